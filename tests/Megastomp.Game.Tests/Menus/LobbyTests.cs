/*
 * Follows a match from the play button through the lobby to the running level, or back to the main
 * menu when the level cannot load. Each test builds a HomeFixture, clicks play, then steps the
 * game while reading the lobby's labels and the static TempData.currentGameState. Count is the
 * pattern that takes the number of found players out of the lobby's text.
 */
using System.Text.RegularExpressions;
using Megastomp.Engine.Input;
using Megastomp.Game.Content.Levels;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;

namespace Megastomp.Game.Tests.Menus;

public sealed partial class LobbyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheCountStartsBetweenOneAndSixOfEightClimbsOneByOneToEightAndTheMatchStarts(int seed)
    {
        using var home = new HomeFixture(seed);
        var lobby = (MenuLobby)home.Menus.lobbyMenu!;
        home.Click("playButton");
        var counts = new List<int>();
        while (TempData.currentGameState != GameState.Playing && counts.Count < 5000)
        {
            var shown = Count().Match(lobby.foundPlayersText.Text);
            Assert.True(shown.Success, lobby.foundPlayersText.Text);
            var found = int.Parse(shown.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // Zero and repeated values are skipped, so texts showing 0, 3, 3, 4 are recorded as 3,
            // 4. The fill is checked at each change: 3 of 8 gives 0.375.
            if (found > 0 && (counts.Count == 0 || counts[^1] != found))
            {
                counts.Add(found);
                Assert.Equal(found * 0.125f, lobby.findPlayersFill.FillAmount, 4);
            }

            home.Test.Step();
        }

        Assert.InRange(counts[0], 1, 6);
        // A start of 5 with a maximum of 8 expects Range(5, 4), which is 5, 6, 7, 8. A skipped
        // number, a step back or an early end would break the equality.
        Assert.Equal(Enumerable.Range(counts[0], MenuLobby.MaxPlayerCount - counts[0] + 1), counts);
        Assert.Equal(GameState.Playing, TempData.currentGameState);
        Assert.True(home.Levels.hasSpawnedLevel);
        Assert.Same(MenuHud.Instance, home.Top);
        Assert.False(LoadingPanel.Instance!.panel!.ActiveSelf);
        // The lobby stays in the stack, directly beneath the HUD.
        Assert.Equal(home.Menus.lobbyMenu, home.Menus.MenuStack.ElementAt(1));
    }

    [Fact]
    public void TheLobbyShowsTheNewMissionAndTheBackKeyCannotLeaveIt()
    {
        using var home = new HomeFixture();
        var lobby = (MenuLobby)home.Menus.lobbyMenu!;
        home.Click("playButton");

        Assert.Equal(Missions.MissionManager.Instance!.currentMission.description, lobby.missionDescriptionText.Text);
        // Two empty texts would also be equal, so the description must have content too.
        Assert.NotEmpty(lobby.missionDescriptionText.Text);
        home.PressKey(Key.Escape);
        home.PressKey(Key.Escape);
        Assert.Same(lobby, home.Top);

        // The match must still start after the ignored key presses.
        home.StepUntil(() => TempData.currentGameState == GameState.Playing);
    }

    [Fact]
    public void ALevelThatCannotLoadReturnsToTheMainMenuWhichSaysWhy()
    {
        using var home = new HomeFixture();
        // Takes the place of level 0, the one selected by default. It borrows a real showcase
        // template, so that its missing level file is what fails.
        var broken = new LevelController.LevelInfo(LevelAsset.InContent("no-such-level.json"), "LevelUnlocked_missing")
        {
            name = "Nowhere",
            levelShowcaseTemplate = home.Levels.levels[0].levelShowcaseTemplate,
            unlockMethod = LevelUnlockMethod.PreUnlocked,
        };
        broken.IsUnlocked = true;
        home.Levels.levels[0] = broken;

        home.Click("playButton");
        // Both conditions are awaited, since being back on the main menu does not by itself show
        // that the message is up.
        home.StepUntil(() => home.Top == home.Main && home.MessageTitle is not null);

        Assert.Equal(GameState.Menus, TempData.currentGameState);
        Assert.Contains("Nowhere", ZorMsgBox.Instance!.currentMessage!.message, StringComparison.Ordinal);
        Assert.False(LoadingPanel.Instance!.panel!.ActiveSelf);
        // Opening the lobby removes the showcase, so finding one here means the main menu has put
        // a level back on its plinth.
        Assert.NotNull(home.Levels.spawnedShowcase);
    }

    [GeneratedRegex(@"^(\d)/8$")]
    private static partial Regex Count();
}
