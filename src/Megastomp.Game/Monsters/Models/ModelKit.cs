using System.Numerics;
using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;

namespace Megastomp.Game.Monsters.Models;

/// <summary>
/// Builds one copy of a monster model: parts hang from named pivots under a "Body" pivot at the
/// model's feet, and the kit remembers which pivots are legs, arms, head, jaw, tail and wings so the
/// standard clips can move them. Meshes are always leaves, so a part's scale never skews another.
/// Materials are made per copy, one per colour, so tinting one monster never tints another.
/// </summary>
internal sealed class ModelKit
{
    public static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Pupil = Color.FromHex("#17171F");

    private const float MinimumShadowWidth = 0.3f;

    private readonly Dictionary<(Color Color, Surface Surface), Material> paints = [];
    private readonly List<(MonsterClip Clip, Action<AnimationClip> Add)> extras = [];
    private int partNumber;

    public ModelKit(GameObject root)
    {
        Root = root;
        Body = Pivot("Body", root.Transform, Vector3.Zero);
    }

    public GameObject Root { get; }

    /// <summary>The pivot everything hangs from, at the feet: bobbing, leaning and spinning move it.</summary>
    public Transform Body { get; }

    public Gait Gait { get; set; } = Gait.Biped;

    /// <summary>Wings beat hard while walking instead of folding.</summary>
    public bool Flies { get; set; }

    public Transform? Head { get; private set; }

    public Transform? Jaw { get; private set; }

    public List<Limb> Legs { get; } = [];

    public List<Limb> Arms { get; } = [];

    public List<Limb> Wings { get; } = [];

    /// <summary>Tail (or, for a slitherer, body) segments from the root outwards.</summary>
    public List<string> Tail { get; } = [];

    public IReadOnlyList<(MonsterClip Clip, Action<AnimationClip> Add)> Extras => extras;

    public static void Pair(Action<float> build)
    {
        build(-1f);
        build(1f);
    }

    public Material Paint(Color color) => Material(color, Surface.Matte);

    /// <summary>A surface that glows in its own colour: eyes, lamps, runes.</summary>
    public Material Glow(Color color) => Material(color, Surface.Glow);

    /// <summary>A see-through surface; the colour's alpha sets how much shows through.</summary>
    public Material Glass(Color color) => Material(color, Surface.Glass);

    public Transform Pivot(string name, Transform parent, Vector3 position, Vector3 euler = default)
    {
        var pivot = GameObject.CreateChild(name, parent).Transform;
        pivot.LocalPosition = position;
        pivot.LocalEulerAngles = euler;
        return pivot;
    }

    public MeshRenderer Part(Transform parent, Mesh mesh, Vector3 position, Vector3 size, Color color, Vector3 euler = default) =>
        Part(parent, mesh, position, size, Paint(color), euler);

