using Megastomp.Engine.Rendering.Batching;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// A mesh uploaded to the GPU. A plain mesh is uploaded the first time it is drawn and never
/// changes; a chunk's merged mesh is uploaded into buffers with room to spare and rewritten in place
/// when the chunk is rebuilt, so smashing scenery makes no new buffers until a chunk outgrows its own.
/// </summary>
internal sealed unsafe class GpuMesh
{
    // Room a merged mesh gets beyond its first size, so the rebuilds that follow fit in place; one
    // that outgrows its buffers gets half as much again, so a batch that fills up settles quickly.
    private const float Headroom = 1.25f;

    private readonly int vertexCapacity;
    private readonly int indexCapacity;
    private int revision;

    private GpuMesh(Mesh mesh, int vertexCapacity, int indexCapacity)
    {
        Mesh = mesh;
        this.vertexCapacity = vertexCapacity;
        this.indexCapacity = indexCapacity;
    }

    public Mesh Mesh;

    public static GpuMesh For(Rendering.Mesh source)
    {
        if (source.BackendHandle is GpuMesh uploaded)
        {
            return uploaded;
        }

        var gpu = Upload(source);
        source.BackendHandle = gpu;
        return gpu;
    }

    /// <summary>The upload of a merged mesh, brought up to date with its latest rebuild.</summary>
    public static GpuMesh For(BatchMesh source)
    {
        if (source.BackendHandle is GpuMesh uploaded)
        {
            if (uploaded.revision == source.Revision)
            {
                return uploaded;
            }

            if (source.VertexCount <= uploaded.vertexCapacity && source.IndexCount <= uploaded.indexCapacity)
            {
                uploaded.Rewrite(source);
                return uploaded;
            }

            uploaded.Unload();
            var grown = Upload(source, uploaded.vertexCapacity + (uploaded.vertexCapacity / 2), uploaded.indexCapacity + (uploaded.indexCapacity / 2));
            source.BackendHandle = grown;
            return grown;
        }

        var gpu = Upload(source, 0, 0);
        source.BackendHandle = gpu;
        return gpu;
    }

    /// <summary>Frees the GPU buffers and this upload's copy of the data.</summary>
    public void Unload() => RL.UnloadMesh(Mesh);

    private static GpuMesh Upload(Rendering.Mesh source)
    {
        var mesh = new Mesh(source.Positions.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        if (source.Colors is { } colors)
        {
            mesh.AllocColors();
            var target = mesh.ColorsAs<Color>();
            for (var i = 0; i < colors.Length; i++)
            {
                target[i] = new Color(colors[i].RByte, colors[i].GByte, colors[i].BByte, colors[i].AByte);
            }
        }

        RL.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, source.Positions.Length, source.Indices.Length);
    }

    private static GpuMesh Upload(BatchMesh source, int leastVertices, int leastIndices)
    {
        var vertexCapacity = Math.Min(Math.Max((int)(source.VertexCount * Headroom) + 64, leastVertices), Rendering.Mesh.MaxVertices);
        var triangleCapacity = Math.Max((int)(source.TriangleCount * Headroom) + 64, leastIndices / 3);
        var mesh = new Mesh(vertexCapacity, triangleCapacity);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Positions.AsSpan(0, source.VertexCount).CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        source.Normals.AsSpan(0, source.VertexCount).CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        source.Colors.AsSpan(0, source.VertexCount).CopyTo(mesh.ColorsAs<uint>());
        source.Indices.AsSpan(0, source.IndexCount).CopyTo(mesh.IndicesAs<ushort>());
        RL.UploadMesh(ref mesh, true);

        // Only the used part is drawn; the rest of the buffers is room for the next rebuild.
        mesh.TriangleCount = source.TriangleCount;
        mesh.VertexCount = source.VertexCount;
        return new GpuMesh(mesh, vertexCapacity, triangleCapacity * 3) { revision = source.Revision };
    }

    private void Rewrite(BatchMesh source)
    {
        var vertices = source.VertexCount;
        fixed (void* positions = source.Positions, normals = source.Normals, colors = source.Colors, indices = source.Indices)
        {
            RL.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexVertices, positions, vertices * sizeof(System.Numerics.Vector3), 0);
            RL.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexNormals, normals, vertices * sizeof(System.Numerics.Vector3), 0);
            RL.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexColors, colors, vertices * sizeof(uint), 0);
            RL.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexIndices, indices, source.IndexCount * sizeof(ushort), 0);
        }

        Mesh.TriangleCount = source.TriangleCount;
        Mesh.VertexCount = vertices;
        revision = source.Revision;
    }
}
