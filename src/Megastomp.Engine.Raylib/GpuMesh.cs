using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>A mesh uploaded to the GPU; made the first time the mesh is drawn.</summary>
internal sealed unsafe class GpuMesh
{
    private GpuMesh(Mesh mesh)
    {
        Mesh = mesh;
    }

    public Mesh Mesh;

    public static GpuMesh Upload(Rendering.Mesh source)
    {
        var mesh = new Mesh(source.Positions.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        source.Positions.CopyTo(vertices);
        source.Normals.CopyTo(normals);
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
        return new GpuMesh(mesh);
    }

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
}
