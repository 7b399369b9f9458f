namespace Megastomp.Engine.Animation;

/// <summary>Which part of a transform an animation channel offsets.</summary>
public enum AnimatedProperty
{
    /// <summary>Added to the rest position, in the parent's space, along the channel's axis.</summary>
    Position,

    /// <summary>Turns the part about the channel's axis (in its own rest frame), in degrees.</summary>
    Rotation,

    /// <summary>Multiplies the rest scale by one plus the curve value along the channel's axis.</summary>
    Scale,
}
