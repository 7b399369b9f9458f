/*
 * Checks which chunk a static renderer is merged into, when it leaves and returns, and how often
 * chunks are rebuilt. A live renderer is either a member of a chunk or loose, meaning drawn by
 * itself; one that is switched off is neither. The tests change renderers in a BatchScene, call
 * Step to let the batcher react, and ask ChunkOf for the outcome. A renderer seen for the first
 * time merges on the next step, while a changed one leaves on the next step and returns after
 * StillFrames without further change. AssertConsistent is called at the points where the
 * bookkeeping as a whole must hold.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Batching;

namespace Megastomp.Engine.Tests.Rendering;

public sealed class StaticBatcherTests
{
    /// <summary>
    /// Changes that must take a renderer out of its chunk. Those without an undo leave it
    /// mergeable, so rest alone brings it back; the others keep it out until undone. The first two
    /// make it not live, so it must not turn up among the loose ones either. The moves are half a
    /// unit, small enough to return to the same chunk.
    /// </summary>
    private static readonly Dictionary<string, Change> Changes = new()
    {
        ["switched off"] = new(r => r.Enabled = false, r => r.Enabled = true, LooseMeanwhile: false),
        ["object deactivated"] = new(r => r.GameObject.SetActive(false), r => r.GameObject.SetActive(true), LooseMeanwhile: false),
        ["moved"] = new(r => r.Transform.Position += new Vector3(0.5f, 0f, 0f), null, LooseMeanwhile: true),
        ["parent moved"] = new(r => r.Transform.Parent!.LocalPosition += new Vector3(0f, -0.5f, 0f), null, LooseMeanwhile: true),
        ["material swapped"] = new(r => r.SharedMaterials = [BatchScene.Opaque(Color.Black)], null, LooseMeanwhile: true),
        ["own material edited"] = new(r => r.Material.Color = Color.Red, null, LooseMeanwhile: true),
        ["shared material recoloured and assigned again"] = new(r => Reassign(r, Color.Red), null, LooseMeanwhile: true),
        ["mesh swapped"] = new(r => r.Mesh = MeshFactory.Wedge, null, LooseMeanwhile: true),
        ["made see-through"] = new(r => r.SharedMaterials = [new Material("Ghost", Color.White.WithAlpha(0.4f)) { Transparent = true }], r => r.SharedMaterial = BatchScene.Opaque(Color.Gray), LooseMeanwhile: true),
        ["made to glow"] = new(r => r.SharedMaterials = [new Material("Lamp", Color.Yellow) { Emission = Color.Yellow }], null, LooseMeanwhile: true),
        ["no longer static"] = new(r => r.IsStatic = false, r => r.IsStatic = true, LooseMeanwhile: true),
    };

    /// <summary>
    /// Assignments that leave the value as it was. They still go through the setters, so the
    /// batcher must compare values and not take each assignment for a change.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshRenderer>> NonChanges = new()
    {
        ["placed where it is"] = r => r.Transform.Parent!.LocalPosition = r.Transform.Parent.LocalPosition,
        ["given its own materials"] = r => r.SharedMaterials = r.SharedMaterials,
        ["given its own mesh"] = r => r.Mesh = r.Mesh,
        ["marked static again"] = r => r.IsStatic = true,
    };

    /// <summary>
    /// The theories are given names and look the delegates up, since xunit can list strings as
    /// separate cases.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    public static TheoryData<string> NonChangeNames => [.. NonChanges.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void AChangedRendererLeavesItsChunkAndReturnsOnceStillAndMergeable(string name)
    {
        var change = Changes[name];
        var scene = new BatchScene();
        var holder = new GameObject("Holder", scene.World);
        // The target needs a parent because one of the changes moves the parent and leaves the
        // target's local position alone.
        var target = scene.AddBox(new Vector3(4f, 0.5f, 4f), parent: holder.Transform);
        // The neighbour keeps the chunk in being while the target is out, so the same chunk can be
        // checked before, during and after.
        var neighbour = scene.AddBox(new Vector3(8f, 0.5f, 8f));
        scene.Step();
        var chunk = scene.ChunkOf(neighbour)!;
        Assert.Same(chunk, scene.ChunkOf(target));
        Assert.True(chunk.IsCurrent);

        change.Apply(target);
        scene.Step();
        Assert.Null(scene.ChunkOf(target));
        Assert.Equal(change.LooseMeanwhile, scene.Batcher.LooseRenderers.Contains(target));
        Assert.True(chunk.IsCurrent);
        // The chunk has been rebuilt in the same step, down to the vertices of the neighbour.
        Assert.Equal(neighbour.Mesh!.Positions.Length, chunk.VertexCount);
        scene.AssertConsistent();

        if (change.Undo is { } undo)
        {
            // Still, but not mergeable (or not live) until put back.
            scene.Step(scene.StillFrames);
            Assert.Null(scene.ChunkOf(target));
            // Undoing counts as a change of its own: one step later the target is still out, and
            // its wait for StillFrames starts from here, however long it had rested before.
            undo(target);
            scene.Step();
            Assert.Null(scene.ChunkOf(target));
        }

        scene.Step(scene.StillFrames);
        Assert.Same(chunk, scene.ChunkOf(target));
        Assert.True(chunk.IsCurrent);
        scene.AssertConsistent();
    }

    [Theory]
    [MemberData(nameof(NonChangeNames))]
    public void SettingWhatItAlreadyHadKeepsItMerged(string name)
    {
        // A level puts every object back this way before each match; that must not unmerge the town.
        var scene = new BatchScene();
        var holder = new GameObject("Holder", scene.World);
        var target = scene.AddBox(new Vector3(4f, 0.5f, 4f), parent: holder.Transform);
        scene.Step();
        var chunk = scene.ChunkOf(target)!;
        // Comparing the number of builds catches a renderer that left and came straight back,
        // which looking at its chunk alone would miss.
        var builds = chunk.BuildCount;

        NonChanges[name](target);
        scene.Step();
        Assert.Same(chunk, scene.ChunkOf(target));
        Assert.Equal(builds, chunk.BuildCount);
    }

    [Fact]
    public void ARendererSeenForTheFirstTimeMergesAtOnce()
    {
        var scene = new BatchScene();
        var box = scene.AddBox(new Vector3(1f, 0.5f, 1f));
        scene.Step();

        Assert.True(scene.ChunkOf(box)!.IsCurrent);
        Assert.Empty(scene.Batcher.LooseRenderers);
    }

    [Fact]
    public void GroundWiderThanAChunkMergesApartSoItCannotStretchAChunkOverItsNeighbours()
    {
        var scene = new BatchScene();
        // The ground covers x -17 to 33 and the road x 20 to 60, both wider than a chunk. They end
        // up in one ground chunk although their centres are 32 apart, and the hut on top of them
        // keeps a chunk of normal size.
        var ground = scene.AddBox(new Vector3(8f, -0.05f, 8f), scale: new Vector3(50f, 0.1f, 50f));
        var road = scene.AddBox(new Vector3(40f, -0.05f, 8f), scale: new Vector3(40f, 0.1f, 6f));
        var hut = scene.AddBox(new Vector3(8f, 0.5f, 8f));
        scene.Step();

        Assert.Empty(scene.Batcher.LooseRenderers);
        var chunk = scene.ChunkOf(hut)!;
        Assert.False(chunk.IsGround);
        Assert.True(chunk.Bounds.Size.X <= StaticBatcher.ChunkSize);
        var groundChunk = scene.ChunkOf(ground)!;
        Assert.True(groundChunk.IsGround);
        Assert.Same(groundChunk, scene.ChunkOf(road));
    }

    [Fact]
    public void SomethingKeptMovingStaysOutUntilItRestsAndCostsItsChunkTwoRebuilds()
    {
        // Sinking into the ground the way a smashed building does: its parent moves, not the part.
        var scene = new BatchScene();
        var holder = new GameObject("Holder", scene.World);
        var mover = scene.AddBox(new Vector3(2f, 0.5f, 2f), parent: holder.Transform);
        scene.AddBox(new Vector3(6f, 0.5f, 6f));
        scene.Step();
        var chunk = scene.ChunkOf(mover)!;
        var builds = chunk.BuildCount;

        // Twice StillFrames is long enough for a resting renderer to have returned, so staying out
        // shows that each move starts the wait again.
        for (var frame = 0; frame < 2 * scene.StillFrames; frame++)
        {
            holder.Transform.LocalPosition += new Vector3(0f, -0.01f, 0f);
            scene.Step();
            Assert.Null(scene.ChunkOf(mover));
        }

        scene.Step(scene.StillFrames);
        Assert.Same(chunk, scene.ChunkOf(mover));
        // One rebuild to take the mover out and one to put it back; the frames in between must
        // cost the chunk nothing.
        Assert.Equal(builds + 2, chunk.BuildCount);
    }

    [Fact]
    public void RebuildsAreSpreadOverFramesAndAllCatchUp()
    {
        const int chunkCount = 10;
        var scene = new BatchScene();
        scene.Batcher.MaxRebuildsPerFrame = 2;
        var doomed = new List<MeshRenderer>();
        for (var i = 0; i < chunkCount; i++)
        {
            // Each chunk gets two boxes, at 2 and 6 units from its edge. The second stays, so
            // switching the first off leaves a chunk that needs a rebuild and not an empty one.
            var x = (i * StaticBatcher.ChunkSize) + 2f;
            doomed.Add(scene.AddBox(new Vector3(x, 0.5f, 2f)));
            scene.AddBox(new Vector3(x + 4f, 0.5f, 2f));
        }

        // First builds are never held back: a level is drawn merged from its first frame.
        scene.Step();
        Assert.Equal(chunkCount, scene.Batcher.Chunks.Count);
        Assert.All(scene.Batcher.Chunks, c => Assert.True(c.IsCurrent));

        foreach (var renderer in doomed)
        {
            renderer.GameObject.SetActive(false);
        }

        scene.Step();
        Assert.Equal(2, scene.Batcher.RebuildsLastFrame);
        // Ten chunks need a rebuild and two get it, so eight wait. A waiting chunk is not current,
        // and the bookkeeping must be consistent even then.
        Assert.Equal(chunkCount - 2, scene.Batcher.PendingRebuilds);
        Assert.Equal(chunkCount - 2, scene.Batcher.Chunks.Count(c => !c.IsCurrent));
        scene.AssertConsistent();

        // 10 / 2 - 1 = 4 more steps at two rebuilds each clear the eight that were left.
        scene.Step((chunkCount / 2) - 1);
        Assert.Equal(0, scene.Batcher.PendingRebuilds);
        Assert.All(scene.Batcher.Chunks, c => Assert.True(c.IsCurrent));
        scene.AssertConsistent();
    }

    [Fact]
    public void SwitchingBatchingOffDrawsEverythingLooseAndOnMergesItAgain()
    {
        var scene = new BatchScene();
        for (var i = 0; i < 6; i++)
        {
            scene.AddBox(new Vector3(i * 7f, 0.5f, 3f));
        }

        scene.Step();
        scene.Batcher.Enabled = false;
        scene.Step();
        Assert.Equal(6, scene.Batcher.LooseRenderers.Count);
        // The chunks stay in the list with no members while batching is off.
        Assert.All(scene.Batcher.Chunks, c => Assert.Empty(c.Members));
        scene.AssertConsistent();

        scene.Batcher.Enabled = true;
        // One step is enough after switching on again: the boxes do not have to wait for
        // StillFrames.
        scene.Step();
        Assert.Empty(scene.Batcher.LooseRenderers);
        scene.AssertConsistent();
    }

    [Fact]
    public void WrecksSwitchedOnInPlayJoinTheRoomMadeForThemWithoutAllocating()
    {
        BatchScene scene = null!;
        List<GameObject> wrecks = [];
        var chunks = 0;
        // Builds a fresh street on each call and returns the part to be measured, so setting up is
        // not counted. The captured variables are assigned anew each time, and the checks at the
        // end read the street built last.
        Action SmashTheStreet()
        {
            scene = new BatchScene();
            var street = new GameObject("Street", scene.World);
            var buildings = new List<GameObject>();
            wrecks = [];
            for (var i = 0; i < 6; i++)
            {
                var building = GameObject.CreateChild($"Building {i}", street.Transform);
                scene.AddBox(new Vector3(i * 2.5f, 0.5f, 1f), parent: building.Transform);
                buildings.Add(building);

                // The last wreck lies where no scenery stands yet: its chunk must be made beforehand too.
                var at = i < 5 ? i * 2.5f : 40f;
                var wreck = GameObject.CreateChild($"Wreck {i}", street.Transform);
                // Switched off before its boxes are added, so that the first step does not see
                // them live and they start in the measured part.
                wreck.SetActive(false);
                scene.AddBox(new Vector3(at, 0.1f, 1f), parent: wreck.Transform, scale: new Vector3(1f, 0.2f, 1f));
                scene.AddBox(new Vector3(at + 0.5f, 0.1f, 1.5f), parent: wreck.Transform, scale: new Vector3(0.5f, 0.2f, 0.5f));
                wrecks.Add(wreck);
            }

            // Scenery across the road: as in a level, more things start on its first frame than any
            // smash uncovers at once, so the world's queue of first starts is already big enough. With it
            // the street shows 28 renderers: the wrecks take them past the 32 a list grown by doubling holds.
            for (var i = 0; i < 22; i++)
            {
                scene.AddBox(new Vector3(i * 2.5f, 0.5f, 80f), parent: street.Transform);
            }

            scene.Step();
            // Called while the wrecks are still off, so that room and chunks for them exist before
            // they are needed. The chunks are counted afterwards, to include the one made for the
            // wreck at x 40.
            scene.Batcher.ReserveRoom(street);
            chunks = scene.Batcher.Chunks.Count;
            // Each smash shows two renderers and hides one, so six of them take the 28 to 34. The
            // wreck goes on before the building goes off, which makes the count peak one higher in
            // between.
            void Smash(int i)
            {
                wrecks[i].SetActive(true);
                buildings[i].SetActive(false);
            }

            // The first smash runs outside the measured part, so what a first time costs is not
            // counted.
            Smash(0);
            return () =>
            {
                for (var i = 1; i < wrecks.Count; i++)
                {
                    Smash(i);
                }
            };
        }

        Assert.Equal(0, Allocations.FewestFromScratch(SmashTheStreet));
        // No chunk was added by the smashes, which shows that the reserved ones were enough.
        Assert.Equal(chunks, scene.Batcher.Chunks.Count);
        scene.Step();
        // The wrecks have never been seen live before, so they merge in one step without a rest.
        Assert.All(wrecks, w => Assert.All(w.GetComponentsInChildren<MeshRenderer>(), r => Assert.NotNull(scene.ChunkOf(r))));
        scene.AssertConsistent();
    }

    [Fact]
    public void SteadyBookkeepingAllocatesNothingEvenWhileThingsMoveAndReturn()
    {
        var scene = new BatchScene();
        for (var i = 0; i < 200; i++)
        {
            scene.AddBox(new Vector3((i % 20) * 3f, 0.5f, (i / 20) * 3f));
        }

        // One thing never stops moving; another is nudged once a cycle, so its chunk is rebuilt
        // without it and again with it every cycle.
        var mover = scene.AddBox(new Vector3(1f, 0.5f, 1f));
        var nudged = scene.World.Rendering.Renderers[0];
        // Ten frames more than the rest a renderer needs, so the nudged one is back in its chunk
        // before it is nudged again.
        var cycle = scene.StillFrames + 10;

        // Per cycle after three of warming up. A cost that comes with the bookkeeping shows in every
        // cycle; the few now-and-then allocations that show only while other tests run beside this
        // one land in one cycle at most.
        var allocatedPerCycle = new long[3];
        for (var frame = 0; frame < 6 * cycle; frame++)
        {
            mover.Transform.Position += new Vector3(0.001f, 0f, 0f);
            if (frame % cycle == 0)
            {
                nudged.Transform.Position += new Vector3(0f, 0.001f, 0f);
            }

            scene.Host.RunFrame(BatchScene.FrameSeconds);
            // The counter belongs to this thread and is read right around Update, so neither the
            // rest of the frame nor other threads add to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Batcher.Update(scene.World.Time.UnscaledTimeSinceStart);
            if (frame >= 3 * cycle)
            {
                // Whole division gives the cycle: if a cycle were 40 frames, frame 125 would be in
                // cycle 3 and count towards entry 0.
                allocatedPerCycle[(frame / cycle) - 3] += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.Equal(0, allocatedPerCycle.Min());
        Assert.Null(scene.ChunkOf(mover));
    }

    [Fact]
    public void ARegionHoldsItsChunksCoarseMeshesAndIsOutOfDateWhileOneOfThemIs()
    {
        // Four boxes in the four chunks of one region, and one in the next region along.
        var scene = new BatchScene();
        var step = StaticBatcher.ChunkSize;
        // Two chunks along x by two along z. At 3 units the boxes are big enough to have vertices
        // in the region's first level, which the comparison at the end needs.
        var boxes = new[] { new Vector3(2f, 0.5f, 2f), new Vector3(step + 2f, 0.5f, 2f), new Vector3(2f, 0.5f, step + 2f), new Vector3(step + 2f, 0.5f, step + 2f) }
            .Select(p => scene.AddBox(p, scale: new Vector3(3f)))
            .ToArray();
        // RegionChunks chunks further along x is the first place past the region's edge.
        var neighbour = scene.AddBox(new Vector3((StaticBatcher.RegionChunks * step) + 2f, 0.5f, 2f), scale: new Vector3(3f));
        scene.Step();

        var region = scene.ChunkOf(boxes[0])!.Region!;
        Assert.All(boxes, b => Assert.Same(region, scene.ChunkOf(b)!.Region));
        Assert.NotSame(region, scene.ChunkOf(neighbour)!.Region);
        Assert.True(region.IsCurrent);
        // Regions hold nothing below FirstRegionLevel; from there on, their vertices must add up
        // to those of their chunks.
        Assert.Equal(0, region.PartCount(StaticBatcher.FirstRegionLevel - 1));
        for (var level = StaticBatcher.FirstRegionLevel; level < StaticBatcher.LevelSizes.Length; level++)
        {
            Assert.Equal(ChunkVertices(region, level), RegionVertices(region, level));
        }

        // The first box has the lowest corner and the last box the highest, so these two corners
        // stand for all four boxes.
        Assert.True(region.Bounds.Contains(boxes[3].Bounds.Max) && region.Bounds.Contains(boxes[0].Bounds.Min));

        // Taking one box away leaves the region out of date until its chunk is rebuilt, then without it.
        var before = RegionVertices(region, StaticBatcher.FirstRegionLevel);
        boxes[1].GameObject.SetActive(false);
        // Read before any step: the region must be out of date as soon as the box goes, or a stale
        // mesh could be drawn.
        Assert.False(region.IsCurrent);
        scene.Step();
        Assert.True(region.IsCurrent);
        Assert.Equal(ChunkVertices(region, StaticBatcher.FirstRegionLevel), RegionVertices(region, StaticBatcher.FirstRegionLevel));
        Assert.True(RegionVertices(region, StaticBatcher.FirstRegionLevel) < before);
    }

    [Theory]
    [InlineData(10f, 0)]
    [InlineData(40f, 1)]
    [InlineData(100f, 2)]
    [InlineData(200f, 3)]
    [InlineData(400f, 4)]
    public void FarChunksUseCoarserLevelsOnlyWhereTheirRimsAndBoxesWouldLookSmall(float distance, int level)
    {
        // 720 pixels high with a 60° field of view.
        var pixelsPerUnit = 720f / (2f * MathF.Tan(30f * MathUtil.Deg2Rad));
        Assert.Equal(level, StaticBatcher.DetailLevel(distance, pixelsPerUnit));
    }

    /// <summary>
    /// Recolours the shared material in place and then assigns the materials again. The material
    /// objects are the same as before, so comparing references would miss the change; the colour
    /// has to be compared too.
    /// </summary>
    private static void Reassign(MeshRenderer renderer, Color color)
    {
        var materials = renderer.SharedMaterials;
        materials[0].Color = color;
        renderer.SharedMaterials = materials;
    }

    /// <summary>
    /// A null Undo means that the renderer is still mergeable after Apply. LooseMeanwhile says
    /// whether it must be drawn by itself while it is out.
    /// </summary>
    private sealed record Change(Action<MeshRenderer> Apply, Action<MeshRenderer>? Undo, bool LooseMeanwhile);

    private static int RegionVertices(StaticRegion region, int level) =>
        Enumerable.Range(0, region.PartCount(level)).Sum(p => region.GetPart(level, p).VertexCount);

    /// <summary>
    /// Adds up the chunks' own meshes at a level, as the yardstick for what the region has merged
    /// from them.
    /// </summary>
    private static int ChunkVertices(StaticRegion region, int level) =>
        region.Chunks.Sum(c => Enumerable.Range(0, c.PartCount(level)).Sum(p => c.GetPart(level, p).VertexCount));
}
