using Megastomp.Engine.Rendering;

namespace Megastomp.LevelGen.Generation;

/// <summary>What a level file holds: destructibles per level, mesh renderers and triangles (intact, rubble and traffic).</summary>
public sealed class LevelStats
{
    private LevelStats()
    {
    }

    /// <summary>Destructibles of each destruction level in the level's own tree (index = level).</summary>
    public int[] PerLevel { get; } = new int[Tiers.Highest + 1];

    public int Destructibles { get; private set; }

    /// <summary>Renderers active when the level is intact: ground, walls and the smashable objects.</summary>
    public int Renderers { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Renderers of the hidden rubble, shown only once something has collapsed.</summary>
    public int RubbleRenderers { get; private set; }

    public int RubbleTriangles { get; private set; }

    /// <summary>Renderers and triangles of the cars the routes create when the level starts, on average over the car templates.</summary>
    public int TrafficRenderers { get; private set; }

    public int TrafficTriangles { get; private set; }

    public static LevelStats Of(LevelFile file)
    {
        var stats = new LevelStats();
        stats.Walk(file.Root, hidden: false);
        var cars = 0;
        foreach (var component in Components(file.Root))
        {
            if (component is CarWaypointSystemDef route)
            {
                cars += route.CarAmount;
            }
        }

        var templates = file.Root.Components?.OfType<LevelDataDef>().FirstOrDefault()?.CarTemplates ?? [];
        if (templates.Count > 0)
        {
            var counts = templates.Select(t => Meshes(file.Templates[t])).ToList();
            stats.TrafficRenderers = cars * counts.Sum(c => c.Renderers) / counts.Count;
            stats.TrafficTriangles = cars * counts.Sum(c => c.Triangles) / counts.Count;
        }

        return stats;
    }

    private static IEnumerable<ComponentDef> Components(NodeDef node) =>
        (node.Components ?? []).Concat((node.Children ?? []).SelectMany(Components));

    private static (int Renderers, int Triangles) Meshes(NodeDef node)
    {
        var renderers = node.Mesh is null ? 0 : 1;
        var triangles = node.Mesh is { } mesh ? MeshFactory.Get(mesh.Shape).TriangleCount : 0;
        foreach (var child in node.Children ?? [])
        {
            var (r, t) = Meshes(child);
            renderers += r;
            triangles += t;
        }

        return (renderers, triangles);
    }

    private void Walk(NodeDef node, bool hidden)
    {
        hidden |= !node.Active;
        if (node.Components?.OfType<DestructibleDef>().FirstOrDefault() is { } destructible)
        {
            PerLevel[destructible.Level]++;
            Destructibles++;
        }

        if (node.Mesh is { } mesh)
        {
            var triangles = MeshFactory.Get(mesh.Shape).TriangleCount;
            if (hidden)
            {
                RubbleRenderers++;
                RubbleTriangles += triangles;
            }
            else
            {
                Renderers++;
                Triangles += triangles;
            }
        }

        foreach (var child in node.Children ?? [])
        {
            Walk(child, hidden);
        }
    }
}
