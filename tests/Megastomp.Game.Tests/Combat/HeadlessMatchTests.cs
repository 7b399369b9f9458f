/*
 * Plays a whole match without a window, with a scripted player against the computer monsters, and
 * checks that battles, draws, wins and respawns happen and that nobody stays inside a building.
 * PlayMatch builds the scene and the arena, then steps the world frame by frame until the game
 * returns to the menus or a frame limit is reached. After each step it compares battles and
 * knock-outs with the frame before and adds the changes to a MatchFigures, which the test then
 * checks against its limits.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.Physics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Monsters;
using Xunit.Abstractions;

namespace Megastomp.Game.Tests.Combat;

public sealed class HeadlessMatchTests(ITestOutputHelper output)
{
    private const float FrameSeconds = 0.05f;

    /// <summary>A bound on the run in case the match never ends: well past its 120 seconds.</summary>
    private const int MaxFrames = (int)(200f / FrameSeconds);

    /// <summary>Longest a monster may stand inside an intact building before we call it stuck.</summary>
    private const float StuckSeconds = 3f;

    [Fact]
    public void AWholeMatchOfSevenComputerMonstersFightsRespawnsAndNeverGetsStuck()
    {
        var errors = new List<string>();
        // Keeps error lines only, so that the test fails if the game logs an error during the run,
        // even when the figures look right.
        void Sink(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }

        Log.AddSink(Sink);
        try
        {
            var figures = PlayMatch(seed: 5);
            // Written before the checks, so the figures are there to read when one of them fails.
            output.WriteLine(figures.ToString());

            Assert.Empty(errors);
            // One frame of slack covers rounding in the match clock. Leaving the loop early also
            // shows up here, as too few seconds.
            Assert.True(figures.Seconds >= 120f - FrameSeconds, "the match stopped early");
            Assert.True(figures.BattlesStarted > 0);
            Assert.True(figures.Wins > 0);
            Assert.True(figures.Draws > 0);
            Assert.True(figures.AiRespawns > 0);
            Assert.True(figures.LongestStuck < StuckSeconds, $"a monster stood {figures.LongestStuck:0.0} s inside a building");
        }
        finally
        {
            // Log is shared by the whole process, so the sink must come off even when a check
            // throws.
            Log.RemoveSink(Sink);
        }
    }

    private static MatchFigures PlayMatch(int seed)
    {
        var test = new GameTestWorld(frameSeconds: FrameSeconds, seed: seed);
        var controller = GameScene.Build(test.World);
        var buildings = new List<Destructible>();
        var level = Arena.Build(test.World, seed, buildings);
        // A battle with the player has no clock during the tutorial and could not end in a draw by
        // time.
        SaveData.CompletedTutorial = true;
        level.SetUp();
        test.Step();
        controller.StartGame();

        var player = controller.player;
        var roster = AIManager.Instance!.aiMonsters;
        var monsters = new List<MonsterControllerBase>(roster) { player };
        // Holds the controller's live list, not a copy, so the loop sees battles come and go in
        // it.
        var battles = BattleController.Instance!.currentBattleList;
        var menus = MenuManager.Instance!;
        var figures = new MatchFigures();
        // The controller starts new battles in ended ones, so a battle is told by the object and its two sides.
        var running = new List<(BattleController.Battle Battle, MonsterControllerBase Left, MonsterControllerBase Right)>();
        var stillRunning = new List<(BattleController.Battle Battle, MonsterControllerBase Left, MonsterControllerBase Right)>();
        var wasDead = new bool[monsters.Count];
        var insideFor = new float[monsters.Count];
        var frame = 0;
        // Presses Space on one frame in three while the player fights, letting go in between. The
        // lambda reads the current value of frame, so the pattern moves on with the loop.
        test.Host.PendingInput = input => input.SetKey(Key.Space, player.isInBattle && frame % 3 == 0);

        while (TempData.currentGameState != GameState.Menus && frame < MaxFrames)
        {
            if (TempData.currentGameState == GameState.Paused)
            {
                // The player's knock-out is the one pause the loop knows how to leave. With any
                // other it gives up, rather than looping for ever on a frame count that no longer
                // grows.
                if (!player.GetIsDead)
                {
                    break;
                }

                // What the respawn screen does after a watched video.
                menus.PopMenu(true, false);
                player.Respawn();
                controller.ResumeGame();
            }

            // The two axes turn at different rates, about 31 and 24 seconds a round, so the player
            // wanders instead of running in one circle.
            test.World.Joystick.Override = new Vector2(MathF.Cos(frame * 0.01f), MathF.Sin(frame * 0.013f));
            test.Step();
            frame++;

            stillRunning.Clear();
            foreach (var battle in battles)
            {
                // Copies the sides now, because the Battle object may hold other monsters by the
                // time this fight is found to be over. Instant wins are never listed, so they add
                // to Deaths but not to Wins.
                var fight = (battle, battle.leftHandSide, battle.rightHandSide);
                if (!running.Contains(fight))
                {
                    figures.BattlesStarted++;
                    figures.PlayerBattles += battle.isPlayerBattle ? 1 : 0;
                }

                stillRunning.Add(fight);
            }

            // A battle that ended with one side knocked out was won; one that ended with both standing, drawn.
            foreach (var fight in running)
            {
                if (!stillRunning.Contains(fight))
                {
                    var won = fight.Left.GetIsDead || fight.Right.GetIsDead;
                    figures.Wins += won ? 1 : 0;
                    figures.Draws += won ? 0 : 1;
                }
            }

            (running, stillRunning) = (stillRunning, running);

            for (var i = 0; i < monsters.Count; i++)
            {
                var monster = monsters[i];
                if (wasDead[i] != monster.GetIsDead)
                {
                    if (monster.GetIsDead)
                    {
                        figures.Deaths++;
                    }
                    else if (monster is MonsterControllerAI)
                    {
                        figures.AiRespawns++;
                    }

                    wasDead[i] = monster.GetIsDead;
                }

                // Counts unbroken time only: leaving the building or being knocked out sets it
                // back to 0. Sixty frames in a row make 3 seconds and fail the test.
                insideFor[i] = !monster.GetIsDead && InsideABuilding(monster, buildings) ? insideFor[i] + FrameSeconds : 0f;
                figures.LongestStuck = MathF.Max(figures.LongestStuck, insideFor[i]);
            }
        }

        figures.Seconds = frame * FrameSeconds;
        figures.Levels = string.Join(", ", monsters.Select(m => $"{m.aiName ?? "player"} {m.GetDestructionLevel}"));
        return figures;
    }

    private static bool InsideABuilding(MonsterControllerBase monster, List<Destructible> buildings)
    {
        // Uses a fixed height, so only the monster's place on the ground decides, whatever its own
        // height is.
        var probe = monster.GetPosition with { Y = 0.5f };
        foreach (var building in buildings)
        {
            if (!building.GetIsDestroyed && building.GetComponent<BoxCollider>()!.Bounds.Contains(probe))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Running totals for one match. PlayerBattles, Deaths and Levels are only printed, while the
    /// test checks the rest.
    /// </summary>
    private sealed class MatchFigures
    {
        public float Seconds;
        public int BattlesStarted;
        public int PlayerBattles;
        public int Wins;
        public int Draws;
        public int Deaths;
        public int AiRespawns;
        public float LongestStuck;
        public string Levels = "";

        public override string ToString() =>
            $"{Seconds:0} s: {BattlesStarted} battles ({PlayerBattles} with the player), {Wins} won, {Draws} drawn, {Deaths} knock-outs, {AiRespawns} computer respawns, longest inside a building {LongestStuck:0.00} s; levels: {Levels}";
    }
}
