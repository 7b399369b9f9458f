using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Game.Collectibles.Pickups;

/// <summary>
/// The few shapes the pick-ups are cut from, added to a <see cref="MeshBuilder"/> with a colour per face.
/// Every face is given with a point inside its solid, and turned to face away from it, so no shape
/// can end up inside out whichever way round its outline was written.
/// </summary>
internal static class PickupGeometry
{
    /// <summary>A triangle facing away from <paramref name="inside"/>.</summary>
    public static void Triangle(MeshBuilder builder, Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, ((a + b + c) / 3f) - inside) < 0f)
        {
            (b, c) = (c, b);
        }

        builder.AddTriangle(a, b, c, color);
    }

    /// <summary>A flat quad facing away from <paramref name="inside"/>; its corners go round its edge.</summary>
    public static void Quad(MeshBuilder builder, Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, ((a + b + c + d) / 4f) - inside) < 0f)
        {
            (b, d) = (d, b);
        }

        builder.AddQuad(a, b, c, d, color);
    }

    /// <summary>A box around <paramref name="center"/>: its -Z face in <paramref name="front"/>, every other face in <paramref name="side"/>.</summary>
    public static void Box(MeshBuilder builder, Vector3 center, Vector3 half, Color front, Color side)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
        }

        Quad(builder, center, corners[0], corners[1], corners[3], corners[2], front);
        Quad(builder, center, corners[4], corners[5], corners[7], corners[6], side);
        Quad(builder, center, corners[0], corners[1], corners[5], corners[4], side);
        Quad(builder, center, corners[2], corners[3], corners[7], corners[6], side);
        Quad(builder, center, corners[0], corners[2], corners[6], corners[4], side);
        Quad(builder, center, corners[1], corners[3], corners[7], corners[5], side);
    }

    /// <summary>
    /// A prism standing on an outline in the XY plane, from depth <paramref name="back"/> to <paramref name="front"/>
    /// (front nearer -Z). The outline goes once round a point <paramref name="hub"/> from which all of it can be
    /// seen, so a star works as well as a disc. The back face is left off when <paramref name="withBack"/> is false.
    /// </summary>
    public static void Prism(MeshBuilder builder, ReadOnlySpan<Vector2> outline, Vector2 hub, float front, float back, Color face, Color side, bool withBack = true)
    {
        var middle = new Vector3(hub, (front + back) * 0.5f);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            Triangle(builder, middle, new Vector3(hub, front), new Vector3(a, front), new Vector3(b, front), face);
            if (withBack)
            {
                Triangle(builder, middle, new Vector3(hub, back), new Vector3(a, back), new Vector3(b, back), face);
            }

            Quad(builder, middle, new Vector3(a, front), new Vector3(b, front), new Vector3(b, back), new Vector3(a, back), side);
        }
    }

    /// <summary>A flat ring in the XY plane between two radii, <paramref name="depth"/> thick around z = 0, with its walls.</summary>
    public static void Ring(MeshBuilder builder, float inner, float outer, float depth, int segments, Color face, Color wall)
    {
        var half = depth * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a = Round(i, segments);
            var b = Round(i + 1, segments);
            var mid = Round(i + 0.5f, segments) * ((inner + outer) * 0.5f);
            foreach (var z in (ReadOnlySpan<float>)[-half, half])
            {
                Quad(builder, new Vector3(mid, 0f), new Vector3(a * inner, z), new Vector3(a * outer, z), new Vector3(b * outer, z), new Vector3(b * inner, z), face);
            }

            Quad(builder, Vector3.Zero, new Vector3(a * outer, -half), new Vector3(b * outer, -half), new Vector3(b * outer, half), new Vector3(a * outer, half), wall);

            // The inner wall faces the hole, away from the ring's own middle.
            Quad(builder, new Vector3(mid, 0f), new Vector3(a * inner, -half), new Vector3(b * inner, -half), new Vector3(b * inner, half), new Vector3(a * inner, half), wall);
        }
    }

    /// <summary>A cone standing on its base circle of <paramref name="radius"/>, tip <paramref name="height"/> up, then moved by <paramref name="place"/>.</summary>
    public static void Cone(MeshBuilder builder, Matrix4x4 place, float radius, float height, int segments, Color color, Color? baseColor = null)
    {
        var tip = Vector3.Transform(new Vector3(0f, height, 0f), place);
        var hub = Vector3.Transform(Vector3.Zero, place);
        var inside = Vector3.Transform(new Vector3(0f, height * 0.25f, 0f), place);
        for (var i = 0; i < segments; i++)
        {
            var a = Vector3.Transform(Flat(Round(i, segments) * radius), place);
            var b = Vector3.Transform(Flat(Round(i + 1, segments) * radius), place);
            Triangle(builder, inside, a, b, tip, color);
            Triangle(builder, inside, hub, a, b, baseColor ?? color);
        }
    }

    /// <summary>A short upright cylinder standing on <paramref name="foot"/>; its underside is left off, since it sits on the ground.</summary>
    public static void Puck(MeshBuilder builder, Vector3 foot, float radius, float height, int segments, Color top, Color side)
    {
        var inside = foot + new Vector3(0f, height * 0.5f, 0f);
        var lid = foot + new Vector3(0f, height, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a = Flat(Round(i, segments) * radius);
            var b = Flat(Round(i + 1, segments) * radius);
            Triangle(builder, inside, lid, lid + a, lid + b, top);
            Quad(builder, inside, foot + a, foot + b, lid + b, lid + a, side);
        }
    }

    /// <summary>A low ball: <paramref name="segments"/> round, <paramref name="rings"/> from pole to pole.</summary>
    public static void Ball(MeshBuilder builder, Vector3 center, Vector3 radii, int segments, int rings, Color color)
    {
        for (var j = 0; j < rings; j++)
        {
            var lat0 = -MathF.PI / 2f + (MathF.PI * j / rings);
            var lat1 = -MathF.PI / 2f + (MathF.PI * (j + 1) / rings);
            for (var i = 0; i < segments; i++)
            {
                var p00 = BallPoint(center, radii, lat0, i, segments);
                var p01 = BallPoint(center, radii, lat0, i + 1, segments);
                var p10 = BallPoint(center, radii, lat1, i, segments);
                var p11 = BallPoint(center, radii, lat1, i + 1, segments);
                if (j == 0)
                {
                    Triangle(builder, center, p00, p11, p10, color);
                }
                else if (j == rings - 1)
                {
                    Triangle(builder, center, p00, p01, p10, color);
                }
                else
                {
                    Quad(builder, center, p00, p01, p11, p10, color);
                }
            }
        }
    }

    /// <summary>A flat disc facing up at height 0: shadows and glows on the ground.</summary>
    public static Mesh Disc(string name, int segments)
    {
        var builder = new MeshBuilder();
        var below = new Vector3(0f, -1f, 0f);
        for (var i = 0; i < segments; i++)
        {
            Triangle(builder, below, Vector3.Zero, Flat(Round(i, segments) * 0.5f), Flat(Round(i + 1, segments) * 0.5f), Color.White);
        }

        return builder.Build(name);
    }

    /// <summary>A point on the unit circle, starting at +Y and going round.</summary>
    public static Vector2 Round(float i, int segments)
    {
        var angle = MathF.Tau * i / segments;
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle));
    }

    /// <summary>The outline of a star of <paramref name="points"/> points, first point straight up.</summary>
    public static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = Round(i, outline.Length) * (i % 2 == 0 ? outer : inner);
        }

        return outline;
    }

    /// <summary>Lays a point of the XY plane onto the ground plane (x stays, y becomes z).</summary>
    public static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);

    private static Vector3 BallPoint(Vector3 center, Vector3 radii, float latitude, int i, int segments)
    {
        var round = Round(i, segments) * MathF.Cos(latitude);
        return center + (new Vector3(round.X, MathF.Sin(latitude), round.Y) * radii);
    }
}
