/*
 * Builds the mall's destructible objects as stacks of coloured boxes and cylinders. Each factory
 * creates a Prop with a name, a level and a way of breaking, tags it with a mission type where one
 * applies, and returns it unplaced; MallRecipe decides where it goes. Sizes are either fixed or
 * scaled from Tiers by level, and variety comes from draws on the LevelDraft. Shapes are centred
 * on x and z, y is the underside of a part, and the front of a prop looks towards +Z, which the
 * recipe's turns rely on.
 */
using Megastomp.Game.Missions;
using P = Megastomp.LevelGen.Generation.MallPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>What the mall is made of: shop walls, shop stock, the food court, the supermarket, the arcade and the car park.</summary>
internal static class MallProps
{
    /// <summary>
    /// Public because MallRecipe also picks a shop's paint from it. The array is shared by all
    /// callers, so it must only be read.
    /// </summary>
    public static readonly string[] Walls = [P.WallCream, P.WallPink, P.WallMint, P.WallSky, P.WallLilac];
    private static readonly string[] Signs = [P.SignRed, P.SignYellow, P.SignBlue];
    private static readonly string[] Cloths = [P.Cloth1, P.Cloth2, P.Cloth3];
    private static readonly string[] CarPaints = [P.CarPaint1, P.CarPaint2, P.CarPaint3, P.CarPaint4];

    /// <summary>A shop's wall section along X; a shopfront one is glass above a low sill with a sign on top.</summary>
    public static Prop ShopWall(int level, float length, string paint, bool front, string sign)
    {
        // The wall's height comes from its level alone, so sections of one level line up whatever
        // their length.
        var h = Tiers.Height(level);
        var p = new Prop("ShopWall", level, PropStyle.Collapse) { RubbleMaterial = paint }.Tag(MallMissionTypes.DestroyWalls);
        if (front)
        {
            // Sill, glass and header add up to the full height: 0.15 + 0.6 + 0.25 = 1. The sign
            // runs from 0.78 to 0.94 of it, inside the header, and at z 0.35 it stands out from
            // the 0.6 thick wall, whose face is at 0.3.
            return p.Box(paint, 0f, 0f, 0f, length, h * 0.15f, 0.6f)
                .Box(P.Glass, 0f, h * 0.15f, 0f, length - 0.3f, h * 0.6f, 0.2f)
                .Box(paint, 0f, h * 0.75f, 0f, length, h * 0.25f, 0.6f)
                .Box(sign, 0f, h * 0.78f, 0.35f, length * 0.7f, h * 0.16f, 0.12f);
        }

        // A plain wall ignores the sign argument. Its chrome strip sits on top, so it ends 0.2
        // above the height of the level.
        return p.Box(paint, 0f, 0f, 0f, length, h, 0.6f).Box(P.Chrome, 0f, h, 0f, length + 0.05f, 0.2f, 0.7f);
    }

    /// <summary>
    /// The two bundles of clothes hang between posts at x -0.8 and 0.8 and draw their colours
    /// separately, so they can differ or match.
    /// </summary>
    public static Prop ClothingRack(LevelDraft d) =>
        new Prop("ClothingRack", 2, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyClothingRacks)
            .Box(P.Chrome, -0.8f, 0f, 0f, 0.08f, 1.5f, 0.5f)
            .Box(P.Chrome, 0.8f, 0f, 0f, 0.08f, 1.5f, 0.5f)
            .Box(P.Chrome, 0f, 1.45f, 0f, 1.7f, 0.06f, 0.06f)
            .Box(d.Pick(Cloths), -0.4f, 0.55f, 0f, 0.6f, 0.9f, 0.35f)
            .Box(d.Pick(Cloths), 0.35f, 0.6f, 0f, 0.6f, 0.85f, 0.35f);

    /// <summary>
    /// The second velvet part is the open lid: it rises from the back edge at z -0.2 and leaves the
    /// front clear for the piece of gold or chrome.
    /// </summary>
    public static Prop JewelleryBox(LevelDraft d) =>
        new Prop("JewelleryBox", 1, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyJewelleryBoxes)
            .Box(P.Velvet, 0f, 0f, 0f, 0.6f, 0.3f, 0.45f)
            .Box(P.Velvet, 0f, 0.3f, -0.2f, 0.6f, 0.35f, 0.06f)
            .Box(d.Chance(0.5f) ? P.Gold : P.Chrome, 0f, 0.3f, 0.02f, 0.3f, 0.08f, 0.2f);

