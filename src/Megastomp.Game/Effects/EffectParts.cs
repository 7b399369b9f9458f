using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Game.Effects;

/// <summary>The small vocabulary every effect recipe is written in.</summary>
internal static class EffectParts
{
    /// <summary>A particle system on a child object of its own, so an effect is a tree of layers.</summary>
    public static ParticleSystem Layer(GameObject parent, string name, Action<ParticleSystem> configure) =>
        GameObject.CreateChild(name, parent.Transform).AddComponent(configure);

    /// <summary>Makes a system fire only its bursts, once, over <paramref name="duration"/> seconds.</summary>
    public static void OneShot(ParticleSystem system, float duration, params ParticleBurst[] bursts)
    {
        system.Loop = false;
        system.Duration = duration;
        system.RateOverTime = 0f;
        system.Bursts = bursts;
    }

    /// <summary>Makes a system emit steadily for as long as it plays.</summary>
    public static void Steady(ParticleSystem system, float rate)
    {
        system.Loop = true;
        system.Duration = 1f;
        system.RateOverTime = rate;
    }

    public static Color Hex(uint rgb, float alpha = 1f) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)(alpha * 255f));

    /// <summary>Full colour, holding <paramref name="peak"/> alpha through the middle of life and fading at both ends.</summary>
    public static ColorGradient FadeInOut(float peak, float inUntil = 0.1f, float outFrom = 0.6f) =>
        new((0f, Color.White.WithAlpha(0f)), (inUntil, Color.White.WithAlpha(peak)), (outFrom, Color.White.WithAlpha(peak * 0.8f)), (1f, Color.White.WithAlpha(0f)));

    /// <summary>Full colour fading out over the whole life.</summary>
    public static ColorGradient FadeOut(float start = 1f) => new((0f, Color.White.WithAlpha(start)), (1f, Color.White.WithAlpha(0f)));

    /// <summary>Grows from nothing, holds, then shrinks away: glints and sparkles.</summary>
    public static readonly ParticleCurve Twinkle = new((0f, 0f), (0.15f, 1f), (0.6f, 0.8f), (1f, 0f));

    /// <summary>
    /// A cartoon puff's life: it swells from <paramref name="start"/> to full size and shrinks a little as
    /// it goes. Puffs vanish by shrinking and a short late fade, not a long see-through phase, which
    /// muddies them with the ground's colour.
    /// </summary>
    public static ParticleCurve Billow(float start, float peak) => new((0f, start), (0.6f, peak), (1f, peak * 0.65f));
}
