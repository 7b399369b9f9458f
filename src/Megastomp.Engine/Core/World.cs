using Megastomp.Engine.Audio;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Input;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Timing;
using Megastomp.Engine.UI;

namespace Megastomp.Engine.Core;

/// <summary>
/// Everything one running game owns: its objects, time, randomness, clock, input and what is drawn.
/// A host creates one world and drives its frames through <see cref="Hosting.FrameLoop"/>; the game
/// reaches it through <see cref="Current"/>, engine code through the object it works on.
/// </summary>
public sealed partial class World
{
    private int pendingLoads;

    public World(IRandomSource? random = null, IClock? clock = null)
    {
        Random = random ?? new SeededRandomSource(Environment.TickCount);
        Clock = clock ?? new SystemClock();
        Sequences = new Sequencer(Time);
        Canvas = new UiCanvas(Overlay);
        Current = this;
    }

    /// <summary>The world being run. The newest world made becomes current.</summary>
    public static World Current { get; private set; } = null!;

    public IRandomSource Random { get; set; }

    public IClock Clock { get; set; }

    public FrameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The steering direction the player's monster follows.</summary>
    public VirtualJoystick Joystick { get; } = new();

    public Sequencer Sequences { get; }

    public MainThreadQueue MainThread { get; } = new();

    public RenderScene Rendering { get; } = new();

    public Overlay Overlay { get; } = new();

    /// <summary>The retained UI: laid out and given the input at the start of each frame, drawn over the overlay at its end.</summary>
    public UiCanvas Canvas { get; }

    /// <summary>Where sounds go; the host installs its device, silence otherwise.</summary>
    public IAudioOutput Audio { get; set; } = new NullAudioOutput();

    /// <summary>Frames a second the game asks for; the host paces itself to it when it can. 0 leaves the host's own pace.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The player's window settings, which the desktop host applies; the quit button asks here too.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>Asset loads started and not yet delivered to the main thread.</summary>
    public int PendingLoads => Volatile.Read(ref pendingLoads);

    /// <summary>Makes this world the current one again (tests that hold several worlds).</summary>
    public void MakeCurrent() => Current = this;

    internal void BeginLoad() => Interlocked.Increment(ref pendingLoads);

    internal void EndLoad() => Interlocked.Decrement(ref pendingLoads);
}