    /// <summary>
    /// One of three instruments, all with the same tag, so any of them counts for the mission. The
    /// guitar is level 2 while drums and piano are level 3, so callers can't rely on a single
    /// level. The last arm takes every draw other than 0 and 1.
    /// </summary>
    public static Prop Instrument(LevelDraft d) => d.Int(0, 2) switch
    {
        0 => new Prop("Guitar", 2, PropStyle.Collapse) { RubbleMaterial = P.Wood }
            .Tag(MallMissionTypes.DestroyMusicalInstruments)
            .Box(P.Wood, 0f, 0f, 0f, 0.9f, 1f, 0.3f)
            .Box(P.Wood, 0f, 1f, 0f, 0.7f, 0.5f, 0.3f)
            .Box(P.Dark, 0f, 1.5f, 0f, 0.16f, 1.1f, 0.16f)
            .Box(P.Dark, 0f, 0.6f, 0.16f, 0.3f, 0.3f, 0.04f),
        1 => new Prop("Drums", 3, PropStyle.Collapse) { RubbleMaterial = P.Chrome }
            .Tag(MallMissionTypes.DestroyMusicalInstruments)
            .Cylinder(P.SignRed, 0f, 0f, 0f, 1.3f, 1.1f, 1.3f)
            .Cylinder(P.SignRed, 1.1f, 0.5f, 0.2f, 0.8f, 0.5f, 0.8f)
            .Cylinder(P.Gold, -0.9f, 1.3f, 0.3f, 0.9f, 0.05f, 0.9f)
            .Box(P.Chrome, -0.9f, 0f, 0.3f, 0.06f, 1.3f, 0.06f),
        _ => new Prop("Piano", 3, PropStyle.Collapse) { RubbleMaterial = P.Dark }
            .Tag(MallMissionTypes.DestroyMusicalInstruments)
            .Box(P.Dark, 0f, 0f, 0f, 2.2f, 1.6f, 0.8f)
            .Box(P.WallCream, 0f, 0.9f, 0.5f, 2f, 0.08f, 0.35f)
            .Box(P.Dark, 0f, 0f, 0.4f, 2.2f, 0.8f, 0.3f),
    };

    public static Prop Box(LevelDraft d)
    {
        // Level and size are drawn together: 65 in 100 boxes are level 1 at scale 0.7, the others
        // level 2 at 1.15. The rest of the shape is a multiple of s, so proportions stay the same.
        var level = d.Chance(0.65f) ? 1 : 2;
        var s = level == 1 ? 0.7f : 1.15f;
        var p = new Prop("Box", level, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyBoxes)
            .Box(P.Cardboard, 0f, 0f, 0f, s, s * 0.75f, s * 0.85f)
            .Box(P.Tape, 0f, s * 0.73f, 0f, s * 0.15f, s * 0.04f, s * 0.87f);
        // Level 2 gets a smaller, turned carton on top. It starts at 0.75 s, the top of the lower
        // one, and ends at 1.2 s, which is 1.38 for s = 1.15.
        return level == 2 ? p.Box(P.Cardboard, s * 0.1f, s * 0.75f, 0f, s * 0.6f, s * 0.45f, s * 0.55f, 20f) : p;
    }

    /// <summary>
    /// Three snacks, all level 1 with one tag. Each layer starts where the one below ends: in the
    /// burger 0, 0.2, 0.34 and 0.39, up to a top at 0.64. Changing one layer's height means moving
    /// the layers above it.
    /// </summary>
    public static Prop Food(LevelDraft d) => d.Int(0, 2) switch
    {
        0 => new Prop("Burger", 1, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyFood)
            .Box(P.Bun, 0f, 0f, 0f, 0.7f, 0.2f, 0.7f)
            .Box(P.Patty, 0f, 0.2f, 0f, 0.74f, 0.14f, 0.74f)
            .Box(P.Veg, 0f, 0.34f, 0f, 0.76f, 0.05f, 0.76f)
            .Box(P.Bun, 0f, 0.39f, 0f, 0.7f, 0.25f, 0.7f),
        1 => new Prop("Fries", 1, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyFood)
            .Box(P.SignRed, 0f, 0f, 0f, 0.5f, 0.55f, 0.35f)
            .Box(P.Fries, -0.1f, 0.55f, 0f, 0.12f, 0.3f, 0.12f)
            .Box(P.Fries, 0.1f, 0.55f, 0.05f, 0.12f, 0.25f, 0.12f)
            .Box(P.Fries, 0f, 0.55f, -0.08f, 0.12f, 0.35f, 0.12f),
        _ => new Prop("Soda", 1, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyFood)
            .Box(P.Cup, 0f, 0f, 0f, 0.45f, 0.75f, 0.45f)
            .Box(P.WallCream, 0f, 0.75f, 0f, 0.5f, 0.06f, 0.5f)
            .Box(P.Chrome, 0.05f, 0.8f, 0f, 0.06f, 0.3f, 0.06f),
    };

