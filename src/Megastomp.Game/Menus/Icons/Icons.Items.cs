/*
 * Paints each item icon from fixed coordinates through the pen that Icons.Draw has set up for one
 * position, size and tint. Coordinates are centred on (0, 0) with y growing downwards, and corner
 * lists run clockwise on screen. The order of calls is the order of painting, so later shapes
 * cover earlier ones. Where parts should merge into one silhouette, their strokes all come before
 * their fills. The methods keep no state between calls.
 */
using System.Numerics;
using static Megastomp.Game.Menus.Icons.IconPalette;

namespace Megastomp.Game.Menus.Icons;

// Currencies and the things menus show beside them.
public static partial class Icons
{
    /// <summary>
    /// The face's radius is 10 less than the disc's, and that difference shows as the darker rim.
    /// </summary>
    private static void Coin(IconPen pen)
    {
        pen.Disc(V(0f, 0f), 40f, GoldDeep);
        pen.FillDisc(V(0f, 0f), 30f, Gold);
        pen.FillBox(V(-6f, -17f), V(6f, 17f), 6f, GoldDeep);
        pen.Shine(V(-19f, -12f), V(-10f, -21f), 4.5f);
    }

    private static void Gem(IconPen pen)
    {
        Span<Vector2> outline = [V(-38f, -12f), V(-22f, -32f), V(22f, -32f), V(38f, -12f), V(0f, 38f)];
        pen.Polygon(outline, V(0f, -10f), Cyan);
        // The slice takes the first four corners, the band from y -32 to -12, so the outline has
        // to keep starting at the left corner and running over the top.
        pen.FillPolygon(outline[..4], V(0f, -22f), CyanLight);
        Span<Vector2> facet = [V(12f, -12f), V(38f, -12f), V(0f, 38f)];
        pen.FillPolygon(facet, V(16f, 0f), CyanDeep);
        pen.Shine(V(-24f, -19f), V(-16f, -26f), 3.5f);
    }

    private static void Xp(IconPen pen)
    {
        // Ten corners make five points. The centre sits 4 low to balance the star: its top tip
        // reaches y -38 and its lower tips about y 38.
        Span<Vector2> corners = stackalloc Vector2[10];
        pen.Polygon(Star(corners, V(0f, 4f), 42f, 20f), V(0f, 4f), Violet);
        pen.Shine(V(-17f, -3f), V(-7f, -12f), 4f);
    }

    private static void Skull(IconPen pen)
    {
        // Cranium and jaw overlap between y 8 and 26. Stroking both before filling either keeps an
        // outline from cutting across the face there.
        pen.StrokeDisc(V(0f, -8f), 34f);
        pen.StrokeBox(V(-20f, 8f), V(20f, 38f), 9f);
        pen.FillDisc(V(0f, -8f), 34f, Bone);
        pen.FillBox(V(-20f, 8f), V(20f, 38f), 9f, Bone);
        pen.FillDisc(V(-14f, -6f), 10f, Ink);
        pen.FillDisc(V(14f, -6f), 10f, Ink);
        Span<Vector2> nose = [V(0f, 7f), V(6f, 16f), V(-6f, 16f)];
        pen.FillPolygon(nose, V(0f, 12f), Ink);
        pen.FillCapsule(V(-7f, 27f), V(-7f, 38f), 2.5f, Ink);
        pen.FillCapsule(V(7f, 27f), V(7f, 38f), 2.5f, Ink);
        pen.Shine(V(-21f, -22f), V(-11f, -32f), 4.5f);
    }

    private static void Crown(IconPen pen)
    {
        Span<Vector2> left = [V(-36f, 12f), V(-34f, -24f), V(-10f, 12f)];
        Span<Vector2> middle = [V(-16f, 12f), V(0f, -32f), V(16f, 12f)];
        Span<Vector2> right = [V(10f, 12f), V(34f, -24f), V(36f, 12f)];
        // The spikes overlap each other at the base and run down into the band, so all four
        // strokes go first; the band's fill then hides the spikes' lower edges.
        pen.StrokePolygon(left, V(-27f, 0f));
        pen.StrokePolygon(middle, V(0f, 0f));
        pen.StrokePolygon(right, V(27f, 0f));
        pen.StrokeBox(V(-36f, 8f), V(36f, 32f), 6f);
        pen.FillPolygon(left, V(-27f, 0f), Gold);
        pen.FillPolygon(middle, V(0f, 0f), Gold);
        pen.FillPolygon(right, V(27f, 0f), Gold);
        pen.FillBox(V(-36f, 8f), V(36f, 32f), 6f, GoldDeep);
        pen.Disc(V(-34f, -24f), 5f, Cyan);
        pen.Disc(V(0f, -32f), 5.5f, Red);
        pen.Disc(V(34f, -24f), 5f, Cyan);
        pen.Disc(V(0f, 20f), 6f, Red);
        pen.Shine(V(-27f, 14f), V(-17f, 14f), 3f);
    }

