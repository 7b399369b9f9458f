using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// A text in its rectangle: size, colour, alignment, word wrapping, an outline or a shadow, and the
/// game's rich-text tags (<see cref="RichTextParser"/>). Names that come from outside (the player's,
/// the computer monsters') go in with <see cref="RichText"/> off, so they can never carry tags. The
/// layout is kept until the text, the size or the rectangle changes, so drawing allocates nothing;
/// laying out allocates nothing either, as its runs and pieces are stretches of the text itself.
/// </summary>
public class Label : UiElement
{
    private const float SpriteScale = 1.15f;

    // Window pixels up to which an outline is drawn from four copies of the text rather than eight.
    private const float ThinOutlinePixels = 2f;

    // Room for a text of a few lines and colours from the start, so that a label first shown in the
    // middle of a match (a battle's names, a pooled floating score) lays out without allocating.
    private const int ExpectedPieces = 4;

    private readonly List<RichTextRun> runs = new(ExpectedPieces);
    private readonly List<Segment> segments = new(ExpectedPieces);
    private readonly List<float> lineWidths = new(ExpectedPieces);
    private string text = string.Empty;
    private bool dirty = true;
    private Vector2 laidOutFor;
    private float laidOutSize;

    public Label(string name = "Label", string text = "")
        : base(name)
    {
        this.text = text;
    }

    public string Text
    {
        get => text;
        set
        {
            if (value != text)
            {
                text = value ?? string.Empty;
                dirty = true;
            }
        }
    }

