/*
 * Paints the navigation icons, each in one pass through the pen it is given, with later calls
 * covering earlier ones. Most are fixed boxes and polygons, while the upgrade icon borrows the
 * shared up arrow at full scale. The gear is the computed one: a table of directions is built once
 * when the class initialises, and each drawing turns every direction into a tooth.
 */
using System.Numerics;
using static Megastomp.Game.Menus.Icons.IconPalette;

namespace Megastomp.Game.Menus.Icons;

// The tabs of the bottom bar and the buttons of the top bar.
public static partial class Icons
{
    // The gear's teeth point this way, a precomputed table so drawing needs no trigonometry.
    private static readonly Vector2[] GearTeeth = BuildDirections(8);

    private static void Home(IconPen pen)
    {
        Span<Vector2> roof = [V(-42f, -2f), V(0f, -40f), V(42f, -2f)];
        // The chimney comes first so that the roof hides its foot: at x 30 the roof's edge is at
        // about y -13, just above the chimney's lower end at -12.
        pen.Box(V(18f, -36f), V(30f, -12f), 2f, RedDeep);
        pen.StrokeBox(V(-32f, -10f), V(32f, 38f), 4f);
        pen.StrokePolygon(roof, V(0f, -14f));
        pen.FillBox(V(-32f, -10f), V(32f, 38f), 4f, Cream);
        pen.FillPolygon(roof, V(0f, -14f), Red);
        pen.Box(V(-9f, 12f), V(9f, 38f), 4f, Wood);
        pen.Shine(V(-24f, -11f), V(-9f, -25f), 3.5f);
    }

    private static void Shop(IconPen pen)
    {
        // The handle's ring is centred on the bag's top edge, and the bag then covers its lower
        // half.
        pen.Band(V(0f, -14f), 19f, 7f, PinkDeep);
        Span<Vector2> bag = [V(-28f, -14f), V(28f, -14f), V(36f, 38f), V(-36f, 38f)];
        pen.Polygon(bag, V(0f, 12f), Pink);
        pen.Disc(V(0f, 15f), 11f, Gold);
        pen.FillBox(V(-2.5f, 8f), V(2.5f, 22f), 2.5f, GoldDeep);
        pen.Shine(V(-25f, -4f), V(-25f, 16f), 4f);
    }

    private static void Upgrades(IconPen pen)
    {
        UpArrow(pen, V(0f, 0f), 1f, Green);
        pen.Shine(V(-16f, -14f), V(-5f, -26f), 3.5f);
    }

    private static void Settings(IconPen pen)
    {
        // One buffer serves every tooth. Each Tooth call overwrites it, so a tooth must be drawn
        // before the next is computed.
        Span<Vector2> tooth = stackalloc Vector2[4];
        foreach (var d in GearTeeth)
        {
            pen.StrokePolygon(Tooth(tooth, d), d * 32f);
        }

        // Teeth start at radius 24, inside this disc of 31, so no gap opens at their roots. Its
        // fill also waits until every stroke is down.
        pen.StrokeDisc(V(0f, 0f), 31f);
        foreach (var d in GearTeeth)
        {
            pen.FillPolygon(Tooth(tooth, d), d * 32f, Steel);
        }

        pen.FillDisc(V(0f, 0f), 31f, Steel);
        pen.FillDisc(V(0f, 0f), 20f, SteelDeep);
        pen.FillDisc(V(0f, 0f), 11f, Ink);
        pen.Shine(V(-22f, -8f), V(-10f, -21f), 4f);
    }

    private static void Back(IconPen pen)
    {
        Span<Vector2> head = [V(-40f, 0f), V(-4f, -34f), V(-4f, 34f)];
        pen.StrokePolygon(head, V(-16f, 0f));
        pen.StrokeBox(V(-12f, -13f), V(38f, 13f), 6f);
        pen.FillPolygon(head, V(-16f, 0f), White);
        pen.FillBox(V(-12f, -13f), V(38f, 13f), 6f, White);
    }

    /// <summary>One tooth of the gear, a little narrower at its tip, pointing along <paramref name="d"/>.</summary>
    private static ReadOnlySpan<Vector2> Tooth(Span<Vector2> corners, Vector2 d)
    {
        // The direction turned a quarter. For d = (1, 0) it is (0, 1), giving corners (24, -9),
        // (40, -7), (40, 7) and (24, 9): 18 wide at the root, 14 at the tip.
        var side = new Vector2(-d.Y, d.X);
        corners[0] = (d * 24f) - (side * 9f);
        corners[1] = (d * 40f) - (side * 7f);
        corners[2] = (d * 40f) + (side * 7f);
        corners[3] = (d * 24f) + (side * 9f);
        return corners;
    }

    private static Vector2[] BuildDirections(int count)
    {
        var directions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            // Even steps from the positive x axis; with a count of 8, index 1 is 45 degrees and
            // index 2 points straight down.
            var angle = MathF.Tau * i / count;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return directions;
    }
}
