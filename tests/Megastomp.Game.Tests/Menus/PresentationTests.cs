/*
 * Checks layout, flag, animation and joystick behaviour by the values they yield after a known
 * number of frames. The grid and sprite tests build a bare GameTestWorld, add one object to it and
 * step the world, since their results appear only once frames have run. The flag and ping-pong
 * tests call static helpers and need no world. The drag test runs a whole match and feeds the
 * pointer through the host's pending input, so each change of input needs a step before its effect
 * can be read.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Tests.Match;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Tests.Menus;

public sealed class PresentationTests
{
    /// <summary>
    /// The container is 320 by 120. With three columns, the padding takes 20 and the two gaps 20,
    /// so a cell is 280 / 3 = 93.333 wide; with two rows it is (120 - 10 - 10) / 2 = 50 high. A
    /// single axis on MatchAspect copies the other one, while both on MatchAspect settle on 50, and
    /// CustomSize takes customWidth as it is.
    /// </summary>
    [Theory]
    [InlineData(FlexibleGridLayoutGroup.AxisType.FixedCount, FlexibleGridLayoutGroup.AxisType.FixedCount, 93.333f, 50f)]
    [InlineData(FlexibleGridLayoutGroup.AxisType.MatchAspect, FlexibleGridLayoutGroup.AxisType.MatchAspect, 50f, 50f)]
    [InlineData(FlexibleGridLayoutGroup.AxisType.CustomSize, FlexibleGridLayoutGroup.AxisType.FixedCount, 70f, 50f)]
    [InlineData(FlexibleGridLayoutGroup.AxisType.FixedCount, FlexibleGridLayoutGroup.AxisType.MatchAspect, 93.333f, 93.333f)]
    public void GridCellsComeFromTheContainerAndTheCounts(FlexibleGridLayoutGroup.AxisType columns, FlexibleGridLayoutGroup.AxisType rows, float width, float height)
    {
        var test = new GameTestWorld();
        var grid = test.World.Canvas.Root.Add(new FlexibleGridLayoutGroup
        {
            columnType = columns,
            rowType = rows,
            columnCount = 3,
            rowCount = 2,
            customWidth = 70f,
            PaddingLeft = 10f,
            PaddingRight = 10f,
            PaddingTop = 5f,
            PaddingBottom = 5f,
            Spacing = new Vector2(10f),
        });
        // Equal anchors make the last vector the grid's own size. It must be placed before the
        // step, which works out the cells.
        grid.Place(Vector2.Zero, Vector2.Zero, new Vector2(320f, 120f));

        test.Step();

        Assert.Equal(width, grid.xCalculated, 2);
        Assert.Equal(height, grid.yCalculated, 2);
        Assert.Equal(new Vector2(width, height).X, grid.CellSize.X, 2);
    }

    [Theory]
    [InlineData(TopBarOptions.Everything, TopBarOptions.BackButton, true)]
    [InlineData(TopBarOptions.Nothing, TopBarOptions.Everything, false)]
    [InlineData(TopBarOptions.GemsHolder | TopBarOptions.CoinsHolder, TopBarOptions.CoinsHolder, true)]
    [InlineData(TopBarOptions.SettingsButton, TopBarOptions.BackButton, false)]
    public void FlagsMatchWhenTheyShareABit(TopBarOptions input, TopBarOptions against, bool expected)
    {
        Assert.Equal(expected, input.UnsafeHasFlags(against));
        // Casting through int keeps the bits, so one table of cases tests the helper on both
        // enums.
        Assert.Equal(expected, ((BottomNavBarSelection)(int)input).UnsafeHasFlags((BottomNavBarSelection)(int)against));
    }

    [Fact]
    public void ImageLooperStepsOnRealTimeWhateverTheGamesTimeScale()
    {
        // Quarter-second frames at a time scale of 0.1 give only 0.35 scaled seconds over 14
        // steps, so four frames per sprite can only come from unscaled time.
        var test = new GameTestWorld(frameSeconds: 0.25f);
        test.World.Time.TimeScale = 0.1f;
        var image = test.World.Canvas.Root.Add(new Image("Looped"));
        new GameObject("Looper", test.World).AddComponent<ImageLooper>(l =>
        {
            l.image = image;
            l.sprites = ["a", "b", "c"];
        });
        var seen = new List<string?>();

        for (var i = 0; i < 14; i++)
        {
            test.Step();
            seen.Add(image.Sprite);
        }

        // "a" and "b" each last four frames, one second, but "c" holds a fifth before the loop
        // wraps. A change to the timing must keep that extra frame or change this list.
        Assert.Equal(["a", "a", "a", "a", "b", "b", "b", "b", "c", "c", "c", "c", "c", "a"], seen);
        image.SetActive(false);
        // Eight more frames are two seconds, long enough to move on from "a" if a hidden image
        // still looped.
        test.Step(8);
        Assert.Equal("a", image.Sprite);
    }

    [Fact]
    public void IdleSparklePingPongsEachAxisOverItsRange()
    {
        // The value climbs to the length and comes back, so a full cycle is twice the length: 0.75
        // is 0.25 past the turn at 0.5 and gives 0.5 - 0.25 = 0.25.
        Assert.Equal(0f, IdleStarSparkle.PingPong(0f, 0.5f), 4);
        Assert.Equal(0.25f, IdleStarSparkle.PingPong(0.25f, 0.5f), 4);
        Assert.Equal(0.5f, IdleStarSparkle.PingPong(0.5f, 0.5f), 4);
        Assert.Equal(0.25f, IdleStarSparkle.PingPong(0.75f, 0.5f), 4);
        Assert.Equal(0f, IdleStarSparkle.PingPong(1f, 0.5f), 4);
    }

    [Fact]
    public void DraggingOnTheHudSteersThePlayerButNotFromUnderAMessageBox()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var canvas = match.Test.World.Canvas;
        var start = canvas.ToScreen(canvas.Size * 0.5f);
        // The drag radius is in canvas units and the pointer in screen pixels, hence the scaling.
        var pixelsForFullDeflection = VirtualJoystick.DragRadius * match.Test.World.Overlay.PixelsPerUnit;
        match.Test.Host.PendingInput = i =>
        {
            i.SetPointer(start);
            i.SetPointerButton(PointerButton.Left, true);
        };
        match.Test.Step();
        // The press and the move come in separate frames because the stick measures its deflection
        // from where the press began.
        match.Test.Host.PendingInput = i => i.SetPointer(start + new Vector2(pixelsForFullDeflection, 0f));
        var before = match.Player.Transform.Position;
        match.Test.Step(5);

        Assert.Equal(1f, match.Test.World.Joystick.Direction.X, 2);
        Assert.True(Vector3.Distance(before, match.Player.Transform.Position) > 1f);

        // The first drag has to end, and the box has to be up, before the second press; otherwise
        // IsDragging could still be true from the earlier drag.
        match.Test.Host.PendingInput = i => i.SetPointerButton(PointerButton.Left, false);
        match.Test.Step();
        ZorMsgBox.Show("Paused", "x");
        match.Test.Step();
        match.Test.Host.PendingInput = i =>
        {
            i.SetPointer(start);
            i.SetPointerButton(PointerButton.Left, true);
        };
        match.Test.Step(3);
        Assert.False(match.Test.World.Joystick.IsDragging);
    }
}
