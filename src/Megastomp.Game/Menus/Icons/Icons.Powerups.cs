/*
 * Paints a powerup as a coloured badge first and an emblem over it. The type is used twice: as an
 * index into the two colour tables, after a range check, and as the switch value that picks the
 * emblem. The emblems come partly from the shared arrow, star and drop helpers and partly from the
 * methods here, which stroke overlapping parts together before filling them.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;
using static Megastomp.Game.Menus.Icons.IconPalette;

namespace Megastomp.Game.Menus.Icons;

// Powerups: a badge in the powerup's own colour (the one its pick-up glows in) with a white emblem.
public static partial class Icons
{
    /// <summary>
    /// Indexed by the numeric value of PowerupType, as is BadgeRims. Both need the same order and
    /// length, because the range check looks at this one alone.
    /// </summary>
    private static readonly Color[] BadgeFaces = [Color.FromHex("#FF7A1A"), Color.FromHex("#4FE03A"), Color.FromHex("#3AB8FF"), Color.FromHex("#FFC83A"), Color.FromHex("#FF2E4A")];
    private static readonly Color[] BadgeRims = [Color.FromHex("#E0520A"), Color.FromHex("#2FB024"), Color.FromHex("#1F86D8"), Color.FromHex("#E89A12"), Color.FromHex("#C8182F")];

    // Two licks of fire rise beside the tip, so it reads as a flame rather than a drop.
    private static readonly Vector2[] FlameOutline =
    [
        V(2f, -30f), V(8f, -15f), V(16f, -22f), V(19f, -6f), V(20f, 6f), V(16f, 17f), V(7f, 23f), V(-3f, 24f),
        V(-12f, 20f), V(-18f, 11f), V(-20f, -1f), V(-16f, -12f), V(-12f, -24f), V(-6f, -13f),
    ];

    private static void Powerup(IconPen pen, PowerupType type)
    {
        // The unsigned comparison rejects negative values as well as large ones, since -1 becomes
        // 4294967295. A rejected type takes the colours at index 0 and, through the default case,
        // the flame.
        var kind = (uint)type < (uint)BadgeFaces.Length ? (int)type : 0;
        pen.Disc(V(0f, 0f), 40f, BadgeRims[kind]);
        pen.FillDisc(V(0f, 0f), 34f, BadgeFaces[kind]);
        pen.Shine(V(-25f, -10f), V(-12f, -24f), 4f);
        switch (type)
        {
            case PowerupType.Grow:
                UpArrow(pen, V(0f, 2f), 0.55f, White);
                break;
            case PowerupType.Shockwave:
                Ripples(pen);
                break;
            case PowerupType.PointsEnhance:
                Span<Vector2> corners = stackalloc Vector2[10];
                pen.Polygon(Star(corners, V(0f, 2f), 25f, 12f), V(0f, 2f), White);
                break;
            case PowerupType.LaserBeam:
                Beam(pen);
                break;
            default:
                Flame(pen);
                break;
        }
    }

    private static void Flame(IconPen pen)
    {
        pen.Polygon(FlameOutline, V(0f, 8f), GoldLight);
        // Twelve corners on the arc and one for the tip. With radius 8 and the tip 18 away, the
        // arc covers about 233 degrees in eleven steps.
        Span<Vector2> core = stackalloc Vector2[13];
        pen.FillPolygon(Drop(core, V(0f, 13f), 8f, V(0f, -5f)), V(0f, 12f), White);
    }

    private static void Ripples(IconPen pen)
    {
        // All three strokes precede the fills, so no ring's outline can land on a neighbour's
        // white.
        pen.StrokeBand(V(0f, 0f), 26f, 5f);
        pen.StrokeBand(V(0f, 0f), 15f, 5f);
        pen.StrokeDisc(V(0f, 0f), 5f);
        pen.FillBand(V(0f, 0f), 26f, 5f, White);
        pen.FillBand(V(0f, 0f), 15f, 5f, White);
        pen.FillDisc(V(0f, 0f), 5f, White);
    }

    /// <summary>A beam from the lower left with a red core, flaring where it hits.</summary>
    private static void Beam(IconPen pen)
    {
        // Eight corners give a four-pointed star. Star fills this buffer in place, so its return
        // value isn't needed.
        Span<Vector2> flare = stackalloc Vector2[8];
        Star(flare, V(14f, -14f), 20f, 7f);
        pen.StrokePolygon(flare, V(14f, -14f));
        pen.StrokeCapsule(V(-24f, 24f), V(12f, -12f), 8f);
        pen.FillPolygon(flare, V(14f, -14f), White);
        pen.FillCapsule(V(-24f, 24f), V(12f, -12f), 8f, White);
        // Shorter and thinner than the white beam, which leaves a white margin around it. The
        // index is used without a range check, so LaserBeam must stay within the table.
        pen.FillCapsule(V(-22f, 22f), V(10f, -10f), 3f, BadgeRims[(int)PowerupType.LaserBeam]);
    }
}
