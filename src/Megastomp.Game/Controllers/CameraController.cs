using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The match camera: looks down on the player's monster from a heading of 45°, pulls back and
/// flattens as the monster grows, and eases toward each new setting. Every fourth frame it makes
/// the buildings on the line of sight see-through. It never sits inside solid scenery: when something
/// that cannot turn see-through stands in the way, or the camera would be inside a building, it comes in
/// along its line of sight, and eases back out once the way is clear. Scenery so close behind the monster
/// that coming in would leave no view makes it rise over the top instead, looking down more steeply.
/// </summary>
public sealed class CameraController : Component
{
    public const int GhostRaysLength = 5;
    public const float Heading = 45f;
    public const int StartPitch = 58;
    public const float MoveSpeed = 2f;
    public const float TurnSpeed = 2f;
    public const float LineOfSightLength = 100f;
    public const int FramesBetweenChecks = 4;

    /// <summary>How far past the monster the line of sight still looks, for buildings just behind it.</summary>
    public const float LineOfSightOvershoot = 25f;

    public Transform? cameraTrans;
    // A building stays see-through only while a ray of the latest check hits it.
    public readonly List<SpookyGhost> ghostedObjects = new(GhostRaysLength);
    public readonly RaycastHit[] ghostRays = new RaycastHit[GhostRaysLength];
    public int cameraLevel = 1;
    public int cameraPitch = StartPitch;
    public int lastCheckFrame = FramesBetweenChecks;

    /// <summary>How far in front of an obstacle a pulled-in camera stops, beyond its near clip plane.</summary>
    public const float ObstacleMargin = 0.6f;

    /// <summary>Nearest the camera comes to the point it looks at while the scenery leaves it room; a nearer obstacle still wins.</summary>
    public const float MinimumReach = 3f;

    /// <summary>Steps, in degrees, by which the camera tries rising over scenery that leaves it no room.</summary>
    public const float LiftStep = 10f;

    /// <summary>Steepest the risen camera looks down from, short of straight overhead.</summary>
    public const float MaximumElevation = 85f;

    /// <summary>Share of the way from the monster's feet to the point looked at that a rise must see over scenery.</summary>
    public const float LiftSightHeight = 0.1f;

    /// <summary>Degrees per second the risen camera sinks back once the way is clear.</summary>
    public const float LiftRecoveryPerSecond = 40f;

    /// <summary>Share of the whole reach the camera recovers per second once the way is clear.</summary>
    public const float ReachRecoveryPerSecond = 1.5f;

    public const int ObstacleRaysLength = 8;

    /// <summary>Below this the view counts as grazing a face, so the clearance along it stays bounded.</summary>
    public const float MinimumFacing = 0.25f;

    /// <summary>What the camera keeps in sight: the player's monster.</summary>
    public Transform? lineOfSightTarget;

    private readonly RaycastHit[] obstacleRays = new RaycastHit[ObstacleRaysLength];
    private Camera? _getCamera;

    // The place the settings ease toward, kept apart from where the camera is drawn from after it has
    // come in past scenery or is gliding back from the battle close-up.
    private Vector3 restLocalPosition;
    private Quaternion restLocalRotation = Quaternion.Identity;
    private float reach = float.PositiveInfinity;
    private float lift;
    private Vector3 handBackPosition;
    private Quaternion handBackRotation = Quaternion.Identity;
    private float handBack = 1f;

    public static CameraController? Instance { get; private set; }

    /// <summary>The camera on <see cref="cameraTrans"/>, or the scene's main camera; cached once found.</summary>
    public Camera? GetCamera => _getCamera ??= cameraTrans?.GameObject.GetComponent<Camera>() ?? World.Rendering.MainCamera;

    public Quaternion GetCameraRotation => cameraTrans?.LocalRotation ?? Quaternion.Identity;

    /// <summary>How far behind its pivot the camera sits for a destruction level.</summary>
    public static float DistanceForLevel(int level) => 0.5f * level * (level - 1);

    public static int PitchForLevel(int level) => Math.Max(59 - level, 30);

    public static Quaternion TargetRotation(int pitch) => MathUtil.FromEulerDegrees(new Vector3(pitch, Heading, 0f));

    /// <summary>Smooth start and stop over 0..1.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>The match camera takes over again from the view at <paramref name="from"/>, gliding to its own.</summary>
    public void HandBackFrom(Transform from)
    {
        handBackPosition = from.Position;
        handBackRotation = from.Rotation;
        handBack = 0f;
    }

    public void SetCameraSettings(int destructionLevel)
    {
        cameraLevel = destructionLevel;
        cameraPitch = PitchForLevel(destructionLevel);
    }

