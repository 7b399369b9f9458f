/*
 * Lays out the countryside level on a LevelDraft: Lay registers the paints, puts down the broad
 * ground zones, then runs one method for each district. Later ground covers earlier ground, and
 * props are placed only where the zone under them is in the ZoneSet they are given, so the order
 * of the steps decides what can stand where. TopUp runs after the districts and adds weighted
 * fillers for each level, followed by pickups and the boundary hedge. Showcase builds a separate
 * small scene from the same prop kits.
 */
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;
using C = Megastomp.LevelGen.Generation.CityPalette;
using K = Megastomp.LevelGen.Generation.KingdomPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// Everyday countryside: a market town with a church and a ring road in the west, farms with silos
/// and barns in the south-east, a forest round a lake in the north-east and a wind farm crossed by
/// a power line in the south-west. Its missions count battles and levels, not objects, so nothing
/// here carries a mission tag.
/// </summary>
internal sealed class GeneralRecipe : LevelRecipe
{
    /// <summary>
    /// Half the width of a road: 6 gives 12 of asphalt. Blocks and roadside props are measured from
    /// this, so changing it moves them too.
    /// </summary>
    private const float RoadHalf = 6f;
    private const float MainZ = -48f;
    private const float MainX = -8f;

    /// <summary>
    /// The west, south, east and north edges are the centre lines of the ring road, not its kerbs.
    /// </summary>
    private static readonly Area Town = new(-165f, MainZ, MainX, 100f);
    private static readonly Area Lake = new(60f, 40f, 135f, 95f);

    private static readonly ZoneSet Grass = ZoneSet.Of(Zone.Ground, Zone.Lot, Zone.Upland);
    private static readonly ZoneSet Farmland = ZoneSet.Of(Zone.Lot);
    private static readonly ZoneSet Hills = ZoneSet.Of(Zone.Upland);
    private static readonly ZoneSet Yards = ZoneSet.Of(Zone.Yard);
    private static readonly ZoneSet Woods = ZoneSet.Of(Zone.Forest);
    private static readonly ZoneSet Fields = ZoneSet.Of(Zone.Field);
    private static readonly ZoneSet Pavement = ZoneSet.Of(Zone.Sidewalk, Zone.Plaza);
    /// <summary>
    /// Leaves out Road, Water, Shore and Field as well as the paved zones, so general clutter stays
    /// off them.
    /// </summary>
    private static readonly ZoneSet Country = ZoneSet.Of(Zone.Ground, Zone.Forest, Zone.Yard, Zone.Lot, Zone.Upland);

    public override string Name => "Countryside";

    public override MissionScenarios Scenario => MissionScenarios.General;

    /// <summary>
    /// Districts come before TopUp so that fixed landmarks get their places before the fillers take
    /// up the remaining room.
    /// </summary>
    protected override void Lay(LevelDraft d)
    {
        GeneralPalette.Register(d);
        d.Apron(K.MeadowDark);
        // A negative Shrink widens the area. This base covers the whole map; the next three calls
        // overlay the north-east, south-east and south-west, leaving Ground mainly in the
        // north-west, round the town.
        d.Ground(LevelDraft.Playable.Shrink(-3f), Zone.Ground, K.Meadow);
        d.Ground(new Area(0f, -40f, 177f, 177f), Zone.Forest, K.MeadowDark);
        d.Ground(new Area(0f, -177f, 177f, MainZ), Zone.Lot, K.Meadow);
        d.Ground(new Area(-177f, -177f, 0f, MainZ), Zone.Upland, K.Meadow);
        // Shore goes down 3 wider than the lake and water then covers the middle, leaving a ring
        // of shore 3 wide.
        d.Ground(Lake.Shrink(-3f), Zone.Shore, K.Shore);
        d.Ground(Lake, Zone.Water, K.River);
        LayRoads(d);
        LayTown(d);
        LayFarms(d);
        LayForest(d);
        LayWindFarm(d);
        TopUp(d);
        Pickups.Spread(d, ZoneSet.Of(Zone.Ground, Zone.Forest, Zone.Yard, Zone.Plaza, Zone.Sidewalk, Zone.Shore));
        d.Boundary(K.Hedge, 3f);
    }

