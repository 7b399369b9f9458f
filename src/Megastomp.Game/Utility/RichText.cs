using System.Text.RegularExpressions;

namespace Megastomp.Game.Utility;

/// <summary>Helpers for the texts that carry rich-text tags ("&lt;color=...&gt;", "&lt;sprite ...&gt;").</summary>
public static partial class RichText
{
    /// <summary>The text with every tag removed.</summary>
    public static string Strip(string text) => TagPattern().Replace(text, string.Empty);

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex TagPattern();
}
