/*
 * Drives the home scene with key presses to prove that Enter goes to the daily reward lying on
 * top: the first press only shows the focus, the second claims, and no lobby opens underneath.
 */
using Megastomp.Engine.Input;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;

namespace Megastomp.Game.Tests.Menus;

public sealed class OverlayInputTests
{
    [Fact]
    public void KeysPressedWhileTheDailyRewardShowsReachItAndNotThePlayButtonUnderIt()
    {
        using var home = new HomeFixture(before: () => SaveData.GameOpens = 1);
        home.Test.Step(10);
        Assert.Same(home.Menus.dailyRewardMenu, home.Top);

        home.PressKey(Key.Enter);
        home.PressKey(Key.Enter);
        home.Test.Step(3);

        Assert.Same(home.Main, home.Top);
        Assert.Equal(1, SaveData.DailyRewardIndex);
        Assert.DoesNotContain(home.Menus.lobbyMenu, home.Menus.MenuStack);
    }
}
