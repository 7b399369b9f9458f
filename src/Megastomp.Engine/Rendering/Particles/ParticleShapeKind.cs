namespace Megastomp.Engine.Rendering.Particles;

/// <summary>Where new particles appear and which way they first fly.</summary>
public enum ParticleShapeKind
{
    /// <summary>At the shape's position, flying in any direction.</summary>
    Point,

    /// <summary>Inside a unit box scaled by the shape's scale, flying up (+Y).</summary>
    Box,

    /// <summary>In a ball of the shape's radius, flying outward from its centre.</summary>
    Sphere,

    /// <summary>On a flat disc (or, with zero thickness, its rim) in the XZ plane, flying outward along it.</summary>
    Circle,

    /// <summary>On a flat disc in the XZ plane, flying up (+Y) within the shape's angle.</summary>
    Cone,
}
