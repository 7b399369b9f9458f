using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Monsters;

/// <summary>
/// A computer monster. Twice a second it decides whether to bulk up on destructibles, chase a smaller
/// monster or run from a bigger one. It starts its battles by touching its prey (or, against another
/// computer monster, by getting close) and comes back on its own a moment after losing one.
/// </summary>
public sealed class MonsterControllerAI : MonsterControllerBase, IAiTargetSeeker
{
    /// <summary>Seconds between two looks around.</summary>
    public const float StateUpdateInterval = 0.5f;

    /// <summary>Seconds from a lost battle to coming back.</summary>
    public const float RespawnDelay = 2.5f;

    /// <summary>Seconds after coming back during which the monster hunts nobody.</summary>
    public const float RespawnChaseCooldown = 3f;

    /// <summary>How close a hunter must get to another computer monster to start the fight.</summary>
    public const float BattleStartDistance = 3f;

    /// <summary>Seconds of sliding along obstacles before the monster gives up on its target.</summary>
    public const float ReflectingGiveUpSeconds = 4f;

    /// <summary>The height the obstacle probe is cast at, and how far ahead it looks.</summary>
    public const float ProbeHeight = 0.3f;

    public const float ProbeDistance = 2f;

    /// <summary>Close enough to a target to smash it without touching it.</summary>
    public const float ReachedTargetDistance = 0.1f;

    public const float MinStartDelay = 0.3f;
    public const float MaxStartDelay = 3f;
    public const int MinChaseSeconds = 3;
    public const int MaxChaseSeconds = 14;
    public const int MinChaseCooldown = 3;
    public const int MaxChaseCooldown = 5;

    public AiDestructTargetingType targetingType;
    public AiState currentAiState = AiState.Bulking;
    public float timeSinceLastStateUpdate = 1f;
    public float maxChaseTime = 5f;
    public float timeChasing;
    public float chaseCooldown;
    public float timeReflecting;
    public float timeUntilStart;
    public float timeUntilRespawn;
    public float afterRespawnChaseCooldown;
    public MonsterControllerBase? nearestOpponent;
    public Destructible? targetDestructible;

    /// <summary>How near another monster must be to be hunted or fled from: 15 units at level 1, 22 at level 15.</summary>
    public float GetChaseFleeDistance => 15f + (0.5f * (destructionLevel - 1));

    public AiDestructTargetingType GetTargetType => targetingType;

    AiDestructTargetingType IAiTargetSeeker.TargetingType => targetingType;

    public override void OnUpdate()
    {
        base.OnUpdate();
        ScaleMonster();
        if (isInBattle)
        {
            targetDestructible = null;
            timeSinceLastStateUpdate = 0f;
            return;
        }

        var dt = TempData.deltaTime;
        if (timeUntilStart > 0f)
        {
            timeUntilStart -= dt;
            return;
        }

        if (afterRespawnChaseCooldown > 0f)
        {
            afterRespawnChaseCooldown -= dt;
        }

        timeSinceLastStateUpdate -= dt;
        if (timeSinceLastStateUpdate <= 0f)
        {
            UpdateCurrentState();
        }

        if (!canMove)
        {
            return;
        }

        switch (currentAiState)
        {
            case AiState.Fleeing:
                Flee();
                break;
            case AiState.Chasing when nearestOpponent is { } prey:
                Chase(prey);
                break;
            default:
                Bulk(dt);
                break;
        }
    }

    public void UpdateCurrentState()
    {
        timeSinceLastStateUpdate = StateUpdateInterval;
        var reach = GetChaseFleeDistance;
        var player = MonsterControllerPlayer.Instance;
        if (player is not null && player.GetDestructionLevel >= destructionLevel && DistanceTo(player) < reach)
        {
            currentAiState = AiState.Fleeing;
            nearestOpponent = player;
            return;
        }

        if (AIManager.Instance is { } roster && roster.GetClosestLargerMonster(this, out var larger) && DistanceTo(larger) < reach)
        {
            currentAiState = AiState.Fleeing;
            nearestOpponent = larger;
            return;
        }

        if (CanChase(out var opponentAi) && (opponentAi ?? (MonsterControllerBase?)player) is { } prey)
        {
            nearestOpponent = prey;
            if ((currentAiState == AiState.Chasing || World.Random.Range(0, 9) > 4) && !prey.isInBattle && !(prey.battleCooldown > 0f))
            {
                currentAiState = NextChaseStep();
                return;
            }
        }

        currentAiState = AiState.Bulking;
    }

