using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Game.Effects;

/// <summary>
/// Sizes an effect to the box it is given: a shed and a tower block get the same dust, scaled to
/// them. Every layer emits from the box, and its particles, speeds and fall grow by the box's size
/// against <see cref="ReferenceSize"/>; big boxes thicken the emission a little, within a cap that
/// keeps a row of collapsing towers inside the particle budget. Foot layers are lowered from the
/// box's centre to its floor, so their dust rolls along the ground. The layers' own tuning is kept,
/// so a pooled copy is fitted afresh from it each time it plays.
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
    private readonly List<Tuning> tunings = [];

    /// <summary>Makes every layer emit from the box at <paramref name="center"/> of <paramref name="size"/> (in the effect's space) and sizes the dust to it.</summary>
    public void FitTo(Vector3 center, Vector3 size)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            tunings[i].Restore(system);
            system.Shape.Position = center;
            system.Shape.Scale = size;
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

    /// <summary>Takes the layers' tuning and sizes their buffers for the thickest fit while the copy is made,
    /// so that fitting it to a tower block in the middle of play allocates nothing.</summary>
    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var system in systems)
        {
            tunings.Add(new Tuning(system));
            system.Reserve((int)MathF.Ceiling(system.MaxParticles * MostExtraEmission));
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

    /// <summary>A layer's values as the effect was built, before any fitting.</summary>
    private sealed class Tuning(ParticleSystem system)
    {
        private readonly FloatRange startSize = system.StartSize;
        private readonly FloatRange startSpeed = system.StartSpeed;
        private readonly float gravityModifier = system.GravityModifier;
        private readonly float rateOverTime = system.RateOverTime;
        private readonly int maxParticles = system.MaxParticles;
        private readonly ParticleBurst[] bursts = [.. system.Bursts];

        public void Restore(ParticleSystem target)
        {
            target.StartSize = startSize;
            target.StartSpeed = startSpeed;
            target.GravityModifier = gravityModifier;
            target.RateOverTime = rateOverTime;
            target.MaxParticles = maxParticles;
            bursts.CopyTo(target.Bursts, 0);
        }
    }
}
