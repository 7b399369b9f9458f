/*
 * Fills a world with a repeatable test scene. Build lays the ground and roads, then the smashable
 * objects, the monster and the cars. Their meshes all go through Part, which makes the child
 * object, finds or makes the material for its colour and adds to the renderer and triangle counts.
 * One seeded random source feeds the steps in turn, so a draw added, dropped or moved changes what
 * is built after it. Build is meant to run once, before Monster, MeshHolders or the counts are
 * read.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;

namespace Megastomp.Bench.Rendering;

/// <summary>
/// A synthetic level the size of our largest: about 2,000 smashable objects of two to eight box and
/// cylinder parts each on a jittered grid over 350×350 units, ground tiles and roads, a monster of
/// parts that casts blob shadows, and a few cars. Everything but the monster and the cars is static.
/// </summary>
internal sealed class BenchLevel
{
    public const float Extent = 350f;

    private const int GridSide = 46;
    private const float StartClearing = 10f;
    /// <summary>
    /// Reached before the grid's 2,116 cells run out: four cells are cleared, so 2,004 are visited,
    /// and the last two rows and part of the one before them stay empty.
    /// </summary>
    private const int ObjectCount = 2000;
    private const float GroundTile = 50f;
    private const int CarCount = 24;

    private static readonly Color[] Palette =
    [
        Color.FromHex("#E8554E"), Color.FromHex("#F2B632"), Color.FromHex("#4EA6E8"), Color.FromHex("#F0EEE6"),
        Color.FromHex("#B36BE0"), Color.FromHex("#8FD16A"), Color.FromHex("#D98E5F"), Color.FromHex("#9AA5B1"),
        Color.FromHex("#5C6B7A"), Color.FromHex("#C9C2B0"),
    ];

    private readonly World world;
    private readonly SeededRandomSource random = new(7);
    /// <summary>
    /// Keyed by colour, so that parts of the same colour share one material.
    /// </summary>
    private readonly Dictionary<Color, Material> materials = [];

    public BenchLevel(World world)
    {
        this.world = world;
    }

    /// <summary>The mesh holders of the smashable objects, in the order they were made.</summary>
    public List<Transform> MeshHolders { get; } = [];

    public Transform Monster { get; private set; } = null!;

    public int RendererCount { get; private set; }

    public int TriangleCount { get; private set; }

    public void Build()
    {
        BuildGround();
        var cell = Extent / GridSide;
        var placed = 0;
        for (var gz = 0; gz < GridSide && placed < ObjectCount; gz++)
        {
            for (var gx = 0; gx < GridSide && placed < ObjectCount; gx++)
            {
                // The cell's centre, moved by up to a fifth of a cell either way. Cells are about
                // 7.6 units wide, so gx 0 gives about -171.2, give or take 1.5.
                var x = ((gx + 0.5f) * cell) - (Extent * 0.5f) + random.Range(-0.2f, 0.2f) * cell;
                var z = ((gz + 0.5f) * cell) - (Extent * 0.5f) + random.Range(-0.2f, 0.2f) * cell;
                // Keeps the space round the monster at the origin free. Only the four middle
                // cells, centred about 3.8 units out on both axes, can fall within the radius of
                // 10. Their random draws are already spent by then.
                if ((x * x) + (z * z) < StartClearing * StartClearing)
                {
                    continue;
                }

                BuildObject(new Vector3(x, 0f, z), cell);
                placed++;
            }
        }

        BuildMonster();
        BuildCars();
    }

    private void BuildGround()
    {
        // One tile more than the extent needs: 8 tiles of 50 run from -200 to 200, so the ground
        // reaches 25 units past the level's edge on each side.
        var tiles = (int)(Extent / GroundTile) + 1;
        var start = -(tiles * GroundTile) * 0.5f;
        var root = new GameObject("Ground", world);
        for (var i = 0; i < tiles; i++)
        {
            for (var j = 0; j < tiles; j++)
            {
                var shade = ((i + j) % 2 == 0) ? Color.FromHex("#6FBF5A") : Color.FromHex("#68B654");
                var center = new Vector3(start + ((i + 0.5f) * GroundTile), 0f, start + ((j + 0.5f) * GroundTile));
                Part(root.Transform, MeshFactory.Plane, center, new Vector3(GroundTile, 1f, GroundTile), Quaternion.Identity, shade, isStatic: true);
            }
        }

        // Seven roads each way, 50 units apart from -150 to 150. They lie slightly above the
        // ground and at two different heights, because planes at the same height would flicker
        // where they overlap.
        for (var r = -3; r <= 3; r++)
        {
            var offset = r * (Extent / 7f);
            var road = Color.FromHex("#4A4E57");
            Part(root.Transform, MeshFactory.Plane, new Vector3(offset, 0.01f, 0f), new Vector3(4f, 1f, Extent), Quaternion.Identity, road, isStatic: true);
            Part(root.Transform, MeshFactory.Plane, new Vector3(0f, 0.012f, offset), new Vector3(Extent, 1f, 4f), Quaternion.Identity, road, isStatic: true);
        }
    }

    private void BuildObject(Vector3 position, float cell)
    {
        // A town is mostly small things (props, cars, trees), then houses, a few blocks and the odd tower.
        var category = random.Range(0f, 1f);
        // Six in ten objects are at most 3 high, three in ten at most 12, nine in a hundred at
        // most 30 and one in a hundred at most 60.
        var height = category < 0.6f ? random.Range(0.5f, 3f) : category < 0.9f ? random.Range(3f, 12f) : category < 0.99f ? random.Range(12f, 30f) : random.Range(30f, 60f);
        // Most objects stay within 0.85 of a cell, about 6.5 units. Those over 30 high may take
        // 1.6 cells, about 12.2 units, and so reach into neighbouring cells.
        var footprint = Math.Clamp(height * random.Range(0.6f, 1.3f), 0.5f, height > 30f ? cell * 1.6f : cell * 0.85f);
        var root = new GameObject("Smashable", world);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.PI * 2f));
        // The parts hang on this holder and not on the root, so that BenchSmasher can move, turn
        // and squash them as one while the root keeps the object's place.
        var holder = GameObject.CreateChild("Mesh", root.Transform).Transform;
        MeshHolders.Add(holder);

        var parts = random.Range(2, 8);
        var body = PickColor();
        var trim = PickColor();
        var baseHeight = height * random.Range(0.55f, 0.8f);
        var cylindrical = random.Range(0, 5) == 0;
        Part(holder, cylindrical ? MeshFactory.Cylinder : MeshFactory.Box, new Vector3(0f, baseHeight * 0.5f, 0f), new Vector3(footprint, baseHeight, footprint * random.Range(0.6f, 1f)), Quaternion.Identity, body, isStatic: true);
        var top = baseHeight;
        for (var p = 1; p < parts; p++)
        {
            var kind = random.Range(0, 3);
            var size = footprint * random.Range(0.15f, 0.6f);
            // The height above the body is shared out among the upper parts, but none is flatter
            // than 0.4 of its own width. There are at least two parts, so the divisor is never
            // zero.
            var tall = Math.Max((height - baseHeight) / (parts - 1), size * 0.4f);
            var offset = new Vector3(random.Range(-0.3f, 0.3f) * footprint, 0f, random.Range(-0.3f, 0.3f) * footprint);
            var mesh = kind == 0 ? MeshFactory.Cylinder : MeshFactory.Box;
            // Kind 2 is a low band set somewhere along the body and a little wider than the
            // footprint; the other kinds stack upwards from the top.
            var y = kind == 2 ? random.Range(0.1f, 0.9f) * baseHeight : top + (tall * 0.5f);
            var scale = kind == 2 ? new Vector3(footprint * 1.05f, Math.Max(0.2f, baseHeight * 0.06f), size) : new Vector3(size, tall, size);
            Part(holder, mesh, offset with { Y = y }, scale, Quaternion.Identity, p % 2 == 0 ? body : trim, isStatic: true);
            if (kind != 2)
            {
                // Only half the part's height is added, so the next part sinks into this one. On a
                // body 6 high, parts 1 tall are centred at 6.5, 7 and 7.5. Bands leave the stack
                // as it is.
                top += tall * 0.5f;
            }
        }
    }

    private void BuildMonster()
    {
        var root = new GameObject("Monster", world);
        // Has to be set before the first part is made, since MonsterPart uses it as the parent.
        Monster = root.Transform;
        var skin = Color.FromHex("#7A4FD0");
        var belly = Color.FromHex("#E8D27A");
        MonsterPart(MeshFactory.Sphere, new Vector3(0f, 2.4f, 0f), new Vector3(2.6f, 2.8f, 2.2f), skin);
        MonsterPart(MeshFactory.Sphere, new Vector3(0f, 4.4f, 0.6f), new Vector3(1.6f), skin);
        MonsterPart(MeshFactory.Sphere, new Vector3(0f, 2.2f, 0.7f), new Vector3(1.8f, 2f, 1.2f), belly);
        MonsterPart(MeshFactory.Cylinder, new Vector3(-0.7f, 0.6f, 0f), new Vector3(0.7f, 1.2f, 0.7f), skin);
        MonsterPart(MeshFactory.Cylinder, new Vector3(0.7f, 0.6f, 0f), new Vector3(0.7f, 1.2f, 0.7f), skin);
        MonsterPart(MeshFactory.Cone, new Vector3(-0.4f, 5.3f, 0.6f), new Vector3(0.35f, 0.8f, 0.35f), belly);
        MonsterPart(MeshFactory.Cone, new Vector3(0.4f, 5.3f, 0.6f), new Vector3(0.35f, 0.8f, 0.35f), belly);
        MonsterPart(MeshFactory.Cone, new Vector3(0f, 1.6f, -1.6f), new Vector3(0.8f, 0.8f, 2.4f), skin);
    }

    private void MonsterPart(Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        Part(Monster, mesh, position, scale, Quaternion.Identity, color, isStatic: false).CastsBlobShadow = true;

    private void BuildCars()
    {
        for (var i = 0; i < CarCount; i++)
        {
            var car = new GameObject("Car", world);
            // Lanes -3 to 3 fall on the roads that run along Z, the way BenchCar drives. The extra
            // 1 puts the car, 1.8 wide, between 0.1 and 1.9 units from the centre line, on one
            // half of a road 4 wide.
            var lane = (i % 7) - 3;
            car.Transform.LocalPosition = new Vector3(lane * (Extent / 7f) + 1f, 0f, random.Range(-0.5f, 0.5f) * Extent);
            var color = PickColor();
            Part(car.Transform, MeshFactory.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.8f, 3.8f), Quaternion.Identity, color, isStatic: false);
            Part(car.Transform, MeshFactory.Box, new Vector3(0f, 1.2f, -0.2f), new Vector3(1.6f, 0.6f, 2f), Quaternion.Identity, color, isStatic: false);
            car.AddComponent<BenchCar>();
        }
    }

    private Color PickColor()
    {
        var c = Palette[random.Range(0, Palette.Length - 1)];
        // Drawn anew for each pick, so the ten palette colours spread into many more materials.
        var shade = random.Range(0.85f, 1.1f);
        return Color.FromBytes(c.Scaled(shade).RByte, c.Scaled(shade).GByte, c.Scaled(shade).BByte);
    }

    /// <summary>
    /// Gives back the renderer so that a caller can set more on it, as MonsterPart does for the
    /// blob shadow.
    /// </summary>
    private MeshRenderer Part(Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Color color, bool isStatic)
    {
        var part = GameObject.CreateChild(mesh.Name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material($"Bench {materials.Count}", color);
            materials.Add(color, material);
        }

        RendererCount++;
        TriangleCount += mesh.TriangleCount;
        return part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.IsStatic = isStatic;
        });
    }
}