    /// <summary>Whether there is prey within reach: a smaller player's monster (the answer stays none) or a computer monster no bigger than this one.</summary>
    public bool CanChase(out MonsterControllerAI? opponentAi)
    {
        opponentAi = null;
        if (afterRespawnChaseCooldown > 0f)
        {
            return false;
        }

        var reach = GetChaseFleeDistance;
        if (MonsterControllerPlayer.Instance is { } player && player.GetDestructionLevel < destructionLevel && DistanceTo(player) < reach)
        {
            return true;
        }

        if (AIManager.Instance is { } roster && roster.GetClosestSmallerOrEqualMonster(this, out var smaller))
        {
            opponentAi = smaller;
            return DistanceTo(smaller) < reach;
        }

        return false;
    }

    /// <summary>Names the monster, on its badge too.</summary>
    public void SetAiName(string? name)
    {
        aiName = name;
        if (destructionXpFill is not null)
        {
            destructionXpFill.nameText = name;
        }
    }

    public override void MoveMonster()
    {
        PlayAnimation(MonsterAnim.Walk);
        var forward = thisTransform.Forward;
        var step = MovementSpeed * TempData.deltaTime;
        charController?.Move(new Vector3(forward.X * step, 0f, forward.Z * step));
        thisTransform.Position = thisTransform.Position with { Y = 0f };
    }

    public override void KillMonster()
    {
        timeUntilRespawn = RespawnDelay;
        base.KillMonster();
    }

    /// <summary>The dead monster's only per-frame work: count down, then come back at a respawn point.</summary>
    public void PrepareForRespawn()
    {
        timeUntilRespawn -= TempData.deltaTime;
        if (timeUntilRespawn <= 0f)
        {
            timeSinceLastStateUpdate = 0f;
            afterRespawnChaseCooldown = RespawnChaseCooldown;
            Respawn();
        }
    }

    public override void ResetMonster(Vector3 startPos, MonsterData.Data monsterData)
    {
        SetControllerEnabled(false);
        base.ResetMonster(startPos, monsterData);
        SetControllerEnabled(true);
        SetAiName(null);
        nearestOpponent = null;
        targetDestructible = null;
        timeUntilRespawn = 0f;
        targetingType = DrawTargetingType();
        chaseCooldown = 0f;
        timeReflecting = 0f;
        timeChasing = 0f;
        timeSinceLastStateUpdate = 0f;
        timeUntilStart = World.Random.Range(MinStartDelay, MaxStartDelay);
    }

    protected override void Awake()
    {
        base.Awake();
        targetingType = DrawTargetingType();

        // Out of sight and out of the way until the roster puts it into a match.
        SetShown(false);
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        base.OnControllerColliderHit(hit);
        if (currentAiState == AiState.Chasing
            && hit.Collider.GameObject.GetComponentInParent<MonsterControllerBase>() is { } other
            && !other.isInBattle
            && other.battleCooldown <= 0f
            && other.GetDestructionLevel <= destructionLevel)
        {
            BattleController.Instance?.CreateBattle(this, other);
        }
    }

    /// <summary>
    /// Degrees added to the flight heading at <paramref name="time"/> seconds since the start: sweeps from
    /// −90 to +90 and back every 3.6 seconds, so a fleeing monster zigzags instead of running straight.
    /// </summary>
    private static float FleeSweep(float time)
    {
        var r = time * 100f % 360f;
        return 180f - MathF.Abs(r - 180f) - 90f;
    }

    private static bool IsClearPath(Collider obstacle, Destructible target) =>
        obstacle.GameObject.GetComponent<Destructible>() is { } destructible && (destructible.GetIsDestroyed || destructible == target);

    private AiDestructTargetingType DrawTargetingType() => (AiDestructTargetingType)World.Random.Range((int)AiDestructTargetingType.HighestFirst, (int)AiDestructTargetingType.Nearest);

