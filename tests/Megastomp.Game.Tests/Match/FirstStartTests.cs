/*
 * Plays the game from launch to quit, frame by frame, without calling its screens directly. The
 * tests set steering, attacking and nextFrameInput and then step the world, whose host calls Drive
 * to turn those fields into key and mouse states. StepUntil and Click wait for the game to reach a
 * state, and PlayTutorial is the loop that chooses a target and steers to it. Launch installs the
 * SQLite store before starting GameApp, and Quit shuts the app down before closing that store.
 * Much of the state is static, so Dispose and ResetForNextLaunch must put it back between runs.
 */
using System.Numerics;
using System.Text.Json;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.Storage;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Services;
using Megastomp.Game.Tests.Services;

namespace Megastomp.Game.Tests.Match;

/// <summary>
/// A new player's first start, the whole game from a fresh data folder in a European time zone,
/// driven through its input alone: keys for the consent question, the steering and the attacks,
/// clicks on named widgets for the screens. Afterwards the saved data and analytics.jsonl are read
/// back from the folder, as the next launch would find them.
/// </summary>
public sealed class FirstStartTests : IDisposable
{
    /// <summary>
    /// 20 frames make one simulated second, so the frame counts below translate directly: 40 steps
    /// are 2 seconds.
    /// </summary>
    private const float FrameSeconds = 0.05f;

    private readonly ServicesFixture services = new(FrameSeconds);
    /// <summary>
    /// Not readonly, because a second launch replaces the world while the services and their data
    /// folder stay the same.
    /// </summary>
    private GameTestWorld run;
    private SqlitePreferenceStore store = null!;
    private GameApp app = null!;
    /// <summary>
    /// Works for one frame only: Drive calls it after the regular keys and then clears it.
    /// </summary>
    private Action<InputState>? nextFrameInput;
    private Vector2 steering;
    private bool attacking;
    /// <summary>
    /// Remembers what Drive sent in the last frame, so that the attack key can be released in the
    /// next one.
    /// </summary>
    private bool attackKeyDown;

    public FirstStartTests()
    {
        run = services.Test;
        services.Options(new ServiceOptions { TimeZoneId = "Europe/Berlin" });
    }

    /// <summary>
    /// Read from the static instance on each use, so after a second launch it gives the new run's
    /// menus and not the old ones.
    /// </summary>
    private MenuManager Menus => MenuManager.Instance!;

    private GameController Controller => GameController.Instance!;

    public void Dispose()
    {
        // The static store is swapped for one in memory before the database closes, so later
        // preference calls do not reach a closed one. The database has to be closed before the
        // folder is deleted, since Windows refuses to delete open files. After Quit the store is
        // disposed here a second time, so its Dispose must put up with that.
        Preferences.Store = new MemoryPreferenceStore();
        store?.Dispose();
        services.Dispose();
        TempData.rankShowFromTutorial = false;
        TempData.mainMenuShowFromTutorial = false;
        Directory.Delete(services.Folder, recursive: true);
    }

