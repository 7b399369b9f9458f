/*
 * Builds the complete tutorial level as a tree of NodeDefs and returns it with its palette in a
 * LevelFile. Generate scatters four rings of props round the start point, then adds the fence, the
 * opponents' arena, the ground and the walls. AddRing does most of the work, turning each prop
 * into a destructible with a collider and an arrow and recording its path for the tutorial
 * controller. Nodes are linked by name strings, so a renamed node must also be renamed wherever a
 * component refers to it. The seed affects only where the ring props stand.
 */
using System.Globalization;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;
using Megastomp.Game.Utility;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// The first match's little farmyard: a yard of marked props to grow on (cones, crates, sheds and
/// cottages, each with a bobbing arrow), a fence that keeps the player there, and beyond it a ring
/// where two opponents wait for stage two.
/// </summary>
internal static class TutorialYard
{
    /// <summary>
    /// Half the side of the square yard. The grass, walls, fence and the limits on prop positions
    /// all derive from it.
    /// </summary>
    private const float Half = 45f;

    public static LevelFile Generate(int seed)
    {
        var highlights = new List<string>();
        var yard = Node("Yard");
        // One generator is shared by the four rings, so changing the count or order of a ring also
        // moves the props of the rings after it.
        var random = new Random(seed);
        // Levels rise with distance: small cones lie nearest the player and cottages farthest
        // away.
        AddRing(yard, highlights, random, "Cone", 1, 14, 7f, 12f, Cone);
        AddRing(yard, highlights, random, "Crate", 2, 8, 13f, 18f, Crate);
        AddRing(yard, highlights, random, "Shed", 3, 5, 19f, 24f, Shed);
        AddRing(yard, highlights, random, "Cottage", 4, 4, 26f, 30f, Cottage);

        var fence = Node("Fence");
        // Posts run from -43 to 41 in steps of 4. Their names come from the rounded X, which stays
        // unique at that spacing.
        for (var x = -Half + 2f; x <= Half - 2f; x += 4f)
        {
            Child(fence, $"Post{Index(x)}", [x, 0.9f, 4f], [0.4f, 1.8f, 0.4f], PrimitiveShape.Box, "wood");
        }

        Child(fence, "Rail", [0f, 1.2f, 4f], [Half * 2f - 4f, 0.25f, 0.2f], PrimitiveShape.Box, "wood");
        // A single box across the full width blocks the way, so the posts and rail need no
        // colliders of their own.
        fence.Collider = new ColliderDef { Type = ColliderKind.Box, Center = [0f, 1f, 4f], Size = [Half * 2f, 2f, 1f] };

        var arena = Node("Arena");
        // Starts hidden. The controller lists it under StageTwoObjects, while the fence belongs to
        // stage one.
        arena.Active = false;
        for (var i = 0; i < 12; i++)
        {
            // Twelve flags stand 30 degrees apart on a circle of radius 16 round (0, 26). That
            // spans z from 10 to 42, between the fence at 4 and the wall at 45, with both
            // opponents inside.
            var angle = i * MathF.PI * 2f / 12f;
            var x = MathF.Sin(angle) * 16f;
            var z = 26f + (MathF.Cos(angle) * 16f);
            Child(arena, $"Flag{i}", [x, 2f, z], [0.25f, 4f, 0.25f], PrimitiveShape.Cylinder, "wood");
            Child(arena, $"Banner{i}", [x + 0.5f, 3.4f, z], [0.9f, 0.6f, 0.05f], PrimitiveShape.Box, i % 2 == 0 ? "red" : "gold");
        }

        var root = new NodeDef
        {
            Name = "TutorialLevel",
            Components =
            [
                new LevelDataDef { StartingZones = [[0f, 0f, -28f], [0f, 0f, -28f]], StartingZoneSize = 2f },
                new TutorialLevelControllerDef
                {
                    Highlights = highlights,
                    StageOneObjects = ["Fence"],
                    StageTwoObjects = ["Arena"],
                    Griffin = "Griffin",
                    Plant = "Plant",
                },
            ],
            Children =
            [
                Ground(),
                Walls(),
                yard,
                fence,
                arena,
                new NodeDef { Name = "Griffin", Position = [-6f, 0f, 24f] },
                new NodeDef { Name = "Plant", Position = [6f, 0f, 30f] },
            ],
        };
        return new LevelFile
        {
            Format = LevelFile.FormatName,
            Version = LevelFile.CurrentVersion,
            Name = "Tutorial",
            Scenario = MissionScenarios.General,
            Palette = new()
            {
                ["grass"] = new() { Color = "#7CC95B" },
                ["path"] = new() { Color = "#D9B77A" },
                ["wood"] = new() { Color = "#8B5A2B" },
                ["plank"] = new() { Color = "#C68B4E" },
                ["roof"] = new() { Color = "#C8453B" },
                ["wall"] = new() { Color = "#F2E6C9" },
                ["cone"] = new() { Color = "#FF7A1A" },
                ["white"] = new() { Color = "#FFFFFF" },
                ["red"] = new() { Color = "#E04040" },
                ["gold"] = new() { Color = "#FFC83A" },
                ["arrow"] = new() { Color = "#FF3B30", Emission = "#802018", Unlit = true },
                ["rubble"] = new() { Color = "#9A8F80" },
                ["invisible"] = new() { Color = "#00000000", Transparent = true },
            },
            Root = root,
        };
    }

