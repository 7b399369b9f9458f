/*
 * Builds the props of the frontier, each a new Prop put together from painted primitives in a
 * chain of calls. A part is given by its paint, its place and its size: x and z mark the part's
 * middle, y its underside, so parts stack by adding heights. Fronts look along +Z, and the recipe
 * turns a whole prop by yaw when it places it. Sizes come from Tiers for props that take a level
 * and are fixed numbers for most small ones, while the draft supplies the random choices. Tags tie
 * a prop to the mission that asks for its destruction, and Store and Saloon share Frontage for
 * their common body.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;
using P = Megastomp.LevelGen.Generation.WesternPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>What the frontier is made of: false-fronted stores, saloons, the railroad, ranches and red-rock country.</summary>
internal static class WesternProps
{
    /// <summary>
    /// Keeps each paint beside the mission tag it satisfies, so that a store's look and its tag
    /// cannot drift apart. A new colour mission needs a row here before Store can build for it.
    /// </summary>
    private static readonly (string Paint, WesternMissionTypes Tag)[] Paints =
    [
        (P.Blue, WesternMissionTypes.DestroyBlueBuildings),
        (P.Yellow, WesternMissionTypes.DestroyYellowBuildings),
        (P.White, WesternMissionTypes.DestroyWhiteBuildings),
    ];

    /// <summary>A painted store with a tall false front, a porch roof on posts and a sign board; of any paint, or of the one <paramref name="colour"/> names.</summary>
    public static Prop Store(LevelDraft d, int level, WesternMissionTypes? colour = null)
    {
        // With a colour given, the row with that tag is looked up; without one, a row is drawn at
        // random. The colour has to be one of the three in Paints, because Array.Find answers a
        // miss with a default tuple whose paint is null.
        var (paint, tag) = colour is { } wanted ? Array.Find(Paints, p => p.Tag == wanted) : d.Pick(Paints);
        return Frontage(d, "Store", level, paint, d.Chance(0.5f) ? P.Board : P.White).Tag(tag);
    }

    /// <summary>A saloon: two storeys, a balcony and swinging doors.</summary>
    public static Prop Saloon(LevelDraft d, int level)
    {
        // Frontage leaves its prop untagged, so the tag is added here, and the balcony goes on
        // afterwards.
        var p = Frontage(d, "Saloon", level, d.Chance(0.6f) ? P.SaloonRed : P.Board, P.Sign).Tag(WesternMissionTypes.DestroySaloons);
        // Frontage rolls its own width and does not hand it back, so the balcony works from a
        // fixed 1.3 inside that range of 1.15 to 1.35. At 0.9 of this it is 1.17 footprints wide,
        // close to the width of the wall behind.
        var w = Tiers.Footprint(level) * 1.3f;
        var h = Tiers.Height(level);
        // The floor at 0.45 of the height lies above the porch roof, which is at most 0.48 * 0.78,
        // or about 0.37, of it. The floor reaches 0.9 + 0.8 = 1.7 beyond the 0.4 w line, and the
        // railing, centred at 1.65 and 0.1 thick, ends flush with it.
        return p.Box(P.WoodDark, 0f, h * 0.45f, (w * 0.4f) + 0.9f, w * 0.9f, 0.15f, 1.6f)
            .Box(P.Board, 0f, h * 0.45f, (w * 0.4f) + 1.65f, w * 0.9f, 0.6f, 0.1f);
    }

    /// <summary>
    /// A nave with a tower at its front. The nave runs from -w to 0.6 w along Z and the tower from
    /// 0.51 w to 0.93 w, so the two overlap and leave no gap.
    /// </summary>
    public static Prop Church(LevelDraft d, int level)
    {
        var h = Tiers.Height(level);
        var w = Tiers.Footprint(level) * 0.85f;
        var length = w * 1.6f;
        var wall = h * 0.42f;
        // Tower and spire add up to the full height, 0.72 + 0.28. The window box is 0.08 wider
        // than the nave, so a single box shows as a strip on both long walls, and the brass box
        // does the same at the front and back of the tower.
        return new Prop("Church", level, PropStyle.Collapse) { RubbleMaterial = P.WoodDark }
            .Tag(WesternMissionTypes.DestroyChurches)
            .Box(P.White, 0f, 0f, -w * 0.2f, w, wall, length)
            .Gable(P.Roof, 0f, wall, -w * 0.2f, w + 0.4f, wall * 0.6f, length + 0.3f)
            .Box(P.White, 0f, 0f, length * 0.45f, w * 0.42f, h * 0.72f, w * 0.42f)
            .Cone(P.Roof, 0f, h * 0.72f, length * 0.45f, w * 0.5f, h * 0.28f, w * 0.5f)
            .Box(P.Window, 0f, wall * 0.35f, -w * 0.2f, w + 0.08f, wall * 0.35f, length * 0.6f)
            .Box(P.WoodDark, 0f, 0f, (length * 0.45f) + (w * 0.22f), w * 0.2f, wall * 0.5f, 0.15f)
            .Box(P.Brass, 0f, h * 0.55f, length * 0.45f, w * 0.2f, w * 0.2f, w * 0.44f);
    }

    /// <summary>A rocky cliff or mesa with bands of darker rock.</summary>
    public static Prop Cliff(LevelDraft d, int level)
    {
        // Height, width and depth are rolled once and shared by both shapes. In each the stacked
        // parts add up to h: 0.75 + 0.25 for the mesa, and 0.18 + 0.72 + 0.1 for the butte.
        var h = Tiers.Height(level) * d.Range(0.85f, 1f);
        var w = Tiers.Footprint(level) * d.Range(1.1f, 1.4f);
        var depth = w * d.Range(0.6f, 0.9f);
        var p = new Prop("Cliff", level, PropStyle.Collapse) { RubbleMaterial = P.RockDark }.Tag(WesternMissionTypes.DestroyCliffs);
        // The darker bands are made slightly larger than the rock they circle, since a band of
        // equal size would be hidden in its faces. The mesa's wedge is centred half its own depth
        // in front of the base, so its back edge touches the wall.
        if (d.Chance(0.5f))
        {
            // A mesa: a broad base with a flat top.
            p.Box(P.RedRock, 0f, 0f, 0f, w, h * 0.75f, depth)
                .Box(P.RockLight, w * 0.05f, h * 0.75f, 0f, w * 0.8f, h * 0.25f, depth * 0.8f)
                .Box(P.RockDark, 0f, h * 0.3f, 0f, w + 0.2f, h * 0.06f, depth + 0.2f)
                .Box(P.RockDark, w * 0.05f, h * 0.88f, 0f, w * 0.82f, h * 0.04f, depth * 0.82f)
                .Wedge(P.RedRock, 0f, 0f, (depth * 0.5f) + (h * 0.08f), w * 0.9f, h * 0.3f, h * 0.16f, 180f);
        }
        else
        {
            // A butte: a tower of rock on a rubble skirt.
            p.Box(P.RockDark, 0f, 0f, 0f, w * 0.9f, h * 0.18f, depth)
                .Box(P.RedRock, 0f, h * 0.18f, 0f, w * 0.6f, h * 0.72f, depth * 0.7f)
                .Box(P.RockLight, 0f, h * 0.9f, 0f, w * 0.66f, h * 0.1f, depth * 0.76f)
                .Box(P.RockDark, 0f, h * 0.55f, 0f, w * 0.62f, h * 0.05f, depth * 0.72f);
        }

        // The results of the chains above are dropped, so this relies on the part methods adding
        // to p itself and not to a copy.
        return p;
    }

    /// <summary>
    /// Only the footprint sets the size; the tier's height is not consulted, so a boulder's
    /// proportions are left to Boulder.
    /// </summary>
    public static Prop Rock(LevelDraft d, int level) =>
        new Prop("Rock", level, PropStyle.Collapse) { RubbleMaterial = P.RockDark }
            .Tag(WesternMissionTypes.DestroyRocks)
            .Boulder(P.RedRock, P.RockLight, Tiers.Footprint(level) * d.Range(0.9f, 1.2f));

    /// <summary>
    /// The trunk is at least 0.3 thick, a floor that takes hold when h is below about 2.1. Arms are
    /// measured in trunk widths: the level piece runs from 0.45 t to 1.75 t, starting just inside
    /// the trunk's face at 0.5 t, so it joins without a gap at any size.
    /// </summary>
    public static Prop Cactus(LevelDraft d, int level)
    {
        var h = Tiers.Height(level) * 1.2f;
        var t = MathF.Max(0.3f, h * 0.14f);
        var p = new Prop("Cactus", level, PropStyle.Squash)
            .Tag(WesternMissionTypes.DestroyCacti)
            .Box(P.Cactus, 0f, 0f, 0f, t, h, t)
            .Box(P.Cactus, t * 1.1f, h * 0.35f, 0f, t * 1.3f, t * 0.6f, t * 0.8f)
            .Box(P.CactusLight, t * 1.55f, h * 0.35f, 0f, t * 0.7f, h * 0.35f, t * 0.7f);
        // Six in ten get a second arm on the other side. It starts higher, at half the height
        // against 0.35, so the two do not mirror each other.
        return d.Chance(0.6f)
            ? p.Box(P.Cactus, -t * 1.1f, h * 0.5f, 0f, t * 1.3f, t * 0.6f, t * 0.8f).Box(P.CactusLight, -t * 1.55f, h * 0.5f, 0f, t * 0.7f, h * 0.28f, t * 0.7f)
            : p;
    }

    /// <summary>
    /// Everything scales with the height, and the trunk is only 0.09 of it, which keeps the tree
    /// slender at higher levels. The branches sit on opposite sides of the trunk and lean opposite
    /// ways about Z; the second also gets a random turn, so trees differ.
    /// </summary>
    public static Prop DeadTree(LevelDraft d, int level)
    {
        var h = Tiers.Height(level) * 1.2f;
        var t = h * 0.09f;
        return new Prop("DeadTree", level, PropStyle.Squash)
            .Tag(WesternMissionTypes.DestroyDeadTrees)
            .Box(P.DeadWood, 0f, 0f, 0f, t, h * 0.7f, t)
            .Tilted(PrimitiveShape.Box, P.DeadWood, new Vector3(h * 0.14f, h * 0.65f, 0f), new Vector3(t * 0.7f, h * 0.45f, t * 0.7f), new Vector3(0f, 0f, -35f))
            .Tilted(PrimitiveShape.Box, P.DeadWood, new Vector3(-h * 0.12f, h * 0.55f, h * 0.05f), new Vector3(t * 0.6f, h * 0.35f, t * 0.6f), new Vector3(15f, d.Range(0f, 60f), 40f))
            .Box(P.WoodDark, 0f, 0f, 0f, t * 2f, h * 0.05f, t * 2f, 45f);
    }

    /// <summary>
    /// The level is rolled here, so a caller cannot ask for one. It changes only the headstone, 0.8
    /// or 1.2 high.
    /// </summary>
    public static Prop Grave(LevelDraft d)
    {
        var level = d.Chance(0.7f) ? 1 : 2;
        var p = new Prop("Grave", level, PropStyle.Squash)
            .Tag(WesternMissionTypes.DestroyGraves)
            .Box(P.SandDark, 0f, 0f, 0.15f, 0.8f, 0.2f, 1.7f);
        // The cap stone repeats the choice of height so that it rests on top of the headstone; the
        // two expressions have to change together. The wooden cross has the same size at both
        // levels.
        return d.Chance(0.5f)
            ? p.Box(P.GraveStone, 0f, 0f, -0.75f, 0.7f, level == 1 ? 0.8f : 1.2f, 0.18f).Box(P.GraveStone, 0f, level == 1 ? 0.8f : 1.2f, -0.75f, 0.5f, 0.15f, 0.18f)
            : p.Box(P.Wood, 0f, 0f, -0.75f, 0.12f, 1.1f, 0.12f).Box(P.Wood, 0f, 0.7f, -0.75f, 0.6f, 0.12f, 0.1f);
    }

    /// <summary>
    /// One length of track along Z. The rails lie on the 0.15 high sleepers and are 5.6 long, so at
    /// the recipe's spacing of 6 there is a gap of 0.4 between sections.
    /// </summary>
    public static Prop RailSection() =>
        new Prop("Rails", 2, PropStyle.Squash)
            .Tag(WesternMissionTypes.DestroyRails)
            .Box(P.Sleeper, 0f, 0f, 0f, 2.6f, 0.15f, 0.4f)
            .Box(P.Sleeper, 0f, 0f, -1.9f, 2.6f, 0.15f, 0.4f)
            .Box(P.Sleeper, 0f, 0f, 1.9f, 2.6f, 0.15f, 0.4f)
            .Box(P.Rail, -0.75f, 0.15f, 0f, 0.14f, 0.15f, 5.6f)
            .Box(P.Rail, 0.75f, 0.15f, 0f, 0.14f, 0.15f, 5.6f);

    /// <summary>A locomotive with its tender, long along +Z.</summary>
    public static Prop Locomotive(LevelDraft d)
    {
        // One draw serves the cab and the wedge at the nose, so they match within an engine. The
        // parts reach from -6.3 at the rear to 6.5 at the nose, and the recipe's distance to the
        // first wagon depends on that rear end.
        var trim = d.Chance(0.5f) ? P.EngineRed : P.Brass;
        return new Prop("Locomotive", 10, PropStyle.Explode)
            .Tag(WesternMissionTypes.DestroyTrains)
            .Cylinder(P.Engine, 0f, 0.9f, 1.8f, 2.2f, 2.2f, 2.2f)
            .Box(P.Engine, 0f, 0.3f, 0f, 2.6f, 0.7f, 12f)
            .Box(P.Engine, 0f, 0.3f, 1.5f, 2.2f, 2.8f, 5f)
            .Box(trim, 0f, 1f, -2.6f, 2.8f, 3.2f, 3f)
            .Box(P.Roof, 0f, 4.2f, -2.6f, 3.1f, 0.3f, 3.3f)
            .Box(P.Engine, 0f, 3f, 3.4f, 0.8f, 1.8f, 0.8f)
            .Box(P.Lamp, 0f, 2.6f, 4.5f, 0.6f, 0.6f, 0.4f)
            .Wedge(trim, 0f, 0f, 5.9f, 2.6f, 0.9f, 1.2f, 180f)
            .Box(P.WoodDark, 0f, 0.3f, -5f, 2.6f, 1.8f, 2.6f)
            .Box(P.Iron, 0f, 0f, 2.5f, 2.8f, 0.8f, 5f);
    }

    /// <summary>
    /// Level 8 is the dividing line: from there on it is a long boxcar in one of three paints,
    /// below it a low open-country wagon of plain wood. Each roof sits where its body ends, 0.6 +
    /// 2.8 = 3.4 or 0.6 + 1.2 = 1.8. It carries no mission tag; wagon missions count the covered
    /// wagon.
    /// </summary>
    public static Prop Wagon(LevelDraft d, int level) =>
        new Prop(level >= 8 ? "Boxcar" : "Wagon", level, PropStyle.Collapse) { RubbleMaterial = P.WoodDark }
            .Box(level >= 8 ? d.Pick([P.EngineRed, P.Board, P.Blue]) : P.Wood, 0f, 0.6f, 0f, 2.6f, level >= 8 ? 2.8f : 1.2f, level >= 8 ? 9f : 5f)
            .Box(P.Iron, 0f, 0f, 0f, 2.8f, 0.7f, level >= 8 ? 8f : 4f)
            .Box(P.Roof, 0f, level >= 8 ? 3.4f : 1.8f, 0f, 2.8f, 0.2f, level >= 8 ? 9.2f : 5.1f);

    /// <summary>A covered wagon: a bed, two axles and a canvas hood.</summary>
    public static Prop CoveredWagon(LevelDraft d)
    {
        // The level is drawn here and sets the scale, 1 for level 4 and 1.3 for level 5. A caller
        // filling level 4 can therefore receive a level 5 wagon.
        var level = d.Chance(0.5f) ? 4 : 5;
        var s = level == 4 ? 1f : 1.3f;
        return new Prop("CoveredWagon", level, PropStyle.Collapse) { RubbleMaterial = P.WoodDark }
            .Tag(WesternMissionTypes.DestroyWagons)
            .Box(P.Wood, 0f, 0.55f * s, 0f, 1.8f * s, 0.6f * s, 3.6f * s)
            .Box(P.WoodDark, 0f, 0f, 1.1f * s, 2.2f * s, 1f * s, 0.25f * s)
            .Box(P.WoodDark, 0f, 0f, -1.1f * s, 2.2f * s, 1f * s, 0.25f * s)
            .Cylinder(P.Canvas, 0f, 0.85f * s, 0f, 1.9f * s, 1.7f * s, 3.2f * s)
            .Box(P.WoodDark, 0f, 0.7f * s, 2.4f * s, 0.12f, 0.12f, 1.6f * s);
    }

    /// <summary>
    /// The door is centred on the front face at z 0.6, so half its thickness shows. The small
    /// window is set 0.02 further out, because at the same depth its face would coincide with the
    /// door's.
    /// </summary>
    public static Prop Outhouse(LevelDraft d) =>
        new Prop("Outhouse", 3, PropStyle.Collapse) { RubbleMaterial = P.WoodDark }
            .Tag(WesternMissionTypes.DestroyOuthouses)
            .Box(d.Chance(0.5f) ? P.Board : P.Wood, 0f, 0f, 0f, 1.2f, 2.1f, 1.2f)
            .Wedge(P.Roof, 0f, 2.1f, 0f, 1.4f, 0.35f, 1.4f)
            .Box(P.WoodDark, 0f, 0.1f, 0.6f, 0.7f, 1.7f, 0.06f)
            .Box(P.Window, 0f, 1.5f, 0.62f, 0.2f, 0.2f, 0.06f);

    /// <summary>
    /// The shaft is a solid block with a thin sheet of water on its top, not a hollow ring. The
    /// posts start on that top and end at 2.6, where the roof begins.
    /// </summary>
    public static Prop Well() =>
        new Prop("Well", 4, PropStyle.Collapse) { RubbleMaterial = P.RockDark }
            .Tag(WesternMissionTypes.DestroyWells)
            .Box(P.RedRock, 0f, 0f, 0f, 2.2f, 1f, 2.2f)
            .Box(P.Water, 0f, 1f, 0f, 1.6f, 0.03f, 1.6f)
            .Box(P.Wood, -0.95f, 1f, 0f, 0.15f, 1.6f, 0.15f)
            .Box(P.Wood, 0.95f, 1f, 0f, 0.15f, 1.6f, 0.15f)
            .Box(P.Wood, 0f, 2.4f, 0f, 2.1f, 0.15f, 0.15f)
            .Gable(P.Roof, 0f, 2.6f, 0f, 2.6f, 0.6f, 1.8f);

    /// <summary>
    /// The band is 0.02 larger than the sack each way, just enough to show through its sides.
    /// </summary>
    public static Prop FlourBag() =>
        new Prop("FlourBag", 1, PropStyle.Squash)
            .Tag(WesternMissionTypes.DestroyFlourBags)
            .Box(P.Flour, 0f, 0f, 0f, 0.55f, 0.7f, 0.4f)
            .Box(P.Flour, 0f, 0.7f, 0f, 0.3f, 0.12f, 0.22f)
            .Box(P.Sack, 0f, 0.25f, 0f, 0.57f, 0.12f, 0.42f);

    public static Prop FoodBag(LevelDraft d) =>
        new Prop("FoodBag", 1, PropStyle.Squash)
            .Tag(WesternMissionTypes.DestroyFoodBags)
            .Box(P.Sack, 0f, 0f, 0f, 0.6f, 0.55f, 0.5f)
            .Box(d.Chance(0.5f) ? P.Produce1 : P.Produce2, 0f, 0.55f, 0f, 0.45f, 0.15f, 0.35f);

    /// <summary>
    /// The level picks the side, 0.7 or 1.1, and the rest is a share of it, so both sizes keep the
    /// same proportions.
    /// </summary>
    public static Prop Crate(LevelDraft d)
    {
        var level = d.Chance(0.7f) ? 1 : 2;
        var s = level == 1 ? 0.7f : 1.1f;
        return new Prop("Crate", level, PropStyle.Squash)
            .Tag(WesternMissionTypes.DestroyCrates)
            .Box(P.Board, 0f, 0f, 0f, s, s, s)
            .Box(P.WoodDark, 0f, s * 0.45f, 0f, s * 1.04f, s * 0.1f, s * 1.04f);
    }

    /// <summary>
    /// Both boxes are turned by 45 degrees; the hoop has to turn with the body or its corners would
    /// stick out. Barrels have no mission tag.
    /// </summary>
    public static Prop Barrel() =>
        new Prop("Barrel", 1, PropStyle.Squash)
            .Box(P.Wood, 0f, 0f, 0f, 0.6f, 0.85f, 0.6f, 45f)
            .Box(P.Iron, 0f, 0.6f, 0f, 0.66f, 0.08f, 0.66f, 45f);

    /// <summary>A rail fence section, <paramref name="length"/> long along X.</summary>
    public static Prop Fence(float length) =>
        new Prop("Fence", 2, PropStyle.Squash)
            .Tag(WesternMissionTypes.DestroyFences)
            .Box(P.DeadWood, -length * 0.5f, 0f, 0f, 0.18f, 1.1f, 0.18f)
            .Box(P.DeadWood, length * 0.5f, 0f, 0f, 0.18f, 1.1f, 0.18f)
            .Box(P.Wood, 0f, 0.4f, 0f, length, 0.12f, 0.08f)
            .Box(P.Wood, 0f, 0.85f, 0f, length, 0.12f, 0.08f);

    /// <summary>
    /// The legs take half the height, the tank 0.38 and the roof 0.12, which makes up the whole.
    /// The plan stays the same at every level, so a higher level gives a taller tower and not a
    /// wider one.
    /// </summary>
    public static Prop WaterTower(int level) =>
        new Prop("WaterTower", level, PropStyle.Collapse) { RubbleMaterial = P.WoodDark }
            .Cylinder(P.Wood, 0f, Tiers.Height(level) * 0.5f, 0f, 5f, Tiers.Height(level) * 0.38f, 5f)
            .Cone(P.Roof, 0f, Tiers.Height(level) * 0.88f, 0f, 5.6f, Tiers.Height(level) * 0.12f, 5.6f)
            .Box(P.WoodDark, -1.8f, 0f, -1.8f, 0.4f, Tiers.Height(level) * 0.5f, 0.4f)
            .Box(P.WoodDark, 1.8f, 0f, -1.8f, 0.4f, Tiers.Height(level) * 0.5f, 0.4f)
            .Box(P.WoodDark, -1.8f, 0f, 1.8f, 0.4f, Tiers.Height(level) * 0.5f, 0.4f)
            .Box(P.WoodDark, 1.8f, 0f, 1.8f, 0.4f, Tiers.Height(level) * 0.5f, 0.4f)
            .Box(P.Iron, 2.6f, Tiers.Height(level) * 0.55f, 0f, 1.6f, 0.3f, 0.3f);

    /// <summary>
    /// Every main part is a share of the height and the tier's footprint is not used, so the plan
    /// grows only as the height does.
    /// </summary>
    public static Prop Windpump(LevelDraft d, int level)
    {
        var h = Tiers.Height(level);
        return new Prop("Windpump", level, PropStyle.Collapse) { RubbleMaterial = P.WoodDark }
            .Box(P.WoodDark, 0f, 0f, 0f, h * 0.16f, h * 0.85f, h * 0.16f, 45f)
            .Box(P.Wood, 0f, 0f, 0f, h * 0.22f, h * 0.06f, h * 0.22f)
            .Cylinder(P.White, 0f, h * 0.72f, h * 0.1f, h * 0.42f, h * 0.42f, 0.2f)
            .Box(P.EngineRed, 0f, h * 0.9f, -h * 0.1f, 0.2f, h * 0.1f, h * 0.3f)
            .Tilted(PrimitiveShape.Box, P.Iron, new Vector3(0f, h * 0.93f, h * 0.1f), new Vector3(0.3f, 0.3f, 0.6f), new Vector3(0f, d.Range(0f, 90f), 0f));
    }

    /// <summary>
    /// Walls and gable split the height 0.6 to 0.4. The door is centred on the front wall at 0.35
    /// w, half the barn's depth of 0.7 w, and the hay lies a little further out so that it shows.
    /// </summary>
    public static Prop Barn(LevelDraft d, int level)
    {
        var w = Tiers.Footprint(level) * 1.4f;
        var h = Tiers.Height(level) * 0.9f;
        return new Prop("Barn", level, PropStyle.Collapse) { RubbleMaterial = P.WoodDark }
            .Box(d.Chance(0.5f) ? P.SaloonRed : P.Board, 0f, 0f, 0f, w, h * 0.6f, w * 0.7f)
            .Gable(P.Roof, 0f, h * 0.6f, 0f, w + 0.6f, h * 0.4f, (w * 0.7f) + 0.6f)
            .Box(P.White, 0f, 0f, w * 0.35f, w * 0.35f, h * 0.45f, 0.25f)
            .Box(P.Hay, 0f, h * 0.5f, w * 0.36f, w * 0.2f, h * 0.12f, 0.1f);
    }

    public static Prop Hitch() =>
        new Prop("Hitch", 2, PropStyle.Squash)
            .Box(P.WoodDark, -1.2f, 0f, 0f, 0.15f, 1f, 0.15f)
            .Box(P.WoodDark, 1.2f, 0f, 0f, 0.15f, 1f, 0.15f)
            .Box(P.Wood, 0f, 0.9f, 0f, 2.6f, 0.12f, 0.12f)
            .Box(P.Water, 0f, 0f, 0.6f, 2f, 0.45f, 0.5f);

    public static Prop HayBale() =>
        new Prop("HayBale", 2, PropStyle.Squash)
            .Box(P.Hay, 0f, 0f, 0f, 1.4f, 0.8f, 0.9f)
            .Box(P.Scrub, 0f, 0.3f, 0f, 1.44f, 0.08f, 0.94f);

    /// <summary>
    /// Two crossed boxes. The inner one's half diagonal of 0.39 exceeds the outer one's half width
    /// of 0.35, so its corners poke through at most turns and break up the cube.
    /// </summary>
    public static Prop Tumbleweed(LevelDraft d) =>
        new Prop("Tumbleweed", 1, PropStyle.Squash)
            .Box(P.Scrub, 0f, 0f, 0f, 0.7f, 0.6f, 0.7f, d.Range(0f, 80f))
            .Box(P.DeadWood, 0f, 0.1f, 0f, 0.55f, 0.5f, 0.55f, 45f);

    // The face of a store on the main street: a box, a tall false front, a porch and a sign.
    private static Prop Frontage(LevelDraft d, string kind, int level, string paint, string sign)
    {
        // The rolls are kept in locals because nearly every part below is placed from them. With h
        // at 10, the walls end at 7.8, the false front fills the remaining 2.2, and the sign
        // starts at 8.35 and is 1.1 high, centred on it.
        var w = Tiers.Footprint(level) * d.Range(1.15f, 1.35f);
        var depth = w * d.Range(0.8f, 1f);
        var h = Tiers.Height(level) * d.Range(0.85f, 1f);
        var body = h * 0.78f;
        // The false front is 0.4 thick and set back 0.2, so its face is flush with the wall. The
        // porch roof reaches 2 beyond that wall with its posts at 1.8, so the building extends
        // further to the front of its origin than to the back. The caller adds the mission tag.
        return new Prop(kind, level, PropStyle.Collapse) { RubbleMaterial = P.WoodDark }
            .Box(paint, 0f, 0f, 0f, w, body, depth)
            .Box(paint, 0f, body, (depth * 0.5f) - 0.2f, w, h - body, 0.4f)
            .Box(P.Roof, 0f, body, -0.2f, w + 0.2f, 0.3f, depth - 0.2f)
            .Box(sign, 0f, body + ((h - body) * 0.25f), (depth * 0.5f) + 0.05f, w * 0.7f, (h - body) * 0.5f, 0.12f)
            .Windows(P.Window, w, depth, body * 0.5f, body, 1, 2, MathF.Min(w * 0.2f, body * 0.28f))
            .Door(P.WoodDark, depth, w * 0.2f, body * 0.42f)
            .Box(P.Roof, 0f, body * 0.48f, (depth * 0.5f) + 1f, w, 0.15f, 2f)
            .Box(P.WoodDark, -w * 0.45f, 0f, (depth * 0.5f) + 1.8f, 0.2f, body * 0.48f, 0.2f)
            .Box(P.WoodDark, w * 0.45f, 0f, (depth * 0.5f) + 1.8f, 0.2f, body * 0.48f, 0.2f);
    }
}
