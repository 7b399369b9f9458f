using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;
using static Megastomp.Game.Collectibles.Pickups.PickupGeometry;

namespace Megastomp.Game.Collectibles.Pickups;

/// <summary>
/// The pick-ups' models, each built once and shared by every copy. Each stands about its own centre,
/// about a unit across; the templates float them at pick-up height.
/// </summary>
internal static class PickupMeshes
{
    private static readonly Lazy<Mesh> coin = new(BuildCoin);
    private static readonly Lazy<Mesh> gem = new(BuildGem);
    private static readonly Lazy<Mesh> pedestal = new(BuildPedestal);
    private static readonly Lazy<Mesh> disc = new(() => Disc("PickupDisc", 16));
    private static readonly Lazy<Mesh> shell = new(() => Shape("OrbShell", b => Ball(b, Vector3.Zero, new Vector3(0.5f), 10, 6, Color.White)));
    private static readonly Lazy<Mesh>[] emblems =
    [
        new(() => Shape("RampageEmblem", Flame)),
        new(() => Shape("GrowEmblem", Arrow)),
        new(() => Shape("ShockwaveEmblem", Ripples)),
        new(() => Shape("PointsEnhanceEmblem", PointsStar)),
        new(() => Shape("LaserBeamEmblem", Beam)),
    ];

    /// <summary>A gold coin standing on its edge, face toward -Z, with a raised rim and a star on both faces.</summary>
    public static Mesh Coin => coin.Value;

    /// <summary>A cut gem, point down.</summary>
    public static Mesh Gem => gem.Value;

    /// <summary>The low glowing stand under the letter.</summary>
    public static Mesh Pedestal => pedestal.Value;

    /// <summary>A flat disc a unit across, facing up: shadows and glows on the ground.</summary>
    public static Mesh GroundDisc => disc.Value;

    /// <summary>The see-through ball round a powerup's emblem, a unit across.</summary>
    public static Mesh OrbShell => shell.Value;

    /// <summary>What a powerup does, drawn small enough to sit inside its orb.</summary>
    public static Mesh Emblem(PowerupType type) => emblems[(int)type].Value;

    private static Mesh Shape(string name, Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder();
        build(builder);
        return builder.Build(name);
    }

    private static Mesh BuildCoin()
    {
        const float radius = 0.55f;
        const float rimInner = 0.43f;
        const float rimDepth = 0.16f;
        const float face = 0.05f;
        const float emblemRise = 0.035f;
        const int segments = 16;

        var builder = new MeshBuilder();
        Ring(builder, rimInner, radius, rimDepth, segments, Color.FromHex("#F7BC3C"), Color.FromHex("#CF8610"));

        var round = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            round[i] = Round(i, segments) * rimInner;
        }

        Prism(builder, round, Vector2.Zero, -face, face, Color.FromHex("#FFCB45"), Color.FromHex("#CF8610"));
        var star = Star(5, 0.26f, 0.11f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Prism(builder, star, Vector2.Zero, side * (face + emblemRise), side * face, Color.FromHex("#FFE685"), Color.FromHex("#E39B1B"), withBack: false);
        }