    /// <summary>
    /// The invariant culture keeps the minus sign in names such as "Post-43" the same on every
    /// machine.
    /// </summary>
    private static string Index(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static NodeDef Node(string name) => new() { Name = name, Children = [] };

    /// <summary>
    /// Adds a static mesh node and creates the child list if the parent has none. Position is the
    /// centre of the shape, so a box standing on the ground has a Y of half its height.
    /// </summary>
    private static void Child(NodeDef parent, string name, float[] position, float[] scale, PrimitiveShape shape, string material, float[]? rotation = null) =>
        (parent.Children ??= []).Add(new NodeDef
        {
            Name = name,
            Position = position,
            Scale = scale,
            Rotation = rotation,
            Mesh = new MeshDef { Shape = shape, Material = material, Static = true },
        });

    private static NodeDef Ground()
    {
        var ground = Node("Ground");
        Child(ground, "Grass", [0f, 0f, 0f], [Half * 2f, 1f, Half * 2f], PrimitiveShape.Plane, "grass");
        // Raised by 0.01 so that it does not flicker against the grass plane at the same height.
        Child(ground, "Path", [0f, 0.01f, -10f], [6f, 1f, 60f], PrimitiveShape.Plane, "path");
        return ground;
    }

    private static NodeDef Walls()
    {
        var walls = Node("Walls");
        // Each row holds centre X, centre Z, width and depth.
        float[][] sides = [[0f, -Half, Half * 2f, 1f], [0f, Half, Half * 2f, 1f], [-Half, 0f, 1f, Half * 2f], [Half, 0f, 1f, Half * 2f]];
        for (var i = 0; i < sides.Length; i++)
        {
            var s = sides[i];
            // Above its knee-high hedge a wall is thin air: it keeps the monsters in, but on a layer the
            // camera's line of sight ignores, so walking up to it does not pull the camera into the monster's face.
            walls.Children!.Add(new NodeDef
            {
                Name = $"Wall{i}",
                Position = [s[0], 0f, s[1]],
                Layer = Layers.Reserved1,
                Collider = new ColliderDef { Type = ColliderKind.Box, Center = [0f, 5f, 0f], Size = [s[2], 10f, s[3]] },
            });
            Child(walls, $"Hedge{i}", [s[0], 0.8f, s[1]], [s[2], 1.6f, s[3]], PrimitiveShape.Box, "grass");
        }

        return walls;
    }

    private static void AddRing(NodeDef yard, List<string> highlights, Random random, string kind, int level, int count, float near, float far, Func<NodeDef, float, float> build)
    {
        for (var i = 0; i < count; i++)
        {
            // Spread round the player's start, on the yard side of the fence.
            var angle = (i + (float)random.NextDouble() * 0.6f) * MathF.PI * 2f / count;
            var distance = near + ((far - near) * (float)random.NextDouble());
            var x = Math.Clamp(MathF.Sin(angle) * distance, -Half + 4f, Half - 4f);
            // Keeps props 4 units from the walls and from the fence at z = 4. Clamping can pull a
            // prop inside its ring: a cottage 26 units straight behind the start would be at -54
            // and ends up at -41, only 13 away.
            var z = Math.Clamp(-28f + (MathF.Cos(angle) * distance), -Half + 4f, 0f);
            var name = $"{kind}{i}";
            var node = new NodeDef { Name = name, Position = [Round(x), 0f, Round(z)], Children = [] };
            var mesh = Node("Mesh");
            node.Children.Add(mesh);
            // The builder adds its shapes to the mesh node and returns the height, which then
            // sizes the collider and dust and sets how high the arrow floats.
            var height = build(mesh, level);
            // Footprint grows with level: 1.15 for a cone, 1.7 for a crate, 2.25 for a shed and
            // 2.8 for a cottage.
            var size = 0.6f + (0.55f * level);
            node.Collider = new ColliderDef { Type = ColliderKind.Box, Center = [0f, height * 0.5f, 0f], Size = [size, height, size] };
            // Sheds and cottages fall into rubble; cones and crates are squashed. The rubble node
            // exists only for the former, which is why DestroyedHolder is null for the rest.
            var collapses = level >= 3;
            if (collapses)
            {
                var rubble = Node("Rubble");
                rubble.Active = false;
                Child(rubble, "Pile", [0f, 0.2f, 0f], [size, 0.4f, size], PrimitiveShape.Box, "rubble");
                node.Children.Add(rubble);
            }

            // A head and a shaft: from the match camera's height a bare cone reads as a blob, not a pointer.
            var arrow = new NodeDef { Name = "Arrow", Position = [0f, height + 1.2f, 0f], Active = false, Children = [] };
            // Turned upside down so that the tip points at the prop. Head and shaft meet 0.45
            // above the arrow's origin.
            arrow.Children.Add(new NodeDef
            {
                Name = "Head",
                Rotation = [180f, 0f, 0f],
                Scale = [0.9f, 0.9f, 0.9f],
                Mesh = new MeshDef { Shape = PrimitiveShape.Cone, Material = "arrow" },
            });
            arrow.Children.Add(new NodeDef
            {
                Name = "Shaft",
                Position = [0f, 0.9f, 0f],
                Scale = [0.38f, 0.9f, 0.38f],
                Mesh = new MeshDef { Shape = PrimitiveShape.Cylinder, Material = "arrow" },
            });
            node.Children.Add(arrow);
            node.Components =
            [
                new DestructibleDef
                {
                    Level = level,
                    Squash = !collapses,
                    MeshHolder = "Mesh",
                    DestroyedHolder = collapses ? "Rubble" : null,
                    DustfallCenter = [0f, height * 0.5f, 0f],
                    DustfallSize = [size, height, size],
                },
                new TutorialHighlighterDef { Arrow = "Arrow" },
            ];
            yard.Children!.Add(node);
            highlights.Add($"Yard/{name}");
        }
    }

    private static float Round(float value) => MathF.Round(value, 2);

    private static float Cone(NodeDef mesh, float level)
    {
        Child(mesh, "Body", [0f, 0.4f, 0f], [0.6f, 0.8f, 0.6f], PrimitiveShape.Cone, "cone");
        Child(mesh, "Stripe", [0f, 0.35f, 0f], [0.45f, 0.12f, 0.45f], PrimitiveShape.Cylinder, "white");
        Child(mesh, "Base", [0f, 0.04f, 0f], [0.8f, 0.08f, 0.8f], PrimitiveShape.Box, "cone");
        return 0.8f;
    }

    private static float Crate(NodeDef mesh, float level)
    {
        Child(mesh, "Box", [0f, 0.8f, 0f], [1.6f, 1.6f, 1.6f], PrimitiveShape.Box, "plank");
        // The bands are 0.05 larger than the box, so they stand proud of its faces instead of
        // flickering against them.
        Child(mesh, "BandA", [0f, 0.8f, 0f], [1.65f, 0.2f, 1.65f], PrimitiveShape.Box, "wood");
        Child(mesh, "BandB", [0f, 0.8f, 0f], [0.2f, 1.65f, 1.65f], PrimitiveShape.Box, "wood");
        return 1.6f;
    }

    private static float Shed(NodeDef mesh, float level)
    {
        Child(mesh, "Walls", [0f, 1.1f, 0f], [2.2f, 2.2f, 2.2f], PrimitiveShape.Box, "plank");
        Child(mesh, "Roof", [0f, 2.6f, 0f], [2.6f, 0.8f, 2.6f], PrimitiveShape.Wedge, "roof");
        // The wall face is at -1.1, so the thin door centred at -1.11 shows just in front of it.
        Child(mesh, "Door", [0f, 0.7f, -1.11f], [0.7f, 1.3f, 0.05f], PrimitiveShape.Box, "wood");
        return 3f;
    }

    private static float Cottage(NodeDef mesh, float level)
    {
        Child(mesh, "Walls", [0f, 1.5f, 0f], [2.8f, 3f, 2.8f], PrimitiveShape.Box, "wall");
        Child(mesh, "Roof", [0f, 3.6f, 0f], [3.2f, 1.2f, 3.2f], PrimitiveShape.Cone, "roof");
        Child(mesh, "Door", [0f, 0.8f, -1.41f], [0.8f, 1.5f, 0.05f], PrimitiveShape.Box, "wood");
        Child(mesh, "WindowL", [-0.9f, 2f, -1.41f], [0.5f, 0.5f, 0.05f], PrimitiveShape.Box, "white");
        Child(mesh, "WindowR", [0.9f, 2f, -1.41f], [0.5f, 0.5f, 0.05f], PrimitiveShape.Box, "white");
        Child(mesh, "Chimney", [0.8f, 4f, 0.6f], [0.4f, 1f, 0.4f], PrimitiveShape.Box, "rubble");
        // The top of the roof, 3.6 plus half of 1.2. The chimney rises a little higher and is not
        // counted.
        return 4.2f;
    }
}
