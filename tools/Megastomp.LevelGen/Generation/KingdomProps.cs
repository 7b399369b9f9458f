/*
 * Builds the breakable models of the kingdom: a method starts a Prop with a kind name, a level and
 * a way to break, adds tags where a mission counts it, then chains primitives around a local
 * origin. A box's y is its bottom, so a part that rests on another starts at the sum of the
 * heights below it. Props that take a level scale by Tiers.Height or Tiers.Footprint, and their
 * parts are largely written as fractions of the result. Variation in size, shape and colour is
 * drawn from the LevelDraft passed in. Nothing is positioned here: KingdomRecipe takes the
 * finished Prop and gives it a place and a turn.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;
using P = Megastomp.LevelGen.Generation.KingdomPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>What the kingdom is made of: castle walls and towers, cottages, farms, orchards, forests and boats.</summary>
internal static class KingdomProps
{
    /// <summary>
    /// Pairs a roof material with the mission that counts it. Thatch has no mission and must stay
    /// last: TownHouse and Manor take the first three entries and unwrap the tag without a check,
    /// which would throw on a null.
    /// </summary>
    private static readonly (string Roof, KingdomMissionTypes? Tag)[] Roofs =
    [
        (P.RoofBlue, KingdomMissionTypes.DestroyBlueBuildings),
        (P.RoofGreen, KingdomMissionTypes.DestroyGreenBuildings),
        (P.RoofRed, KingdomMissionTypes.DestroyRedBuildings),
        (P.Thatch, null),
    ];

    private static readonly string[] Banners = [P.ClothRed, P.ClothBlue, P.ClothYellow, P.ClothPurple];

    /// <summary>A stretch of curtain wall along X with a walkway and battlements.</summary>
    public static Prop Wall(int level, float length)
    {
        // At 0.85 of the tier height a wall stays below a tower of the same level, whose lowest
        // roll is 0.9.
        var h = Tiers.Height(level) * 0.85f;
        var p = new Prop("Wall", level, PropStyle.Collapse) { RubbleMaterial = P.StoneDark }
            .Tag(KingdomMissionTypes.DestroyWalls)
            .Box(P.Stone, 0f, 0f, 0f, length, h, 3f)
            .Box(P.StoneTop, 0f, h, 0f, length + 0.1f, 0.5f, 3.6f);
        // Three battlements a third of the length apart, each a sixth wide: for length 6 they are
        // 1 wide and centred at -2, 0 and 2, so the spacing carries on unbroken into a neighbour
        // placed 6 further on. At z 1.4 with depth 0.8 they end at 1.8, flush with the +Z edge of
        // the 3.6 deep walkway.
        for (var i = 0; i < 3; i++)
        {
            p.Box(P.Stone, ((i - 1) * length / 3f), h + 0.5f, 1.4f, length / 6f, 1.2f, 0.8f);
        }

        return p;
    }

    /// <summary>A round or square tower with a pointed roof.</summary>
    public static Prop Tower(LevelDraft d, int level, bool round)
    {
        var h = Tiers.Height(level) * d.Range(0.9f, 1.05f);
        var w = Tiers.Footprint(level) * d.Range(0.85f, 1f);
        // Size and roof are drawn before the shape is chosen, so round and square towers use up
        // the same number of draws.
        var roof = d.Pick([P.RoofBlue, P.RoofRed, P.Slate]);
        var p = new Prop("Tower", level, PropStyle.Collapse) { RubbleMaterial = P.StoneDark }.Tag(KingdomMissionTypes.DestroyTowers);
        if (round)
        {
            // Shaft to 0.8h, collar to 0.85h, then a cone of 0.3h, which puts the tip at 1.15h,
            // above the nominal height.
            p.Cylinder(P.Stone, 0f, 0f, 0f, w, h * 0.8f, w)
                .Cylinder(P.StoneTop, 0f, h * 0.8f, 0f, w * 1.15f, h * 0.05f, w * 1.15f)
                .Cone(roof, 0f, h * 0.85f, 0f, w * 1.1f, h * 0.3f, w * 1.1f);
        }
        else
        {
            // The cap ends at 0.86h and the cone at 1.1h. The two small blocks stand on opposite
            // corners of the cap, beside a cone narrowed to 0.8w to leave them room.
            p.Box(P.Stone, 0f, 0f, 0f, w, h * 0.8f, w)
                .Box(P.StoneTop, 0f, h * 0.8f, 0f, w * 1.12f, h * 0.06f, w * 1.12f)
                .Box(P.Stone, -w * 0.4f, h * 0.86f, -w * 0.4f, w * 0.25f, h * 0.05f, w * 0.25f)
                .Box(P.Stone, w * 0.4f, h * 0.86f, w * 0.4f, w * 0.25f, h * 0.05f, w * 0.25f)
                .Cone(roof, 0f, h * 0.86f, 0f, w * 0.8f, h * 0.24f, w * 0.8f);
        }

        // One box makes a pair of slits: at 1.02w it is deeper than the shaft and shows on the
        // front and the back. The two pairs sit at 0.25h and 0.5h.
        for (var i = 1; i <= 2; i++)
        {
            p.Box(P.Slit, 0f, h * 0.25f * i, 0f, w * 0.14f, h * 0.08f, w * 1.02f);
        }

        // The pole runs from 1.1h to 1.18h. That is exactly the tip of a square tower's roof,
        // while on a round tower the lowest 0.05h is hidden inside the cone.
        return p.Box(Banner(d), 0f, h * 1.1f, 0f, 0.1f, h * 0.08f, 0.1f);
    }

    /// <summary>The castle keep: a massive square tower with corner turrets.</summary>
    public static Prop Keep(LevelDraft d)
    {
        // The keep ignores Tiers and has fixed dimensions, so changing the tier tables does not
        // resize it. Body, upper block and cone take 0.75, 0.12 and 0.13 of the height and add up
        // to exactly 62, where the flagpole starts.
        const float h = 62f;
        const float w = 15f;
        var p = new Prop("Keep", 15, PropStyle.Collapse) { RubbleMaterial = P.StoneDark }
            .Tag(KingdomMissionTypes.DestroyTowers)
            .Box(P.Stone, 0f, 0f, 0f, w, h * 0.75f, w)
            .Box(P.StoneTop, 0f, h * 0.75f, 0f, w + 1f, 1.2f, w + 1f)
            .Box(P.Stone, 0f, h * 0.75f, 0f, w * 0.6f, h * 0.12f, w * 0.6f)
            .Cone(P.RoofBlue, 0f, h * 0.87f, 0f, w * 0.72f, h * 0.13f, w * 0.72f)
            .Box(P.Timber, 0f, 0f, w * 0.5f, 3.5f, 6f, 0.4f);
        // The sign pairs, times half the width, put the turret centres on the corners of the body
        // at 7.5 either way. Turrets run from 0.55h to 0.8h, about 34 to 50, and so hang clear of
        // the ground.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            p.Cylinder(P.StoneTop, x * w * 0.5f, h * 0.55f, z * w * 0.5f, 3.6f, h * 0.25f, 3.6f)
                .Cone(P.RoofRed, x * w * 0.5f, h * 0.8f, z * w * 0.5f, 4.2f, 5f, 4.2f);
        }

        p.Ribbons(P.Slit, w, w, h * 0.2f, h * 0.7f, 3);
        // The pole is 3 tall and the cloth starts 2 up it, reaching from the pole out to x 2.4.
        // Banner is called twice, so pole and cloth may differ in colour.
        return p.Box(Banner(d), 0f, h, 0f, 0.2f, 3f, 0.2f).Box(Banner(d), 1.2f, h + 2f, 0f, 2.4f, 1.2f, 0.1f);
    }

    /// <summary>A church: nave, bell tower and spire. The kingdom asks players to spare them.</summary>
    public static Prop Church(LevelDraft d, int level)
    {
        var h = Tiers.Height(level);
        var w = Tiers.Footprint(level) * 0.8f;
        // The nave is centred at z -0.2w and 1.8w long, so it spans -1.1w to 0.7w. The bell tower
        // is centred at length / 2, which is 0.9w, and starts at 0.675w, just inside the nave's
        // front. Changing the 1.8 or the 0.2 alone would pull the two apart or sink one into the
        // other.
        var length = w * 1.8f;
        // Wall height of the nave. With its roof, 0.55 of that again, it reaches about 0.59h,
        // below the 0.7h where the spire begins.
        var nave = h * 0.38f;
        return new Prop("Church", level, PropStyle.Collapse) { RubbleMaterial = P.StoneDark }
            .Tag(KingdomMissionTypes.AvoidChurches)
            .Box(P.Stone, 0f, 0f, -w * 0.2f, w, nave, length)
            .Gable(P.Slate, 0f, nave, -w * 0.2f, w + 0.4f, nave * 0.55f, length + 0.2f)
            .Box(P.Glass, 0f, nave * 0.3f, -w * 0.2f, w + 0.1f, nave * 0.45f, length * 0.7f)
            .Box(P.StoneTop, 0f, 0f, length * 0.5f, w * 0.45f, h * 0.7f, w * 0.45f)
            .Cone(P.Slate, 0f, h * 0.7f, length * 0.5f, w * 0.5f, h * 0.3f, w * 0.5f)
            .Box(P.Glass, 0f, h * 0.45f, length * 0.5f, w * 0.2f, w * 0.2f, w * 0.47f)
            .Box(P.Gold, 0f, h * 0.99f, length * 0.5f, 0.25f, h * 0.04f, 0.25f)
            .Box(P.Timber, 0f, 0f, (length * 0.5f) + (w * 0.23f), w * 0.18f, nave * 0.4f, 0.2f)
            .Tilted(PrimitiveShape.Box, P.Gold, new Vector3(0f, h * 0.97f, length * 0.5f), new Vector3(h * 0.03f, 0.2f, 0.2f), Vector3.Zero)
            .Box(P.StoneDark, 0f, 0f, -w * 0.2f - (length * 0.5f), w * 0.6f, nave * 0.8f, 1.2f);
    }

    /// <summary>A cottage of the common folk; <paramref name="level"/> 5 to 7.</summary>
    public static Prop PeasantHouse(LevelDraft d, int level)
    {
        // All four roofs are allowed here, so the tag is null when thatch is drawn.
        var (roof, tag) = d.Pick(Roofs);
        var w = Tiers.Footprint(level) * d.Range(1f, 1.25f);
        var depth = w * d.Range(0.7f, 0.85f);
        var h = Tiers.Height(level) * d.Range(0.9f, 1.05f);
        var wall = h * 0.55f;
        // Both tags go on the same cottage, so it counts whether the mission is to wreck the
        // peasants' homes or to spare them.
        var p = new Prop("Cottage", level, PropStyle.Collapse) { RubbleMaterial = P.Plank }
            .Tag(KingdomMissionTypes.DestroyPeasantBuildings).Tag(KingdomMissionTypes.AvoidPeasantBuildings);
        if (tag is { } t)
        {
            p.Tag(t);
        }

        // Walls take 0.55h and the gable the rest, so the ridge is at h. The beams are 0.08 larger
        // than the plaster so that they stand out from its faces, and the chimney starts at the
        // eaves and is 1.15 times the roof's height, which lifts it past the ridge.
        return p.Box(P.Plaster, 0f, 0f, 0f, w, wall, depth)
            .Box(P.Timber, 0f, wall * 0.45f, 0f, w + 0.08f, wall * 0.08f, depth + 0.08f)
            .Box(P.Timber, -w * 0.5f, 0f, 0f, w * 0.06f, wall, depth + 0.08f)
            .Box(P.Timber, w * 0.5f, 0f, 0f, w * 0.06f, wall, depth + 0.08f)
            .Gable(roof, 0f, wall, 0f, w + 0.5f, h - wall, depth + 0.6f)
            .Door(P.Timber, depth, w * 0.2f, wall * 0.65f)
            .Box(P.Slit, w * 0.28f, wall * 0.55f, 0f, w * 0.16f, wall * 0.25f, depth + 0.1f)
            .Box(P.StoneDark, -w * 0.3f, wall, -depth * 0.2f, w * 0.12f, (h - wall) * 1.15f, w * 0.12f);
    }

    /// <summary>A tall timber-framed town house with a bright roof; <paramref name="level"/> 8 to 10.</summary>
    public static Prop TownHouse(LevelDraft d, int level)
    {
        // The slice leaves out thatch, so the tag always has a value when it is unwrapped below.
        var (roof, tag) = d.Pick(Roofs[..3]);
        var w = Tiers.Footprint(level) * d.Range(0.9f, 1.1f);
        var depth = w * 0.85f;
        var h = Tiers.Height(level) * d.Range(0.9f, 1.05f);
        var wall = h * 0.62f;
        var p = new Prop("TownHouse", level, PropStyle.Collapse) { RubbleMaterial = P.Plank }.Tag(tag!.Value);
        // The plaster storey is 0.6 wider and deeper than the stone one and overhangs it by 0.3 on
        // each side. The windows therefore use the enlarged size, while the door uses the plain
        // depth and, at 0.3 of the wall height, stays under the overhang at 0.4.
        return p.Box(P.Stone, 0f, 0f, 0f, w, wall * 0.4f, depth)
            .Box(P.Plaster, 0f, wall * 0.4f, 0f, w + 0.6f, wall * 0.6f, depth + 0.6f)
            .Box(P.Timber, 0f, wall * 0.4f, 0f, w + 0.7f, wall * 0.06f, depth + 0.7f)
            .Box(P.Timber, 0f, wall * 0.7f, 0f, w + 0.68f, wall * 0.05f, depth + 0.68f)
            .Gable(roof, 0f, wall, 0f, w + 1f, h - wall, depth + 1f)
            .Windows(P.Slit, w + 0.6f, depth + 0.6f, wall * 0.52f, wall * 0.28f, 2, 3, w * 0.12f)
            .Door(P.Timber, depth, w * 0.22f, wall * 0.3f);
    }

    /// <summary>A lord's manor: a tall hall between two lower wings, all under the same bright roof.</summary>
    public static Prop Manor(LevelDraft d, int level)
    {
        var (roof, tag) = d.Pick(Roofs[..3]);
        var h = Tiers.Height(level);
        var w = Tiers.Footprint(level);
        // Wings are centred 0.85w to either side, so the outer walls are 2.25w apart. A manor
        // needs more than twice the width its tier footprint suggests.
        var wing = w * 0.55f;
        return new Prop("Manor", level, PropStyle.Collapse) { RubbleMaterial = P.StoneDark }
            .Tag(tag!.Value)
            .Box(P.Plaster, 0f, 0f, 0f, w, h * 0.6f, w * 0.8f)
            .Gable(roof, 0f, h * 0.6f, 0f, w + 0.6f, h * 0.4f, (w * 0.8f) + 0.6f)
            .Box(P.Stone, -w * 0.85f, 0f, 0f, wing, h * 0.35f, wing)
            .Cone(roof, -w * 0.85f, h * 0.35f, 0f, wing * 1.1f, h * 0.2f, wing * 1.1f)
            .Box(P.Stone, w * 0.85f, 0f, 0f, wing, h * 0.35f, wing)
            .Cone(roof, w * 0.85f, h * 0.35f, 0f, wing * 1.1f, h * 0.2f, wing * 1.1f)
            .Ribbons(P.Slit, w, w * 0.8f, h * 0.1f, h * 0.55f, 3)
            .Door(P.Timber, w * 0.8f, w * 0.2f, h * 0.15f);
    }

    /// <summary>
    /// A farm barn with no mission tag. It is 1.3 footprints wide and 0.91 deep, and its doors are
    /// on the +Z side.
    /// </summary>
    public static Prop Barn(LevelDraft d, int level)
    {
        var w = Tiers.Footprint(level) * 1.3f;
        var depth = w * 0.7f;
        var h = Tiers.Height(level) * 0.9f;
        var p = new Prop("Barn", level, PropStyle.Collapse) { RubbleMaterial = P.Plank }
            .Box(P.RoofRed, 0f, 0f, 0f, w, h * 0.55f, depth)
            .Gable(d.Chance(0.5f) ? P.RoofRed : P.Slate, 0f, h * 0.55f, 0f, w + 0.6f, h * 0.45f, depth + 0.8f)
            .Box(P.Plank, 0f, 0f, depth * 0.5f, w * 0.3f, h * 0.4f, 0.3f)
            .Box(P.ClothWhite, 0f, h * 0.4f, depth * 0.5f, w * 0.34f, h * 0.04f, 0.34f);
        return p;
    }

    /// <summary>
    /// A round mill with thatched cap and no mission tag. The sails are mounted at 0.68h, just
    /// under the cap, and at more than 0.6w forward, clear of the tower face at 0.5w; their
    /// slightly different depths keep the two boards from sharing a plane.
    /// </summary>
    public static Prop Windmill(LevelDraft d, int level)
    {
        var h = Tiers.Height(level);
        var w = Tiers.Footprint(level) * 0.8f;
        return new Prop("Windmill", level, PropStyle.Collapse) { RubbleMaterial = P.Plank }
            .Cylinder(P.Plaster, 0f, 0f, 0f, w, h * 0.7f, w)
            .Cone(P.Thatch, 0f, h * 0.7f, 0f, w * 1.1f, h * 0.22f, w * 1.1f)
            .Box(P.Timber, 0f, 0f, w * 0.5f, w * 0.25f, h * 0.15f, 0.3f)
            .Tilted(PrimitiveShape.Box, P.Plank, new Vector3(0f, h * 0.68f, w * 0.62f), new Vector3(h * 0.75f, w * 0.14f, 0.25f), new Vector3(0f, 0f, d.Range(10f, 40f)))
            .Tilted(PrimitiveShape.Box, P.Plank, new Vector3(0f, h * 0.68f, w * 0.64f), new Vector3(w * 0.14f, h * 0.75f, 0.25f), new Vector3(0f, 0f, d.Range(10f, 40f)))
            .Box(P.Slit, 0f, h * 0.35f, 0f, w * 0.15f, h * 0.1f, w * 1.02f);
    }

    /// <summary>
    /// One draw settles both size and level: 3.4 across at level 4, or 2.4 at level 3. Callers
    /// cannot ask for a level and must accept either.
    /// </summary>
    public static Prop Tent(LevelDraft d)
    {
        var big = d.Chance(0.4f);
        var s = big ? 3.4f : 2.4f;
        // Kept in a local so that the roof and the pennant match.
        var cloth = d.Pick(Banners);
        return new Prop("Tent", big ? 4 : 3, PropStyle.Squash)
            .Tag(KingdomMissionTypes.DestroyTents)
            .Cylinder(P.ClothWhite, 0f, 0f, 0f, s, s * 0.5f, s)
            .Cone(cloth, 0f, s * 0.5f, 0f, s * 1.1f, s * 0.6f, s * 1.1f)
            .Box(P.Timber, 0f, s * 1.1f, 0f, 0.08f, s * 0.3f, 0.08f)
            .Box(cloth, 0.25f, s * 1.3f, 0f, 0.5f, 0.25f, 0.04f)
            .Box(P.Slit, 0f, 0f, s * 0.5f, s * 0.3f, s * 0.4f, 0.06f);
    }

    public static Prop Statue(LevelDraft d, int level)
    {
        // The figure is modelled for a height of 4 and scaled to its tier. The plinth ends at 1.2,
        // the body at 2.8 and the head at 3.3, so the top is at 0.825 of the tier height.
        var s = Tiers.Height(level) / 4f;
        var metal = d.Chance(0.5f) ? P.StoneTop : P.Gold;
        return new Prop("Statue", level, PropStyle.Squash)
            .Tag(KingdomMissionTypes.DestroyStatues)
            .Box(P.StoneDark, 0f, 0f, 0f, 1.6f * s, 1.2f * s, 1.6f * s)
            .Box(metal, 0f, 1.2f * s, 0f, 0.8f * s, 1.6f * s, 0.55f * s)
            .Box(metal, 0f, 2.8f * s, 0f, 0.5f * s, 0.5f * s, 0.5f * s)
            .Box(metal, 0.55f * s, 1.6f * s, 0.15f * s, 0.15f * s, 1.6f * s, 0.15f * s)
            .Box(metal, -0.5f * s, 1.5f * s, 0.2f * s, 0.2f * s, 0.9f * s, 0.7f * s);
    }

    /// <summary>
    /// A banner on a pole. The cloth hangs off the local +Z side, from 0.15 to 0.75, so the yaw
    /// given at placement decides which way it points.
    /// </summary>
    public static Prop BannerFlag(LevelDraft d)
    {
        var cloth = Banner(d);
        return new Prop("Banner", 2, PropStyle.Squash)
            .Tag(KingdomMissionTypes.DestroyBannerFlags)
            .Box(P.Timber, 0f, 0f, 0f, 0.12f, 2.6f, 0.12f)
            .Box(P.Timber, 0f, 2.4f, 0.3f, 0.08f, 0.08f, 0.8f)
            .Box(cloth, 0f, 1.3f, 0.45f, 0.06f, 1.1f, 0.6f)
            .Box(P.Gold, 0f, 2.6f, 0f, 0.18f, 0.18f, 0.18f);
    }

    public static Prop LampPost() =>
        new Prop("LampPost", 2, PropStyle.Squash)
            .Tag(KingdomMissionTypes.DestroyLampPosts)
            .Box(P.Iron, 0f, 0f, 0f, 0.14f, 2.3f, 0.14f)
            .Box(P.Lantern, 0f, 2.2f, 0f, 0.34f, 0.36f, 0.34f)
            .Cone(P.Iron, 0f, 2.56f, 0f, 0.45f, 0.25f, 0.45f);

    /// <summary>
    /// Tagged for the missions that destroy crops and for the one that spares farms, so a single
    /// plant counts for both.
    /// </summary>
    public static Prop Crop(LevelDraft d)
    {
        var p = new Prop("Crop", 1, PropStyle.Squash).Tag(KingdomMissionTypes.DestroyCrops).Tag(KingdomMissionTypes.AvoidFarmsCrops);
        // The discard arm takes whatever is neither 0 nor 1, so the switch cannot fall through and
        // throw.
        return d.Int(0, 2) switch
        {
            0 => p.Box(P.Wheat, 0f, 0f, 0f, 0.5f, 0.9f, 0.5f).Box(P.Hay, 0f, 0.9f, 0f, 0.7f, 0.25f, 0.7f),
            1 => p.Box(P.Cabbage, 0f, 0f, 0f, 0.7f, 0.45f, 0.7f).Box(P.OakLight, 0f, 0.1f, 0f, 0.85f, 0.2f, 0.85f, 45f),
            _ => p.Box(P.Pumpkin, 0f, 0f, 0f, 0.7f, 0.5f, 0.7f).Box(P.Oak, 0f, 0.5f, 0f, 0.1f, 0.15f, 0.1f),
        };
    }

    /// <summary>
    /// The length is measured between post centres, and half a post sticks out at each end: a
    /// length of 2.9 is 3.06 overall.
    /// </summary>
    public static Prop Fence(float length) =>
        new Prop("Fence", 2, PropStyle.Squash)
            .Tag(KingdomMissionTypes.DestroyFences)
            .Box(P.Plank, -length * 0.5f, 0f, 0f, 0.16f, 1f, 0.16f)
            .Box(P.Plank, length * 0.5f, 0f, 0f, 0.16f, 1f, 0.16f)
            .Box(P.Plank, 0f, 0.35f, 0f, length, 0.1f, 0.07f)
            .Box(P.Plank, 0f, 0.75f, 0f, length, 0.1f, 0.07f);

    /// <summary>
    /// Kind, tag and fruit colour all follow the same flag, so a tree counts for the mission that
    /// matches the fruit it shows. The level, 3 or 4, is drawn here and not chosen by the caller.
    /// </summary>
    public static Prop FruitTree(LevelDraft d, bool apple)
    {
        var level = d.Chance(0.5f) ? 3 : 4;
        var h = Tiers.Height(level) * 1.35f;
        var fruit = apple ? P.Apple : P.Pear;
        var p = new Prop(apple ? "AppleTree" : "PearTree", level, PropStyle.Squash)
            .Tag(apple ? KingdomMissionTypes.DestroyAppleTrees : KingdomMissionTypes.DestroyPearTrees)
            .Broadleaf(P.Bark, P.Oak, P.OakLight, h);
        // Distance of the fruit from the trunk. It grows with the tree, while the fruit itself
        // stays 0.28 across.
        var c = h * 0.31f;
        return p.Box(fruit, c, h * 0.45f, 0.1f, 0.28f, 0.28f, 0.28f)
            .Box(fruit, -c, h * 0.52f, -0.2f, 0.28f, 0.28f, 0.28f)
            .Box(fruit, 0.2f, h * 0.62f, c, 0.28f, 0.28f, 0.28f);
    }

    public static Prop LargeTree(LevelDraft d, int level)
    {
        // The oldest trees of the forest tower over everything but stay slim enough to walk between.
        var h = Tiers.Height(level) * d.Range(1f, 1.15f);
        // The smaller limit wins: a tree 20 high on a footprint of 6 gets 10.2 from the footprint,
        // not 12 from its height.
        var w = MathF.Min(h * 0.6f, Tiers.Footprint(level) * 1.7f);
        var p = new Prop("LargeTree", level, PropStyle.Squash).Tag(KingdomMissionTypes.DestroyLargeTrees);
        return d.Chance(0.65f)
            ? p.Broadleaf(P.Bark, d.Chance(0.5f) ? P.Oak : P.Hedge, P.OakLight, h, w).Box(P.Bark, 0f, 0f, 0f, w * 0.35f, h * 0.04f, w * 0.35f, 45f)
            : p.Pine(P.Bark, P.Pine, P.Hedge, h, w * 0.8f);
    }

    /// <summary>
    /// A plain pine without a mission tag, unlike LargeTree. The chained Pine call is the Prop
    /// builder's method of the same name, not a recursion.
    /// </summary>
    public static Prop Pine(LevelDraft d, int level) =>
        new Prop("Pine", level, PropStyle.Squash).Pine(P.Bark, P.Pine, P.Hedge, Tiers.Height(level) * d.Range(1.1f, 1.3f));

    /// <summary>
    /// The drawn level sets the size, 0.7 across for level 1 and 1.1 for level 2, so the recipe can
    /// offer stumps for both levels.
    /// </summary>
    public static Prop Stump(LevelDraft d)
    {
        var level = d.Chance(0.6f) ? 1 : 2;
        var s = level == 1 ? 0.7f : 1.1f;
        return new Prop("Stump", level, PropStyle.Squash)
            .Tag(KingdomMissionTypes.DestroyTreeStumps)
            .Cylinder(P.Bark, 0f, 0f, 0f, s, s * 0.6f, s)
            .Cylinder(P.Plank, 0f, s * 0.6f, 0f, s * 0.85f, 0.05f, s * 0.85f)
            .Box(P.Bark, s * 0.4f, 0f, 0f, s * 0.5f, s * 0.15f, s * 0.2f, 30f);
    }

    /// <summary>
    /// The hull is 0.7 of the length, and the two wedges, centred 0.42 either way, stretch it to
    /// 0.99. One wedge is turned half round so that bow and stern mirror each other.
    /// </summary>
    public static Prop Boat(LevelDraft d, int level)
    {
        var length = Tiers.Footprint(level) * 1.6f;
        var w = length * 0.36f;
        var hull = d.Pick([P.Plank, P.Timber, P.RoofBlue, P.RoofRed]);
        var p = new Prop("Boat", level, PropStyle.Collapse) { RubbleMaterial = P.Plank }
            .Tag(KingdomMissionTypes.DestroyBoats)
            .Box(hull, 0f, 0f, 0f, w, length * 0.16f, length * 0.7f)
            .Wedge(hull, 0f, 0f, length * 0.42f, w, length * 0.16f, length * 0.15f, 180f)
            .Wedge(hull, 0f, 0f, -length * 0.42f, w, length * 0.16f, length * 0.15f)
            .Box(P.Plank, 0f, length * 0.16f, 0f, w * 0.9f, 0.08f, length * 0.66f);
        // Smaller boats stay bare. The mast stands on the deck at 0.16 of the length and is 0.75
        // tall, so the pennant starts at its top, 0.91.
        if (level >= 5)
        {
            p.Box(P.Timber, 0f, length * 0.16f, 0f, 0.2f, length * 0.75f, 0.2f)
                .Box(P.Sail, 0f, length * 0.35f, 0.15f, w * 1.2f, length * 0.45f, 0.08f)
                .Box(Banner(d), 0f, length * 0.91f, 0.2f, 0.05f, 0.3f, 0.5f);
        }

        return p;
    }

    /// <summary>
    /// A well of one fixed size. The water disc lies on top of the 0.8 high ring so that it can be
    /// seen, and the posts end at 2, where the roof begins.
    /// </summary>
    public static Prop Well() =>
        new Prop("Well", 3, PropStyle.Collapse) { RubbleMaterial = P.StoneDark }
            .Cylinder(P.Stone, 0f, 0f, 0f, 1.6f, 0.8f, 1.6f)
            .Cylinder(P.River, 0f, 0.8f, 0f, 1.2f, 0.02f, 1.2f)
            .Box(P.Timber, -0.7f, 0.8f, 0f, 0.12f, 1.2f, 0.12f)
            .Box(P.Timber, 0.7f, 0.8f, 0f, 0.12f, 1.2f, 0.12f)
            .Gable(P.Thatch, 0f, 2f, 0f, 1.9f, 0.6f, 1.4f);

    public static Prop Haystack() =>
        new Prop("Haystack", 3, PropStyle.Squash)
            .Cylinder(P.Hay, 0f, 0f, 0f, 1.8f, 1.1f, 1.8f)
            .Cone(P.Hay, 0f, 1.1f, 0f, 1.9f, 0.9f, 1.9f);

    public static Prop Barrel(LevelDraft d) =>
        new Prop("Barrel", 1, PropStyle.Squash)
            .Box(P.Plank, 0f, 0f, 0f, 0.6f, 0.8f, 0.6f, d.Chance(0.5f) ? 0f : 45f)
            .Box(P.Iron, 0f, 0.15f, 0f, 0.66f, 0.08f, 0.66f)
            .Box(P.Iron, 0f, 0.6f, 0f, 0.66f, 0.08f, 0.66f);

    public static Prop Crate() =>
        new Prop("Crate", 1, PropStyle.Squash)
            .Box(P.Plank, 0f, 0f, 0f, 0.7f, 0.7f, 0.7f)
            .Box(P.Timber, 0f, 0.3f, 0f, 0.74f, 0.1f, 0.74f);

    /// <summary>
    /// A single box 1.7 wide stands for both wheels and shows 0.15 on either side of the 1.4 wide
    /// bed. The shaft points to +Z.
    /// </summary>
    public static Prop Cart(LevelDraft d) =>
        new Prop("Cart", 3, PropStyle.Squash)
            .Box(P.Plank, 0f, 0.5f, 0f, 1.4f, 0.5f, 2.2f)
            .Box(P.Timber, 0f, 0.1f, 0.3f, 1.7f, 0.7f, 0.2f)
            .Box(P.Timber, 0f, 0.6f, 1.6f, 0.1f, 0.1f, 1.2f)
            .Box(d.Chance(0.5f) ? P.Hay : P.Pumpkin, 0f, 1f, -0.1f, 1.1f, 0.4f, 1.6f);

    /// <summary>
    /// The posts stand at the back only and end at 2.3, inside the awning that starts at 2.1. The
    /// awning reaches z 1, past the counter's front at 0.6.
    /// </summary>
    public static Prop MarketStall(LevelDraft d)
    {
        var cloth = d.Pick(Banners);
        return new Prop("Stall", 4, PropStyle.Squash)
            .Box(P.Plank, 0f, 0f, 0f, 2.4f, 0.9f, 1.2f)
            .Box(P.Timber, -1.1f, 0.9f, -0.5f, 0.1f, 1.4f, 0.1f)
            .Box(P.Timber, 1.1f, 0.9f, -0.5f, 0.1f, 1.4f, 0.1f)
            .Wedge(cloth, 0f, 2.1f, 0.1f, 2.8f, 0.5f, 1.8f, 180f)
            .Box(d.Chance(0.5f) ? P.Apple : P.Cabbage, 0f, 0.9f, 0.2f, 2f, 0.2f, 0.6f);
    }

    public static Prop Scarecrow(LevelDraft d) =>
        new Prop("Scarecrow", 2, PropStyle.Squash)
            .Box(P.Timber, 0f, 0f, 0f, 0.12f, 1.9f, 0.12f)
            .Box(P.Timber, 0f, 1.4f, 0f, 1.5f, 0.1f, 0.1f)
            .Box(d.Pick(Banners), 0f, 0.9f, 0f, 0.6f, 0.7f, 0.3f)
            .Box(P.Hay, 0f, 1.6f, 0f, 0.35f, 0.35f, 0.35f);

    /// <summary>
    /// Sized from the footprint, not the height, since Boulder takes a single size.
    /// </summary>
    public static Prop Rock(LevelDraft d, int level) =>
        new Prop("Rock", level, PropStyle.Collapse) { RubbleMaterial = P.StoneDark }.Boulder(P.StoneDark, P.Stone, Tiers.Footprint(level) * d.Range(0.9f, 1.2f));

    public static Prop WoodPile() =>
        new Prop("WoodPile", 2, PropStyle.Squash)
            .Box(P.Bark, 0f, 0f, 0f, 1.6f, 0.35f, 0.7f)
            .Box(P.Bark, 0f, 0.35f, 0f, 1.3f, 0.35f, 0.7f)
            .Box(P.Plank, 0f, 0.7f, 0f, 0.9f, 0.3f, 0.7f);

    /// <summary>
    /// Draws afresh on each call. Keep the result in a local, as BannerFlag does, when several
    /// parts must share a colour.
    /// </summary>
    private static string Banner(LevelDraft d) => d.Pick(Banners);
}
