using System.Collections;
using Megastomp.Engine.Core;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Utility;

/// <summary>
/// A developer's way to look at one of the after-match screens without playing up to it: it plays a
/// short match when the screen needs one, gives the player some progress (written to the data folder
/// in use) and opens the screen. The shop, upgrades, settings and cheat screens open as their buttons would.
/// </summary>
public sealed class DevScreen : Component
{
    public static readonly string[] Names = ["end-of-level", "extra-time", "respawn", "mission-complete", "word-complete", "rank", "rank-up", "daily-reward", "shop", "upgrades", "settings", "cheats"];

    private const float MatchSeconds = 2f;

    public string screen = "";

    protected override void Start() => StartCoroutine(Open());

    private static IEnumerator PlayBriefly()
    {
        var levels = LevelController.Instance!;
        levels.SpawnLevel();
        while (!levels.hasSpawnedLevel && levels.spawnError is null)
        {
            yield return null;
        }

        GameController.Instance!.StartGame();
        for (var t = 0f; t < MatchSeconds; t += TempData.deltaTime)
        {
            yield return null;
        }

        // A spread of scores, so the final leaderboard reads like a real one.
        var points = 18_400f;
        foreach (var monster in AIManager.Instance!.aiMonsters)
        {
            monster.destructionPointsTotal = points;
            points *= 0.72f;
        }

        GameController.Instance.player.destructionPointsTotal = 9_650f;
        LeaderboardController.Instance!.UpdateLeaderboardList();
    }

    private IEnumerator Open()
    {
        // After the start-up sequence has shown the main menu.
        yield return null;
        yield return null;
        var menus = MenuManager.Instance!;
        var controller = GameController.Instance!;
        switch (screen)
        {
            case "end-of-level":
                yield return PlayBriefly();
                controller.EndGame(true);
                break;
            case "extra-time":
                yield return PlayBriefly();
                TempData.gameTimer = 0f;
                break;
            case "respawn":
                yield return PlayBriefly();
                controller.PauseGame();
                menus.DisplayRespawnMenu();
                break;
            case "mission-complete":
                MissionManager.Instance!.currentMission.Progress = MissionManager.Instance.currentMission.goal;
                menus.DisplayMissionCompleteMenu();
                break;
            case "word-complete":
                DailyWordManager.CurrentWord = "STOMP";
                DailyWordManager.CurrentWordProgress = DailyWordManager.CurrentWord.Length;
                menus.PushMenu(menus.dailyWordCompleteMenu, true);
                break;
            case "rank":
                MissionManager.CurrentXp = Math.Max(MissionManager.CurrentXp, 40);
                menus.DisplayRankMenu();
                break;
            case "rank-up":
                MissionManager.CurrentXp = Math.Max(MissionManager.CurrentXp, 500);
                menus.DisplayRankMenu();
                break;
            case "shop":
                menus.DisplayShopMenu();
                break;
            case "upgrades":
                menus.DisplayUpgradesMenu();
                break;
            case "settings":
                menus.DisplaySettingsMenu();
                break;
            case "cheats":
                menus.DisplayCheatsMenu();
                break;
            case "daily-reward":
                SaveData.GameOpens = Math.Max(SaveData.GameOpens, 2);
                if (MenuDailyReward.CanShow())
                {
                    menus.DisplayDailyRewardMenu();
                }

                break;
        }
    }
}
