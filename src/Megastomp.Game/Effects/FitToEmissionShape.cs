using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Game.Effects;

/// <summary>
/// Sizes an effect to the box it was given: a shed and a tower block get the same dust, scaled to
/// them. The destructible sets the emission box right after spawning the effect, so this waits for
/// the first frame, then grows every layer's particles, speeds and fall by the box's size against
/// <see cref="ReferenceSize"/>, and thickens the emission a little for big boxes, within a cap that
/// keeps a row of collapsing towers inside the particle budget. Foot layers are lowered from the
/// box's centre to its floor, so their dust rolls along the ground.
/// </summary>
public sealed class FitToEmissionShape : Component
{
    /// <summary>The box edge, in units, the effect's layers are tuned for.</summary>
    public const float ReferenceSize = 2f;

    private const float SmallestFit = 0.4f;
    private const float LargestFit = 6f;
    private const float MostExtraEmission = 1.6f;

    /// <summary>Layers that emit at the bottom of the box rather than through it.</summary>
    public readonly List<ParticleSystem> footLayers = [];

    private readonly List<ParticleSystem> systems = [];

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var system in systems)
        {
            Fit(system);
        }

        foreach (var layer in footLayers)
        {
            // Lifted by a little of a puff's size, so the puffs sit on the ground instead of sinking into it.
            var shape = layer.Shape;
            var floor = shape.Position.Y - (shape.Scale.Y * 0.5f);
            var lift = MathF.Min(layer.StartSize.Max * 0.35f, shape.Scale.Y * 0.5f);
            shape.Position = shape.Position with { Y = floor + lift };
        }
    }

    private static void Fit(ParticleSystem system)
    {
        var box = system.Shape.Scale;
        var edge = MathF.Cbrt(MathF.Abs(box.X * box.Y * box.Z));
        var fit = Math.Clamp(edge / ReferenceSize, SmallestFit, LargestFit);
        system.StartSize = Scaled(system.StartSize, fit);
        system.StartSpeed = Scaled(system.StartSpeed, fit);
        system.GravityModifier *= fit;

        var emission = Math.Clamp(MathF.Sqrt(fit), 1f, MostExtraEmission);
        system.RateOverTime *= emission;
        system.MaxParticles = (int)MathF.Ceiling(system.MaxParticles * emission);
        var bursts = system.Bursts;
        for (var i = 0; i < bursts.Length; i++)
        {
            bursts[i] = bursts[i] with { Count = (int)MathF.Ceiling(bursts[i].Count * emission) };
        }
    }

    private static FloatRange Scaled(FloatRange range, float factor) => new(range.Min * factor, range.Max * factor);
}
