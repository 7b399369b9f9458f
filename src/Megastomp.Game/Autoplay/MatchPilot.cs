using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Game.Collectibles;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Autoplay;

/// <summary>
/// The bot's hands in a match. A few times a second it looks at the level as a player would see it
/// (what it can smash, who is bigger, who is smaller, what lies about) and picks the best goal; every
/// frame it holds the stick toward that goal and, in a battle, mashes attack. It only reads the game:
/// its own random numbers and no marks on the level, so the match plays the same with or without it
/// watching, and a replay of its input reaches the same end.
/// </summary>
public sealed class MatchPilot(BotSkill skill, IRandomSource random)
{
    /// <summary>Seconds over which progress is measured before the bot calls itself stuck.</summary>
    public const float StuckWindowSeconds = 1f;

    /// <summary>Below this share of the distance the stick asked for, the monster counts as stuck.</summary>
    public const float StuckShare = 0.25f;

    /// <summary>Seconds spent walking sideways out of a corner, and how long a goal that trapped the bot is passed over.</summary>
    public const float UnstickSeconds = 1.2f;

    public const float BlockedGoalSeconds = 8f;

    /// <summary>The longest escape is this many times <see cref="UnstickSeconds"/>.</summary>
    public const int MaxUnstickRounds = 5;

    /// <summary>Travel, in world units, that a goal's worth is divided over: near goals beat slightly richer far ones.</summary>
    private const float DistanceBias = 2f;

    /// <summary>What a pick-up is worth next to a destructible's points, by kind.</summary>
    private const float CoinWorth = 4f;
    private const float GemWorth = 8f;
    private const float LetterWorth = 5f;
    private const float PowerupWorth = 10f;

    /// <summary>How strongly a bigger monster in sight pushes the bot away, against its goal's pull of 1.</summary>
    private const float FleeWeight = 3f;

    private const int BlockedCapacity = 8;

    /// <summary>Goals whose way is looked along at each plan, best first.</summary>
    private const int ShortlistLength = 6;

    private readonly object?[] blockedGoals = new object?[BlockedCapacity];
    private readonly float[] blockedUntil = new float[BlockedCapacity];
    private int nextBlocked;

    /// <summary>What the bot is heading for: a destructible, a monster or a pick-up.</summary>
    private object? goalObject;

    private readonly GoalShortlist shortlist = new(ShortlistLength);
    private Vector3 heading;
    private float clock;
    private float nextPlan;
    private float attackTimer;
    private bool attackHeld;
    private float windowExpected;
    private Vector3 windowStart;
    private float windowTime;
    private float unstickUntil;
    private int timesStuck;
    private Vector3 unstickHeading;

    /// <summary>Readies the pilot for a new match.</summary>
    public void Reset()
    {
        Array.Clear(blockedGoals);
        goalObject = null;
        heading = Vector3.Zero;
        nextPlan = clock;
        windowExpected = 0f;
        windowTime = 0f;
        unstickUntil = clock;
        timesStuck = 0;
    }

    /// <summary>One frame of play: the stick, and the attack key in a battle.</summary>
    public void Drive(InputState input, MonsterControllerPlayer player, float dt)
    {
        clock += dt;
        if (player.isInBattle)
        {
            input.SetGamepad(true, Vector2.Zero);
            MashAttack(input, dt);
            return;
        }

        ReleaseAttack(input);
        if (player.GetIsDead || TempData.currentGameState != GameState.Playing)
        {
            input.SetGamepad(true, Vector2.Zero);
            return;
        }

        TrackProgress(player, dt);
        if (clock >= nextPlan)
        {
            nextPlan = clock + skill.PlanInterval;
            Plan(player);
        }

        var wanted = clock < unstickUntil ? unstickHeading : heading;
        input.SetGamepad(true, StickFor(wanted));
    }

    /// <summary>The stick deflection that turns the monster to face <paramref name="worldDirection"/>: the
    /// monster faces the stick's heading turned by 45 degrees.</summary>
    public static Vector2 StickFor(Vector3 worldDirection)
    {
        if (worldDirection.X * worldDirection.X + worldDirection.Z * worldDirection.Z < 1e-8f)
        {
            return Vector2.Zero;
        }

        var yaw = MathF.Atan2(worldDirection.X, worldDirection.Z) - (45f * MathUtil.Deg2Rad);
        return new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
    }

