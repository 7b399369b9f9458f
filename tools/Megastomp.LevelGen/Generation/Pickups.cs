/*
 * Scatters spawn points over the level by walking its square grid of districts and trying spots in
 * each until one is free and on permitted ground. Each success takes the next kind from a fixed
 * cycle, so the mix depends on how many points were placed, not on which district they fell in.
 * The occupancy map decides what is free, so ground must be painted and objects marked as taken
 * before Spread runs.
 */
using Megastomp.Game.Collectibles;

namespace Megastomp.LevelGen.Generation;

/// <summary>Pick-up places: one on open ground in every district, two kept for the daily word's letter and two for powerups.</summary>
internal static class Pickups
{
    /// <summary>
    /// Tries per district; when all 80 fail, the district silently gets no spawn point.
    /// </summary>
    private const int Attempts = 80;
    private const float Room = 3f;

    /// <summary>
    /// Order matters: points take these from the top and wrap after twelve. The 13th point is a
    /// WordLetter again, and RandomPowerup falls to the 10th and 22nd, so a second one needs at
    /// least 22 placed points.
    /// </summary>
    private static readonly SpawnKind[] Kinds =
    [
        new(CollectibleType.WordLetter, 0),
        new(CollectibleType.Any, 50),
        new(CollectibleType.Coin, 70),
        new(CollectibleType.AnyCurrency, 40),
        new(CollectibleType.Gem, 25),
        new(CollectibleType.Coin, 55),
        new(CollectibleType.Any, 35),
        new(CollectibleType.AnyCurrency, 60),
        new(CollectibleType.Coin, 80),
        new(CollectibleType.RandomPowerup, 0),
        new(CollectibleType.Gem, 20),
        new(CollectibleType.Any, 45),
    ];

    /// <summary>
    /// The caller picks the permitted ground through the zone set, because what counts as open
    /// differs by caller.
    /// </summary>
    public static void Spread(LevelDraft draft, ZoneSet open)
    {
        // Counts placed points across all districts, so it must stay outside both loops; resetting
        // it per district would make every point a WordLetter.
        var k = 0;
        for (var i = 0; i < LevelDraft.DistrictsPerSide; i++)
        {
            for (var j = 0; j < LevelDraft.DistrictsPerSide; j++)
            {
                // Districts are laid out from the level's negative corner, and the 8 units keep
                // candidate centres away from the district's edge.
                var x0 = -LevelDraft.HalfSize + (i * LevelDraft.DistrictSize) + 8f;
                var z0 = -LevelDraft.HalfSize + (j * LevelDraft.DistrictSize) + 8f;
                // Taking off 16 leaves the same 8-unit margin on the far sides, so a district must
                // be larger than 16 units or the ranges would turn inside out.
                var area = new Area(x0, z0, x0 + LevelDraft.DistrictSize - 16f, z0 + LevelDraft.DistrictSize - 16f);
                for (var attempt = 0; attempt < Attempts; attempt++)
                {
                    var x = draft.Range(area.X0, area.X1);
                    var z = draft.Range(area.Z0, area.Z1);
                    // The same square serves as footprint and as room, so every cell under it must
                    // be both untaken and of a permitted zone; a square reaching past the map's
                    // edge is refused too.
                    if (draft.Map.IsFree(Area.Around(x, z, Room, Room), Area.Around(x, z, Room, Room), open))
                    {
                        // The counter moves only when a point is placed, so a district that fails
                        // does not use up a kind.
                        draft.SpawnPoint(x, z, Kinds[k++ % Kinds.Length]);
                        // Leaves only the attempt loop, which keeps it to one point per district.
                        break;
                    }
                }
            }
        }
    }
}
