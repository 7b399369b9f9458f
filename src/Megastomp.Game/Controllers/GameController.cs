/*
 * Drives a match from scene start to results. The StartUp coroutine either shows the main menu or
 * spawns the tutorial level and calls StartGame. Update then moves the monsters and the timer only
 * while TempData.currentGameState is Playing, so changing that one value is how the other methods
 * start, pause and stop play. RanOutOfTime pauses and offers extra time, while EndGame pays out,
 * saves and shows the result menus.
 */
using System.Collections;
using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Services;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The spine of the game scene: the start-up sequence, the one per-frame driver of the monsters and
/// the match timer, and starting, pausing, resuming and ending matches with the screens that follow.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>A placing for a player missing from the leaderboard.</summary>
    public const int NotPlaced = 99;

    /// <summary>Seconds of extra time a watched video buys.</summary>
    public const float ExtraTimeSeconds = 30f;

    /// <summary>
    /// Used without null checks, so it has to be assigned before the first match starts.
    /// </summary>
    public MonsterControllerPlayer player = null!;

    public static GameController? Instance { get; private set; }

    /// <summary>Whether the game's window has the focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Needs MonsterData.Instance and player; the level, camera, AI and menus are passed over when
    /// absent, and without a level the player is placed at the default start point. LevelsStarted
    /// is raised before it is logged, so the first match reports 1.
    /// </summary>
    public void StartGame()
    {
        CameraController.Instance?.GetCamera?.GameObject.SetActive(true);
        DailyWordManager.Instance?.CheckToResetWord();
        var level = LevelData.Instance;
        level?.GenerateStartingZones();
        var monsters = MonsterData.Instance!;
        player.ResetMonster(level?.GetStartPointForZone(0) ?? default, monsters.GetDataForId(SaveData.MonsterSelected));
        if (SaveData.CompletedTutorial)
        {
            // The AI is reset before the leaderboard is rebuilt, because the rebuild reads the
            // monsters' names and current totals.
            AIManager.Instance?.ResetAi();
            LeaderboardController.Instance?.UpdateLeaderboardList();
        }
        else
        {
            TempData.touchedJoystick = false;
        }

        level?.ResetLevel();
        CameraController.Instance?.ResetCamera();
        // Reset precedes the state change, so Playing stands whatever value Reset leaves behind.
        TempData.Reset();
        TempData.currentGameState = GameState.Playing;
        MenuManager.Instance?.DisplayHud();
        SaveData.LevelsStarted += 1;
        ZorAnalytics.LogEvent("Level", [new ZorAnalyticsParameter("action", "Start"), new ZorAnalyticsParameter("text", player.monsterName), new ZorAnalyticsParameter("count", SaveData.LevelsStarted)]);
        if (SaveData.LevelsStarted == 2)
        {
            ZorAnalytics.LogEvent("Onboarding", "value", "StartLevel2");
        }
    }

    /// <summary>
    /// Leaving the Playing state stops Update short of the timer, so this runs once instead of on
    /// each frame that gameTimer stays at or below zero. The match is only paused here; the pay-out
    /// waits for EndGame.
    /// </summary>
    public void RanOutOfTime()
    {
        TempData.currentGameState = GameState.Paused;
        BattleController.Instance?.ClearBattles();
        MenuManager.Instance?.DisplayExtraTimeMenu();
    }

    public void PauseGame() => TempData.currentGameState = GameState.Paused;

    /// <summary>
    /// Leaves gameTimer alone: outside the tutorial, resuming with no time added brings
    /// RanOutOfTime back on the next Update.
    /// </summary>
    public void ResumeGame() => TempData.currentGameState = GameState.Playing;

    /// <summary>
    /// The flag decides only whether the end-of-level menu is stacked after a normal match; the
    /// tutorial branch ignores it.
    /// </summary>
    public void EndGame(bool _sendToLevelEnd)
    {
        TempData.currentGameState = GameState.Menus;
        BattleController.Instance?.ClearBattles();
        StopPowerups();
        var menus = MenuManager.Instance;
        var missions = MissionManager.Instance;
        int position;
        if (SaveData.CompletedTutorial)
        {
            // Placings count from 0 here, so 0 is first and 1 is second; the closing log adds 1. A
            // player missing from the rows gets 99 and is logged as 100.
            position = PlayerPosition();
            if (position == 0)
            {
                missions?.AddProgressToMission(MissionScenarios.General, (int)GeneralMissionTypes.FinishFirst, 1);
            }
            else if (position == 1)
            {
                missions?.AddProgressToMission(MissionScenarios.General, (int)GeneralMissionTypes.FinishSecond, 1);
            }

            MissionManager.CurrentXp += MissionManager.GetXpForPosition(position);
            menus?.ClearToMainMenu(false);
            if (_sendToLevelEnd)
            {
                menus?.StackMenu(menus.endOfLevelMenu, false, true);
            }

            // Tested after the placing progress above, so a mission finished by this very placing
            // is announced at once.
            if (missions?.currentMission.Completed == true)
            {
                menus?.StackMenu(menus.missionCompleteMenu, false, true);
            }

            missions?.ClaimMissionRewards();
            if (DailyWordManager.WordComplete && !DailyWordManager.CollectedReward)
            {
                menus?.StackMenu(menus.dailyWordCompleteMenu, false, true);
            }

            AIManager.Instance?.SetIdleAnimation();
        }
        else
        {
            menus?.ClearToMainMenu(false);
            // The tutorial counts as a win without consulting the leaderboard: it earns
            // first-place XP plus one mission's XP, and is logged as placing 1.
            MissionManager.CurrentXp += MissionManager.GetXpForPosition(0);
            MissionManager.CurrentXp += MissionManager.XpPerMission;
            var firstWin = new Mission
            {
                missionData = new MissionManager.MissionMiniData(MissionScenarios.General, (int)GeneralMissionTypes.FinishFirst),
                description = "Win your first game",
                goal = 1,
            };
            if (missions is not null)
            {
                missions.currentMission = firstWin;
            }

            firstWin.Progress = 1;
            menus?.StackMenu(menus.rankMenu, false, true);
            menus?.StackMenu(menus.missionCompleteMenu, false, true);
            // Set before SaveAll, so the finished tutorial is stored together with its pay-out.
            SaveData.CompletedTutorial = true;
            TempData.rankShowFromTutorial = true;
            TempData.mainMenuShowFromTutorial = true;
            ZorAnalytics.LogEvent("Onboarding", "value", "ShowMissionSuccess");
            position = 0;
        }

        // The match's pay-out reaches the disk before anything else happens.
        Data.ZorSave.ZorSaveUtility.SaveAll();

        if (SaveData.LevelsStarted == 2)
        {
            ZorAnalytics.LogEvent("Onboarding", "value", "CompleteLevel2");
        }

        player.PlayAnimation(MonsterAnim.Idle);
        ZorAnalytics.LogEvent("Level",
        [
            new ZorAnalyticsParameter("action", "End"),
            new ZorAnalyticsParameter("text", player.monsterName),
            new ZorAnalyticsParameter("count", SaveData.LevelsStarted),
            new ZorAnalyticsParameter("value", position + 1),
        ]);
        menus?.ShowMenuTopOfStack();
    }

    /// <summary>The losing-focus save; regaining focus does nothing.</summary>
    public void OnApplicationFocus(bool focused)
    {
        HasFocus = focused;
        if (!focused)
        {
            Data.ZorSave.ZorSaveUtility.SaveAll();
        }
    }

    protected override void Awake()
    {
        Instance = this;
        // One fixed culture makes number and date formatting independent of the machine's regional
        // settings; the second assignment covers threads that set no culture of their own.
        var culture = CultureInfo.GetCultureInfo("en-GB");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
    }

    protected override void Start() => StartCoroutine(StartUp());

    protected override void Update()
    {
        // The clock values are refreshed before the state check, so menus get current times while
        // play is paused.
        TempData.deltaTime = World.Time.DeltaTime;
        TempData.timeTime = (float)World.Time.TimeSinceStart;
        MenuManager.Instance?.OnUpdate();
        if (TempData.currentGameState != GameState.Playing)
        {
            return;
        }

        player.OnUpdate();
        // During the tutorial only the player moves: no AI update and no countdown, so it cannot
        // run out of time.
        if (!SaveData.CompletedTutorial)
        {
            return;
        }

        AIManager.Instance?.OnUpdate();
        TempData.gameTimer -= TempData.deltaTime;
        // A frame can overshoot zero: 0.010 seconds left minus a 0.016 second frame gives -0.006,
        // hence the comparison with a range.
        if (TempData.gameTimer <= 0f)
        {
            RanOutOfTime();
        }
    }

    /// <summary>A timed powerup ends with the match: its effect (a beam, an aura) must not play on over the menus.</summary>
    private void StopPowerups()
    {
        player.ClearPowerup();
        if (AIManager.Instance is { } roster)
        {
            foreach (var monster in roster.aiMonsters)
            {
                monster.ClearPowerup();
            }
        }
    }

    private static int PlayerPosition()
    {
        var rows = LeaderboardController.Instance?.leaderboardDataList;
        if (rows is null)
        {
            return NotPlaced;
        }

        // Rebuilding sorts the same list in place, so rows stays valid. With scores of 500, 300
        // (the player) and 100, the loop returns 1.
        LeaderboardController.Instance!.UpdateLeaderboardList();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].isPlayer)
            {
                return i;
            }
        }

        return NotPlaced;
    }

    private IEnumerator StartUp()
    {
        SaveData.GameOpens += 1;
        if (SaveData.GameOpens == 1)
        {
            ZorAnalytics.LogEvent("FirstOpen", "action", "Open");
        }

        if (TempData.IsPotato)
        {
            ZorAnalytics.LogEvent("IsPotato", "action", "PotatoDevice");
        }

        // StartGame raises this count, so a tutorial begun but abandoned is not offered again once
        // the count has been saved.
        if (SaveData.LevelsStarted > 0)
        {
            SaveData.CompletedTutorial = true;
        }

        QualityController.Instance.InitialiseQualitySettings();
        var monsters = MonsterData.Instance!;
        var first = monsters.GetDataForId(MonsterIDs.IDs.Zilla);
        // Only a locked first monster is unlocked and selected, so later starts keep the player's
        // own choice.
        if (!first.IsUnlocked)
        {
            first.UnlockAndSelect(UnlockMethod.FirstMonster);
        }

        if (SaveData.CompletedTutorial)
        {
            MenuManager.Instance?.DisplayMainMenu();
            yield break;
        }

        var menus = MenuManager.Instance;
        menus?.StackMenu(menus.mainMenu, false, true);
        ZorAnalytics.LogEvent("Onboarding", "value", "StartTutorial");
        yield return null;
        yield return null;
        LevelController.Instance?.SpawnTutorialLevel();
        if (LevelController.Instance?.spawnedLevel is null)
        {
            // Without its level (a damaged install) the tutorial cannot be played: the menus go on without it.
            MenuManager.Instance?.DisplayMainMenu();
            yield break;
        }

        yield return null;
        // Must follow the spawn, since StartGame takes the player's starting zone from
        // LevelData.Instance.
        StartGame();
    }
}