    /// <summary>
    /// The last part is the foot, a flat plate round the bottom of the single leg; the top starts
    /// at 0.75, where the leg ends.
    /// </summary>
    public static Prop Table(LevelDraft d) =>
        new Prop("Table", 2, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyTablesAndChairs)
            .Box(P.Chrome, 0f, 0f, 0f, 0.2f, 0.75f, 0.2f)
            .Box(d.Pick(Walls), 0f, 0.75f, 0f, 1.2f, 0.08f, 1.2f)
            .Box(P.Chrome, 0f, 0f, 0f, 0.7f, 0.05f, 0.7f);

    /// <summary>
    /// The backrest is on the -Z side, so an unturned chair looks towards +Z. The food court turns
    /// its chairs by this. Seat and back are picked separately and may differ in colour.
    /// </summary>
    public static Prop Chair(LevelDraft d) =>
        new Prop("Chair", 1, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyTablesAndChairs)
            .Box(P.Chrome, 0f, 0f, 0f, 0.1f, 0.45f, 0.1f)
            .Box(d.Pick(Signs), 0f, 0.45f, 0f, 0.55f, 0.08f, 0.55f)
            .Box(d.Pick(Signs), 0f, 0.53f, -0.24f, 0.55f, 0.5f, 0.08f);

    /// <summary>
    /// Level 3 or 4 at even odds, with the same measurements for both, so the level can't be read
    /// from the size. The hatch and fries are on the +Z face.
    /// </summary>
    public static Prop FastFoodMachine(LevelDraft d) =>
        new Prop("FryerMachine", d.Chance(0.5f) ? 3 : 4, PropStyle.Explode)
            .Tag(MallMissionTypes.DestroyFastFoodMachines)
            .Box(P.Chrome, 0f, 0f, 0f, 1.6f, 1.8f, 1f)
            .Box(P.Dark, 0f, 0.9f, 0.45f, 1.2f, 0.6f, 0.15f)
            .Box(d.Pick(Signs), 0f, 1.8f, 0f, 1.7f, 0.45f, 1.05f)
            .Box(P.Fries, -0.4f, 0.5f, 0.52f, 0.5f, 0.2f, 0.1f);

    /// <summary>
    /// Glass, keypad and slot sit at z 0.42 to 0.44, just short of the cabinet's face at 0.45, and
    /// are thick enough to poke through it. Thinner parts would vanish inside the box.
    /// </summary>
    public static Prop VendingMachine(LevelDraft d) =>
        new Prop("VendingMachine", 3, PropStyle.Explode)
            .Tag(MallMissionTypes.DestroyVendingMachines)
            .Box(d.Pick(Signs), 0f, 0f, 0f, 1.2f, 2.2f, 0.9f)
            .Box(P.Glass, -0.15f, 0.7f, 0.42f, 0.75f, 1.3f, 0.1f)
            .Box(P.Dark, 0.4f, 0.9f, 0.44f, 0.2f, 0.5f, 0.06f)
            .Box(P.Dark, 0f, 0.2f, 0.44f, 0.9f, 0.25f, 0.06f);

