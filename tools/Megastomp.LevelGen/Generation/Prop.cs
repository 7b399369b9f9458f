using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// A smashable object being designed: its parts in its own space (standing on y = 0, front towards
/// +Z), its destruction level, how it breaks and which missions count it. <see cref="ToNode"/> turns
/// it into the level file's node: a box collider round the parts, the parts under "Mesh", rubble
/// under an inactive "Rubble" when it collapses, and see-through ghosting when it is tall.
/// </summary>
internal sealed class Prop(string kind, int level, PropStyle style)
{
    public const string MeshHolder = "Mesh";
    public const string RubbleHolder = "Rubble";
    public const string BodyPart = "Body";

    // Anything this big and tall (buildings, giant trees, ships) can hide the player's monster from the camera.
    private const int GhostFromLevel = 7;
    private const float GhostFromHeight = 4f;

    // A part whose foot is higher than this share of the prop's height is held up off the ground.
    private const float RaisedPartShare = 0.4f;

    // The collapse sinks the intact mesh 20 units; taller ones sink their whole height.
    private const float DefaultSinkDepth = 20f;

    public string Kind { get; } = kind;

    public int Level { get; } = level;

    public PropStyle Style { get; } = style;

    public List<Part> Parts { get; } = [];

    public List<Part> Rubble { get; } = [];

    public List<string> Tags { get; } = [];

    public string RubbleMaterial { get; set; } = Palettes.Rubble;

    public Prop Box(string material, float x, float y0, float z, float w, float h, float d, float yaw = 0f, string? name = null) =>
        Add(PrimitiveShape.Box, material, x, y0, z, w, h, d, new Vector3(0f, yaw, 0f), name);

    public Prop Cylinder(string material, float x, float y0, float z, float w, float h, float d, string? name = null) =>
        Add(PrimitiveShape.Cylinder, material, x, y0, z, w, h, d, Vector3.Zero, name);

    public Prop Cone(string material, float x, float y0, float z, float w, float h, float d, string? name = null) =>
        Add(PrimitiveShape.Cone, material, x, y0, z, w, h, d, Vector3.Zero, name);

    public Prop Sphere(string material, float x, float y0, float z, float w, float h, float d, string? name = null) =>
        Add(PrimitiveShape.Sphere, material, x, y0, z, w, h, d, Vector3.Zero, name);

    /// <summary>A ramp rising towards +Z before <paramref name="yaw"/> turns it.</summary>
    public Prop Wedge(string material, float x, float y0, float z, float w, float h, float d, float yaw = 0f, string? name = null) =>
        Add(PrimitiveShape.Wedge, material, x, y0, z, w, h, d, new Vector3(0f, yaw, 0f), name);

    /// <summary>A part turned freely; <paramref name="center"/> is its middle, not its foot.</summary>
    public Prop Tilted(PrimitiveShape shape, string material, Vector3 center, Vector3 size, Vector3 rotation, string? name = null)
    {
        Parts.Add(new Part(name ?? NextName(), shape, material, center, size, rotation));
        return this;
    }

    /// <summary>A gable roof along X: two ramps meeting in a ridge over the middle.</summary>
    public Prop Gable(string material, float x, float y0, float z, float w, float h, float d)
    {
        Wedge(material, x, y0, z - (d * 0.25f), w, h, d * 0.5f);
        return Wedge(material, x, y0, z + (d * 0.25f), w, h, d * 0.5f, 180f);
    }

    public Prop Tag(MissionScenarios scenario, Enum missionType)
    {
        Tags.Add(MissionTag.Format(scenario, missionType));
        return this;
    }

    public Prop Tag(CityMissionTypes type) => Tag(MissionScenarios.City, type);

    public Prop Tag(KingdomMissionTypes type) => Tag(MissionScenarios.Kingdom, type);

    public Prop Tag(MallMissionTypes type) => Tag(MissionScenarios.Mall, type);

    public Prop Tag(WesternMissionTypes type) => Tag(MissionScenarios.Western, type);

    public Prop Tag(SpaceMissionTypes type) => Tag(MissionScenarios.Space, type);

    /// <summary>The box round every part, in the prop's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in Parts)
        {
            var half = part.HalfExtents;
            min = Vector3.Min(min, part.Center - half);
            max = Vector3.Max(max, part.Center + half);
        }

