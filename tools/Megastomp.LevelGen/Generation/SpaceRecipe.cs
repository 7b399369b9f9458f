/*
 * Builds one space level on a shared LevelDraft by painting ground in zones and then offering
 * props that are limited to sets of zones. Lay drives the work in order: base deck, bays,
 * corridors, filler props, pick-ups and boundary. The order matters because props are matched
 * against zones that earlier Ground calls painted. The static zone sets tie the painted bays to
 * the filler table in TopUp, so repainting a bay with another zone changes what can stand there.
 * Showcase stands apart and arranges a small sample scene from the same palette and props.
 */
using Megastomp.Game.Missions;
using P = Megastomp.LevelGen.Generation.SpacePalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// A space station deck: corridors split it into nine bays round the command spire. Two hangars
/// hold the great ships, two docks the smaller blue and red ones; crew quarters of bulkhead rooms,
/// a greenhouse, engineering with its tanks and missile racks, and a cargo hold fill the rest.
/// Monsters start in the four atriums where the corridors cross.
/// </summary>
internal sealed class SpaceRecipe : LevelRecipe
{
    /// <summary>
    /// Corridors are twice this wide, 14 units. LayBays pulls its inner edges back by the same
    /// amount, so the two meet without overlapping: the corridor at 60 covers 53 to 67, and the
    /// bays beside it stop at 53 and start at 67.
    /// </summary>
    private const float CorridorHalf = 7f;

    /// <summary>
    /// Used as centre lines on both X and Z, which gives four crossings. LayBays repeats -60 and 60
    /// in its own edges array, so both places must change together.
    /// </summary>
    private static readonly float[] Corridors = [-60f, 60f];

    private static readonly ZoneSet Decks = ZoneSet.Of(Zone.Floor, Zone.Field, Zone.Park);
    /// <summary>
    /// Lot is painted by LayDock as well as LayHangar, so a prop limited to this set can land in
    /// either kind of bay.
    /// </summary>
    private static readonly ZoneSet Hangars = ZoneSet.Of(Zone.Lot);
    private static readonly ZoneSet Rooms = ZoneSet.Of(Zone.Yard);
    /// <summary>
    /// Field is painted only in the two bays that fall to the default case in LayBays, so props
    /// limited to this set have just those bays to stand in.
    /// </summary>
    private static readonly ZoneSet Works = ZoneSet.Of(Zone.Field);
    private static readonly ZoneSet Halls = ZoneSet.Of(Zone.Road, Zone.Plaza);
    private static readonly ZoneSet Indoors = ZoneSet.Of(Zone.Yard, Zone.Floor, Zone.Park);
    /// <summary>
    /// Leaves out Road and Plaza, which keeps props using this set out of the corridors and
    /// crossings.
    /// </summary>
    private static readonly ZoneSet Anywhere = ZoneSet.Of(Zone.Floor, Zone.Yard, Zone.Field, Zone.Lot, Zone.Park);

    public override string Name => "Space Station";

    public override MissionScenarios Scenario => MissionScenarios.Space;

    protected override void Lay(LevelDraft d)
    {
        P.Register(d);
        d.Apron(P.Void);
        // Shrinking by a negative amount grows the area, so the deck runs 3 units past the
        // playable edge on each side.
        var playable = LevelDraft.Playable.Shrink(-3f);
        d.Ground(playable, Zone.Floor, P.Deck);
        // Twelve cells of 30 units span -180 to 180 on each axis.
        for (var i = 0; i < 12; i++)
        {
            for (var j = 0; j < 12; j++)
            {
                // Picks alternate cells for a checkerboard. Each light tile is inset by half a
                // unit, so cell (0, 0) covers -179.5 to -150.5 and a dark seam stays visible round
                // it.
                if ((i + j) % 2 == 0)
                {
                    d.Ground(new Area(-180f + (i * 30f) + 0.5f, -180f + (j * 30f) + 0.5f, -180f + ((i + 1) * 30f) - 0.5f, -180f + ((j + 1) * 30f) - 0.5f), Zone.Floor, P.DeckLight);
                }
            }
        }

        // Bays go before corridors because the plazas at the crossings are wider than the
        // corridors and reach into the bay corners, so they have to be painted over the bay
        // floors.
        LayBays(d);
        LayCorridors(d);
        TopUp(d);
        // Lists all the zones this recipe paints, so unlike the filler props, pick-ups may also
        // turn up along the corridors.
        Pickups.Spread(d, ZoneSet.Of(Zone.Floor, Zone.Road, Zone.Plaza, Zone.Yard, Zone.Lot, Zone.Field, Zone.Park));
        d.Boundary(P.Hull, 5f, P.Neon);
    }