    /// <summary>
    /// As with the fryer, the level varies between 3 and 4 but the size does not. Screen and
    /// control panel are on the +Z side.
    /// </summary>
    public static Prop ArcadeMachine(LevelDraft d) =>
        new Prop("ArcadeMachine", d.Chance(0.5f) ? 3 : 4, PropStyle.Explode)
            .Tag(MallMissionTypes.DestroyArcaseMachines)
            .Box(d.Pick([P.Dark, P.SignBlue, P.Velvet]), 0f, 0f, 0f, 1f, 2f, 1f)
            .Box(P.Screen, 0f, 1.2f, 0.45f, 0.75f, 0.55f, 0.12f)
            .Box(P.Dark, 0f, 0.8f, 0.55f, 0.9f, 0.12f, 0.4f)
            .Box(d.Pick(Signs), 0f, 2f, 0.1f, 1.05f, 0.35f, 0.9f);

    /// <summary>
    /// The shape comes from StreetKit; the tag added here is what makes it count for the mall's bin
    /// mission. Traffic cones and park walls are wrapped in the same way.
    /// </summary>
    public static Prop Bin() => StreetKit.Bin().Tag(MallMissionTypes.DestroyBins);

    /// <summary>
    /// The two posts stand on the counter at 1.1 and end at 2.5, where the sign begins. Both are at
    /// the back, z -0.7, leaving the +Z side open to customers.
    /// </summary>
    public static Prop Booth(LevelDraft d)
    {
        var wall = d.Pick(Walls);
        return new Prop("Booth", 4, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyBooths)
            .Box(wall, 0f, 0f, 0f, 2.6f, 1.1f, 1.6f)
            .Box(P.Chrome, -1.2f, 1.1f, -0.7f, 0.1f, 1.4f, 0.1f)
            .Box(P.Chrome, 1.2f, 1.1f, -0.7f, 0.1f, 1.4f, 0.1f)
            .Box(d.Pick(Signs), 0f, 2.5f, -0.7f, 2.7f, 0.5f, 0.2f)
            .Box(P.Glass, 0f, 1.1f, 0.3f, 2.2f, 0.3f, 0.8f);
    }

    public static Prop SupermarketStand(LevelDraft d)
    {
        // Drawn once and used for both shelves, so a stand shows one kind of goods.
        var produce = d.Pick([P.Fruit, P.Veg, P.Cardboard, P.SignBlue]);
        return new Prop("SupermarketStand", d.Chance(0.5f) ? 3 : 4, PropStyle.Collapse) { RubbleMaterial = P.Chrome }
            .Tag(MallMissionTypes.DestroySupermarketStands)
            .Box(P.Chrome, 0f, 0f, 0f, 4f, 0.2f, 1.2f)
            .Box(P.WallCream, 0f, 0f, -0.45f, 4f, 2.2f, 0.2f)
            .Box(produce, 0f, 0.3f, 0.05f, 3.8f, 0.4f, 0.9f)
            .Box(produce, 0f, 1.1f, -0.1f, 3.8f, 0.35f, 0.6f)
            .Box(P.Chrome, 0f, 0.9f, 0f, 4f, 0.06f, 1f);
    }

    /// <summary>
    /// Long in z (3) and narrow in x (1), so a row of checkouts along x leaves lanes between them.
    /// </summary>
    public static Prop Checkout(LevelDraft d) =>
        new Prop("Checkout", 3, PropStyle.Collapse) { RubbleMaterial = P.Chrome }
            .Tag(MallMissionTypes.DestroySupermarketCheckouts)
            .Box(P.WallCream, 0f, 0f, 0f, 1f, 0.9f, 3f)
            .Box(P.Dark, 0f, 0.9f, 0.6f, 0.9f, 0.05f, 1.6f)
            .Box(P.Dark, 0.2f, 0.9f, -1.1f, 0.4f, 0.4f, 0.4f)
            .Box(P.Chrome, -0.3f, 0.9f, -1.2f, 0.06f, 1.3f, 0.06f)
            .Box(d.Pick(Signs), -0.3f, 2.2f, -1.2f, 0.3f, 0.3f, 0.1f);

    public static Prop ShoppingCart(LevelDraft d)
    {
        var level = d.Chance(0.7f) ? 1 : 2;
        // Every measurement and offset of the cart is multiplied by s, so a level 2 cart is a
        // level 1 cart enlarged by half, 1.2 to 0.8. A part added without s would slip out of
        // place on one of them.
        var s = level == 1 ? 0.8f : 1.2f;
        return new Prop("ShoppingCart", level, PropStyle.Squash)
            .Tag(MallMissionTypes.DestroyShoppingCarts)
            .Box(P.Chrome, 0f, 0.3f * s, 0f, 0.6f * s, 0.55f * s, 0.9f * s)
            .Box(P.Dark, 0f, 0f, 0f, 0.55f * s, 0.15f * s, 0.85f * s)
            .Box(P.SignRed, 0f, 0.85f * s, -0.5f * s, 0.6f * s, 0.06f * s, 0.08f * s)
            .Box(d.Pick([P.Fruit, P.Veg, P.Cardboard]), 0f, 0.5f * s, 0f, 0.45f * s, 0.3f * s, 0.6f * s);
    }