    /// <summary>
    /// One more half second of an allowed chase, or the pause after one: a chase lasts about
    /// <see cref="maxChaseTime"/> seconds, and the next starts only once the cooldown has been sat out.
    /// </summary>
    private AiState NextChaseStep()
    {
        if (timeChasing <= 0f && chaseCooldown > 0f)
        {
            chaseCooldown -= StateUpdateInterval;
            return AiState.Bulking;
        }

        if (timeChasing > maxChaseTime)
        {
            timeChasing = 0f;
            maxChaseTime = World.Random.Range(MinChaseSeconds, MaxChaseSeconds);
            return AiState.Bulking;
        }

        timeChasing += StateUpdateInterval;
        if (chaseCooldown == 0f)
        {
            chaseCooldown = World.Random.Range(MinChaseCooldown, MaxChaseCooldown);
        }

        return AiState.Chasing;
    }

    /// <summary>Runs from the opponent, zigzagging. With nobody to run from the monster keeps its heading until it next looks around.</summary>
    private void Flee()
    {
        if (nearestOpponent is { } threat)
        {
            var away = MathUtil.YawDegrees(GetPosition - threat.GetPosition);
            thisTransform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, away + FleeSweep(TempData.timeTime), 0f));
        }

        MoveMonster();
    }

    private void Chase(MonsterControllerBase prey)
    {
        FaceTowards(prey.GetPosition);
        MoveMonster();
        if (prey.isInBattle || prey.battleCooldown > 0f)
        {
            // Look again next frame: the prey may be free any moment, or someone better may be near.
            timeSinceLastStateUpdate = 0f;
            return;
        }

        // The player's monster is only ever fought by touch.
        if (prey.IsPlayer)
        {
            return;
        }

        if (DistanceTo(prey) < BattleStartDistance)
        {
            BattleController.Instance?.CreateBattle(this, prey);
        }
    }

    private void Bulk(float dt)
    {
        var level = LevelData.Instance;
        if (targetDestructible is null || targetDestructible.GetIsDestroyed)
        {
            targetDestructible = level?.GetDestructibleForAiMonster(this);
        }
        else if (timeReflecting > ReflectingGiveUpSeconds)
        {
            timeReflecting = 0f;
            targetDestructible = level?.GetDestructibleRandom(this);
        }

        if (targetDestructible is not { } target)
        {
            currentAiState = AiState.Fleeing;
            return;
        }

        var position = GetPosition;
        var targetPosition = target.GetWorldPosition;
        var offset = targetPosition - position;
        var distance = offset.Length();
        var direction = (distance > 1e-5f ? offset / distance : Vector3.Zero).Flat();
        var probeOrigin = new Vector3(position.X, ProbeHeight, position.Z);
        if (!World.Physics.BoxCast(probeOrigin, boxCastExtents, direction, out var hit, Quaternion.Identity, ProbeDistance, Layers.DefaultMask)
            || IsClearPath(hit.Collider, target))
        {
            timeReflecting = 0f;
            FaceTowards(targetPosition);
        }
        else
        {
            SlideAlong(hit.Normal);
            timeReflecting += dt;
        }

        if (distance < ReachedTargetDistance)
        {
            AttackDestructible(target);
        }

        MoveMonster();
    }

    /// <summary>Turns along the obstacle: the forward direction without its part that runs into the surface.</summary>
    private void SlideAlong(Vector3 surfaceNormal)
    {
        var normal = surfaceNormal.Flat();
        var length = normal.Length();
        normal = length > 1e-5f ? normal / length : Vector3.Zero;
        var forward = thisTransform.Forward.Flat();
        var along = forward - (Vector3.Dot(forward, normal) * normal);
        if (along.LengthSquared() >= 1e-10f)
        {
            thisTransform.Rotation = MathUtil.LookRotation(along, Vector3.UnitY);
        }
    }

    private void FaceTowards(Vector3 point)
    {
        var flat = (point - GetPosition).Flat();
        if (flat.LengthSquared() > 1e-10f)
        {
            thisTransform.Rotation = MathUtil.LookRotation(flat, Vector3.UnitY);
        }
    }

    private float DistanceTo(MonsterControllerBase other) => Vector3.Distance(GetPosition, other.GetPosition);
}
