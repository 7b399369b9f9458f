using System.Globalization;
using System.Text;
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

    /// <summary>Splits <paramref name="text"/> into runs, appended to <paramref name="runs"/>; with <paramref name="rich"/> false the whole text is one run.</summary>
    public static void Parse(string text, bool rich, List<RichTextRun> runs)
    {
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0)
            {
                runs.Add(new RichTextRun(text, null));
            }

            return;
        }

        var colours = new Stack<Color>();
        var pending = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                pending.Append(text[i]);
                i++;
                continue;
            }

            var tag = text.AsSpan(i + 1, close - i - 1).Trim();
            if (TryReadTag(tag, colours.Count > 0, out var sprite, out var opened, out var closes))
            {
                Flush(pending, colours, runs);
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
            }
            else
            {
                pending.Append('<');
                i++;
            }
        }

        Flush(pending, colours, runs);
    }

    /// <summary>Reads one tag's inside; false when it is not a tag we know (or closes a colour never opened).</summary>
    private static bool TryReadTag(ReadOnlySpan<char> tag, bool colourOpen, out RichTextRun? sprite, out Color opened, out bool closes)
    {
        sprite = null;
        opened = default;
        closes = false;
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
                    sprite = RichTextRun.Sprite(name.ToString());
                    return true;
                }
            }
        }

        return false;
    }

    private static void Flush(StringBuilder pending, Stack<Color> colours, List<RichTextRun> runs)
    {
        if (pending.Length > 0)
        {
            runs.Add(new RichTextRun(pending.ToString(), colours.Count > 0 ? colours.Peek() : null));
            pending.Clear();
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
            return (value.Length == 7 || value.Length == 9) && Color.TryParseHex(value.ToString(), out colour);
        }

        return NamedColours.TryGetValue(value.ToString(), out colour);
    }
}
