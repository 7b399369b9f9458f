/*
 * Checks which widget a pointer press, release, drag or wheel turn reaches. Each test lays out
 * overlapping or neighbouring widgets in a UiFixture, sends pointer input in canvas coordinates or
 * by widget name, and compares the names in the click list with those expected. A click needs a
 * press and a release on the same enabled button, and overlap, modals, dragging and clipping can
 * each prevent it.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;

namespace Megastomp.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    [Fact]
    public void TheTopMostWidgetUnderThePointerTakesTheClick()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("Under", new Vector2(100f), new Vector2(400f), clicks);
        ui.AddButton("Over", new Vector2(200f), new Vector2(100f), clicks);
        // The caption covers exactly the area of "Over" and was added after it. Labels do not take
        // the pointer, so a click on it goes through to "Over".
        var label = ui.Root.Add(new Label("Caption", "not a target")).Place(Vector2.Zero, new Vector2(200f), new Vector2(100f));

        ui.Click("Over");
        ui.Click("Under");
        ui.Click(label.Name);

        Assert.Equal(["Over", "Under", "Over"], clicks);
    }

    [Fact]
    public void AModalBlocksEverythingOutsideIt()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("Behind", new Vector2(100f), new Vector2(200f), clicks);
        var modal = ui.Root.Add(new UiElement("Modal") { Modal = true }).Place(Vector2.Zero, new Vector2(800f, 100f), new Vector2(400f));
        ui.AddButton("Inside", Vector2.Zero, new Vector2(100f), clicks, modal);

        ui.Click("Behind");
        ui.Click("Inside");
        Assert.True(ui.Canvas.PointerOverUi);
        // Hiding the modal lifts the block, so the same click on "Behind" that was ignored before
        // now counts.
        modal.SetActive(false);
        ui.Click("Behind");

        Assert.Equal(["Inside", "Behind"], clicks);
    }

    /// <summary>
    /// A covers 200 to 300 and B covers 650 to 750 across. Releasing at 700 is over B, but neither
    /// button clicks, because B never had the press.
    /// </summary>
    [Theory]
    [InlineData(250f, 250f, true)]
    [InlineData(700f, 250f, false)]
    public void APressMustEndOnTheSameButtonToClick(float upX, float upY, bool clicked)
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("A", new Vector2(200f), new Vector2(100f), clicks);
        ui.AddButton("B", new Vector2(650f, 200f), new Vector2(100f), clicks);

        ui.PressAndReleaseAt(new Vector2(250f), new Vector2(upX, upY));

        Assert.Equal(clicked ? ["A"] : [], clicks);
    }

    [Fact]
    public void AReleaseAndANewPressInOneFrameFinishTheOldPressFirst()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("A", new Vector2(200f), new Vector2(100f), clicks);
        ui.Frame(i =>
        {
            i.SetPointer(ui.Canvas.ToScreen(new Vector2(250f)));
            i.SetPointerButton(PointerButton.Left, true);
        });

        // The button is down at the end of both frames, so comparing only the final states would
        // miss the release. Both changes must be handled in order: the release clicks A once, then
        // the new press holds it.
        ui.Frame(i =>
        {
            i.SetPointerButton(PointerButton.Left, false);
            i.SetPointerButton(PointerButton.Left, true);
        });

        Assert.Equal(["A"], clicks);
        Assert.True(((Button)ui.Canvas.Find("A")!).IsPressed);
    }

    /// <summary>
    /// The disabled button still covers the one beneath it, so the click is swallowed and "Under"
    /// does not get it.
    /// </summary>
    [Fact]
    public void ADisabledButtonTakesThePointerButDoesNotClick()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.AddButton("Under", new Vector2(100f), new Vector2(400f), clicks);
        ui.AddButton("Off", new Vector2(200f), new Vector2(100f), clicks).Interactable = false;

        ui.Click("Off");

        Assert.Empty(clicks);
    }

    [Fact]
    public void DraggingAScrollViewScrollsItAndCancelsTheButtonPressed()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var scroll = ui.Root.Add(new ScrollView("List"));
        scroll.Place(Vector2.Zero, new Vector2(100f), new Vector2(400f, 300f));
        scroll.Content.SizeDelta = new Vector2(0f, 1000f);
        for (var i = 0; i < 10; i++)
        {
            ui.AddButton("Row" + i, new Vector2(0f, i * 100f), new Vector2(400f, 90f), clicks, scroll.Content);
        }

        // Dragging from 350 up to 150 scrolls by the same 200 units. The press began on a row, but
        // the drag cancels it, so no click follows.
        ui.PressAndReleaseAt(new Vector2(200f, 350f), new Vector2(200f, 150f));
        Assert.Empty(clicks);
        Assert.Equal(200f, scroll.ScrollOffset, 3);

        ui.Frame(i =>
        {
            i.SetPointer(ui.Canvas.ToScreen(new Vector2(200f, 200f)));
            i.AddScroll(-100f);
        });
        // The wheel asks for more than is left, so the offset stops at its limit: 1000 of content
        // less 300 of view is 700.
        Assert.Equal(scroll.MaxScrollOffset, scroll.ScrollOffset);
        Assert.Equal(700f, scroll.MaxScrollOffset, 3);

        // Rows scrolled out of the view cannot be hit where they would have been.
        ui.PressAndReleaseAt(new Vector2(200f, 50f), new Vector2(200f, 50f));
        Assert.Empty(clicks);
    }
}
