using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// A level being generated: its own seeded random numbers, its palette, the ground, the grid of
/// districts the destructibles are grouped in (each culled on its own), the car routes, the
/// starting zones and the pick-up places. <see cref="Finish"/> writes it out as a level file.
/// </summary>
internal sealed class LevelDraft
{
    public const float HalfSize = 180f;
    public const float DistrictSize = 60f;
    public const int DistrictsPerSide = 6;
    public const float StartingZoneSize = 10f;

    // Starting zones are kept clear a little beyond the disc monsters appear in.
    private const float StartingZoneClearance = 2f;
    private const float SnackInnerRing = 4.5f;
    private const float SnackOuterRing = 8.5f;
    private const float WallThickness = 2f;
    private const float WallColliderHeight = 150f;
    private const float ApronSize = 800f;

    private readonly Random random;
    private readonly Dictionary<string, MaterialDef> palette = [];
    private readonly List<NodeDef> ground = [];
    private readonly List<string> surfaces = [];
    private readonly List<NodeDef> boundary = [];
    private readonly List<NodeDef>[] districts = new List<NodeDef>[DistrictsPerSide * DistrictsPerSide];
    private readonly List<NodeDef> routes = [];
    private readonly List<float[]> startingZones = [];
    private readonly List<SpawnPointDef> spawnPoints = [];
    private readonly Dictionary<string, NodeDef> templates = [];
    private readonly List<string> carTemplates = [];
    private readonly int[] levelCounts = new int[Tiers.Highest + 1];
    private readonly Dictionary<string, int> tagCounts = [];
    private int nextId;

    public LevelDraft(int seed, MissionScenarios scenario)
    {
        random = new Random(seed);
        Scenario = scenario;
        Map = new Occupancy(HalfSize);
        for (var i = 0; i < districts.Length; i++)
        {
            districts[i] = [];
        }

        Paint(Palettes.Rubble, "#8C8579");
        Paint(Palettes.Charred, Palettes.CharredColor);
        Paint(Palettes.Ghost, Palettes.GhostColor, transparent: true);
    }

    public MissionScenarios Scenario { get; }

    public Occupancy Map { get; }

    /// <summary>Where things may stand: inside the boundary walls.</summary>
    public static Area Playable => new(-HalfSize + WallThickness + 1f, -HalfSize + WallThickness + 1f, HalfSize - WallThickness - 1f, HalfSize - WallThickness - 1f);

    public IReadOnlyList<float[]> StartingZones => startingZones;

    public float Range(float min, float max) => min + (float)(random.NextDouble() * (max - min));

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Int(int min, int max) => random.Next(min, max + 1);

    public bool Chance(float probability) => random.NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public int AnyYaw() => random.Next(Yaw.Steps);

    public int QuarterYaw() => Yaw.Quarter(random.Next(4));

    public int Count(int level) => levelCounts[level];

    public int TagCount(string tag) => tagCounts.GetValueOrDefault(tag);

    /// <summary>Adds a palette entry (once) and answers its name.</summary>
    public string Paint(string name, string color, string? emission = null, bool transparent = false, bool unlit = false)
    {
        var material = new MaterialDef { Color = color, Emission = emission, Transparent = transparent, Unlit = unlit };
        if (palette.TryGetValue(name, out var existing) && (existing.Color != color || existing.Emission != emission))
        {
            throw new InvalidOperationException($"Palette entry '{name}' is painted both {existing.Color} and {color}.");
        }

        palette.TryAdd(name, material);
        return name;
    }

    /// <summary>A flat patch of ground of a kind; later patches cover earlier ones.</summary>
    public void Ground(Area area, Zone zone, string material)
    {
        Map.Paint(area, zone);
        var surface = surfaces.IndexOf(material);
        if (surface < 0)
        {
            surfaces.Add(material);
            surface = surfaces.Count - 1;
        }

        Map.Surface(area, (ushort)(surface + 1));
    }

    /// <summary>A low slab (a kerb, a platform, a rug) that monsters walk over.</summary>
    public void Slab(Area area, Zone zone, string material, float height, float y0 = 0f)
    {
        Map.Paint(area, zone);
        Decor(PrimitiveShape.Box, material, new Vector3(area.CenterX, y0 + (height * 0.5f), area.CenterZ), new Vector3(area.Width, height, area.Depth));
    }

    /// <summary>A static shape that is not smashable: ground markings and scenery too flat to block anyone.</summary>
    public void Decor(PrimitiveShape shape, string material, Vector3 center, Vector3 size, float yaw = 0f)
    {
        ground.Add(new NodeDef
        {
            Name = $"G{ground.Count}",
            Position = Numbers.Vector(center),
            Rotation = yaw == 0f ? null : Numbers.Vector(0f, yaw, 0f),
            Scale = Numbers.Vector(size),
            Mesh = new MeshDef { Shape = shape, Material = material, Static = true },
        });
    }

