/*
 * Holds the state and rules shared by the monsters of a match. OnUpdate runs the battle shield and
 * powerup timers, while subclasses call ScaleMonster and supply the movement. Controller hits on
 * destructibles go through AttackDestructible to GetPointsFromDestructible, which adds points, may
 * call LevelUp and then refreshes the bar and leaderboard. BattleStarted locks movement; the
 * victor then goes through WinnerWinnerChickenDinner, while KillMonster hides a monster until
 * Respawn or ResetMonster brings it back. ResetMonster must run before play, because it installs
 * the model and its animator, and canMove is the lock that battles and attack animations share.
 */
using System.Numerics;
using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Monsters;

/// <summary>
/// What every monster of a match shares: growth through destruction levels, smashing and its points,
/// the battle and death hooks, the leader's crown and the model's animation. Subclasses steer.
/// </summary>
public abstract partial class MonsterControllerBase : Component
{
    public const int MaxDestructionLevel = 15;

    /// <summary>Seconds a freshly reset monster is shielded from battles.</summary>
    public const float ResetBattleCooldown = 10f;

    /// <summary>Seconds a monster is shielded after a battle that it did not win.</summary>
    public const float BattleEndCooldown = 3f;

    public static readonly Color leaderColour = new(1f, 201f / 255f, 0f, 1f);
    public static readonly Color playerColour = new(124f / 255f, 1f, 0f, 1f);
    public static readonly Color aiColour = new(1f, 7f / 255f, 0f, 1f);

    public static readonly int idleAnimHash = Animator.StringToHash("Idle");
    public static readonly int walkAnimHash = Animator.StringToHash("Walk");
    public static readonly int attack1AnimHash = Animator.StringToHash("Attack1");
    public static readonly int attack2AnimHash = Animator.StringToHash("Attack2");
    public static readonly int attackLoopAnimHash = Animator.StringToHash("AttackLoop");

    public Transform thisTransform = null!;
    public Animator? anims;
    public ParticleSystem? levelUpParticles;
    public MonsterBar? destructionXpFill;
    public CharacterController? charController;
    public GameObject? leaderCrownHolder;
    public GameObject? invulnerabilityShield;
    public MonsterReference? objectReference;
    /// <summary>
    /// Null when no powerup is active, which is why the readers match on the type with a pattern.
    /// </summary>
    public PowerupController.PowerupData? currentPowerup;
    public Vector3 boxCastExtents = new(1f, 0.25f, 0.25f);
    /// <summary>
    /// The last animation asked for; PlayAnimation ignores a repeat of it. Starting at Attack1 lets
    /// the first Idle request through.
    /// </summary>
    public MonsterAnim previousAnim = MonsterAnim.Attack1;
    public bool isInBattle;
    /// <summary>
    /// Cleared by BattleStarted and by attack animations, and set again by BattleEnded,
    /// OnAttackAnimFinished, Respawn and ResetMonster.
    /// </summary>
    public bool canMove = true;
    public bool colliding;
    public bool isDead;
    public float battleCooldown;
    public float baseDamage = 2f;
    /// <summary>
    /// Progress towards the next level only, cut back at each level-up; destructionPointsTotal is
    /// the score and keeps growing until ResetMonster.
    /// </summary>
    public float destructionPoints;
    public float destructionPointsTotal;
    public float powerupTimeRemaining;
    public float timeBetweenShockwaves;
    public int destructionLevel = 1;
    public string? aiName;
    public string monsterName = "";

    /// <summary>The object holding the monster's model, which is what "showing" and "hiding" the monster switch.</summary>
    public GameObject? visuals;

    public Vector3 GetPosition => thisTransform.Position;

    public int GetDestructionLevel => destructionLevel;

    public bool GetIsDead => isDead;

    public float PointsNeededForLevelUp => NeedForLevel(destructionLevel);

    public float GetTotalScore => destructionPointsTotal;

    public float GetAttackDamage => baseDamage * destructionLevel;

    /// <summary>Whether this is the monster the player steers; selects sounds, camera, HUD and mission progress.</summary>
    public virtual bool IsPlayer => false;

    /// <summary>World units per second.</summary>
    public float MovementSpeed
    {
        get
        {
            var rampage = currentPowerup is { type: PowerupType.Rampage } rampageData ? PowerupController.Constants.RampageSpeed(rampageData.UpgradeLevel) : 1f;
            var levelScale = LevelData.Instance?.Transform.LocalScale.X ?? 1f;
            // A level scale of 2 or less changes nothing, while a scale of 4 doubles the speed. At
            // level 3 without Rampage that gives 9 units per second at scale 1 and 18 at scale 4.
            return rampage * MathF.Max(0.5f * levelScale, 1f) * LevelSpeedFactor(destructionLevel);
        }
    }