        return (min with { Y = MathF.Max(min.Y, 0f) }, max);
    }

    /// <summary>
    /// The box a monster bumps into: as tall as the whole prop, but only as wide as the parts that come
    /// down near the ground. Parts held up high (a turbine's rotor, a pylon's arms) would otherwise make
    /// a wall on the ground as wide as they are, which penned the monsters in long corridors.
    /// </summary>
    public (Vector3 Min, Vector3 Max) CollisionBounds()
    {
        var (min, max) = Bounds();
        var footMin = new Vector3(float.MaxValue);
        var footMax = new Vector3(float.MinValue);
        foreach (var part in Parts)
        {
            var half = part.HalfExtents;
            if (part.Center.Y - half.Y <= max.Y * RaisedPartShare)
            {
                footMin = Vector3.Min(footMin, part.Center - half);
                footMax = Vector3.Max(footMax, part.Center + half);
            }
        }

        return footMin.X > footMax.X
            ? (min, max)
            : (new Vector3(footMin.X, min.Y, footMin.Z), new Vector3(footMax.X, max.Y, footMax.Z));
    }

    public NodeDef ToNode(string name, float x, float z, int yawStep, string ghostMaterial)
    {
        var (min, max) = CollisionBounds();
        var center = (min + max) * 0.5f;
        var size = max - min;
        var destructible = new DestructibleDef
        {
            Level = Level,
            Squash = Style == PropStyle.Squash,
            Explode = Style == PropStyle.Explode,
            MeshHolder = MeshHolder,
            Missions = [.. Tags],
        };
        var children = new List<NodeDef> { new() { Name = MeshHolder, Children = [.. Parts.Select(PartNode)] } };
        switch (Style)
        {
            case PropStyle.Collapse:
                destructible.DestroyedHolder = RubbleHolder;
                destructible.DustfallCenter = Numbers.Vector(center);
                destructible.DustfallSize = Numbers.Vector(size);
                if (max.Y > DefaultSinkDepth)
                {
                    destructible.DestroyedMeshPosition = Numbers.Vector(0f, -(max.Y + 2f), 0f);
                }

                children.Add(new NodeDef
                {
                    Name = RubbleHolder,
                    Active = false,
                    Children = [.. (Rubble.Count > 0 ? Rubble : RubbleFor(center, size)).Select(PartNode)],
                });
                break;
            case PropStyle.Explode:
                destructible.ExplosionRenderer = $"{MeshHolder}/{BodyPart}";
                destructible.ExplosionMaterial = Palettes.Charred;
                destructible.ExplosionParticles = LevelEffects.Explosion;
                break;
        }

        var components = new List<ComponentDef> { destructible };
        if (Level >= GhostFromLevel && size.Y >= GhostFromHeight)
        {
            components.Add(new SpookyGhostDef { Renderers = [.. Parts.Select(p => $"{MeshHolder}/{p.Name}")], GhostMaterial = ghostMaterial });
        }

        return new NodeDef
        {
            Name = name,
            Position = Numbers.Vector(x, 0f, z),
            Rotation = yawStep == 0 ? null : Numbers.Vector(0f, Yaw.Degrees(yawStep), 0f),
            Collider = new ColliderDef { Type = ColliderKind.Box, Center = Numbers.Vector(center), Size = Numbers.Vector(size) },
            Components = components,
            Children = children,
        };
    }

    public static NodeDef PartNode(Part part) => new()
    {
        Name = part.Name,
        Position = Numbers.Vector(part.Center),
        Rotation = Numbers.Unless(part.Rotation, Vector3.Zero),
        Scale = Numbers.Vector(part.Size),
        Mesh = new MeshDef { Shape = part.Shape, Material = part.Material, Static = true },
    };

    // A low heap where the object stood and a chunk leaning on it.
    private List<Part> RubbleFor(Vector3 center, Vector3 size)
    {
        var pile = MathF.Min(MathF.Max(size.Y * 0.08f, 0.15f), MathF.Min(size.X, size.Z) * 0.25f);
        return
        [
            new Part("Heap", PrimitiveShape.Box, RubbleMaterial, new Vector3(center.X, pile * 0.5f, center.Z), new Vector3(size.X * 0.9f, pile, size.Z * 0.9f), Vector3.Zero),
            new Part("Chunk", PrimitiveShape.Box, RubbleMaterial, new Vector3(center.X - (size.X * 0.18f), pile, center.Z + (size.Z * 0.12f)), new Vector3(size.X * 0.4f, pile * 1.2f, size.Z * 0.35f), new Vector3(8f, 25f, 6f)),
        ];
    }

    private Prop Add(PrimitiveShape shape, string material, float x, float y0, float z, float w, float h, float d, Vector3 rotation, string? name)
    {
        Parts.Add(new Part(name ?? NextName(), shape, material, new Vector3(x, y0 + (h * 0.5f), z), new Vector3(w, h, d), rotation));
        return this;
    }

    private string NextName() => Parts.Count == 0 ? BodyPart : $"P{Parts.Count}";
}