    /// <summary>Puts the camera where it settles for a destruction level at once, with no easing (benches and tools).</summary>
    public void SnapTo(int destructionLevel)
    {
        SetCameraSettings(destructionLevel);
        restLocalRotation = TargetRotation(cameraPitch);
        restLocalPosition = -Vector3.Transform(Vector3.UnitZ, restLocalRotation) * DistanceForLevel(destructionLevel);
        if (cameraTrans is { } camera)
        {
            camera.LocalRotation = restLocalRotation;
            camera.LocalPosition = restLocalPosition;
        }
    }

    public void ResetCamera()
    {
        cameraLevel = 1;
        cameraPitch = StartPitch;
        if (cameraTrans is { } camera)
        {
            camera.LocalRotation = TargetRotation(StartPitch);
            camera.LocalPosition = -0.3f * Vector3.Transform(Vector3.UnitZ, camera.LocalRotation);
            restLocalPosition = camera.LocalPosition;
            restLocalRotation = camera.LocalRotation;
        }

        reach = float.PositiveInfinity;
        lift = 0f;
        handBack = 1f;

        foreach (var ghost in ghostedObjects)
        {
            ghost.UnGhostifyMeshes();
        }

        ghostedObjects.Clear();
    }

    public void CheckForGhostableBuildings()
    {
        lastCheckFrame--;
        if (lastCheckFrame > 0)
        {
            return;
        }

        lastCheckFrame = FramesBetweenChecks;
        if (lineOfSightTarget is null || GetCamera is not { } camera)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var v = lineOfSightTarget.Position - eye;
        var n = v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
        Array.Clear(ghostRays);
        foreach (var ghost in ghostedObjects)
        {
            ghost.wasRaycastHitThisTime = false;
        }

        // The ray starts just behind the camera and always reaches past the monster: starting twice the
        // whole camera distance back, as once planned, left the ray short of the monster from mid levels on,
        // so nothing in front of a big monster was ever made see-through.
        var length = MathF.Max(LineOfSightLength, v.Length() + LineOfSightOvershoot);
        var hits = World.Physics.RaycastNonAlloc(eye - (2f * n), n, ghostRays, length, Layers.DefaultMask);
        for (var i = 0; i < hits; i++)
        {
            var ghost = ghostRays[i].Collider.GameObject.GetComponent<SpookyGhost>();
            if (ghost is null)
            {
                continue;
            }

            ghost.wasRaycastHitThisTime = true;
            if (!IsGhosted(ghost))
            {
                ghost.GhostifyMeshes();
                ghostedObjects.Add(ghost);
            }
        }

        for (var i = ghostedObjects.Count - 1; i >= 0; i--)
        {
            if (!ghostedObjects[i].wasRaycastHitThisTime)
            {
                ghostedObjects[i].UnGhostifyMeshes();
                ghostedObjects.RemoveAt(i);
            }
        }
    }

