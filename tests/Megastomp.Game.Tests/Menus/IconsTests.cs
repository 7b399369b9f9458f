/*
 * Checks the pictures that Icons draws: they must stay inside their box and fill enough of it,
 * take a tint, and allocate nothing while being drawn. Exhibits turns icons, medals and powerups
 * into pairs of name and size, and Draw turns a name back into the matching Icons call. The shapes
 * land as commands in an Overlay, which the tests read back. Extents reduces those commands to one
 * bounding box, while AssertSameDrawing compares two command lists.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.Icons;

namespace Megastomp.Game.Tests.Menus;

public class IconsTests
{
    private static readonly Vector2 Center = new(400f, 300f);
    /// <summary>
    /// Enum.GetValues builds a new array on each call, so both lists are made once here; otherwise
    /// DrawEverything would allocate inside the measured code.
    /// </summary>
    private static readonly IconId[] AllIcons = Enum.GetValues<IconId>();
    private static readonly PowerupType[] AllPowerups = Enum.GetValues<PowerupType>();

    /// <summary>
    /// Names travel as strings so that one theory covers two enums and the numbered medals. Rank 3
    /// becomes "Medal3", a form Draw has to be able to parse back.
    /// </summary>
    public static TheoryData<string, float> Exhibits()
    {
        var data = new TheoryData<string, float>();
        foreach (var size in new[] { 24f, 192f })
        {
            foreach (var icon in Enum.GetValues<IconId>())
            {
                data.Add(icon.ToString(), size);
            }

            for (var rank = 0; rank < Icons.MedalCount; rank++)
            {
                data.Add($"Medal{rank}", size);
            }

            foreach (var powerup in Enum.GetValues<PowerupType>())
            {
                data.Add(powerup.ToString(), size);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Exhibits))]
    public void Each_icon_draws_inside_its_box(string exhibit, float size)
    {
        var overlay = new Overlay();
        Draw(overlay, exhibit, size, Color.White);

        // With no commands Extents would return its inverted starting values, so an empty drawing
        // is ruled out first.
        Assert.NotEqual(0, overlay.Count);
        var (min, max) = Extents(overlay);
        // The extra 0.01 allows for float rounding. At size 24 the half is 12.01, so X must lie
        // between 387.99 and 412.01.
        var half = (size * 0.5f) + 0.01f;
        Assert.InRange(min.X, Center.X - half, Center.X + half);
        Assert.InRange(min.Y, Center.Y - half, Center.Y + half);
        Assert.InRange(max.X, Center.X - half, Center.X + half);
        Assert.InRange(max.Y, Center.Y - half, Center.Y + half);

        // Icons that fill too little of their box look lost beside the others.
        Assert.True(max.X - min.X > size * 0.7f || max.Y - min.Y > size * 0.7f, $"{exhibit} spans {max - min} of {size}");
    }

    [Fact]
    public void Tint_multiplies_every_colour_and_out_of_range_medals_clamp()
    {
        var natural = new Overlay();
        var tinted = new Overlay();
        // The white drawing is the baseline. Commands are paired by index, so both calls must emit
        // their shapes in the same order.
        Icons.Draw(natural, IconId.Coin, Center, 48f, Color.White);
        Icons.Draw(tinted, IconId.Coin, Center, 48f, new Color(0.5f, 0.5f, 0.5f, 0.5f));
        for (var i = 0; i < natural.Count; i++)
        {
            var expected = natural.Commands[i].Color;
            Assert.Equal(new Color(expected.R * 0.5f, expected.G * 0.5f, expected.B * 0.5f, expected.A * 0.5f), tinted.Commands[i].Color);
        }

        AssertSameDrawing(overlay => Icons.DrawMedal(overlay, 0, Center, 48f, Color.White), overlay => Icons.DrawMedal(overlay, -3, Center, 48f, Color.White));
        // The last rank is written as 14, not taken from Icons.MedalCount, so adding medals means
        // raising it here.
        AssertSameDrawing(overlay => Icons.DrawMedal(overlay, 14, Center, 48f, Color.White), overlay => Icons.DrawMedal(overlay, 99, Center, 48f, Color.White));
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        // Created outside the measured lambda, so that the overlay's own construction is not
        // counted.
        var overlay = new Overlay();
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            overlay.Clear();
            DrawEverything(overlay);
        }));
    }

    private static void DrawEverything(Overlay overlay)
    {
        foreach (var icon in AllIcons)
        {
            Icons.Draw(overlay, icon, Center, 96f, Color.White);
        }

        for (var rank = 0; rank < Icons.MedalCount; rank++)
        {
            Icons.DrawMedal(overlay, rank, Center, 96f, Color.White);
        }

        foreach (var powerup in AllPowerups)
        {
            Icons.DrawPowerup(overlay, powerup, Center, 96f, Color.White);
        }
    }

    private static void Draw(Overlay overlay, string exhibit, float size, Color tint)
    {
        // IconId is tried before PowerupType, so a name found in both enums would draw the icon.
        if (Enum.TryParse<IconId>(exhibit, out var icon))
        {
            Icons.Draw(overlay, icon, Center, size, tint);
        }
        else if (Enum.TryParse<PowerupType>(exhibit, out var powerup))
        {
            Icons.DrawPowerup(overlay, powerup, Center, size, tint);
        }
        else
        {
            // What neither enum knows is read as a medal: "Medal12" loses its first five
            // characters and leaves rank 12.
            Icons.DrawMedal(overlay, int.Parse(exhibit["Medal".Length..], System.Globalization.CultureInfo.InvariantCulture), Center, size, tint);
        }
    }

    private static void AssertSameDrawing(Action<Overlay> expected, Action<Overlay> actual)
    {
        var a = new Overlay();
        var b = new Overlay();
        expected(a);
        actual(b);
        Assert.Equal(a.Commands.ToArray(), b.Commands.ToArray());
    }

    /// <summary>The box every command covers, from each kind's own geometry.</summary>
    private static (Vector2 Min, Vector2 Max) Extents(Overlay overlay)
    {
        // The box starts inside out, so the first Grow replaces both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in overlay.Commands)
        {
            switch (c.Kind)
            {
                // A is one corner and B the size. An outline is measured by the same box, without
                // its thickness.
                case OverlayCommandKind.Rect or OverlayCommandKind.RoundedRect or OverlayCommandKind.RectOutline:
                    Grow(c.A, c.A + c.B);
                    break;
                // Size acts as the radius here, whereas for a line it is the full thickness.
                case OverlayCommandKind.Circle or OverlayCommandKind.Ring:
                    Grow(c.A - new Vector2(c.Size), c.A + new Vector2(c.Size));
                    break;
                // With A (0, 0), B (10, 0) and Size 4, across is (0, 2), which puts the corners at
                // Y 2 and -2. The ends must differ, because normalizing a zero vector gives NaN.
                case OverlayCommandKind.Line:
                    // A thick line is a quad as wide as its thickness around the segment.
                    var across = Vector2.Normalize(new Vector2(c.A.Y - c.B.Y, c.B.X - c.A.X)) * (c.Size * 0.5f);
                    Grow(c.A + across, c.A - across);
                    Grow(c.B + across, c.B - across);
                    break;
                case OverlayCommandKind.Triangle:
                    Grow(Vector2.Min(c.A, Vector2.Min(c.B, c.C)), Vector2.Max(c.A, Vector2.Max(c.B, c.C)));
                    break;
                default:
                    // A new shape kind needs its geometry added above before an icon can use it.
                    Assert.Fail($"Icons draw only shapes, not {c.Kind}.");
                    break;
            }
        }

        return (min, max);

        // Widens the captured min and max. The two points may come in either order, which the line
        // case relies on.
        void Grow(Vector2 a, Vector2 b)
        {
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
    }
}
