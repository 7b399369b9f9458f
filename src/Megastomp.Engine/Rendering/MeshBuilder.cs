/*
 * Gathers vertices in three parallel lists, which AddVertex alone extends so that they stay equal
 * in length, as the Mesh constructor demands. Each adding method notes the vertex count first and
 * then writes its indices relative to that start. Build copies the lists into new arrays, so the
 * builder can be cleared or filled further without changing a mesh already built.
 */
using System.Numerics;

namespace Megastomp.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles and quads into a <see cref="Mesh"/>. Faces are given
/// counter-clockwise as seen from outside; every face gets its own vertices so edges stay crisp.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<ushort> indices = [];
    /// <summary>
    /// Set once any vertex is given a colour; while false, Build passes no colour array at all.
    /// </summary>
    private bool anyColor;

    public int VertexCount => positions.Count;

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        anyColor = false;
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        // With counter-clockwise corners the cross product points outwards, and its length is
        // twice the triangle's area. A near-zero area has no usable direction to normalise, so the
        // triangle is dropped.
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-20f)
        {
            return;
        }

        normal = Vector3.Normalize(normal);
        var start = (ushort)positions.Count;
        AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        indices.Add(start);
        indices.Add((ushort)(start + 1));
        indices.Add((ushort)(start + 2));
    }

    /// <summary>
    /// The quad is split along a–c into abc and acd, which share four vertices and one normal, so
    /// the corners should lie in one plane.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-20f)
        {
            // When a, b and c fall on a line, for example with a equal to b, the other half can
            // still supply the normal.
            normal = Vector3.Cross(c - a, d - a);
        }

        if (normal.LengthSquared() < 1e-20f)
        {
            return;
        }

        normal = Vector3.Normalize(normal);
        var start = (ushort)positions.Count;
        AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddVertex(d, normal, color);
        indices.Add(start);
        indices.Add((ushort)(start + 1));
        indices.Add((ushort)(start + 2));
        indices.Add(start);
        indices.Add((ushort)(start + 2));
        indices.Add((ushort)(start + 3));
    }

    /// <summary>Appends <paramref name="mesh"/> moved by <paramref name="matrix"/>, tinted with <paramref name="color"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 matrix, Color color)
    {
        // Normals need the inverse transpose to stay perpendicular under uneven scaling:
        // stretching x by 2 turns the direction (1,1,0) into (0.5,1,0), not (2,1,0).
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var start = positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var tint = mesh.Colors is null ? color : Multiply(mesh.Colors[i], color);
            AddVertex(Vector3.Transform(mesh.Positions[i], matrix), Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)), tint);
        }

        // A negative determinant mirrors the mesh and reverses its winding; swapping the last two
        // indices, 0,1,2 to 0,2,1, keeps faces counter-clockwise from outside.
        var mirrored = matrix.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            indices.Add((ushort)(start + mesh.Indices[i]));
            indices.Add((ushort)(start + mesh.Indices[mirrored ? i + 2 : i + 1]));
            indices.Add((ushort)(start + mesh.Indices[mirrored ? i + 1 : i + 2]));
        }
    }

    /// <param name="fillsBounds">The geometry is a closed box filling its bounds (see <see cref="Mesh.FillsBounds"/>).</param>
    public Mesh Build(string name, bool fillsBounds = false) =>
        new(name, [.. positions], [.. normals], [.. indices], anyColor ? [.. colors] : null) { FillsBounds = fillsBounds };

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void AddVertex(Vector3 position, Vector3 normal, Color? color)
    {
        // Checked before any list grows; this limit also keeps the ushort index casts from
        // wrapping.
        if (positions.Count >= Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"A mesh cannot hold more than {Mesh.MaxVertices} vertices; split it into chunks.");
        }

        positions.Add(position);
        normals.Add(normal);
        // White fills in for a missing colour to keep the lists aligned, and leaves the material's
        // base colour unchanged when multiplied.
        colors.Add(color ?? Color.White);
        anyColor |= color.HasValue;
    }
}
