using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>
/// The text form of one element of a saved array or list. Numbers use the invariant culture, so a
/// decimal comma in the player's culture can never split an element.
/// </summary>
internal static class ElementText
{
    private const char Separator = ',';
    private const string EmptyElement = " ";

    /// <summary>The elements joined with "," and no spaces; an element whose text is empty is written as one space.</summary>
    public static string Join<T>(StringBuilder builder, ReadOnlySpan<T> elements)
    {
        builder.Clear();
        for (var i = 0; i < elements.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(Separator);
            }

            var text = Format(elements[i]);
            builder.Append(text.Length == 0 ? EmptyElement : text);
        }

        return builder.ToString();
    }

    public static string[] Split(string stored) => stored.Split(Separator);

    /// <summary>Converts one piece of stored text; int, float, bool, string and enumerations are understood.</summary>
    public static bool TryParse<T>(string text, [MaybeNullWhen(false)] out T value)
    {
        if (typeof(T) == typeof(string))
        {
            value = (T)(object)text;
            return true;
        }

        if (typeof(T) == typeof(int))
        {
            var parsed = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
            value = (T)(object)number;
            return parsed;
        }

        if (typeof(T) == typeof(float))
        {
            var parsed = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number);
            value = (T)(object)number;
            return parsed;
        }

        if (typeof(T) == typeof(bool))
        {
            var parsed = bool.TryParse(text, out var flag);
            value = (T)(object)flag;
            return parsed;
        }

        if (typeof(T).IsEnum && Enum.TryParse(typeof(T), text, ignoreCase: false, out var member))
        {
            value = (T)member;
            return true;
        }

        value = default;
        return false;
    }

    private static string Format<T>(T element) => element switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => element.ToString() ?? string.Empty,
    };
}
