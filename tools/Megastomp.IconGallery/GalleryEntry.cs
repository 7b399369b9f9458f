/*
 * Builds the list of exhibits once and draws each by the kind it holds. Build fills exactly one of
 * Icon, Rank and Powerup per entry, and Draw dispatches on whichever is set. The sheet only needs
 * All and Draw, so a new enum value shows up there without further changes.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.Icons;

namespace Megastomp.IconGallery;

/// <summary>One exhibit: an icon, a rank medal or a powerup, with the name it is shown under.</summary>
internal readonly record struct GalleryEntry(string Name, IconId? Icon, int? Rank, PowerupType? Powerup)
{
    private static readonly string[] Tiers = ["Bronze", "Silver", "Gold", "Platinum", "Master"];
    private static readonly string[] Steps = ["I", "II", "III"];

    /// <summary>
    /// Must stay below Tiers and Steps: static initializers run in textual order, and Build reads
    /// both arrays.
    /// </summary>
    public static IReadOnlyList<GalleryEntry> All { get; } = Build();

    public void Draw(Overlay overlay, Vector2 center, float size)
    {
        // The first value that is set decides; an entry with none, such as a default one, draws
        // nothing.
        if (Icon is { } icon)
        {
            Icons.Draw(overlay, icon, center, size, Color.White);
        }
        else if (Rank is { } rank)
        {
            Icons.DrawMedal(overlay, rank, center, size, Color.White);
        }
        else if (Powerup is { } powerup)
        {
            Icons.DrawPowerup(overlay, powerup, center, size, Color.White);
        }
    }

    private static List<GalleryEntry> Build()
    {
        var entries = new List<GalleryEntry>();
        foreach (var icon in Enum.GetValues<IconId>())
        {
            entries.Add(new GalleryEntry(icon.ToString(), icon, null, null));
        }

        for (var rank = 0; rank < Icons.MedalCount; rank++)
        {
            // Three steps make a tier: rank 4 gives 4 / 3 = 1 and 4 % 3 = 1, so "Silver II". The
            // names cover ranks 0 to 14, so more medals need more tiers here.
            entries.Add(new GalleryEntry($"{Tiers[rank / 3]} {Steps[rank % 3]}", null, rank, null));
        }

        foreach (var powerup in Enum.GetValues<PowerupType>())
        {
            entries.Add(new GalleryEntry(powerup.ToString(), null, null, powerup));
        }

        return entries;
    }
}
