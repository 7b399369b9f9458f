using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;
using static Megastomp.Game.Menus.Icons.IconPalette;

namespace Megastomp.Game.Menus.Icons;

// Powerups: a badge in the powerup's own colour (the one its pick-up glows in) with a white emblem.
public static partial class Icons
{
    private static readonly Color[] BadgeFaces = [Color.FromHex("#FF7A1A"), Color.FromHex("#4FE03A"), Color.FromHex("#3AB8FF"), Color.FromHex("#FFC83A"), Color.FromHex("#FF2E4A")];
    private static readonly Color[] BadgeRims = [Color.FromHex("#E0520A"), Color.FromHex("#2FB024"), Color.FromHex("#1F86D8"), Color.FromHex("#E89A12"), Color.FromHex("#C8182F")];

    private static void Powerup(IconPen pen, PowerupType type)
    {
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
        Span<Vector2> outer = stackalloc Vector2[17];
        pen.Polygon(Drop(outer, V(0f, 8f), 15f, V(0f, -27f)), V(0f, 6f), GoldLight);
        pen.FillPolygon(Drop(outer, V(0f, 13f), 8f, V(0f, -6f)), V(0f, 12f), White);
    }

    private static void Ripples(IconPen pen)
    {
        pen.StrokeBand(V(0f, 0f), 26f, 5f);
        pen.StrokeBand(V(0f, 0f), 15f, 5f);
        pen.StrokeDisc(V(0f, 0f), 5f);
        pen.FillBand(V(0f, 0f), 26f, 5f, White);
        pen.FillBand(V(0f, 0f), 15f, 5f, White);
        pen.FillDisc(V(0f, 0f), 5f, White);
    }

    private static void Beam(IconPen pen)
    {
        pen.StrokeCapsule(V(-12f, 12f), V(24f, -24f), 6f);
        pen.StrokeDisc(V(-14f, 14f), 12f);
        pen.FillCapsule(V(-12f, 12f), V(24f, -24f), 6f, White);
        pen.FillDisc(V(-14f, 14f), 12f, White);
        pen.FillDisc(V(-14f, 14f), 6f, BadgeRims[(int)PowerupType.LaserBeam]);
    }
}
