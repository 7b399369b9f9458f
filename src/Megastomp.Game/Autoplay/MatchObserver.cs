using System.Diagnostics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Autoplay;

/// <summary>
/// Watches matches from the outside and writes their reports. A match starts when play begins from
/// the menus and its play ends when the game is back in the menus; the report waits until the player
/// is on the main menu again (or, where there are no menus, until the next match starts or the run
/// ends), so that the XP, coins and gems the end and reward screens pay out are counted too.
/// </summary>
public sealed class MatchObserver(int seed, float? skill, Action<MatchReport> write)
{
    /// <summary>Seconds of play before the allocation count starts: loading and the first frames are not steady play.</summary>
    public const float SteadyAfterSeconds = 5f;

    private const int FrameSampleCapacity = 1 << 16;

    private readonly float[] frameMilliseconds = new float[FrameSampleCapacity];
    private GameState lastState = GameState.Menus;
    private long lastTimestamp;
    private bool playing;
    private bool awaitingPayout;
    private bool wasInBattle;
    private bool wasDead;
    private int battlesWonAtBattleStart;
    private int drawn;
    private int lost;
    private int frames;
    private float seconds;
    private long steadyBytes;
    private int steadyFrames;

    // Bytes allocated on the game's thread when the frame before this one began.
    private long bytesAtLastFrame;
    private long bytesAtThisFrame;
    private int xpAtStart;
    private int coinsAtStart;
    private int gemsAtStart;
    private Mission? mission;
    private bool tutorialMatch;
    private MatchReport pending = new();

    /// <summary>Matches after the tutorial whose play has ended.</summary>
    public int MatchesEnded { get; private set; }

    /// <summary>Reports written so far.</summary>
    public int ReportsWritten { get; private set; }

    /// <summary>True while a match is being played (paused moments included).</summary>
    public bool Playing => playing;

    /// <summary>True from the end of a match's play until its report is written.</summary>
    public bool AwaitingPayout => awaitingPayout;

    /// <summary>Looks at this frame's game; called once a frame at the input step.</summary>
    public void Observe()
    {
        var now = Stopwatch.GetTimestamp();
        bytesAtLastFrame = bytesAtThisFrame;
        bytesAtThisFrame = GC.GetAllocatedBytesForCurrentThread();
        var state = TempData.currentGameState;
        if (playing)
        {
            SampleFrame(now);
        }

        if (state == GameState.Playing && lastState == GameState.Menus)
        {
            Begin();
        }
        else if (state == GameState.Menus && lastState != GameState.Menus && playing)
        {
            EndPlay();
        }

        if (MonsterControllerPlayer.Instance is { } player && playing)
        {
            WatchBattles(player);
        }

        if (awaitingPayout && state == GameState.Menus && MenuManager.Instance is { mainMenu: { } main } menus && menus.CurrentMenu == main && main.IsPanelShowing())
        {
            Finish();
        }

        lastState = state;
        lastTimestamp = now;
    }

    /// <summary>Writes the report of a match whose pay-out is still awaited: the run is ending.</summary>
    public void Finish()
    {
        if (!awaitingPayout)
        {
            return;
        }

        awaitingPayout = false;
        write(pending with
        {
            XpGained = MissionManager.CurrentXp - xpAtStart,
            CoinsGained = SaveData.Coins - coinsAtStart,
            GemsGained = SaveData.Gems - gemsAtStart,
        });
        ReportsWritten++;
    }

    private void Begin()
    {
        Finish();
        playing = true;
        frames = 0;
        seconds = 0f;
        steadyFrames = -1;
        drawn = 0;
        lost = 0;
        wasInBattle = false;
        wasDead = false;
        xpAtStart = MissionManager.CurrentXp;
        coinsAtStart = SaveData.Coins;
        gemsAtStart = SaveData.Gems;
        mission = MissionManager.Instance?.currentMission;
        tutorialMatch = !SaveData.CompletedTutorial;
    }

