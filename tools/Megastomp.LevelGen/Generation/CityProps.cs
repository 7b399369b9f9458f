/*
 * Builds the city's props from simple shapes, from traffic cones to skyscrapers, and tags them
 * with the mission types they count towards. Building chooses a style by level; House, Walkup and
 * Tower draw a weighted wall colour through Facade and get rubble and tags from FacadeProp, while
 * Skyscraper picks a glass instead. Street furniture and vehicles wrap StreetKit and VehicleKit
 * shapes or stack boxes directly. Builder calls change the prop in place, so several methods drop
 * their result and return p. In a Box call x and z give the centre and y the underside, which is
 * why stacked parts add up heights.
 */
using Megastomp.Game.Missions;
using P = Megastomp.LevelGen.Generation.CityPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>What the city is made of, from fire hydrants to glass skyscrapers.</summary>
internal static class CityProps
{
    /// <summary>
    /// Facade walks this table from the top, so a row's chance is its weight over the sum of 18:
    /// red brick 5 in 18, green 4 in 18. A null tag means the building counts only as a building,
    /// not towards a colour mission.
    /// </summary>
    private static readonly (string Facade, CityMissionTypes? Tag, int Weight)[] Facades =
    [
        (P.RedBrick, CityMissionTypes.DestroyRedBuildings, 5),
        (P.Green, CityMissionTypes.DestroyGreenBuildings, 4),
        (P.Beige, null, 3),
        (P.White, null, 2),
        (P.Grey, null, 2),
        (P.Sand, null, 2),
    ];

    /// <summary>
    /// GreenGlass is in this list as a special case: Skyscraper compares against it to add the
    /// green building tag.
    /// </summary>
    private static readonly string[] TowerGlass = [P.BlueGlass, P.DarkGlass, P.TealGlass, P.GreenGlass];

    /// <summary>A building of <paramref name="level"/> no wider than <paramref name="maxSide"/>.</summary>
    public static Prop Building(LevelDraft d, int level, float maxSide)
    {
        // The random stretch can take a footprint past its lot, so the cap comes after it. A
        // footprint of 10 with a stretch of 1.2 gives 12, which a maxSide of 11 cuts back to 11.
        var side = MathF.Min(Tiers.Footprint(level) * d.Range(0.95f, 1.2f), maxSide);
        // Depth is 80 to 100 percent of the width already capped, so the front is at least as long
        // as the sides.
        var depth = MathF.Min(side * d.Range(0.8f, 1f), maxSide);
        var h = Tiers.Height(level) * d.Range(0.9f, 1.1f);
        // Arms are tried from the top, so each needs only a lower bound: 13 and up skyscraper, 9
        // to 12 tower, 6 to 8 walkup, 5 and below house. Swapping the order would let a low bound
        // catch the tall levels.
        return level switch
        {
            >= 13 => Skyscraper(d, level, side, h, depth),
            >= 9 => Tower(d, level, side, h, depth),
            >= 6 => Walkup(d, level, side, h, depth),
            _ => House(d, level, side, h, depth),
        };
    }