    [Fact]
    public void AFreshStartAsksForConsentPlaysTheTutorialShowsItsRewardsAndEndsOnTheMainMenu()
    {
        Launch();
        AnswerConsent();
        StepUntil(() => TempData.currentGameState == GameState.Playing, "the tutorial match to start");

        // The main menu waits unseen under the match.
        Assert.Same(Menus.hudMenu, Menus.CurrentMenu);
        Assert.Contains(Menus.mainMenu, Menus.MenuStack);
        Assert.False(Menus.mainMenu!.panel!.ActiveSelf);
        Assert.False(SaveData.CompletedTutorial);
        var tutorial = LevelController.Instance!.spawnedLevel!.GetComponent<TutorialLevelController>()!;

        PlayTutorial(tutorial);

        Assert.Same(Menus.missionCompleteMenu, Menus.CurrentMenu);
        Assert.Equal("Win your first game", MissionManager.Instance!.currentMission.description);
        Assert.True(MissionManager.Instance.currentMission.Completed);
        Click("continueButton");

        // The first medal is the player's from the start: nothing is announced yet.
        Assert.Same(Menus.rankMenu, Menus.CurrentMenu);
        // 30 frames are 1.5 seconds, which gives an unwanted announcement time to appear.
        run.Step(30);
        Assert.False(Menus.rankUpMenu!.IsPanelShowing());
        Click("backButton");

        Assert.Same(Menus.mainMenu, Menus.CurrentMenu);
        Assert.True(Menus.mainMenu.panel!.ActiveSelf);
        Assert.Null(LevelController.Instance!.spawnedLevel);
        run.Step(10);
        Quit();

        // A second store on the same folder sees only what was really written, not values still
        // held in memory by the run that ended.
        using (var saved = new SqlitePreferenceStore(services.Folder))
        {
            // The default of -1 is a value none of these counters should have, so a missing key
            // cannot pass for a saved one.
            Assert.Equal(1, saved.GetInt("CompletedTutorial", -1));
            Assert.Equal(1, saved.GetInt("LevelsStarted", -1));
            Assert.Equal(1, saved.GetInt("GameOpens", -1));
            Assert.Equal(MissionManager.GetXpForPosition(0) + MissionManager.XpPerMission, saved.GetInt("CurrentXP", -1));
            Assert.Equal(1, saved.GetInt("ShownGDPRConsentForm", -1));
            Assert.Equal("Accepted", saved.GetString("ConsentPersonalisedAds", ""));
            Assert.Equal(nameof(MonsterIDs.IDs.Zilla), saved.GetString("MonsterSelected", ""));
        }

        // Compares order and number as well as content: an event sent twice, or a step reported
        // too early, fails the test. Only the IsPotato lines are left out.
        Assert.Equal(
        [
            "Onboarding value=OpensGame",
            "Consent action=FormShown",
            "Onboarding value=GDPR",
            "Consent value=Accepted",
            "FirstOpen action=Open",
            "CharacterUnlocked action=FirstMonster text=Zilla",
            "Onboarding value=StartTutorial",
            "Level action=Start text=Zilla count=1",
            "Onboarding value=EndTutorial",
            "Onboarding value=ShowMissionSuccess",
            "Level action=End text=Zilla count=1 value=1",
            "Onboarding value=ShowRankUp",
            "Onboarding value=FoundMainMenu",
        ], AnalyticsLines().Where(line => !line.StartsWith("IsPotato", StringComparison.Ordinal)));
    }

    [Fact]
    public void QuittingDuringTheTutorialAndStartingAgainOpensTheMainMenu()
    {
        Launch();
        AnswerConsent();
        StepUntil(() => TempData.currentGameState == GameState.Playing, "the tutorial match to start");
        // Holds the D key for the 40 frames that follow, so the match is truly under way when it
        // is cut off.
        steering = new Vector2(1f, 0f);
        run.Step(40);

        // Pulled out mid-match: only what the frames themselves saved is there at the next start.
        Preferences.Store = new MemoryPreferenceStore();
        store.Dispose();
        // Stopped by hand, because this path never calls app.Shutdown.
        ZorAnalytics.Shutdown();

        // A new world on the same data folder. The static services still hold the first run's
        // state, so they are reset before Launch.
        run = new GameTestWorld(FrameSeconds, seed: 2);
        ResetForNextLaunch();
        Launch();
        StepUntil(() => MenuMain.Instance?.IsPanelShowing() == true, "the main menu");
        run.Step(10);

        // The first day's reward is offered over it, as at every later start.
        Assert.Same(MenuManager.Instance!.mainMenu, MenuManager.Instance.MenuStack.Last());
        Assert.Same(MenuManager.Instance.dailyRewardMenu, MenuManager.Instance.CurrentMenu);

        Assert.False(ZorConsent.ConsentFormActive());
        Assert.Equal(GameState.Menus, TempData.currentGameState);
        // True although the tutorial was never finished: a player who quits halfway is not sent
        // through it again.
        Assert.True(SaveData.CompletedTutorial);
        Assert.Null(LevelController.Instance!.spawnedLevel);
        Quit();

        using var saved = new SqlitePreferenceStore(services.Folder);
        Assert.Equal(2, saved.GetInt("GameOpens", -1));
        // Still 1, because the second launch goes to the menu without starting a level.
        Assert.Equal(1, saved.GetInt("LevelsStarted", -1));
        Assert.Equal(1, saved.GetInt("CompletedTutorial", -1));
        var lines = AnalyticsLines().Where(line => line.StartsWith("Onboarding", StringComparison.Ordinal) || line.StartsWith("FirstOpen", StringComparison.Ordinal));

        // The second launch adds nothing to the onboarding: it is neither a first open nor a tutorial.
        Assert.Equal(["Onboarding value=OpensGame", "Onboarding value=GDPR", "FirstOpen action=Open", "Onboarding value=StartTutorial"], lines);
    }