    /// <summary>Points a monster of level <paramref name="level"/> needs for the next: L × (L + 2).</summary>
    public static float NeedForLevel(int level) => level * (level + 2);

    /// <summary>The size a monster of level <paramref name="level"/> grows to on every axis.</summary>
    public static float TargetScale(int level) => 1f + (0.5f * (level - 1)) + (0.05f * (level - 1) * (level - 1));

    /// <summary>
    /// Rounding up makes speed rise on every odd level: levels 1 and 2 give 6, level 3 gives 9 and
    /// level 15 gives 27.
    /// </summary>
    public static float LevelSpeedFactor(int level) => 3f * ((int)MathF.Ceiling(0.5f * level) + 1);

    /// <summary>Points a destructible worth <paramref name="points"/> pays a monster of level <paramref name="level"/>.</summary>
    public static int PointsEarned(int points, int level) => points + 10 < level ? 0 : points + 6 < level ? 1 : points;

    public virtual void OnUpdate()
    {
        if (battleCooldown > 0f)
        {
            battleCooldown -= TempData.deltaTime;
            // Keeps the shield in step with the timer, so it goes dark on the very frame the
            // cooldown runs out. Code that sets battleCooldown above zero gets the shield shown by
            // the next update.
            invulnerabilityShield?.SetActive(battleCooldown > 0f);
        }

        PowerupStep();
    }

    public virtual void MoveMonster()
    {
    }

    public virtual void RotateMonster()
    {
    }

    public virtual void ScaleMonster()
    {
        // The size trails the level: level 1 aims at 1, level 3 at 2.2 and level 15 at 17.8,
        // approached by a step that depends on frame time. The base OnUpdate does not call this,
        // so a subclass has to.
        var target = new Vector3(TargetScale(destructionLevel));
        thisTransform.LocalScale = MathUtil.MoveTowards(thisTransform.LocalScale, target, TempData.deltaTime);
    }

    public void AttackDestructible(Destructible dest)
    {
        // Rampage strikes as if one level higher, so a level 3 monster hits with 4; the stored
        // level is untouched.
        var smashLevel = destructionLevel + (currentPowerup is { type: PowerupType.Rampage } ? 1 : 0);
        if (dest.Damage(smashLevel, out var instaDestroy, GetPosition, IsPlayer))
        {
            GetPointsFromDestructible(dest, instaDestroy);
        }
    }

    public void GetPointsFromDestructible(Destructible dest, bool instaDestroyed)
    {
        // Small targets lose value as the monster grows: one worth 5 points pays 5 up to level 11
        // and 1 from level 12 on, while one worth 1 point pays nothing from level 12.
        var points = PointsEarned(dest.GetPointsForDestruction, destructionLevel);
        if (currentPowerup is { type: PowerupType.PointsEnhance } enhance)
        {
            // The cast drops the fraction, keeping smash points whole.
            points = (int)(points * PowerupController.Constants.PointsEnhanceMultiplier(enhance.UpgradeLevel));
        }

        // While canMove is false, in a battle or during an earlier swing, the points still count
        // but no new swing starts.
        if (canMove && !instaDestroyed)
        {
            PlayAnimation(World.Random.Range(0, 9) > 4 ? MonsterAnim.Attack2 : MonsterAnim.Attack1);
            if (IsPlayer)
            {
                objectReference?.PlayRandomAttackAudio();
            }
        }

        destructionPoints += points;
        destructionPointsTotal += points;
        if (IsPlayer)
        {
            if (points >= 1)
            {
                MenuHud.Instance?.SpawnDestructionPointsText(points, dest.Transform.Position);
                AddProgress(GeneralMissionTypes.ScorePoints, points);
            }

            // By index: a foreach through the list's interface would build an enumerator every smash.
            var tags = dest.GetMissionTypes;
            for (var i = 0; i < tags.Count; i++)
            {
                MissionManager.Instance?.AddProgressToMission(tags[i].scenario, tags[i].missionType, 1);
            }
        }

        // Read before LevelUp changes the level that it depends on.
        var need = PointsNeededForLevelUp;
        if (destructionPoints >= need)
        {
            // The surplus carries over: at level 1 with 2 points, a smash worth 5 makes 7, the
            // need of 3 is taken off and level 2 starts with 4. One smash raises at most one
            // level.
            destructionPoints -= need;
            LevelUp();
        }

        RefreshDisplay();
    }