    /// <summary>
    /// Takes its size from the caller, but the mast and beacon go on top of h, so the finished prop
    /// is taller than the h passed in.
    /// </summary>
    public static Prop Skyscraper(LevelDraft d, int level, float w, float h, float depth)
    {
        var glass = d.Pick(TowerGlass);
        var p = new Prop("Skyscraper", level, PropStyle.Collapse) { RubbleMaterial = P.Concrete };
        p.Tag(CityMissionTypes.DestroySkyscrapers).Tag(CityMissionTypes.DestroyBuildings);
        // Glass is compared by its palette name, so a green tower counts for two building missions
        // and the green one as well.
        if (glass == P.GreenGlass)
        {
            p.Tag(CityMissionTypes.DestroyGreenBuildings);
        }

        // The draw has three outcomes, 0, 1 and 2, and the default arm takes the last. Each arm
        // must fill the height up to h, because the mast added after the switch stands at exactly
        // h.
        switch (d.Int(0, 2))
        {
            case 0:
                // A glass slab with floor lines and a crown.
                p.Box(glass, 0f, 0f, 0f, w, h * 0.9f, depth);
                // Floor lines sit at quarter points of the slab, which is 0.9 of h tall: for h =
                // 40 the slab is 36 and the lines are at 9, 18 and 27.
                for (var i = 1; i <= 3; i++)
                {
                    var y = h * 0.9f * i / 4f;
                    // Two crossing strips make one floor line. This one sticks out 0.06 on either
                    // side in x, the next one 0.06 front and back, and both are shortened to 90
                    // percent on the other axis, so the slab's corners stay bare.
                    p.Box(P.Trim, 0f, y, 0f, w + 0.12f, 0.35f, depth * 0.9f);
                    p.Box(P.Trim, 0f, y, 0f, w * 0.9f, 0.35f, depth + 0.12f);
                }

                p.Box(P.Grey, 0f, h * 0.9f, 0f, w * 0.7f, h * 0.1f, depth * 0.7f);
                break;
            case 1:
                // Stepped: each stage narrower, glass columns up every face.
                p.Box(P.Grey, 0f, 0f, 0f, w, h * 0.55f, depth).Columns(glass, w, depth, h * 0.04f, h * 0.53f, 3);
                // Stage heights are 0.55, 0.3 and 0.15 of h and must add up to 1. The columns
                // start and stop slightly inside their own stage, here 0.56 to 0.84 within 0.55 to
                // 0.85.
                p.Box(P.Grey, 0f, h * 0.55f, 0f, w * 0.75f, h * 0.3f, depth * 0.75f).Columns(glass, w * 0.75f, depth * 0.75f, h * 0.56f, h * 0.84f, 2);
                p.Box(P.Grey, 0f, h * 0.85f, 0f, w * 0.5f, h * 0.15f, depth * 0.5f);
                break;
            default:
                // A concrete frame filled with glass.
                p.Box(P.White, 0f, 0f, 0f, w, h, depth).Columns(glass, w, depth, h * 0.03f, h * 0.97f, 4);
                p.Cap(P.Roof, w, depth, h, 0.5f);
                break;
        }

        // The beacon rests on the tip of the mast: with h = 50 the mast runs from 50 to 56 and the
        // beacon sits at 56.
        return p.Box(P.Antenna, 0f, h, 0f, 0.35f, h * 0.12f, 0.35f).Box(P.Beacon, 0f, h * 1.12f, 0f, 0.55f, 0.55f, 0.55f);
    }

    public static Prop Tower(LevelDraft d, int level, float w, float h, float depth)
    {
        var (facade, tag) = Facade(d);
        var p = FacadeProp("Tower", level, facade, tag);
        // One band of windows per 5 units of height, held between 2 and 4. A height of 12 gives
        // 2.4, so 2 bands; a height of 18 gives 3.6, so 4.
        var bands = Math.Clamp((int)MathF.Round(h / 5f), 2, 4);
        p.Box(facade, 0f, 0f, 0f, w, h, depth)
            .Ribbons(d.Chance(0.5f) ? P.Window : P.WindowLight, w, depth, h * 0.12f, h * 0.97f, bands)
            .Cap(P.Trim, w, depth, h, 0.4f)
            .Box(P.Door, 0f, 0f, depth * 0.5f, w * 0.3f, h * 0.1f, 0.3f);
        // Brick towers carry a round tank with a pointed lid, the others a plain concrete block.
        // Both start at h + 0.4 because the cap just added is 0.4 thick, and the lid starts where
        // the tank's height of 0.3 w ends.
        if (facade == P.RedBrick)
        {
            p.Cylinder(P.Trunk, w * 0.2f, h + 0.4f, -depth * 0.15f, w * 0.25f, w * 0.3f, w * 0.25f)
                .Cone(P.Roof, w * 0.2f, h + 0.4f + (w * 0.3f), -depth * 0.15f, w * 0.28f, w * 0.12f, w * 0.28f);
        }
        else
        {
            p.Box(P.Concrete, -w * 0.2f, h + 0.4f, 0f, w * 0.3f, h * 0.06f, depth * 0.35f);
        }

        return p;
    }

