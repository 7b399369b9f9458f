using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;

namespace Megastomp.Game.Effects;

/// <summary>
/// Copies of the one-shot effects that smashes and pick-ups leave in the world, kept for reuse: a copy
/// that has played out switches itself off instead of being destroyed, and the next smash wakes it
/// where it is wanted, so steady play builds no new object trees.
/// </summary>
public sealed class EffectPool : Component
{
    private static EffectPool? instance;

    private readonly Dictionary<Template, List<GameObject>> copies = [];

    /// <summary>The pool of <paramref name="world"/>, created on first use on an object of its own.</summary>
    public static EffectPool For(World world)
    {
        if (instance is null || instance.GameObject.IsDestroyed || instance.World != world)
        {
            instance = new GameObject(nameof(EffectPool), world).AddComponent<EffectPool>();
        }

        return instance;
    }

    /// <summary>Plays a copy of <paramref name="effect"/> as a root object at a place, scale and turn of the caller's.</summary>
    public GameObject Spawn(Template effect, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (!copies.TryGetValue(effect, out var list))
        {
            list = [];
            copies.Add(effect, list);
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            var copy = list[i];
            if (copy.IsDestroyed)
            {
                list.RemoveAt(i);
            }
            else if (!copy.ActiveSelf)
            {
                copy.Transform.SetPositionAndRotation(position, rotation);
                copy.Transform.LocalScale = scale;
                copy.SetActive(true);
                return copy;
            }
        }

        var fresh = effect.Instantiate(position, rotation);
        fresh.Transform.LocalScale = scale;
        if (fresh.GetComponent<ParticleSystem>() is { StopAction: ParticleStopAction.Destroy } root)
        {
            root.StopAction = ParticleStopAction.Disable;
        }

        list.Add(fresh);
        return fresh;
    }
}
