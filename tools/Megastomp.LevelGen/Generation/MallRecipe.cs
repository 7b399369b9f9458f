/*
 * Lays out the whole mall level on a LevelDraft. Lay paints the surroundings first, then the
 * building, and only then lets TopUp fill the remaining space and meet the mission needs. Ground
 * calls go from large to small, since a later area takes over the zone and material of the one
 * beneath, and props are then placed by the zones they accept. Quarters are mirrored round the
 * centre through the signs sx and sz, which have to be -1 or 1. Results of TryPlace are not looked
 * at, so a refused spot stays empty until TopUp.
 */
using Megastomp.Game.Missions;
using P = Megastomp.LevelGen.Generation.MallPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// A shopping mall without its roof: two concourses cross at the food court, lined with shops;
/// a supermarket, an arcade, fashion and music shops fill the quarters, department stores stand in
/// the corners. A ring road with bus stops goes round it, car parks lie north and south, and
/// gardens with office towers east and west.
/// </summary>
internal sealed class MallRecipe : LevelRecipe
{
    private const float ConcourseHalf = 9f;
    /// <summary>
    /// Centre lines of the ring road. With RoadHalf 7 the road covers 120 to 134 in x and 96 to 110
    /// in z, so Mall, which ends at 118 and 94, keeps a pavement 2 wide. Moving one of these values
    /// means checking the others.
    /// </summary>
    private const float RingX = 127f;
    private const float RingZ = 103f;
    private const float RoadHalf = 7f;
    private const float ShopDepth = 15f;

    private static readonly Area Mall = new(-118f, -94f, 118f, 94f);

    /// <summary>
    /// The zones are general ones given a meaning here: Yard is a shop unit, Plaza a concourse or
    /// the food court, Floor the open mall floor, Lot the supermarket, Field a car park and Park a
    /// garden. None of the sets includes Road, which keeps props off the carriageway.
    /// </summary>
    private static readonly ZoneSet Shops = ZoneSet.Of(Zone.Yard);
    private static readonly ZoneSet Halls = ZoneSet.Of(Zone.Plaza);
    private static readonly ZoneSet Floors = ZoneSet.Of(Zone.Floor);
    private static readonly ZoneSet Market = ZoneSet.Of(Zone.Lot);
    private static readonly ZoneSet CarParks = ZoneSet.Of(Zone.Field);
    private static readonly ZoneSet Gardens = ZoneSet.Of(Zone.Park);
    private static readonly ZoneSet Pavement = ZoneSet.Of(Zone.Sidewalk);
    private static readonly ZoneSet Inside = ZoneSet.Of(Zone.Floor, Zone.Plaza, Zone.Yard, Zone.Lot);
    private static readonly ZoneSet Outside = ZoneSet.Of(Zone.Field, Zone.Park, Zone.Sidewalk);

    /// <summary>
    /// Decides what a quarter's shops sell and whether its inner hall is a supermarket or a floor
    /// for big stores.
    /// </summary>
    private enum Quarter
    {
        Fashion,
        Arcade,
        Music,
        Supermarket,
    }

    public override string Name => "Mall";

    public override MissionScenarios Scenario => MissionScenarios.Mall;

    /// <summary>
    /// The order matters. Materials must exist before they are used, ground must be zoned before
    /// props ask for a zone, and the fixed layout must have its places before TopUp fills up what
    /// is left.
    /// </summary>
    protected override void Lay(LevelDraft d)
    {
        P.Register(d);
        d.Apron(P.Apron);
        // Shrinking by a negative amount grows the area, so the pavement reaches 3 beyond the
        // playable square. It is the base that the rest is painted over.
        d.Ground(LevelDraft.Playable.Shrink(-3f), Zone.Sidewalk, P.Paving);
        LayOutside(d);
        LayMall(d);
        TopUp(d);
        // The list leaves out Yard, Lot and Road, so pickups don't land in shops, the supermarket
        // or traffic.
        Pickups.Spread(d, ZoneSet.Of(Zone.Floor, Zone.Plaza, Zone.Field, Zone.Park, Zone.Sidewalk));
        d.Boundary(P.WallCream, 3f, P.Chrome);
    }

