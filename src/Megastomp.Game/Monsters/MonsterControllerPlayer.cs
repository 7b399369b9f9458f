using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using Megastomp.Game.Collectibles;
using Megastomp.Game.Collectibles.Pickups;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Monsters;

/// <summary>The monster the player steers: joystick steering, battles against smaller monsters, pick-ups, the battle camera.</summary>
public sealed class MonsterControllerPlayer : MonsterControllerBase
{
    public Camera? battleCam;
    public MonsterControllerBase? opponent;
    public Collectible? collectible;
    public ParticleSystem? rampageParticles;
    public ParticleSystem? pointsEnhanceParticles;
    public ParticleSystem? laserBeamParticles;
    public Vector2 joystickDirection;
    public bool startBigger;

    /// <summary>Who the player is fighting, for the close-up to frame.</summary>
    private MonsterControllerBase? battleOpponent;

    /// <summary>The grow burst, made before play and kept on the monster to play at every grow.</summary>
    private ParticleSystem? growBurst;

    public static MonsterControllerPlayer? Instance { get; private set; }

    public override bool IsPlayer => true;

    /// <summary>Heading in degrees of a joystick direction: 0 straight up, growing clockwise to 360.</summary>
    public static float Angle(Vector2 direction)
    {
        var angle = MathF.Atan2(direction.X, direction.Y) * Engine.Core.MathUtil.Rad2Deg;
        return direction.X < 0f ? angle + 360f : angle;
    }

    public bool ShouldShowGoldDestructionText() => currentPowerup is { type: PowerupType.PointsEnhance };

    public override void OnUpdate()
    {
        base.OnUpdate();
        ScaleMonster();
        if (isInBattle)
        {
            return;
        }

        if (canMove)
        {
            RotateMonster();
        }

        if (canMove && !colliding)
        {
            MoveMonster();
        }
    }

    public override void RotateMonster()
    {
        var direction = MenuHud.Instance?.GetJoystickControl() ?? World.Joystick.Direction;
        joystickDirection = direction;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        thisTransform.Rotation = Engine.Core.MathUtil.FromEulerDegrees(new Vector3(0f, Angle(direction) + 45f, 0f));
    }

    public override void MoveMonster()
    {
        if (joystickDirection.LengthSquared() < 1e-10f)
        {
            PlayAnimation(MonsterAnim.Idle);
            return;
        }

        PlayAnimation(MonsterAnim.Walk);
        var step = MovementSpeed * TempData.deltaTime * joystickDirection.Length();
        var forward = thisTransform.Forward;
        thisTransform.Position += forward * step;
        charController?.Move(new Vector3(forward.X * step, 0f, forward.Z * step));
        thisTransform.Position = thisTransform.Position with { Y = 0f };
    }

    public override void ResetMonster(Vector3 startPos, MonsterData.Data monsterData)
    {
        base.ResetMonster(startPos, monsterData);
        if (!startBigger)
        {
            return;
        }

        destructionLevel += 1;
        levelUpParticles?.Play();
        CameraController.Instance?.SetCameraSettings(destructionLevel);
        AddProgress(GeneralMissionTypes.ReachLevel, 1);
        RefreshDisplay();
        startBigger = false;
    }

    public override void KillMonster()
    {
        base.KillMonster();
        AudioManager.PlayDeath();
        GameController.Instance?.PauseGame();
        MenuManager.Instance?.DisplayRespawnMenu();
    }

    /// <summary>The powerup, with its look: the effect of a replaced powerup stops (Grow ends a running
    /// one too), a timed one's effect starts, and Grow bursts once on the monster.</summary>
    public override void ActivatePowerup(PowerupController.PowerupData powerData)
    {
        ParticlesFor(currentPowerup?.type)?.Stop();
        base.ActivatePowerup(powerData);
        ParticlesFor(currentPowerup?.type)?.Play();
        if (powerData.type == PowerupType.Grow)
        {
            PlayGrowBurst();
        }
    }

    public override void ClearPowerup()
    {
        ParticlesFor(currentPowerup?.type)?.Stop();
        base.ClearPowerup();
    }

    public override void BattleStarted(MonsterControllerBase other)
    {
        base.BattleStarted(other);
        battleOpponent = other;
        BattleCamSetActive(true);
    }

    public override void BattleEnded()
    {
        base.BattleEnded();
        BattleCamSetActive(false);
    }

    /// <summary>Switches between the match camera and the battle close-up, each gliding in from the other's view.</summary>
    public void BattleCamSetActive(bool activate)
    {
        var controller = CameraController.Instance;
        var main = controller?.GetCamera;
        if (battleCam is { } close && main is not null && close.GameObject.ActiveSelf != activate)
        {
            if (activate && battleOpponent is { } other)
            {
                close.GameObject.GetComponent<BattleCamera>()?.Frame(thisTransform, other.thisTransform, main.Transform);
            }
            else if (!activate)
            {
                controller!.HandBackFrom(close.Transform);
            }
        }

        main?.GameObject.SetActive(!activate || battleCam is null);
        battleCam?.GameObject.SetActive(activate);
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;

        // Only the player picks things up, so only its capsule meets the pick-ups.
        if (charController is not null)
        {
            charController.CollisionMask |= PickupTemplates.PickupLayerMask;
        }
    }

    protected override void Start() => PrepareGrowBurst();

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        base.OnControllerColliderHit(hit);
        opponent = hit.Collider.GameObject.GetComponentInParent<MonsterControllerBase>();
        if (opponent is not null && opponent != this && !opponent.isInBattle && opponent.battleCooldown <= 0f && opponent.GetDestructionLevel <= destructionLevel)
        {
            BattleController.Instance?.CreateBattle(this, opponent);
            return;
        }

        collectible = hit.Collider.GameObject.GetComponentInParent<Collectible>();
        collectible?.Collect();
    }

    /// <summary>A copy of the burst for every grow built a whole effect tree in the middle of a match; one kept copy plays each.</summary>
    private void PlayGrowBurst()
    {
        if (growBurst is not { GameObject.IsDestroyed: false } burst)
        {
            return;
        }

        // Switched on at the first grow, the burst wakes and plays as a new copy would.
        if (burst.Transform.Parent is { GameObject.ActiveSelf: false } holder)
        {
            holder.GameObject.SetActive(true);
            return;
        }

        burst.Play();
    }

    /// <summary>
    /// Makes the grow burst before play, in a holder kept switched off until the first grow: made at
    /// that grow, its effect tree was the biggest thing built in a match. Asleep, it plays nothing and
    /// draws no random numbers before then.
    /// </summary>
    private void PrepareGrowBurst()
    {
        if (growBurst is not null || GlobalReferences.Instance?.growParticles is not { } template)
        {
            return;
        }

        var holder = GameObject.CreateChild("GrowBurstHolder", thisTransform, active: false);
        var tree = template.Instantiate(holder.Transform);
        growBurst = tree.GetComponent<ParticleSystem>();
        if (growBurst is not null)
        {
            // Kept, it must outlive its first burst.
            growBurst.StopAction = ParticleStopAction.None;
        }

        // Their particles too, which each layer would otherwise make as it wakes.
        foreach (var layer in tree.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            layer.Reserve(layer.MaxParticles);
        }
    }

    private ParticleSystem? ParticlesFor(PowerupType? type) => type switch
    {
        PowerupType.Rampage => rampageParticles,
        PowerupType.PointsEnhance => pointsEnhanceParticles,
        PowerupType.LaserBeam => laserBeamParticles,
        _ => null,
    };
}
