/*
 * Keeps track of the world's root objects and decides which components receive per-frame calls.
 * Adding a component, or a change in its object's active state, wakes it and runs RefreshLiveness,
 * which puts it into or takes it out of the update lists and the start queue. Each frame the host
 * calls RunStarts, RunUpdates, RunLateUpdates and ApplyDestroys in that order, so a component has
 * started before its first update and queued destroys wait until the hooks are done. The lists and
 * the slot numbers stored on the components describe each other and must change together.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.Core;

/// <summary>Object bookkeeping: roots, component lifecycles, the per-frame lists and deferred destroys.</summary>
public sealed partial class World
{
    /// <summary>
    /// Cached per concrete type and shared by all worlds, because the answer comes from reflection
    /// and depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> HookOverrides = new();

    private readonly List<GameObject> roots = [];
    /// <summary>
    /// A live component's UpdateSlot is its index here, and -1 means it is not listed. Null entries
    /// are holes left by components that went off. The late list works the same way with
    /// LateUpdateSlot.
    /// </summary>
    private readonly List<Component?> updateList = [];
    private readonly List<Component?> lateUpdateList = [];
    private readonly List<Component> startQueue = [];
    private readonly List<GameObject> destroyQueue = [];
    private bool updateListHasHoles;
    private bool lateUpdateListHasHoles;

    public int RootCount => roots.Count;

    public GameObject GetRoot(int index) => roots[index];

    /// <summary>Finds an active root object by name, or a descendant when given a path such as "Level/Props".</summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/');
        foreach (var root in roots)
        {
            if (root.Name != parts[0])
            {
                continue;
            }

            var t = root.Transform;
            // For "Level/Props" the root must be named Level and the loop then looks up Props
            // below it. A failed lookup makes t null and the search moves on to the next root, so
            // a second root named Level still gets its chance. Without a slash the loop never runs
            // and the root itself is returned.
            for (var i = 1; i < parts.Length && t is not null; i++)
            {
                t = t.Find(parts[i]);
            }

            if (t is not null)
            {
                return t.GameObject;
            }
        }

        return null;
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!roots.Contains(gameObject))
        {
            roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal void OnComponentAdded(Component component)
    {
        if (component is MeshRenderer renderer)
        {
            Rendering.Created(renderer);
        }

        // On an inactive object Awake is put off until OnActiveInHierarchyChanged reports the
        // object active.
        if (component.GameObject.ActiveInHierarchy)
        {
            Wake(component);
            RefreshLiveness(component);
        }
    }

    internal void OnActiveInHierarchyChanged(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (gameObject.ActiveInHierarchy)
            {
                // Wake comes before RefreshLiveness, since a component that has not awoken cannot
                // be live.
                Wake(component);
            }

            RefreshLiveness(component);
            // Going off the live lists does not stop sequences, so those of a deactivated object
            // are stopped separately.
            if (!gameObject.ActiveInHierarchy && component.RunningSequences > 0)
            {
                Sequences.StopAllOwnedBy(component);
            }
        }
    }

    internal void RefreshLiveness(Component component)
    {
        var gameObject = component.GameObject;
        var live = component.Enabled && gameObject.ActiveInHierarchy && !gameObject.DestroyPending && component.Awoken;
        if (live == component.IsLive)
        {
            return;
        }

        // Stored before the hooks run, so a nested call from OnEnable or OnDisable compares
        // against the new state and does not repeat this transition.
        component.IsLive = live;
        var hooks = HookOverrides.GetOrAdd(component.GetType(), DetectHooks);
        if (live)
        {
            if (hooks.Update)
            {
                // The count before adding is the index the component gets: with three entries,
                // slot 3.
                component.UpdateSlot = updateList.Count;
                updateList.Add(component);
            }

            if (hooks.LateUpdate)
            {
                component.LateUpdateSlot = lateUpdateList.Count;
                lateUpdateList.Add(component);
            }

            if (!component.Started && !component.PendingStart)
            {
                component.PendingStart = true;
                startQueue.Add(component);
            }

            component.OnEnable();
        }
        else
        {
            if (component.UpdateSlot >= 0)
            {
                // Blanked rather than removed, because removal would shift later entries, making
                // their slots wrong and causing a running update loop to skip one. Compact closes
                // the gap later.
                updateList[component.UpdateSlot] = null;
                component.UpdateSlot = -1;
                updateListHasHoles = true;
            }

            if (component.LateUpdateSlot >= 0)
            {
                lateUpdateList[component.LateUpdateSlot] = null;
                component.LateUpdateSlot = -1;
                lateUpdateListHasHoles = true;
            }

            // A component switched off before its first frame leaves the queue (it joins again when it
            // is switched back on): pooled and hidden things would otherwise be walked past every frame.
            component.PendingStart = false;
            component.OnDisable();
        }
    }

    /// <summary>Calls Start on every live component that has not started yet, including ones created by those calls.</summary>
    internal void RunStarts()
    {
        // Count is read again on each pass, so components queued by a Start call are started in
        // this same loop.
        for (var i = 0; i < startQueue.Count; i++)
        {
            // Switched off and on again before starting, a component is in the queue twice: it starts once.
            var component = startQueue[i];
            if (!component.IsLive || !component.PendingStart)
            {
                continue;
            }

            // Both flags change before Start, so a component that switches itself off and on
            // inside it is not queued again.
            component.PendingStart = false;
            component.Started = true;
            component.Start();
        }

        startQueue.RemoveAll(c => !c.PendingStart || c.GameObject.IsDestroyed);
    }

    internal void RunUpdates()
    {
        // Components added during this phase wait for the next frame.
        var count = updateList.Count;
        for (var i = 0; i < count; i++)
        {
            var component = updateList[i];
            if (component is { Started: true })
            {
                component.Update();
            }
        }

        Compact(updateList, ref updateListHasHoles, late: false);
    }

    internal void RunLateUpdates()
    {
        var count = lateUpdateList.Count;
        for (var i = 0; i < count; i++)
        {
            var component = lateUpdateList[i];
            // A component made live during RunUpdates is already in this list but has not started;
            // it waits for the next RunStarts.
            if (component is { Started: true })
            {
                component.LateUpdate();
            }
        }

        Compact(lateUpdateList, ref lateUpdateListHasHoles, late: true);
    }

    /// <summary>
    /// Marks the object only; its components keep their liveness until something refreshes it, at
    /// the latest DestroyNow through MarkPending.
    /// </summary>
    internal void QueueDestroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.DestroyPending)
        {
            return;
        }

        gameObject.DestroyPending = true;
        destroyQueue.Add(gameObject);
    }

    internal void ApplyDestroys()
    {
        // Destroy hooks may queue more destroys; they are handled in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    internal void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        // The order matters: components go off first, then OnDestroy runs while the subtree is
        // still attached and not yet marked destroyed, and unlinking and the final marking follow.
        MarkPending(gameObject);
        RunDestroyHooks(gameObject);
        var parent = gameObject.Transform.Parent;
        if (parent is null)
        {
            roots.Remove(gameObject);
        }
        else
        {
            DetachFromParent(gameObject);
        }

        MarkDestroyed(gameObject);
    }

    private static (bool Update, bool LateUpdate) DetectHooks(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        // GetMethod finds the most derived version, so a declaring type other than Component means
        // some class in between overrides it. A type overriding just Update yields (true, false).
        var update = type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
        var late = type.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
        return (update, late);
    }

    private static void Wake(Component component)
    {
        if (component.Awoken)
        {
            return;
        }

        // Set first, so that a nested Wake from inside Awake returns at once.
        component.Awoken = true;
        component.Awake();
    }

    private static void Compact(List<Component?> list, ref bool hasHoles, bool late)
    {
        if (!hasHoles)
        {
            return;
        }

        // Slides the remaining components down in order and rewrites their slots. With [first,
        // null, third], third moves from slot 2 to 1, write ends at 2 and one trailing entry is
        // cut.
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var component = list[read];
            if (component is null)
            {
                continue;
            }

            if (late)
            {
                component.LateUpdateSlot = write;
            }
            else
            {
                component.UpdateSlot = write;
            }

            list[write++] = component;
        }

        list.RemoveRange(write, list.Count - write);
        hasHoles = false;
    }

    private static void DetachFromParent(GameObject gameObject) =>
        gameObject.Transform.Detach();

    private void MarkPending(GameObject gameObject)
    {
        // Must precede RefreshLiveness, which reads this flag to turn the components off.
        gameObject.DestroyPending = true;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            RefreshLiveness(component);
            if (component.RunningSequences > 0)
            {
                Sequences.StopAllOwnedBy(component);
            }
        }

        foreach (var child in gameObject.Transform)
        {
            MarkPending(child.GameObject);
        }
    }

    private static void RunDestroyHooks(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A component that never awoke gets no OnDestroy.
            if (components[i].Awoken)
            {
                components[i].OnDestroy();
            }
        }

        foreach (var child in gameObject.Transform)
        {
            RunDestroyHooks(child.GameObject);
        }
    }

    private void MarkDestroyed(GameObject gameObject)
    {
        foreach (var child in gameObject.Transform)
        {
            MarkDestroyed(child.GameObject);
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Balances the Created call made when the renderer was added.
            if (components[i] is MeshRenderer)
            {
                Rendering.Forget();
            }
        }

        gameObject.MarkDestroyed();
    }
}
