/*
 * Lays out the kingdom level on a LevelDraft: Lay paints the ground zones, puts the set pieces
 * down district by district, and finally fills up with loose props and pickups. The class holds no
 * changing state; what one step paints or places reaches the next only through the draft. Order
 * therefore matters, since a later Ground or Paint call replaces the zone beneath it, and props
 * are placed with the set of zones they may stand on. TryPlace reports whether a prop went in, and
 * a refusal is mostly accepted as a gap. The models come from KingdomProps, whose mission tags
 * TopUp relies on for its counts.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;
using P = Megastomp.LevelGen.Generation.KingdomPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// A medieval kingdom: a walled castle with its keep and cathedral in the middle, a smaller fort to
/// the north-west, a village of bright-roofed cottages round a market square, orchards, a forest of
/// giant trees, and a river with boats that cuts the farmland in the south off from the rest.
/// </summary>
internal sealed class KingdomRecipe : LevelRecipe
{
    /// <summary>
    /// The river's two banks, with the lower Z first. They must stay const because the range
    /// patterns that keep lamps, towers and walls out of the river accept only constant operands.
    /// </summary>
    private const float RiverZ0 = -104f;
    private const float RiverZ1 = -88f;
    /// <summary>
    /// Centre line of a road 6 wide. The village rows stop 3 to either side of it and the orchard
    /// leaves out trees within 6.
    /// </summary>
    private const float HighwayZ = -43f;

    /// <summary>
    /// Areas are given as X0, Z0, X1, Z1. The castle is thus 104 square around (10, 70), and the
    /// fort 72 square around (-122, 116).
    /// </summary>
    private static readonly Area Castle = new(-42f, 18f, 62f, 122f);
    private static readonly Area Fort = new(-158f, 80f, -86f, 152f);
    private static readonly Area Orchard = new(36f, -82f, 164f, 8f);
    private static readonly Area Forest = new(72f, 16f, 165f, 165f);
    private static readonly Area Tourney = new(-164f, 16f, -52f, 74f);
    private static readonly Area Farms = new(-164f, -164f, 164f, -110f);

    /// <summary>
    /// Ground only, so props limited to this set keep off roads, fields, yards, plazas and water
    /// once those have been painted.
    /// </summary>
    private static readonly ZoneSet Meadow = ZoneSet.Of(Zone.Ground);
    private static readonly ZoneSet Courtyards = ZoneSet.Of(Zone.Plaza);
    private static readonly ZoneSet Woods = ZoneSet.Of(Zone.Forest);
    private static readonly ZoneSet Fields = ZoneSet.Of(Zone.Field);
    private static readonly ZoneSet Yards = ZoneSet.Of(Zone.Yard);
    private static readonly ZoneSet Outdoors = ZoneSet.Of(Zone.Ground, Zone.Forest, Zone.Yard, Zone.Plaza);
    private static readonly ZoneSet Waterway = ZoneSet.Of(Zone.Water);

    public override string Name => "Kingdom";

    public override MissionScenarios Scenario => MissionScenarios.Kingdom;

    protected override void Lay(LevelDraft d)
    {
        P.Register(d);
        d.Apron(P.MeadowDark);
        // A negative shrink grows the area, here by 3 on each side. This base comes first because
        // the districts are painted over it.
        d.Ground(LevelDraft.Playable.Shrink(-3f), Zone.Ground, P.Meadow);
        // Roads and river go before the walls, whose zone lists then have to admit dirt, and shore
        // for the outer ring.
        LayRiverAndRoads(d);
        LayRampart(d);
        LayCastle(d, Castle, grand: true);
        LayCastle(d, Fort, grand: false);
        LayVillage(d);
        LayFarms(d);
        LayOrchard(d);
        LayForest(d);
        LayTourney(d);
        // Runs once all districts stand, so that it fills around them and counts the tagged props
        // they already contain.
        TopUp(d);
        // Water, shore and fields are left out, so no pickups are asked for there.
        Pickups.Spread(d, ZoneSet.Of(Zone.Ground, Zone.Dirt, Zone.Plaza, Zone.Forest, Zone.Yard));
        d.Boundary(P.Hedge, 3.5f);
    }

    /// <summary>
    /// A small scene on a plinth, separate from the level. The wall closes the back at z 5 and is
    /// 12 long, the same as the width of the meadow patch it stands on.
    /// </summary>
    protected override NodeDef Showcase(LevelDraft d) =>
        new Showcase(P.Cobble, P.StoneDark)
            .Patch(P.Meadow, new Area(-6f, 2f, 6f, 6f))
            .Add(ShowcaseWall(), 0f, 5f)
            .Add(KingdomProps.BannerFlag(d), -4.5f, -4f, Yaw.Quarter(2))
            .Add(KingdomProps.BannerFlag(d), 4.5f, -4f, Yaw.Quarter(2))
            .Add(KingdomProps.LampPost(), -4.5f, 1.5f)
            .Add(KingdomProps.Barrel(d), 4.6f, 1.2f)
            .Add(KingdomProps.Crate(), 3.8f, 2f, 2)
            .Add(KingdomProps.FruitTree(d, apple: true), -3.5f, 4.5f)
            .Build();

    // A low stretch of battlement to close the back of the plinth.
    private static Prop ShowcaseWall() =>
        new Prop("Battlement", 1, PropStyle.Collapse)
            .Box(P.Stone, 0f, 0f, 0f, 12f, 3.2f, 1.2f)
            .Box(P.StoneTop, -4.5f, 3.2f, 0f, 2f, 0.8f, 1.2f)
            .Box(P.StoneTop, 0f, 3.2f, 0f, 2f, 0.8f, 1.2f)
            .Box(P.StoneTop, 4.5f, 3.2f, 0f, 2f, 0.8f, 1.2f)
            .Box(P.ClothBlue, 0f, 1f, -0.62f, 1.6f, 2f, 0.05f);

    private static void LayRiverAndRoads(LevelDraft d)
    {
        var h = LevelDraft.HalfSize;
        // Shore is painted 2.5 beyond each bank, then water over its middle, which leaves a strip
        // on both sides. Swapping the two lines would bury the river.
        d.Ground(new Area(-h, RiverZ0 - 2.5f, h, RiverZ1 + 2.5f), Zone.Shore, P.Shore);
        d.Ground(new Area(-h, RiverZ0, h, RiverZ1), Zone.Water, P.River);
        // Runs from the southern edge to the castle wall and straight across the river. The bridge
        // at x 20 covers the same strip, 16 to 24.
        d.Ground(new Area(16f, -h, 24f, Castle.Z0), Zone.Dirt, P.Dirt);
        d.Ground(new Area(-h, HighwayZ - 3f, h, HighwayZ + 3f), Zone.Dirt, P.Dirt);
        d.Ground(new Area(Fort.X1, 68f, Castle.X0, 74f), Zone.Dirt, P.Dirt);
        d.Ground(new Area(-124f, Tourney.Z1, -116f, Fort.Z0), Zone.Dirt, P.Dirt);
        // The decks reach 3 past each bank, from z -107 to -85, which makes them 22 long. The
        // railings have that 22 written out, so a change to the river's width has to be made there
        // too.
        foreach (var x in new[] { -100f, 20f, 120f })
        {
            d.Slab(new Area(x - 4f, RiverZ0 - 3f, x + 4f, RiverZ1 + 3f), Zone.Dirt, P.Plank, 0.3f);
            d.Decor(PrimitiveShape.Box, P.Timber, new Vector3(x - 4f, 0.6f, (RiverZ0 + RiverZ1) * 0.5f), new Vector3(0.3f, 0.6f, 22f));
            d.Decor(PrimitiveShape.Box, P.Timber, new Vector3(x + 4f, 0.6f, (RiverZ0 + RiverZ1) * 0.5f), new Vector3(0.3f, 0.6f, 22f));
        }

        // Lamps stand 1.5 outside the road, the right-hand row half a step further on so that the
        // two alternate. Near the river both are dropped on the left lamp's z, which leaves out
        // the steps at -100 and -86. At -44 the left lamp would land on the highway, and the
        // Meadow set is what rules it out.
        for (var z = -170f; z < Castle.Z0 - 4f; z += 14f)
        {
            if (z is > RiverZ0 - 6f and < RiverZ1 + 6f)
            {
                continue;
            }

            d.TryPlace(KingdomProps.LampPost(), 14.5f, z, 0, 0.2f, Meadow);
            d.TryPlace(KingdomProps.LampPost(), 25.5f, z + 7f, 0, 0.2f, Meadow);
        }
    }

    /// <summary>The realm's outer wall, just inside the boundary, with a tower every forty-odd paces and water gates for the river.</summary>
    private static void LayRampart(LevelDraft d)
    {
        const float Line = 171f;
        const int Towers = 8;
        var zones = ZoneSet.Of(Zone.Ground, Zone.Dirt, Zone.Shore);
        int[] levels = [12, 13, 14, 13, 12, 14, 13];
        for (var side = 0; side < 4; side++)
        {
            for (var k = 0; k < Towers; k++)
            {
                // Spreads eight towers evenly from corner to corner: k 0 gives -171, k 1 about
                // -122.1 and k 7 gives 171, a spacing of about 48.9. Each corner comes up on two
                // sides, so the second attempt there meets a tower already standing.
                var t = -Line + (2f * Line * k / (Towers - 1));
                var (x, z) = Side(side, Line, t);
                // Keeps towers 8 clear of the banks. On the two sides that cross the river, the
                // nearest ones stand at about -122.1 and -73.3.
                if (z is > RiverZ0 - 8f and < RiverZ1 + 8f)
                {
                    continue;
                }

                // Corners get the top level. Elsewhere the side number shifts the list, so k 1 is
                // level 13 on side 0 and 14 on side 1, and round and square shapes alternate by
                // the same sum.
                var level = k is 0 or Towers - 1 ? 15 : levels[(k + side) % levels.Length];
                d.TryPlace(KingdomProps.Tower(d, level, round: (k + side) % 2 == 0), x, z, 0, 0.5f, zones);
            }
        }

        // Walls follow in a second pass so that the towers have first claim on the line.
        for (var side = 0; side < 4; side++)
        {
            for (var t = -Line + 3f; t < Line - 2f; t += 6f)
            {
                var (x, z) = Side(side, Line, t);
                // Opens the water gates. Segments are centred 6 apart from -168, so those at -102,
                // -96 and -90 are left out, while the ones at exactly -108 and -84 stay. The
                // opening runs from z -105 to -87, a little wider than the river.
                if (z is > RiverZ0 - 4f and < RiverZ1 + 4f)
                {
                    continue;
                }

                // Wall models run along X, which suits sides 0 and 1; the other two need a quarter
                // turn.
                var yaw = side < 2 ? 0 : Yaw.Quarter(1);
                var level = side switch { 0 => 10, 3 => 12, _ => 11 };
                // A full segment that does not fit, for example beside a tower, is tried again at
                // 3.2 to narrow the gap. If that fails too, the gap stays.
                if (!d.TryPlace(KingdomProps.Wall(level, 6f), x, z, yaw, 0f, zones))
                {
                    d.TryPlace(KingdomProps.Wall(level, 3.2f), x, z, yaw, 0f, zones);
                }
            }
        }
    }

    /// <summary>
    /// Turns a side number and a distance along it into a point: 0 is the low Z edge, 1 the high Z
    /// edge, 2 the low X edge and the rest the high X edge.
    /// </summary>
    private static (float X, float Z) Side(int side, float line, float t) => side switch
    {
        0 => (t, -line),
        1 => (t, line),
        2 => (-line, t),
        _ => (line, t),
    };

    /// <summary>
    /// Serves both strongholds. The grand flag raises tower and wall levels by one and adds church,
    /// statues, houses, stalls and well; the keep is the same in both.
    /// </summary>
    private static void LayCastle(LevelDraft d, Area walls, bool grand)
    {
        // The cobbles stop 2 short of the wall line, so towers and walls straddle two zones and
        // must be allowed on ground as well as plaza.
        var inner = walls.Shrink(2f);
        d.Ground(inner, Zone.Plaza, P.Cobble);
        var gate = 8f;
        var (cx, cz) = (walls.CenterX, walls.CenterZ);
        (float X, float Z)[] corners = [(walls.X0, walls.Z0), (walls.X1, walls.Z0), (walls.X1, walls.Z1), (walls.X0, walls.Z1)];
        foreach (var (x, z) in corners)
        {
            d.TryPlace(KingdomProps.Tower(d, grand ? 15 : 14, round: true), x, z, 0, 0.5f, ZoneSet.Of(Zone.Ground, Zone.Plaza, Zone.Dirt));
        }

        // Gate towers on all four sides, so nobody is walled in.
        foreach (var (x, z, alongX) in new[] { (cx, walls.Z0, true), (cx, walls.Z1, true), (walls.X0, cz, false), (walls.X1, cz, false) })
        {
            foreach (var s in new[] { -1f, 1f })
            {
                // The flag says which way the wall runs, and the pair is set apart along that
                // direction. Each tower is 11.5 from the middle of the gate.
                var (tx, tz) = alongX ? (x + (s * (gate + 3.5f)), z) : (x, z + (s * (gate + 3.5f)));
                d.TryPlace(KingdomProps.Tower(d, grand ? 13 : 12, round: false), tx, tz, 0, 0.5f, ZoneSet.Of(Zone.Ground, Zone.Plaza, Zone.Dirt));
            }

        }

        var wallLevel = grand ? 11 : 10;
        for (var t = walls.X0 + 4f; t < walls.X1 - 3f; t += 6f)
        {
            // Leaves the gateway open. For the castle cx is 10, so the segments centred from -2 to
            // 22 are skipped, and the gate towers at -1.5 and 21.5 stand in that stretch.
            if (MathF.Abs(t - cx) > gate + 7f)
            {
                TryWall(d, wallLevel, t, walls.Z0, 0);
                TryWall(d, wallLevel, t, walls.Z1, 0);
            }
        }

        for (var t = walls.Z0 + 4f; t < walls.Z1 - 3f; t += 6f)
        {
            if (MathF.Abs(t - cz) > gate + 7f)
            {
                TryWall(d, wallLevel, walls.X0, t, Yaw.Quarter(1));
                TryWall(d, wallLevel, walls.X1, t, Yaw.Quarter(1));
            }
        }

        // Placed before the smaller buildings are scattered, so that the keep gets its fixed spot
        // 25 inside the high Z wall.
        d.TryPlace(KingdomProps.Keep(d), cx, walls.Z1 - 25f, 0, 1f, Courtyards);
        if (grand)
        {
            d.TryPlace(KingdomProps.Church(d, 14), walls.X0 + 18f, cz - 18f, Yaw.Quarter(2), 1f, Courtyards);
            for (var k = 0; k < 4; k++)
            {
                // The integer division makes two rows of two: k 0 and 1 stand 14 from the low Z
                // wall, k 2 and 3 stand 26 from it, 6 to either side of the centre.
                d.TryPlace(KingdomProps.Statue(d, 5), cx + (k % 2 == 0 ? -6f : 6f), walls.Z0 + 14f + (k / 2 * 12f), 0, 0.5f, Courtyards);
            }

            Scatter.Spread(d, 8, [new Filler(dr => KingdomProps.TownHouse(dr, dr.Int(8, 10)), Courtyards, 1.5f, Square: true)], inner);
            Scatter.Spread(d, 4, [new Filler(KingdomProps.MarketStall, Courtyards, 0.8f, Square: true)], inner);
            d.TryPlace(KingdomProps.Well(), cx + 14f, cz, 0, 0.5f, Courtyards);
        }

        // Four pairs of flags line the approach, 20, 15, 10 and 5 before the low Z wall. Opposite
        // quarter turns make the cloths of a pair point in opposite directions.
        for (var t = walls.Z0 - 20f; t < walls.Z0; t += 5f)
        {
            d.TryPlace(KingdomProps.BannerFlag(d), cx - 6f, t, Yaw.Quarter(3), 0.2f, ZoneSet.Of(Zone.Ground, Zone.Dirt));
            d.TryPlace(KingdomProps.BannerFlag(d), cx + 6f, t, Yaw.Quarter(1), 0.2f, ZoneSet.Of(Zone.Ground, Zone.Dirt));
        }
    }

    /// <summary>
    /// Tries the 6 long segment first, then 3.2 when it does not fit. Nothing is reported if both
    /// fail.
    /// </summary>
    private static void TryWall(LevelDraft d, int level, float x, float z, int yaw)
    {
        if (!d.TryPlace(KingdomProps.Wall(level, 6f), x, z, yaw, 0f, ZoneSet.Of(Zone.Ground, Zone.Plaza, Zone.Dirt)))
        {
            d.TryPlace(KingdomProps.Wall(level, 3.2f), x, z, yaw, 0f, ZoneSet.Of(Zone.Ground, Zone.Plaza, Zone.Dirt));
        }
    }

    private static void LayVillage(LevelDraft d)
    {
        // Covers x -110 to -80 and z -35 to -5, and so straddles the street laid at x -92 further
        // down.
        var square = Area.Around(-95f, -20f, 30f, 30f);
        d.Ground(square, Zone.Plaza, P.Cobble);
        d.StartingZone(square.CenterX, square.CenterZ, Snack);
        var lots = new List<(Area Lot, Area Block, float Priority)>();
        // Neighbouring values bound a column of blocks, so five values give four columns and, with
        // the two rows either side of the highway, eight blocks. The first block spans x -161.5 to
        // -130.5 and z -81 to -47, after 2.5 is taken off for the streets and 1 at each end.
        float[] columns = [-164f, -128f, -92f, -56f, -8f];
        (float Z0, float Z1)[] rows = [(-82f, HighwayZ - 3f), (HighwayZ + 3f, 10f)];
        for (var c = 0; c + 1 < columns.Length; c++)
        {
            foreach (var (z0, z1) in rows)
            {
                var block = new Area(columns[c] + 2.5f, z0 + 1f, columns[c + 1] - 2.5f, z1 - 1f);
                d.Ground(new Area(columns[c + 1] - 2.5f, z0, columns[c + 1] + 2.5f, z1), Zone.Dirt, P.Dirt);
                // Only the zone map changes here, without a new ground material.
                d.Map.Paint(block, Zone.Yard);
                foreach (var lot in Lots.Split(d, block, 7f, 12f))
                {
                    if (!lot.Overlaps(square))
                    {
                        // Priority is the lot's shorter side plus up to 2 at random, so a 9 wide
                        // lot can come out above a 10 wide one. The block is kept because it
                        // decides later which way the house faces.
                        lots.Add((lot, block, lot.MinSide + d.Range(0f, 2f)));
                    }
                }
            }
        }

        // The loop above has painted streets and yards across the square. Its zone has to be
        // restored before the well, statue and stalls, which are allowed on plaza only.
        d.Map.Paint(square, Zone.Plaza);
        // Indexed by level: 20 lots of level 5, 22 each of 6 and 7, 14 of 8, 10 of 9 and 8 of 10,
        // 96 in all. Levels 5 to 7 become cottages and 8 to 10 town houses.
        int[] quotas = [0, 0, 0, 0, 0, 20, 22, 22, 14, 10, 8];
        // The result lines up with the lots by index, and a level of 0 marks a lot that stays
        // empty.
        var levels = Lots.AssignLevels([.. lots.Select(l => l.Lot)], [.. lots.Select(l => l.Priority)], quotas);
        var churchPlaced = false;
        for (var k = 0; k < lots.Count; k++)
        {
            var (lot, block, _) = lots[k];
            var level = levels[k];
            if (level == 0)
            {
                continue;
            }

            // The first level 10 lot is offered a level 11 church instead of a town house.
            var building = level == 10 && !churchPlaced ? KingdomProps.Church(d, 11) : level >= 8 ? KingdomProps.TownHouse(d, level) : KingdomProps.PeasantHouse(d, level);
            // The flag is set only when the church was really built, so after a failure the next
            // level 10 lot tries again. The comparison depends on the kind name given in
            // KingdomProps.Church: if that were renamed, each level 10 lot would be offered a
            // church.
            if (Lots.TryBuild(d, building, lot, Lots.Facing(lot, block), 1f, Yards) && building.Kind == "Church")
            {
                churchPlaced = true;
            }
        }

        d.TryPlace(KingdomProps.Well(), square.CenterX + 10f, square.CenterZ + 10f, 0, 0.5f, Courtyards);
        d.TryPlace(KingdomProps.Statue(d, 6), square.CenterX - 11f, square.CenterZ + 11f, Yaw.Quarter(2), 0.5f, Courtyards);
        Scatter.Spread(d, 6, [new Filler(KingdomProps.MarketStall, Courtyards, 0.6f, Square: true)], square);
    }

    private static void LayFarms(LevelDraft d)
    {
        var meadow = Area.Around(-40f, -142f, 30f, 30f);
        d.StartingZone(meadow.CenterX, meadow.CenterZ, Snack);
        // A step of 34 is a 26 wide field plus 8 for a farmstead, and the Z step of 26 is a 16
        // deep field plus 10 for a cottage. This gives nine columns in two rows.
        for (var x = Farms.X0; x + 26f <= Farms.X1; x += 34f)
        {
            for (var z = Farms.Z0; z + 16f <= Farms.Z1; z += 26f)
            {
                var field = new Area(x, z, x + 26f, z + 16f);
                // Keeps fields off the starting meadow with 2 to spare, and off a corridor around
                // the main road. The columns at x -62, -28 and 6 drop out, leaving 12 of 18
                // fields.
                if (field.Overlaps(meadow.Shrink(-2f)) || field.Overlaps(new Area(12f, -LevelDraft.HalfSize, 28f, 0f)))
                {
                    continue;
                }

                LayField(d, field);
            }
        }

        d.Scatter(KingdomProps.Church(d, 9), new Area(40f, -140f, 100f, -112f), Meadow, 1f, 60, freeTurn: false);
    }

    private static void LayField(LevelDraft d, Area field)
    {
        d.Ground(field, Zone.Field, P.Soil);
        if (d.Chance(0.75f))
        {
            // Five planted strips, 3.2 apart, with eight crops each make up to 40 plants. The
            // strips are painted as field again, so the Fields set still admits the crops, whose
            // type is drawn plant by plant.
            for (var z = field.Z0 + 1.5f; z < field.Z1 - 1f; z += 3.2f)
            {
                d.Ground(Area.Around(field.CenterX, z, field.Width - 1f, 1f), Zone.Field, P.MeadowDark);
                for (var x = field.X0 + 1.5f; x < field.X1 - 1f; x += 3f)
                {
                    d.TryPlace(KingdomProps.Crop(d), x, z, 0, 0.2f, Fields);
                }
            }
        }
        else
        {
            Scatter.Spread(d, 7, [new Filler(_ => KingdomProps.Haystack(), Fields, 1.5f)], field);
            d.TryPlace(KingdomProps.Scarecrow(d), field.CenterX, field.CenterZ, 0, 0.5f, Fields);
        }

        // Fences one side only, 1 outside the low Z edge, on the meadow and not on the soil.
        for (var x = field.X0 + 1.5f; x < field.X1 - 1f; x += 3f)
        {
            d.TryPlace(KingdomProps.Fence(2.9f), x, field.Z0 - 1f, 0, 0f, Meadow);
        }

        // A farmstead beside every other field.
        if (d.Chance(0.5f))
        {
            // The coin decides between barn and windmill, so each field asks for one of them. The
            // strip searched is the 8 wide space between columns.
            d.Scatter(KingdomProps.Barn(d, d.Int(10, 11)), new Area(field.X1, field.Z0, field.X1 + 8f, field.Z1 + 8f), Meadow, 1f, 30, freeTurn: false);
        }
        else
        {
            d.Scatter(KingdomProps.Windmill(d, d.Int(12, 13)), new Area(field.X1, field.Z0, field.X1 + 8f, field.Z1 + 8f), Meadow, 1f, 30, freeTurn: false);
        }

        d.Scatter(KingdomProps.PeasantHouse(d, d.Int(5, 7)), new Area(field.X0, field.Z1 + 1f, field.X1, field.Z1 + 9f), Meadow, 1f, 30, freeTurn: false);
    }

    private static void LayOrchard(LevelDraft d)
    {
        var meadow = Area.Around(150f, -62f, 28f, 28f);
        d.StartingZone(meadow.CenterX, meadow.CenterZ, Snack);
        var apple = true;
        for (var x = Orchard.X0 + 3f; x < Orchard.X1; x += 5.5f)
        {
            for (var z = Orchard.Z0 + 3f; z < Orchard.Z1; z += 5.5f)
            {
                // The orchard's area spans the highway, so rows that would crowd the road are left
                // out.
                if (MathF.Abs(z - HighwayZ) < 6f)
                {
                    continue;
                }

                // West of x 100 the kinds change in bands 11 deep: rows 3 and 8.5 from the edge
                // are apples, 14 and 19.5 pears. Further east each tree flips the previous kind, a
                // value carried over from column to column, and rows skipped for the road do not
                // flip it.
                apple = x < 100f ? ((int)((z - Orchard.Z0) / 11f) % 2) == 0 : !apple;
                d.TryPlace(KingdomProps.FruitTree(d, apple), x + d.Range(-0.5f, 0.5f), z + d.Range(-0.5f, 0.5f), d.AnyYaw(), 0.5f, Meadow);
            }
        }
    }

    /// <summary>
    /// Only paints the woodland and sets up the camp. The trees arrive in TopUp, whose fillers are
    /// limited to the forest zone, so the paint has to be in place by then.
    /// </summary>
    private static void LayForest(LevelDraft d)
    {
        d.Ground(Forest, Zone.Forest, P.MeadowDark);
        var clearing = Area.Around(125f, 95f, 30f, 30f);
        // Turning this patch back into ground keeps out fillers that accept forest only.
        d.Ground(clearing, Zone.Ground, P.Meadow);
        d.StartingZone(clearing.CenterX, clearing.CenterZ, Snack);
        // The search area is 8 larger than the clearing on each side, but these fillers accept
        // ground only and forest surrounds the clearing, so the camp stays within it.
        Scatter.Spread(d, 6, [new Filler(KingdomProps.Tent, ZoneSet.Of(Zone.Ground), 1f), new Filler(_ => KingdomProps.WoodPile(), ZoneSet.Of(Zone.Ground), 0.5f)], clearing.Shrink(-8f));
    }

    private static void LayTourney(LevelDraft d)
    {
        d.Ground(Tourney, Zone.Yard, P.Meadow);
        d.StartingZone(-120f, 45f, Snack);
        // Two facing rows of tents, at z 69 and 21, leave the middle open around the starting
        // point at z 45. The banners fall halfway between tents, in front of the high Z row only.
        for (var x = Tourney.X0 + 4f; x < Tourney.X1; x += 7f)
        {
            d.TryPlace(KingdomProps.Tent(d), x, Tourney.Z1 - 5f, 0, 1f, Yards);
            d.TryPlace(KingdomProps.BannerFlag(d), x + 3.5f, Tourney.Z1 - 9f, 0, 0.3f, Yards);
            d.TryPlace(KingdomProps.Tent(d), x, Tourney.Z0 + 5f, 0, 1f, Yards);
        }
    }

    private static void TopUp(LevelDraft d)
    {
        // One shared filler, listed below under 4 to 7, the range its own level draw asks for, and
        // used again for the boat count.
        var boat = new Filler(dr => KingdomProps.Boat(dr, dr.Int(4, 7)), Waterway, 2f);
        // Candidates by prop level. Order within a list matters, because the Ensure calls below
        // pick statue, tent and stump by position; an entry inserted ahead of them would change
        // what gets placed.
        var fillers = new Dictionary<int, Filler[]>
        {
            [1] =
            [
                new(KingdomProps.Barrel, ZoneSet.Of(Zone.Plaza, Zone.Yard, Zone.Ground), 0.2f),
                new(_ => KingdomProps.Crate(), ZoneSet.Of(Zone.Plaza, Zone.Yard, Zone.Ground), 0.2f),
                new(KingdomProps.Stump, Woods, 0.3f, 2),
                new(KingdomProps.Crop, Fields, 0.2f),
            ],
            [2] =
            [
                new(KingdomProps.BannerFlag, ZoneSet.Of(Zone.Plaza, Zone.Dirt, Zone.Ground, Zone.Yard), 0.3f),
                new(_ => KingdomProps.LampPost(), ZoneSet.Of(Zone.Plaza, Zone.Dirt, Zone.Yard), 0.3f),
                new(_ => KingdomProps.WoodPile(), ZoneSet.Of(Zone.Forest, Zone.Yard, Zone.Ground), 0.3f),
                new(_ => KingdomProps.Fence(2.9f), ZoneSet.Of(Zone.Ground, Zone.Yard), 0.2f),
                new(KingdomProps.Stump, Woods, 0.3f),
            ],
            [3] =
            [
                new(KingdomProps.Tent, ZoneSet.Of(Zone.Ground, Zone.Yard, Zone.Plaza), 0.8f),
                new(_ => KingdomProps.Haystack(), ZoneSet.Of(Zone.Ground, Zone.Field), 0.8f),
                new(KingdomProps.Cart, ZoneSet.Of(Zone.Dirt, Zone.Plaza, Zone.Yard), 0.6f),
                new(_ => KingdomProps.Well(), ZoneSet.Of(Zone.Yard, Zone.Plaza), 0.6f, Square: true),
                new(dr => KingdomProps.FruitTree(dr, dr.Chance(0.5f)), ZoneSet.Of(Zone.Ground, Zone.Yard), 0.6f),
            ],
            [4] =
            [
                new(dr => KingdomProps.Pine(dr, 4), Woods, 0.6f, 3),
                new(dr => KingdomProps.Rock(dr, 4), Outdoors, 0.6f),
                new(KingdomProps.MarketStall, ZoneSet.Of(Zone.Plaza, Zone.Yard), 0.6f, Square: true),
                new(dr => KingdomProps.Statue(dr, 4), ZoneSet.Of(Zone.Plaza, Zone.Yard), 0.6f),
                boat,
            ],
            [5] =
            [
                new(dr => KingdomProps.Pine(dr, 5), Woods, 0.8f, 3),
                new(dr => KingdomProps.PeasantHouse(dr, 5), ZoneSet.Of(Zone.Ground, Zone.Yard), 1f, Square: true),
                new(dr => KingdomProps.Rock(dr, 5), Outdoors, 0.8f),
                boat,
            ],
            [6] =
            [
                new(dr => KingdomProps.Pine(dr, 6), Woods, 1f, 3),
                new(dr => KingdomProps.PeasantHouse(dr, 6), ZoneSet.Of(Zone.Ground, Zone.Yard), 1f, Square: true),
                new(dr => KingdomProps.Statue(dr, 6), Courtyards, 1f),
                boat,
            ],
            [7] =
            [
                new(dr => KingdomProps.LargeTree(dr, 7), ZoneSet.Of(Zone.Forest, Zone.Ground), 1f, 2),
                new(dr => KingdomProps.PeasantHouse(dr, 7), ZoneSet.Of(Zone.Ground, Zone.Yard), 1f, Square: true),
                boat,
            ],
            [8] =
            [
                new(dr => KingdomProps.LargeTree(dr, 8), ZoneSet.Of(Zone.Forest, Zone.Ground), 1f, 2),
                new(dr => KingdomProps.TownHouse(dr, 8), ZoneSet.Of(Zone.Ground, Zone.Yard, Zone.Plaza), 1.5f, Square: true),
            ],
            [9] =
            [
                new(dr => KingdomProps.LargeTree(dr, 9), ZoneSet.Of(Zone.Forest, Zone.Ground), 1.5f, 2),
                new(dr => KingdomProps.TownHouse(dr, 9), ZoneSet.Of(Zone.Ground, Zone.Yard, Zone.Plaza), 1.5f, Square: true),
            ],
            [10] =
            [
                new(dr => KingdomProps.LargeTree(dr, 10), ZoneSet.Of(Zone.Forest, Zone.Ground), 1.5f, 2),
                new(dr => KingdomProps.Barn(dr, 10), Meadow, 1.5f, Square: true),
            ],
            [11] =
            [
                new(dr => KingdomProps.LargeTree(dr, 11), Woods, 2f, 2),
                new(dr => KingdomProps.Barn(dr, 11), Meadow, 2f, Square: true),
            ],
            [12] = [new(dr => KingdomProps.LargeTree(dr, 12), Woods, 2f, 2), new(dr => KingdomProps.Windmill(dr, 12), Meadow, 2f, Square: true)],
            [13] = [new(dr => KingdomProps.LargeTree(dr, 13), Woods, 2f, 2), new(dr => KingdomProps.Windmill(dr, 13), Meadow, 2f, Square: true), new(dr => KingdomProps.Manor(dr, 13), Meadow, 2f, Square: true)],
            [14] = [new(dr => KingdomProps.LargeTree(dr, 14), Woods, 2.5f), new(dr => KingdomProps.Manor(dr, 14), Meadow, 2.5f, Square: true)],
            [15] = [new(dr => KingdomProps.LargeTree(dr, 15), Woods, 3f)],
        };

        // The mission counts are met before the general fill, while there is still room. Tag and
        // filler must agree: a prop that lacks the tag asked for would not add to the count.
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Kingdom, KingdomMissionTypes.AvoidChurches), 3, new Filler(dr => KingdomProps.Church(dr, dr.Int(9, 11)), Meadow, 2f, Square: true));
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Kingdom, KingdomMissionTypes.DestroyBoats), 18, boat);
        // Position 3 under level 4 is the statue filler; the next two calls likewise point at the
        // tent and the stump.
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Kingdom, KingdomMissionTypes.DestroyStatues), 16, fillers[4][3]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Kingdom, KingdomMissionTypes.DestroyTents), 16, fillers[3][0]);
        Scatter.Ensure(d, MissionTag.Format(MissionScenarios.Kingdom, KingdomMissionTypes.DestroyTreeStumps), 32, fillers[1][2]);
        // A level missing from the table yields an empty list in place of an exception.
        Scatter.TopUp(d, level => fillers.TryGetValue(level, out var f) ? f : []);
    }

    // What a monster that has just arrived finds round its feet.
    private static Prop Snack(LevelDraft d) => d.Int(0, 2) switch
    {
        0 => KingdomProps.Crate(),
        1 => KingdomProps.Barrel(d),
        _ => KingdomProps.Crop(d),
    };
}