    protected override NodeDef Showcase(LevelDraft d) =>
        new Showcase(P.DeckLight, P.Dark)
            .Patch(P.Stripe, new Area(-6f, -6f, 6f, -5.5f))
            .Patch(P.Neon, new Area(-6f, 5.5f, 6f, 5.8f))
            .Add(SpaceProps.Wall(4, 12f), 0f, 5.2f)
            .Add(SpaceProps.CryoPod(), -4.5f, 1.5f)
            .Add(SpaceProps.Plant(d), 4.6f, 3.8f)
            .Add(SpaceProps.Beacon(d), 4.5f, -4f)
            .Add(SpaceProps.Crate(d), -4.6f, -4f, 2)
            .Add(SpaceProps.Chair(d), 3.5f, 0.5f, 5)
            .Build();

    private static void LayCorridors(LevelDraft d)
    {
        var h = LevelDraft.HalfSize;
        foreach (var c in Corridors)
        {
            d.Ground(new Area(c - CorridorHalf, -h, c + CorridorHalf, h), Zone.Road, P.Corridor);
            d.Ground(new Area(-h, c - CorridorHalf, h, c + CorridorHalf), Zone.Road, P.Corridor);
            // Offsets of the two edge stripes, both kept inside the corridor. For the corridor at
            // 60 they cover 53 to 53.5 and 66.5 to 67.
            foreach (var edge in new[] { -CorridorHalf, CorridorHalf - 0.5f })
            {
                d.Ground(new Area(c + edge, -h, c + edge + 0.5f, h), Zone.Road, P.Stripe);
                d.Ground(new Area(-h, c + edge, h, c + edge + 0.5f), Zone.Road, P.Stripe);
            }
        }

        foreach (var x in Corridors)
        {
            foreach (var z in Corridors)
            {
                // The neon slab is laid first and a slightly smaller light one over it, so only a
                // thin glowing rim shows.
                d.Ground(Area.Around(x, z, 30f, 30f), Zone.Plaza, P.Neon);
                d.Ground(Area.Around(x, z, 29f, 29f), Zone.Plaza, P.DeckLight);
                d.StartingZone(x, z, Snack);
            }
        }

        // Beacons stand 5.8 units either side of each centre line, just inside the stripes. The 18
        // steps never land on -60 or 60. TryPlace results are ignored, so a spot that is refused
        // simply stays empty.
        for (var t = -170f; t <= 170f; t += 20f)
        {
            foreach (var c in Corridors)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    d.TryPlace(SpaceProps.Beacon(d), c + (side * (CorridorHalf - 1.2f)), t, 0, 0.3f, Halls);
                    d.TryPlace(SpaceProps.Beacon(d), t, c + (side * (CorridorHalf - 1.2f)), 0, 0.3f, Halls);
                }
            }
        }
    }

    private static void LayBays(LevelDraft d)
    {
        var playable = LevelDraft.Playable;
        float[] edges = [playable.X0, -60f, 60f, playable.X1];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Only sides that face a corridor are pulled back; sides on the rim of the map
                // keep the playable edge. The middle bay therefore runs from -53 to 53 on both
                // axes, while the first column starts at playable.X0 and ends at -67.
                var bay = new Area(edges[i] + (i == 0 ? 0f : CorridorHalf), edges[j] + (j == 0 ? 0f : CorridorHalf), edges[i + 1] - (i == 2 ? 0f : CorridorHalf), edges[j + 1] - (j == 2 ? 0f : CorridorHalf));
                // The first index counts along X and the second along Z. Hangars and docks take
                // opposite corners, and (0, 1) and (1, 0) reach the default case.
                switch ((i, j))
                {
                    case (0, 2) or (2, 0):
                        LayHangar(d, bay);
                        break;
                    case (2, 2) or (0, 0):
                        LayDock(d, bay);
                        break;
                    case (1, 2):
                        LayQuarters(d, bay);
                        break;
                    case (2, 1):
                        d.Ground(bay, Zone.Park, P.Hangar);
                        break;
                    case (1, 1):
                        LayCommand(d, bay);
                        break;
                    default:
                        d.Ground(bay, Zone.Field, P.Hangar);
                        break;
                }
            }
        }
    }

    private static void LayHangar(LevelDraft d, Area bay)
    {
        d.Ground(bay, Zone.Lot, P.Hangar);
        for (var x = bay.X0 + 10f; x < bay.X1; x += 24f)
        {
            d.Ground(new Area(x - 0.5f, bay.Z0 + 4f, x + 0.5f, bay.Z1 - 4f), Zone.Lot, P.Stripe);
        }

        // Seven ships for each hangar, offered one at a time. The largest come early and the
        // smallest last, when the least free floor is left.
        int[] levels = [15, 14, 13, 15, 14, 13, 12];
        foreach (var level in levels)
        {
            d.Scatter(SpaceProps.Ship(d, level), bay.Shrink(4f), Hangars, 3f, 60, freeTurn: false);
        }
    }

    private static void LayDock(LevelDraft d, Area bay)
    {
        d.Ground(bay, Zone.Lot, P.Hangar);
        var pads = Lots.Grid(bay.Shrink(4f), 4, 4);
        foreach (var pad in pads)
        {
            // Each of the 16 pads gets one attempt: a platform 35% of the time, otherwise a ship,
            // split evenly between blue and red at 32.5% each.
            if (d.Chance(0.35f))
            {
                d.TryPlace(SpaceProps.Platform(d, d.Int(9, 10)), pad.CenterX, pad.CenterZ, 0, 1f, Hangars);
            }
            else
            {
                var paint = d.Chance(0.5f) ? P.Blue : P.Red;
                d.TryPlace(SpaceProps.Ship(d, d.Int(7, 11), paint), pad.CenterX, pad.CenterZ, d.QuarterYaw(), 1f, Hangars);
            }
        }
    }

    // Rooms of bulkheads with a gap for a door, each with crew furniture.
    private static void LayQuarters(LevelDraft d, Area bay)
    {
        d.Ground(bay, Zone.Yard, P.DeckLight);
        foreach (var room in Lots.Grid(bay.Shrink(2f), 4, 4))
        {
            // Drawn once per room, so the wall segments of a room share one level.
            var level = d.Int(6, 9);
            var inner = room.Shrink(1.5f);
            // Segments of 5.8 sit on a 6-unit step, which leaves a small gap between neighbours.
            // Walls run only along the two X-parallel sides of the room.
            for (var x = inner.X0 + 3f; x < inner.X1 - 2f; x += 6f)
            {
                d.TryPlace(SpaceProps.Wall(level, 5.8f), x, inner.Z0, 0, 0f, Rooms);
                // Skips segments near the middle to leave the doorway. In a room 24 wide they
                // would fall 3, 9, 15 and 21 from the left; the centre is 12, so those at 9 and 15
                // are left out on this side.
                if (MathF.Abs(x - inner.CenterX) > 4f)
                {
                    d.TryPlace(SpaceProps.Wall(level, 5.8f), x, inner.Z1, 0, 0f, Rooms);
                }
            }

            var furniture = inner.Shrink(2f);
            d.TryPlace(SpaceProps.Table(), furniture.CenterX, furniture.CenterZ, 0, 0.3f, Rooms);
            d.TryPlace(SpaceProps.Chair(d), furniture.CenterX, furniture.CenterZ - 1.1f, 0, 0.2f, Rooms);
            // The half turn makes this chair face the other one across the table.
            d.TryPlace(SpaceProps.Chair(d), furniture.CenterX, furniture.CenterZ + 1.1f, Yaw.Quarter(2), 0.2f, Rooms);
            Scatter.Spread(d, 3, [new Filler(_ => SpaceProps.CryoPod(), Rooms, 0.4f), new Filler(SpaceProps.Plant, Rooms, 0.3f), new Filler(SpaceProps.Window, Rooms, 0.3f)], furniture);
        }
    }

    private static void LayCommand(LevelDraft d, Area bay)
    {
        d.Ground(bay, Zone.Floor, P.Deck);
        d.Ground(Area.Around(bay.CenterX, bay.CenterZ, 40f, 40f), Zone.Floor, P.Neon);
        d.Ground(Area.Around(bay.CenterX, bay.CenterZ, 39f, 39f), Zone.Floor, P.Dark);
        d.TryPlace(SpaceProps.Spire(d, 15), bay.CenterX, bay.CenterZ, 0, 2f, Decks);
        for (var k = 0; k < 4; k++)
        {
            // Places four lesser spires 30 units from the centre, a quarter turn apart. The bay
            // reaches 53 units from its centre, so they stay well within it.
            var (x, z) = Yaw.Turn(0f, 30f, Yaw.Quarter(k) + 3);
            d.TryPlace(SpaceProps.Spire(d, 14), bay.CenterX + x, bay.CenterZ + z, 0, 2f, Decks);
        }
    }

    private static void TopUp(LevelDraft d)
    {
        // Maps a level to the props that may fill it, with an entry for each level from 1 to 15.
        // Position inside an array matters: the Ensure calls below pick mission props by index, so
        // reordering an array would tie a mission to the wrong prop.
        var fillers = new Dictionary<int, Filler[]>
        {
            [1] =
            [
                new(SpaceProps.Chair, ZoneSet.Of(Zone.Yard, Zone.Park, Zone.Plaza), 0.2f, 2),
                new(SpaceProps.Debris, Anywhere, 0.2f, 2),
                new(SpaceProps.Mine, Works, 0.4f, 2),
                new(SpaceProps.Plant, ZoneSet.Of(Zone.Park, Zone.Yard, Zone.Plaza), 0.2f, 2),
                new(SpaceProps.Crate, ZoneSet.Of(Zone.Field, Zone.Lot, Zone.Floor), 0.2f),
            ],
            [2] =
            [
                new(_ => SpaceProps.Table(), ZoneSet.Of(Zone.Yard, Zone.Park, Zone.Plaza), 0.4f, 2),
                new(SpaceProps.Mine, Works, 0.4f),
                new(SpaceProps.Plant, ZoneSet.Of(Zone.Park, Zone.Yard), 0.3f),
                new(SpaceProps.Crate, ZoneSet.Of(Zone.Field, Zone.Lot, Zone.Floor), 0.3f),
            ],
            [3] =
            [
                new(_ => SpaceProps.CryoPod(), ZoneSet.Of(Zone.Yard, Zone.Park), 0.4f),
                new(_ => SpaceProps.BioPod(), ZoneSet.Of(Zone.Park), 0.4f, 2),
                new(SpaceProps.Beacon, Anywhere, 0.4f),
                new(SpaceProps.Window, Indoors, 0.4f),
            ],
            [4] = [new(SpaceProps.MissileRack, Works, 0.6f), new(SpaceProps.Window, Indoors, 0.4f), new(SpaceProps.Beacon, Anywhere, 0.4f), new(SpaceProps.Crate, Works, 0.3f)],
            [5] = [new(SpaceProps.EscapePod, ZoneSet.Of(Zone.Lot, Zone.Floor, Zone.Field), 0.8f, 2), new(dr => SpaceProps.Tank(dr, 5), Works, 0.8f), new(SpaceProps.MissileRack, Works, 0.8f), new(dr => SpaceProps.Container(dr, 5), Works, 0.8f, Square: true)],
            [6] = [new(dr => SpaceProps.Tank(dr, 6), Works, 1f), new(dr => SpaceProps.Container(dr, 6), Works, 1f, Square: true), new(dr => SpaceProps.Ship(dr, 6), Hangars, 1f), new(dr => SpaceProps.Wall(6, 6f), Indoors, 0.5f, Square: true)],
            [7] = [new(dr => SpaceProps.Tank(dr, 7), Works, 1f), new(dr => SpaceProps.Container(dr, 7), Works, 1f, Square: true), new(dr => SpaceProps.Ship(dr, 7), Anywhere, 1.5f), new(dr => SpaceProps.Wall(7, 6f), Indoors, 0.5f, Square: true)],
            [8] = [new(dr => SpaceProps.Tank(dr, 8), Works, 1.5f), new(dr => SpaceProps.Habitat(dr, 8), Decks, 1.5f, Square: true), new(dr => SpaceProps.Ship(dr, 8), Anywhere, 1.5f), new(dr => SpaceProps.Wall(8, 6f), Indoors, 0.5f, Square: true)],
            [9] = [new(dr => SpaceProps.Habitat(dr, 9), Decks, 1.5f, Square: true), new(dr => SpaceProps.Ship(dr, 9), Anywhere, 1.5f), new(dr => SpaceProps.Platform(dr, 9), Anywhere, 1.5f, Square: true)],
            [10] = [new(dr => SpaceProps.Habitat(dr, 10), Decks, 2f, Square: true), new(dr => SpaceProps.Ship(dr, 10), Anywhere, 2f), new(dr => SpaceProps.Platform(dr, 10), Anywhere, 1.5f, Square: true), new(dr => SpaceProps.Wall(10, 6f), Indoors, 0.5f, Square: true)],
            [11] = [new(dr => SpaceProps.Habitat(dr, 11), Decks, 2f, 2, Square: true), new(dr => SpaceProps.Ship(dr, 11), Anywhere, 2f)],
            [12] = [new(dr => SpaceProps.Habitat(dr, 12), Decks, 2f, Square: true), new(dr => SpaceProps.Spire(dr, 12), Decks, 2f, Square: true), new(dr => SpaceProps.Ship(dr, 12), Hangars, 3f)],
            [13] = [new(dr => SpaceProps.Spire(dr, 13), Decks, 2.5f, Square: true), new(dr => SpaceProps.Ship(dr, 13), Hangars, 3f)],
            [14] = [new(dr => SpaceProps.Spire(dr, 14), ZoneSet.Of(Zone.Floor, Zone.Field), 3f, Square: true), new(dr => SpaceProps.Ship(dr, 14), Hangars, 3f)],
            [15] = [new(dr => SpaceProps.Spire(dr, 15), ZoneSet.Of(Zone.Floor, Zone.Field), 3f, Square: true), new(dr => SpaceProps.Ship(dr, 15), Hangars, 3f)],
        };

        // Mission props are secured before the general top-up, while there is more free room.
        // Index [9][2], for example, is the platform, the third filler of level 9.
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Space, SpaceMissionTypes.DestroyEscapePods), 16, fillers[5][0]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Space, SpaceMissionTypes.DestroyTanks), 16, fillers[6][0]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Space, SpaceMissionTypes.DestroyMissileRacks), 16, fillers[4][0]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Space, SpaceMissionTypes.DestroyCryoPods), 16, fillers[3][0]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Space, SpaceMissionTypes.DestroyShipPlatforms), 16, fillers[9][2]);
        // A level without an entry yields an empty array instead of a KeyNotFoundException.
        Scatter.TopUp(d, level => fillers.TryGetValue(level, out var f) ? f : []);
    }

    // What a monster that has just arrived finds round its feet.
    private static Prop Snack(LevelDraft d) => d.Chance(0.5f) ? SpaceProps.Debris(d) : SpaceProps.Chair(d);
}
