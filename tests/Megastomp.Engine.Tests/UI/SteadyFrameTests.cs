/*
 * Holds UI frames to zero allocations in three cases: a screen that stands still, a label that
 * keeps changing, and a label laid out for the first time. Each test builds its elements first,
 * then hands only the repeated work to Allocations and compares the result with zero. A last
 * assertion on what was drawn or laid out shows that the measured work really happened.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;

namespace Megastomp.Engine.Tests.UI;

public sealed class SteadyFrameTests
{
    [Fact]
    public void AScreenThatDoesNotChangeAllocatesNothingPerFrame()
    {
        var ui = new UiFixture();
        var list = ui.Root.Add(new ScrollView("List"));
        list.Place(Vector2.Zero, new Vector2(100f), new Vector2(600f, 500f));
        list.Content.SizeDelta = new Vector2(0f, 1200f);
        var grid = list.Content.Add(new GridLayoutGroup("Grid") { CellSize = new Vector2(280f, 120f), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 2, FitHeightToContent = true });
        grid.Stretch();
        for (var i = 0; i < 12; i++)
        {
            var item = grid.Add(new Button("Item" + i) { CornerRadius = 20f, EdgeDepth = 8f });
            item.Add(new Label("Price" + i, $"<sprite=0> <color=\"yellow\">{i * 100}</color> coins") { OutlineColor = Megastomp.Engine.Rendering.Color.Black, OutlineWidth = 2f }).Stretch();
        }

        ui.Root.Add(new Toggle("Music")).Place(Vector2.Zero, new Vector2(800f, 100f), new Vector2(150f, 70f));
        ui.Root.Add(new Slider("Volume")).Place(Vector2.Zero, new Vector2(800f, 200f), new Vector2(300f, 70f));
        ui.Root.Add(new TextInput("Name") { Text = "Stomper" }).Place(Vector2.Zero, new Vector2(800f, 300f), new Vector2(400f, 80f));
        ui.Root.Add(new JoystickView(ui.Test.World.Joystick));
        // Assigned straight to the host, because UiFixture.Frame clears its input after one step
        // and the pointer and the held key have to last into the measured frames.
        ui.Test.Host.PendingInput = i =>
        {
            i.SetPointer(new Vector2(300f, 300f));
            i.SetKey(Key.Down, true);
        };
        ui.Test.Step(20);
        ui.Canvas.Focus((Selectable)ui.Canvas.Find("Item3")!);
        ui.Test.Step(20);

        // Windows of a second each.
        Assert.Equal(0, Allocations.Fewest(() => ui.Test.Step(60)));
        // A frame that drew nothing would allocate nothing too, so the zero above only counts with
        // a full overlay.
        Assert.True(ui.Test.World.Overlay.Count > 50);
    }

    [Fact]
    public void ALabelWhoseTextOrRectangleChangesParsesLaysOutAndDrawsWithoutAllocating()
    {
        var ui = new UiFixture();
        var label = ui.Root.Add(new Label("Mission") { Alignment = TextAlign.Left, OutlineColor = Megastomp.Engine.Rendering.Color.Black, OutlineWidth = 2f });
        label.Place(Vector2.Zero, new Vector2(100f), new Vector2(420f, 200f));
        string[] texts =
        [
            "Destroy <color=\"yellow\">3/20</color> buildings <sprite name=\"coin\">",
            "Destroy <color=\"yellow\">4/20</color> buildings <sprite name=\"coin\">",
            "<color=#FF0000>red <color=green>and green</color></color> then a < b\nand <sprite=0> 1,250",
        ];
        // Each call runs four frames: three texts and one resize. The last text differs from the
        // first, so every assignment is a real change even when one call follows another.
        void ShowEach()
        {
            foreach (var text in texts)
            {
                label.Text = text;
                ui.Test.Step();
            }

            // The same text in a narrower box: laid out again, on more lines.
            label.SizeDelta = new Vector2(label.SizeDelta.X == 420f ? 300f : 420f, 200f);
            ui.Test.Step();
        }

        Assert.Equal(0, Allocations.Fewest(ShowEach));
        // The text shown last holds a line break, so it needs two lines or more at either width.
        Assert.True(label.LineCount > 1);
    }

    [Fact]
    public void ALabelFirstShownInPlayLaysOutWithoutAllocating()
    {
        static Vector2 Measure(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
        var warm = new Label("Warm", "Zilla");
        // Lays out another label first, so that one-time costs of the layout code are not charged
        // to the score label.
        warm.EnsureLayout(Measure);
        Label score = null!;
        Action ShowAScore()
        {
            score = new Label("Score", "+12,500") { OutlineColor = Megastomp.Engine.Rendering.Color.Black, OutlineWidth = 2f };
            score.SizeDelta = new Vector2(200f, 60f);
            // Only the layout runs in the returned action, since creating the label allocates. The
            // variable itself is captured, so the line count below is read from the label made
            // last.
            return () => score.EnsureLayout(Measure);
        }

        Assert.Equal(0, Allocations.FewestFromScratch(ShowAScore));

        Assert.Equal(1, score.LineCount);
    }
}
