using System.Numerics;
using System.Runtime.CompilerServices;

namespace Megastomp.Engine.Rendering.Batching;

/// <summary>
/// One merged, vertex-coloured mesh in world space: part of a chunk, or of a frame's shared batch.
/// Unlike <see cref="Mesh"/> it is rewritten in place: the buffers only grow, so rebuilding while
/// things are being smashed makes no garbage, and the back end refreshes its upload when
/// <see cref="Revision"/> moves on.
/// </summary>
public sealed class BatchMesh
{
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private uint[] colors = [];
    private ushort[] indices = [];

    // Working space for leaving out buried triangles: which are, and where each kept vertex moves.
    private bool[] buried = [];
    private int[] remap = [];

    /// <summary>Valid up to <see cref="VertexCount"/>; the rest is spare capacity.</summary>
    public Vector3[] Positions => positions;

    public Vector3[] Normals => normals;

    /// <summary>RGB and the vertex's <see cref="GlowPalette"/> number, one byte each, red in the lowest byte (the order the bytes lie in memory on a little-endian machine).</summary>
    public uint[] Colors => colors;

    /// <summary>Valid up to <see cref="IndexCount"/>.</summary>
    public ushort[] Indices => indices;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    /// <summary>Moves on every rebuild, so an upload can tell that it is out of date.</summary>
    public int Revision { get; private set; }

    /// <summary>The renderer back end's upload of this mesh, if it has made one.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Packs a colour the way <see cref="Colors"/> stores it.</summary>
    public static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    /// <summary>Empties the mesh and makes room for what is about to be appended.</summary>
    internal void Begin(int vertexCount, int indexCount)
    {
        VertexCount = 0;
        IndexCount = 0;
        Reserve(vertexCount, indexCount);
    }