    /// <summary>
    /// Fences 2.8 long stand 3 apart, so the three read as one run with small gaps.
    /// </summary>
    protected override NodeDef Showcase(LevelDraft d) =>
        new Showcase(K.Meadow, K.Soil)
            .Patch(K.Dirt, new Area(-6f, -1.5f, 6f, 1.5f))
            .Add(Plain(KingdomProps.Fence(2.8f)), -3f, 3.5f)
            .Add(Plain(KingdomProps.Fence(2.8f)), 0f, 3.5f)
            .Add(Plain(KingdomProps.Fence(2.8f)), 3f, 3.5f)
            .Add(GeneralProps.Tractor(d), 3.8f, -4f, 4)
            .Add(Plain(KingdomProps.Haystack()), -4f, -4f)
            .Add(Plain(CityProps.Tree(d, 3, 4f)), -4.5f, 5f)
            .Add(Plain(CityProps.Bush(d)), 4.8f, 5f)
            .Build();

    /// <summary>A prop of another kit without the mission tags it would carry in its own scenario.</summary>
    private static Prop Plain(Prop prop)
    {
        // Clears the tags on the prop itself and returns the same object, so pass a freshly made
        // prop, not one shared with other code.
        prop.Tags.Clear();
        return prop;
    }

    private static void LayRoads(LevelDraft d)
    {
        var h = LevelDraft.HalfSize;
        (Area Road, bool AlongX)[] roads =
        [
            (new Area(-h, MainZ - RoadHalf, h, MainZ + RoadHalf), true),
            (new Area(MainX - RoadHalf, -h, MainX + RoadHalf, h), false),
            (new Area(Town.X0 - RoadHalf, MainZ, Town.X0 + RoadHalf, Town.Z1 + RoadHalf), false),
            (new Area(Town.X0, Town.Z1 - RoadHalf, MainX, Town.Z1 + RoadHalf), true),
            (new Area(-87f - RoadHalf, MainZ, -87f + RoadHalf, Town.Z1), false),
            (new Area(Town.X0, 26f - RoadHalf, MainX, 26f + RoadHalf), true),
        ];
        // Pavements for all the roads go down before any asphalt. In a single pass, a later road's
        // pavement would cut across an earlier road at the crossing.
        foreach (var (road, alongX) in roads)
        {
            d.Ground(road.Shrink(-2.5f), Zone.Sidewalk, C.Paving);
        }

        foreach (var (road, alongX) in roads)
        {
            d.Ground(road, Zone.Road, C.Asphalt);
            d.Ground(alongX ? road with { Z0 = road.CenterZ - 0.25f, Z1 = road.CenterZ + 0.25f } : road with { X0 = road.CenterX - 0.25f, X1 = road.CenterX + 0.25f }, Zone.Road, C.LaneMark);
        }

        // Half of RoadHalf, which puts a route in the middle of its lane.
        const float Lane = 3f;
        // Where loops share a road, the order of points keeps each lane one-way. On the west road
        // this loop runs up at x -162 while the next comes down at x -168, so reversing one list
        // would send cars head on.
        d.Route([(Town.X0 + Lane, MainZ + Lane), (Town.X0 + Lane, Town.Z1 - Lane), (MainX - Lane, Town.Z1 - Lane), (MainX - Lane, MainZ + Lane)], 10);
        d.Route([(-87f - Lane, 26f - Lane), (-87f - Lane, Town.Z1 + Lane), (Town.X0 - Lane, Town.Z1 + Lane), (Town.X0 - Lane, 26f - Lane)], 5);
        d.Route([(MainX + Lane, -170f), (MainX + Lane, 170f), (MainX - Lane, 170f), (MainX - Lane, -170f)], 8);
        d.Route([(-170f, MainZ - Lane), (170f, MainZ - Lane), (170f, MainZ + Lane), (-170f, MainZ + Lane)], 8);
        string[] paints = [C.CarRed, C.CarBlue, C.CarWhite, C.CarSilver, C.CarGreen];
        foreach (var paint in paints)
        {
            // Names the template after the paint key without its first three characters, so a key
            // must have at least three; "carred" would become "Carred".
            d.CarTemplate($"Car{paint[3..]}", Plain(CityProps.Vehicle("Car", 0, paint)));
        }

        d.CarTemplate("Van", Plain(CityProps.Vehicle("Van", 1, C.CarWhite)));
        d.CarTemplate("Tractor", GeneralProps.Tractor(d));
    }

