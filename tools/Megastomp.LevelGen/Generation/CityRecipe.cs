/*
 * Lays out the city level: it paints the ground, sets props on it and adds the car routes. Lay
 * runs the steps in order: pavement everywhere, roads, then 36 blocks, with KindOf giving a
 * block's use and Block its bounds. Parks and plazas are furnished at once, while the other blocks
 * only hand back lots, because BuildLots shares building levels out over the whole city. Kerbs and
 * traffic follow, then TopUp adds small props by level. Everything is written to the LevelDraft
 * handed along; the class itself keeps only constants and read-only tables.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;
using P = Megastomp.LevelGen.Generation.CityPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// A grid city: six by six blocks between wide avenues. Glass towers crowd the four blocks in the
/// middle, brick and green facades the ring round them, houses and garages the outskirts; two parks
/// and two plazas are where monsters start. Cars circle the blocks and park along the kerbs.
/// </summary>
internal sealed class CityRecipe : LevelRecipe
{
    /// <summary>
    /// Distances from a road's centre line or edge. The road reaches 7 to each side and the
    /// pavement 3 more, so blocks start 10 from the centre line. Traffic runs at 3.5, the middle of
    /// its half, and parked vehicles stand at 5.7, still on the road.
    /// </summary>
    private const float RoadHalf = 7f;
    private const float Kerb = 3f;
    private const float Lane = 3.5f;
    private const float Parking = 5.7f;

    /// <summary>
    /// Centre lines, used for both axes, so the grid is square. Five roads make six blocks a side;
    /// Block and the loops in Lay have that six written out, and LayTraffic repeats these
    /// coordinates, so a change here must be carried there.
    /// </summary>
    private static readonly float[] Roads = [-120f, -60f, 0f, 60f, 120f];

    // Building lots per level, tallest first; what the lots cannot hold the fillers make up.
    private static readonly int[] BuildingQuotas = [0, 0, 0, 0, 0, 30, 30, 35, 35, 30, 62, 55, 48, 40, 30, 20];

    /// <summary>
    /// Kinds of ground a placement accepts. They match the zones painted by Ground, so a prop can
    /// only go where the right zone has already been laid.
    /// </summary>
    private static readonly ZoneSet Walkways = ZoneSet.Of(Zone.Sidewalk);
    private static readonly ZoneSet Green = ZoneSet.Of(Zone.Park);
    private static readonly ZoneSet Yards = ZoneSet.Of(Zone.Yard);
    private static readonly ZoneSet Squares = ZoneSet.Of(Zone.Plaza);
    private static readonly ZoneSet Outdoors = ZoneSet.Of(Zone.Sidewalk, Zone.Park, Zone.Plaza, Zone.Yard);
    private static readonly ZoneSet OpenSpace = ZoneSet.Of(Zone.Park, Zone.Plaza, Zone.Yard);
    private static readonly ZoneSet Kerbside = ZoneSet.Of(Zone.Road);

    private enum BlockKind
    {
        Downtown,
        Commercial,
        Residential,
        Park,
        Plaza,
    }

    public override string Name => "City";

    public override MissionScenarios Scenario => MissionScenarios.City;

    protected override void Lay(LevelDraft d)
    {
        P.Register(d);
        d.Apron(P.Apron);
        // The negative shrink makes the pavement reach 3 beyond the playable area. Later ground
        // lies over earlier ground, so the pavement that stays visible is what roads and blocks
        // leave uncovered.
        d.Ground(LevelDraft.Playable.Shrink(-3f), Zone.Sidewalk, P.Paving);
        LayRoads(d);
        // Collected across all blocks before anything is built, since levels are handed out by
        // comparing lots of the whole city.
        var lots = new List<(Area Lot, Area Block, float Priority)>();
        for (var i = 0; i < 6; i++)
        {
            for (var j = 0; j < 6; j++)
            {
                var block = Block(i, j);
                switch (KindOf(i, j))
                {
                    case BlockKind.Park:
                        // Two parks and both plazas get a starting zone, four in all. Park (4, 1)
                        // has a zone and a pond, (1, 4) only a zone, (0, 2) only a pond and (5, 3)
                        // neither.
                        LayPark(d, block, hasZone: (i, j) is (1, 4) or (4, 1), pond: (i, j) is (4, 1) or (0, 2));
                        break;
                    case BlockKind.Plaza:
                        LayPlaza(d, block);
                        break;
                    // Catches downtown, commercial and residential blocks. A new BlockKind would
                    // also land here and be split into lots unless it gets a case of its own.
                    case var kind:
                        lots.AddRange(LayLots(d, block, kind));
                        break;
                }
            }
        }

        // Buildings go down before the small props, which then have to fit round them. TopUp comes
        // after kerbs and traffic so that it works with what is already standing.
        BuildLots(d, lots);
        LayKerbs(d);
        LayTraffic(d);
        TopUp(d);
        Pickups.Spread(d, Outdoors);
        d.Boundary(P.BoundaryWall, 3f, P.Trim);
    }

    /// <summary>
    /// A small street corner for show. The two asphalt strips overlap in one corner to form an L,
    /// and the lane marks run along the middle of each strip, starting at -1 to keep the bend free.
    /// </summary>
    protected override NodeDef Showcase(LevelDraft d) =>
        new Showcase(P.Paving, P.Concrete)
            .Patch(P.Asphalt, new Area(-6f, -6f, 6f, -2f))
            .Patch(P.Asphalt, new Area(-6f, -6f, -2f, 6f))
            .Patch(P.LaneMark, new Area(-1f, -4.2f, 6f, -3.8f), 0.05f)
            .Patch(P.LaneMark, new Area(-4.2f, -1f, -3.8f, 6f), 0.05f)
            .Add(CityProps.Walkup(d, 7, 4.5f, 7f, 3.5f), 3.2f, 3.6f, Yaw.Quarter(2))
            .Add(StreetKit.StreetLamp(), -1.4f, -1.4f, Yaw.Quarter(2) + 3)
            .Add(CityProps.Hydrant(), 1.2f, -1.3f)
            .Add(CityProps.Bench(), -1.3f, 2.5f, Yaw.Quarter(1))
            .Add(CityProps.TrafficCone(), -3f, -5f)
            .Add(CityProps.TrafficCone(), -5f, -3f)
            .Add(CityProps.Tree(d, 3, 3.2f), 5f, -0.5f)
            .Add(CityProps.BinBag(d), 0.6f, 1.4f, 3)
            .Build();

    /// <summary>
    /// Order matters: parks (0, 2) and (5, 3) lie on the rim and must be matched before the
    /// residential arm that takes the whole rim. That leaves 4 downtown, 4 park, 2 plaza, 18
    /// residential and 8 commercial blocks.
    /// </summary>
    private static BlockKind KindOf(int i, int j) => (i, j) switch
    {
        (2 or 3, 2 or 3) => BlockKind.Downtown,
        (1, 4) or (4, 1) or (0, 2) or (5, 3) => BlockKind.Park,
        (1, 1) or (4, 4) => BlockKind.Plaza,
        (0 or 5, _) or (_, 0 or 5) => BlockKind.Residential,
        _ => BlockKind.Commercial,
    };

    private static Area Block(int i, int j)
    {
        var playable = LevelDraft.Playable;
        // Inner blocks stop 10 short of the road centres on both sides: for i = 1 that is -110 to
        // -70, so 40 wide. Rim blocks have no road on their outer side and run to the playable
        // edge.
        var x0 = i == 0 ? playable.X0 : Roads[i - 1] + RoadHalf + Kerb;
        var x1 = i == 5 ? playable.X1 : Roads[i] - RoadHalf - Kerb;
        var z0 = j == 0 ? playable.Z0 : Roads[j - 1] + RoadHalf + Kerb;
        var z1 = j == 5 ? playable.Z1 : Roads[j] - RoadHalf - Kerb;
        return new Area(x0, z0, x1, z1);
    }

    /// <summary>The stretches of road between crossings, along one axis.</summary>
    private static List<(float From, float To)> Stretches()
    {
        // Seven end points give six stretches. An end at a road is pulled back by half a road to
        // keep crossings out, while the two map edges stay as they are: the second stretch runs
        // from -113 to -67.
        var ends = new List<float> { -LevelDraft.HalfSize };
        ends.AddRange(Roads);
        ends.Add(LevelDraft.HalfSize);
        var stretches = new List<(float, float)>();
        for (var k = 0; k + 1 < ends.Count; k++)
        {
            stretches.Add((ends[k] + (k == 0 ? 0f : RoadHalf), ends[k + 1] - (k + 1 == ends.Count - 1 ? 0f : RoadHalf)));
        }

        return stretches;
    }

    private static void LayRoads(LevelDraft d)
    {
        var h = LevelDraft.HalfSize;
        foreach (var r in Roads)
        {
            d.Ground(new Area(r - RoadHalf, -h, r + RoadHalf, h), Zone.Road, P.Asphalt);
            d.Ground(new Area(-h, r - RoadHalf, h, r + RoadHalf), Zone.Road, P.Asphalt);
        }

        foreach (var r in Roads)
        {
            foreach (var (from, to) in Stretches())
            {
                // Between two crossings the centre line stops 4 short at each end, leaving room
                // for the zebra stripes, which reach 2.25 beyond the crossing. Stretches that
                // touch the map edge keep their full length.
                var inset = from <= -h + 1f || to >= h - 1f ? 0f : 4f;
                d.Ground(new Area(r - 0.25f, from + inset, r + 0.25f, to - inset), Zone.Road, P.LaneMark);
                d.Ground(new Area(from + inset, r - 0.25f, to - inset, r + 0.25f), Zone.Road, P.LaneMark);
            }
        }

        // Zebra crossings on two arms of every crossroads.
        foreach (var x in Roads)
        {
            foreach (var z in Roads)
            {
                // Five stripes, 2.5 apart and 1.5 wide, leave gaps of 1 and cover 5.75 to each
                // side of the centre line, within the road's 7.
                for (var s = -2; s <= 2; s++)
                {
                    d.Ground(Area.Around(x + (s * 2.5f), z - RoadHalf - 1.25f, 1.5f, 2f), Zone.Road, P.Crossing);
                    d.Ground(Area.Around(x - RoadHalf - 1.25f, z + (s * 2.5f), 2f, 1.5f), Zone.Road, P.Crossing);
                }
            }
        }
    }

    /// <summary>
    /// Paints the block as yard ground and returns its lots with a priority, but builds nothing.
    /// The yard zone must be there first, because BuildLots only builds on yards.
    /// </summary>
    private static List<(Area Lot, Area Block, float Priority)> LayLots(LevelDraft d, Area block, BlockKind kind)
    {
        d.Ground(block, Zone.Yard, kind == BlockKind.Residential ? P.Grass : P.Paving);
        var (lots, bonus) = kind switch
        {
            BlockKind.Downtown => (Backlot(block), 8f),
            BlockKind.Commercial => (Backlot(block), 3f),
            _ => (Courtyard(block), 0f),
        };
        // Size, district and a little chance add up. A lot 13 wide scores 21 to 22 downtown and 16
        // to 17 in a commercial block, so the random part only reorders lots that were less than 1
        // apart.
        return [.. lots.Select(lot => (lot, block, lot.MinSide + bonus + d.Range(0f, 1f)))];
    }

    // Office blocks round a service yard.
    private static List<Area> Backlot(Area block) => [.. Lots.Grid(block, 3, 3).Where(lot => !block.Shrink(block.Width * 0.34f, block.Depth * 0.34f).Contains(lot.CenterX, lot.CenterZ))];

    // Houses and flats round the edge of the block, gardens, garages and washing in the middle.
    private static List<Area> Courtyard(Area block) =>
        [.. Lots.Grid(block, 4, 4).Where(lot => !block.Shrink(block.Width * 0.25f, block.Depth * 0.25f).Contains(lot.CenterX, lot.CenterZ))];

    private static void BuildLots(LevelDraft d, List<(Area Lot, Area Block, float Priority)> lots)
    {
        // Lots and priorities are passed as two lists in the same order, and levels comes back by
        // the same index k.
        var levels = Lots.AssignLevels([.. lots.Select(l => l.Lot)], [.. lots.Select(l => l.Priority)], BuildingQuotas);
        for (var k = 0; k < lots.Count; k++)
        {
            // Level 0 means the quotas gave this lot nothing; it stays open yard, which TopUp can
            // use.
            if (levels[k] == 0)
            {
                continue;
            }

            var (lot, block, _) = lots[k];
            // The clearance is taken off both sides beforehand, so that the building is sized to
            // fit its lot with the margin TryBuild asks for.
            var building = CityProps.Building(d, levels[k], lot.MinSide - (2f * Lots.Clearance));
            Lots.TryBuild(d, building, lot, Lots.Facing(lot, block), Lots.Clearance, Yards);
        }
    }

    /// <summary>
    /// Ground comes first, then walls, starting zone, trees, benches and stands, so the earlier
    /// steps have first claim on the space.
    /// </summary>
    private static void LayPark(LevelDraft d, Area block, bool hasZone, bool pond)
    {
        d.Ground(block, Zone.Park, P.Grass);
        d.Ground(Area.Around(block.CenterX, block.CenterZ, block.Width, 3.5f), Zone.Park, P.Path);
        d.Ground(Area.Around(block.CenterX, block.CenterZ, 3.5f, block.Depth), Zone.Park, P.Path);
        if (pond)
        {
            // The pond fills one quarter of the park, from 4 beyond the centre, clear of the paths
            // that reach 1.75, to 5 from the edge. In a block 40 wide that makes it 11 by 11.
            // Water is not park ground, so placements limited to Green do not accept it.
            var water = new Area(block.CenterX + 4f, block.CenterZ + 4f, block.X1 - 5f, block.Z1 - 5f);
            d.Ground(water, Zone.Water, P.Pond);
        }

        LayParkWalls(d, block);
        if (hasZone)
        {
            d.StartingZone(block.CenterX, block.CenterZ, Snack);
        }

        // A ring of trees just inside the walls.
        var inner = block.Shrink(2.2f);
        // These rows include the corners. The second loop therefore starts one step in and stops
        // before the far end, so that no corner is planted twice.
        for (var x = inner.X0; x <= inner.X1; x += 5.5f)
        {
            foreach (var z in new[] { inner.Z0, inner.Z1 })
            {
                PlaceTree(d, x, z);
            }
        }

        for (var z = inner.Z0 + 5.5f; z < inner.Z1; z += 5.5f)
        {
            foreach (var x in new[] { inner.X0, inner.X1 })
            {
                PlaceTree(d, x, z);
            }
        }

        // Nine spots along each path. At 2.6 from the centre line the benches stand beside the
        // path, which is 1.75 wide on each side.
        for (var t = -16f; t <= 16f; t += 4f)
        {
            d.TryPlace(CityProps.Bench(), block.CenterX + t, block.CenterZ + 2.6f, Yaw.Quarter(2), 0.3f, Green);
            d.TryPlace(CityProps.Bench(), block.CenterX - 2.6f, block.CenterZ + t, Yaw.Quarter(1), 0.3f, Green);
        }

        Scatter.Spread(d, 3, [new Filler(_ => CityProps.HotdogStand(), Green, 0.5f)], block);
    }

    private static void PlaceTree(LevelDraft d, float x, float z)
    {
        var level = d.Chance(0.5f) ? 3 : 4;
        // The shift of up to 0.6 breaks up the straight rows; trees 5.5 apart in a row still end
        // up at least 4.9 minus 0.6, or 4.3, apart.
        d.TryPlace(CityProps.Tree(d, level, Tiers.Height(level) * 1.3f), x + d.Range(-0.6f, 0.6f), z + d.Range(-0.6f, 0.6f), d.AnyYaw(), 0.4f, Green);
    }

    /// <summary>
    /// Walls run along all four sides with an opening in the middle of each, where the paths come
    /// out.
    /// </summary>
    private static void LayParkWalls(LevelDraft d, Area block)
    {
        const float Segment = 3.6f;
        const float Gate = 4f;
        var edge = block.Shrink(0.4f);
        for (var x = edge.X0 + (Segment * 0.5f); x + (Segment * 0.5f) <= edge.X1; x += Segment)
        {
            // Gate is measured from the middle to a segment's centre. In a block 40 wide the
            // segments centred at -3.4, 0.2 and 3.8 are left out, which opens a gap from about
            // -5.25 to 5.65.
            if (MathF.Abs(x - block.CenterX) < Gate)
            {
                continue;
            }

            d.TryPlace(CityProps.ParkWall(Segment - 0.1f), x, edge.Z0, 0, 0f, Green);
            d.TryPlace(CityProps.ParkWall(Segment - 0.1f), x, edge.Z1, 0, 0f, Green);
        }

        // Starts one and a half segments in, not a half, because the first segment of the other
        // walls already takes up the corner.
        for (var z = edge.Z0 + (Segment * 1.5f); z + (Segment * 1.5f) <= edge.Z1; z += Segment)
        {
            if (MathF.Abs(z - block.CenterZ) < Gate)
            {
                continue;
            }

            d.TryPlace(CityProps.ParkWall(Segment - 0.1f), edge.X0, z, Yaw.Quarter(1), 0f, Green);
            d.TryPlace(CityProps.ParkWall(Segment - 0.1f), edge.X1, z, Yaw.Quarter(1), 0f, Green);
        }
    }

    private static void LayPlaza(LevelDraft d, Area block)
    {
        d.Ground(block, Zone.Plaza, P.Plaza);
        // A square of trim with a smaller one of paving over it leaves a border 1.5 wide; the
        // order of these two lines makes the frame.
        d.Ground(Area.Around(block.CenterX, block.CenterZ, 24f, 24f), Zone.Plaza, P.Trim);
        d.Ground(Area.Around(block.CenterX, block.CenterZ, 21f, 21f), Zone.Plaza, P.Plaza);
        d.StartingZone(block.CenterX, block.CenterZ, Snack);
        // Fountains are 6 across, so 5 in from the edges leaves 2 free outside them and, in a
        // block 40 wide, keeps them 12 or more from the centre lines, outside the framed square.
        foreach (var (cx, cz) in new[] { (block.X0 + 5f, block.Z0 + 5f), (block.X1 - 5f, block.Z0 + 5f), (block.X0 + 5f, block.Z1 - 5f), (block.X1 - 5f, block.Z1 - 5f) })
        {
            d.TryPlace(CityProps.Fountain(), cx, cz, 0, 0.6f, Squares);
        }

        Scatter.Spread(d, 4, [new Filler(_ => CityProps.HotdogStand(), Squares, 0.6f), new Filler(CityProps.Kiosk, Squares, 0.6f)], block);
    }

    /// <summary>Lamps and hydrants along the pavements, cars at the kerbs and a few roadworks.</summary>
    private static void LayKerbs(LevelDraft d)
    {
        foreach (var r in Roads)
        {
            foreach (var (from, to) in Stretches())
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    // At 8.1 from the centre line, inside the pavement strip from 7 to 10. Each
                    // position is used twice with x and z swapped, which covers the roads of both
                    // directions in one pass.
                    var kerb = r + (side * (RoadHalf + 1.1f));
                    var facing = Yaw.Quarter(side < 0f ? 1 : 3);
                    // A stretch from -113 to -67 gets lamps at -107 and -83; the next one, at -59,
                    // would be past the end.
                    for (var t = from + 6f; t < to - 4f; t += 24f)
                    {
                        d.TryPlace(StreetKit.StreetLamp(), kerb, t, facing, 0.2f, Walkways);
                        d.TryPlace(StreetKit.StreetLamp(), t, kerb, facing - Yaw.Quarter(1), 0.2f, Walkways);
                    }

                    if (d.Chance(0.6f))
                    {
                        d.TryPlace(CityProps.Hydrant(), kerb, from + 2f, 0, 0.2f, Walkways);
                    }

                    if (d.Chance(0.6f))
                    {
                        d.TryPlace(CityProps.Hydrant(), to - 2f, kerb, 0, 0.2f, Walkways);
                    }

                    ParkAlong(d, r + (side * Parking), from, to, alongZ: true);
                    ParkAlong(d, r + (side * Parking), from, to, alongZ: false);
                }
            }
        }

        // Ten rows of five cones, 1.4 apart, in the parking strip. They come after the parked
        // vehicles, and a cone that cannot be placed is simply left out.
        for (var k = 0; k < 10; k++)
        {
            var r = d.Pick(Roads);
            var t = d.Range(-170f, 170f);
            var alongZ = d.Chance(0.5f);
            var off = r + (d.Chance(0.5f) ? Parking : -Parking);
            for (var c = 0; c < 5; c++)
            {
                var (x, z) = alongZ ? (off, t + (c * 1.4f)) : (t + (c * 1.4f), off);
                d.TryPlace(CityProps.TrafficCone(), x, z, d.AnyYaw(), 0.1f, Kerbside);
            }
        }
    }

    /// <summary>
    /// Tries a spot every 7 units and fills 45 percent of them, keeping 9 away from both ends of
    /// the stretch. From -113 to -67 the spots are -104, -97, -90 and -83.
    /// </summary>
    private static void ParkAlong(LevelDraft d, float line, float from, float to, bool alongZ)
    {
        for (var t = from + 9f; t < to - 9f; t += 7f)
        {
            if (!d.Chance(0.45f))
            {
                continue;
            }

            // The second draw only splits what is not a car: 60 percent cars, 0.4 times 0.7 or 28
            // percent vans and 12 percent buses.
            var size = d.Chance(0.6f) ? 0 : d.Chance(0.7f) ? 1 : 2;
            var vehicle = CityProps.Vehicle(size switch { 0 => "Car", 1 => "Van", _ => "Bus" }, size, CityProps.VehiclePaint(d));
            var yaw = Yaw.Quarter((alongZ ? 0 : 1) + (d.Chance(0.5f) ? 2 : 0));
            var (x, z) = alongZ ? (line, t) : (t, line);
            if (d.TryPlace(vehicle, x, z, yaw, 0.8f, Kerbside) && size == 2)
            {
                // A bus needs more room, so the next spot lies 13 on instead of 7. This applies
                // only if the bus was really placed; otherwise the next spot is the usual one.
                t += 6f;
            }
        }
    }

    /// <summary>
    /// Sets up the closed circuits and the models that drive them. The corners are road centre
    /// lines, and Inside tells on which side of them the loop runs.
    /// </summary>
    private static void LayTraffic(LevelDraft d)
    {
        (float X0, float Z0, float X1, float Z1, bool Inside)[] loops =
        [
            (-60f, -60f, 60f, 60f, true),
            (-120f, -120f, 120f, 120f, false),
            (-120f, 0f, 0f, 120f, true),
            (0f, -120f, 120f, 0f, true),
            (0f, 0f, 120f, 120f, true),
            (-120f, -120f, 0f, 0f, true),
        ];
        foreach (var (x0, z0, x1, z1, inside) in loops)
        {
            // A positive offset moves the loop in by one lane, a negative one moves it out: x0 =
            // -120 gives -116.5 inside and -123.5 outside.
            var o = inside ? Lane : -Lane;
            List<(float, float)> points = [(x0 + o, z0 + o), (x0 + o, z1 - o), (x1 - o, z1 - o), (x1 - o, z0 + o)];
            if (!inside)
            {
                // The outer loop is driven the other way round so that traffic keeps to one side:
                // lanes on the +x side of a road head towards +z, and those on the -x side towards
                // -z. Without the reversal it would break that rule.
                points.Reverse();
            }

            // One per 40 units of length, at most 10. An inner loop of side 120 is 2 * (113 + 113)
            // = 452 long, which gives 11 and is cut to 10; the loops listed here all reach the
            // cap.
            var length = 2f * ((x1 - x0 - (2f * o)) + (z1 - z0 - (2f * o)));
            d.Route(points, Math.Min(10, (int)(length / 40f)));
        }

        string[] paints = [P.CarRed, P.CarBlue, P.CarWhite, P.CarYellow, P.CarSilver];
        foreach (var paint in paints)
        {
            d.CarTemplate($"Car{Capitalise(paint)}", CityProps.Vehicle("Car", 0, paint));
        }

        d.CarTemplate("VanRed", CityProps.Vehicle("Van", 1, P.CarRed));
        d.CarTemplate("VanBlue", CityProps.Vehicle("Van", 1, P.CarBlue));
        d.CarTemplate("VanWhite", CityProps.Vehicle("Van", 1, P.CarWhite));
        d.CarTemplate("BusRed", CityProps.Vehicle("Bus", 2, P.CarRed));
        d.CarTemplate("BusBlue", CityProps.Vehicle("Bus", 2, P.CarBlue));
    }

    /// <summary>
    /// Drops the first three characters and raises the fourth, so "abcdef" becomes "Def". A paint
    /// name shorter than four characters would throw.
    /// </summary>
    private static string Capitalise(string paint) => char.ToUpperInvariant(paint[3]) + paint[4..];

    /// <summary>
    /// Defines which props may make up the numbers at each level, secures the mission props and
    /// then lets Scatter fill the tiers. The key is the level a filler is offered for.
    /// </summary>
    private static void TopUp(LevelDraft d)
    {
        var fillers = new Dictionary<int, Filler[]>
        {
            [1] =
            [
                new(_ => CityProps.TrafficCone(), Walkways, 0.2f),
                new(_ => CityProps.Hydrant(), Walkways, 0.2f),
                new(CityProps.BinBag, ZoneSet.Of(Zone.Sidewalk, Zone.Yard), 0.2f, 2),
                new(_ => StreetKit.Bin(), Outdoors, 0.2f),
                new(CityProps.Bush, OpenSpace, 0.2f, 2),
                new(CityProps.FlowerBed, ZoneSet.Of(Zone.Park, Zone.Plaza), 0.2f),
                new(CityProps.NewspaperBox, Walkways, 0.2f),
            ],
            [2] =
            [
                new(_ => CityProps.Bench(), ZoneSet.Of(Zone.Park, Zone.Plaza, Zone.Sidewalk), 0.3f, 2),
                new(_ => StreetKit.StreetLamp(), OpenSpace, 0.3f),
                new(_ => CityProps.PicnicTable(), ZoneSet.Of(Zone.Park, Zone.Yard), 0.4f),
            ],
            [3] =
            [
                new(dr => CityProps.StreetTree(dr, 3, 3.2f), Outdoors, 0.5f, 3),
                new(_ => CityProps.HotdogStand(), ZoneSet.Of(Zone.Park, Zone.Plaza, Zone.Sidewalk), 0.5f),
                new(CityProps.WashingLine, Yards, 0.5f, 2),
                new(_ => CityProps.PhoneBooth(), Walkways, 0.4f, Square: true),
            ],
            [4] =
            [
                new(dr => CityProps.Tree(dr, 4, 4.6f), OpenSpace, 0.6f, 3),
                new(CityProps.Kiosk, ZoneSet.Of(Zone.Plaza, Zone.Park, Zone.Yard), 0.8f, Square: true),
                new(_ => CityProps.BusShelter(), Walkways, 0.4f, Square: true),
                new(dr => CityProps.Vehicle("Car", 0, CityProps.VehiclePaint(dr)), Yards, 0.8f),
            ],
            [5] =
            [
                new(dr => CityProps.Tree(dr, 5, 6.2f), OpenSpace, 0.8f, 2),
                new(dr => CityProps.Garage(dr, twin: false), Yards, 1f, 2, Square: true),
                new(dr => CityProps.Vehicle("Van", 1, CityProps.VehiclePaint(dr)), Yards, 1f),
                new(CityProps.FoodTruck, ZoneSet.Of(Zone.Plaza, Zone.Park, Zone.Yard), 1f),
            ],
            [6] =
            [
                new(dr => CityProps.Garage(dr, twin: true), Yards, 1f, 2, Square: true),
                new(_ => CityProps.Fountain(), ZoneSet.Of(Zone.Plaza, Zone.Park), 1f, Square: true),
                new(_ => CityProps.Gazebo(), Green, 1f, 2, Square: true),
                new(CityProps.Statue, ZoneSet.Of(Zone.Plaza, Zone.Park, Zone.Yard), 1f, Square: true),
                new(dr => CityProps.Vehicle("Bus", 2, CityProps.VehiclePaint(dr)), Yards, 1f),
            ],
            [7] = [new(dr => CityProps.Billboard(dr, large: false), Yards, 1.5f, Square: true), new(dr => CityProps.Walkup(dr, 7, 5.5f, 6.5f, 4.5f), Yards, 1.5f, 2, Square: true)],
            [8] = [new(dr => CityProps.Billboard(dr, large: true), Yards, 1.5f, Square: true), new(dr => CityProps.Walkup(dr, 8, 6f, 8.5f, 5f), Yards, 1.5f, 2, Square: true)],
            [9] = [new(_ => CityProps.WaterTower(), Yards, 1.5f, Square: true)],
        };

        // Mission objects first, so the tiers count them.
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.City, CityMissionTypes.DestroyBillboards), 16, fillers[7][0]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.City, CityMissionTypes.DestroyGarages), 16, fillers[5][1]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.City, CityMissionTypes.DestroyWashingLines), 16, fillers[3][2]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.City, CityMissionTypes.DestroyHotdogStands), 16, fillers[3][1]);
        // Levels without an entry, such as 10 and above, get an empty list, so nothing is offered
        // for them.
        Scatter.TopUp(d, level => fillers.TryGetValue(level, out var f) ? f : []);
    }

    // What a monster that has just arrived finds round its feet.
    private static Prop Snack(LevelDraft d) => d.Int(0, 3) switch
    {
        0 => CityProps.TrafficCone(),
        1 => StreetKit.Bin(),
        2 => CityProps.FlowerBed(d),
        _ => CityProps.NewspaperBox(d),
    };
}