    /// <summary>The level-up step: one level more (at most 15), the burst, and for the player the camera and mission progress.</summary>
    public void LevelUp()
    {
        // Points are left to the caller, which has to settle destructionPoints itself. At level 15
        // the burst and the player's progress still happen, but the level stays.
        destructionLevel = Math.Min(destructionLevel + 1, MaxDestructionLevel);
        levelUpParticles?.Play();
        if (IsPlayer)
        {
            CameraController.Instance?.SetCameraSettings(destructionLevel);
            AddProgress(GeneralMissionTypes.ReachLevel, 1);
        }
    }

    public void WinnerWinnerChickenDinner(MonsterControllerBase other)
    {
        // The prize is the loser's whole score, so it has to be read before the loser is reset.
        var prize = other.destructionPointsTotal;
        if (currentPowerup is { type: PowerupType.PointsEnhance } enhance)
        {
            prize *= PowerupController.Constants.PointsEnhanceMultiplier(enhance.UpgradeLevel);
        }

        var need = PointsNeededForLevelUp;
        if (prize + destructionPoints >= need)
        {
            // A large prize is cut to what the next level needs. At level 2 with 3 points, beating
            // a monster with a score of 20 adds only 5 and starts level 3 at zero, so one victory
            // gives at most one level.
            var gain = need - destructionPoints;
            destructionPointsTotal += gain;
            destructionPoints = 0f;
            LevelUp();
            if (IsPlayer)
            {
                AddProgress(GeneralMissionTypes.ScorePoints, (int)gain);
            }
        }
        else
        {
            destructionPoints += prize;
            destructionPointsTotal += prize;
            if (IsPlayer)
            {
                AddProgress(GeneralMissionTypes.ScorePoints, (int)prize);
            }
        }

        RefreshDisplay();
        if (IsPlayer)
        {
            MenuHud.Instance?.PlayerWonBattle();
            AudioManager.PlayBattleWon();
            AddProgress(GeneralMissionTypes.KillMonsters, 1);
            AddProgress(GeneralMissionTypes.WinBattles, 1);
        }

        BattleEnded();
        // Has to follow BattleEnded, which sets the three-second cooldown; the winner can be
        // challenged again at once.
        battleCooldown = 0f;
    }

    public virtual void BattleStarted(MonsterControllerBase other)
    {
        isInBattle = true;
        canMove = false;
        var toOther = (other.GetPosition - GetPosition).Flat();
        // Two monsters standing on the same spot give no direction to look in, so the old rotation
        // is kept.
        if (toOther.LengthSquared() > 1e-8f)
        {
            thisTransform.Rotation = MathUtil.LookRotation(toOther, Vector3.UnitY);
        }

        PlayAnimation(MonsterAnim.AttackLoop);
    }

    public virtual void BattleEnded()
    {
        PlayAnimation(MonsterAnim.Idle);
        isInBattle = false;
        // Unlocks movement explicitly, because the Idle animation does not touch canMove.
        canMove = true;
        battleCooldown = BattleEndCooldown;
    }

    public virtual void KillMonster()
    {
        isDead = true;
        // Hides the model and disables the controller; level, points and powerup are kept, since
        // only ResetMonster starts them afresh.
        SetShown(false);
        BattleEnded();
    }

    public void Respawn()
    {
        isDead = false;
        // Switched off while the position is written directly, then back on once the monster
        // stands at its new place.
        SetControllerEnabled(false);
        // Without level data the monster comes back where it fell.
        thisTransform.Position = LevelData.Instance?.GetRandomRespawnPoint() ?? thisTransform.Position;
        canMove = true;
        SetShown(true);
        SetControllerEnabled(true);
    }

    public void SetActiveLeader(bool active)
    {
        leaderCrownHolder?.SetActive(active);
        if (destructionXpFill is not null)
        {
            // The leader's colour wins over the player's own, so a leading player's bar also turns
            // to leaderColour.
            destructionXpFill.colour = active ? leaderColour : IsPlayer ? playerColour : aiColour;
        }
    }

    /// <summary>
    /// Releases the lock that PlayAnimation sets for Attack1 and Attack2; without this call the
    /// monster would stay rooted after a swing.
    /// </summary>
    public void OnAttackAnimFinished() => canMove = true;