    private static void LayTown(LevelDraft d)
    {
        // The square covers x -62 to -32 and z 47 to 77, inside the north-east block.
        var square = Area.Around(-47f, 62f, 30f, 30f);
        (float X0, float X1)[] columns = [(Town.X0 + RoadHalf + 2.5f, -87f - RoadHalf - 2.5f), (-87f + RoadHalf + 2.5f, MainX - RoadHalf - 2.5f)];
        (float Z0, float Z1)[] rows = [(MainZ + RoadHalf + 2.5f, 26f - RoadHalf - 2.5f), (26f + RoadHalf + 2.5f, Town.Z1 - RoadHalf - 2.5f)];
        // Keeps each lot with its block and priority, because facing a building needs the block
        // long after the splitting loop has ended.
        var lots = new List<(Area Lot, Area Block, float Priority)>();
        foreach (var (x0, x1) in columns)
        {
            foreach (var (z0, z1) in rows)
            {
                var block = new Area(x0, z0, x1, z1);
                d.Ground(block, Zone.Yard, C.Grass);
                foreach (var lot in Lots.Split(d, block, 9f, 14f))
                {
                    // Lots touching the square are dropped, so no house is built on the plaza laid
                    // over the yard below.
                    if (!lot.Overlaps(square))
                    {
                        // Larger lots tend to rank higher, with up to 3 of chance: a lot 9 wide
                        // that draws 3 scores 12 and beats one 11 wide that draws 0.5.
                        lots.Add((lot, block, lot.MinSide + d.Range(0f, 3f)));
                    }
                }
            }
        }

        d.Ground(square, Zone.Plaza, C.Plaza);
        d.StartingZone(square.CenterX, square.CenterZ, Snack);
        int[] quotas = [0, 0, 0, 0, 0, 14, 14, 14, 12, 10, 8, 6];
        // Both lists come from lots in the same order and the result is read back by the same
        // index, so lots must not be sorted or filtered between here and the loop. Lots given
        // level 0 stay empty.
        var levels = Lots.AssignLevels([.. lots.Select(l => l.Lot)], [.. lots.Select(l => l.Priority)], quotas);
        for (var k = 0; k < lots.Count; k++)
        {
            var (lot, block, _) = lots[k];
            if (levels[k] > 0)
            {
                // The building is made 2 narrower than the lot's shorter side, which leaves the
                // margin of 1 on either side.
                Lots.TryBuild(d, Plain(CityProps.Building(d, levels[k], lot.MinSide - 2f)), lot, Lots.Facing(lot, block), 1f, Yards);
            }
        }

        d.Scatter(Plain(KingdomProps.Church(d, 12)), new Area(-160f, -30f, -100f, 20f), Yards, 1f, 80, freeTurn: false);
        d.Scatter(Plain(CityProps.WaterTower()), Town, Yards, 1f, 80, freeTurn: false);
        // Lamps alternate across the street, 10 apart. At 1.2 beyond the kerb they stand on the
        // 2.5 wide pavement; the one at x -90 falls on the side road, which Pavement does not
        // admit.
        for (var x = -150f; x < -12f; x += 20f)
        {
            d.TryPlace(StreetKit.StreetLamp(), x, 26f + RoadHalf + 1.2f, Yaw.Quarter(2), 0.2f, Pavement);
            d.TryPlace(StreetKit.StreetLamp(), x + 10f, 26f - RoadHalf - 1.2f, 0, 0.2f, Pavement);
        }

        // A filling station on the main road.
        d.Ground(new Area(10f, MainZ + RoadHalf + 2.5f, 40f, MainZ + RoadHalf + 20f), Zone.Plaza, C.Concrete);
        // Gives four pumps, at x 16, 22, 28 and 34. The forecourt was laid as Plaza, which is what
        // lets Pavement props stand here.
        for (var x = 16f; x <= 34f; x += 6f)
        {
            d.TryPlace(GeneralProps.FuelPump(d), x, MainZ + RoadHalf + 8f, 0, 0.5f, Pavement);
        }

        d.TryPlace(Plain(CityProps.Walkup(d, 6, 8f, 5f, 6f)), 25f, MainZ + RoadHalf + 16f, Yaw.Quarter(2), 0.5f, Pavement);
    }

