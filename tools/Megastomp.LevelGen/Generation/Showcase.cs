using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// The plinth the main menu shows a monster on: a 12 by 12 slab dressed with the scenario's props,
/// with the monster standing at "MonsterHolder" in the middle of its top (on any patch laid there).
/// Nothing on it is smashable.
/// </summary>
internal sealed class Showcase
{
    public const float Size = 12f;
    public const float Top = 1f;

    private readonly List<NodeDef> children = [];
    private float floor = Top;

    public Showcase(string top, string side)
    {
        children.Add(Mesh("Plinth", PrimitiveShape.Box, side, new Vector3(0f, (Top - 0.2f) * 0.5f, 0f), new Vector3(Size, Top - 0.2f, Size)));
        children.Add(Mesh("Top", PrimitiveShape.Box, top, new Vector3(0f, Top - 0.1f, 0f), new Vector3(Size + 0.3f, 0.2f, Size + 0.3f)));
    }

    /// <summary>A flat patch on the top, such as a road or a lawn.</summary>
    public Showcase Patch(string material, Area area, float height = 0.04f)
    {
        children.Add(Mesh($"Patch{children.Count}", PrimitiveShape.Box, material, new Vector3(area.CenterX, Top + (height * 0.5f), area.CenterZ), new Vector3(area.Width, height, area.Depth)));
        if (area.Contains(0f, 0f))
        {
            floor = MathF.Max(floor, Top + height);
        }

        return this;
    }

    /// <summary>A prop standing on the top at (x, z), turned by <paramref name="yawStep"/>.</summary>
    public Showcase Add(Prop prop, float x, float z, int yawStep = 0)
    {
        children.Add(new NodeDef
        {
            Name = $"{prop.Kind}{children.Count}",
            Position = Numbers.Vector(x, Top, z),
            Rotation = yawStep == 0 ? null : Numbers.Vector(0f, Yaw.Degrees(yawStep), 0f),
            Children = [.. prop.Parts.Select(Prop.PartNode)],
        });
        return this;
    }

    public NodeDef Build() => new()
    {
        Name = "Showcase",
        Children = [.. children, new NodeDef { Name = ShowcaseNames.MonsterHolder, Position = Numbers.Vector(0f, floor, 0f) }],
    };

    private static NodeDef Mesh(string name, PrimitiveShape shape, string material, Vector3 center, Vector3 size) => new()
    {
        Name = name,
        Position = Numbers.Vector(center),
        Scale = Numbers.Vector(size),
        Mesh = new MeshDef { Shape = shape, Material = material, Static = true },
    };
}
