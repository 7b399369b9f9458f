/*
 * Builds the game scene in a test world with 0.05 s frames, adds a level, and records analytics as
 * text lines. A test creates it in a using statement, then calls StartMatch for an ordinary match
 * or steps Test itself to go through the first start. The analytics event is static, so Dispose
 * must run or the fixture would go on recording later tests' events.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Monsters;
using Megastomp.Game.Services;
using Megastomp.Game.Tests.Levels;

namespace Megastomp.Game.Tests.Match;

/// <summary>The game scene on a small code-built level, with every analytics event recorded.</summary>
internal sealed class MatchFixture : IDisposable
{
    public MatchFixture(int seed = 3, IRandomSource? random = null)
    {
        Test = new GameTestWorld(frameSeconds: 0.05f, seed: seed, random: random);
        Controller = GameScene.Build(Test.World);
        Level = LevelBuilder.Level(Test.World, new Vector3(0f, 0f, 0f), new Vector3(60f, 0f, 0f), new Vector3(0f, 0f, 60f));
        ZorAnalytics.EventLogged += Record;
    }

    public GameTestWorld Test { get; }

    public GameController Controller { get; }

    public LevelData Level { get; }

    public MonsterControllerPlayer Player => Controller.player;

    public List<string> Events { get; } = [];

    public void Dispose() => ZorAnalytics.EventLogged -= Record;

    /// <summary>Sets the level up and starts an ordinary match (the tutorial counts as done).</summary>
    public void StartMatch()
    {
        // Set before the first step, since a start without it heads for the tutorial. StartGame
        // comes after that step, so the match begins with a full timer.
        SaveData.CompletedTutorial = true;
        Level.SetUp();
        Test.Step();
        Controller.StartGame();
    }

    /// <summary>
    /// Yields lines such as: Level: action="Start", text="Zilla", count=1. Tests compare whole
    /// lines, so the separators matter.
    /// </summary>
    private void Record(string category, IReadOnlyList<ZorAnalyticsParameter> parameters) =>
        Events.Add($"{category}: {string.Join(", ", parameters)}");
}
