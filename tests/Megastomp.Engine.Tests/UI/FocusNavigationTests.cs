/*
 * Checks how keys and a gamepad move the focus between widgets, and which widget then receives a
 * submit or a value change. Most tests build the three-row Screen, set or obtain a focus, send
 * input through the fixture's Tap or Frame, and read Canvas.Focused or the list of clicked names.
 * Positions decide where the focus goes, so a frame is stepped after widgets are added and before
 * input is sent. The modal, scroll view and slider tests add the cases where a container or the
 * widget itself changes that rule.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;

namespace Megastomp.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    /// <summary>
    /// A screen of three rows: two buttons, three buttons, and one wide one.
    ///   A B
    ///   C D E
    ///   F (wide, under all)
    /// </summary>
    private static UiFixture Screen(List<string> clicks)
    {
        var ui = new UiFixture();
        ui.AddButton("A", new Vector2(300f, 100f), new Vector2(200f, 100f), clicks);
        ui.AddButton("B", new Vector2(600f, 100f), new Vector2(200f, 100f), clicks);
        ui.AddButton("C", new Vector2(300f, 300f), new Vector2(200f, 100f), clicks);
        ui.AddButton("D", new Vector2(600f, 300f), new Vector2(200f, 100f), clicks);
        ui.AddButton("E", new Vector2(900f, 300f), new Vector2(200f, 100f), clicks);
        ui.AddButton("F", new Vector2(300f, 500f), new Vector2(800f, 100f), clicks);
        // Runs a frame so that the buttons have their rectangles before a test moves the focus by
        // position.
        ui.Test.Step();
        return ui;
    }

    /// <summary>
    /// Distance decides between several candidates. E is centred at x = 1000, so Up picks B at 700
    /// over A at 400; F is centred at 700, right under D. Where nothing lies in the direction, the
    /// focus stays.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "C")]
    [InlineData("B", Key.Down, "D")]
    [InlineData("E", Key.Up, "B")]
    [InlineData("E", Key.Down, "F")]
    [InlineData("F", Key.Up, "D")]
    [InlineData("C", Key.Right, "D")]
    [InlineData("D", Key.Left, "C")]
    [InlineData("A", Key.Left, "A")]
    [InlineData("A", Key.Up, "A")]
    [InlineData("E", Key.Right, "E")]
    public void ArrowsMoveTheFocusToTheNearestWidgetThatWay(string from, Key key, string expected)
    {
        var ui = Screen([]);
        ui.Canvas.Focus((Selectable)ui.Canvas.Find(from)!);

        ui.Tap(key);

        Assert.Equal(expected, ui.Canvas.Focused?.Name);
        Assert.True(ui.Canvas.FocusVisible);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void TheFirstDirectionFocusesTheTopLeftAndSubmitPressesTheFocused(Key submit)
    {
        var clicks = new List<string>();
        var ui = Screen(clicks);

        // With nothing focused, the first arrow only picks A and does not also move down to C.
        // Right then reaches B, the one button that submit presses.
        ui.Tap(Key.Down);
        Assert.Equal("A", ui.Canvas.Focused?.Name);
        ui.Tap(Key.Right);
        ui.Tap(submit);

        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void TheGamepadMovesFocusWithTheDPadOrAHeldStickThatRepeats()
    {
        var clicks = new List<string>();
        var ui = Screen(clicks);
        ui.Canvas.Focus((Selectable)ui.Canvas.Find("C")!);

        ui.Frame(i => i.SetGamepadButton(GamepadButton.DPadRight, true));
        ui.Frame(i => i.SetGamepadButton(GamepadButton.DPadRight, false));
        Assert.Equal("D", ui.Canvas.Focused?.Name);

        // Held to the left: one step at once, the next only after the repeat delay.
        ui.Frame(i => i.SetGamepad(true, new Vector2(-1f, 0f)));
        Assert.Equal("C", ui.Canvas.Focused?.Name);
        // The focus is put back on E while the stick is still held, so any move from here on comes
        // from the repeat and not from a new push.
        ui.Canvas.Focus((Selectable)ui.Canvas.Find("E")!);
        for (var f = 0; f < 5; f++)
        {
            ui.Frame(i => i.SetGamepad(true, new Vector2(-1f, 0f)));
        }

        Assert.Equal("E", ui.Canvas.Focused?.Name);
        // No repeat has come after five held frames, and two have come by the eleventh: E to D,
        // then D to C. The counts rest on the fixture's frame time and the repeat timing, so
        // changing either means counting again.
        for (var f = 0; f < 6; f++)
        {
            ui.Frame(i => i.SetGamepad(true, new Vector2(-1f, 0f)));
        }

        Assert.Equal("C", ui.Canvas.Focused?.Name);
        // The stick is centred in the same frame as the press, so the focus does not move on and
        // the click lands on C.
        ui.Frame(i =>
        {
            i.SetGamepad(true, Vector2.Zero);
            i.SetGamepadButton(GamepadButton.A, true);
        });
        Assert.Equal(["C"], clicks);
    }

    [Fact]
    public void AModalKeepsTheFocusInsideItAndTakesItFromTheScreenBelow()
    {
        var clicks = new List<string>();
        var ui = Screen(clicks);
        ui.Canvas.Focus((Selectable)ui.Canvas.Find("A")!);
        ui.Tap(Key.Right);
        var modal = ui.Root.Add(new UiElement("Modal") { Modal = true }).Place(Vector2.Zero, new Vector2(1300f, 100f), new Vector2(500f, 300f));
        ui.AddButton("Yes", Vector2.Zero, new Vector2(200f, 100f), clicks, modal);
        ui.AddButton("No", new Vector2(250f, 0f), new Vector2(200f, 100f), clicks, modal);

        // The modal takes the focus during a frame, not when it is added, so this step must come
        // before the check.
        ui.Test.Step();
        Assert.Equal("Yes", ui.Canvas.Focused?.Name);
        // The screen's own buttons all lie to the left of the modal, yet the focus must stay on
        // "Yes" because they are outside it.
        ui.Tap(Key.Left);
        Assert.Equal("Yes", ui.Canvas.Focused?.Name);
        ui.Tap(Key.Right);
        ui.Tap(Key.Enter);

        Assert.Equal(["No"], clicks);
    }

    /// <summary>
    /// Row5 covers 500 to 590 of the content and the view shows 300, so it is fully visible only at
    /// scroll offsets from 290 to 500. Moving down from Row0 must therefore have scrolled the list.
    /// </summary>
    [Fact]
    public void FocusingAWidgetInAScrollViewScrollsItIntoView()
    {
        var ui = new UiFixture();
        var scroll = ui.Root.Add(new ScrollView("List"));
        scroll.Place(Vector2.Zero, new Vector2(100f), new Vector2(400f, 300f));
        scroll.Content.SizeDelta = new Vector2(0f, 1000f);
        for (var i = 0; i < 10; i++)
        {
            ui.AddButton("Row" + i, new Vector2(0f, i * 100f), new Vector2(400f, 90f), parent: scroll.Content);
        }

        ui.Test.Step();
        ui.Canvas.Focus((Selectable)ui.Canvas.Find("Row0")!);
        for (var i = 0; i < 5; i++)
        {
            ui.Tap(Key.Down);
        }

        Assert.Equal("Row5", ui.Canvas.Focused?.Name);
        var row = ui.Canvas.Focused!.Rect;
        Assert.True(row.Y >= scroll.Rect.Y && row.Bottom <= scroll.Rect.Bottom, $"Row5 at {row} outside {scroll.Rect}");
    }

    /// <summary>
    /// The arrows change the value by one each, 5 to 6 to 7 and back to 6, and are used up by the
    /// slider, so the focus does not leave it.
    /// </summary>
    [Fact]
    public void ASliderTakesLeftAndRightWhileFocused()
    {
        var ui = new UiFixture();
        var slider = ui.Root.Add(new Slider("Volume") { MaxValue = 10f, WholeNumbers = true });
        slider.Place(Vector2.Zero, new Vector2(100f), new Vector2(400f, 60f));
        slider.SetValueWithoutNotify(5f);
        ui.Test.Step();
        ui.Canvas.Focus(slider);

        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        ui.Tap(Key.Left);

        Assert.Equal(6f, slider.Value);
        Assert.Equal(slider, ui.Canvas.Focused);
    }
}
