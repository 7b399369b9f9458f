using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// One dynamic mesh that holds a frame's particle quads: the corners are written straight into its
/// buffers and sent to the GPU in three uploads and one draw, instead of a dozen native calls per
/// particle. It grows (by remaking the mesh) when a frame needs more quads than it has ever held,
/// up to what 16-bit indices can reach. It lives as long as the window's graphics context.
/// </summary>
internal sealed unsafe class ParticleBatch
{
    public const int MostQuads = ushort.MaxValue / 4;

    // Buffer slots of a raylib mesh.
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int ColorBuffer = 3;

    private Mesh mesh;
    private Material material;
    private int capacity;
    private int count;

    public ParticleBatch(Texture2D texture)
    {
        material = RL.LoadMaterialDefault();
        RL.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, texture);
    }

    /// <summary>Empties the batch, making room for <paramref name="quads"/> quads.</summary>
    public void Begin(int quads)
    {
        count = 0;
        quads = Math.Min(quads, MostQuads);
        if (quads <= capacity)
        {
            return;
        }

        if (capacity > 0)
        {
            RL.UnloadMesh(mesh);
        }

        capacity = Math.Min(MostQuads, Math.Max(quads, capacity * 2));
        mesh = new Mesh(capacity * 4, capacity * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (var q = 0; q < capacity; q++)
        {
            var first = (ushort)(q * 4);
            indices[(q * 6) + 0] = first;
            indices[(q * 6) + 1] = (ushort)(first + 1);
            indices[(q * 6) + 2] = (ushort)(first + 2);
            indices[(q * 6) + 3] = first;
            indices[(q * 6) + 4] = (ushort)(first + 2);
            indices[(q * 6) + 5] = (ushort)(first + 3);
        }

        RL.UploadMesh(ref mesh, true);
    }

    /// <summary>Adds a quad given by its corners from top left, anticlockwise, and its texture's left and right edges.</summary>
    public void Add(Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, float u0, float u1, Raylib_cs.Color color)
    {
        if (count == capacity)
        {
            return;
        }

        var v = (Vector3*)mesh.Vertices + (count * 4);
        v[0] = topLeft;
        v[1] = bottomLeft;
        v[2] = bottomRight;
        v[3] = topRight;
        var t = (Vector2*)mesh.TexCoords + (count * 4);
        t[0] = new Vector2(u0, 0f);
        t[1] = new Vector2(u0, 1f);
        t[2] = new Vector2(u1, 1f);
        t[3] = new Vector2(u1, 0f);
        var c = (Raylib_cs.Color*)mesh.Colors + (count * 4);
        c[0] = color;
        c[1] = color;
        c[2] = color;
        c[3] = color;
        count++;
    }

    /// <summary>Sends the quads added since <see cref="Begin"/> and draws them with the current blend and depth state.</summary>
    public void Draw()
    {
        if (count == 0)
        {
            return;
        }

        var vertices = count * 4;
        RL.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, vertices * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(mesh, TexCoordBuffer, mesh.TexCoords, vertices * sizeof(Vector2), 0);
        RL.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors, vertices * sizeof(Raylib_cs.Color), 0);
        // The mesh is drawn by its index count, so a copy told of fewer triangles draws only this frame's quads.
        var filled = mesh;
        filled.TriangleCount = count * 2;
        RL.DrawMesh(filled, material, Matrix4x4.Identity);
    }
}
