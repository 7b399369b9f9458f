/*
 * Holds the state of one smashable object and decides how a hit plays out. Damage checks the hit's
 * level, marks the object destroyed, then either applies the end state through QuickDestroy or
 * hands over to DestroyMotion, which runs as a coroutine. Style picks the same kind of destruction
 * for both paths. Awake records the mesh pose and materials that ResetItem later writes back, so
 * it has to run before a reset can restore them.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Effects;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Destructibles;

/// <summary>
/// A smashable object of a level. A hit at or above its level destroys it: it collapses into the
/// ground, squashes flat, or is thrown through the air and burns — or, when it is off-screen or the
/// hit was overwhelming, jumps straight to its end state. Between matches the level puts it back.
/// </summary>
public sealed partial class Destructible : Component
{
    /// <summary>
    /// Marks a position not yet recorded; GetWorldPosition tests X for negative infinity and falls
    /// back to the transform.
    /// </summary>
    private static readonly Vector3 NotCached = new(float.NegativeInfinity);

    public GameObject? meshHolder;
    public GameObject? destroyedHolder;
    public MeshRenderer? explosionMaterialChangeRend;
    public MeshRenderer? quickMeshRenderer;
    public Material? explosionMaterial;
    public Material[] originalMaterials = [];
    public Template? explosionParticles;
    public MissionManager.MissionMiniData[] missionScenario = [];
    public Vector3 destroyedMeshPosition = new(0f, -20f, 0f);
    public Vector3 startPos;
    public Vector3 cachedWorldPosition = NotCached;
    public Bounds dustfallBounds = new(Vector3.Zero, new Vector3(0.5f));
    public Quaternion startRotation = Quaternion.Identity;
    public bool isBeingTargeted;
    public bool shouldCacheWorldPos = true;
    public bool squashOnDestroy;
    public bool explodeOnDestroy;
    public bool isDestroyed;
    /// <summary>
    /// Negative means no beam contact has been timed yet.
    /// </summary>
    public float initialDotTimestamp = -1f;
    public int level = 1;
    public int destructionPoints = 1;

    private DestroyMotion? motion;

    private enum DestroyStyle
    {
        Collapse,
        Squash,
        Explode,
    }

    public int GetPointsForDestruction => destructionPoints;

    public int GetLevel => level;

    public bool GetIsDestroyed => isDestroyed;

    public GameObject? GetMeshHolder => meshHolder;

    public IReadOnlyList<MissionManager.MissionMiniData> GetMissionTypes => missionScenario;

    /// <summary>Where the object stands: cached when it started, unless it moves (cars) or has not started yet.</summary>
    public Vector3 GetWorldPosition => shouldCacheWorldPos && !float.IsNegativeInfinity(cachedWorldPosition.X) ? cachedWorldPosition : Transform.Position;

    /// <summary>
    /// Exploding wins over squashing, and an object without a destroyedHolder squashes because it
    /// has no rubble to show.
    /// </summary>
    private DestroyStyle Style => explodeOnDestroy ? DestroyStyle.Explode : squashOnDestroy || destroyedHolder is null ? DestroyStyle.Squash : DestroyStyle.Collapse;

    private static bool LowQuality => QualityController.QualityLevel == QualityLevel.Low;

    public bool CanDamage(int _level) => !isDestroyed && _level >= level;

    public bool Damage(int _level, out bool _instaDestroy, Vector3 _monsterPosition, bool _player)
    {
        // Assigned before the refusal below, so the caller gets a value even when the hit fails.
        // For level 3 the level part needs a hit of 6 or more, as 3 + 2 < 6. This is only
        // reported; the choice of quick path below does not use it.
        _instaDestroy = level + 2 < _level || squashOnDestroy || explodeOnDestroy;
        if (isDestroyed || _level < level)
        {
            return false;
        }

        // Set before the motion starts, so further hits are refused while the object is still
        // falling.
        isDestroyed = true;
        GameObject.SetLayerRecursively(Layers.IgnoreRaycast);
        // A disabled renderer leaves no animation to see, so the end state is applied at once.
        if ((quickMeshRenderer is not null && !quickMeshRenderer.Enabled) || (_level >= 9 && squashOnDestroy))
        {
            QuickDestroy(_player);
        }
        else
        {
            StartDestroyMotion(_monsterPosition, _player);
        }

        return true;
    }

    /// <summary>
    /// Answers whether a beam has been on the object long enough, without destroying it. A first
    /// call with a positive time needed stores the timestamp and returns false. If 2 seconds are
    /// needed and that call came at 10, a call at 11.5 returns false and one at 12 returns true.
    /// </summary>
    public bool CanDamageOverTime(float _timestamp, int _powerupLevel)
    {
        if (isDestroyed)
        {
            return false;
        }

        var t = PowerupController.Constants.LaserBeamDestructionTime(_powerupLevel, level);
        if (t <= 0f)
        {
            return true;
        }

        if (initialDotTimestamp < 0f)
        {
            initialDotTimestamp = _timestamp;
            return false;
        }

        return _timestamp - initialDotTimestamp >= t;
    }

    /// <summary>
    /// Applies the end state with no coroutine. It leaves isDestroyed and the layer to the caller,
    /// as Damage sets both first. An exploding object burns where it stands instead of flying off.
    /// </summary>
    public void QuickDestroy(bool _player)
    {
        switch (Style)
        {
            case DestroyStyle.Explode:
                if (_player)
                {
                    AudioManager.PlayVehicleExplode();
                }

                Burn();
                break;
            case DestroyStyle.Squash:
                if (meshHolder is not null)
                {
                    meshHolder.Transform.LocalScale = new Vector3(1f, 0.001f, 1f);
                }

                break;
            default:
                if (!LowQuality)
                {
                    destroyedHolder?.SetActive(true);
                }

                if (_player)
                {
                    AudioManager.PlayBuildingFall();
                }

                if (meshHolder is not null)
                {
                    meshHolder.Transform.LocalPosition = destroyedMeshPosition;
                    meshHolder.SetActive(false);
                }

                break;
        }
    }

    public void ResetItem()
    {
        isDestroyed = false;
        meshHolder?.SetActive(true);
        destroyedHolder?.SetActive(false);
        if (meshHolder is not null)
        {
            meshHolder.Transform.LocalPosition = startPos;
            meshHolder.Transform.LocalRotation = startRotation;
            // Scale returns to one, not to a recorded value, so a mesh holder has to be authored
            // at scale one.
            meshHolder.Transform.LocalScale = Vector3.One;
        }

        GameObject.SetLayerRecursively(Layers.Default);
        if (explosionMaterialChangeRend is not null)
        {
            // An empty array here would strip the renderer of its materials, so the case is logged
            // instead.
            if (explosionMaterialChangeRend.GameObject.IsDestroyed || originalMaterials.Length == 0)
            {
                Log.Error($"Error: could not put back the materials of {Name}.");
            }
            else
            {
                explosionMaterialChangeRend.SharedMaterials = originalMaterials;
            }
        }
    }

    protected override void Awake()
    {
        // Replaces whatever value destructionPoints held before Awake.
        destructionPoints = level;
        if (meshHolder is not null)
        {
            startPos = meshHolder.Transform.LocalPosition;
            startRotation = meshHolder.Transform.LocalRotation;
        }

        if (explosionMaterialChangeRend is not null)
        {
            originalMaterials = explosionMaterialChangeRend.SharedMaterials;
            if (explosionMaterial is not null)
            {
                // Fills the shared cache now, so that a burn in the middle of play builds nothing.
                _ = FilledMaterials.For(explosionMaterial, originalMaterials.Length);
            }
        }

        quickMeshRenderer = GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        motion = new DestroyMotion(this);
        // Must stay last: it writes back the pose and materials recorded above, and before that
        // they hold only their initial values.
        ResetItem();
    }

    protected override void Start() => cachedWorldPosition = Transform.Position;

    private static float PingPong(float x, float length)
    {
        // Wraps x into one cycle of twice the length, which the next line folds into a rise and
        // fall. With length 10, x = 35 wraps to 15 and gives 5, while x = 50 wraps to 10 and gives
        // the peak, 10.
        var repeat = Math.Clamp(x - (MathF.Floor(x / (length * 2f)) * length * 2f), 0f, length * 2f);
        return length - MathF.Abs(repeat - length);
    }

    private static Vector3 Bezier(Vector3 start, Vector3 mid, Vector3 end, float t)
    {
        // Clamping makes a frame that overshoots 1 land exactly on end. At 0.5 the result is a
        // quarter of start, half of mid and a quarter of end.
        t = Math.Clamp(t, 0f, 1f);
        return Vector3.Lerp(Vector3.Lerp(start, mid, t), Vector3.Lerp(mid, end, t), t);
    }

    private void Burn()
    {
        if (explosionMaterialChangeRend is not null && explosionMaterial is not null)
        {
            // The replacement array matches the current material count, so every slot of the
            // renderer shows the burnt material.
            explosionMaterialChangeRend.SharedMaterials = FilledMaterials.For(explosionMaterial, explosionMaterialChangeRend.SharedMaterials.Length);
        }
    }

    private void StartDestroyMotion(Vector3 monsterPosition, bool player)
    {
        // Covers a hit that arrives before Awake has made the motion.
        motion ??= new DestroyMotion(this);

        // One motion per object: a smash of an object put back while its last fall still ran ends that fall.
        if (motion.IsRunning)
        {
            // Without this, two coroutines would step the same motion and advance its time twice a
            // frame.
            StopAllCoroutines();
        }

        motion.Begin(Style, monsterPosition, player);
        RunCoroutine(motion);
    }
}
