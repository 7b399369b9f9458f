using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Physics;

/// <summary>
/// An upright capsule that moves its object with collision. The capsule grows with the object: its height
/// with the Y scale, its radius and skin with the larger of the X and Z scales. It is itself a collider, so
/// other controllers and queries meet it, but it never collides with its own object or that object's children.
/// <para>
/// <see cref="Move"/> walks the displacement in steps no longer than half the radius, so it cannot tunnel
/// through anything; after each step it pushes itself out of whatever it overlaps or is pressing into. What
/// is left of the step is the motion along the obstacle, which is how it slides along walls. A step whose pushes
/// do not settle (deep in a corner too tight for the capsule) is taken back, so a move that starts clear ends clear.
/// </para>
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>The capsule advances at most this fraction of its radius per step.</summary>
    private const float StepFraction = 0.5f;

    /// <summary>Passes of pushing out per step; each pass settles every contact once.</summary>
    private const int ResolvePasses = 4;

    /// <summary>Approaches smaller than this do not count as pressing into a surface.</summary>
    private const float TouchTolerance = 1e-4f;

    /// <summary>A normal this close to vertical means the touch was under or over the capsule.</summary>
    private const float VerticalContact = 0.7071f;

    // A move touches a handful of things at most (three at once in a City match): room for them from the start.
    private const int TouchRoom = 8;

    private readonly List<ControllerTouch> touches = new(TouchRoom);
    private readonly ControllerColliderHit hit;
    private Vector3 nearbyMin;
    private Vector3 nearbyMax;
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private float skinWidth = 0.08f;

    public CharacterController()
    {
        hit = new ControllerColliderHit(this);
    }

    /// <summary>The capsule's centre in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            OnSettingsChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            OnSettingsChanged();
        }
    }

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            OnSettingsChanged();
        }
    }

    /// <summary>The gap the capsule keeps from what it touches, so that pressing on by any amount registers as a touch.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = Math.Max(0f, value);
    }

    /// <summary>The layers the capsule collides with; by default every layer but the one queries ignore.</summary>
    public int CollisionMask { get; set; } = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves the object by <paramref name="displacement"/>, sliding along and pushing out of what it touches, then
    /// calls <see cref="Component.OnControllerColliderHit"/> on every component of this object once for each
    /// collider touched, in the order they were touched. A disabled controller does not move.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        touches.Clear();
        CollisionFlags = CollisionFlags.None;
        if (!IsActiveAndEnabled || !float.IsFinite(displacement.LengthSquared()))
        {
            return CollisionFlags;
        }

        ref readonly var shape = ref CurrentShape;
        var start = (shape.A + shape.B) * 0.5f;
        var halfSegment = (shape.B - shape.A) * 0.5f;
        var capsuleRadius = shape.Radius;
        var skin = skinWidth * WidthScale(Transform.LossyScale);
        var body = new Body(start, halfSegment, capsuleRadius, skin);

        var length = displacement.Length();
        GatherNearby(body, displacement);
        var startedClear = Resolve(ref body, Vector3.Zero, 0f);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / Math.Max(capsuleRadius * StepFraction, 1e-3f)));
        var step = displacement / steps;
        var stepLength = length / steps;
        for (var i = 1; i <= steps; i++)
        {
            var before = body.Center;
            body.Center += step;
            if (!Resolve(ref body, step, stepLength * i) && startedClear)
            {
                body.Center = before;
                break;
            }
        }

        Transform.Position += body.Center - start;
        ReportTouches(length > 0f ? displacement / length : Vector3.Zero);
        return CollisionFlags;
    }

    private protected override ColliderShape ComputeShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var worldRadius = MathF.Abs(radius) * WidthScale(scale);
        var halfSegment = Math.Max(0f, (MathF.Abs(height * scale.Y) * 0.5f) - worldRadius);
        var worldCenter = transform.TransformPoint(center);
        var up = Vector3.UnitY * halfSegment;
        return ColliderShape.Round(worldCenter - up, worldCenter + up, worldRadius);
    }

    /// <summary>
    /// Pushes the capsule out of every collider it overlaps, and out of the skin of every collider this step
    /// pressed into. Returns false if it still overlaps something after the last pass.
    /// </summary>
    private bool Resolve(ref Body body, Vector3 step, float travelled)
    {
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            if (!PushOut(ref body, step, travelled))
            {
                return true;
            }
        }

        return !Overlaps(body);
    }

    private bool PushOut(ref Body body, Vector3 step, float travelled)
    {
        var pushed = false;
        KeepNearby(body);
        foreach (var other in World.Physics.MoveScratch)
        {
            ShapeQueries.CapsuleContact(other.Shape, body.Bottom, body.Top, body.Radius, out var normal, out var separation, out var point);
            var pressing = separation < body.Skin - TouchTolerance && Vector3.Dot(step, normal) < 0f;
            if (separation >= 0f && !pressing)
            {
                continue;
            }

            body.Center += normal * (body.Skin - separation);
            pushed = true;
            Touch(other, point, normal, travelled);
        }

        return pushed;
    }

    private bool Overlaps(in Body body)
    {
        KeepNearby(body);
        foreach (var other in World.Physics.MoveScratch)
        {
            ShapeQueries.CapsuleContact(other.Shape, body.Bottom, body.Top, body.Radius, out _, out var separation, out _);
            if (separation < -TouchTolerance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Collects once per move what the capsule could touch on its way, with a radius to spare for pushes, leaving
    /// out this object and its children.
    /// </summary>
    private void GatherNearby(in Body body, Vector3 displacement)
    {
        var extent = Vector3.Abs(body.HalfSegment) + new Vector3((body.Radius * 2f) + body.Skin);
        nearbyMin = Vector3.Min(body.Center, body.Center + displacement) - extent;
        nearbyMax = Vector3.Max(body.Center, body.Center + displacement) + extent;
        var nearby = World.Physics.MoveScratch;
        nearby.Clear();
        foreach (var other in World.Physics.GatherOverlapping(nearbyMin, nearbyMax, CollisionMask))
        {
            if (!other.Transform.IsChildOf(Transform))
            {
                nearby.Add(other);
            }
        }
    }

    /// <summary>Gathers again if a push carried the capsule, skin included, outside what was gathered.</summary>
    private void KeepNearby(in Body body)
    {
        var extent = Vector3.Abs(body.HalfSegment) + new Vector3(body.Radius + body.Skin);
        var min = body.Center - extent;
        var max = body.Center + extent;
        if (min.X < nearbyMin.X || min.Y < nearbyMin.Y || min.Z < nearbyMin.Z || max.X > nearbyMax.X || max.Y > nearbyMax.Y || max.Z > nearbyMax.Z)
        {
            GatherNearby(body, Vector3.Zero);
        }
    }

    private void Touch(Collider other, Vector3 point, Vector3 normal, float travelled)
    {
        CollisionFlags |= normal.Y >= VerticalContact ? CollisionFlags.Below
            : normal.Y <= -VerticalContact ? CollisionFlags.Above
            : CollisionFlags.Sides;
        foreach (var touch in touches)
        {
            if (touch.Collider == other)
            {
                return;
            }
        }

        touches.Add(new ControllerTouch(other, point, normal, travelled));
    }

    private void ReportTouches(Vector3 moveDirection)
    {
        var components = GameObject.Components;
        // A hook may disable things, destroy this object or even move again; index so none of that breaks the walk.
        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            hit.Collider = touch.Collider;
            hit.Point = touch.Point;
            hit.Normal = touch.Normal;
            hit.MoveDirection = moveDirection;
            hit.MoveLength = touch.MoveLength;
            for (var c = 0; c < components.Count; c++)
            {
                components[c].OnControllerColliderHit(hit);
            }
        }
    }

    /// <summary>The capsule while it is being moved: its centre changes, its shape does not.</summary>
    private struct Body
    {
        public Vector3 Center;

        public Body(Vector3 center, Vector3 halfSegment, float radius, float skin)
        {
            Center = center;
            HalfSegment = halfSegment;
            Radius = radius;
            Skin = skin;
        }

        public Vector3 HalfSegment { get; }

        public float Radius { get; }

        public float Skin { get; }

        public readonly Vector3 Bottom => Center - HalfSegment;

        public readonly Vector3 Top => Center + HalfSegment;
    }
}
