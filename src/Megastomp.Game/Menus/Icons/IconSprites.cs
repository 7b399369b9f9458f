using System.Globalization;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.Icons;

/// <summary>
/// The game's icons under sprite names, so images and rich text can show them: each pictogram by its
/// name in lower case ("coin", "skull", "video"…) and the medals as "medal0" to "medal14".
/// </summary>
public static class IconSprites
{
    /// <summary>The medal sprite of every rank, indexed by rank.</summary>
    public static readonly string[] Medals = [.. Enumerable.Range(0, Icons.MedalCount).Select(i => "medal" + i.ToString(CultureInfo.InvariantCulture))];

    public static string For(IconId _id) => _id.ToString().ToLowerInvariant();

    public static void Register()
    {
        foreach (var id in Enum.GetValues<IconId>())
        {
            SpriteRegistry.Register(For(id), (overlay, center, size, tint) => Icons.Draw(overlay, id, center, size, tint));
        }

        for (var i = 0; i < Medals.Length; i++)
        {
            var rank = i;
            SpriteRegistry.Register(Medals[i], (overlay, center, size, tint) => Icons.DrawMedal(overlay, rank, center, size, tint));
        }
    }
}