    private void Launch()
    {
        // The order matters. The store is installed first, then the save classes are reset so that
        // they do not keep values from an earlier store, and the input hook is in place before the
        // app starts and frames run.
        store = new SqlitePreferenceStore(services.Folder);
        Preferences.Store = store;
        ZorSaveUtility.ResetZorSaveClasses();
        // Fixes the answer to the online check, so the result does not depend on the machine's
        // network.
        TempData.onlineCheck = () => true;
        run.Host.PendingInput = Drive;
        app = new GameApp();
        app.Start(run.World);
    }

    private void Quit()
    {
        // The app shuts down while its store is still open, so anything it saves on the way out
        // reaches the database.
        app.Shutdown();
        Preferences.Store = new MemoryPreferenceStore();
        store.Dispose();
    }

    /// <summary>What a fresh process starts with: services not yet created, this run's look-ups forgotten.</summary>
    private static void ResetForNextLaunch()
    {
        ZorRemoteConfig.Reset();
        ZorAds.Reset();
        ZorConsent.Reset();
        TempData.currentGameState = GameState.Menus;
    }

    private void AnswerConsent()
    {
        StepUntil(ZorConsent.ConsentFormActive, "the consent question");
        run.Step(2);
        // Pressed for one frame and released in the next, so that Enter is not still held when the
        // following screen appears.
        nextFrameInput = input => input.SetKey(Key.Enter, true);
        run.Step();
        nextFrameInput = input => input.SetKey(Key.Enter, false);
        run.Step();
        Assert.False(ZorConsent.ConsentFormActive());
    }

    /// <summary>
    /// Steers as a player would, towards the nearest object an arrow marks, then towards the opponent
    /// that has come to life, and hammers the attack key in every battle.
    /// </summary>
    private void PlayTutorial(TutorialLevelController tutorial)
    {
        var player = Controller.player;
        var stuckFrames = 0;
        var last = player.GetPosition;
        Vector3? detour = null;
        // 240 seconds at 0.05 per frame are 4800 frames. The limit turns a tutorial that never
        // ends into a failed assertion instead of an endless loop.
        var limit = (int)(240f / FrameSeconds);
        for (var frame = 0; frame < limit && TempData.currentGameState != GameState.Menus; frame++)
        {
            attacking = player.isInBattle;
            // A detour takes precedence over the real target until it is reached, otherwise the
            // player would turn straight back to the obstacle.
            var target = detour ?? Target(tutorial, player);
            steering = target is { } goal && !player.isInBattle ? KeysToward(goal - player.GetPosition) : Vector2.Zero;
            run.Step();

            // Walled in by something too big to smash: wander off sideways for a moment.
            var moved = Vector3.DistanceSquared(player.GetPosition, last) > 1e-4f;
            last = player.GetPosition;
            // Standing still counts as stuck only while a key is held. In battle, or with no
            // target, steering is zero and the counter starts over.
            stuckFrames = moved || steering == Vector2.Zero ? 0 : stuckFrames + 1;
            // The eleventh frame without movement, after about half a second, picks a random point
            // up to 8 units away on each axis. If the player gets stuck again on the way, a new
            // point replaces it.
            if (stuckFrames > 10)
            {
                detour = player.GetPosition + new Vector3(run.World.Random.Range(-8f, 8f), 0f, run.World.Random.Range(-8f, 8f));
                stuckFrames = 0;
            }
            else if (detour is { } d && Vector3.DistanceSquared(d, player.GetPosition) < 1f)
            {
                detour = null;
            }

            Assert.False(Menus.CurrentMenu == Menus.respawnMenu, "the player lost a tutorial battle while hammering the attack key");
        }

        steering = Vector2.Zero;
        attacking = false;
        // The loop also ends at the frame limit, so this tells a finished tutorial from one that
        // ran out of time.
        Assert.True(TempData.currentGameState == GameState.Menus, $"the tutorial is still on at level {player.GetDestructionLevel}");
        Assert.True(tutorial.aiMonsterGriffin!.GetIsDead && tutorial.aiMonsterPlant!.GetIsDead);
    }

