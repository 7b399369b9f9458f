namespace Megastomp.LevelGen.Generation;

/// <summary>How a prop goes when it is smashed.</summary>
internal enum PropStyle
{
    /// <summary>Sinks into the ground in a cloud of dust and leaves rubble: buildings, walls, rocks.</summary>
    Collapse,

    /// <summary>Flattens: small props, plants, tents.</summary>
    Squash,

    /// <summary>Flies off and burns: anything with an engine or a fuel tank.</summary>
    Explode,
}