    /// <summary>
    /// A small sample scene built with the same factories as the level. The wall is 12 long and so
    /// spans the patch, from x -6 to 6.
    /// </summary>
    protected override NodeDef Showcase(LevelDraft d) =>
        new Showcase(P.Marble, P.MarbleDark)
            .Patch(P.Concourse, new Area(-6f, -2f, 6f, 2f))
            .Add(MallProps.ShopWall(4, 12f, P.WallPink, front: true, P.SignYellow), 0f, 5.3f)
            .Add(MallProps.VendingMachine(d), -4.6f, 3.6f, Yaw.Quarter(0))
            .Add(MallProps.ShoppingCart(d), 4.2f, -3.8f, 3)
            .Add(MallProps.Planter(d), -4.5f, -4.2f)
            .Add(MallProps.Food(d), 4.5f, 3.5f)
            .Add(MallProps.Bin(), 2.8f, 3.8f)
            .Build();

    private static void LayOutside(LevelDraft d)
    {
        var h = LevelDraft.HalfSize;
        // Each car park starts 1 beyond the road's outer edge, at z 111 or -111, leaving a strip
        // of the base pavement as a kerb.
        var north = new Area(-h, RingZ + RoadHalf + 1f, h, h);
        var south = new Area(-h, -h, h, -RingZ - RoadHalf - 1f);
        foreach (var park in new[] { north, south })
        {
            d.Ground(park, Zone.Field, P.Asphalt);
            // Z0 is positive only for the northern park, so the two starting zones lie at opposite
            // ends, x -80 and 80. Snack is passed as a factory; it gives food, a jewellery box or
            // a bin.
            d.StartingZone(park.CenterX + (park.Z0 > 0 ? -80f : 80f), park.CenterZ + 8f, Snack);
            // One bay line every 3.2 in each of three rows. A vehicle goes to x + 1.6, midway
            // between two lines, and 3.2 to either side of the row, pointing one way or the other.
            // About 22 in 100 spots are tried, four cars to one van.
            for (var x = park.X0 + 8f; x < park.X1 - 6f; x += 3.2f)
            {
                for (var row = 0; row < 3; row++)
                {
                    var z = park.Z0 + 10f + (row * 20f);
                    d.Ground(Area.Around(x, z, 0.5f, 5f), Zone.Field, P.Bay);
                    if (d.Chance(0.22f))
                    {
                        var size = d.Chance(0.8f) ? 0 : 1;
                        d.TryPlace(MallProps.Vehicle(d, size), x + 1.6f, z + (d.Chance(0.5f) ? 3.2f : -3.2f), d.Chance(0.5f) ? 0 : Yaw.Quarter(2), 0.3f, CarParks);
                    }
                }
            }

        }

        // The ring is made from two rectangles: a full block of road, then pavement over its
        // middle. Swapping the two calls would bury the pavement.
        d.Ground(new Area(-RingX - RoadHalf, -RingZ - RoadHalf, RingX + RoadHalf, RingZ + RoadHalf), Zone.Road, P.Asphalt);
        d.Ground(new Area(-RingX + RoadHalf, -RingZ + RoadHalf, RingX - RoadHalf, RingZ - RoadHalf), Zone.Sidewalk, P.Paving);
        // Two loops in opposite directions. The road is 14 wide, so 3.5 to each side of the centre
        // line is the middle of a lane: 123.5 for the inner loop and 130.5 for the outer one in x.
        d.Route([(-RingX + 3.5f, -RingZ + 3.5f), (-RingX + 3.5f, RingZ - 3.5f), (RingX - 3.5f, RingZ - 3.5f), (RingX - 3.5f, -RingZ + 3.5f)], 10);
        d.Route([(RingX + 3.5f, -RingZ - 3.5f), (RingX + 3.5f, RingZ + 3.5f), (-RingX - 3.5f, RingZ + 3.5f), (-RingX - 3.5f, -RingZ - 3.5f)], 10);
        // Numbers 0 to 3 become cars, 4 and 5 vans, and the bus follows under its own name. The
        // names must stay distinct.
        for (var k = 0; k < 6; k++)
        {
            d.CarTemplate($"Car{k}", MallProps.Vehicle(d, k < 4 ? 0 : 1));
        }

        d.CarTemplate("Bus", MallProps.Vehicle(d, 2));

        foreach (var side in new[] { -1f, 1f })
        {
            var garden = new Area(side < 0 ? -h : RingX + RoadHalf + 1f, -RingZ + RoadHalf, side < 0 ? -RingX - RoadHalf - 1f : h, RingZ - RoadHalf);
            d.Ground(garden, Zone.Park, P.Lawn);
            for (var z = garden.Z0 + 2f; z < garden.Z1 - 1f; z += 3.6f)
            {
                // Leaves an opening in the wall round z 0, in line with the garden's starting
                // zone. Elsewhere pieces 3.5 long at steps of 3.6 make a nearly closed wall.
                if (MathF.Abs(z) > 16f)
                {
                    d.TryPlace(MallProps.ParkWall(3.5f), side < 0 ? garden.X1 - 1f : garden.X0 + 1f, z, Yaw.Quarter(1), 0f, Gardens);
                }
            }

            d.StartingZone(garden.CenterX, 0f, Snack);
            for (var z = -80f; z <= 80f; z += 40f)
            {
                // A stop's open side is +Z, so a quarter turn on the west side and three on the
                // east make it face the road.
                d.TryPlace(MallProps.BusStop(d), side * (RingX + RoadHalf + 2.5f), z + 10f, Yaw.Quarter(side < 0 ? 1 : 3), 0.5f, ZoneSet.Of(Zone.Park, Zone.Sidewalk));
                // The same loop value serves as x here, giving stops along the north and south
                // roads, again turned towards the traffic.
                d.TryPlace(MallProps.BusStop(d), z + 12f, side * (RingZ + RoadHalf + 2.5f), side < 0 ? 0 : Yaw.Quarter(2), 0.5f, ZoneSet.Of(Zone.Field, Zone.Sidewalk));
            }
        }

        // The rows lie at z 95 and -95, the middle of the pavement between mall and road. The
        // first and last values, -127 and 125, fall on the road, which Pavement does not include.
        for (var t = -RingX; t <= RingX; t += 18f)
        {
            d.TryPlace(StreetKit.StreetLamp(), t, RingZ - RoadHalf - 1f, Yaw.Quarter(0), 0.2f, Pavement);
            d.TryPlace(StreetKit.StreetLamp(), t, -RingZ + RoadHalf + 1f, Yaw.Quarter(2), 0.2f, Pavement);
        }
    }