    // By reference: the list's own search makes the type's equality comparer at its first use, in play.
    private bool IsGhosted(SpookyGhost ghost)
    {
        foreach (var ghosted in ghostedObjects)
        {
            if (ReferenceEquals(ghosted, ghost))
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (cameraTrans is { } camera)
        {
            restLocalPosition = camera.LocalPosition;
            restLocalRotation = camera.LocalRotation;
        }
    }

    protected override void Update()
    {
        if (cameraTrans is { } camera)
        {
            camera.LocalPosition = restLocalPosition;
            camera.LocalRotation = restLocalRotation;
            var dt = TempData.deltaTime;
            var forward = Vector3.Transform(Vector3.UnitZ, camera.LocalRotation);
            camera.LocalPosition = MathUtil.MoveTowards(camera.LocalPosition, -forward * DistanceForLevel(cameraLevel), MoveSpeed * dt);
            var target = TargetRotation(cameraPitch);
            camera.LocalRotation = MathF.Abs(Quaternion.Dot(camera.LocalRotation, target)) > 0.999999f
                ? target
                : MathUtil.RotateTowards(camera.LocalRotation, target, TurnSpeed * dt);
            restLocalPosition = camera.LocalPosition;
            restLocalRotation = camera.LocalRotation;
        }

        CheckForGhostableBuildings();
    }

    // After the rig has followed the monster, so the view is checked where it will be drawn from.
    protected override void LateUpdate()
    {
        if (cameraTrans is not { } camera || lineOfSightTarget is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var focus = lineOfSightTarget.Position.AddY(lineOfSightTarget.LocalScale.Y);
        var toEye = camera.Position - focus;
        var full = toEye.Length();
        if (full > 1e-4f)
        {
            var direction = toEye / full;
            var straight = ClearReach(focus, direction, full);
            var liftAxis = Vector3.Cross(direction, Vector3.UnitY);
            var canLift = liftAxis.LengthSquared() > 1e-8f;
            if (canLift)
            {
                liftAxis = Vector3.Normalize(liftAxis);
            }

            // Risen far enough to see the monster down to its feet, not just the point looked at on its top.
            var feet = Vector3.Lerp(lineOfSightTarget.Position, focus, LiftSightHeight);
            var wanted = straight >= MinimumReach || !canLift ? 0f : LiftOver(feet, direction, liftAxis, full, straight);

            // Like coming in, rising is at once and sinking back is eased.
            lift = !canLift ? 0f : wanted > lift ? wanted : MathUtil.MoveTowards(lift, wanted, LiftRecoveryPerSecond * dt);
            var swing = lift > 0f ? Quaternion.CreateFromAxisAngle(liftAxis, lift * MathUtil.Deg2Rad) : Quaternion.Identity;
            var lifted = lift > 0f ? Vector3.Transform(direction, swing) : direction;
            var clear = lift > 0f ? ClearReach(focus, lifted, full) : straight;
            reach = clear < reach ? clear : MathF.Min(MathUtil.MoveTowards(reach, clear, ReachRecoveryPerSecond * full * dt), full);
            if (reach < full || lift > 0f)
            {
                // Turned about the point it looks at, so the monster keeps its place in the picture.
                camera.Position = focus + (lifted * reach);
                camera.Rotation = swing * camera.Rotation;
            }
        }

        if (handBack < 1f)
        {
            handBack = Math.Min(1f, handBack + (dt / BattleCamera.BlendSeconds));
            var t = Ease(handBack);
            camera.Position = Vector3.Lerp(handBackPosition, camera.Position, t);
            camera.Rotation = Quaternion.Slerp(handBackRotation, camera.Rotation, t);
        }
    }

    /// <summary>
    /// The least rise, in whole steps, that clears the whole way to the camera; failing that, the rise with
    /// the longest clear way, or none when rising gains nothing on <paramref name="straight"/>.
    /// </summary>
    private float LiftOver(Vector3 from, Vector3 direction, Vector3 axis, float full, float straight)
    {
        var highest = MaximumElevation - (MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * MathUtil.Rad2Deg);
        var best = 0f;
        var bestReach = straight;
        for (var angle = LiftStep; angle <= highest; angle += LiftStep)
        {
            var clear = ClearReach(from, Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle * MathUtil.Deg2Rad)), full);
            if (clear >= full)
            {
                return angle;
            }

            if (clear > bestReach)
            {
                best = angle;
                bestReach = clear;
            }
        }

        return best;
    }

    /// <summary>
    /// How far from <paramref name="focus"/> toward the camera the view is clear: up to the first scenery
    /// that cannot turn see-through, or up to a see-through building the camera would stand inside.
    /// </summary>
    private float ClearReach(Vector3 focus, Vector3 direction, float full)
    {
        var eye = focus + (direction * full);
        var hits = World.Physics.RaycastNonAlloc(focus, direction, obstacleRays, full + ObstacleMargin, Layers.DefaultMask);
        for (var i = 0; i < hits; i++)
        {
            var collider = obstacleRays[i].Collider;
            if (Vector3.DistanceSquared(collider.ClosestPoint(focus), focus) < 1e-6f)
            {
                // What the monster is wading through (and smashing) is no reason to come in.
                continue;
            }

            var ghostable = collider.GameObject.GetComponent<SpookyGhost>() is not null;
            var eyeInside = Vector3.DistanceSquared(collider.ClosestPoint(eye), eye) < ObstacleMargin * ObstacleMargin;
            if (!ghostable || eyeInside)
            {
                // Keep the clearance square to the face, so a slanting view does not graze it with the near plane.
                var facing = MathF.Max(MathF.Abs(Vector3.Dot(obstacleRays[i].Normal, direction)), MinimumFacing);
                var clearance = (ObstacleMargin + (GetCamera?.NearClipPlane ?? 0f)) / facing;
                var hit = obstacleRays[i].Distance;

                // The floor gives way to an obstacle nearer than it: standing at the floor regardless put the
                // camera past the wall, and the picture became the wall.
                var floor = MathF.Min(MinimumReach, hit - (ObstacleMargin / facing));
                return MathF.Max(MathF.Max(hit - clearance, floor), 0f);
            }
        }

        return full;
    }
}
