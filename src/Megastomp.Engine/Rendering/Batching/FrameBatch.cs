namespace Megastomp.Engine.Rendering.Batching;

/// <summary>
/// Renderers that must be drawn by themselves this frame (moving things, scenery that is being
/// smashed) but can still share a draw: their meshes are moved into world space on the CPU, into
/// buffers reused from frame to frame. The software renderer pays more for a draw than for a few
/// hundred vertices, so a frame with hundreds of moving parts costs a handful of draws instead.
/// </summary>
public sealed class FrameBatch
{
    /// <summary>Bigger meshes are cheaper to move on the GPU with a draw of their own.</summary>
    public const int MaxSharedVertices = 2048;

    private readonly List<BatchMesh> parts = [];
    private int used;

    public int PartCount => used;

    public BatchMesh GetPart(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, used);
        return parts[index];
    }

    /// <summary>A small mesh with a solid material whose glow the palette holds, drawn with the same uniforms as merged scenery.</summary>
    public static bool CanShare(MeshRenderer renderer, GlowPalette glows, out byte glow)
    {
        glow = 0;
        return renderer.Mesh is { } mesh && mesh.Positions.Length <= MaxSharedVertices && StaticBatcher.CanBake(renderer.SharedMaterials[0], glows, out glow);
    }

    public void Clear()
    {
        for (var i = 0; i < used; i++)
        {
            parts[i].Begin(0, 0);
        }

        used = 0;
    }

    /// <summary>Adds the renderer as it is placed now; false, and nothing is added, when it cannot share the draw.</summary>
    public bool TryAdd(MeshRenderer renderer, GlowPalette glows)
    {
        if (!CanShare(renderer, glows, out var glow))
        {
            return false;
        }

        var mesh = renderer.Mesh!;
        if (used == 0 || parts[used - 1].VertexCount + mesh.Positions.Length > Mesh.MaxVertices)
        {
            if (used == parts.Count)
            {
                parts.Add(new BatchMesh());
            }

            parts[used++].Begin(0, 0);
        }

        parts[used - 1].Append(mesh, renderer.Transform.LocalToWorldMatrix, renderer.SharedMaterials[0].Color, glow);
        return true;
    }

    /// <summary>Marks the frame's meshes as new, for the back end to upload.</summary>
    public void Publish()
    {
        for (var i = 0; i < used; i++)
        {
            parts[i].Publish();
        }
    }
}