    private static void LayMall(LevelDraft d)
    {
        d.Ground(Mall, Zone.Floor, P.Marble);
        // Tiles of 16 do not divide the building evenly: 236 / 16 is 14.75, so the last column is
        // cut to 12 by the Min below, and likewise the last row. Without it dark floor would spill
        // over the pavement.
        for (var x = Mall.X0; x < Mall.X1; x += 16f)
        {
            for (var z = Mall.Z0; z < Mall.Z1; z += 16f)
            {
                // Column plus row is even for every other tile, which gives the chequered floor.
                // Only the dark tiles are painted, because the marble is already there.
                if ((((int)((x - Mall.X0) / 16f)) + ((int)((z - Mall.Z0) / 16f))) % 2 == 0)
                {
                    d.Ground(new Area(x, z, MathF.Min(x + 16f, Mall.X1), MathF.Min(z + 16f, Mall.Z1)), Zone.Floor, P.MarbleDark);
                }
            }
        }

        // Concourses and court are painted after the chequers so that they cover them and turn
        // Floor into Plaza, the zone that food court props ask for.
        d.Ground(new Area(Mall.X0, -ConcourseHalf, Mall.X1, ConcourseHalf), Zone.Plaza, P.Concourse);
        d.Ground(new Area(-ConcourseHalf, Mall.Z0, ConcourseHalf, Mall.Z1), Zone.Plaza, P.Concourse);
        var court = Area.Around(0f, 0f, 46f, 46f);
        d.Ground(court, Zone.Plaza, P.Lino);
        LayFoodCourt(d, court);
        foreach (var (sx, sz, quarter) in new[] { (1f, 1f, Quarter.Supermarket), (-1f, 1f, Quarter.Arcade), (-1f, -1f, Quarter.Fashion), (1f, -1f, Quarter.Music) })
        {
            // Each quarter runs from the edge of a concourse to the outer edge of the mall. The
            // conditions keep X0 below X1 and Z0 below Z1 on either side of the centre.
            var area = new Area(sx < 0 ? Mall.X0 : ConcourseHalf, sz < 0 ? Mall.Z0 : ConcourseHalf, sx < 0 ? -ConcourseHalf : Mall.X1, sz < 0 ? -ConcourseHalf : Mall.Z1);
            LayQuarter(d, area, sx, sz, quarter);
        }
    }

