/*
 * Generates a level for combat tests from a seed. Build walks a square grid, shifts each position
 * at random, leaves some cells and the starting zones empty, and puts a destructible with a box
 * collider in the rest before walling in the square. It returns the level and adds the
 * destructibles to the caller's list.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Tests.Levels;

namespace Megastomp.Game.Tests.Combat;

/// <summary>
/// A walled square of a few hundred destructibles of every size from kiosk to tower, with clear
/// starting zones in three corners: enough to play a whole match on.
/// </summary>
internal static class Arena
{
    public const float HalfSize = 120f;
    public const float Spacing = 9f;
    /// <summary>
    /// Measured from the zone to a building's centre, so a wide building reaches somewhat closer.
    /// </summary>
    public const float ZoneClearance = 16f;
    public const int MaxLevel = 10;

    public static readonly Vector3[] Zones = [new(-80f, 0f, -80f), new(80f, 0f, 80f), new(-80f, 0f, 80f)];

    public static LevelData Build(Engine.Core.World world, int seed, List<Destructible> destructibles)
    {
        var level = LevelBuilder.Level(world, Zones);
        var random = new Random(seed);
        for (var x = -HalfSize + Spacing; x < HalfSize - Spacing; x += Spacing)
        {
            for (var z = -HalfSize + Spacing; z < HalfSize - Spacing; z += Spacing)
            {
                // A shift of less than 3 keeps the centres of neighbouring cells more than 6 apart
                // along the grid. The widest building is 5.8, so none overlap; a smaller Spacing
                // or larger tiers would break this.
                var position = new Vector3(x + ((float)random.NextDouble() * 3f), 0f, z + ((float)random.NextDouble() * 3f));
                // The random draw comes first, so it is used up near a zone as well. Swapping the
                // two conditions would change the layout that a seed gives.
                if (random.NextDouble() < 0.45 || NearAZone(position))
                {
                    continue;
                }

                // Mostly small things, a few towers.
                var tier = 1 + (int)(random.NextDouble() * random.NextDouble() * MaxLevel);
                // Multiplying two draws favours low tiers: 0.5 and 0.5 give 1 + (int)2.5 = 3. The
                // product stays below 1, so the tier runs from 1 to MaxLevel.
                destructibles.Add(Building(level.Transform, $"b{destructibles.Count}", tier, position));
            }
        }

        Wall(level.Transform, new Vector3(0f, 0f, HalfSize), new Vector3(2f * HalfSize, 8f, 2f));
        Wall(level.Transform, new Vector3(0f, 0f, -HalfSize), new Vector3(2f * HalfSize, 8f, 2f));
        Wall(level.Transform, new Vector3(HalfSize, 0f, 0f), new Vector3(2f, 8f, 2f * HalfSize));
        Wall(level.Transform, new Vector3(-HalfSize, 0f, 0f), new Vector3(2f, 8f, 2f * HalfSize));
        return level;
    }

    private static bool NearAZone(Vector3 position)
    {
        foreach (var zone in Zones)
        {
            if (Vector3.Distance(position, zone) < ZoneClearance)
            {
                return true;
            }
        }

        return false;
    }

    private static Destructible Building(Transform parent, string name, int tier, Vector3 position)
    {
        // Size grows with tier, from 1.3 wide and 1.5 high at tier 1 to 5.8 wide and 9.6 high at
        // tier 10.
        var footprint = 0.8f + (0.5f * tier);
        var height = 0.6f + (0.9f * tier);
        var destructible = LevelBuilder.Destructible(parent, name, tier, position);
        destructible.GameObject.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(footprint, height, footprint);
            b.Center = new Vector3(0f, height * 0.5f, 0f);
        });
        return destructible;
    }

    private static void Wall(Transform parent, Vector3 position, Vector3 size)
    {
        var wall = GameObject.CreateChild("Wall", parent);
        wall.Transform.LocalPosition = position;
        wall.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            // Raised by half its height, so the wall stands on the ground and is not sunk halfway
            // into it.
            b.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
    }
}
