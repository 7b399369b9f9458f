/*
 * Moves a car round a CarWaypointSystem loop, one step per OnUpdate, and stops it once its
 * Destructible is destroyed. OnStart must come first, and the route's SetWaypoints before that,
 * because the start search reads the links between waypoints. Travel uses local positions, while
 * facing uses world positions.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Game.Data;

namespace Megastomp.Game.Destructibles;

/// <summary>A car that drives its route at a steady pace until something smashes it.</summary>
public sealed class Car : Component
{
    /// <summary>Units per second.</summary>
    public const float Speed = 2f;

    public CarWaypointSystem? waypointSystem;
    public CarWaypointSystem.Waypoint? nextWaypoint;
    public KinematicBody? rBody;
    public Transform? thisTransform;
    public Destructible? thisDestructible;
    public Vector3 tempMovementPos;

    public void OnStart(CarWaypointSystem _waypointSystem)
    {
        rBody = GameObject.GetComponent<KinematicBody>() ?? GameObject.AddComponent<KinematicBody>();
        thisTransform = Transform;
        thisDestructible = GameObject.GetComponentInChildren<Destructible>(includeInactive: true);
        if (thisDestructible is not null)
        {
            // Makes GetWorldPosition read the live transform; a position cached at start would go
            // stale as the car drives.
            thisDestructible.shouldCacheWorldPos = false;
        }

        waypointSystem = _waypointSystem;
        nextWaypoint = _waypointSystem.GetRandomStartWaypointTarget(out var start);
        thisTransform.LocalPosition = start;
        Face(nextWaypoint);
    }

    public void OnUpdate()
    {
        if (thisTransform is null || nextWaypoint is null || thisDestructible is { isDestroyed: true })
        {
            return;
        }

        tempMovementPos = MathUtil.MoveTowards(thisTransform.LocalPosition, nextWaypoint.localPosition, Speed * TempData.deltaTime);
        thisTransform.LocalPosition = tempMovementPos;
        // The limit is on squared distance, so the car counts as arrived within 0.00001 units.
        if (Vector3.DistanceSquared(tempMovementPos, nextWaypoint.localPosition) < 1e-10f)
        {
            nextWaypoint = nextWaypoint.nextWaypoint;
            Face(nextWaypoint);
        }
    }

    public void ResetItem()
    {
        // Looks the component up here too, so a reset works before OnStart has run.
        thisDestructible ??= GameObject.GetComponentInChildren<Destructible>(includeInactive: true);
        thisDestructible?.ResetItem();
    }

    private void Face(CarWaypointSystem.Waypoint? waypoint)
    {
        if (waypoint is not null && thisTransform is not null)
        {
            var look = waypoint.position - thisTransform.Position;
            // Dropping the height difference keeps the car level. If almost nothing is left there
            // is no direction to face, and the old rotation stays.
            look.Y = 0f;
            if (look.LengthSquared() > 1e-8f)
            {
                thisTransform.Rotation = MathUtil.LookRotation(look, Vector3.UnitY);
            }
        }
    }
}
