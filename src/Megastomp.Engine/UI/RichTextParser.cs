using System.Globalization;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// Reads the tags the game's texts carry: <c>&lt;color="yellow"&gt;…&lt;/color&gt;</c> (a name, quoted or
/// not, or #RRGGBB / #RRGGBBAA), <c>&lt;sprite name="coin"&gt;</c> and <c>&lt;sprite=0&gt;</c>. Anything that is
/// not one of these, or is not closed, stays in the text as written, so a typo shows rather than vanishes.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> NamedColours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.FromHex("#FF4A3D"),
        ["green"] = Color.FromHex("#6BE33C"),
        ["blue"] = Color.FromHex("#3C8DFF"),
        ["yellow"] = Color.FromHex("#FFD53D"),
        ["orange"] = Color.FromHex("#FF9A2E"),
        ["purple"] = Color.FromHex("#B46BFF"),
        ["cyan"] = Color.FromHex("#4FE6FF"),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
    };

    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> ColoursByName = NamedColours.GetAlternateLookup<ReadOnlySpan<char>>();

    // The open colours of the text being parsed, kept between parses: labels are parsed as their text changes in play.
    [ThreadStatic]
    private static Stack<Color>? openColours;

    /// <summary>Splits <paramref name="text"/> into runs, appended to <paramref name="runs"/>; with <paramref name="rich"/> false the whole text is one run.</summary>
    public static void Parse(string text, bool rich, List<RichTextRun> runs)
    {
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0)
            {
                runs.Add(new RichTextRun(text.AsMemory(), null));
            }

            return;
        }

        var colours = openColours ??= new Stack<Color>();
        colours.Clear();

        // Everything that is not a tag we know stays in the text as written, so the text waiting for
        // its run is always the stretch from here to the reading position.
        var pending = 0;
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                i++;
                continue;
            }

            var inside = text.AsMemory(i + 1, close - i - 1);
            if (TryReadTag(inside, colours.Count > 0, out var sprite, out var opened, out var closes))
            {
                Flush(text, pending, i, colours, runs);
                if (sprite is { } s)
                {
                    runs.Add(s);
                }
                else if (closes)
                {
                    colours.Pop();
                }
                else
                {
                    colours.Push(opened);
                }

                i = close + 1;
                pending = i;
            }
            else
            {
                i++;
            }
        }

        Flush(text, pending, i, colours, runs);
    }

    /// <summary>Reads one tag's inside; false when it is not a tag we know (or closes a colour never opened).</summary>
    private static bool TryReadTag(ReadOnlyMemory<char> inside, bool colourOpen, out RichTextRun? sprite, out Color opened, out bool closes)
    {
        sprite = null;
        opened = default;
        closes = false;
        var tag = inside.Span.Trim();
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            closes = true;
            return colourOpen;
        }

        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return TryColour(Unquote(tag[6..]), out opened);
        }

        if (tag.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase)
            && int.TryParse(Unquote(tag[7..]), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            sprite = RichTextRun.Sprite(index);
            return true;
        }

        if (tag.StartsWith("sprite ", StringComparison.OrdinalIgnoreCase))
        {
            var rest = tag[7..].Trim();
            if (rest.StartsWith("name=", StringComparison.OrdinalIgnoreCase))
            {
                var name = Unquote(rest[5..]);
                if (name.Length > 0 && name.IndexOfAny(" <\"'") < 0)
                {
                    sprite = RichTextRun.Sprite(Within(inside, name));
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The stretch of <paramref name="whole"/> that <paramref name="part"/>, a piece of its span, covers.</summary>
    private static ReadOnlyMemory<char> Within(ReadOnlyMemory<char> whole, ReadOnlySpan<char> part)
    {
        whole.Span.Overlaps(part, out var offset);
        return whole.Slice(offset, part.Length);
    }

    private static void Flush(string text, int start, int end, Stack<Color> colours, List<RichTextRun> runs)
    {
        if (end > start)
        {
            runs.Add(new RichTextRun(text.AsMemory(start, end - start), colours.Count > 0 ? colours.Peek() : null));
        }
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            return value[1..^1];
        }

        return value;
    }

    private static bool TryColour(ReadOnlySpan<char> value, out Color colour)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            colour = default;
            return (value.Length == 7 || value.Length == 9) && Color.TryParseHex(value, out colour);
        }

        return ColoursByName.TryGetValue(value, out colour);
    }
}
