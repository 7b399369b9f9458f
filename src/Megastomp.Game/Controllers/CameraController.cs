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
/// the buildings on the line of sight see-through.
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
    public readonly List<SpookyGhost> ghostedObjects = [];
    public readonly RaycastHit[] ghostRays = new RaycastHit[GhostRaysLength];
    public int cameraLevel = 1;
    public int cameraPitch = StartPitch;
    public int lastCheckFrame = FramesBetweenChecks;

    /// <summary>What the camera keeps in sight: the player's monster.</summary>
    public Transform? lineOfSightTarget;

    private Camera? _getCamera;

    public static CameraController? Instance { get; private set; }

    /// <summary>The camera on <see cref="cameraTrans"/>, or the scene's main camera; cached once found.</summary>
    public Camera? GetCamera => _getCamera ??= cameraTrans?.GameObject.GetComponent<Camera>() ?? World.Rendering.MainCamera;

    public Quaternion GetCameraRotation => cameraTrans?.LocalRotation ?? Quaternion.Identity;

    /// <summary>How far behind its pivot the camera sits for a destruction level.</summary>
    public static float DistanceForLevel(int level) => 0.5f * level * (level - 1);

    public static int PitchForLevel(int level) => Math.Max(59 - level, 30);

    public static Quaternion TargetRotation(int pitch) => MathUtil.FromEulerDegrees(new Vector3(pitch, Heading, 0f));

    public void SetCameraSettings(int destructionLevel)
    {
        cameraLevel = destructionLevel;
        cameraPitch = PitchForLevel(destructionLevel);
    }

    public void ResetCamera()
    {
        cameraLevel = 1;
        cameraPitch = StartPitch;
        if (cameraTrans is { } camera)
        {
            camera.LocalRotation = TargetRotation(StartPitch);
            camera.LocalPosition = -0.3f * Vector3.Transform(Vector3.UnitZ, camera.LocalRotation);
        }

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
            if (!ghostedObjects.Contains(ghost))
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

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (cameraTrans is { } camera)
        {
            var dt = TempData.deltaTime;
            var forward = Vector3.Transform(Vector3.UnitZ, camera.LocalRotation);
            camera.LocalPosition = MathUtil.MoveTowards(camera.LocalPosition, -forward * DistanceForLevel(cameraLevel), MoveSpeed * dt);
            var target = TargetRotation(cameraPitch);
            camera.LocalRotation = MathF.Abs(Quaternion.Dot(camera.LocalRotation, target)) > 0.999999f
                ? target
                : MathUtil.RotateTowards(camera.LocalRotation, target, TurnSpeed * dt);
        }

        CheckForGhostableBuildings();
    }
}