        return builder.Build("Coin");
    }

    private static Mesh BuildGem()
    {
        const int facets = 8;
        const float girdle = 0.58f;
        const float girdleY = 0.09f;
        const float table = 0.31f;
        const float tableY = 0.4f;
        const float tipY = -0.62f;

        var builder = new MeshBuilder();
        var inside = Vector3.Zero;
        var top = new Vector3(0f, tableY, 0f);
        var tip = new Vector3(0f, tipY, 0f);
        for (var i = 0; i < facets; i++)
        {
            var light = i % 2 == 0;
            var g0 = Flat(Round(i, facets) * girdle) with { Y = girdleY };
            var g1 = Flat(Round(i + 1, facets) * girdle) with { Y = girdleY };
            var t0 = Flat(Round(i, facets) * table) with { Y = tableY };
            var t1 = Flat(Round(i + 1, facets) * table) with { Y = tableY };
            Quad(builder, inside, g0, g1, t1, t0, Color.FromHex(light ? "#6CEBFF" : "#2FB6F2"));
            Triangle(builder, inside, top, t0, t1, Color.FromHex("#C4F8FF"));
            Triangle(builder, inside, g0, g1, tip, Color.FromHex(light ? "#1F8AD6" : "#42CBFA"));
        }

        return builder.Build("Gem");
    }

    private static Mesh BuildPedestal()
    {
        var builder = new MeshBuilder();
        Puck(builder, Vector3.Zero, 0.5f, 0.12f, 12, Color.FromHex("#B9A0FF"), Color.FromHex("#6A3FE0"));
        Puck(builder, new Vector3(0f, 0.12f, 0f), 0.32f, 0.06f, 12, Color.FromHex("#E2D6FF"), Color.FromHex("#8C66F0"));
        return builder.Build("LetterPedestal");
    }

    /// <summary>Rampage: a flame, a yellow heart in front of it and two flicks licking off its sides.</summary>
    private static void Flame(MeshBuilder builder)
    {
        var outer = Color.FromHex("#FF5A1F");
        var flick = Color.FromHex("#FF8A1A");
        var heart = Color.FromHex("#FFD23A");
        Ball(builder, new Vector3(0f, -0.14f, 0f), new Vector3(0.22f), 6, 4, outer);
        Cone(builder, Matrix4x4.CreateTranslation(0f, -0.16f, 0f), 0.22f, 0.58f, 6, outer);
        Ball(builder, new Vector3(0f, -0.17f, -0.11f), new Vector3(0.13f), 6, 4, heart);
        Cone(builder, Matrix4x4.CreateTranslation(0f, -0.18f, -0.11f), 0.13f, 0.36f, 6, heart);
        Cone(builder, Matrix4x4.CreateRotationZ(-0.6f) * Matrix4x4.CreateTranslation(0.16f, -0.04f, 0f), 0.08f, 0.27f, 6, flick);
        Cone(builder, Matrix4x4.CreateRotationZ(0.65f) * Matrix4x4.CreateTranslation(-0.15f, -0.1f, 0f), 0.07f, 0.21f, 6, flick);
    }

    /// <summary>Grow: a fat arrow pointing up, its head a flat-faced wedge so it reads from the front.</summary>
    private static void Arrow(MeshBuilder builder)
    {
        Box(builder, new Vector3(0f, -0.17f, 0f), new Vector3(0.1f, 0.17f, 0.08f), Color.FromHex("#6CF040"), Color.FromHex("#3BB424"));
        Prism(builder, [new Vector2(-0.28f, 0f), new Vector2(0f, 0.36f), new Vector2(0.28f, 0f)], new Vector2(0f, 0.12f), -0.09f, 0.09f, Color.FromHex("#C2FF8E"), Color.FromHex("#3BB424"));
    }

    /// <summary>Shockwave: two rings spreading round a bright centre.</summary>
    private static void Ripples(MeshBuilder builder)
    {
        Ring(builder, 0.13f, 0.21f, 0.08f, 10, Color.FromHex("#E6FAFF"), Color.FromHex("#7FD4FF"));
        Ring(builder, 0.3f, 0.38f, 0.08f, 10, Color.FromHex("#A6E6FF"), Color.FromHex("#3AA8F0"));
        Ball(builder, Vector3.Zero, new Vector3(0.07f), 4, 2, Color.White);
    }

    /// <summary>Points: a fat gold star.</summary>
    private static void PointsStar(MeshBuilder builder) =>
        Prism(builder, Star(5, 0.37f, 0.17f), Vector2.Zero, -0.07f, 0.07f, Color.FromHex("#FFE36B"), Color.FromHex("#E09A16"));

    /// <summary>Laser beam: an emitter firing a white-hot beam, with a flare where it ends.</summary>
    private static void Beam(MeshBuilder builder)
    {
        var tilt = Matrix4x4.CreateRotationZ(0.4f);
        var parts = new MeshBuilder();
        Cone(parts, Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-0.36f, 0f, 0f), 0.17f, 0.22f, 8, Color.FromHex("#C8243A"), Color.FromHex("#7A1424"));
        Box(parts, new Vector3(0.1f, 0f, 0f), new Vector3(0.3f, 0.065f, 0.065f), Color.FromHex("#FFF4F6"), Color.FromHex("#FF6A80"));
        Ball(parts, new Vector3(0.42f, 0f, 0f), new Vector3(0.13f), 4, 2, Color.White);
        builder.AddMesh(parts.Build("Beam"), tilt, Color.White);
    }
}
