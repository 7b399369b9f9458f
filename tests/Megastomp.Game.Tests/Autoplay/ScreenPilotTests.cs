using Megastomp.Game.Autoplay;
using Megastomp.Game.Tests.Menus;

namespace Megastomp.Game.Tests.Autoplay;

public sealed class ScreenPilotTests
{
    [Fact]
    public void FindingAndPressingAButtonAllocatesNothing()
    {
        // The bot presses respawn in the middle of a match, where the report counts every byte.
        using var home = new HomeFixture();
        var world = home.Test.World;
        var pilot = new ScreenPilot(AutoplayVideos.Decline);
        void Press() => pilot.Drive(world.Input, world.Canvas, home.Top, onScreen: false, ScreenPilot.ClickInterval);

        Assert.Equal(0, Allocations.Fewest(Press));
        Assert.Equal(4, pilot.Clicks);
        Assert.Same(home.Main.playButton, ScreenPilot.Reachable(world.Canvas, world.Canvas.Root, "playButton"));
    }
}
