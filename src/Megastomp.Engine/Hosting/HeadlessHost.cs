using Megastomp.Engine.Core;
using Megastomp.Engine.Input;

namespace Megastomp.Engine.Hosting;

/// <summary>
/// Runs the game with no window, no picture and no sound: for tests, the simulator and servers.
/// Input comes only from the driver in <see cref="GameHost.PendingInput"/> (a test, the autoplay bot).
/// </summary>
public sealed class HeadlessHost(World world, HostOptions options) : GameHost(world, options)
{
    /// <summary>Frames of fixed length run far faster than real time; while a load is on its way they give
    /// it real time to arrive, so a run is not over before its level is.</summary>
    protected override bool WaitsForLoads => Options.FixedDeltaTime is not null || base.WaitsForLoads;

    protected override bool? PollInput(InputState input) => null;

    protected override void Render()
    {
    }
}
