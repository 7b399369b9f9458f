/*
 * Plays the tutorial through its two stages and checks its hints, its ending and its failure path.
 * StartTutorial lets the game's own first start spawn the level, so these tests never call
 * StartMatch, which would mark the tutorial as done. Reaching level 5 then opens stage two, and
 * beating both opponents ends the match. BeatInBattle fights through the HUD, FramesUntil measures
 * delays in frames, and ErrorRecorder collects logged errors. Frames last 0.05 s, so 20 make a
 * second.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Content.Levels;
using Megastomp.Game.Content;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Tests.Match;

public sealed class TutorialTests
{
    [Fact]
    public void TheTutorialYardHoldsEnoughPointsToReachStageTwo()
    {
        var path = Path.Combine(ContentFolder.Levels, "tutorial.json");
        var file = LevelJson.Parse(File.ReadAllText(path), path);
        var totalPoints = 0;
        foreach (var node in NodePaths.Find(file.Root, "Yard")!.Children!)
        {
            // Single also demands exactly one destructible on each child of the yard; a child with
            // none or two fails the test. The level is summed because an object pays its level in
            // points.
            totalPoints += node.Components!.OfType<DestructibleDef>().Single().Level;
        }

        // Levels 1 to 5 need 3 + 8 + 15 + 24 points.
        Assert.True(totalPoints >= 50, $"the yard holds only {totalPoints} points");
    }

    [Fact]
    public void FirstStartPlaysTheTutorialToItsEndInTwoStages()
    {
        using var match = new MatchFixture();
        using var log = new ErrorRecorder();
        // Six frames are enough for the first start to spawn the tutorial and begin play.
        match.Test.Step(6);

        Assert.Equal(GameState.Playing, TempData.currentGameState);
        Assert.Equal(1, SaveData.LevelsStarted);
        var tutorial = LevelController.Instance!.spawnedLevel!.GetComponent<TutorialLevelController>()!;
        var griffin = tutorial.aiMonsterGriffin!;
        var plant = tutorial.aiMonsterPlant!;
        Assert.False(griffin.GameObject.ActiveSelf);
        Assert.Equal("Griff", griffin.aiName);
        Assert.False(TempData.touchedJoystick);

        // Level 5 is the threshold for stage two, and the controller notices it on the next frame.
        match.Player.destructionLevel = 5;
        match.Test.Step();
        Assert.True(tutorial.activatedStageTwo);
        Assert.True(griffin.activated);
        Assert.False(plant.activated);
        Assert.False(tutorial.stageOneObjects[0].ActiveSelf);

        // Kills directly, without a battle, to check the order alone: the plant wakes only after
        // Griffin has fallen, and play goes on until both are dead.
        griffin.KillMonster();
        match.Test.Step();
        Assert.True(plant.activated);
        Assert.Equal(GameState.Playing, TempData.currentGameState);

        plant.KillMonster();
        match.Test.Step();

        Assert.Equal(GameState.Menus, TempData.currentGameState);
        Assert.True(SaveData.CompletedTutorial);
        // Finishing the tutorial completes one mission, so the experience is the starting amount
        // plus one mission's worth.
        Assert.Equal(MissionManager.GetXpForPosition(0) + MissionManager.XpPerMission, MissionManager.CurrentXp);
        Assert.True(MissionManager.Instance!.currentMission.Completed);
        Assert.Contains("Onboarding: value=\"EndTutorial\"", match.Events);
        Assert.Contains("Level: action=\"End\", text=\"Zilla\", count=1, value=1", match.Events);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnEarlyTouchOfTheStickMeansTheHandNeverShows()
    {
        using var match = new MatchFixture();
        StartTutorial(match);
        var joystick = match.Test.World.Joystick;

        // One second idle, then a touch of 0.1 s. The 100 frames that follow are 5 idle seconds,
        // well past the three that would otherwise bring up the hand.
        match.Test.Step(20);
        joystick.Override = new Vector2(0f, 1f);
        match.Test.Step(2);
        joystick.Override = null;
        match.Test.Step(100);

        Assert.False(MenuHud.Instance!.TutorialHandActive);
    }

    [Fact]
    public void TheHandShowsAfterThreeIdleSecondsUntilTheStickIsHeldThreeSecondsInAll()
    {
        using var match = new MatchFixture();
        StartTutorial(match);
        var hud = MenuHud.Instance!;
        var joystick = match.Test.World.Joystick;

        // 54 frames are 2.7 s, too early for the hand; 12 more make 3.3 s. The margins leave room
        // for the few frames already spent in StartTutorial.
        match.Test.Step(54);
        Assert.False(hud.TutorialHandActive);
        match.Test.Step(12);
        Assert.True(hud.TutorialHandActive);

        // Held in two goes with a let-go between: the holds add up.
        joystick.Override = new Vector2(0f, -1f);
        // 30 held frames are 1.5 s, and 26 more after the pause make 2.8 s, so the hand stays.
        // Another 8 reach 3.2 s and hide it. Had the count restarted at the let-go, it would stand
        // at only 1.7 s and the hand would still show.
        match.Test.Step(30);
        joystick.Override = null;
        match.Test.Step(40);
        joystick.Override = new Vector2(0f, -1f);
        match.Test.Step(26);
        Assert.True(hud.TutorialHandActive);
        match.Test.Step(8);
        Assert.False(hud.TutorialHandActive);
    }

    [Fact]
    public void AnArrowShowsWithinHalfASecondOfThePlayerGrowingBigEnoughAndGoesWhenItsObjectIsSmashed()
    {
        using var match = new MatchFixture();
        var tutorial = StartTutorial(match);
        match.Test.Step(10);
        // The player is level 1 here, so only the level 1 object may carry an arrow and the level
        // 2 crates must wait.
        var cone = tutorial.tutorialHighlights.First(h => h.thisDestructible!.level == 1);
        var crates = tutorial.tutorialHighlights.Where(h => h.thisDestructible!.level == 2).ToArray();
        Assert.True(cone.highlightArrow!.ActiveSelf);
        Assert.All(crates, c => Assert.False(c.highlightArrow!.ActiveSelf));

        // Grow and shrink at every phase of the refresh, so a slow refresh cannot hide behind a lucky one.
        const int HalfSecond = 10;
        for (var phase = 0; phase < HalfSecond; phase++)
        {
            match.Player.destructionLevel = 2;
            Assert.True(FramesUntil(match, () => crates[0].highlightArrow!.ActiveSelf) <= HalfSecond);
            match.Player.destructionLevel = 1;
            Assert.True(FramesUntil(match, () => !crates[0].highlightArrow!.ActiveSelf) <= HalfSecond);
            // Adds 0, 1 or 2 frames so that the next change falls at a different point of the
            // refresh cycle.
            match.Test.Step(phase % 3);
        }

        match.Player.destructionLevel = 2;
        match.Test.Step(HalfSecond);
        // Damage returns true when the object is destroyed. Smashing the second crate while the
        // first stands shows that an arrow goes with its own object and not with the whole level.
        Assert.True(crates[1].thisDestructible!.Damage(2, out _, Vector3.Zero, true));
        match.Test.Step(HalfSecond);
        Assert.False(crates[1].highlightArrow!.ActiveSelf);
        Assert.True(crates[0].highlightArrow!.ActiveSelf);
    }

    [Fact]
    public void StageTwoBeginsOnceAndLaterLevelChangesDoNothingMore()
    {
        using var match = new MatchFixture();
        var tutorial = StartTutorial(match);
        var griffin = tutorial.aiMonsterGriffin!;

        match.Player.destructionLevel = 5;
        match.Test.Step();
        Assert.True(tutorial.activatedStageTwo);
        Assert.Equal(3, griffin.GetDestructionLevel);

        // A second switch would hand Griffin a fresh level 3 and hide the arena again.
        griffin.destructionLevel = 4;
        // Rises past 5, falls below it, lands on exactly 5 again and goes beyond. The return from
        // 4 to 5 would trigger a switch that only watched for the level being reached.
        foreach (var level in new[] { 6, 4, 5, 7 })
        {
            match.Player.destructionLevel = level;
            match.Test.Step();
        }

        Assert.Equal(4, griffin.GetDestructionLevel);
        Assert.False(tutorial.aiMonsterPlant!.activated);
        Assert.All(tutorial.stageOneObjects, o => Assert.False(o.ActiveSelf));
        Assert.All(tutorial.stageTwoObjects, o => Assert.True(o.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTutorialEndsOnlyOnceBothOpponentsAreBeatenInEitherOrder(bool plantFirst)
    {
        using var match = new MatchFixture();
        var tutorial = StartTutorial(match);
        match.Player.destructionLevel = 5;
        match.Test.Step();
        MonsterControllerBase[] order = plantFirst ? [tutorial.aiMonsterPlant!, tutorial.aiMonsterGriffin!] : [tutorial.aiMonsterGriffin!, tutorial.aiMonsterPlant!];

        // With plantFirst the plant is fought before its turn to be activated, so the ending must
        // depend on both deaths and not on their order.
        BeatInBattle(match, order[0]);
        // One second for a wrong early ending to show itself.
        match.Test.Step(20);
        Assert.Equal(GameState.Playing, TempData.currentGameState);
        Assert.DoesNotContain("Onboarding: value=\"EndTutorial\"", match.Events);

        BeatInBattle(match, order[1]);
        match.Test.Step(2);
        Assert.Equal(GameState.Menus, TempData.currentGameState);
        Assert.Single(match.Events, e => e == "Onboarding: value=\"EndTutorial\"");
    }

    [Fact]
    public void AMissingTutorialFileLeavesTheGameAtTheMenusToTryAgainNextStart()
    {
        using var match = new MatchFixture();
        // The random folder name makes sure the path does not exist. The template is swapped
        // before the first step, because the start-up loads the tutorial within a few frames.
        var missing = Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}", "tutorial.json");
        LevelController.Instance!.tutorialLevel = new DirectLevelTemplate(new LevelAsset("levels/tutorial.json", missing));
        using (var log = new ErrorRecorder())
        {
            match.Test.Step(10);
            Assert.Contains(log.Errors, e => e.Contains(missing, StringComparison.Ordinal));
        }

        Assert.Equal(GameState.Menus, TempData.currentGameState);
        Assert.Null(LevelController.Instance.spawnedLevel);
        // Must stay 0: a later start that finds a started level counts the tutorial as done and
        // would skip it.
        Assert.Equal(0, SaveData.LevelsStarted);
        Assert.False(SaveData.CompletedTutorial);
    }

    [Theory]
    [InlineData(0f, -43f)]
    [InlineData(-43f, -28f)]
    public void AMonsterAgainstTheYardsInvisibleWallKeepsTheCameraBack(float x, float z)
    {
        using var match = new MatchFixture();
        StartTutorial(match);
        var camera = CameraController.Instance!.GetCamera!.Transform;
        // The camera settles for a second in the open, and that distance becomes the reference for
        // the one at the wall.
        match.Test.Step(20);
        var clear = Vector3.Distance(camera.Position, match.Player.GetPosition);

        match.Player.Transform.Position = new Vector3(x, 0f, z);
        match.Test.Step(20);

        // A camera that treated the invisible wall as an obstacle would be pulled in and shorten
        // the distance by more than the half unit allowed.
        Assert.Equal(clear, Vector3.Distance(camera.Position, match.Player.GetPosition), 0.5f);
    }

    /// <summary>
    /// Needs a fixture on which StartMatch has not been called. The spawned level exists only after
    /// these frames, so its controller is fetched last.
    /// </summary>
    private static TutorialLevelController StartTutorial(MatchFixture match)
    {
        match.Test.Step(6);
        Assert.Equal(GameState.Playing, TempData.currentGameState);
        return LevelController.Instance!.spawnedLevel!.GetComponent<TutorialLevelController>()!;
    }

    /// <summary>
    /// Tests the condition before stepping, so it returns 0 when that already holds. It gives up at
    /// 100 frames, which fails any caller expecting 10 or fewer.
    /// </summary>
    private static int FramesUntil(MatchFixture match, Func<bool> condition)
    {
        var frames = 0;
        while (!condition() && frames < 100)
        {
            match.Test.Step();
            frames++;
        }

        return frames;
    }

    /// <summary>Fights <paramref name="opponent"/> as the player does, pressing attack until it is beaten.</summary>
    private static void BeatInBattle(MatchFixture match, MonsterControllerBase opponent)
    {
        var hud = MenuHud.Instance!;
        // The hint is checked before, during and after the fight, so no other battle of the
        // player's may be running when this is called.
        Assert.False(TutorialLevelController.ShowAttackHint);
        BattleController.Instance!.CreateBattle(opponent, match.Player);
        match.Test.Step();
        Assert.True(TutorialLevelController.ShowAttackHint);
        // The presses all land within one frame, as the world is not stepped between them, so the
        // opponent gets no time to strike back. The cap of 100 turns an unbeatable opponent into a
        // failed assert.
        for (var presses = 0; presses < 100 && !opponent.GetIsDead; presses++)
        {
            hud.BattleAttackOnClick();
        }

        Assert.True(opponent.GetIsDead);
        // The hint goes out on the frame after the death, not at the last press.
        match.Test.Step();
        Assert.False(TutorialLevelController.ShowAttackHint);
    }

    /// <summary>Collects the errors logged while it lives.</summary>
    private sealed class ErrorRecorder : IDisposable
    {
        /// <summary>
        /// The log is shared by the whole process, so the sink must be removed in Dispose or it
        /// would keep collecting from later tests.
        /// </summary>
        public ErrorRecorder() => Log.AddSink(Record);

        public List<string> Errors { get; } = [];

        public void Dispose() => Log.RemoveSink(Record);

        private void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(message);
            }
        }
    }
}