    private static void LayFarms(LevelDraft d)
    {
        var yard = Area.Around(95f, -115f, 28f, 28f);
        d.Ground(yard, Zone.Yard, K.Dirt);
        d.StartingZone(yard.CenterX, yard.CenterZ, Snack);
        // Fields are 26 by 16 on a grid of 34 by 24. The bounds give five columns, x 10 to 146,
        // and five rows, z -172 to -76, the last ending 6 short of the road's edge.
        for (var x = 10f; x + 26f <= 172f; x += 34f)
        {
            for (var z = -172f; z + 16f <= MainZ - RoadHalf - 6f; z += 24f)
            {
                var field = new Area(x, z, x + 26f, z + 16f);
                // Keeps fields 3 clear of the farmyard: those starting at x 78 with z -124 and
                // -100 reach into the widened yard and are skipped.
                if (field.Overlaps(yard.Shrink(-3f)))
                {
                    continue;
                }

                d.Ground(field, Zone.Field, K.Soil);
                // Each field gets five wheat stripes with seven crop spots apiece. At a 0.6 chance
                // that comes to about 21 crops out of 35.
                for (var row = field.Z0 + 1.5f; row < field.Z1 - 1f; row += 3.2f)
                {
                    d.Ground(Area.Around(field.CenterX, row, field.Width - 1f, 1f), Zone.Field, K.Wheat);
                    for (var cx = field.X0 + 1.5f; cx < field.X1 - 1f; cx += 3.4f)
                    {
                        if (d.Chance(0.6f))
                        {
                            d.TryPlace(Plain(KingdomProps.Crop(d)), cx, row, 0, 0.2f, Fields);
                        }
                    }
                }

                // Panels 2.9 long every 3 units form a fence just past the field, on ground still
                // zoned Lot.
                for (var fx = field.X0 + 1.5f; fx < field.X1 - 1f; fx += 3f)
                {
                    d.TryPlace(Plain(KingdomProps.Fence(2.9f)), fx, field.Z1 + 1f, 0, 0f, Farmland);
                }

                // The strip between this field and the next is only 6 deep, so the search area is
                // widened by 4. Farmland admits Lot alone, which keeps the silo or barn off the
                // crops on both sides.
                var beside = new Area(field.X0, field.Z1 + 2f, field.X1, field.Z1 + 8f);
                if (d.Chance(0.5f))
                {
                    d.Scatter(GeneralProps.Silo(d, d.Int(10, 13)), beside.Shrink(-4f), Farmland, 1.5f, 30, freeTurn: false);
                }
                else
                {
                    d.Scatter(Plain(KingdomProps.Barn(d, d.Int(9, 11))), beside.Shrink(-4f), Farmland, 1.5f, 30, freeTurn: false);
                }
            }
        }
    }

    private static void LayForest(LevelDraft d)
    {
        var clearing = Area.Around(40f, 140f, 30f, 30f);
        d.Ground(clearing, Zone.Ground, K.Meadow);
        d.StartingZone(clearing.CenterX, clearing.CenterZ, Snack);
        // The area reaches 10 beyond the clearing, but Grass does not include Forest, so tents
        // keep to the clearing.
        Scatter.Spread(d, 5, [new Filler(dr => Plain(KingdomProps.Tent(dr)), Grass, 1f)], clearing.Shrink(-10f));
        Scatter.Spread(d, 12, [new Filler(dr => Plain(KingdomProps.Boat(dr, dr.Int(4, 6))), ZoneSet.Of(Zone.Water), 2f)], Lake);
        for (var x = Lake.X0; x < Lake.X1; x += 5f)
        {
            // The line at Lake.Z0 - 2 lies within the 3 wide shore ring; narrowing that ring below
            // 2 would leave the stumps no shore.
            d.TryPlace(Plain(KingdomProps.Stump(d)), x, Lake.Z0 - 2f, 0, 0.3f, ZoneSet.Of(Zone.Shore));
        }
    }