    public static Prop Walkup(LevelDraft d, int level, float w, float h, float depth)
    {
        var (facade, tag) = Facade(d);
        var p = FacadeProp("Building", level, facade, tag);
        // About one floor per 2.6 units of height, held between 2 and 4: a height of 7 gives 2.69,
        // so 3 floors.
        var floors = Math.Clamp((int)MathF.Round(h / 2.6f), 2, 4);
        // Dividing by 0.4 more than the floor count leaves a strip of wall over: 7 / 3.4 is about
        // 2.06 a floor, and 0.4 of that remains.
        var floorHeight = h / (floors + 0.4f);
        // The awning hangs just above the door, at 0.8 of a floor against the door's 0.75. Its
        // centre lies 0.6 in front of the wall and it is 1.2 deep, so its back edge touches the
        // wall; change both numbers together.
        p.Box(facade, 0f, 0f, 0f, w, h, depth)
            .Windows(P.Window, w, depth, floorHeight * 1.15f, floorHeight, floors, 3, MathF.Min(floorHeight * 0.5f, w * 0.2f))
            .Cap(P.Trim, w, depth, h, 0.3f)
            .Door(P.Door, depth, w * 0.22f, floorHeight * 0.75f)
            .Wedge(d.Chance(0.5f) ? P.Awning : P.AwningBlue, 0f, floorHeight * 0.8f, (depth * 0.5f) + 0.6f, w * 0.85f, 0.5f, 1.2f, 180f);
        return p;
    }

    public static Prop House(LevelDraft d, int level, float w, float h, float depth)
    {
        var (facade, tag) = Facade(d);
        var p = FacadeProp("House", level, facade, tag);
        // Walls take 60 percent of the height and the roof the rest. For h = 5 the wall ends at 3
        // and the roof adds 2.
        var wall = h * 0.6f;
        // The chimney starts at the top of the wall and is 1.1 times as tall as the roof, so it
        // shows above the ridge: with h = 5 it ends at 5.2.
        return p.Box(facade, 0f, 0f, 0f, w, wall, depth)
            .Gable(P.RoofTile, 0f, wall, 0f, w + 0.3f, h - wall, depth + 0.3f)
            .Door(P.Door, depth, w * 0.22f, wall * 0.6f)
            .Windows(P.Window, w, depth, wall * 0.4f, 1f, 1, 2, wall * 0.28f)
            .Box(P.RedBrick, w * 0.28f, wall, -depth * 0.15f, w * 0.14f, (h - wall) * 1.1f, w * 0.14f);
    }

    public static Prop Garage(LevelDraft d, bool twin)
    {
        // Level, width and doors all follow from twin. The two doors, 2.6 wide and centred at 1.6
        // either side, leave 0.6 between them and 0.3 to each end of the 6.4 wide body.
        var w = twin ? 6.4f : 3.6f;
        var p = new Prop("Garage", twin ? 6 : 5, PropStyle.Collapse) { RubbleMaterial = P.Concrete }
            .Tag(CityMissionTypes.DestroyGarages)
            .Box(d.Chance(0.5f) ? P.Beige : P.Concrete, 0f, 0f, 0f, w, 2.6f, 5f)
            .Cap(P.Roof, w, 5f, 2.6f, 0.25f);
        p.Box(P.GarageDoor, twin ? -1.6f : 0f, 0f, 2.5f, 2.6f, 2.1f, 0.12f);
        return twin ? p.Box(P.GarageDoor, 1.6f, 0f, 2.5f, 2.6f, 2.1f, 0.12f) : p;
    }