    private void MashAttack(InputState input, float dt)
    {
        // A press is a key going down; let go on the next frame so that every press counts.
        if (attackHeld)
        {
            ReleaseAttack(input);
            return;
        }

        attackTimer += dt;
        if (attackTimer >= 1f / skill.AttacksPerSecond)
        {
            attackTimer = 0f;
            attackHeld = true;
            input.SetKey(Key.Space, true);
        }
    }

    private void ReleaseAttack(InputState input)
    {
        attackHeld = false;
        input.SetKey(Key.Space, false);
    }

    /// <summary>Compares how far the monster went with how far the stick asked it to; too little means a wall
    /// or an object too big to smash is in the way, so the bot walks sideways and forgets that goal a while.</summary>
    private void TrackProgress(MonsterControllerPlayer player, float dt)
    {
        if (player.canMove && heading != Vector3.Zero)
        {
            windowExpected += player.MovementSpeed * dt;
        }

        windowTime += dt;
        if (windowTime < StuckWindowSeconds)
        {
            return;
        }

        var moved = Vector3.Distance(player.GetPosition.Flat(), windowStart.Flat());
        if (windowExpected > 1f && moved < StuckShare * windowExpected && clock >= unstickUntil)
        {
            Block(goalObject);
            goalObject = null;

            // Back off in a direction picked at random, so that a corner does not catch the bot twice the
            // same way, and for longer each time it is caught again before getting anywhere.
            timesStuck = Math.Min(timesStuck + 1, MaxUnstickRounds);
            var turn = random.Range(90f, 270f) * MathUtil.Deg2Rad;
            var (sin, cos) = MathF.SinCos(turn);
            unstickHeading = new Vector3((heading.X * cos) + (heading.Z * sin), 0f, (heading.Z * cos) - (heading.X * sin));
            unstickUntil = clock + (UnstickSeconds * timesStuck);
            nextPlan = unstickUntil;
        }
        else if (moved >= StuckShare * windowExpected)
        {
            timesStuck = 0;
        }

        windowStart = player.GetPosition;
        windowExpected = 0f;
        windowTime = 0f;
    }

    private void Plan(MonsterControllerPlayer player)
    {
        var position = player.GetPosition;
        var level = player.GetDestructionLevel;
        var awareness = skill.Awareness;
        var flee = Vector3.Zero;
        shortlist.Clear();

        if (AIManager.Instance is { } roster && SaveData.CompletedTutorial)
        {
            foreach (var other in roster.aiMonsters)
            {
                if (other.GetIsDead)
                {
                    continue;
                }

                var offset = (other.GetPosition - position).Flat();
                var distance = offset.Length();
                if (distance > awareness || distance < 1e-4f)
                {
                    continue;
                }

                if (other.GetDestructionLevel > level)
                {
                    flee -= offset / distance * (1f - (distance / awareness));
                }
                else if (IsPrey(other, level) && !IsBlocked(other))
                {
                    shortlist.Offer((other.GetTotalScore + level) / (distance + DistanceBias), other.GetPosition, other);
                }
            }
        }

        var smashLevel = level + (player.currentPowerup is { type: PowerupType.Rampage } ? 1 : 0);
        if (LevelData.Instance is { } levelData)
        {
            ScanDestructibles(levelData, position, level, smashLevel);
            ScanPickups(levelData, position, awareness * 2f);
        }

        var goal = ChooseReachable(player);
        var toGoal = (goal - position).Flat();
        var steer = toGoal.LengthSquared() > 1e-6f ? Vector3.Normalize(toGoal) : Vector3.Zero;
        steer += flee * FleeWeight;
        if (steer.LengthSquared() < 1e-6f)
        {
            // Nothing worth going for in sight: wander rather than stand still.
            var wander = random.InsideUnitCircle();
            steer = new Vector3(wander.X, 0f, wander.Y);
        }

        heading = AroundObstacle(player, Vector3.Normalize(steer));
        var noise = random.Range(-skill.DirectionNoiseDegrees, skill.DirectionNoiseDegrees) * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(noise);
        heading = new Vector3((heading.X * cos) + (heading.Z * sin), 0f, (heading.Z * cos) - (heading.X * sin));
    }

    /// <summary>The best goal with nothing unsmashable in the straight way to it (the best of all when every way is
    /// blocked); the player's position when there is none.</summary>
    private Vector3 ChooseReachable(MonsterControllerPlayer player)
    {
        goalObject = null;
        if (shortlist.Count == 0)
        {
            return player.GetPosition;
        }

        var chosen = 0;
        for (var i = 0; i < shortlist.Count; i++)
        {
            if (IsWayClear(player, shortlist.PlaceAt(i), shortlist.GoalAt(i)))
            {
                chosen = i;
                break;
            }
        }

        goalObject = shortlist.GoalAt(chosen);
        return shortlist.PlaceAt(chosen);
    }

