using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;

namespace Megastomp.Game.Destructibles;

/// <summary>A closed loop of waypoints that cars drive round.</summary>
public sealed class CarWaypointSystem : Component
{
    /// <summary>Cars on one route start at least this far apart.</summary>
    public const float MinimumStartSpacing = 6f;

    // A route too short for its cars would make the start search run for ever; after this many
    // waypoint picks the farthest point found is used instead.
    private const int MaxStartSearchPicks = 200;
    private const int AttemptsPerLeg = 3;

    public Waypoint[] waypoints = [];
    public readonly List<Vector3> cachedStartPositions = [];
    public int carAmount = 10;

    public void SetWaypoints()
    {
        var scale = LevelData.Instance?.Transform.LocalScale ?? Vector3.One;
        var origin = Transform.Position;
        for (var i = 0; i < waypoints.Length; i++)
        {
            var waypoint = waypoints[i];
            waypoint.prevWaypoint = waypoints[i == 0 ? waypoints.Length - 1 : i - 1];
            waypoint.nextWaypoint = waypoints[i == waypoints.Length - 1 ? 0 : i + 1];
            waypoint.position = (origin + waypoint.localPosition) * scale;
        }
    }

    /// <summary>A free start point on the route, and the waypoint to drive to from it.</summary>
    public Waypoint GetRandomStartWaypointTarget(out Vector3 _startPos)
    {
        var random = World.Random;
        Waypoint chosen;
        if (cachedStartPositions.Count == 0)
        {
            chosen = waypoints[random.Range(0, waypoints.Length - 1)];
            _startPos = Vector3.Lerp(chosen.prevWaypoint!.localPosition, chosen.localPosition, random.Range(0f, 1f));
        }
        else if (!TryFindFreeStart(out chosen, out _startPos))
        {
            Log.Warning($"{Name}: no free start point {MinimumStartSpacing} units from the other cars; this car starts at the most open place found.");
        }

        cachedStartPositions.Add(_startPos);
        return chosen;
    }

    public void ResetCachedStartPositions() => cachedStartPositions.Clear();

    private bool TryFindFreeStart(out Waypoint chosen, out Vector3 start)
    {
        var random = World.Random;
        chosen = waypoints[0];
        start = waypoints[0].localPosition;
        var bestSpacing = float.NegativeInfinity;
        for (var pick = 0; pick < MaxStartSearchPicks; pick++)
        {
            var waypoint = waypoints[random.Range(0, waypoints.Length - 1)];
            for (var attempt = 0; attempt < AttemptsPerLeg; attempt++)
            {
                var candidate = Vector3.Lerp(waypoint.prevWaypoint!.localPosition, waypoint.localPosition, random.Range(0f, 1f));
                var spacing = NearestStartDistance(candidate);
                if (spacing >= MinimumStartSpacing)
                {
                    chosen = waypoint;
                    start = candidate;
                    return true;
                }

                if (spacing > bestSpacing)
                {
                    bestSpacing = spacing;
                    chosen = waypoint;
                    start = candidate;
                }
            }
        }

        return false;
    }

    private float NearestStartDistance(Vector3 candidate)
    {
        var nearest = float.PositiveInfinity;
        foreach (var taken in cachedStartPositions)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(candidate, taken));
        }

        return nearest;
    }

    /// <summary>One point of a route.</summary>
    public sealed class Waypoint
    {
        /// <summary>Relative to the route's object; cars drive between these.</summary>
        public Vector3 localPosition;

        /// <summary>Where cars turn to face: the route's world position plus the local one, scaled by the level.</summary>
        public Vector3 position;

        public Waypoint? nextWaypoint;
        public Waypoint? prevWaypoint;
    }
}