    public static Prop Billboard(LevelDraft d, bool large)
    {
        // The posts are exactly lift tall, so the board rests at their top. The frame behind it is
        // 0.4 larger both ways and starts 0.2 lower, which leaves an even border of 0.2 round the
        // board.
        var w = large ? 9f : 6.5f;
        var h = large ? 4.2f : 3.2f;
        var lift = large ? 4.5f : 3.4f;
        return new Prop("Billboard", large ? 8 : 7, PropStyle.Collapse) { RubbleMaterial = P.Concrete }
            .Tag(CityMissionTypes.DestroyBillboards)
            .Box(d.Pick([P.BoardPink, P.BoardCyan, P.BoardYellow]), 0f, lift, 0.1f, w, h, 0.22f)
            .Box(P.Trim, 0f, lift - 0.2f, -0.05f, w + 0.4f, h + 0.4f, 0.2f)
            .Box(StreetKit.Metal, -w * 0.3f, 0f, -0.1f, 0.35f, lift, 0.35f)
            .Box(StreetKit.Metal, w * 0.3f, 0f, -0.1f, 0.35f, lift, 0.35f)
            .Box(StreetKit.Metal, 0f, lift - 0.5f, -0.35f, w * 0.8f, 0.15f, 0.6f);
    }

    public static Prop WashingLine(LevelDraft d)
    {
        var p = new Prop("WashingLine", 3, PropStyle.Squash)
            .Tag(CityMissionTypes.DestroyWashingLines)
            .Box(StreetKit.Metal, -1.9f, 0f, 0f, 0.12f, 2.1f, 0.12f)
            .Box(StreetKit.Metal, 1.9f, 0f, 0f, 0.12f, 2.1f, 0.12f)
            .Box(P.Trim, 0f, 1.95f, 0f, 3.8f, 0.04f, 0.04f);
        string[] cloths = [P.Cloth1, P.Cloth2, P.Cloth3];
        for (var i = 0; i < 3; i++)
        {
            // Hanging the cloth from 1.95 minus its own length keeps its top on the line whatever
            // the length. Cloths are at most 0.8 wide and 1.1 apart, so neighbours never overlap.
            var tall = d.Range(0.5f, 0.9f);
            p.Box(d.Pick(cloths), -1.1f + (i * 1.1f), 1.95f - tall, 0f, d.Range(0.5f, 0.8f), tall, 0.05f);
        }

        return p;
    }

    public static Prop HotdogStand() =>
        new Prop("HotdogStand", 3, PropStyle.Squash)
            .Tag(CityMissionTypes.DestroyHotdogStands)
            .Box(P.StandRed, 0f, 0.3f, 0f, 1.7f, 0.8f, 0.9f)
            .Box(P.StandWhite, 0f, 0.75f, 0f, 1.74f, 0.16f, 0.94f)
            .Box(P.Sausage, 0.3f, 1.1f, 0f, 0.8f, 0.14f, 0.24f)
            .Box(StreetKit.Tyre, -0.5f, 0f, 0f, 0.4f, 0.4f, 1f)
            .Box(StreetKit.Metal, -0.55f, 1.1f, 0f, 0.07f, 1.1f, 0.07f)
            .Cone(P.Umbrella, -0.55f, 2.1f, 0f, 2f, 0.5f, 2f);

    /// <summary>
    /// Goes through Tree so that the tree tags come along, then adds a concrete slab whose side is
    /// 0.3 of the tree's height.
    /// </summary>
    public static Prop StreetTree(LevelDraft d, int level, float height) =>
        Tree(d, level, height).Box(P.Concrete, 0f, 0f, 0f, height * 0.3f, 0.12f, height * 0.3f);

    public static Prop Tree(LevelDraft d, int level, float height)
    {
        // The two tags serve opposite missions: one asks for trees to be destroyed, the other for
        // nature to be left alone. Bushes and flower beds get only the second.
        var p = new Prop("Tree", level, PropStyle.Squash).Tag(CityMissionTypes.DestroyTrees).Tag(CityMissionTypes.AvoidNature);
        return d.Chance(0.7f) ? p.Broadleaf(P.Trunk, d.Chance(0.5f) ? P.Leaves : P.LeavesDark, P.LeavesLight, height) : p.Pine(P.Trunk, P.LeavesDark, P.Leaves, height);
    }

    public static Prop Bush(LevelDraft d) =>
        new Prop("Bush", 1, PropStyle.Squash).Tag(CityMissionTypes.AvoidNature).Shrub(d.Chance(0.5f) ? P.Leaves : P.LeavesDark, P.LeavesLight, d.Range(0.7f, 0.95f));