    private static void LayFoodCourt(LevelDraft d, Area court)
    {
        foreach (var (x, z) in new[] { (-14f, -14f), (14f, -14f), (-14f, 14f), (14f, 14f), (-14f, 0f), (14f, 0f), (0f, -14f), (0f, 14f) })
        {
            // Tables take their places before the chairs round them. Chairs stand on three sides,
            // 1.1 away, and each is turned so that its backrest is away from the table.
            d.TryPlace(MallProps.Table(d), x, z, 0, 0.2f, Halls);
            d.TryPlace(MallProps.Chair(d), x - 1.1f, z, Yaw.Quarter(1), 0.1f, Halls);
            d.TryPlace(MallProps.Chair(d), x + 1.1f, z, Yaw.Quarter(3), 0.1f, Halls);
            d.TryPlace(MallProps.Chair(d), x, z + 1.1f, Yaw.Quarter(2), 0.1f, Halls);
        }

        for (var t = -20f; t <= 20f; t += 5f)
        {
            // Skips -5, 0 and 5, where the concourse enters the court. That leaves six machines at
            // each end, 12 in all, facing inwards; TopUp asks for the remainder.
            if (MathF.Abs(t) > ConcourseHalf)
            {
                d.TryPlace(MallProps.FastFoodMachine(d), t, court.Z1 - 1.5f, Yaw.Quarter(2), 0.3f, Halls);
                d.TryPlace(MallProps.FastFoodMachine(d), t, court.Z0 + 1.5f, 0, 0.3f, Halls);
            }
        }

        Scatter.Spread(d, 14, [new Filler(MallProps.Food, Halls, 0.3f)], court);
        // The centre is left to the planter; none of the tables above uses the point 0, 0.
        d.TryPlace(MallProps.Planter(d), 0f, 0f, 0, 0.3f, Halls);
    }