    private static bool IsWayClear(MonsterControllerPlayer player, Vector3 target, object? goal)
    {
        var position = player.GetPosition;
        var offset = (target - position).Flat();
        var distance = offset.Length();
        if (distance < 1e-3f)
        {
            return true;
        }

        var origin = new Vector3(position.X, MonsterControllerAI.ProbeHeight, position.Z);
        return !player.World.Physics.BoxCast(origin, player.boxCastExtents, offset / distance, out var hit, Quaternion.Identity, distance, Layers.DefaultMask)
            || IsPassable(hit.Collider.GameObject, player, goal);
    }

    private static bool IsPassable(GameObject obstacle, MonsterControllerPlayer player, object? goal) =>
        obstacle.GetComponent<Destructible>() is { } smashable && (smashable == goal || smashable.isDestroyed || smashable.GetLevel <= player.GetDestructionLevel);

    private bool IsPrey(MonsterControllerBase other, int level) =>
        !other.isInBattle
        && other.battleCooldown <= 0f
        && (other.GetDestructionLevel < level || (skill.FightsEquals && other.GetDestructionLevel == level));

    private void ScanDestructibles(LevelData levelData, Vector3 position, int level, int smashLevel)
    {
        for (var objectLevel = smashLevel; objectLevel >= 1; objectLevel--)
        {
            if (!levelData.destructibles.TryGetValue(objectLevel, out var list))
            {
                continue;
            }

            foreach (var candidate in list)
            {
                if (candidate.isDestroyed || !candidate.GameObject.ActiveInHierarchy || IsBlocked(candidate))
                {
                    continue;
                }

                var points = MonsterControllerBase.PointsEarned(candidate.GetPointsForDestruction, level);
                if (points <= 0)
                {
                    continue;
                }

                var target = candidate.GetWorldPosition;
                shortlist.Offer(points / (Vector3.Distance(position.Flat(), target.Flat()) + DistanceBias), target, candidate);
            }
        }
    }

    private void ScanPickups(LevelData levelData, Vector3 position, float reach)
    {
        foreach (var pickup in levelData.spawnedCollectibles)
        {
            if (!pickup.ActiveInHierarchy || IsBlocked(pickup) || pickup.GetComponentInChildren<Collectible>() is not { } collectible || !collectible.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var target = collectible.Transform.Position;
            var distance = Vector3.Distance(position.Flat(), target.Flat());
            if (distance > reach)
            {
                continue;
            }

            var kind = collectible.type switch
            {
                CollectibleType.Coin => CoinWorth,
                CollectibleType.Gem => GemWorth,
                CollectibleType.WordLetter => LetterWorth,
                _ => PowerupWorth,
            };
            shortlist.Offer(kind / (distance + DistanceBias), target, pickup);
        }
    }

    /// <summary>Looks a little ahead as the computer monsters do; an object the monster cannot smash turns it along its face.</summary>
    private static Vector3 AroundObstacle(MonsterControllerPlayer player, Vector3 direction)
    {
        var position = player.GetPosition;
        var origin = new Vector3(position.X, MonsterControllerAI.ProbeHeight, position.Z);
        var reach = MonsterControllerAI.ProbeDistance * player.Transform.LocalScale.X;
        if (!player.World.Physics.BoxCast(origin, player.boxCastExtents, direction, out var hit, Quaternion.Identity, reach, Layers.DefaultMask)
            || IsPassable(hit.Collider.GameObject, player, null))
        {
            return direction;
        }

        var normal = hit.Normal.Flat();
        if (normal.LengthSquared() < 1e-6f)
        {
            return direction;
        }

        normal = Vector3.Normalize(normal);
        var along = direction - (Vector3.Dot(direction, normal) * normal);
        return along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : direction;
    }

    private bool IsBlocked(object candidate)
    {
        for (var i = 0; i < BlockedCapacity; i++)
        {
            if (blockedGoals[i] == candidate && blockedUntil[i] > clock)
            {
                return true;
            }
        }

        return false;
    }

    private void Block(object? goal)
    {
        if (goal is null)
        {
            return;
        }

        blockedGoals[nextBlocked] = goal;
        blockedUntil[nextBlocked] = clock + BlockedGoalSeconds;
        nextBlocked = (nextBlocked + 1) % BlockedCapacity;
    }
}