    public static Prop FlowerBed(LevelDraft d) =>
        new Prop("Flowers", 1, PropStyle.Squash)
            .Tag(CityMissionTypes.AvoidNature)
            .Box(P.Trunk, 0f, 0f, 0f, 1f, 0.2f, 0.6f)
            .Box(P.Leaves, 0f, 0.2f, 0f, 0.9f, 0.15f, 0.5f)
            .Box(d.Chance(0.5f) ? P.Flower : P.FlowerYellow, 0f, 0.35f, 0f, 0.7f, 0.12f, 0.35f);

    /// <summary>
    /// Like the wrappers below it, this takes a shared StreetKit shape and adds the city's mission
    /// tags, so city code should place cones through here. Cones carry both a destroy and an avoid
    /// tag.
    /// </summary>
    public static Prop TrafficCone() =>
        StreetKit.TrafficCone().Tag(CityMissionTypes.DestroyTrafficCones).Tag(CityMissionTypes.AvoidTrafficCones);

    public static Prop Hydrant() => StreetKit.Hydrant().Tag(CityMissionTypes.DestroyFireHydrants);

    public static Prop BinBag(LevelDraft d) => StreetKit.BinBag(d).Tag(CityMissionTypes.DestroyBinBags);

    public static Prop Bench() => StreetKit.Bench().Tag(CityMissionTypes.DestroyParkBenches);

    public static Prop ParkWall(float length) => StreetKit.ParkWall(length).Tag(CityMissionTypes.DestroyParkWalls);

    public static Prop NewspaperBox(LevelDraft d) =>
        new Prop("NewsBox", 1, PropStyle.Squash)
            .Box(d.Chance(0.5f) ? P.CarBlue : P.CarYellow, 0f, 0.25f, 0f, 0.5f, 0.55f, 0.45f)
            .Box(StreetKit.Metal, 0f, 0f, 0f, 0.3f, 0.25f, 0.3f)
            .Box(P.WindowLight, 0f, 0.55f, 0.2f, 0.36f, 0.18f, 0.08f);

    /// <summary>
    /// Two glass boxes cross inside the red one. Each sticks out 0.02 on one axis and is narrower
    /// on the other, so panes show on four sides while the corners stay red.
    /// </summary>
    public static Prop PhoneBooth() =>
        new Prop("PhoneBooth", 3, PropStyle.Squash)
            .Box(P.StandRed, 0f, 0f, 0f, 1f, 2.3f, 1f)
            .Box(P.WindowLight, 0f, 0.5f, 0f, 1.04f, 1.4f, 0.8f)
            .Box(P.WindowLight, 0f, 0.5f, 0f, 0.8f, 1.4f, 1.04f)
            .Box(P.StandRed, 0f, 2.3f, 0f, 1.1f, 0.2f, 1.1f);

    public static Prop Kiosk(LevelDraft d) =>
        new Prop("Kiosk", 4, PropStyle.Collapse) { RubbleMaterial = P.Concrete }
            .Box(P.Green, 0f, 0f, 0f, 2.4f, 2.2f, 2f)
            .Box(P.WindowLight, 0f, 0.9f, 0f, 2.48f, 0.8f, 1.6f)
            .Box(d.Chance(0.5f) ? P.Awning : P.AwningBlue, 0f, 2.2f, 0f, 2.8f, 0.3f, 2.4f)
            .Box(P.BoardYellow, 0f, 2.5f, 0f, 1.6f, 0.5f, 0.2f);

    public static Prop BusShelter() =>
        new Prop("BusShelter", 4, PropStyle.Collapse) { RubbleMaterial = P.Concrete }
            .Box(StreetKit.Metal, -1.6f, 0f, -0.5f, 0.12f, 2.3f, 0.12f)
            .Box(StreetKit.Metal, 1.6f, 0f, -0.5f, 0.12f, 2.3f, 0.12f)
            .Box(P.WindowLight, 0f, 0.3f, -0.55f, 3.2f, 1.9f, 0.06f)
            .Box(P.Roof, 0f, 2.3f, 0f, 3.6f, 0.15f, 1.5f)
            .Box(StreetKit.BenchWood, 0f, 0.45f, -0.2f, 2.4f, 0.1f, 0.45f)
            .Box(P.BoardCyan, 1.7f, 1f, 0.2f, 0.1f, 1.2f, 0.8f);

