namespace Megastomp.Engine.Core;

/// <summary>
/// Everything one running game owns: its objects, time, randomness, clock and input.
/// A host creates one world and drives its frames; the game reaches it through
/// <see cref="Current"/>, engine code through the object it works on.
/// </summary>
public sealed partial class World
{
    public World(IRandomSource? random = null, IClock? clock = null)
    {
        Random = random ?? new SeededRandomSource(Environment.TickCount);
        Clock = clock ?? new SystemClock();
        Current = this;
    }

    /// <summary>The world being run. The newest world made becomes current.</summary>
    public static World Current { get; private set; } = null!;

    public IRandomSource Random { get; set; }

    public IClock Clock { get; set; }
}
