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
        var list = CopiesOf(effect);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var copy = list[i];
            if (!copy.ActiveSelf)
            {
                copy.Transform.SetPositionAndRotation(position, rotation);
                copy.Transform.LocalScale = scale;
                copy.SetActive(true);
                return copy;
            }
        }

        return Create(effect, list, position, rotation, scale);
    }

    /// <summary>Makes sure at least <paramref name="count"/> copies of <paramref name="effect"/> exist, the new ones
    /// switched off: built before a match, they spare its busiest moments the building.</summary>
    public void Prewarm(Template effect, int count)
    {
        var list = CopiesOf(effect);
        while (list.Count < count)
        {
            Create(effect, list, Vector3.Zero, Quaternion.Identity, Vector3.One).SetActive(false);
        }
    }

    private static GameObject Create(Template effect, List<GameObject> list, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var fresh = effect.Instantiate(position, rotation);
        fresh.Transform.LocalScale = scale;
        if (fresh.GetComponent<ParticleSystem>() is { StopAction: ParticleStopAction.Destroy } root)
        {
            root.StopAction = ParticleStopAction.Disable;
        }

        list.Add(fresh);
        return fresh;
    }

    /// <summary>The live copies of <paramref name="effect"/>; those destroyed with their scene are dropped.</summary>
    private List<GameObject> CopiesOf(Template effect)
    {
        if (!copies.TryGetValue(effect, out var list))
        {
            list = [];
            copies.Add(effect, list);
        }

        list.RemoveAll(static copy => copy.IsDestroyed);
        return list;
    }
}