    public static Prop PicnicTable() =>
        new Prop("PicnicTable", 2, PropStyle.Squash)
            .Box(StreetKit.BenchWood, 0f, 0.7f, 0f, 1.8f, 0.1f, 0.8f)
            .Box(StreetKit.BenchWood, 0f, 0.4f, 0.65f, 1.8f, 0.08f, 0.3f)
            .Box(StreetKit.BenchWood, 0f, 0.4f, -0.65f, 1.8f, 0.08f, 0.3f)
            .Box(StreetKit.BenchWood, 0f, 0f, 0f, 0.15f, 0.7f, 1.5f);

    public static Prop Fountain() =>
        new Prop("Fountain", 6, PropStyle.Collapse) { RubbleMaterial = P.Concrete }
            .Cylinder(P.Trim, 0f, 0f, 0f, 6f, 0.7f, 6f)
            .Cylinder(P.Water, 0f, 0.7f, 0f, 5.4f, 0.05f, 5.4f)
            .Box(P.Trim, 0f, 0f, 0f, 0.8f, 2.4f, 0.8f)
            .Cylinder(P.Trim, 0f, 2.4f, 0f, 2.2f, 0.3f, 2.2f)
            .Cone(P.Water, 0f, 2.7f, 0f, 0.8f, 1.2f, 0.8f);

    /// <summary>
    /// The parts rest on each other: floor to 0.4, posts 2.6 tall up to 3, roof from 3.
    /// </summary>
    public static Prop Gazebo() =>
        new Prop("Gazebo", 6, PropStyle.Collapse) { RubbleMaterial = P.Concrete }
            .Cylinder(P.Trim, 0f, 0f, 0f, 5f, 0.4f, 5f)
            .Box(P.White, -1.8f, 0.4f, -1.8f, 0.3f, 2.6f, 0.3f)
            .Box(P.White, 1.8f, 0.4f, -1.8f, 0.3f, 2.6f, 0.3f)
            .Box(P.White, -1.8f, 0.4f, 1.8f, 0.3f, 2.6f, 0.3f)
            .Box(P.White, 1.8f, 0.4f, 1.8f, 0.3f, 2.6f, 0.3f)
            .Cone(P.Green, 0f, 3f, 0f, 5.6f, 2f, 5.6f);

    public static Prop Statue(LevelDraft d) =>
        new Prop("Statue", 6, PropStyle.Collapse) { RubbleMaterial = P.Concrete }
            .Box(P.Trim, 0f, 0f, 0f, 2.6f, 1.6f, 2.6f)
            .Box(P.Concrete, 0f, 1.6f, 0f, 2f, 0.3f, 2f)
            .Box(d.Chance(0.5f) ? P.TealGlass : P.Sand, 0f, 1.9f, 0f, 0.9f, 2.2f, 0.7f)
            .Box(d.Chance(0.5f) ? P.TealGlass : P.Sand, 0f, 4.1f, 0f, 0.6f, 0.6f, 0.6f)
            .Box(d.Chance(0.5f) ? P.TealGlass : P.Sand, 0.65f, 3.3f, 0f, 0.3f, 1.4f, 0.3f, 0f);

    /// <summary>
    /// Uses VehicleKit.Van directly rather than Vehicle, so the vehicle mission tags are not added
    /// here.
    /// </summary>
    public static Prop FoodTruck(LevelDraft d) =>
        VehicleKit.Van("FoodTruck", d.Chance(0.5f) ? P.Umbrella : P.BoardPink, P.CarGlass, StreetKit.Tyre, StreetKit.Headlight)
            .Box(P.StandWhite, 1.08f, 1f, -0.6f, 0.1f, 0.9f, 2.2f)
            .Box(P.Awning, 1.3f, 1.9f, -0.6f, 0.6f, 0.12f, 2.4f);