    private static void LayWindFarm(LevelDraft d)
    {
        d.StartingZone(-95f, -115f, Snack);
        for (var x = -160f; x <= -20f; x += 35f)
        {
            // Two rows of five turbines, each nudged by up to 4 both ways so that the grid does
            // not show. The starting zone above lies between the rows.
            foreach (var z in new[] { -165f, -80f })
            {
                d.TryPlace(GeneralProps.WindTurbine(d, d.Int(13, 15)), x + d.Range(-4f, 4f), z + d.Range(-4f, 4f), Yaw.Quarter(2), 2f, Hills);
            }
        }

        for (var x = -172f; x <= 172f; x += 38f)
        {
            d.TryPlace(GeneralProps.PowerPylon(d.Int(12, 14)), x, -140f, 0, 1.5f, ZoneSet.Of(Zone.Ground, Zone.Field, Zone.Forest));
        }
    }

    private static void TopUp(LevelDraft d)
    {
        // Keyed by destruction level, 1 to 15. Each Filler holds a function, so every prop is
        // built anew with its own random draws, which Plain also needs because it alters what it
        // is given. Margins grow with level, from 0.2 to 3, and weight favours some kinds: at
        // level 4 the pine has 3 of a total weight of 6. Large trees grow across Country up to
        // level 11 and only in Woods from 12.
        var fillers = new Dictionary<int, Filler[]>
        {
            [1] =
            [
                new(dr => Plain(CityProps.Bush(dr)), Country, 0.2f, 2),
                new(dr => Plain(CityProps.FlowerBed(dr)), ZoneSet.Of(Zone.Yard, Zone.Plaza, Zone.Ground), 0.2f),
                new(_ => StreetKit.Bin(), Pavement, 0.2f),
                new(dr => Plain(KingdomProps.Stump(dr)), Woods, 0.2f),
                new(_ => Plain(CityProps.Hydrant()), Pavement, 0.2f),
                new(dr => Plain(KingdomProps.Barrel(dr)), ZoneSet.Of(Zone.Yard, Zone.Plaza), 0.2f),
            ],
            [2] =
            [
                new(_ => Plain(CityProps.Bench()), ZoneSet.Of(Zone.Plaza, Zone.Sidewalk, Zone.Yard, Zone.Ground), 0.3f),
                new(_ => Plain(KingdomProps.Fence(2.9f)), ZoneSet.Of(Zone.Ground, Zone.Yard), 0.2f, 2),
                new(_ => GeneralProps.LogPile(), Woods, 0.3f),
                new(_ => Plain(CityProps.PicnicTable()), ZoneSet.Of(Zone.Ground, Zone.Forest), 0.3f),
            ],
            [3] =
            [
                new(dr => Plain(CityProps.Tree(dr, 3, 3.4f)), Country, 0.5f, 2),
                new(_ => Plain(KingdomProps.Haystack()), ZoneSet.Of(Zone.Ground, Zone.Field), 0.6f, 2),
                new(dr => Plain(CityProps.WashingLine(dr)), Yards, 0.5f),
                new(dr => Plain(KingdomProps.Cart(dr)), ZoneSet.Of(Zone.Ground, Zone.Yard), 0.5f),
            ],
            [4] =
            [
                new(dr => Plain(KingdomProps.Pine(dr, 4)), Woods, 0.6f, 3),
                new(GeneralProps.Tractor, ZoneSet.Of(Zone.Ground, Zone.Yard, Zone.Field), 0.8f),
                new(dr => Plain(CityProps.Vehicle("Car", 0, CityProps.VehiclePaint(dr))), ZoneSet.Of(Zone.Yard, Zone.Plaza), 0.8f),
                new(dr => Plain(KingdomProps.Rock(dr, 4)), Country, 0.6f),
            ],
            [5] =
            [
                new(dr => Plain(KingdomProps.Pine(dr, 5)), Woods, 0.8f, 3),
                new(dr => Plain(CityProps.Garage(dr, twin: false)), Yards, 1f, Square: true),
                new(dr => GeneralProps.Cabin(dr, 5), Woods, 1f, Square: true),
                new(dr => Plain(KingdomProps.Rock(dr, 5)), Country, 0.8f),
            ],
            [6] =
            [
                new(dr => Plain(KingdomProps.Pine(dr, 6)), Woods, 1f, 3),
                new(dr => Plain(CityProps.House(dr, 6, 4.6f, 5f, 4f)), Country, 1f, Square: true),
                new(dr => GeneralProps.Cabin(dr, 6), Woods, 1f, Square: true),
            ],
            [7] =
            [
                new(dr => Plain(KingdomProps.LargeTree(dr, 7)), Country, 1f, 3),
                new(dr => Plain(CityProps.Building(dr, 7, 6f)), ZoneSet.Of(Zone.Yard, Zone.Ground), 1f, Square: true),
            ],
            [8] = [new(dr => Plain(CityProps.Building(dr, 8, 7f)), ZoneSet.Of(Zone.Yard, Zone.Upland), 1f, Square: true), new(dr => Plain(KingdomProps.LargeTree(dr, 8)), Country, 1f, 3), new(dr => Plain(KingdomProps.Barn(dr, 8)), Farmland, 1.5f, Square: true)],
            [9] = [new(dr => Plain(CityProps.Building(dr, 9, 7.5f)), ZoneSet.Of(Zone.Yard, Zone.Upland), 1.5f, Square: true), new(dr => Plain(KingdomProps.LargeTree(dr, 9)), Country, 1.5f, 2), new(dr => Plain(KingdomProps.Barn(dr, 9)), Farmland, 1.5f, Square: true)],
            [10] = [new(dr => Plain(KingdomProps.LargeTree(dr, 10)), Country, 1.5f, 2), new(_ => GeneralProps.PowerPylon(10), Hills, 1.5f, Square: true), new(dr => GeneralProps.Silo(dr, 10), Farmland, 1.5f, Square: true)],
            [11] = [new(dr => Plain(KingdomProps.LargeTree(dr, 11)), Country, 2f, 2), new(_ => GeneralProps.PowerPylon(11), Hills, 2f, Square: true), new(dr => GeneralProps.Silo(dr, 11), Farmland, 2f, Square: true)],
            [12] = [new(dr => Plain(KingdomProps.LargeTree(dr, 12)), Woods, 2f), new(_ => GeneralProps.PowerPylon(12), Hills, 2f, Square: true), new(dr => Plain(KingdomProps.Windmill(dr, 12)), Grass, 2f, Square: true)],
            [13] = [new(dr => Plain(KingdomProps.LargeTree(dr, 13)), Woods, 2f), new(dr => GeneralProps.WindTurbine(dr, 13), Hills, 2f, Square: true), new(dr => GeneralProps.Silo(dr, 13), Farmland, 2f, Square: true)],
            [14] = [new(dr => Plain(KingdomProps.LargeTree(dr, 14)), Woods, 2.5f), new(dr => GeneralProps.WindTurbine(dr, 14), Hills, 2.5f, Square: true)],
            [15] = [new(dr => GeneralProps.WindTurbine(dr, 15), Hills, 3f, 2, Square: true), new(dr => Plain(KingdomProps.LargeTree(dr, 15)), Woods, 3f)],
        };
        // A level without an entry gets an empty list instead of an exception, so gaps in the
        // table are allowed.
        Scatter.TopUp(d, level => fillers.TryGetValue(level, out var f) ? f : []);
    }

    // What a monster that has just arrived finds round its feet.
    private static Prop Snack(LevelDraft d) => d.Int(0, 2) switch
    {
        0 => Plain(CityProps.Bush(d)),
        1 => Plain(CityProps.FlowerBed(d)),
        _ => KingdomProps.Barrel(d),
    };
}