    public MeshRenderer Part(Transform parent, Mesh mesh, Vector3 position, Vector3 size, Material material, Vector3 euler = default)
    {
        var part = GameObject.CreateChild($"Part{++partNumber}", parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = size;
        return part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    /// <summary>The head pivot, at the neck; the head's parts go under it.</summary>
    public Transform AddHead(Transform parent, Vector3 neck, Vector3 euler = default) => Head = Pivot("Head", parent, neck, euler);

    /// <summary>The jaw pivot, at its hinge; the jaw reaches forward (+Z) from it and opens downward.</summary>
    public Transform AddJaw(Transform head, Vector3 hinge) => Jaw = Pivot("Jaw", head, hinge);

    /// <summary>Two big friendly eyes facing forward: white balls with dark pupils, and an iris ring if given.</summary>
    public void Eyes(Transform head, Vector3 center, float spacing, float size, Color? iris = null, float pupil = 0.55f, Material? white = null)
    {
        Pair(s =>
        {
            var at = center + new Vector3(s * spacing * 0.5f, 0f, 0f);
            Part(head, Shapes.Eye, at, new Vector3(size), white ?? Paint(EyeWhite));
            if (iris is { } irisColor)
            {
                Part(head, Shapes.Lens, at + new Vector3(0f, 0f, size * 0.38f), new Vector3(size * pupil * 1.45f, size * pupil * 1.45f, size * 0.3f), irisColor);
            }

            Part(head, Shapes.Lens, at + new Vector3(0f, 0f, size * (iris is null ? 0.42f : 0.46f)), new Vector3(size * pupil, size * pupil, size * 0.25f), Pupil);
        });
    }

    /// <summary>A leg hanging from its hip pivot, with an optional foot; returns the pivot.</summary>
    public Transform Leg(float side, int row, Vector3 hip, float length, float thickness, Color color, Vector3? footSize = null, Color? footColor = null, Mesh? mesh = null, Mesh? footMesh = null)
    {
        var pivot = Pivot($"Leg{SideName(side)}{row}", Body, hip);
        Part(pivot, mesh ?? Shapes.Limb, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length, thickness), color);
        if (footSize is { } foot)
        {
            Part(pivot, footMesh ?? Shapes.Dome, new Vector3(0f, -length + (foot.Y * 0.5f), foot.Z * 0.2f), foot, footColor ?? color);
        }

        Legs.Add(new Limb(pivot.GameObject.Name, side, row));
        return pivot;
    }

    /// <summary>A mirrored pair of legs; <paramref name="hip"/> is the right one's.</summary>
    public void LegPair(int row, Vector3 hip, float length, float thickness, Color color, Vector3? footSize = null, Color? footColor = null, Mesh? mesh = null, Mesh? footMesh = null) =>
        Pair(s => Leg(s, row, hip with { X = hip.X * s }, length, thickness, color, footSize, footColor, mesh, footMesh));

    /// <summary>A leg reaching sideways from its hip up to a knee and down to the ground, insect style; returns the pivot.</summary>
    public Transform SplayedLeg(float side, int row, Vector3 hip, float reach, float kneeRise, float thickness, Color color, float yaw = 0f, Color? tipColor = null, bool knee = true)
    {
        var pivot = Pivot($"Leg{SideName(side)}{row}", Body, hip with { X = hip.X * side }, new Vector3(0f, yaw * side, 0f));
        var kneeAt = new Vector3(side * reach * 0.45f, kneeRise, 0f);
        var foot = new Vector3(side * reach, -hip.Y, 0f);
        Bone(pivot, Shapes.Rod, Vector3.Zero, kneeAt, thickness, Paint(color));
        if (knee)
        {
            Part(pivot, Shapes.Lens, kneeAt, new Vector3(thickness * 1.3f), color);
        }

        Bone(pivot, Shapes.NarrowTaper, kneeAt, foot, thickness * 1.1f, Paint(tipColor ?? color));
        Legs.Add(new Limb(pivot.GameObject.Name, side, row));
        return pivot;
    }

    /// <summary>A mesh stretched from <paramref name="from"/> to <paramref name="to"/> along its own Y axis (a taper narrows toward <paramref name="to"/>).</summary>
    public MeshRenderer Bone(Transform parent, Mesh mesh, Vector3 from, Vector3 to, float thickness, Material material)
    {
        var span = to - from;
        var length = span.Length();
        var part = Part(parent, mesh, (from + to) * 0.5f, new Vector3(thickness, length, thickness), material);
        part.Transform.LocalRotation = FromUp(span / length);
        return part;
    }

    public MeshRenderer Bone(Transform parent, Mesh mesh, Vector3 from, Vector3 to, float thickness, Color color) =>
        Bone(parent, mesh, from, to, thickness, Paint(color));

    /// <summary>An arm hanging from its shoulder pivot, tilted out by <paramref name="spread"/> degrees, with a hand; returns the tilted pivot, for props in the hand.</summary>
    public Transform Arm(float side, Vector3 shoulder, float length, float thickness, Color color, float handSize, Color? handColor = null, float spread = 12f, Mesh? mesh = null, Mesh? hand = null)
    {
        var pivot = Pivot($"Arm{SideName(side)}", Body, shoulder);
        var tilt = Pivot($"Arm{SideName(side)}Tilt", pivot, Vector3.Zero, new Vector3(0f, 0f, side * spread));
        Part(tilt, mesh ?? Shapes.Limb, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length, thickness), color);
        if (handSize > 0f)
        {
            Part(tilt, hand ?? Shapes.Ball, new Vector3(0f, -length, 0f), new Vector3(handSize), handColor ?? color);
        }

        Arms.Add(new Limb(pivot.GameObject.Name, side, 0));
        return tilt;
    }

