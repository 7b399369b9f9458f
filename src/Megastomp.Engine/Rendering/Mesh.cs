using System.Numerics;

namespace Megastomp.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, optional per-vertex colours and 16-bit indices.
/// Meshes are immutable once made, so one mesh can be shared by any number of renderers.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    private static int nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, ushort[] indices, Color[]? colors = null)
    {
        if (positions.Length != normals.Length || (colors is not null && colors.Length != positions.Length))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex needs one position, one normal and (when given) one colour.");
        }

        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; 16-bit indices allow {MaxVertices}.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': the index count {indices.Length} is not a multiple of three.");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Id = Interlocked.Increment(ref nextId);
        Bounds = ComputeBounds(positions);
    }

    public int Id { get; }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[]? Colors { get; }

    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bounds in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>A closed solid that fills its bounds (a box): whatever lies inside the bounds is hidden inside it.</summary>
    public bool FillsBounds { get; init; }

    /// <summary>The renderer back end's upload of this mesh, if it has made one.</summary>
    public object? BackendHandle { get; set; }

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return default;
        }

        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return Bounds.FromMinMax(min, max);
    }
}