    private void SampleFrame(long now)
    {
        if (frames < FrameSampleCapacity)
        {
            frameMilliseconds[frames] = (float)Stopwatch.GetElapsedTime(lastTimestamp, now).TotalMilliseconds;
        }

        frames++;
        if (TempData.currentGameState == GameState.Playing)
        {
            seconds += TempData.deltaTime;
        }

        if (steadyFrames < 0 && seconds >= SteadyAfterSeconds)
        {
            steadyFrames = frames;
            steadyBytes = bytesAtThisFrame;
        }
    }

    private void WatchBattles(MonsterControllerPlayer player)
    {
        if (player.isInBattle && !wasInBattle)
        {
            battlesWonAtBattleStart = TempData.playerBattlesWon;
        }
        else if (!player.isInBattle && wasInBattle && !player.GetIsDead && TempData.playerBattlesWon == battlesWonAtBattleStart)
        {
            drawn++;
        }

        // Every death is a lost battle, fought out or settled at once by too big a gap.
        if (player.GetIsDead && !wasDead)
        {
            lost++;
        }

        wasInBattle = player.isInBattle;
        wasDead = player.GetIsDead;
    }

    private void EndPlay()
    {
        playing = false;
        awaitingPayout = true;
        var player = MonsterControllerPlayer.Instance;
        var tutorial = tutorialMatch;
        if (!tutorial)
        {
            MatchesEnded++;
        }

        var sampled = Math.Min(frames, FrameSampleCapacity);
        Array.Sort(frameMilliseconds, 0, sampled);
        // The frame that just ran ended the match: counted up to its start.
        var steadyCount = frames - 1 - steadyFrames;
        var steady = steadyFrames >= 0 && steadyCount > 0 ? (float)(bytesAtLastFrame - steadyBytes) / steadyCount : 0f;
        pending = new MatchReport
        {
            Match = tutorial ? 0 : MatchesEnded,
            Tutorial = tutorial,
            Level = tutorial ? -1 : SaveData.LevelSelected,
            Seed = seed,
            Skill = skill,
            Placing = tutorial ? 1 : Placing(),
            Score = (int)(player?.GetTotalScore ?? 0f),
            DestructionLevel = player?.GetDestructionLevel ?? 0,
            WinnerDestructionLevel = tutorial ? player?.GetDestructionLevel ?? 0 : WinnerLevel(player),
            BattlesWon = TempData.playerBattlesWon,
            BattlesDrawn = drawn,
            BattlesLost = lost,
            Mission = mission is null ? "" : RichText.Strip(mission.GetDescription(false)),
            MissionCompleted = mission?.Completed ?? false,
            MatchSeconds = MathF.Round(seconds, 2),
            Frames = frames,
            FrameMsMedian = MathF.Round(Percentile(sampled, 0.5f), 3),
            FrameMsP99 = MathF.Round(Percentile(sampled, 0.99f), 3),
            BytesPerFrame = MathF.Round(steady, 1),
        };
    }

    private float Percentile(int count, float share) =>
        count == 0 ? 0f : frameMilliseconds[Math.Clamp((int)MathF.Round(share * (count - 1)), 0, count - 1)];

    private static int Placing()
    {
        if (LeaderboardController.Instance is not { } board)
        {
            return 1;
        }

        var rows = board.leaderboardDataList;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].isPlayer)
            {
                return i + 1;
            }
        }

        return GameController.NotPlaced;
    }

    private static int WinnerLevel(MonsterControllerPlayer? player)
    {
        var bestScore = player?.GetTotalScore ?? -1f;
        var bestLevel = player?.GetDestructionLevel ?? 0;
        if (AIManager.Instance is { } roster)
        {
            foreach (var monster in roster.aiMonsters)
            {
                if (monster.GetTotalScore > bestScore)
                {
                    bestScore = monster.GetTotalScore;
                    bestLevel = monster.GetDestructionLevel;
                }
            }
        }

        return bestLevel;
    }
}
