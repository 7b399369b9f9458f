/*
 * Joins a World, built on a seeded random source and a manual clock with a fixed start, to a
 * HeadlessHost. Frames run only when a test calls Step, which passes the host the same frame time
 * that its options were given.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;

namespace Megastomp.Engine.Tests;

/// <summary>A headless world stepped by hand with a fixed frame time.</summary>
internal sealed class TestWorld
{
    public TestWorld(float frameSeconds = 0.1f, int seed = 1)
    {
        World = new World(new SeededRandomSource(seed), new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)));
        Host = new HeadlessHost(World, new HostOptions { FixedDeltaTime = frameSeconds });
        FrameSeconds = frameSeconds;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public float FrameSeconds { get; }

    public long Frame => World.Time.FrameCount;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame(FrameSeconds);
        }
    }
}