    /// <summary>
    /// The glass wall is behind the bench at z -0.55 and the roof reaches forward, so the open side
    /// is +Z. MallRecipe turns that side to the road.
    /// </summary>
    public static Prop BusStop(LevelDraft d) =>
        new Prop("BusStop", 4, PropStyle.Collapse) { RubbleMaterial = P.Chrome }
            .Tag(MallMissionTypes.DestroyBusStops)
            .Box(StreetKit.Metal, -1.7f, 0f, -0.5f, 0.12f, 2.4f, 0.12f)
            .Box(StreetKit.Metal, 1.7f, 0f, -0.5f, 0.12f, 2.4f, 0.12f)
            .Box(P.Glass, 0f, 0.3f, -0.55f, 3.3f, 1.9f, 0.06f)
            .Box(P.SignBlue, 0f, 2.4f, 0f, 3.8f, 0.18f, 1.5f)
            .Box(StreetKit.BenchWood, 0f, 0.45f, -0.2f, 2.4f, 0.1f, 0.45f)
            .Box(d.Pick(Signs), 1.8f, 0.9f, 0.3f, 0.1f, 1.4f, 0.9f);

    public static Prop TrafficCone() => StreetKit.TrafficCone().Tag(MallMissionTypes.DestroyTrafficCones);

    public static Prop ParkWall(float length) => StreetKit.ParkWall(length).Tag(MallMissionTypes.DestroyParkWalls);

    /// <summary>
    /// Carries no mission tag. The height is 1.3 times that of its level, and Broadleaf shapes
    /// trunk and crown from it.
    /// </summary>
    public static Prop Tree(LevelDraft d, int level) =>
        new Prop("Tree", level, PropStyle.Squash).Broadleaf(P.Trunk, P.Leaves, P.LeavesLight, Tiers.Height(level) * 1.3f);

    /// <summary>
    /// The lower leaves are turned by 45 and reach up to 1.3; the smaller clump starts at 1 and so
    /// overlaps them, leaving no gap between the two.
    /// </summary>
    public static Prop Planter(LevelDraft d) =>
        new Prop("Planter", 2, PropStyle.Squash)
            .Box(P.MarbleDark, 0f, 0f, 0f, 1.4f, 0.6f, 1.4f)
            .Box(P.Leaves, 0f, 0.6f, 0f, 1.2f, 0.7f, 1.2f, 45f)
            .Box(P.LeavesLight, 0f, 1f, 0f, 0.7f, 0.6f, 0.7f);

    /// <summary>
    /// Size 0 is a car, 1 a van and any other number a bus. VehicleKit sets the prop's level;
    /// MallRecipe lists the three under levels 4, 5 and 6. Cars and vans take their colour from
    /// CarPaints, buses one of two sign colours.
    /// </summary>
    public static Prop Vehicle(LevelDraft d, int size)
    {
        var paint = d.Pick(CarPaints);
        var p = size switch
        {
            0 => VehicleKit.Car("Car", paint, P.CarGlass, StreetKit.Tyre, StreetKit.Headlight),
            1 => VehicleKit.Van("Van", paint, P.CarGlass, StreetKit.Tyre, StreetKit.Headlight),
            _ => VehicleKit.Bus("Bus", d.Pick([P.SignBlue, P.SignRed]), P.CarGlass, P.WallCream, StreetKit.Tyre, StreetKit.Headlight),
        };
        return p.Tag(MallMissionTypes.DestroyVehicles);
    }

