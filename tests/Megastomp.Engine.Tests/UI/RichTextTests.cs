/*
 * Checks how marked-up text is split into runs, how labels lay those runs out, and how a text
 * field is edited. The parser tests call RichTextParser directly and turn its runs into a short
 * notation through Describe. The label and field tests go through a UiFixture, where stepped
 * frames do the layout and handle the typed input. Text measuring uses the overlay's estimate, so
 * the expected line counts follow from its fixed glyph width.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;

namespace Megastomp.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Runs written as text, [colour]text, {sprite} or {#index}.</summary>
    [Theory]
    [InlineData("Plain text", "Plain text")]
    [InlineData("<sprite name=\"coin\">100", "{coin}|100")]
    [InlineData("<sprite name=gem> x5", "{gem}| x5")]
    [InlineData("<sprite=0>+250", "{#0}|+250")]
    [InlineData("Get <color=\"yellow\">500</color> coins", "Get |[FFD53DFF]500| coins")]
    [InlineData("<color=#FF0000FF>red <color=#00FF00>green</color> red</color>", "[FF0000FF]red |[00FF00FF]green|[FF0000FF] red")]
    [InlineData("<color=yellow>never closed", "[FFD53DFF]never closed")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=\"mauve\">x</color>", "<color=\"mauve\">x</color>")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("stray </color> close", "stray </color> close")]
    [InlineData("<sprite name=\"coin\"", "<sprite name=\"coin\"")]
    [InlineData("<sprite=x>", "<sprite=x>")]
    [InlineData("5 <3 <sprite=1>", "5 <3 |{#1}")]
    public void TagsBecomeRunsAndAnythingElseStaysAsWritten(string text, string expected)
    {
        var runs = new List<RichTextRun>();

        RichTextParser.Parse(text, rich: true, runs);

        // Joining with a bar makes the run borders part of the comparison. In the nested colour
        // case the text after the inner close tag must be a third run in the outer red again, and
        // a six-digit colour gets an alpha of FF.
        Assert.Equal(expected, string.Join("|", runs.Select(Describe)));
    }

    /// <summary>
    /// With rich off, the whole text must come back as one run, even where its tags would be valid.
    /// </summary>
    [Fact]
    public void PlainTextKeepsTagsAsTheyAre()
    {
        var runs = new List<RichTextRun>();

        RichTextParser.Parse("<color=red>Admin</color><sprite=0>", rich: false, runs);

        Assert.Equal(["<color=red>Admin</color><sprite=0>"], runs.Select(Describe));
    }

    [Fact]
    public void LabelsWrapBetweenWordsAndShrinkOnlyWhatDoesNotFit()
    {
        var ui = new UiFixture();
        var label = ui.Root.Add(new Label("Body", "one two three four five six") { FontSize = 40f, ShrinkToFit = false });
        label.Place(Vector2.Zero, Vector2.Zero, new Vector2(250f, 400f));
        var title = ui.Root.Add(new Label("Title", "A VERY LONG TITLE FOR A BOX") { FontSize = 60f, Wrap = false });
        title.Place(Vector2.Zero, new Vector2(0f, 500f), new Vector2(400f, 80f));

        ui.Test.Step();

        // The fallback measure makes each glyph 0.55 of the size wide: 22 units at 40.
        Assert.Equal(3, label.LineCount);
        // At size 40 a line of 250 holds 11 glyphs, giving "one two", "three four" and "five six".
        // The title's 27 glyphs would be 891 wide at 60 and still about 445 at 30, so shrinking
        // must stop at a lower limit rather than go on until the text fits.
        Assert.Equal(1, title.LineCount);
        Assert.True(title.ShownFontSize < 60f && title.ShownFontSize >= 30f, $"title at {title.ShownFontSize}");
    }

    [Fact]
    public void ASteadyLabelIsNotLaidOutAgain()
    {
        var ui = new UiFixture();
        var measured = 0;
        // Counts the calls and passes them on to the usual estimate, so the layout is the same as
        // without the hook.
        ui.Test.World.Overlay.MeasureText = (t, s) =>
        {
            measured++;
            return Overlay.EstimateText(t, s);
        };
        var label = ui.Root.Add(new Label("Score", "<sprite=0> 1,250"));
        ui.Test.Step();
        var afterFirst = measured;

        ui.Test.Step(10);
        // Assigning text with equal content must not cause a new measure; only the changed score
        // below may.
        label.Text = "<sprite=0> " + "1,250";
        ui.Test.Step();
        Assert.Equal(afterFirst, measured);

        label.Text = "<sprite=0> 1,300";
        ui.Test.Step();
        Assert.True(measured > afterFirst);
    }

    [Fact]
    public void ATextFieldTypesEditsPastesAndReportsTheEndOfTheEdit()
    {
        var ui = new UiFixture();
        var field = ui.Root.Add(new TextInput("Name") { CharacterLimit = 8 });
        field.Place(Vector2.Zero, new Vector2(100f), new Vector2(400f, 80f));
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        // The line break in the clipboard must be dropped, as the field holds a single line.
        ui.Canvas.ReadClipboard = () => "Zed\nZilla";

        ui.Click("Name");
        Assert.True(field.IsEditing);
        ui.Frame(i =>
        {
            foreach (var c in "Mega")
            {
                i.AddTypedCharacter(c);
            }
        });
        // Left puts the caret between "g" and "a", so Backspace removes the "g" and leaves "Mea"
        // with the caret after "Me".
        ui.Tap(Key.Left);
        ui.Tap(Key.Backspace);
        ui.Frame(i =>
        {
            i.SetKey(Key.LeftControl, true);
            i.SetKey(Key.V, true);
        });
        ui.Frame(i =>
        {
            i.SetKey(Key.LeftControl, false);
            i.SetKey(Key.V, false);
        });

        // "Mea" + "ZedZilla" at the caret, cut at eight characters.
        Assert.Equal("MeZedZia", field.Text);
        ui.Frame(i => i.SetKey(Key.Escape, true));
        // Escape ends the edit and is marked as used, so that the same key press need not also
        // count as going back. The text typed so far is kept and reported once.
        Assert.True(ui.Canvas.BackConsumed);
        Assert.False(field.IsEditing);
        Assert.Equal(["MeZedZia"], ended);
    }

    /// <summary>
    /// The order of the tests matters: a sprite is known by its name first, then by an index of
    /// zero or more, and only a run that is neither is shown as coloured or plain text.
    /// </summary>
    private static string Describe(RichTextRun run) =>
        !run.SpriteName.IsEmpty ? "{" + run.SpriteName.ToString() + "}"
        : run.SpriteIndex >= 0 ? "{#" + run.SpriteIndex + "}"
        : run.Color is { } c ? $"[{c.RByte:X2}{c.GByte:X2}{c.BByte:X2}{c.AByte:X2}]{run.Text.Span}"
        : run.Text.ToString();
}
