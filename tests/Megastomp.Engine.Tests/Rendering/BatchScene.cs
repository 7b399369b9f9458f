using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Batching;

namespace Megastomp.Engine.Tests.Rendering;

/// <summary>A headless world of static boxes whose batcher is stepped after every frame, as the window's renderer does.</summary>
internal sealed class BatchScene
{
    public const float FrameSeconds = 0.02f;

    public BatchScene()
    {
        World = new World(new SeededRandomSource(1));
        Host = new HeadlessHost(World, new HostOptions { FixedDeltaTime = FrameSeconds });
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public StaticBatcher Batcher => World.Rendering.StaticBatches;

    /// <summary>Frames it takes a changed renderer to count as still again, with one to spare.</summary>
    public int StillFrames => (int)MathF.Ceiling(Batcher.StillSeconds / FrameSeconds) + 1;

    public static Material Opaque(Color color) => new("Opaque", color);

    public MeshRenderer AddBox(Vector3 position, Material? material = null, Transform? parent = null, Vector3? scale = null, bool isStatic = true, Mesh? mesh = null)
    {
        var box = parent is null ? new GameObject("Box", World) : GameObject.CreateChild("Box", parent);
        box.Transform.Position = position;
        box.Transform.LocalScale = scale ?? Vector3.One;
        return box.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh ?? MeshFactory.Box;
            r.SharedMaterial = material ?? Opaque(Color.Gray);
            r.IsStatic = isStatic;
        });
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame(FrameSeconds);
            Batcher.Update(World.Time.UnscaledTimeSinceStart);
        }
    }

    public StaticChunk? ChunkOf(MeshRenderer renderer)
    {
        foreach (var chunk in Batcher.Chunks)
        {
            if (chunk.Members.Contains(renderer))
            {
                return chunk;
            }
        }

        return null;
    }

    /// <summary>
    /// Every live renderer is drawn from exactly one place; chunks hold only live, static, bakeable
    /// renderers; and an up-to-date chunk's full-detail meshes hold exactly its members' vertices.
    /// </summary>
    public void AssertConsistent()
    {
        var seen = new HashSet<MeshRenderer>();
        foreach (var renderer in Batcher.LooseRenderers)
        {
            Assert.True(seen.Add(renderer), $"{renderer.Name} is listed twice");
        }

        foreach (var chunk in Batcher.Chunks)
        {
            var vertices = 0;
            foreach (var member in chunk.Members)
            {
                Assert.True(seen.Add(member), $"{member.Name} is listed twice");
                Assert.True(member.IsActiveAndEnabled && member.IsStatic && StaticBatcher.CanBake(member.SharedMaterials[0], Batcher.Glows, out _));
                vertices += member.Mesh!.Positions.Length;
            }

            if (chunk.IsCurrent)
            {
                Assert.Equal(vertices, chunk.VertexCount);
            }
        }

        Assert.Equal(World.Rendering.Renderers.Count, seen.Count);
        Assert.All(World.Rendering.Renderers, r => Assert.Contains(r, seen));
    }
}
