/*
 * Checks the geometry that merging writes, by reading its vertices and indices back and comparing
 * them with the source meshes. The chunk tests add boxes to a BatchScene, call Step so that the
 * batcher merges them, then find the chunk with ChunkOf and read GetPart(level, part), where level
 * 0 is full detail and higher levels are coarser. The last two tests skip the scene's step: they
 * feed a FrameBatch and a GlowPalette directly and look at how materials are turned into glow
 * numbers. A level may be split into several parts, so totals go through the helpers that add the
 * parts up.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Batching;

namespace Megastomp.Engine.Tests.Rendering;

public sealed class MergedGeometryTests
{
    /// <summary>
    /// Each row is Euler angles in degrees and a scale. The signs of the scale matter: -1 * 1 * 1
    /// is negative and turns the triangles inside out, while -2 * -1 * 1.5 is positive and leaves
    /// their winding as it was, so reversing the indices whenever some axis is negative would fail
    /// the last row.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.One },
        { new Vector3(0f, 37f, 0f), new Vector3(2f, 0.5f, 3f) },
        { new Vector3(20f, 45f, 10f), new Vector3(4f, 1f, 0.25f) },

        // Mirrored, as a level might flip a prop to make its twin.
        { new Vector3(0f, 30f, 0f), new Vector3(-1f, 1f, 1f) },
        { new Vector3(0f, 0f, 0f), new Vector3(-2f, -1f, 1.5f) },
    };

    /// <summary>
    /// The wedge is alone in its chunk, so vertex i of the merged part must be vertex i of the mesh
    /// moved by the object's matrix. The second loop then judges each triangle by geometry alone,
    /// without trusting the source normals.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void AMergedWedgeSitsWhereItsTransformPutsItLitAndFacingAsDrawnAlone(Vector3 euler, Vector3 scale)
    {
        // A wedge, because its slope shows whether normals follow the inverse transpose under uneven scale.
        var scene = new BatchScene();
        var color = Color.FromHex("#E8554E");
        var center = new Vector3(5f, 3f, 6f);
        var mesh = MeshFactory.Wedge;
        var wedge = scene.AddBox(center, BatchScene.Opaque(color), scale: scale, mesh: mesh);
        // The turn is set before the first step, so the chunk is built from the final pose. A
        // renderer moved after it had merged would leave its chunk and have to rest first.
        wedge.Transform.LocalEulerAngles = euler;
        scene.Step();

        var part = scene.ChunkOf(wedge)!.GetPart(0, 0);
        var matrix = wedge.Transform.LocalToWorldMatrix;
        Assert.Equal(mesh.Positions.Length, part.VertexCount);
        Assert.Equal(mesh.Indices.Length, part.IndexCount);
        // VertexCount and IndexCount, not the array lengths, say how much of a part is in use, so
        // loops and slices stop there.
        for (var i = 0; i < part.VertexCount; i++)
        {
            Core.TransformTests.AssertNear(Vector3.Transform(mesh.Positions[i], matrix), part.Positions[i]);
            // Uneven scale changes a normal's length as well as its direction, so it has to be
            // made unit length again after the transform.
            Assert.Equal(1f, part.Normals[i].Length(), 4);
            // The last byte of a packed colour is the glow number, and 0 stands for a plain lit
            // material.
            Assert.Equal(BatchMesh.Pack(color.RByte, color.GByte, color.BByte, 0), part.Colors[i]);
        }

        // Any average of a convex shape's corners lies inside it.
        var inside = part.Positions[..part.VertexCount].Aggregate(Vector3.Add) / part.VertexCount;
        for (var t = 0; t < part.IndexCount; t += 3)
        {
            var a = part.Positions[part.Indices[t]];
            var b = part.Positions[part.Indices[t + 1]];
            var c = part.Positions[part.Indices[t + 2]];
            // The normal at the first corner stands for the whole face, which holds because the
            // wedge's faces are flat and do not share vertices across an edge.
            var normal = part.Normals[part.Indices[t]];
            // A normal at right angles to two edges of a triangle is at right angles to its plane.
            // The sign is still open after this; the next two checks settle it.
            Assert.Equal(0f, Vector3.Dot(normal, Vector3.Normalize(b - a)), 3);
            Assert.Equal(0f, Vector3.Dot(normal, Vector3.Normalize(c - a)), 3);
            // A mirroring scale flips the cross product but not the normal, so this fails if the
            // index order is not reversed along with it.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f, "the winding disagrees with the normal");
            // If winding and normal were both flipped they would still agree with each other;
            // comparing with the way out from the middle catches that.
            Assert.True(Vector3.Dot(((a + b + c) / 3f) - inside, normal) > 0f, "the face looks inward");
        }
    }

    [Fact]
    public void AChunkTooBigForSixteenBitIndicesIsSplitIntoMeshesThatFit()
    {
        // Each grid has 15000 * 4 = 60000 vertices. One fits under the 65536 that a 16-bit index
        // can reach, two together do not, so the three cannot share one mesh. They stand close
        // enough to fall in the same chunk.
        var scene = new BatchScene();
        var big = Grid(15000);
        var renderers = new[] { scene.AddBox(new Vector3(2f, 0f, 2f), mesh: big), scene.AddBox(new Vector3(4f, 0f, 4f), mesh: big), scene.AddBox(new Vector3(6f, 0f, 6f), mesh: big) };
        scene.Step();
        var chunk = scene.ChunkOf(renderers[0])!;
        Assert.True(chunk.PartCount(0) >= 2);
        var vertices = 0;
        for (var p = 0; p < chunk.PartCount(0); p++)
        {
            var part = chunk.GetPart(0, p);
            Assert.InRange(part.VertexCount, 1, Mesh.MaxVertices);
            // Indices count from the start of their own part, so each must be below that part's
            // vertex count and not the chunk's.
            Assert.All(part.Indices[..part.IndexCount], i => Assert.True(i < part.VertexCount));
            vertices += part.VertexCount;
        }

        // Splitting must neither lose nor repeat a vertex: the parts add up to 180000, and the
        // chunk's own count is that of level 0.
        Assert.Equal(3 * big.Positions.Length, vertices);
        Assert.Equal(vertices, chunk.VertexCount);
    }

    [Fact]
    public void CoarseLevelsDrawSmallThingsAsOneBoxAndLeaveOutTheTiniest()
    {
        var scene = new BatchScene();
        var hut = new GameObject("Hut", scene.World);
        var roofColor = Color.FromHex("#B36BE0");
        // Walls reach from y 0 to 0.6, the roof from 0.55 to 1.05 and the chimney from 1.0 to 1.4.
        // The overlaps bury the walls' top and the chimney's foot inside the roof, which is what
        // level 1 leaves out.
        scene.AddBox(new Vector3(3f, 0.3f, 3f), BatchScene.Opaque(Color.Gray), hut.Transform, new Vector3(1.2f, 0.6f, 1.2f));
        scene.AddBox(new Vector3(3f, 0.8f, 3f), BatchScene.Opaque(roofColor), hut.Transform, new Vector3(1.4f, 0.5f, 1.4f));
        scene.AddBox(new Vector3(3.4f, 1.2f, 3f), BatchScene.Opaque(Color.Black), hut.Transform, new Vector3(0.2f, 0.4f, 0.2f));
        scene.AddBox(new Vector3(8f, 0.1f, 8f), scale: new Vector3(0.2f));
        var block = scene.AddBox(new Vector3(12f, 2.5f, 12f), scale: new Vector3(5f));
        scene.Step();

        var chunk = scene.ChunkOf(block)!;
        var sizes = StaticBatcher.LevelSizes;
        Assert.Equal(sizes.Length, chunk.LevelCount);
        // A size of 0 means that nothing is small enough to be boxed at level 1. The checks that
        // follow pin down the batcher's constants, so that a change to them fails here and not in
        // the counts below.
        Assert.Equal(0f, sizes[1]);
        Assert.True(StaticBatcher.SizeOf(new Bounds(Vector3.Zero, new Vector3(0.7f))) < sizes[2], "the hut is small at level 2");
        Assert.True(0.2f < sizes[2] * StaticBatcher.TinyShare, "the pebble is tiny at level 2");
        // Counts the leading sizes up to 5, which gives the first level whose size is above the
        // block's 5 units. The range makes sure that the block is still whole at level 2 and
        // already a box at the last level.
        var blockBoxedFrom = sizes.ToArray().TakeWhile(size => size <= 5f).Count();
        Assert.InRange(blockBoxedFrom, 3, sizes.Length - 1);

        // Level 1 boxes nothing; it leaves out the walls' top under the roof and the chimney's foot in it.
        const int boxVertices = 20;
        const int faceVertices = 4;
        // A whole box has 24 vertices, four for each face, so level 0 holds 5 * 24 = 120 and level
        // 1 holds 120 - 8 = 112.
        var full = MeshFactory.Box.Positions.Length;
        Assert.Equal(5 * full, VertexCount(chunk, 0));
        Assert.Equal((5 * full) - (2 * faceVertices), VertexCount(chunk, 1));
        for (var level = 2; level < sizes.Length; level++)
        {
            // The pebble adds nothing from level 2 on. That leaves 20 for the hut and 24 for the
            // whole block, 44 in all, and then 20 + 20 = 40 once the block is boxed too.
            Assert.Equal(level < blockBoxedFrom ? boxVertices + full : 2 * boxVertices, VertexCount(chunk, level));
        }

        // The hut's box covers all of it, in the colour of its biggest part.
        var level1 = chunk.GetPart(2, 0);
        var hutBox = Bounds.FromMinMax(new Vector3(2.3f, 0f, 2.3f), new Vector3(3.7f, 1.4f, 3.7f));
        // The hut ends at x 3.7 and the block starts at 9.5, so a cut at 6 separates their
        // vertices.
        var hutVertices = Enumerable.Range(0, level1.VertexCount).Where(i => level1.Positions[i].X < 6f).ToArray();
        Assert.Equal(boxVertices, hutVertices.Length);
        Core.TransformTests.AssertNear(hutBox.Max, hutVertices.Select(i => level1.Positions[i]).Aggregate(Vector3.Max));
        Core.TransformTests.AssertNear(hutBox.Min, hutVertices.Select(i => level1.Positions[i]).Aggregate(Vector3.Min));
        // The roof is the biggest part by volume: 1.4 * 0.5 * 1.4 = 0.98, against 0.864 for the
        // walls.
        Assert.All(hutVertices, i => Assert.Equal(BatchMesh.Pack(roofColor.RByte, roofColor.GByte, roofColor.BByte, 0), level1.Colors[i]));
    }

    [Fact]
    public void ABigThingsSmallPartsFollowTheRuleOfSmallThings()
    {
        // A tower with a round tank on its roof and a bolt on its side: far off, the tank looks no
        // bigger than a small thing turned into a box, and the bolt no bigger than a tiny one.
        var scene = new BatchScene();
        var tower = new GameObject("Tower", scene.World);
        var wall = scene.AddBox(new Vector3(8f, 5f, 8f), parent: tower.Transform, scale: new Vector3(4f, 10f, 4f));
        var tank = scene.AddBox(new Vector3(8f, 10.75f, 8f), parent: tower.Transform, scale: new Vector3(1.5f), mesh: MeshFactory.Cylinder);
        scene.AddBox(new Vector3(10.05f, 5f, 8f), parent: tower.Transform, scale: new Vector3(0.1f));
        scene.Step();

        var chunk = scene.ChunkOf(wall)!;
        var full = MeshFactory.Box.Positions.Length;
        Assert.Equal((2 * full) + MeshFactory.Cylinder.Positions.Length, VertexCount(chunk, 0));

        const int boxVertices = 20;
        // The wall stays whole with 24 vertices, the tank becomes a box of 20 and the bolt is
        // gone. Parts are thus judged by their own size although they share a parent with
        // something big.
        Assert.Equal(full + boxVertices, VertexCount(chunk, 2));
        var level2 = chunk.GetPart(2, 0);
        var tankBox = tank.Bounds;
        // The wall's top is at y 10, so the cut just above it keeps vertices of the tank alone.
        var tankVertices = Enumerable.Range(0, level2.VertexCount).Where(i => level2.Positions[i].Y > 10.01f).ToArray();
        Core.TransformTests.AssertNear(tankBox.Max, tankVertices.Select(i => level2.Positions[i]).Aggregate(Vector3.Max));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void CoarserLevelsLeaveOutFacesBuriedInAWallButForARimThinnerThanItsWidth(float yaw)
    {
        // A block of flats with a window band through it, 0.04 proud of either side wall, and a door sunk
        // halfway into the front wall, 0.1 proud of it: the band's long faces are buried but for their
        // rims, the door's sides are not, and its back is wholly in the wall.
        var scene = new BatchScene();
        var flats = new GameObject("Flats", scene.World);
        flats.Transform.Position = new Vector3(8f, 0f, 8f);
        flats.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var wall = scene.AddBox(new Vector3(8f, 5f, 8f), parent: flats.Transform, scale: new Vector3(6f, 10f, 6f));
        var band = scene.AddBox(Vector3.Zero, parent: flats.Transform, scale: new Vector3(6.08f, 1f, 5f));
        var door = scene.AddBox(Vector3.Zero, parent: flats.Transform, scale: new Vector3(1.5f, 2f, 0.2f));
        // Local positions lay the three out in the frame of the flats, so the same parts are
        // buried at either yaw.
        wall.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        band.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        door.Transform.LocalPosition = new Vector3(0f, 1f, 3f);
        scene.Step();

        var chunk = scene.ChunkOf(wall)!;
        // Full detail keeps buried faces: three boxes of 12 triangles.
        Assert.Equal(3 * 12, TriangleCount(chunk, 0));

        // The wall keeps all 12; the band its two ends; the door all but its back.
        var level1 = chunk.GetPart(1, 0);
        // The band's four long faces stick out by 0.04 and are dropped. The door's sides stick out
        // by 0.1, half their width of 0.2, and stay.
        Assert.Equal(12 + 4 + 10, level1.TriangleCount);
        Assert.Equal(24 + 8 + 20, level1.VertexCount);
        Assert.All(level1.Indices[..level1.IndexCount], i => Assert.True(i < level1.VertexCount));
        // Undoes the yaw, so that the band's ends lie at x = 3.04 and -3.04 again. The wall's
        // corners at 3 are 0.04 away, well outside the tolerance.
        var toFlats = Matrix4x4.CreateRotationY(-yaw * MathUtil.Deg2Rad);
        var bandEnds = Enumerable.Range(0, level1.VertexCount)
            .Select(i => Vector3.Transform(level1.Positions[i] - flats.Transform.Position, toFlats))
            .Count(p => MathF.Abs(MathF.Abs(p.X) - 3.04f) < 1e-3f);
        Assert.Equal(8, bandEnds);
    }

    [Theory]
    [InlineData("plain", true)]
    [InlineData("see-through", false)]
    [InlineData("unlit", true)]
    [InlineData("glowing", true)]
    [InlineData("huge mesh", false)]
    public void OnlySmallSolidsShareTheFrameBatch(string kind, bool shares)
    {
        var scene = new BatchScene();
        var renderer = scene.AddBox(Vector3.Zero, isStatic: false);
        var material = renderer.Material;
        switch (kind)
        {
            case "see-through":
                material.Transparent = true;
                break;
            case "unlit":
                material.Unlit = true;
                break;
            case "glowing":
                material.Emission = new Color(0.2f, 0.1f, 0f);
                break;
            case "huge mesh":
                // Rounding down and adding one always passes the limit: for a limit of 10 it gives
                // 3 quads, which is 12 vertices.
                renderer.Mesh = Grid((FrameBatch.MaxSharedVertices / 4) + 1);
                break;
        }

        var batch = new FrameBatch();
        var glows = new GlowPalette();
        Assert.Equal(shares, batch.TryAdd(renderer, glows));
        // The parts are read after Publish, and a refused renderer must leave no part behind.
        batch.Publish();
        Assert.Equal(shares ? 1 : 0, batch.PartCount);
        if (shares)
        {
            // The vertices name the material's glow; plain lit is number 0.
            var glow = glows.Entries[(int)(batch.GetPart(0).Colors[0] >> 24)];
            Assert.Equal(new Vector4(material.Emission.R, material.Emission.G, material.Emission.B, material.Unlit ? 1f : 0f), glow);
        }
    }

    [Fact]
    public void GlowsShareANumberAndAFullPaletteRefusesNewOnes()
    {
        var glows = new GlowPalette();
        var lamp = new Material("Lamp", Color.Yellow) { Emission = new Color(0.5f, 0.4f, 0f) };
        Assert.True(glows.TryGetIndex(lamp, out var first));
        Assert.True(glows.TryGetIndex(new Material("Same glow", Color.Red) { Emission = lamp.Emission }, out var again));
        Assert.Equal(first, again);
        Assert.True(glows.TryGetIndex(BatchScene.Opaque(Color.Gray), out var plain));
        Assert.Equal(0, plain);

        // Each step adds a red of its own with no green, so it matches neither an earlier step nor
        // the lamp, and takes up one new number until the palette is full.
        for (var i = glows.Count; i < GlowPalette.Capacity; i++)
        {
            Assert.True(glows.TryGetIndex(new Material("Sign", Color.White) { Emission = new Color(i / 100f, 0f, 0f) }, out _));
        }

        Assert.False(glows.TryGetIndex(new Material("One too many", Color.White) { Emission = Color.White }, out _));
        // A full palette must still find the glows it already holds, under the same numbers.
        Assert.True(glows.TryGetIndex(lamp, out var still));
        Assert.Equal(first, still);
    }

    private static int VertexCount(StaticChunk chunk, int level)
    {
        var total = 0;
        for (var p = 0; p < chunk.PartCount(level); p++)
        {
            total += chunk.GetPart(level, p).VertexCount;
        }

        return total;
    }

    private static int TriangleCount(StaticChunk chunk, int level)
    {
        var total = 0;
        for (var p = 0; p < chunk.PartCount(level); p++)
        {
            total += chunk.GetPart(level, p).TriangleCount;
        }

        return total;
    }

    /// <summary>A flat field of <paramref name="quads"/> separate quads, four vertices each.</summary>
    private static Mesh Grid(int quads)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < quads; i++)
        {
            // Lays the quads in rows of 100: number 250 goes to column 50 of row 2, at (0.5, 0,
            // 0.02). The corners do not share vertices with neighbouring quads, which keeps the
            // count at four times the quads.
            var corner = new Vector3(i % 100, 0f, i / 100) * 0.01f;
            builder.AddQuad(corner, corner + new Vector3(0f, 0f, 0.01f), corner + new Vector3(0.01f, 0f, 0.01f), corner + new Vector3(0.01f, 0f, 0f));
        }

        return builder.Build("Grid");
    }
}
