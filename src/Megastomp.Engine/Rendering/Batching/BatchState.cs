namespace Megastomp.Engine.Rendering.Batching;

/// <summary>Where a live renderer is drawn from.</summary>
internal enum BatchState
{
    /// <summary>Not registered: switched off, or never switched on.</summary>
    None,

    /// <summary>Drawn by itself for good: it moves, sees through, glows or has nothing to merge.</summary>
    Loose,

    /// <summary>Static, but it changed lately; drawn by itself until it has kept still for a while.</summary>
    Hot,

    /// <summary>A member of a chunk: drawn in the chunk's merged mesh once that is rebuilt.</summary>
    Merged,
}
