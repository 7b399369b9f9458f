using System.Diagnostics;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Autoplay;

/// <summary>How much a run holds at one moment: managed memory after a full collection, the process's
/// resident memory, and the live objects and components of the world. Taken at the first match's start
/// and at the run's end, to show that a long run does not grow.</summary>
public readonly record struct RunCensus(long ManagedBytes, long ResidentBytes, int Objects, int Components)
{
    public static RunCensus Take(World world)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var objects = 0;
        var components = 0;
        for (var i = 0; i < world.RootCount; i++)
        {
            Count(world.GetRoot(i).Transform, ref objects, ref components);
        }

        using var process = Process.GetCurrentProcess();
        return new RunCensus(GC.GetTotalMemory(false), process.WorkingSet64, objects, components);
    }

    public override string ToString() =>
        $"{ManagedBytes / 1048576.0:F1} MB managed, {ResidentBytes / 1048576.0:F0} MB resident, {Objects} objects, {Components} components";

    private static void Count(Transform transform, ref int objects, ref int components)
    {
        objects++;
        components += transform.GameObject.ComponentCount;
        foreach (var child in transform)
        {
            Count(child, ref objects, ref components);
        }
    }
}
