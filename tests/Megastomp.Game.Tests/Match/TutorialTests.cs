using Megastomp.Engine.Core;
using Megastomp.Game.Content.Levels;
using Megastomp.Game.Content;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;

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
            totalPoints += node.Components!.OfType<DestructibleDef>().Single().Level;
        }

        // Levels 1 to 5 need 3 + 8 + 15 + 24 points.
        Assert.True(totalPoints >= 50, $"the yard holds only {totalPoints} points");
    }

    [Fact]
    public void FirstStartPlaysTheTutorialToItsEndInTwoStages()
    {
        using var match = new MatchFixture();
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        Log.AddSink(Sink);
        try
        {
            match.Test.Step(6);

            Assert.Equal(GameState.Playing, TempData.currentGameState);
            Assert.Equal(1, SaveData.LevelsStarted);
            var tutorial = LevelController.Instance!.spawnedLevel!.GetComponent<TutorialLevelController>()!;
            var griffin = tutorial.aiMonsterGriffin!;
            var plant = tutorial.aiMonsterPlant!;
            Assert.False(griffin.GameObject.ActiveSelf);
            Assert.Equal("Griff", griffin.aiName);
            Assert.False(TempData.touchedJoystick);

            match.Player.destructionLevel = 5;
            match.Test.Step();
            Assert.True(tutorial.activatedStageTwo);
            Assert.True(griffin.activated);
            Assert.False(plant.activated);
            Assert.False(tutorial.stageOneObjects[0].ActiveSelf);

            griffin.KillMonster();
            match.Test.Step();
            Assert.True(plant.activated);
            Assert.Equal(GameState.Playing, TempData.currentGameState);

            plant.KillMonster();
            match.Test.Step();

            Assert.Equal(GameState.Menus, TempData.currentGameState);
            Assert.True(SaveData.CompletedTutorial);
            Assert.Equal(MissionManager.GetXpForPosition(0) + MissionManager.XpPerMission, MissionManager.CurrentXp);
            Assert.True(MissionManager.Instance!.currentMission.Completed);
            Assert.Contains("Onboarding: value=\"EndTutorial\"", match.Events);
            Assert.Contains("Level: action=\"End\", text=\"Zilla\", count=1, value=1", match.Events);
            Assert.Empty(errors);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }
}
