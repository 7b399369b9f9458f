/*
 * Plays the whole loop from the main menu through two matches in one scene, to catch state that
 * one match leaves behind for the next. The first round is driven by mouse clicks and the
 * joystick, the second by the Enter key alone. Between them, LeaveTheScreensAfterTheMatch works
 * through the result screens until the main menu is on top again. The static TempData tells when
 * play has begun.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;

namespace Megastomp.Game.Tests.Menus;

public sealed class HomeToMatchTests
{
    [Fact]
    public void APlayerPicksAMonsterAndPlaysMatchAfterMatchThroughTheLobbyByMouseAndByKeyboard()
    {
        // Two matches count as started already, so the two played here must bring the count to 4.
        using var home = new HomeFixture(before: () => SaveData.LevelsStarted = 2);
        var other = MonsterData.Instance!.monsterDataList.First(m => m.rarity == MonsterRarity.Common && !m.IsUnlocked);
        other.IsUnlocked = true;

        home.Click("CharSelectTab");
        home.Click("equipButton_" + other.monsterId);
        home.PressKey(Key.Escape);
        Assert.Same(home.Main, home.Top);

        home.Click("playButton");
        home.StepUntil(() => TempData.currentGameState == GameState.Playing);
        Assert.Same(MenuHud.Instance, home.Top);
        Assert.False(home.Main.IsPanelShowing(), "the main menu shows over the match");
        Assert.Equal(other.name, home.Controller.player.monsterName);
        Assert.True(CameraController.Instance!.GetCamera!.GameObject.ActiveSelf);
        Assert.Null(home.Levels.spawnedShowcase);
        var start = home.Controller.player.Transform.Position;
        // The override stands in for a held stick. Forty frames of 0.05 seconds are two seconds of
        // walking, and it is cleared afterwards so that the monster is not driven any further.
        home.Test.World.Joystick.Override = new Vector2(1f, 0f);
        home.Test.Step(40);
        home.Test.World.Joystick.Override = null;
        Assert.True(Vector3.Distance(start, home.Controller.player.Transform.Position) > 2f, "the monster did not move");

        home.Controller.EndGame(true);
        LeaveTheScreensAfterTheMatch(home);
        Assert.Same(home.Main, home.Top);
        Assert.Null(home.Levels.spawnedLevel);
        Assert.NotNull(home.Levels.spawnedShowcase);
        Assert.False(MenuHud.Instance!.IsPanelShowing());

        // The second match by keyboard alone: the first Enter finds Play, the second presses it.
        home.PressKey(Key.Enter);
        home.PressKey(Key.Enter);
        Assert.Same(home.Menus.lobbyMenu, home.Top);
        home.StepUntil(() => TempData.currentGameState == GameState.Playing);
        Assert.Equal(4, SaveData.LevelsStarted);
        Assert.False(home.Main.IsPanelShowing(), "the main menu shows over the second match");
        // The stack is listed from the top down: the HUD covers the lobby and the main menu, which
        // stay on the stack although the main menu's panel is hidden.
        Assert.Equal([MenuHud.Instance, home.Menus.lobbyMenu, home.Main], home.Menus.MenuStack);
    }

    // As a player would: continue on each screen as soon as it offers to, back out of the rank ladder.
    private static void LeaveTheScreensAfterTheMatch(HomeFixture home)
    {
        // The limit keeps a screen that never offers a way out from hanging the test. The loop
        // then ends quietly, and the caller's check that the main menu is on top reports it.
        for (var i = 0; i < 2000 && home.Top != home.Main; i++)
        {
            if (home.Showing("continueButton"))
            {
                home.Click("continueButton");
            }
            else if (home.Top == home.Menus.rankMenu)
            {
                home.PressKey(Key.Escape);
            }
            else
            {
                home.Test.Step();
            }
        }
    }
}
