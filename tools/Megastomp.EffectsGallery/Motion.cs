using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.EffectsGallery;

/// <summary>Walks a stand-in around a small circle, or turns it on the spot, so trailing effects can be seen trailing.</summary>
internal sealed class Motion : Component
{
    private Vector3 centre;
    private float angle;

    /// <summary>Circle radius in the parent's units; zero turns on the spot.</summary>
    public float Radius { get; set; }

    /// <summary>Degrees per second around the circle (or of turning).</summary>
    public float Speed { get; set; } = 60f;

    protected override void Start() => centre = Transform.LocalPosition;

    protected override void Update()
    {
        angle += Speed * World.Time.DeltaTime;
        var radians = angle * MathUtil.Deg2Rad;
        var heading = new Vector3(MathF.Cos(radians), 0f, -MathF.Sin(radians));
        Transform.LocalPosition = centre + (new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * Radius);
        Transform.LocalRotation = MathUtil.LookRotation(Radius > 0f ? heading : new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)), Vector3.UnitY);
    }
}