    private static void Shield(IconPen pen)
    {
        Span<Vector2> outline = [V(-36f, -28f), V(0f, -40f), V(36f, -28f), V(34f, 6f), V(18f, 28f), V(0f, 40f), V(-18f, 28f), V(-34f, 6f)];
        pen.Polygon(outline, V(0f, 0f), Blue);
        // The left half, made of the outline's own left corners plus its top and bottom points.
        // Moving one of those in the outline means moving it here too.
        Span<Vector2> lit = [V(0f, -40f), V(0f, 40f), V(-18f, 28f), V(-34f, 6f), V(-36f, -28f)];
        pen.FillPolygon(lit, V(-16f, 0f), BlueLight);
        pen.Shine(V(-25f, -20f), V(-24f, 0f), 4f);
    }

    private static void Lock(IconPen pen)
    {
        // The shackle is a ring whose lower part disappears behind the body, so it has to be drawn
        // before the box.
        pen.Band(V(0f, -10f), 25f, 10f, Steel);
        pen.Box(V(-32f, -4f), V(32f, 40f), 9f, Gold);
        pen.FillDisc(V(0f, 13f), 7f, Ink);
        pen.FillCapsule(V(0f, 13f), V(0f, 27f), 3.5f, Ink);
        pen.Shine(V(-23f, 5f), V(-23f, 22f), 3.5f);
    }

    private static void Video(IconPen pen)
    {
        pen.Box(V(-42f, -29f), V(42f, 29f), 14f, Red);
        Span<Vector2> play = [V(-11f, -16f), V(18f, 0f), V(-11f, 16f)];
        pen.Polygon(play, V(-1f, 0f), White);
        pen.Shine(V(-29f, -19f), V(-14f, -19f), 3.5f);
    }

    private static void Trophy(IconPen pen)
    {
        Span<Vector2> bowl = [V(-28f, -38f), V(28f, -38f), V(27f, -16f), V(18f, -2f), V(6f, 4f), V(-6f, 4f), V(-18f, -2f), V(-27f, -16f)];
        // The handles are rings centred near the bowl's sides; the bowl is filled after them and
        // covers their inner halves.
        pen.StrokeBand(V(-27f, -18f), 13f, 6f);
        pen.StrokeBand(V(27f, -18f), 13f, 6f);
        pen.StrokePolygon(bowl, V(0f, -18f));
        pen.StrokeBox(V(-6f, 0f), V(6f, 26f), 2f);
        pen.StrokeBox(V(-22f, 25f), V(22f, 39f), 5f);
        pen.FillBand(V(-27f, -18f), 13f, 6f, Gold);
        pen.FillBand(V(27f, -18f), 13f, 6f, Gold);
        pen.FillPolygon(bowl, V(0f, -18f), Gold);
        pen.FillBox(V(-6f, 0f), V(6f, 26f), 2f, GoldDeep);
        pen.FillBox(V(-22f, 25f), V(22f, 39f), 5f, GoldDeep);
        pen.Shine(V(-17f, -30f), V(-14f, -12f), 4f);
    }

    private static void Monster(IconPen pen)
    {
        Span<Vector2> leftHorn = [V(-28f, -14f), V(-38f, -41f), V(-10f, -29f)];
        // Mirrors the left horn with the last two corners swapped, which keeps the clockwise order
        // that mirroring alone would reverse.
        Span<Vector2> rightHorn = [V(28f, -14f), V(10f, -29f), V(38f, -41f)];
        pen.StrokePolygon(leftHorn, V(-24f, -28f));
        pen.StrokePolygon(rightHorn, V(24f, -28f));
        pen.StrokeDisc(V(0f, 4f), 36f);
        pen.FillPolygon(leftHorn, V(-24f, -28f), Cream);
        pen.FillPolygon(rightHorn, V(24f, -28f), Cream);
        pen.FillDisc(V(0f, 4f), 36f, Green);
        pen.Disc(V(0f, -5f), 14f, White);
        pen.FillDisc(V(2f, -3f), 7.5f, Ink);
        pen.FillDisc(V(5f, -7f), 2.5f, White);
        pen.FillCapsule(V(-14f, 21f), V(14f, 21f), 5f, Ink);
        Span<Vector2> fang = [V(-10f, 17f), V(-3f, 17f), V(-6.5f, 25f)];
        pen.FillPolygon(fang, V(-6.5f, 19f), White);
        // Reuses the buffer for the right fang, 13 units along, so the left one must already be
        // drawn.
        fang[0] = V(3f, 17f);
        fang[1] = V(10f, 17f);
        fang[2] = V(6.5f, 25f);
        pen.FillPolygon(fang, V(6.5f, 19f), White);
        pen.Shine(V(-25f, -4f), V(-19f, -14f), 4.5f);
    }
}