    /// <summary>
    /// A living, activated opponent comes before any arrow, and the griffin before the plant.
    /// Otherwise the nearest object with a visible arrow is taken, by squared distance, which gives
    /// the same order without a root. Null means there is nothing to do, and the caller then stands
    /// still.
    /// </summary>
    private static Vector3? Target(TutorialLevelController tutorial, MonsterControllerBase player)
    {
        foreach (var opponent in new[] { tutorial.aiMonsterGriffin!, tutorial.aiMonsterPlant! })
        {
            if (opponent.activated && !opponent.GetIsDead)
            {
                return opponent.GetPosition;
            }
        }

        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var highlight in tutorial.tutorialHighlights)
        {
            if (highlight.highlightArrow!.ActiveInHierarchy)
            {
                var at = highlight.thisDestructible!.Transform.Position;
                var distance = Vector3.DistanceSquared(at, player.GetPosition);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = at;
                }
            }
        }

        return best;
    }

    /// <summary>The one of the eight key combinations whose heading is closest to <paramref name="way"/>.</summary>
    private static Vector2 KeysToward(Vector3 way)
    {
        // Height is dropped because the keys steer only across the ground. If nothing is left,
        // normalising gives NaN, no comparison below succeeds and the result is no key at all.
        var flat = Vector3.Normalize(way with { Y = 0f });
        var best = Vector2.Zero;
        var bestDot = float.MinValue;
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                if (x == 0 && y == 0)
                {
                    continue;
                }

                var keys = new Vector2(x, y);
                // Turns the keys into a world heading with the player's own Angle plus 45 degrees.
                // It has to agree with how the player's controller reads the keys, or the test
                // would steer the wrong way.
                var heading = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(new Vector3(0f, MonsterControllerPlayer.Angle(keys) + 45f, 0f)));
                var dot = Vector3.Dot(heading, flat);
                // Both vectors have length 1, so the largest dot product belongs to the smallest
                // angle between heading and way.
                if (dot > bestDot)
                {
                    bestDot = dot;
                    best = keys;
                }
            }
        }

        return best;
    }

    private void Drive(InputState input)
    {
        // The four keys are written in each frame, pressed or not, so a change of steering also
        // releases the old ones.
        input.SetKey(Key.D, steering.X > 0f);
        input.SetKey(Key.A, steering.X < 0f);
        input.SetKey(Key.W, steering.Y > 0f);
        input.SetKey(Key.S, steering.Y < 0f);
        // While attacking, this alternates between down and up, so the game sees a new press every
        // second frame instead of one long hold.
        attackKeyDown = attacking && !attackKeyDown;
        input.SetKey(Key.Space, attackKeyDown);
        // Runs last, so that a one-off action can override the keys set above.
        nextFrameInput?.Invoke(input);
        nextFrameInput = null;
    }

    /// <summary>Waits for the named widget to show and clicks it, as the player's mouse would.</summary>
    private void Click(string name)
    {
        var canvas = run.World.Canvas;
        // Waits until the widget is active together with its parents. One that exists on a hidden
        // panel is not clickable yet.
        StepUntil(() => canvas.Find(name) is { ActiveInHierarchy: true }, name);
        nextFrameInput = input => UiDriver.Click(canvas, input, name);
        // The first step delivers the click through Drive, the second gives the game another frame
        // to react to it.
        run.Step(2);
    }

    /// <summary>
    /// The condition is tested before stepping, so one that already holds costs no frame. The
    /// default of 400 frames is 20 simulated seconds.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what, int limit = 400)
    {
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return;
            }

            run.Step();
        }

        Assert.Fail($"Still waiting for {what} after {limit} frames, with {MenuManager.Instance?.CurrentMenu?.GetType().Name ?? "no menu"} on top in {TempData.currentGameState}");
    }

    /// <summary>Each line of analytics.jsonl as its category and parameters, without the time.</summary>
    private IEnumerable<string> AnalyticsLines()
    {
        // As an iterator, this reads the file only when the result is enumerated, which both tests
        // do after Quit.
        foreach (var line in File.ReadAllLines(Path.Combine(services.Folder, "analytics.jsonl")))
        {
            using var json = JsonDocument.Parse(line);
            var parts = new List<string> { json.RootElement.GetProperty("category").GetString()! };
            foreach (var parameter in json.RootElement.GetProperty("parameters").EnumerateObject())
            {
                var value = parameter.Value;
                // Text is written without its quotes and other values as their raw JSON, which
                // gives lines such as "Level action=Start text=Zilla count=1".
                parts.Add($"{parameter.Name}={(value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText())}");
            }

            yield return string.Join(' ', parts);
        }
    }
}