    /// <summary>A big store of the mall, a cinema or an office block: a box with a glass front, a roof edge and a giant sign.</summary>
    public static Prop Store(LevelDraft d, int level)
    {
        // Height, width and depth vary round the values of the level, so stores of one level are
        // not identical. Depth is at most the width, which makes the signed front the longer side.
        var h = Tiers.Height(level) * d.Range(0.9f, 1.05f);
        var w = Tiers.Footprint(level) * d.Range(1.1f, 1.4f);
        var depth = w * d.Range(0.8f, 1f);
        var wall = d.Pick(Walls);
        var kind = level >= 13 ? "Tower" : "Store";
        var p = new Prop(kind, level, PropStyle.Collapse) { RubbleMaterial = wall }
            .Box(wall, 0f, 0f, 0f, w, h, depth);
        // From level 13 the block is a tower with columns of glass. Below that it gets a shop
        // window on the ground floor and two ribbons of glass above, starting at 0.45 of the
        // height, clear of the window's top at 0.35.
        if (level >= 13)
        {
            p.Columns(P.Glass, w, depth, h * 0.05f, h * 0.96f, 3).Cap(P.Chrome, w, depth, h, 0.5f);
        }
        else
        {
            p.Box(P.Glass, 0f, 0f, depth * 0.5f, w * 0.8f, h * 0.35f, 0.2f)
                .Ribbons(P.Glass, w, depth, h * 0.45f, h * 0.9f, 2)
                .Cap(P.Chrome, w, depth, h, 0.4f);
        }

        // The offset is measured from the front face at half the depth, so the sign stays outside
        // the wall whatever depth was drawn.
        return p.Box(d.Pick(Signs), 0f, h * 0.8f, (depth * 0.5f) + 0.15f, w * 0.6f, h * 0.12f, 0.25f);
    }

    /// <summary>A multi-storey car park: open decks on pillars, a ramp and a sign.</summary>
    public static Prop ParkingGarage(LevelDraft d, int level)
    {
        var h = Tiers.Height(level) * 0.8f;
        var w = Tiers.Footprint(level) * 1.5f;
        // About one deck for each 3.2 of height, but at least 2 and at most 6: a height of 16
        // gives 5, a height of 5 gives 1 and is raised to 2, a height of 40 gives 12 and is cut to
        // 6.
        var decks = Math.Clamp((int)(h / 3.2f), 2, 6);
        var p = new Prop("ParkingGarage", level, PropStyle.Collapse) { RubbleMaterial = P.Dark }
            .Box(P.Paving, 0f, 0f, 0f, w * 0.3f, h, w * 0.3f);
        for (var k = 1; k <= decks; k++)
        {
            // Subtracting the slab's thickness puts its top at h * k / decks. With h 16 and 5
            // decks the tops are at 3.2, 6.4 and so on, and the last is level with h, where the
            // sign and the parked car stand.
            p.Box(P.Paving, 0f, (h * k / decks) - 0.6f, 0f, w, 0.6f, w * 0.8f);
        }

        // The posts stand at two opposite corners, inside the decks' edges: 0.45 w against 0.5 w
        // in x, and 0.35 w against 0.4 w in z.
        return p.Box(P.Dark, -w * 0.45f, 0f, -w * 0.35f, 0.5f, h, 0.5f)
            .Box(P.Dark, w * 0.45f, 0f, w * 0.35f, 0.5f, h, 0.5f)
            .Box(P.SignBlue, 0f, h, w * 0.38f, w * 0.3f, w * 0.15f, 0.3f)
            .Box(d.Pick(CarPaints), -w * 0.2f, h, 0f, 1.9f, 1.4f, 4.2f);
    }

    /// <summary>
    /// Every part is a share of the height, so the sign only scales with level. Post, board and cap
    /// stack to the full height: 0.72 + 0.22 + 0.06 = 1.
    /// </summary>
    public static Prop Pylon(LevelDraft d, int level)
    {
        var h = Tiers.Height(level);
        return new Prop("SignPylon", level, PropStyle.Collapse) { RubbleMaterial = P.Chrome }
            .Box(P.Chrome, 0f, 0f, 0f, h * 0.12f, h * 0.72f, h * 0.08f)
            .Box(d.Pick(Signs), 0f, h * 0.72f, 0f, h * 0.3f, h * 0.22f, h * 0.1f)
            .Box(P.WallCream, 0f, h * 0.94f, 0f, h * 0.32f, h * 0.06f, h * 0.12f)
            .Box(P.Dark, 0f, 0f, 0f, h * 0.2f, h * 0.05f, h * 0.14f);
    }
}