    public virtual void ResetMonster(Vector3 startPos, MonsterData.Data monsterData)
    {
        isInBattle = false;
        canMove = true;
        colliding = false;
        isDead = false;
        battleCooldown = ResetBattleCooldown;
        ClearPowerup();
        timeBetweenShockwaves = 0f;
        destructionPoints = 0f;
        destructionPointsTotal = 0f;
        destructionLevel = 1;
        if (destructionXpFill is not null)
        {
            destructionXpFill.fillAmount = 0f;
            destructionXpFill.levelText = "1";
        }

        thisTransform.LocalScale = Vector3.One;
        thisTransform.Position = startPos;

        if (objectReference is not null)
        {
            // The old model goes before the new one is created, so the two never hang under the
            // monster together.
            objectReference.GameObject.DestroyImmediate();
            objectReference = null;
        }

        monsterName = monsterData.name;
        var modelParent = visuals?.Transform ?? thisTransform;
        var model = monsterData.objectReference.Instantiate(modelParent);
        objectReference = model.GetComponent<MonsterReference>();
        objectReference?.SetUp(this);
        model.SetLayerRecursively(Layers.Monster);
        // The model's own reference comes first; a search through its children is the fallback,
        // and anims may still end up null.
        anims = objectReference?.anims ?? model.GetComponentInChildren<Animator>();
        // A fresh animator has received no request yet. If the last animation had been Idle, the
        // call below would be taken for a repeat and skipped, so the memory is set to something
        // else first.
        previousAnim = MonsterAnim.Attack1;
        SetShown(true);
        invulnerabilityShield?.SetActive(true);
        PlayAnimation(MonsterAnim.Idle);
    }

    public void PlayAnimation(MonsterAnim anim)
    {
        if (anim == previousAnim)
        {
            return;
        }

        previousAnim = anim;
        if (anims is null)
        {
            // With no animator no swing can finish and release the lock, so movement is allowed
            // straight away.
            if (anim is MonsterAnim.Attack1 or MonsterAnim.Attack2)
            {
                canMove = true;
            }

            return;
        }

        // Clears the earlier flags so that only the animation chosen below is switched on.
        anims.ResetParameters();
        switch (anim)
        {
            case MonsterAnim.Idle:
                anims.SetBool(idleAnimHash, true);
                break;
            case MonsterAnim.Walk:
                anims.SetBool(walkAnimHash, true);
                break;
            case MonsterAnim.AttackLoop:
                anims.SetBool(attackLoopAnimHash, true);
                break;
            case MonsterAnim.Attack1:
                // Held until OnAttackAnimFinished, so the monster stands still while it swings.
                canMove = false;
                anims.SetBool(attack1AnimHash, true);
                break;
            case MonsterAnim.Attack2:
                canMove = false;
                anims.SetBool(attack2AnimHash, true);
                break;
        }
    }

    protected override void Awake()
    {
        // Almost every method here works through thisTransform, so an override of Awake must call
        // this one.
        thisTransform = Transform;
        // A controller that has already been assigned is kept.
        charController ??= GameObject.GetComponent<CharacterController>();

        // A shockwave's first blast comes in the middle of a match.
        World.Physics.ReserveOverlapResults(ShockwaveMaxColliders);
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        colliding = true;
        if (hit.Collider.GameObject.GetComponent<Destructible>() is { } destructible)
        {
            if (destructible.GetIsDestroyed)
            {
                // Rubble does not count as an obstacle, so this hit takes the flag back.
                colliding = false;
            }
            else
            {
                AttackDestructible(destructible);
            }
        }
    }

    /// <summary>
    /// The flag therefore describes hits of the current frame only.
    /// </summary>
    protected override void LateUpdate() => colliding = false;

    protected void SetControllerEnabled(bool enabled)
    {
        if (charController is not null)
        {
            charController.Enabled = enabled;
        }
    }

    protected void RefreshDisplay()
    {
        if (destructionXpFill is not null)
        {
            // At level 2 with 4 points the bar is half full, 4 of 8. The divisor is at least 3
            // because levels start at 1. Call this after both points and level are settled, or the
            // bar mixes old and new values.
            destructionXpFill.fillAmount = destructionPoints / PointsNeededForLevelUp;
            destructionXpFill.levelText = LevelLabels.For(destructionLevel);
        }

        LeaderboardController.Instance?.UpdateLeaderboardList();
    }

    protected void AddProgress(GeneralMissionTypes type, int amount) =>
        MissionManager.Instance?.AddProgressToMission(MissionScenarios.General, (int)type, amount);

    /// <summary>Shows or hides the monster: a hidden monster neither draws nor collides.</summary>
    protected void SetShown(bool shown)
    {
        visuals?.SetActive(shown);
        SetControllerEnabled(shown);
    }
}