    /// <summary>Ground reaching far past the walls on every side, so the world does not end at the edge of the view.</summary>
    public void Apron(string material)
    {
        var reach = (ApronSize * 0.5f) - HalfSize;
        var middle = HalfSize + (reach * 0.5f);
        Decor(PrimitiveShape.Plane, material, new Vector3(0f, 0f, middle), new Vector3(ApronSize, 1f, reach));
        Decor(PrimitiveShape.Plane, material, new Vector3(0f, 0f, -middle), new Vector3(ApronSize, 1f, reach));
        Decor(PrimitiveShape.Plane, material, new Vector3(middle, 0f, 0f), new Vector3(reach, 1f, 2f * HalfSize));
        Decor(PrimitiveShape.Plane, material, new Vector3(-middle, 0f, 0f), new Vector3(reach, 1f, 2f * HalfSize));
    }

    /// <summary>Walls round the level that nothing gets through; <paramref name="height"/> is how tall they look.</summary>
    public void Boundary(string material, float height, string? capMaterial = null)
    {
        var length = (2f * HalfSize) + (2f * WallThickness);
        var offset = HalfSize + (WallThickness * 0.5f);
        (string Name, float X, float Z, float Yaw)[] sides = [("North", 0f, offset, 0f), ("South", 0f, -offset, 0f), ("East", offset, 0f, 90f), ("West", -offset, 0f, 90f)];
        foreach (var (name, x, z, yaw) in sides)
        {
            var children = new List<NodeDef>
            {
                new()
                {
                    Name = "Wall",
                    Position = Numbers.Vector(0f, height * 0.5f, 0f),
                    Scale = Numbers.Vector(length, height, WallThickness),
                    Mesh = new MeshDef { Shape = PrimitiveShape.Box, Material = material, Static = true },
                },
            };
            if (capMaterial is not null)
            {
                children.Add(new NodeDef
                {
                    Name = "Cap",
                    Position = Numbers.Vector(0f, height + 0.2f, 0f),
                    Scale = Numbers.Vector(length, 0.4f, WallThickness + 0.6f),
                    Mesh = new MeshDef { Shape = PrimitiveShape.Box, Material = capMaterial, Static = true },
                });
            }

            boundary.Add(new NodeDef
            {
                Name = name,
                Position = Numbers.Vector(x, 0f, z),
                Rotation = yaw == 0f ? null : Numbers.Vector(0f, yaw, 0f),
                Collider = new ColliderDef { Type = ColliderKind.Box, Center = Numbers.Vector(0f, WallColliderHeight * 0.5f, 0f), Size = Numbers.Vector(length, WallColliderHeight, WallThickness) },
                Children = children,
            });
        }
    }

    /// <summary>The ground a prop covers when it stands at (x, z) turned by <paramref name="yawStep"/>.</summary>
    public static Area Footprint(Prop prop, float x, float z, int yawStep)
    {
        var (min, max) = prop.Bounds();
        var (cx, cz) = Yaw.Turn((min.X + max.X) * 0.5f, (min.Z + max.Z) * 0.5f, yawStep);
        var (hx, hz) = Yaw.Extents((max.X - min.X) * 0.5f, (max.Z - min.Z) * 0.5f, yawStep);
        return Area.Around(x + cx, z + cz, 2f * hx, 2f * hz);
    }

    /// <summary>Puts the prop there if its footprint, widened by half of <paramref name="margin"/>, is free ground of an allowed kind.</summary>
    public bool TryPlace(Prop prop, float x, float z, int yawStep, float margin, ZoneSet allowed)
    {
        var footprint = Footprint(prop, x, z, yawStep);
        var room = footprint.Shrink(-margin * 0.5f);
        if (!Playable.Contains(footprint.X0, footprint.Z0) || !Playable.Contains(footprint.X1, footprint.Z1) || !Map.IsFree(footprint, room, allowed))
        {
            return false;
        }

        Put(prop, x, z, yawStep, margin);
        return true;
    }

    /// <summary>Puts the prop there whatever stands around it; the layout has already made room.</summary>
    public void Put(Prop prop, float x, float z, int yawStep, float margin = 0f)
    {
        Map.Take(Footprint(prop, x, z, yawStep).Shrink(-margin * 0.5f));
        var node = prop.ToNode($"{prop.Kind}{++nextId}", x, z, yawStep, Palettes.Ghost);
        districts[DistrictOf(x, z)].Add(node);
        levelCounts[prop.Level]++;
        foreach (var tag in prop.Tags)
        {
            tagCounts[tag] = TagCount(tag) + 1;
        }
    }

