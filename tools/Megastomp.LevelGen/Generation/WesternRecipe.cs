/*
 * Lays out a whole frontier level on a draft, plus a small display scene. Lay paints the ground
 * from the broad desert to the narrower patches, sets the starting zones, then builds the town,
 * railway, graveyard and ranches at fixed places. The zones painted along the way decide where
 * later props may stand, since nearly every placement names a ZoneSet. TopUp comes after all of
 * these, adding mission targets and then props of each level, with pickups and the boundary last.
 * The draft carries all state between the steps, so their order matters.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using P = Megastomp.LevelGen.Generation.WesternPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// A frontier town: a dusty main street of false fronts and saloons with a church and its
/// graveyard at the end, the railroad along the north with engines waiting at the station,
/// ranches with corrals out in the scrub, and mesas and buttes all round.
/// </summary>
internal sealed class WesternRecipe : LevelRecipe
{
    /// <summary>
    /// Half the width of the main street, which runs along X at z 0. With the boardwalk outside it,
    /// the front lots begin at 9 + 2.5 = 11.5.
    /// </summary>
    private const float StreetHalf = 9f;
    private const float Boardwalk = 2.5f;

    // The back street is wider than a level-7 monster, the lots stand apart, and the blocks stand
    // clear of the cross street and its square: a monster that has outgrown the street's snacks but
    // not yet the stores can still walk out of town to find its next meal.
    private const float AlleyNear = 30f;
    /// <summary>
    /// The alley fills the 10 units between 30 and 40, and the back lots run from here to 60.
    /// </summary>
    private const float AlleyFar = 40f;
    /// <summary>
    /// Matches the 34 wide square on the cross street, whose sides reach x -17 and 17. Widening the
    /// square means moving this too.
    /// </summary>
    private const float BlockEdge = 17f;
    /// <summary>
    /// Each track has ballast 3 to either side, so the main line covers 97 to 103 and the siding
    /// 107 to 113, leaving 4 units between the beds.
    /// </summary>
    private const float MainLine = 100f;
    private const float Siding = 110f;

    /// <summary>
    /// The sets say which ground a prop accepts. Cliffs are kept to Rough, bigger rocks may use
    /// Wilds, and Streets takes in boardwalks and the station platform, because both are zoned as
    /// Sidewalk.
    /// </summary>
    private static readonly ZoneSet Desert = ZoneSet.Of(Zone.Ground);
    private static readonly ZoneSet Rough = ZoneSet.Of(Zone.Badlands);
    private static readonly ZoneSet Wilds = ZoneSet.Of(Zone.Ground, Zone.Badlands);
    private static readonly ZoneSet Lots = ZoneSet.Of(Zone.Lot);
    private static readonly ZoneSet Streets = ZoneSet.Of(Zone.Dirt, Zone.Sidewalk);
    private static readonly ZoneSet Yards = ZoneSet.Of(Zone.Yard);

    // The first things a monster eats lie in the open too, not only in lots and yards it cannot yet reach.
    private static readonly ZoneSet Smalls = ZoneSet.Of(Zone.Lot, Zone.Yard, Zone.Sidewalk, Zone.Dirt, Zone.Ground);

    public override string Name => "Western";

    public override MissionScenarios Scenario => MissionScenarios.Western;

    protected override void Lay(LevelDraft d)
    {
        // Comes before everything else because the calls below refer to paints by the names
        // registered here.
        P.Register(d);
        d.Apron(P.Apron);
        // The negative shrink enlarges the area, so the sand runs 3 units past the playable edge.
        d.Ground(LevelDraft.Playable.Shrink(-3f), Zone.Ground, P.Sand);
        // Even rounds paint dark sand and odd ones scrub, seven of each. The zone stays Ground, so
        // the patches change the colour and not what may stand there.
        for (var k = 0; k < 14; k++)
        {
            d.Ground(Area.Around(d.Range(-160f, 160f), d.Range(-160f, 160f), d.Range(20f, 45f), d.Range(15f, 35f)), Zone.Ground, k % 2 == 0 ? P.SandDark : P.Scrub);
        }

        // Red-rock country rings the town and rises in a few islands out in the desert.
        var playable = LevelDraft.Playable;
        // Each band is a copy of the playable area with one side moved in, so it spans the full
        // length and overlaps its neighbours at the corners. The strip on the high Z side is 34
        // deep, the others 36.
        foreach (var band in new[] { playable with { Z1 = playable.Z0 + 36f }, playable with { Z0 = playable.Z1 - 34f }, playable with { X1 = playable.X0 + 36f }, playable with { X0 = playable.X1 - 36f } })
        {
            d.Ground(band, Zone.Badlands, P.Badlands);
        }

        foreach (var (x, z, w, depth) in new[] { (-95f, -95f, 44f, 34f), (70f, -75f, 40f, 36f), (85f, 55f, 40f, 30f), (-90f, 130f, 40f, 30f) })
        {
            d.Ground(Area.Around(x, z, w, depth), Zone.Badlands, P.Badlands);
        }

        // This first zone shares its centre with the square LayTown paints, so the two have to
        // move together. Snack is passed as a method, not as a finished prop, so every call to it
        // rolls again.
        d.StartingZone(0f, -48f, Snack);
        d.StartingZone(-60f, 145f, Snack);
        d.StartingZone(140f, -70f, Snack);
        d.StartingZone(-40f, -135f, Snack);
        d.StartingZone(120f, 140f, Snack);
        LayTown(d);
        LayRailway(d);
        // The yard's X range takes in 142, where LayTown tries to put the church, and it begins at
        // z 18 to leave room beside it.
        LayGraveyard(d, new Area(128f, 18f, 166f, 46f));
        LayRanch(d, new Area(-160f, -150f, -100f, -100f));
        LayRanch(d, new Area(96f, -160f, 156f, -112f));
        LayRanch(d, new Area(-165f, 30f, -110f, 78f));
        // Runs once the zones and the fixed props are in place, so the filling works around them
        // and not the other way round.
        TopUp(d);
        Pickups.Spread(d, ZoneSet.Of(Zone.Ground, Zone.Dirt, Zone.Yard));
        d.Boundary(P.RockDark, 4f, P.RedRock);
    }

    /// <summary>
    /// A separate scene that shares only the prop builders with Lay. The saloon is turned half
    /// round, so its front faces -Z, towards the smaller props. Its level 4 is lower than that of
    /// any saloon in the town.
    /// </summary>
    protected override NodeDef Showcase(LevelDraft d) =>
        new Showcase(P.Street, P.WoodDark)
            .Patch(P.Board, new Area(-6f, 2.5f, 6f, 6f), 0.25f)
            .Add(WesternProps.Saloon(d, 4), 0f, 4.6f, Yaw.Quarter(2))
            .Add(WesternProps.Cactus(d, 3), -4.5f, -3.5f)
            .Add(WesternProps.Barrel(), 4.2f, 1.6f)
            .Add(WesternProps.Crate(d), 3.4f, 1.5f, 3)
            .Add(WesternProps.Hitch(), -3f, 0.8f)
            .Add(WesternProps.Tumbleweed(d), 4.5f, -4.2f)
            .Build();

    /// <summary>
    /// Two streets cross, and four blocks fill the corners, each with a boardwalk, a front row, an
    /// alley and a back row.
    /// </summary>
    private static void LayTown(LevelDraft d)
    {
        d.Ground(new Area(-125f, -StreetHalf, 125f, StreetHalf), Zone.Dirt, P.Street);
        // Ends at 96, one unit short of the railway's ballast.
        d.Ground(new Area(-8f, -80f, 8f, MainLine - 4f), Zone.Dirt, P.Street);
        d.Ground(Area.Around(0f, -48f, 34f, 30f), Zone.Dirt, P.Street);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var (x0, x1) in new[] { (-122f, -BlockEdge), (BlockEdge, 122f) })
            {
                // Area takes its lower Z first, so each bound is chosen by side. For the south the
                // boardwalk is -11.5 to -9, for the north 9 to 11.5; the areas below follow the
                // same pattern.
                d.Slab(new Area(x0, side < 0 ? -StreetHalf - Boardwalk : StreetHalf, x1, side < 0 ? -StreetHalf : StreetHalf + Boardwalk), Zone.Sidewalk, P.Board, 0.2f);
                var front = new Area(x0, side < 0 ? -AlleyNear : StreetHalf + Boardwalk, x1, side < 0 ? -StreetHalf - Boardwalk : AlleyNear);
                var back = new Area(x0, side < 0 ? -60f : AlleyFar, x1, side < 0 ? -AlleyFar : 60f);
                d.Ground(front, Zone.Lot, P.SandDark);
                d.Ground(back, Zone.Lot, P.SandDark);
                d.Ground(new Area(x0, side < 0 ? -AlleyFar : AlleyNear, x1, side < 0 ? -AlleyNear : AlleyFar), Zone.Dirt, P.Street);
                // Unturned fronts look along +Z, which on the south side is towards the street;
                // the north row needs half a turn. The back rows use the opposite yaw, so they
                // look out of town and stand with their backs to the alley.
                BuildRow(d, front, side < 0 ? 0 : Yaw.Quarter(2), facesStreet: true);
                BuildRow(d, back, side < 0 ? Yaw.Quarter(2) : 0, facesStreet: false);
            }
        }

        for (var x = -118f; x < 120f; x += 16f)
        {
            foreach (var z in new[] { StreetHalf - 0.6f, -StreetHalf + 0.6f })
            {
                // Keeps the crossing clear. The steps from -118 by 16 land on -6 and 10, and both
                // are skipped; the nearest ones kept are -22 and 26, which the jitter of 3 cannot
                // bring into the cross street.
                if (MathF.Abs(x) > 10f)
                {
                    d.TryPlace(d.Chance(0.5f) ? WesternProps.Hitch() : WesternProps.Barrel(), x + d.Range(-3f, 3f), z, 0, 0.3f, Streets);
                }
            }
        }

        d.TryPlace(WesternProps.Well(), 0f, -28f, 0, 0.5f, Streets);
        // Stands beyond the street's end at 125. Three quarter turns point its door along -X, back
        // down the main street.
        d.TryPlace(WesternProps.Church(d, 12), 142f, 0f, Yaw.Quarter(3), 1f, Desert);
        d.TryPlace(WesternProps.WaterTower(11), -134f, 14f, 0, 1f, Desert);
    }

    // One side of a street: lots side by side, their fronts on the street.
    private static void BuildRow(LevelDraft d, Area row, int yaw, bool facesStreet)
    {
        foreach (var lot in Split(d, row))
        {
            var level = facesStreet ? d.Int(6, 11) : d.Int(5, 9);
            // Saloons appear in front rows only, at 22 in 100, and a low roll is lifted to 8: a 6
            // becomes 8 while a 10 stays. Back rows stop at the first test and do not roll the
            // chance.
            var building = facesStreet && d.Chance(0.22f) ? WesternProps.Saloon(d, Math.Max(level, 8)) : WesternProps.Store(d, level);
            // Written with its namespace because the ZoneSet field Lots in this class hides the
            // type of the same name.
            Generation.Lots.TryBuild(d, building, lot, yaw, 0.6f, Lots);
            // Split gives each lot the row's full depth, so this is the same ground as the lot,
            // and the outhouse has to find room around the building.
            var yard = new Area(lot.X0, row.Z0, lot.X1, row.Z1);
            if (d.Chance(0.6f))
            {
                d.Scatter(WesternProps.Outhouse(d), yard, Lots, 0.6f, 15, freeTurn: false);
            }
        }
    }

    /// <summary>
    /// Cuts a row into lots 9 to 15 wide with gaps of 4 to 6. A roll is capped by what is left:
    /// with 12 remaining, a 14 becomes 12. With 9 or less remaining the loop stops and the strip
    /// stays open, so no lot is narrower than 9 and a row that short gives an empty list.
    /// </summary>
    private static List<Area> Split(LevelDraft d, Area row)
    {
        var lots = new List<Area>();
        var x = row.X0;
        while (row.X1 - x > 9f)
        {
            var w = MathF.Min(d.Range(9f, 15f), row.X1 - x);
            lots.Add(new Area(x, row.Z0, x + w, row.Z1));
            x += w + d.Range(4f, 6f);
        }

        return lots;
    }

    private static void LayRailway(LevelDraft d)
    {
        var h = LevelDraft.HalfSize;
        d.Ground(new Area(-h, MainLine - 3f, h, MainLine + 3f), Zone.Rail, P.Ballast);
        d.Ground(new Area(-90f, Siding - 3f, 90f, Siding + 3f), Zone.Rail, P.Ballast);
        d.Slab(new Area(-30f, Siding + 3.5f, 30f, Siding + 8f), Zone.Sidewalk, P.Board, 0.6f);
        var rails = ZoneSet.Of(Zone.Rail);
        // Sections stand 6 apart for a length of 5.6, so a margin of 0 is enough to fit them. The
        // main line gets 59; the range test below limits the siding to x -84 to 84, 29 sections,
        // inside its ballast of 90 either way.
        for (var x = -174f; x <= 174f; x += 6f)
        {
            d.TryPlace(WesternProps.RailSection(), x, MainLine, Yaw.Quarter(1), 0f, rails);
            if (x is > -88f and < 88f)
            {
                d.TryPlace(WesternProps.RailSection(), x, Siding, Yaw.Quarter(1), 0f, rails);
            }
        }

        foreach (var (x, z) in new[] { (-140f, MainLine), (-30f, MainLine), (95f, MainLine), (-60f, Siding), (50f, Siding), (150f, MainLine) })
        {
            // Put takes neither a margin nor a zone set, unlike TryPlace, and the train is set
            // over rails laid just before. A quarter turn points the engine along +X, so its
            // wagons follow at smaller x.
            d.Put(WesternProps.Locomotive(d), x, z, Yaw.Quarter(1));
            var wagons = d.Int(1, 3);
            for (var k = 0; k < wagons; k++)
            {
                // The engine's rear is 6.3 behind its centre and a boxcar's roof reaches 4.6 from
                // its own, so 11.5 leaves 0.6 between them. Boxcars 10 apart leave 0.8. Longer
                // models need larger numbers here.
                d.Put(WesternProps.Wagon(d, d.Chance(0.6f) ? 8 : 7), x - 11.5f - (k * 10f), z, Yaw.Quarter(1));
            }
        }

        // The station is an ordinary store of random paint, so it carries a colour tag like the
        // others.
        var station = WesternProps.Store(d, 11);
        d.TryPlace(station, 0f, Siding + 16f, 0, 1f, Desert);
        d.TryPlace(WesternProps.WaterTower(12), 40f, Siding + 14f, 0, 1f, Desert);
        d.TryPlace(WesternProps.Saloon(d, 10), -45f, Siding + 16f, 0, 1f, Desert);
        for (var x = -26f; x <= 26f; x += 4f)
        {
            // The platform is zoned as Sidewalk, which is why Streets is the right set for goods
            // standing on it.
            d.TryPlace(d.Chance(0.5f) ? WesternProps.FlourBag() : WesternProps.Crate(d), x, Siding + 6f, d.AnyYaw(), 0.3f, Streets);
        }
    }

    /// <summary>
    /// Graves stand on a grid of 2.4 by 3.4, kept in from the yard's edges. The yard Lay passes, 38
    /// by 28, gives 15 columns of 7, so up to 105 graves. A small jitter in x and a slight change
    /// of yaw keep the rows from looking ruled.
    /// </summary>
    private static void LayGraveyard(LevelDraft d, Area yard)
    {
        d.Ground(yard, Zone.Yard, P.Scrub);
        for (var x = yard.X0 + 2f; x < yard.X1 - 1f; x += 2.4f)
        {
            for (var z = yard.Z0 + 2.5f; z < yard.Z1 - 2f; z += 3.4f)
            {
                d.TryPlace(WesternProps.Grave(d), x + d.Range(-0.2f, 0.2f), z, Yaw.Quarter(2) + d.Int(-1, 1), 0.2f, Yards);
            }
        }

        // The fence runs 0.8 outside the yard along its two long sides, off the Yard zone, so it
        // asks for Desert. The short sides stay open.
        for (var x = yard.X0 + 1.5f; x < yard.X1; x += 3f)
        {
            d.TryPlace(WesternProps.Fence(2.9f), x, yard.Z0 - 0.8f, 0, 0f, Desert);
            d.TryPlace(WesternProps.Fence(2.9f), x, yard.Z1 + 0.8f, 0, 0f, Desert);
        }
    }

    private static void LayRanch(LevelDraft d, Area ranch)
    {
        d.Ground(ranch, Zone.Yard, P.SandDark);
        // The corral takes the lower X half of the ranch. For the ranch at -160, -150 it spans x
        // -158 to -130 and z -148 to -121.
        var corral = new Area(ranch.X0 + 2f, ranch.Z0 + 2f, ranch.CenterX, ranch.CenterZ + 4f);
        // Starting at 1.5, half the spacing of 3, centres each 2.9 panel in its own stretch, so
        // the first begins close to the corner.
        for (var x = corral.X0 + 1.5f; x < corral.X1 - 1f; x += 3f)
        {
            d.TryPlace(WesternProps.Fence(2.9f), x, corral.Z0, 0, 0f, Yards);
            d.TryPlace(WesternProps.Fence(2.9f), x, corral.Z1, 0, 0f, Yards);
        }

        for (var z = corral.Z0 + 1.5f; z < corral.Z1 - 1f; z += 3f)
        {
            d.TryPlace(WesternProps.Fence(2.9f), corral.X0, z, Yaw.Quarter(1), 0f, Yards);
            // Leaves a gate towards the buildings. With the corral's centre at z -134.5, the
            // panels at -137.5, -134.5 and -131.5 are left out, an opening of about 9 units.
            if (MathF.Abs(z - corral.CenterZ) > 3f)
            {
                d.TryPlace(WesternProps.Fence(2.9f), corral.X1, z, Yaw.Quarter(1), 0f, Yards);
            }
        }

        // Starts 1 unit past the corral's fence. The large buildings go first, while the space is
        // still open, and the well and the small fillers take what remains.
        var rest = new Area(ranch.CenterX + 1f, ranch.Z0, ranch.X1, ranch.Z1);
        d.Scatter(WesternProps.Barn(d, d.Int(10, 11)), rest, Yards, 1.5f, 40, freeTurn: false);
        d.Scatter(WesternProps.Windpump(d, d.Int(9, 11)), rest, Yards, 1f, 40, freeTurn: false);
        d.Scatter(WesternProps.Church(d, d.Int(9, 10)), rest, Yards, 1f, 40, freeTurn: false);
        d.Scatter(WesternProps.Store(d, 6), rest, Yards, 1f, 40, freeTurn: false);
        d.Scatter(WesternProps.Well(), rest, Yards, 0.6f, 30);
        Scatter.Spread(d, 6, [new Filler(_ => WesternProps.HayBale(), Yards, 0.4f), new Filler(WesternProps.CoveredWagon, Yards, 0.8f), new Filler(WesternProps.Outhouse, Yards, 0.5f, Square: true)], ranch);
    }

    private static void TopUp(LevelDraft d)
    {
        var cliffs = new Dictionary<int, Filler[]>();
        for (var level = 12; level <= 15; level++)
        {
            // The lambda runs after the loop has ended and captures the variable, not its value.
            // Without a fresh copy for each round, all four cliffs would be built at level 16.
            var l = level;
            cliffs[l] = [new(dr => WesternProps.Cliff(dr, l), Rough, 2f)];
        }

        // The key is the level to be filled and the array holds the props that may fill it. Some
        // entries are fetched by position further down, [10][2], [4][3], [3][3] and [4][4], so
        // inserting or reordering within those arrays changes which prop a mission gets.
        var fillers = new Dictionary<int, Filler[]>
        {
            [1] =
            [
                new(_ => WesternProps.FlourBag(), Smalls, 0.2f, 2),
                new(WesternProps.FoodBag, Smalls, 0.2f, 2),
                new(WesternProps.Crate, Smalls, 0.2f, 2),
                new(_ => WesternProps.Barrel(), Smalls, 0.2f),
                new(WesternProps.Tumbleweed, Desert, 0.3f, 2),
            ],
            [2] =
            [
                new(dr => WesternProps.Cactus(dr, 2), Desert, 0.4f, 3),
                new(_ => WesternProps.HayBale(), ZoneSet.Of(Zone.Yard, Zone.Lot, Zone.Ground), 0.4f),
                new(_ => WesternProps.Fence(2.9f), ZoneSet.Of(Zone.Ground, Zone.Yard), 0.3f),
                new(_ => WesternProps.Hitch(), Streets, 0.4f),
            ],
            [3] =
            [
                new(dr => WesternProps.Cactus(dr, 3), Desert, 0.5f, 2),
                new(dr => WesternProps.DeadTree(dr, 3), Desert, 0.5f, 2),
                new(dr => WesternProps.Rock(dr, 3), Desert, 0.5f),
                new(WesternProps.Outhouse, ZoneSet.Of(Zone.Lot, Zone.Yard, Zone.Ground), 0.5f, Square: true),
            ],
            [4] =
            [
                new(dr => WesternProps.Cactus(dr, 4), Desert, 0.6f, 2),
                new(dr => WesternProps.DeadTree(dr, 4), Desert, 0.6f),
                new(dr => WesternProps.Rock(dr, 4), Desert, 0.6f, 2),
                new(_ => WesternProps.Well(), ZoneSet.Of(Zone.Yard, Zone.Lot, Zone.Ground), 0.6f, Square: true),
                new(WesternProps.CoveredWagon, ZoneSet.Of(Zone.Yard, Zone.Lot, Zone.Ground), 0.8f),
            ],
            // No cacti at level 5: their thickets penned level-4 monsters in the desert with nothing left to eat.
            [5] =
            [
                new(dr => WesternProps.DeadTree(dr, 5), Desert, 0.8f, 2),
                new(dr => WesternProps.Rock(dr, 5), Wilds, 0.8f, 2),
                new(WesternProps.CoveredWagon, ZoneSet.Of(Zone.Ground, Zone.Yard), 0.8f),
            ],
            [6] = [new(dr => WesternProps.Rock(dr, 6), Wilds, 1f, 2), new(dr => WesternProps.DeadTree(dr, 6), Desert, 1f), new(dr => WesternProps.Store(dr, 6), Desert, 1.5f, Square: true)],
            // Slender dead trees fit where stores do not, so levels 7 and 8 keep something to eat in the open.
            [7] = [new(dr => WesternProps.Rock(dr, 7), Wilds, 1f, 2), new(dr => WesternProps.DeadTree(dr, 7), Desert, 1f, 2), new(dr => WesternProps.Store(dr, 7), Desert, 1.5f, Square: true), new(dr => WesternProps.Wagon(dr, 7), Desert, 1f)],
            [8] = [new(dr => WesternProps.Rock(dr, 8), Wilds, 1.5f, 2), new(dr => WesternProps.DeadTree(dr, 8), Desert, 1f, 2), new(dr => WesternProps.Store(dr, 8), Desert, 1.5f, Square: true), new(dr => WesternProps.Wagon(dr, 8), Desert, 1f)],
            [9] = [new(dr => WesternProps.Windpump(dr, 9), Desert, 1.5f, Square: true), new(dr => WesternProps.Store(dr, 9), Desert, 1.5f, Square: true), new(dr => WesternProps.Cliff(dr, 9), Rough, 2f)],
            [10] = [new(dr => WesternProps.Barn(dr, 10), Desert, 1.5f, Square: true), new(dr => WesternProps.Cliff(dr, 10), Rough, 2f, 2), new(dr => WesternProps.Saloon(dr, 10), Desert, 1.5f, Square: true), new(dr => WesternProps.Windpump(dr, 10), Desert, 1.5f, Square: true)],
            [11] = [new(dr => WesternProps.Cliff(dr, 11), Rough, 2f, 2), new(_ => WesternProps.WaterTower(11), Desert, 2f, Square: true), new(dr => WesternProps.Barn(dr, 11), Desert, 2f, Square: true)],
            [12] = [.. cliffs[12], new(_ => WesternProps.WaterTower(12), Desert, 2f, Square: true), new(dr => WesternProps.Church(dr, 12), Desert, 2f, Square: true)],
            [13] = [.. cliffs[13], new(_ => WesternProps.WaterTower(13), Desert, 2f, Square: true)],
            [14] = cliffs[14],
            [15] = cliffs[15],
        };

        // Only values under existing keys are replaced, which current .NET permits while the keys
        // are being walked; adding a key here would throw.
        foreach (var level in fillers.Keys)
        {
            // Passage can raise a margin but not lower it: a level 1 filler keeps its 0.2, because
            // Passage gives 0 there. Doing this before the calls below means that fillers fetched
            // from the table already carry the wider margin.
            fillers[level] = [.. fillers[level].Select(f => f with { Margin = MathF.Max(f.Margin, Passage(level)) })];
        }

        // The mission targets come before the general filling, so they get their pick of the free
        // ground. The tag has to be formatted for the same scenario and type that the prop builder
        // uses.
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Western, WesternMissionTypes.DestroySaloons), 6, fillers[10][2]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Western, WesternMissionTypes.DestroyChurches), 6, new Filler(dr => WesternProps.Church(dr, dr.Int(9, 12)), Desert, 2f, Square: true));
        foreach (var colour in new[] { WesternMissionTypes.DestroyBlueBuildings, WesternMissionTypes.DestroyYellowBuildings, WesternMissionTypes.DestroyWhiteBuildings })
        {
            // The colour is passed on to Store, since a random paint would often give a building
            // that does not count towards this mission. Passage(9) serves all the levels rolled,
            // because it is capped at a level 5 monster and so is the same from 6 up.
            Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Western, colour), 16, new Filler(dr => WesternProps.Store(dr, dr.Int(6, 9), colour), Desert, Passage(9), Square: true));
        }

        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Western, WesternMissionTypes.DestroyWells), 16, fillers[4][3]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Western, WesternMissionTypes.DestroyOuthouses), 16, fillers[3][3]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Western, WesternMissionTypes.DestroyWagons), 16, fillers[4][4]);
        // A level missing from the table gets an empty array, so it is left unfilled instead of
        // failing on the lookup.
        Scatter.TopUp(d, level => fillers.TryGetValue(level, out var f) ? f : []);
    }

    // The room left between two things of a level: wide enough for the biggest monster that cannot
    // yet smash them (1.4 units wide at scale 1), up to a level-5 one. Scattered at random with less,
    // the desert's rocks, trees and stores closed into pens round monsters with nothing left to eat.
    private static float Passage(int level) =>
        level <= Tiers.Lowest ? 0f : 1.4f * MonsterControllerBase.TargetScale(Math.Min(level - 1, 5));

    // What a monster that has just arrived finds round its feet.
    private static Prop Snack(LevelDraft d) => d.Int(0, 2) switch
    {
        0 => WesternProps.FlourBag(),
        1 => WesternProps.FoodBag(d),
        _ => WesternProps.Tumbleweed(d),
    };
}