    private static void LayQuarter(LevelDraft d, Area area, float sx, float sz, Quarter quarter)
    {
        // Shop units along the two concourses, fronts facing them.
        var alongX = new Area(area.X0, sz < 0 ? area.Z1 - ShopDepth : area.Z0, area.X1, sz < 0 ? area.Z1 : area.Z0 + ShopDepth);
        // The strip along the other concourse starts ShopDepth further out, because alongX already
        // owns the corner where the two would cross.
        var alongZ = new Area(sx < 0 ? area.X1 - ShopDepth : area.X0, sz < 0 ? area.Z0 : area.Z0 + ShopDepth, sx < 0 ? area.X1 : area.X0 + ShopDepth, sz < 0 ? area.Z1 - ShopDepth : area.Z1);
        // Distance from the quarter's inner edge to the first shop. The edge is at 9, so shops
        // begin at 33, clear of the food court, which ends at 23.
        var fromCourt = 24f;
        // Walks outwards from the centre in units of 14, upwards or downwards by sx. For sx = 1
        // the units start at 33, 47, 61, 75, 89 and 103; the next, 117, would need space up to 130
        // and fails the test against 118.
        for (var x = sx < 0 ? alongX.X1 - fromCourt : alongX.X0 + fromCourt; sx < 0 ? x - 13f >= alongX.X0 : x + 13f <= alongX.X1; x += sx * 14f)
        {
            // Stepping downwards makes the second edge the smaller one, so Min and Max put the
            // corners in order.
            var unit = new Area(MathF.Min(x, x + (sx * 14f)), alongX.Z0, MathF.Max(x, x + (sx * 14f)), alongX.Z1);
            // The front is given in quarter turns: 0 looks to +Z, 1 to +X, 2 to -Z and 3 to -X. A
            // quarter south of the concourse (sz < 0) therefore uses 0.
            Shop(d, unit, sz < 0 ? 0 : 2, quarter);
        }

        // The second strip starts 10 further along and fits four units: 34, 48, 62 and 76.
        // Together with the six above that makes ten shops in a quarter.
        for (var z = sz < 0 ? alongZ.Z1 - 10f : alongZ.Z0 + 10f; sz < 0 ? z - 13f >= alongZ.Z0 : z + 13f <= alongZ.Z1; z += sz * 14f)
        {
            var unit = new Area(alongZ.X0, MathF.Min(z, z + (sz * 14f)), alongZ.X1, MathF.Max(z, z + (sz * 14f)));
            Shop(d, unit, sx < 0 ? 1 : 3, quarter);
        }

        // The hall behind both strips, 2 away from the shops and 1 from the outer edge. In the
        // positive quarter it is x 26 to 117 and z 26 to 93.
        var rest = new Area(sx < 0 ? area.X0 + 1f : alongZ.X1 + 2f, sz < 0 ? area.Z0 + 1f : alongX.Z1 + 2f, sx < 0 ? alongZ.X0 - 2f : area.X1 - 1f, sz < 0 ? alongX.Z0 - 2f : area.Z1 - 1f);
        if (quarter == Quarter.Supermarket)
        {
            LaySupermarket(d, rest);
        }
        else
        {
            d.Ground(rest, Zone.Floor, P.MarbleDark);
            var corner = Area.Around(sx < 0 ? rest.X0 + 16f : rest.X1 - 16f, sz < 0 ? rest.Z0 + 16f : rest.Z1 - 16f, 30f, 30f);
            // The biggest store goes first, while its corner is still empty. Music's is level 13,
            // which Store builds as a tower; the others get level 12. The smaller stores then
            // share the hall.
            d.Scatter(MallProps.Store(d, quarter == Quarter.Music ? 13 : 12), corner, Floors, 2f, 60, freeTurn: false);
            Scatter.Spread(d, 3, [new Filler(dr => MallProps.Store(dr, dr.Int(9, 11)), Floors, 2f, Square: true)], rest);
        }
    }