    public static Prop WaterTower() =>
        new Prop("WaterTower", 9, PropStyle.Collapse) { RubbleMaterial = P.Concrete }
            .Cylinder(P.Door, 0f, 6f, 0f, 4.4f, 3.6f, 4.4f)
            .Cone(P.Roof, 0f, 9.6f, 0f, 4.8f, 1.4f, 4.8f)
            .Box(StreetKit.Metal, -1.5f, 0f, -1.5f, 0.3f, 6f, 0.3f)
            .Box(StreetKit.Metal, 1.5f, 0f, -1.5f, 0.3f, 6f, 0.3f)
            .Box(StreetKit.Metal, -1.5f, 0f, 1.5f, 0.3f, 6f, 0.3f)
            .Box(StreetKit.Metal, 1.5f, 0f, 1.5f, 0.3f, 6f, 0.3f)
            .Box(StreetKit.Metal, 0f, 3f, 0f, 3.3f, 0.2f, 3.3f);

    /// <summary>A parked or driving vehicle in one of the city's colours.</summary>
    public static Prop Vehicle(string kind, int size, string paint)
    {
        // Only size selects the model; kind is just the prop's name. Callers must keep the two in
        // step, with 0 for a car, 1 for a van and anything else for a bus.
        var p = size switch
        {
            0 => VehicleKit.Car(kind, paint, P.CarGlass, StreetKit.Tyre, StreetKit.Headlight),
            1 => VehicleKit.Van(kind, paint, P.CarGlass, StreetKit.Tyre, StreetKit.Headlight),
            _ => VehicleKit.Bus(kind, paint, P.CarGlass, P.BusStripe, StreetKit.Tyre, StreetKit.Headlight),
        };
        p.Tag(CityMissionTypes.DestroyVehicles);
        // Colour tags depend on paint being the palette's own CarRed or CarBlue value; any other
        // string gets the general vehicle tag alone.
        if (paint == P.CarRed)
        {
            p.Tag(CityMissionTypes.DestroyRedVehicles);
        }
        else if (paint == P.CarBlue)
        {
            p.Tag(CityMissionTypes.DestroyBlueVehicles);
        }

        return p;
    }

    /// <summary>
    /// Red and blue are listed twice, so an even pick gives each 2 in 8 against 1 in 8 for the
    /// rest; these are the two colours that have missions of their own.
    /// </summary>
    public static string VehiclePaint(LevelDraft d) =>
        d.Pick([P.CarRed, P.CarRed, P.CarBlue, P.CarBlue, P.CarWhite, P.CarYellow, P.CarSilver, P.CarGreen]);

    /// <summary>
    /// Weighted draw: weights are subtracted from the roll until it drops below zero. A roll of 6
    /// becomes 1 after red brick and -3 after green, so green wins; rolls 0 to 4 are red brick and
    /// 5 to 8 green.
    /// </summary>
    private static (string Facade, CityMissionTypes? Tag) Facade(LevelDraft d)
    {
        var total = Facades.Sum(f => f.Weight);
        var roll = d.Int(0, total - 1);
        foreach (var (facade, tag, weight) in Facades)
        {
            roll -= weight;
            if (roll < 0)
            {
                return (facade, tag);
            }
        }

        // Rolls stay below the total, so the loop returns before this; the compiler still needs a
        // value here.
        return (P.Beige, null);
    }

    /// <summary>
    /// Shared start for buildings with a wall colour. It adds the building tag to them all and the
    /// colour tag only where there is one, and brick walls leave brick rubble rather than concrete.
    /// </summary>
    private static Prop FacadeProp(string kind, int level, string facade, CityMissionTypes? tag)
    {
        var p = new Prop(kind, level, PropStyle.Collapse) { RubbleMaterial = facade == P.RedBrick ? StreetKit.Brick : P.Concrete };
        p.Tag(CityMissionTypes.DestroyBuildings);
        return tag is { } t ? p.Tag(t) : p;
    }
}