    /// <summary>A mirrored pair of arms; <paramref name="shoulder"/> is the right one's. Returns both tilt pivots, for hands and props.</summary>
    public (Transform Left, Transform Right) ArmPair(Vector3 shoulder, float length, float thickness, Color color, float handSize, Color? handColor = null, float spread = 12f, Mesh? mesh = null, Mesh? hand = null)
    {
        var left = Arm(-1f, shoulder with { X = -shoulder.X }, length, thickness, color, handSize, handColor, spread, mesh, hand);
        var right = Arm(1f, shoulder, length, thickness, color, handSize, handColor, spread, mesh, hand);
        return (left, right);
    }

    /// <summary>
    /// A tail of tapering segments reaching back (-Z) from <paramref name="start"/>, each pivot nested in the
    /// one before so a wave runs along it. <paramref name="lift"/> tips each segment up (or down when negative)
    /// from the one before; <paramref name="bends"/>, when given, sets that tip segment by segment instead.
    /// Returns the last segment's pivot.
    /// </summary>
    public Transform TailChain(Transform parent, Vector3 start, int segments, float length, float startRadius, float endRadius, Color color, float lift = 0f, Mesh? mesh = null, float[]? bends = null)
    {
        var segmentLength = length / segments;
        var pivot = parent;
        var at = start;
        for (var i = 0; i < segments; i++)
        {
            var bend = bends is null ? lift : bends[Math.Min(i, bends.Length - 1)];
            pivot = Pivot($"Tail{Tail.Count}", pivot, at, new Vector3(bend, 0f, 0f));
            Tail.Add(pivot.GameObject.Name);
            var diameter = 2f * MathUtil.Lerp(startRadius, endRadius, i / (float)segments);
            Part(pivot, mesh ?? Shapes.Taper, new Vector3(0f, 0f, -segmentLength * 0.5f), new Vector3(diameter, segmentLength * 1.15f, diameter), color, new Vector3(-90f, 0f, 0f));
            at = new Vector3(0f, 0f, -segmentLength);
        }

        return pivot;
    }

    /// <summary>A pivot or part anywhere in the model, by name.</summary>
    public Transform Find(string name) => FindIn(Root.Transform, name) ?? throw new ArgumentException($"The model has no part named '{name}'.", nameof(name));

    /// <summary>Mirrored horns on a head: cones tipped outward by <paramref name="tilt"/> (the right one's Euler angles).</summary>
    public void Horns(Transform head, Vector3 position, float length, float radius, Color color, Vector3 tilt, Mesh? mesh = null) =>
        Pair(s => Part(head, mesh ?? Shapes.Spike, position with { X = position.X * s }, new Vector3(radius * 2f, length, radius * 2f), color, tilt with { Y = tilt.Y * s, Z = tilt.Z * s }));

    /// <summary>
    /// A bat-style wing pivot at <paramref name="root"/> (the right one's): a bone along the leading edge and a
    /// triangular membrane, full chord at the body and pointed at the tip. Returns the pivot.
    /// </summary>
    public Transform Wing(float side, Transform parent, Vector3 root, float span, float chord, Color membrane, Color bone, float sweep = 20f, float raise = 35f)
    {
        var pivot = Pivot($"Wing{SideName(side)}", parent, root with { X = root.X * side }, new Vector3(0f, side * -sweep, side * raise));
        Part(pivot, Shapes.Rod, new Vector3(side * span * 0.5f, 0.02f, 0f), new Vector3(0.07f, span, 0.07f), bone, new Vector3(0f, 0f, 90f));
        Part(pivot, Shapes.Wedge, new Vector3(side * span * 0.5f, 0f, -chord * 0.5f), new Vector3(0.03f, span, chord), membrane, new Vector3(0f, 0f, -90f * side));
        Part(pivot, Shapes.Spike, new Vector3(side * (span + 0.06f), 0.02f, 0f), new Vector3(0.08f, 0.16f, 0.08f), bone, new Vector3(0f, 0f, -90f * side));
        Wings.Add(new Limb(pivot.GameObject.Name, side, 0));
        return pivot;
    }