    /// <summary>One shop: a glass front on the concourse side (which <paramref name="front"/> faces, in quarter turns), walls on the others, stock inside.</summary>
    private static void Shop(LevelDraft d, Area unit, int front, Quarter quarter)
    {
        d.Ground(unit, Zone.Yard, P.Lino);
        // Paint, sign and level are drawn once for the unit, so all six wall sections match in
        // colour and height.
        var paint = d.Pick(MallProps.Walls);
        var sign = d.Pick([P.SignRed, P.SignYellow, P.SignBlue]);
        var level = d.Int(5, 7);
        var alongX = front is 0 or 2;
        // Fronts 0 and 2 run along x, so the unit's width is the shop's span; for 1 and 3 the two
        // are swapped. From here on the code works in the shop's own frame.
        var span = alongX ? unit.Width : unit.Depth;
        var depth = alongX ? unit.Depth : unit.Width;
        for (var k = 0; k < 2; k++)
        {
            // Front and back consist of two sections each, centred a quarter of the span either
            // side of the middle. For a span of 14 that is -3.5 and 3.5, each 6.9 long, with a gap
            // of 0.1 between them.
            var t = -span * 0.25f + (k * span * 0.5f);
            // Place rotates a local point into the level. With front 1 and a unit centred on 10,
            // 20, the point t 3, n 5 becomes x 15, z 17.
            var (fx, fz) = Place(unit, front, t, (depth * 0.5f) - 0.6f);
            var (bx, bz) = Place(unit, front, t, (-depth * 0.5f) + 0.6f);
            d.TryPlace(MallProps.ShopWall(level, (span * 0.5f) - 0.1f, paint, front: true, sign), fx, fz, Yaw.Quarter(front), 0f, Shops);
            d.TryPlace(MallProps.ShopWall(level, (span * 0.5f) - 0.1f, paint, front: false, sign), bx, bz, Yaw.Quarter(front), 0f, Shops);
        }

        var (sx0, sz0) = Place(unit, front, (-span * 0.5f) + 0.6f, 0f);
        var (sx1, sz1) = Place(unit, front, (span * 0.5f) - 0.6f, 0f);
        // Side walls are 3.4 shorter than the depth so that their ends stay clear of front and
        // back: at depth 15 they reach 5.8 from the middle, while the front's inner face is at
        // 6.6. Quarter is given front + 1, which can be 4.
        d.TryPlace(MallProps.ShopWall(level, depth - 3.4f, paint, front: false, sign), sx0, sz0, Yaw.Quarter(front + 1), 0f, Shops);
        d.TryPlace(MallProps.ShopWall(level, depth - 3.4f, paint, front: false, sign), sx1, sz1, Yaw.Quarter(front + 1), 0f, Shops);
        Filler stock = quarter switch
        {
            Quarter.Fashion => d.Chance(0.5f) ? new Filler(MallProps.ClothingRack, Shops, 0.4f) : new Filler(MallProps.JewelleryBox, Shops, 0.3f),
            Quarter.Arcade => new Filler(MallProps.ArcadeMachine, Shops, 0.5f),
            Quarter.Music => new Filler(MallProps.Instrument, Shops, 0.5f),
            _ => new Filler(MallProps.Box, Shops, 0.3f),
        };
        // Shrinking by 1.2 keeps stock off the walls, whose inner faces lie 0.9 inside the unit's
        // edge.
        Scatter.Spread(d, 6, [stock], unit.Shrink(1.2f));
    }

    // A point of a shop unit in its own frame: t across the front, n from the middle towards the front.
    private static (float X, float Z) Place(Area unit, int front, float t, float n) => front switch
    {
        0 => (unit.CenterX + t, unit.CenterZ + n),
        2 => (unit.CenterX - t, unit.CenterZ - n),
        1 => (unit.CenterX + n, unit.CenterZ - t),
        _ => (unit.CenterX - n, unit.CenterZ + t),
    };

    private static void LaySupermarket(LevelDraft d, Area hall)
    {
        d.Ground(hall, Zone.Lot, P.Lino);
        // The shelves begin 12 into the hall to leave room for the checkouts at 4 and for carts
        // between them. Stands are 4 wide at steps of 5, so an aisle of 1 remains beside each.
        for (var z = hall.Z0 + 12f; z < hall.Z1 - 3f; z += 5f)
        {
            for (var x = hall.X0 + 4f; x < hall.X1 - 3f; x += 5f)
            {
                d.TryPlace(MallProps.SupermarketStand(d), x, z, 0, 0.6f, Market);
            }
        }

        // The checkouts line the low z side. That is the side nearest the concourse because the
        // supermarket's quarter is the one with positive z.
        for (var x = hall.X0 + 4f; x < hall.X1 - 3f; x += 4f)
        {
            d.TryPlace(MallProps.Checkout(d), x, hall.Z0 + 4f, 0, 0.6f, Market);
        }

        Scatter.Spread(d, 20, [new Filler(MallProps.ShoppingCart, Market, 0.3f)], hall);
    }

