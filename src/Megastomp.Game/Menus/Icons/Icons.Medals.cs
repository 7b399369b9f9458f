using System.Numerics;
using Megastomp.Engine.Rendering;
using static Megastomp.Game.Menus.Icons.IconPalette;

namespace Megastomp.Game.Menus.Icons;

// Rank medals: one metal per tier (Bronze, Silver, Gold, Platinum, Master), one to three chevrons per step.
public static partial class Icons
{
    private static readonly Color[] MetalFaces = [Color.FromHex("#F0AE73"), Color.FromHex("#EEF3F9"), GoldLight, Color.FromHex("#B5FFF3"), Color.FromHex("#E2C2FF")];
    private static readonly Color[] MetalRims = [Color.FromHex("#C8773A"), Color.FromHex("#A9B6C8"), GoldDeep, Color.FromHex("#34C9B8"), Color.FromHex("#9A4DF0")];

    private const int FirstStarredTier = 3;
    private const int MasterTier = 4;
    private const float MedalY = 9f;

    private static void Medal(IconPen pen, int tier, int step)
    {
        Span<Vector2> leftStrap = [V(-24f, -42f), V(-9f, -42f), V(9f, -10f), V(-6f, -10f)];
        Span<Vector2> rightStrap = [V(9f, -42f), V(24f, -42f), V(6f, -10f), V(-9f, -10f)];
        pen.Polygon(rightStrap, V(8f, -26f), RedDeep);
        pen.Polygon(leftStrap, V(-8f, -26f), Red);

        var middle = V(0f, MedalY);
        if (tier >= FirstStarredTier)
        {
            // The two top tiers earn a burst behind the disc, so they stand out from the metals below;
            // Master's is gold.
            Span<Vector2> burst = stackalloc Vector2[20];
            pen.Polygon(Star(burst, middle, 34f, 26f), middle, tier == MasterTier ? Gold : MetalRims[tier]);
            pen.FillDisc(middle, 27f, IconPalette.Ink);
            pen.FillDisc(middle, 27f - (pen.Outline * 0.6f), MetalRims[tier]);
        }
        else
        {
            pen.Disc(middle, 28f, MetalRims[tier]);
        }

        pen.FillDisc(middle, 20.5f, MetalFaces[tier]);
        Chevrons(pen, middle, step);
        pen.Shine(V(-17f, MedalY - 4f), V(-11f, MedalY - 14f), 3.5f);
    }

    /// <summary>The step inside a tier, as a stack of upward chevrons in ink.</summary>
    private static void Chevrons(IconPen pen, Vector2 middle, int step)
    {
        const float spacing = 11.5f;
        for (var i = 0; i < step; i++)
        {
            var y = middle.Y + 2f + ((i - ((step - 1) * 0.5f)) * spacing);
            pen.FillCapsule(V(-11f, y + 4f), V(0f, y - 4f), 4f, Ink);
            pen.FillCapsule(V(0f, y - 4f), V(11f, y + 4f), 4f, Ink);
        }
    }
}
