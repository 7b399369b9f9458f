using System.Collections;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Timing;

namespace Megastomp.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The world calls the hooks in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, the first time the object is active in the hierarchy (for a copy of a
/// template, after the whole tree is built and its fields are set);</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled;</item>
/// <item><see cref="Start"/> once, at the start of the first frame's per-frame phase in which it is active and enabled;</item>
/// <item><see cref="Update"/> every frame while active and enabled, then <see cref="LateUpdate"/> after every
/// per-frame call and timed sequence of that frame;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled, and <see cref="OnDestroy"/> when its object is destroyed.</item>
/// </list>
/// Only components that override <see cref="Update"/> or <see cref="LateUpdate"/> are visited in those phases.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool PendingStart { get; set; }

    internal bool IsLive { get; set; }

    internal int RunningSequences { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>Whether this component takes part in the frame; its object must also be active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject.World.RefreshLiveness(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs <paramref name="routine"/> as a timed sequence owned by this component: it stops when
    /// the object is deactivated or destroyed. The first step runs at once.</summary>
    public SequenceHandle StartCoroutine(IEnumerator routine) => World.Sequences.Start(routine, this);

    /// <summary>As <see cref="StartCoroutine"/>, for a sequence nothing waits for or stops by itself: it gets
    /// no handle, so a reused enumerator starts without allocating.</summary>
    public void RunCoroutine(IEnumerator routine) => World.Sequences.Run(routine, this);

    public void StopCoroutine(SequenceHandle? handle) => handle?.Stop();

    /// <summary>Stops the sequence a reused enumerator runs in, if it runs (see <see cref="RunCoroutine"/>).</summary>
    public void StopCoroutine(IEnumerator routine) => World.Sequences.Stop(routine);

    public void StopAllCoroutines() => World.Sequences.StopAllOwnedBy(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called synchronously by a character controller's move for each collider it touched.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit)
    {
    }
}