    private static void TopUp(LevelDraft d)
    {
        // What may fill free space, keyed by level. Order within a list matters: the Ensure calls
        // below pick entries by position, so a new filler belongs at the end of its list. Some
        // factories vary their level; Box, listed at 1, can also return a level 2 prop.
        var fillers = new Dictionary<int, Filler[]>
        {
            [1] =
            [
                new(_ => MallProps.Bin(), ZoneSet.Of(Zone.Plaza, Zone.Floor, Zone.Sidewalk, Zone.Park), 0.2f, 2),
                new(_ => MallProps.TrafficCone(), ZoneSet.Of(Zone.Field, Zone.Sidewalk), 0.2f, 2),
                new(MallProps.Food, Halls, 0.2f),
                new(MallProps.ShoppingCart, ZoneSet.Of(Zone.Field, Zone.Lot, Zone.Plaza), 0.2f, 2),
                new(MallProps.Box, Inside, 0.2f),
                new(MallProps.JewelleryBox, ZoneSet.Of(Zone.Yard, Zone.Plaza), 0.2f),
                new(MallProps.Chair, Halls, 0.2f),
            ],
            [2] =
            [
                new(_ => StreetKit.Bench(), ZoneSet.Of(Zone.Park, Zone.Plaza, Zone.Sidewalk), 0.3f),
                new(MallProps.Planter, ZoneSet.Of(Zone.Plaza, Zone.Floor), 0.3f),
                new(MallProps.ClothingRack, ZoneSet.Of(Zone.Yard, Zone.Plaza), 0.3f),
                new(MallProps.Table, Halls, 0.4f),
                new(_ => MallProps.ParkWall(3.5f), Gardens, 0.2f),
            ],
            [3] =
            [
                new(MallProps.VendingMachine, ZoneSet.Of(Zone.Plaza, Zone.Floor, Zone.Sidewalk), 0.4f, 2, Square: true),
                new(MallProps.ArcadeMachine, ZoneSet.Of(Zone.Plaza, Zone.Floor), 0.4f),
                new(dr => MallProps.Tree(dr, 3), Gardens, 0.5f, 2),
                new(MallProps.Instrument, ZoneSet.Of(Zone.Plaza, Zone.Yard), 0.4f),
            ],
            [4] =
            [
                new(MallProps.Booth, ZoneSet.Of(Zone.Plaza, Zone.Floor), 0.6f, 2, Square: true),
                new(dr => MallProps.Vehicle(dr, 0), CarParks, 0.5f, 2),
                new(dr => MallProps.Tree(dr, 4), Gardens, 0.6f),
                new(MallProps.BusStop, Pavement, 0.5f, Square: true),
            ],
            [5] = [new(dr => MallProps.Vehicle(dr, 1), CarParks, 0.6f, 2), new(dr => MallProps.Tree(dr, 5), Gardens, 0.8f), new(dr => MallProps.Store(dr, 5), Floors, 1f, Square: true)],
            [6] = [new(dr => MallProps.Vehicle(dr, 2), CarParks, 0.8f), new(dr => MallProps.Store(dr, 6), Floors, 1f, 2, Square: true)],
            [7] = [new(dr => MallProps.Store(dr, 7), Floors, 1f, 3, Square: true), new(dr => MallProps.Pylon(dr, 7), Outside, 1f, Square: true)],
            [8] = [new(dr => MallProps.Store(dr, 8), ZoneSet.Of(Zone.Floor, Zone.Field), 1.5f, 3, Square: true), new(dr => MallProps.Pylon(dr, 8), Outside, 1f, Square: true)],
            [9] = [new(dr => MallProps.Store(dr, 9), ZoneSet.Of(Zone.Floor, Zone.Field), 1.5f, 3, Square: true), new(dr => MallProps.Pylon(dr, 9), Outside, 1f, Square: true)],
            [10] = [new(dr => MallProps.ParkingGarage(dr, 10), CarParks, 2f, 2, Square: true), new(dr => MallProps.Store(dr, 10), ZoneSet.Of(Zone.Floor, Zone.Field, Zone.Park), 1.5f, 3, Square: true), new(dr => MallProps.Pylon(dr, 10), Outside, 1.5f, Square: true)],
            [11] = [new(dr => MallProps.ParkingGarage(dr, 11), CarParks, 2f, 2, Square: true), new(dr => MallProps.Store(dr, 11), ZoneSet.Of(Zone.Field, Zone.Park), 2f, 3, Square: true), new(dr => MallProps.Pylon(dr, 11), Outside, 1.5f, Square: true)],
            [12] = [new(dr => MallProps.ParkingGarage(dr, 12), CarParks, 2f, 2, Square: true), new(dr => MallProps.Store(dr, 12), ZoneSet.Of(Zone.Field, Zone.Park), 2f, 3, Square: true), new(dr => MallProps.Pylon(dr, 12), Outside, 2f, Square: true)],
            [13] = [new(dr => MallProps.Store(dr, 13), Gardens, 2f, 3, Square: true), new(dr => MallProps.Pylon(dr, 13), Outside, 2f, Square: true)],
            [14] = [new(dr => MallProps.Store(dr, 14), ZoneSet.Of(Zone.Park, Zone.Field), 2.5f, 3, Square: true), new(dr => MallProps.Pylon(dr, 14), Outside, 2f, Square: true)],
            [15] = [new(dr => MallProps.Store(dr, 15), ZoneSet.Of(Zone.Park, Zone.Field), 3f, 3, Square: true), new(dr => MallProps.Pylon(dr, 15), Outside, 2f, Square: true)],
        };

        // The Ensure calls come before the general filling so that mission props get space first.
        // The tag and the filler must describe the same kind of prop: fillers[4][0] is the booth,
        // and a filler of another type would never raise the count for this tag.
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyBooths), 16, fillers[4][0]);
        // Fryers are not in the table, since they belong only in the court and concourses, so the
        // filler is made here. Stands and checkouts follow suit and may also go on the mall floor
        // when the supermarket is full.
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyFastFoodMachines), 16, new Filler(MallProps.FastFoodMachine, Halls, 0.4f, Square: true));
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyArcaseMachines), 16, fillers[3][1]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyMusicalInstruments), 16, fillers[3][3]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroySupermarketStands), 16, new Filler(MallProps.SupermarketStand, ZoneSet.Of(Zone.Lot, Zone.Floor), 0.5f, Square: true));
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroySupermarketCheckouts), 16, new Filler(MallProps.Checkout, ZoneSet.Of(Zone.Lot, Zone.Floor), 0.5f, Square: true));
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyVendingMachines), 16, fillers[3][0]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyBusStops), 16, fillers[4][3]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyParkWalls), 31, fillers[2][4]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyFood), 31, fillers[1][2]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyJewelleryBoxes), 31, fillers[1][5]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Mall, MallMissionTypes.DestroyClothingRacks), 31, fillers[2][2]);
        // A level without an entry gets an empty list and so adds nothing, instead of failing on a
        // missing key.
        Scatter.TopUp(d, level => fillers.TryGetValue(level, out var f) ? f : []);
    }

    // What a monster that has just arrived finds round its feet.
    private static Prop Snack(LevelDraft d) => d.Int(0, 2) switch
    {
        0 => MallProps.Food(d),
        1 => MallProps.JewelleryBox(d),
        _ => MallProps.Bin(),
    };
}