    public float FontSize
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                dirty = true;
            }
        }
    } = 40f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    } = TextAlign.Center;

    /// <summary>Breaks lines between words to fit the width; off, the text stays on its lines.</summary>
    public bool Wrap
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    } = true;

    /// <summary>Whether tags in the text are read; off for names and other text of outside origin.</summary>
    public bool RichText
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    } = true;

    /// <summary>Makes the font smaller, down to half size, when the text would not fit its rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public float LineSpacing { get; set; } = 1.12f;

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    /// <summary>Lines of the last layout.</summary>
    public int LineCount => lineWidths.Count;

    /// <summary>The font size the last layout used, after any shrinking.</summary>
    public float ShownFontSize => laidOutSize;

    /// <summary>The parsed runs of the last layout.</summary>
    public IReadOnlyList<RichTextRun> Runs => runs;

    /// <summary>Lays the text out for the current rectangle if anything changed since the last time.</summary>
    public void EnsureLayout(TextMeasure measure)
    {
        var box = Rect.Size / MathF.Max(1e-4f, WorldScale);
        if (!dirty && box == laidOutFor)
        {
            return;
        }

        dirty = false;
        laidOutFor = box;
        runs.Clear();
        RichTextParser.Parse(text, RichText, runs);
        var size = FontSize;
        LayOut(measure, size, box.X);
        for (var attempt = 0; ShrinkToFit && attempt < 8 && Overflows(box, size); attempt++)
        {
            size = MathF.Max(FontSize * 0.5f, size * 0.9f);
            LayOut(measure, size, box.X);
        }

        laidOutSize = size;
        Align(box, size);
    }

    protected internal override void Draw(UiPainter painter)
    {
        EnsureLayout(painter.Overlay.MeasureText);
        if (segments.Count == 0 || WorldAlpha <= 0f)
        {
            return;
        }

        var scale = WorldScale;
        var size = laidOutSize * scale;
        var origin = Rect.Position;
        if (ShadowColor.A > 0f)
        {
            DrawSegments(painter, origin + (ShadowOffset * scale), size, ShadowColor.WithAlpha(ShadowColor.A * WorldAlpha), true);
        }

        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            var o = OutlineWidth * scale;
            var outline = OutlineColor.WithAlpha(OutlineColor.A * WorldAlpha);

            // Every copy is another quad per letter for the renderer; an outline a pixel or two wide
            // looks the same from the four diagonals as from all eight directions.
            var thin = o * painter.Overlay.PixelsPerUnit <= ThinOutlinePixels;
            var copies = thin ? 4 : 8;
            for (var k = 0; k < copies; k++)
            {
                var angle = thin ? (k + 0.5f) * MathF.PI / 2f : k * MathF.PI / 4f;
                DrawSegments(painter, origin + new Vector2(MathF.Cos(angle) * o, MathF.Sin(angle) * o), size, outline, true);
            }
        }

        DrawSegments(painter, origin, size, Color.WithAlpha(Color.A * WorldAlpha), false);
    }

    private void DrawSegments(UiPainter painter, Vector2 origin, float size, Color colour, bool flat)
    {
        var scale = WorldScale;
        foreach (var segment in segments)
        {
            var position = origin + (segment.Offset * scale);
            if (segment.Run.IsSprite)
            {
                if (flat)
                {
                    continue;
                }

                var side = size * SpriteScale;
                var centre = position + new Vector2(side * 0.5f, size * 0.5f);
                var tint = Color.White.WithAlpha(colour.A);
                if (!segment.Run.SpriteName.IsEmpty)
                {
                    painter.Sprite(segment.Run.SpriteName.Span, centre, side, tint);
                }
                else
                {
                    painter.Sprite(segment.Run.SpriteIndex, centre, side, tint);
                }

                continue;
            }

            var c = !flat && segment.Run.Color is { } own ? own.WithAlpha(own.A * colour.A) : colour;
            painter.Text(segment.Text, position, size, c);
        }
    }

    private bool Overflows(Vector2 box, float size)
    {
        if (lineWidths.Count == 0)
        {
            return false;
        }

        var widest = 0f;
        foreach (var w in lineWidths)
        {
            widest = MathF.Max(widest, w);
        }

        return size > FontSize * 0.5f && (widest > box.X + 0.5f || (lineWidths.Count * size * LineSpacing) > box.Y + 0.5f);
    }

    private void LayOut(TextMeasure measure, float size, float maxWidth)
    {
        segments.Clear();
        lineWidths.Clear();
        var spaceWidth = measure(" ", size).X;
        var line = 0;
        var x = 0f;
        var lineHasContent = false;
        lineWidths.Add(0f);
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.IsSprite)
            {
                var advance = size * SpriteScale * 1.08f;
                if (Wrap && lineHasContent && x + advance > maxWidth)
                {
                    NewLine(ref line, ref x, ref lineHasContent);
                }

                segments.Add(new Segment(run, default, line, x));
                x += advance;
                lineWidths[line] = x;
                lineHasContent = true;
                continue;
            }

            var t = run.Text.Span;
            var segmentStart = -1;
            var segmentX = 0f;
            var i = 0;
            while (i < t.Length)
            {
                if (t[i] == '\n')
                {
                    CloseSegment(run, ref segmentStart, i, line, segmentX);
                    NewLine(ref line, ref x, ref lineHasContent);
                    i++;
                    continue;
                }

                if (t[i] == ' ')
                {
                    if (lineHasContent)
                    {
                        x += spaceWidth;
                    }

                    i++;
                    continue;
                }

                var end = i;
                while (end < t.Length && t[end] != ' ' && t[end] != '\n')
                {
                    end++;
                }

                var wordWidth = measure(t.Slice(i, end - i), size).X;
                if (Wrap && lineHasContent && x + wordWidth > maxWidth)
                {
                    CloseSegment(run, ref segmentStart, LastNonSpace(t, i), line, segmentX);
                    NewLine(ref line, ref x, ref lineHasContent);
                }

                if (segmentStart < 0)
                {
                    segmentStart = i;
                    segmentX = x;
                }

                x += wordWidth;
                lineWidths[line] = x;
                lineHasContent = true;
                i = end;
            }

            CloseSegment(run, ref segmentStart, LastNonSpace(t, t.Length), line, segmentX);
        }
    }

    private static int LastNonSpace(ReadOnlySpan<char> t, int end)
    {
        while (end > 0 && t[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private void CloseSegment(RichTextRun run, ref int start, int end, int line, float x)
    {
        if (start >= 0 && end > start)
        {
            segments.Add(new Segment(run, run.Text[start..end], line, x));
        }

        start = -1;
    }

    private void NewLine(ref int line, ref float x, ref bool lineHasContent)
    {
        line++;
        x = 0f;
        lineHasContent = false;
        lineWidths.Add(0f);
    }

    private void Align(Vector2 box, float size)
    {
        var lineHeight = size * LineSpacing;
        var (h, v) = Factors(Alignment);
        var top = (box.Y - (lineWidths.Count * lineHeight)) * v;
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            var left = (box.X - lineWidths[s.Line]) * h;
            s.Offset = new Vector2(left + s.X, top + (s.Line * lineHeight) + ((lineHeight - size) * 0.5f));
            segments[i] = s;
        }
    }

    private static (float H, float V) Factors(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>A piece of one line in one run: its text is a stretch of the label's own text.</summary>
    private struct Segment(RichTextRun run, ReadOnlyMemory<char> text, int line, float x)
    {
        public readonly RichTextRun Run = run;
        public readonly ReadOnlyMemory<char> Text = text;
        public readonly int Line = line;
        public readonly float X = x;
        public Vector2 Offset;
    }
}