    /// <summary>Tries random spots in <paramref name="area"/> until the prop fits.</summary>
    public bool Scatter(Prop prop, Area area, ZoneSet allowed, float margin, int attempts = 40, bool freeTurn = true)
    {
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            var x = Range(area.X0, area.X1);
            var z = Range(area.Z0, area.Z1);
            if (TryPlace(prop, x, z, freeTurn ? AnyYaw() : QuarterYaw(), margin, allowed))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A place monsters start from: the ground round it is kept free but for two rings of level-1
    /// snacks, so a new monster always has something it can smash within a few steps.
    /// </summary>
    public void StartingZone(float x, float z, Func<LevelDraft, Prop> snack)
    {
        startingZones.Add(Numbers.Vector(x, 0f, z));
        var clear = StartingZoneSize + StartingZoneClearance;
        Map.Take(Area.Around(x, z, 2f * clear, 2f * clear));
        foreach (var (radius, count) in new[] { (SnackInnerRing, 6), (SnackOuterRing, 12) })
        {
            for (var k = 0; k < count; k++)
            {
                var prop = snack(this);
                if (prop.Level != Tiers.Lowest)
                {
                    throw new InvalidOperationException($"A starting zone snack must be of level 1, not a level-{prop.Level} {prop.Kind}.");
                }

                var step = (k * Yaw.Steps / count) + Int(0, 1);
                var r = radius + Range(-0.6f, 0.6f);
                Put(prop, x + (Yaw.Sin(step) * r), z + (Yaw.Cos(step) * r), AnyYaw());
            }
        }
    }

    /// <summary>A closed loop of road that <paramref name="carAmount"/> cars drive round.</summary>
    public void Route(IReadOnlyList<(float X, float Z)> waypoints, int carAmount) =>
        routes.Add(new NodeDef
        {
            Name = $"Route{routes.Count + 1}",
            Components = [new CarWaypointSystemDef { Waypoints = [.. waypoints.Select(w => Numbers.Vector(w.X, 0f, w.Z))], CarAmount = carAmount }],
        });

    /// <summary>A car the level's traffic picks from: it moves, so none of its parts are static.</summary>
    public void CarTemplate(string name, Prop car)
    {
        var node = car.ToNode(name, 0f, 0f, 0, Palettes.Ghost);
        node.Position = null;
        node.Components!.Add(new CarDef());
        foreach (var part in node.Children![0].Children!)
        {
            part.Mesh!.Static = false;
        }

        templates.Add(name, node);
        carTemplates.Add(name);
    }

    public void Template(string name, NodeDef node) => templates.Add(name, node);

    public void SpawnPoint(float x, float z, SpawnKind kind)
    {
        spawnPoints.Add(new SpawnPointDef { Type = kind.Type, Chance = kind.Chance, Position = Numbers.Vector(x, 0f, z) });
        Map.Take(Area.Around(x, z, 2f, 2f));
    }

    public LevelFile Finish(string name)
    {
        foreach (var (area, surface) in Map.SurfaceRectangles())
        {
            Decor(PrimitiveShape.Plane, surfaces[surface - 1], new Vector3(area.CenterX, 0f, area.CenterZ), new Vector3(area.Width, 1f, area.Depth));
        }

        var children = new List<NodeDef>
        {
            new() { Name = "Ground", Children = ground },
            new() { Name = "Boundary", Children = boundary },
        };
        var checkers = new List<string>();
        for (var i = 0; i < districts.Length; i++)
        {
            if (districts[i].Count == 0)
            {
                continue;
            }

            var districtName = $"D{i / DistrictsPerSide}{i % DistrictsPerSide}";
            children.Add(new NodeDef { Name = districtName, Components = [new MeshViewFrustrumCheckerDef()], Children = districts[i] });
            checkers.Add(districtName);
        }

        if (routes.Count > 0)
        {
            children.Add(new NodeDef { Name = "Traffic", Children = routes });
        }

        children.Add(new NodeDef { Name = "Pickups", Components = [new CollectibleSpawnPointsDef { Points = spawnPoints }] });
        var data = new LevelDataDef
        {
            StartingZones = startingZones,
            StartingZoneSize = StartingZoneSize,
            CarSystems = [.. routes.Select(r => $"Traffic/{r.Name}")],
            CarTemplates = carTemplates,
            CollectibleSpawns = "Pickups",
            MeshFrustrumCheckers = checkers,
        };
        return new LevelFile
        {
            Format = LevelFile.FormatName,
            Version = LevelFile.CurrentVersion,
            Name = name,
            Scenario = Scenario,
            Palette = palette,
            Templates = templates,
            Root = new NodeDef { Name = "Level", Components = [data], Children = children },
        };
    }

    private static int DistrictOf(float x, float z)
    {
        var i = Math.Clamp((int)MathF.Floor((x + HalfSize) / DistrictSize), 0, DistrictsPerSide - 1);
        var j = Math.Clamp((int)MathF.Floor((z + HalfSize) / DistrictSize), 0, DistrictsPerSide - 1);
        return (i * DistrictsPerSide) + j;
    }
}