    /// <summary>
    /// Appends <paramref name="mesh"/> moved into the world by <paramref name="matrix"/> with every
    /// vertex tinted by <paramref name="tint"/> and given the glow numbered <paramref name="glow"/>,
    /// leaving out the triangles that one of <paramref name="buriers"/> hides but for a rim no wider than
    /// <paramref name="rim"/> (and the vertices only they used).
    /// </summary>
    // Compiled fully optimised from the first call: a level's first build merges every part at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Append(Mesh mesh, in Matrix4x4 matrix, Color tint, byte glow, ReadOnlySpan<SolidBox> buriers = default, float rim = 0f)
    {
        var source = mesh.Positions;
        var start = VertexCount;
        Reserve(start + source.Length, IndexCount + mesh.Indices.Length);

        // Normals follow the inverse transpose, as the shader's normal matrix does for a lone draw,
        // so a merged surface is lit exactly like the same surface drawn by itself.
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var sourceNormals = mesh.Normals;
        var sourceColors = mesh.Colors;
        var r = tint.RByte;
        var g = tint.GByte;
        var b = tint.BByte;
        var plain = Pack(r, g, b, glow);
        for (var i = 0; i < source.Length; i++)
        {
            positions[start + i] = Vector3.Transform(source[i], matrix);
            normals[start + i] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[i], normalMatrix));
            colors[start + i] = sourceColors is null ? plain : Modulate(sourceColors[i], r, g, b, glow);
        }

        var mirrored = matrix.GetDeterminant() < 0f;
        if (buriers.IsEmpty || !MarkBuried(mesh.Indices, start, mesh.Bounds.Transformed(matrix), buriers, rim))
        {
            VertexCount = start + source.Length;
            AppendIndices(mesh.Indices, start, mirrored);
            return;
        }

        AppendUnburied(mesh.Indices, start, source.Length, mirrored);
    }

    /// <summary>Appends another merged mesh as it is: it is in world space already.</summary>
    internal void Append(BatchMesh other)
    {
        var start = VertexCount;
        var count = other.VertexCount;
        Reserve(start + count, IndexCount + other.IndexCount);
        Array.Copy(other.positions, 0, positions, start, count);
        Array.Copy(other.normals, 0, normals, start, count);
        Array.Copy(other.colors, 0, colors, start, count);
        VertexCount = start + count;
        AppendIndices(other.indices.AsSpan(0, other.IndexCount), start, mirrored: false);
    }

    internal void Publish() => Revision++;

    // The shader multiplies the material's colour by the vertex colour in 8-bit steps; doing the
    // same here keeps a merged surface within rounding of the lone draw.
    private static uint Modulate(Color vertex, byte r, byte g, byte b, byte glow) =>
        Pack(Scale(vertex.RByte, r), Scale(vertex.GByte, g), Scale(vertex.BByte, b), glow);

    private static byte Scale(byte x, byte y) => (byte)(((x * y) + 127) / 255);

    // A mesh that grows a little at a time (a chunk gaining members, a frame's batch filling up)
    // should not reallocate every time.
    private static int Grow(int current, int needed) => Math.Max(needed, current + (current / 2));

    private void AppendIndices(ReadOnlySpan<ushort> source, int start, bool mirrored)
    {
        var at = IndexCount;

        // A mirroring matrix turns the winding inside out; swapping two corners keeps faces facing out.
        var second = mirrored ? 2 : 1;
        var third = mirrored ? 1 : 2;
        for (var i = 0; i < source.Length; i += 3)
        {
            indices[at++] = (ushort)(start + source[i]);
            indices[at++] = (ushort)(start + source[i + second]);
            indices[at++] = (ushort)(start + source[i + third]);
        }

        IndexCount = at;
    }

    /// <summary>Marks in <see cref="buried"/> each triangle of the mesh just written at <paramref name="start"/> that a burier hides; false when none is.</summary>
    private bool MarkBuried(ushort[] source, int start, Bounds pieceBounds, ReadOnlySpan<SolidBox> buriers, float rim)
    {
        var triangles = source.Length / 3;
        if (buried.Length < triangles)
        {
            buried = new bool[Grow(buried.Length, triangles)];
        }

        Array.Clear(buried, 0, triangles);
        var any = false;
        foreach (ref readonly var burier in buriers)
        {
            // Most of a thing's boxes are nowhere near this piece.
            if (!burier.WorldBounds.Intersects(pieceBounds))
            {
                continue;
            }

            for (var t = 0; t < triangles; t++)
            {
                if (!buried[t] && burier.Buries(positions[start + source[3 * t]], positions[start + source[(3 * t) + 1]], positions[start + source[(3 * t) + 2]], rim))
                {
                    buried[t] = true;
                    any = true;
                }
            }
        }

        return any;
    }

    /// <summary>Appends the triangles not marked buried, moving the vertices they use down over those no triangle uses any more.</summary>
    private void AppendUnburied(ushort[] source, int start, int vertexCount, bool mirrored)
    {
        if (remap.Length < vertexCount)
        {
            remap = new int[Grow(remap.Length, vertexCount)];
        }

        Array.Fill(remap, -1, 0, vertexCount);
        var triangles = source.Length / 3;
        for (var t = 0; t < triangles; t++)
        {
            if (!buried[t])
            {
                remap[source[3 * t]] = 0;
                remap[source[(3 * t) + 1]] = 0;
                remap[source[(3 * t) + 2]] = 0;
            }
        }

        // In the vertices' own order each keeps its place or moves down, so none is overwritten before it is read.
        var kept = 0;
        for (var v = 0; v < vertexCount; v++)
        {
            if (remap[v] < 0)
            {
                continue;
            }

            positions[start + kept] = positions[start + v];
            normals[start + kept] = normals[start + v];
            colors[start + kept] = colors[start + v];
            remap[v] = kept++;
        }

        VertexCount = start + kept;
        var at = IndexCount;
        var second = mirrored ? 2 : 1;
        var third = mirrored ? 1 : 2;
        for (var t = 0; t < triangles; t++)
        {
            if (buried[t])
            {
                continue;
            }

            var i = 3 * t;
            indices[at++] = (ushort)(start + remap[source[i]]);
            indices[at++] = (ushort)(start + remap[source[i + second]]);
            indices[at++] = (ushort)(start + remap[source[i + third]]);
        }

        IndexCount = at;
    }

    private void Reserve(int vertexCount, int indexCount)
    {
        if (vertexCount > positions.Length)
        {
            var size = Math.Min(Grow(positions.Length, vertexCount), Mesh.MaxVertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref colors, size);
        }

        if (indexCount > indices.Length)
        {
            Array.Resize(ref indices, Grow(indices.Length, indexCount));
        }
    }
}
