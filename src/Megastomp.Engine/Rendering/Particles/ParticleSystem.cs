using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering.Particles;

/// <summary>
/// Emits and moves particles on the CPU; the host's renderer draws them. A system runs in cycles of
/// <see cref="Duration"/> seconds, emitting <see cref="RateOverTime"/> particles a second plus its
/// <see cref="Bursts"/>, and either loops or stops at the end of a cycle; live particles always finish
/// their lives. Everything is sized for the object's scale, so an effect on a monster grows with it.
/// Particles live in an array allocated when the system is made, so neither a first play in the
/// middle of a match nor running effects allocate.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float StandardGravity = 9.81f;
    private const float ShortestDuration = 0.01f;

    // A frame longer than many cycles (a stall) emits a few cycles' bursts, not hundreds.
    private const int MostCyclesPerFrame = 4;

    private Particle[] particles = [];
    private int count;
    private int maxParticles = 100;
    private float duration = 1f;
    private float time;
    private float emissionDebt;
    private bool emitting;
    private bool stopActionDone = true;
    private bool hasLastOrigin;
    private Vector3 lastOrigin;
    private Vector3 boundsMin;
    private Vector3 boundsMax;
    private float largestSize;
    private float fastestSpeed;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Starts a new cycle at the end of each one instead of stopping.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds in one cycle.</summary>
    public float Duration
    {
        get => duration;
        set => duration = Math.Max(ShortestDuration, value);
    }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Width of a particle's quad in units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Initial roll of the sprite in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin of the sprite in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour across each particle's life; none keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size across each particle's life; none keeps it.</summary>
    public ParticleCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiple of standard gravity pulling particles down; negative values make them rise.</summary>
    public float GravityModifier { get; set; }

    /// <summary>How fast particles lose speed: the fraction kept after one second is e^-drag.</summary>
    public float Drag { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public ParticleShape Shape { get; } = new();

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            var capped = Math.Max(1, value);
            if (capped == maxParticles)
            {
                return;
            }

            maxParticles = capped;
            count = Math.Min(count, capped);

            // The buffer keeps its largest size, so a pooled effect refitted to a smaller box and back allocates nothing.
            if (particles.Length > 0 && particles.Length < capped)
            {
                Array.Resize(ref particles, capped);
            }
        }
    }

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>Sizes the particle buffer for <paramref name="particleCount"/> at once, so that raising
    /// <see cref="MaxParticles"/> up to it later, in the middle of play, allocates nothing.</summary>
    public void Reserve(int particleCount)
    {
        if (particles.Length < particleCount)
        {
            Array.Resize(ref particles, particleCount);
        }
    }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    public ParticleSprite Sprite { get; set; } = ParticleSprite.Soft;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Stretched particles: length as a multiple of their width.</summary>
    public float LengthScale { get; set; } = 1f;

    /// <summary>Stretched particles: extra length per unit of speed.</summary>
    public float VelocityScale { get; set; }

    /// <summary>Whether the system is emitting (its live particles may outlast this).</summary>
    public bool IsPlaying => emitting;

    /// <summary>Whether this system or any system below it still emits or has live particles.</summary>
    public bool IsAlive => IsAliveSelf || AnyAliveBelow(Transform);

    public int ParticleCount => count;

    /// <summary>The live particles, in simulation space (see <see cref="GetDrawTransform"/>).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    internal int RegistrySlot { get; set; } = -1;

    private bool IsAliveSelf => emitting || count > 0;

    /// <summary>Starts a new cycle, unless a looping one is already running. Live particles carry on.</summary>
    public void Play(bool withChildren = true) => Apply(TreeCommand.Play, withChildren);

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true) => Apply(TreeCommand.Stop, withChildren);

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true) => Apply(TreeCommand.Clear, withChildren);

    /// <summary>
    /// How to draw the particles: the matrix taking simulation space to the world, and the factor to
    /// multiply their sizes by. Particles in world space already carry their object's scale.
    /// </summary>
    public void GetDrawTransform(out Matrix4x4 toWorld, out float sizeScale)
    {
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            toWorld = Matrix4x4.Identity;
            sizeScale = 1f;
            return;
        }

        toWorld = Transform.LocalToWorldMatrix;
        sizeScale = UniformScale(Transform.LossyScale);
    }

    /// <summary>A world box holding every live particle's quad; empty when none are alive.</summary>
    public Bounds GetWorldBounds()
    {
        if (count == 0)
        {
            return new Bounds(Transform.Position, Vector3.Zero);
        }

        var reach = (largestSize * Math.Max(1f, LengthScale)) + (fastestSpeed * VelocityScale);
        var local = Bounds.FromMinMax(boundsMin - new Vector3(reach), boundsMax + new Vector3(reach));
        GetDrawTransform(out var toWorld, out _);
        return SimulationSpace == ParticleSimulationSpace.World ? local : local.Transformed(toWorld);
    }

    protected internal override void Awake()
    {
        Reserve(maxParticles);
        World.Particles.MakeRoomForOneMore();
    }

    protected internal override void OnEnable()
    {
        World.Particles.Add(this);

        // A pooled effect may come back somewhere else; its trail must not stretch back to where it was.
        hasLastOrigin = false;
        if (PlayOnAwake && !emitting)
        {
            PlaySelf();
        }
    }

    protected internal override void OnDisable() => World.Particles.Remove(this);

    protected internal override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (IsAliveSelf)
        {
            ResetBounds();
            Simulate(dt);
            if (emitting)
            {
                AdvanceEmission(dt);
            }
        }

        if (!stopActionDone && StopAction != ParticleStopAction.None && !IsAlive)
        {
            stopActionDone = true;
            RunStopAction();
        }
    }

    private static bool AnyAliveBelow(Transform transform)
    {
        for (var c = 0; c < transform.ChildCount; c++)
        {
            var child = transform.GetChild(c);
            var holder = child.GameObject;
            for (var i = 0; i < holder.ComponentCount; i++)
            {
                if (holder.GetComponentAt(i) is ParticleSystem { IsAliveSelf: true })
                {
                    return true;
                }
            }

            if (AnyAliveBelow(child))
            {
                return true;
            }
        }

        return false;
    }

    private static void ApplyBelow(Transform transform, TreeCommand command)
    {
        for (var c = 0; c < transform.ChildCount; c++)
        {
            var child = transform.GetChild(c);
            var holder = child.GameObject;
            for (var i = 0; i < holder.ComponentCount; i++)
            {
                if (holder.GetComponentAt(i) is ParticleSystem system)
                {
                    system.ApplySelf(command);
                }
            }

            ApplyBelow(child, command);
        }
    }

    private static float UniformScale(Vector3 scale) => (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void Apply(TreeCommand command, bool withChildren)
    {
        ApplySelf(command);
        if (withChildren)
        {
            ApplyBelow(Transform, command);
        }
    }

    private void ApplySelf(TreeCommand command)
    {
        switch (command)
        {
            case TreeCommand.Play:
                PlaySelf();
                break;
            case TreeCommand.Stop:
                emitting = false;
                break;
            case TreeCommand.Clear:
                count = 0;
                break;
        }
    }

    private void PlaySelf()
    {
        if (emitting && Loop)
        {
            return;
        }

        emitting = true;
        stopActionDone = false;
        hasLastOrigin = false;
        time = 0f;
        emissionDebt = 0f;
    }

    private void RunStopAction()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Destroy:
                GameObject.Destroy();
                break;
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
        }
    }

    private void Simulate(float dt)
    {
        var gravity = CurrentGravity() * dt;
        var keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            RefreshLook(ref p);
            i++;
        }
    }

    private Vector3 CurrentGravity()
    {
        if (GravityModifier == 0f)
        {
            return Vector3.Zero;
        }

        var down = new Vector3(0f, -StandardGravity * GravityModifier, 0f);
        return SimulationSpace == ParticleSimulationSpace.World
            ? down * UniformScale(Transform.LossyScale)
            : Vector3.Transform(down, Quaternion.Inverse(Transform.Rotation));
    }

    private void AdvanceEmission(float dt)
    {
        var scale = World.Particles.EmissionScale;
        var previous = time;
        time += dt;

        // A cycle that ends inside this frame only emits for the part of the frame it covered.
        var emittingFor = Loop ? dt : Math.Min(dt, duration - previous);
        emissionDebt += RateOverTime * scale * emittingFor;
        var steady = (int)emissionDebt;
        emissionDebt -= steady;
        var origin = Transform.Position;
        Spawn(steady, dt, origin);
        FireBursts(previous, time, scale, origin);

        for (var cycles = 0; time >= duration; cycles++)
        {
            if (!Loop)
            {
                time = duration;
                emitting = false;
                break;
            }

            time -= duration;
            if (cycles >= MostCyclesPerFrame)
            {
                time = 0f;
                break;
            }

            FireBursts(0f, time, scale, origin);
        }

        lastOrigin = origin;
        hasLastOrigin = true;
    }

    private void FireBursts(float from, float to, float scale, Vector3 origin)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to && burst.Time < duration && burst.Count > 0 && scale > 0f)
            {
                Spawn(Math.Max(1, (int)((burst.Count * scale) + 0.5f)), 0f, origin);
            }
        }
    }

    /// <summary>
    /// Adds up to <paramref name="amount"/> particles. Steady emission spreads them across the frame
    /// (<paramref name="spread"/> seconds): each is aged by its share of the frame and, in world space,
    /// born where the object was at that moment, so a moving emitter leaves an even trail, not clumps.
    /// </summary>
    private void Spawn(int amount, float spread, Vector3 origin)
    {
        amount = Math.Min(amount, maxParticles - count);
        if (amount <= 0)
        {
            return;
        }

        var world = SimulationSpace == ParticleSimulationSpace.World;
        var toWorld = world ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var sizeScale = world ? UniformScale(Transform.LossyScale) : 1f;
        var travelled = world && hasLastOrigin ? lastOrigin - origin : Vector3.Zero;
        var random = World.Random;
        for (var k = 0; k < amount; k++)
        {
            var age = spread * (k + 0.5f) / amount;
            ref var p = ref particles[count++];
            Shape.Sample(random, out var position, out var direction);
            var speed = StartSpeed.Sample(random);
            p.Lifetime = Math.Max(1e-3f, StartLifetime.Sample(random));
            p.StartSize = StartSize.Sample(random) * sizeScale;
            p.StartColor = StartColor.Sample(random);
            p.Rotation = StartRotation.Sample(random) * MathUtil.Deg2Rad;
            p.AngularVelocity = AngularVelocity.Sample(random) * MathUtil.Deg2Rad;
            if (world)
            {
                p.Position = Vector3.Transform(position, toWorld) + (spread > 0f ? travelled * (age / spread) : Vector3.Zero);
                p.Velocity = Vector3.TransformNormal(direction, toWorld) * speed;
            }
            else
            {
                p.Position = position;
                p.Velocity = direction * speed;
            }

            p.Position += p.Velocity * age;
            p.Age = age;
            RefreshLook(ref p);
        }
    }

    /// <summary>Sets the drawn colour and size for the particle's age and widens the bounds to hold it.</summary>
    private void RefreshLook(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Color = ColorOverLifetime is null ? p.StartColor : Multiply(p.StartColor, ColorOverLifetime.Evaluate(t));
        p.Size = SizeOverLifetime is null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(t);
        boundsMin = Vector3.Min(boundsMin, p.Position);
        boundsMax = Vector3.Max(boundsMax, p.Position);
        largestSize = Math.Max(largestSize, p.Size);
        if (VelocityScale > 0f)
        {
            fastestSpeed = Math.Max(fastestSpeed, p.Velocity.Length());
        }
    }

    private void ResetBounds()
    {
        boundsMin = new Vector3(float.MaxValue);
        boundsMax = new Vector3(float.MinValue);
        largestSize = 0f;
        fastestSpeed = 0f;
    }

    private enum TreeCommand
    {
        Play,
        Stop,
        Clear,
    }
}