    /// <summary>
    /// A row of cones from <paramref name="from"/> to <paramref name="to"/>, sized from one end's to the other's;
    /// <paramref name="proportions"/> scales each cone's width, height and depth (flatten X for plates).
    /// </summary>
    public void Spikes(Transform parent, Vector3 from, Vector3 to, int count, float sizeFrom, float sizeTo, Color color, Vector3 euler = default, Vector3? proportions = null, Material? material = null)
    {
        var shape = proportions ?? new Vector3(0.6f, 1f, 0.6f);
        for (var i = 0; i < count; i++)
        {
            var u = count == 1 ? 0.5f : i / (float)(count - 1);
            var size = MathUtil.Lerp(sizeFrom, sizeTo, u);
            Part(parent, Shapes.Spike, Vector3.Lerp(from, to, u), shape * size, material ?? Paint(color), euler);
        }
    }

    /// <summary>A row of small teeth across <paramref name="width"/>, pointing down (or up).</summary>
    public void Teeth(Transform parent, Vector3 center, float width, int count, float size, Color color, bool up = false)
    {
        for (var i = 0; i < count; i++)
        {
            var u = count == 1 ? 0f : (i / (float)(count - 1)) - 0.5f;
            Part(parent, Shapes.Spike, center + new Vector3(u * width, 0f, 0f), new Vector3(size * 0.7f, size, size * 0.7f), color, new Vector3(up ? 0f : 180f, 0f, 0f));
        }
    }

    /// <summary>Turns a pivot steadily in every clip, a whole number of turns per pass so loops stay seamless.</summary>
    public void Spin(string pivot, Vector3 axis, float degreesPerSecond)
    {
        foreach (var clip in Enum.GetValues<MonsterClip>())
        {
            Extra(clip, c =>
            {
                var turns = MathF.Max(1f, MathF.Round(MathF.Abs(degreesPerSecond) * c.Length / 360f));
                c.Turn(pivot, axis, Wave.Ramp(MathF.CopySign(turns * 360f, degreesPerSecond)));
            });
        }
    }

    /// <summary>Adds a monster's own motion to one of its clips, on top of the standard one.</summary>
    public void Extra(MonsterClip clip, Action<AnimationClip> add) => extras.Add((clip, add));

    /// <summary>Marks the big parts as blob-shadow casters and adds the animator with the monster's five states; call once the parts are built.</summary>
    public Animator Finish()
    {
        // The renderer merges overlapping discs into one blob, so the chunky parts are enough to
        // give every monster a shadow the shape of its footprint; thin bits would only add work.
        foreach (var part in Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var size = part.Transform.LossyScale;
            part.CastsBlobShadow = MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Z)) >= MinimumShadowWidth;
        }

        return MonsterMotion.Install(this);
    }

    private static string SideName(float side) => side < 0f ? "L" : "R";

    private static Transform? FindIn(Transform parent, string name)
    {
        foreach (var child in parent)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var found = FindIn(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private Material Material(Color color, Surface surface)
    {
        if (!paints.TryGetValue((color, surface), out var material))
        {
            material = new Material($"#{color.RByte:X2}{color.GByte:X2}{color.BByte:X2}", color)
            {
                Emission = surface == Surface.Glow ? color.Scaled(0.6f) : Color.Black,
                Transparent = surface == Surface.Glass,
            };
            paints[(color, surface)] = material;
        }

        return material;
    }

    private enum Surface
    {
        Matte,
        Glow,
        Glass,
    }
}
