/*
 * Builds the station's props, each method returning a new Prop made of simple shapes with a level,
 * a smash style and, for most, a mission tag. Sizes come from Tiers by level or are fixed figures,
 * and materials are names that SpacePalette.Register colours. Random choices are drawn from the
 * draft, so adding, removing or reordering a draw changes what later draws give for the same seed.
 * The class holds no state, and its methods do not call one another. Props that collapse also name
 * a rubble material; those that squash or explode do not.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;
using P = Megastomp.LevelGen.Generation.SpacePalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>What the station is made of: ships great and small, bulkheads, pods, tanks, crew furniture and clutter.</summary>
internal static class SpaceProps
{
    /// <summary>A ship long along +Z: a hull, a cockpit, wings and glowing engines. Large ones are flagships.</summary>
    public static Prop Ship(LevelDraft d, int level, string? paint = null)
    {
        // Level 12 and up makes a flagship, which is longer for its footprint (3.2 against 2.2)
        // and gets the extra parts and the other name and tag below.
        var large = level >= 12;
        var paints = new[] { P.Blue, P.Red, P.White, P.Grey, P.Orange };
        // A given paint skips the draw and fixes the colour, which is how a caller can be sure of
        // a blue or red ship for those tags.
        var colour = paint ?? d.Pick(paints);
        var length = Tiers.Footprint(level) * (large ? 3.2f : 2.2f);
        var w = length * 0.28f;
        // Height follows length but is capped at 0.6 of the tier's height, so a long ship does not
        // stand too tall for its level.
        var h = MathF.Min(length * 0.22f, Tiers.Height(level) * 0.6f);
        var p = new Prop(large ? "LargeShip" : "Ship", level, PropStyle.Explode);
        p.Tag(large ? SpaceMissionTypes.DestroyLargeShips : SpaceMissionTypes.DestroyShips);
        // The colour tag comes on top of the size tag, so a blue flagship counts both as a large
        // ship and as a blue one. Other colours get the size tag only.
        if (colour == P.Blue)
        {
            p.Tag(SpaceMissionTypes.DestroyBlueShips);
        }
        else if (colour == P.Red)
        {
            p.Tag(SpaceMissionTypes.DestroyRedShips);
        }

        // Parts are placed by their underside and scale with the hull. At length 10 the hull is
        // 2.8 wide and runs from z -4.3 to 2.7, the nose wedge from 2.5 to 4.9, overlapping it by
        // 0.2, and the wings span 8.4. The last box is the keel, filling the 0.15 h between the
        // ground and the hull.
        p.Box(colour, 0f, h * 0.15f, -length * 0.08f, w, h * 0.55f, length * 0.7f)
            .Wedge(colour, 0f, h * 0.15f, length * 0.37f, w * 0.9f, h * 0.55f, length * 0.24f, 180f)
            .Box(P.Glass, 0f, h * 0.7f, length * 0.12f, w * 0.5f, h * 0.22f, length * 0.2f)
            .Box(P.White, 0f, h * 0.25f, -length * 0.1f, w * 3f, h * 0.1f, length * 0.3f)
            .Box(P.Dark, -w * 0.35f, h * 0.2f, -length * 0.44f, w * 0.3f, h * 0.35f, length * 0.12f)
            .Box(P.Dark, w * 0.35f, h * 0.2f, -length * 0.44f, w * 0.3f, h * 0.35f, length * 0.12f)
            .Box(P.Exhaust, 0f, h * 0.22f, -length * 0.5f, w * 0.9f, h * 0.3f, 0.2f)
            .Box(P.Grey, 0f, 0f, 0f, w * 0.6f, h * 0.15f, length * 0.4f);
        if (large)
        {
            // Adds a bridge, two side pods and a light band. The pods reach 1.65 w from the
            // middle, past the wing tips at 1.5 w, so a flagship is wider than its wings. The band
            // is 1.02 w wide to show beyond the hull's sides.
            p.Box(P.Grey, 0f, h * 0.7f, -length * 0.2f, w * 0.6f, h * 0.6f, length * 0.25f)
                .Box(P.Glass, 0f, h * 1.1f, -length * 0.14f, w * 0.62f, h * 0.12f, length * 0.08f)
                .Box(colour, -w * 1.4f, h * 0.2f, -length * 0.2f, w * 0.5f, h * 0.4f, length * 0.35f)
                .Box(colour, w * 1.4f, h * 0.2f, -length * 0.2f, w * 0.5f, h * 0.4f, length * 0.35f)
                .Box(P.Neon, 0f, h * 0.45f, length * 0.27f, w * 1.02f, h * 0.05f, length * 0.1f);
        }

        return p;
    }

    public static Prop Platform(LevelDraft d, int level)
    {
        // The slab is w wide, but the mast stands against its +X edge and the lamp on it reaches
        // 0.62 w from the centre, so the prop is not symmetrical.
        var w = Tiers.Footprint(level) * 1.5f;
        // The dark panel rises to 1.1, above the stripe layer's 1.06, and is narrower, which
        // leaves a striped border 0.05 w wide on each side.
        return new Prop("Platform", level, PropStyle.Collapse) { RubbleMaterial = P.Dark }
            .Tag(SpaceMissionTypes.DestroyShipPlatforms)
            .Box(P.Grey, 0f, 0f, 0f, w, 1f, w)
            .Box(P.Stripe, 0f, 1f, 0f, w * 0.8f, 0.06f, w * 0.8f)
            .Box(P.Dark, 0f, 1.02f, 0f, w * 0.7f, 0.08f, w * 0.7f)
            .Box(P.Neon, -w * 0.5f, 0f, -w * 0.5f, 0.5f, 1.5f, 0.5f)
            .Box(P.Neon, w * 0.5f, 0f, w * 0.5f, 0.5f, 1.5f, 0.5f)
            .Box(P.Dark, w * 0.55f, 0f, -w * 0.3f, w * 0.1f, Tiers.Height(level) * 0.6f, w * 0.1f)
            .Box(P.NeonRed, w * 0.55f, Tiers.Height(level) * 0.6f, -w * 0.3f, w * 0.14f, 0.4f, w * 0.14f);
    }

    /// <summary>A bulkhead wall section along X with a glowing strip.</summary>
    public static Prop Wall(int level, float length)
    {
        // Height comes from the level, while the caller chooses the length freely.
        var h = Tiers.Height(level);
        // Skirt, strip and cap are thicker than the 1.2 wall so that they stand out on both faces.
        // The cap sits on top, making the whole h + 0.3 high, and overhangs each end by 0.1.
        return new Prop("Bulkhead", level, PropStyle.Collapse) { RubbleMaterial = P.Dark }
            .Tag(SpaceMissionTypes.DestroyWalls)
            .Box(P.Hull, 0f, 0f, 0f, length, h, 1.2f)
            .Box(P.Dark, 0f, 0f, 0f, length + 0.1f, h * 0.12f, 1.4f)
            .Box(P.Neon, 0f, h * 0.55f, 0f, length * 0.9f, 0.25f, 1.3f)
            .Box(P.Grey, 0f, h, 0f, length + 0.2f, 0.3f, 1.5f);
    }

    public static Prop Window(LevelDraft d)
    {
        // Int includes both ends, so levels 3, 4 and 5 can come up. Where Scatter.Spread counts a
        // single level, windows of the other levels are placed but not counted.
        var level = d.Int(3, 5);
        var h = Tiers.Height(level);
        var w = h * 0.9f;
        // Sill, glass and lintel meet at 0.12 h and 0.9 h. The posts run from 0.42 w to 0.5 w, so
        // the pane, reaching 0.425 w, tucks just behind them.
        return new Prop("Window", level, PropStyle.Collapse) { RubbleMaterial = P.Glass }
            .Tag(SpaceMissionTypes.DestroyWindows)
            .Box(P.Glass, 0f, h * 0.12f, 0f, w * 0.85f, h * 0.78f, 0.15f)
            .Box(P.Dark, 0f, 0f, 0f, w, h * 0.12f, 0.5f)
            .Box(P.Dark, 0f, h * 0.9f, 0f, w, h * 0.1f, 0.4f)
            .Box(P.Dark, -w * 0.46f, 0f, 0f, w * 0.08f, h, 0.4f)
            .Box(P.Dark, w * 0.46f, 0f, 0f, w * 0.08f, h, 0.4f);
    }

    /// <summary>
    /// Takes no draft, so every pod is identical and uses up no random draw. Its sizes are fixed
    /// figures for level 3 and do not follow Tiers.
    /// </summary>
    public static Prop CryoPod() =>
        new Prop("CryoPod", 3, PropStyle.Explode)
            .Tag(SpaceMissionTypes.DestroyCryoPods)
            .Box(P.White, 0f, 0f, 0f, 1.1f, 0.4f, 2.2f)
            .Box(P.Cryo, 0f, 0.4f, 0f, 0.9f, 0.55f, 1.9f)
            .Box(P.Grey, 0f, 0.4f, -1f, 1.1f, 0.8f, 0.3f)
            .Box(P.Neon, 0f, 1.2f, -1f, 0.5f, 0.12f, 0.2f);

    /// <summary>
    /// Carries the only Avoid tag in this class; the other tags are for things to destroy.
    /// </summary>
    public static Prop BioPod() =>
        new Prop("BioPod", 3, PropStyle.Squash)
            .Tag(SpaceMissionTypes.AvoidBioPods)
            .Cylinder(P.Grey, 0f, 0f, 0f, 1.3f, 0.35f, 1.3f)
            .Cylinder(P.Bio, 0f, 0.35f, 0f, 1.1f, 1.4f, 1.1f)
            .Cylinder(P.Grey, 0f, 1.75f, 0f, 1.3f, 0.3f, 1.3f)
            .Box(P.Plant, 0f, 0.5f, 0f, 0.5f, 0.8f, 0.5f);

    /// <summary>
    /// Level and size are fixed, and only the body colour is drawn. The cone starts at 2.6, where
    /// the body ends, for a total height of 3.9.
    /// </summary>
    public static Prop EscapePod(LevelDraft d) =>
        new Prop("EscapePod", 5, PropStyle.Explode)
            .Tag(SpaceMissionTypes.DestroyEscapePods)
            .Cylinder(d.Chance(0.5f) ? P.Orange : P.White, 0f, 0f, 0f, 2.6f, 2.6f, 2.6f)
            .Cone(P.Grey, 0f, 2.6f, 0f, 2.6f, 1.3f, 2.6f)
            .Box(P.Glass, 0f, 1.4f, 1.2f, 1f, 0.7f, 0.3f)
            .Box(P.Exhaust, 0f, 0f, 0f, 1.4f, 0.2f, 1.4f);

    public static Prop Tank(LevelDraft d, int level)
    {
        // The body spans 0.1 h to 0.9 h and the cone ends at 1.02 h, so with h at 0.9 of the
        // tier's height the tank tops out at about 0.92 of it.
        var h = Tiers.Height(level) * 0.9f;
        var w = Tiers.Footprint(level) * 0.9f;
        return new Prop("Tank", level, PropStyle.Explode)
            .Tag(SpaceMissionTypes.DestroyTanks)
            .Cylinder(P.Tank, 0f, h * 0.1f, 0f, w, h * 0.8f, w)
            .Box(P.Dark, 0f, 0f, 0f, w * 0.9f, h * 0.12f, w * 0.9f)
            .Cylinder(d.Chance(0.5f) ? P.Orange : P.Red, 0f, h * 0.45f, 0f, w * 1.03f, h * 0.1f, w * 1.03f)
            .Cone(P.Grey, 0f, h * 0.9f, 0f, w * 0.8f, h * 0.12f, w * 0.8f);
    }

    public static Prop Mine(LevelDraft d)
    {
        // Six in ten are level 1. The level is drawn first because the size depends on it: 0.7 for
        // level 1, 1.1 for level 2.
        var level = d.Chance(0.6f) ? 1 : 2;
        var s = level == 1 ? 0.7f : 1.1f;
        // Two equal slabs, one turned by 45 degrees, form an eight-pointed star, so the mine is
        // about 1.41 s across its points.
        return new Prop("Mine", level, PropStyle.Explode)
            .Tag(SpaceMissionTypes.DestroyMines)
            .Box(P.Dark, 0f, 0f, 0f, s, s * 0.4f, s)
            .Box(P.Dark, 0f, 0f, 0f, s, s * 0.4f, s, 45f)
            .Box(P.Mine, 0f, s * 0.4f, 0f, s * 0.35f, s * 0.2f, s * 0.35f);
    }

    public static Prop Beacon(LevelDraft d)
    {
        // Levels 3 and 4 are equally likely, and the height of 1.2 times the tier's makes the
        // beacon taller than its level suggests.
        var level = d.Chance(0.5f) ? 3 : 4;
        var h = Tiers.Height(level) * 1.2f;
        return new Prop("Beacon", level, PropStyle.Explode)
            .Tag(SpaceMissionTypes.DestroySpaceBeacons)
            .Box(P.Dark, 0f, 0f, 0f, 0.9f, 0.3f, 0.9f)
            .Box(P.Grey, 0f, 0.3f, 0f, 0.3f, h * 0.75f, 0.3f)
            .Box(d.Chance(0.5f) ? P.Neon : P.NeonRed, 0f, h * 0.8f, 0f, 0.6f, 0.6f, 0.6f, 45f)
            .Box(P.White, 0f, h * 0.5f, 0f, 0.7f, 0.15f, 0.15f);
    }

    public static Prop Plant(LevelDraft d)
    {
        var level = d.Chance(0.6f) ? 1 : 2;
        var s = level == 1 ? 0.7f : 1.1f;
        // The two leaf blocks overlap between 0.9 s and 1.1 s and are turned differently so their
        // corners do not line up. The top is at 1.4 s: 0.98 for level 1, 1.54 for level 2.
        return new Prop("Plant", level, PropStyle.Squash)
            .Tag(SpaceMissionTypes.DestroyPlants)
            .Box(P.Pot, 0f, 0f, 0f, s * 0.7f, s * 0.5f, s * 0.7f)
            .Box(P.Plant, 0f, s * 0.5f, 0f, s * 0.8f, s * 0.6f, s * 0.8f, 20f)
            .Box(P.PlantLight, 0f, s * 0.9f, 0f, s * 0.5f, s * 0.5f, s * 0.5f, 55f);
    }

    /// <summary>
    /// Tilted takes the centre of a shape, not its underside: 0.15 is half the slab's 0.3
    /// thickness. Arguments are evaluated left to right, so the four draws come in a fixed order.
    /// </summary>
    public static Prop Debris(LevelDraft d) =>
        new Prop("Debris", 1, PropStyle.Squash)
            .Tag(SpaceMissionTypes.DestroyDebris)
            .Tilted(PrimitiveShape.Box, P.Debris, new Vector3(0f, 0.15f, 0f), new Vector3(0.9f, 0.3f, 0.6f), new Vector3(d.Range(-15f, 15f), d.Range(0f, 90f), d.Range(-15f, 15f)))
            .Tilted(PrimitiveShape.Box, P.Dark, new Vector3(0.3f, 0.25f, 0.2f), new Vector3(0.5f, 0.2f, 0.3f), new Vector3(20f, d.Range(0f, 90f), -10f));

    /// <summary>
    /// Seat and back draw their colours separately, so nearly half the chairs (0.48) come out in
    /// two colours. The back stands at -Z, so the chair faces +Z.
    /// </summary>
    public static Prop Chair(LevelDraft d) =>
        new Prop("Chair", 1, PropStyle.Squash)
            .Tag(SpaceMissionTypes.DestroyChairs)
            .Box(P.Grey, 0f, 0f, 0f, 0.2f, 0.4f, 0.2f)
            .Box(d.Chance(0.6f) ? P.Seat : P.Red, 0f, 0.4f, 0f, 0.6f, 0.12f, 0.6f)
            .Box(d.Chance(0.6f) ? P.Seat : P.Red, 0f, 0.5f, -0.27f, 0.6f, 0.55f, 0.1f);

    /// <summary>
    /// Leg, top and light strip stack exactly at 0.75 and 0.85, so a change to one height must be
    /// carried into the next.
    /// </summary>
    public static Prop Table() =>
        new Prop("Table", 2, PropStyle.Squash)
            .Tag(SpaceMissionTypes.DestroyTables)
            .Box(P.Grey, 0f, 0f, 0f, 0.4f, 0.75f, 0.4f)
            .Box(P.White, 0f, 0.75f, 0f, 1.6f, 0.1f, 1f)
            .Box(P.Neon, 0f, 0.85f, 0f, 1.2f, 0.02f, 0.6f);

    public static Prop MissileRack(LevelDraft d)
    {
        var level = d.Int(4, 6);
        // One scale for all three axes keeps the rack's proportions at each level. The uprights
        // end at 2.1 s, three quarters of the tier's height.
        var s = Tiers.Height(level) / 2.8f;
        var p = new Prop("MissileRack", level, PropStyle.Explode)
            .Tag(SpaceMissionTypes.DestroyMissileRacks)
            .Box(P.Dark, 0f, 0f, 0f, 2.4f * s, 0.5f * s, 1.4f * s)
            .Box(P.Grey, -1.1f * s, 0.5f * s, 0f, 0.2f * s, 1.6f * s, 1.2f * s)
            .Box(P.Grey, 1.1f * s, 0.5f * s, 0f, 0.2f * s, 1.6f * s, 1.2f * s);
        // Missiles sit at x = -0.65 s, 0 and 0.65 s, with gaps of 0.25 s between them. Each red
        // tip starts 0.05 s inside the body and ends 0.15 s beyond it.
        for (var i = 0; i < 3; i++)
        {
            p.Box(P.White, (i - 1) * 0.65f * s, 0.6f * s, 0f, 0.4f * s, 0.4f * s, 1.3f * s).Box(P.Red, (i - 1) * 0.65f * s, 0.6f * s, 0.7f * s, 0.3f * s, 0.3f * s, 0.2f * s);
        }

        return p;
    }

    /// <summary>
    /// Has no tag, so it can fill a level's quota but never counts towards a tagged requirement.
    /// Container, Habitat and Spire are untagged too.
    /// </summary>
    public static Prop Crate(LevelDraft d)
    {
        var level = d.Int(1, 2);
        var s = level == 1 ? 0.75f : 1.2f;
        return new Prop("Crate", level, PropStyle.Squash)
            .Box(d.Chance(0.5f) ? P.Grey : P.Orange, 0f, 0f, 0f, s, s * 0.8f, s)
            .Box(P.Stripe, 0f, s * 0.3f, 0f, s * 1.02f, s * 0.12f, s * 1.02f);
    }

    public static Prop Container(LevelDraft d, int level)
    {
        // The long side lies along Z and the width is 0.45 of it. The dark end panel is centred on
        // the +Z face, so half its 0.1 thickness shows.
        var length = Tiers.Footprint(level) * 1.6f;
        var h = Tiers.Height(level) * 0.6f;
        return new Prop("Container", level, PropStyle.Collapse) { RubbleMaterial = P.Dark }
            .Box(d.Pick([P.Blue, P.Red, P.Orange, P.White]), 0f, 0f, 0f, length * 0.45f, h, length)
            .Box(P.Dark, 0f, h * 0.1f, length * 0.5f, length * 0.4f, h * 0.8f, 0.1f)
            .Box(P.Stripe, 0f, h, 0f, length * 0.46f, 0.1f, length * 0.2f);
    }

    /// <summary>A habitat block: stacked modules with window bands and a glowing roof edge.</summary>
    public static Prop Habitat(LevelDraft d, int level)
    {
        // Small random factors on height and width keep blocks of the same level from looking
        // alike.
        var h = Tiers.Height(level) * d.Range(0.9f, 1.05f);
        var w = Tiers.Footprint(level) * d.Range(1f, 1.2f);
        var colour = d.Pick([P.White, P.Grey, P.Hull]);
        // The bands stay between 0.08 h and 0.56 h, on the lower module that ends at 0.6 h. There
        // is one for each 4 units of height, held between 2 and 5: h = 14 gives 3, h = 24 gives 5.
        // The roof box brings the total to 1.08 h.
        return new Prop("Habitat", level, PropStyle.Collapse) { RubbleMaterial = P.Dark }
            .Box(colour, 0f, 0f, 0f, w, h * 0.6f, w * 0.85f)
            .Box(colour, 0f, h * 0.6f, 0f, w * 0.7f, h * 0.4f, w * 0.6f)
            .Ribbons(P.Glass, w, w * 0.85f, h * 0.08f, h * 0.56f, Math.Clamp((int)(h / 4f), 2, 5))
            .Box(P.Neon, 0f, h * 0.6f, 0f, w + 0.1f, 0.2f, (w * 0.85f) + 0.1f)
            .Box(P.Dark, 0f, h, 0f, w * 0.3f, h * 0.08f, w * 0.3f);
    }

    /// <summary>A tall structure: the command spire, a reactor tower or an antenna mast.</summary>
    public static Prop Spire(LevelDraft d, int level)
    {
        // Height and width are drawn before the form, so all three forms share the same ranges.
        var h = Tiers.Height(level) * d.Range(0.9f, 1.05f);
        var w = Tiers.Footprint(level) * d.Range(0.9f, 1.1f);
        switch (d.Int(0, 2))
        {
            case 0:
                // The disc at 1.4 w and its glass ring at 1.45 w are much wider than the shaft, so
                // the tower needs more room up high than its base shows.
                return new Prop("CommandTower", level, PropStyle.Collapse) { RubbleMaterial = P.Dark }
                    .Box(P.Grey, 0f, 0f, 0f, w, h * 0.7f, w)
                    .Columns(P.Glass, w, w, h * 0.05f, h * 0.68f, 2)
                    .Cylinder(P.White, 0f, h * 0.7f, 0f, w * 1.4f, h * 0.12f, w * 1.4f)
                    .Cylinder(P.Glass, 0f, h * 0.74f, 0f, w * 1.45f, h * 0.04f, w * 1.45f)
                    .Box(P.Dark, 0f, h * 0.82f, 0f, w * 0.2f, h * 0.18f, w * 0.2f)
                    .Box(P.NeonRed, 0f, h, 0f, w * 0.3f, w * 0.3f, w * 0.3f);
            case 1:
                // The one form that explodes instead of collapsing. Its three stacked sections,
                // 0.55, 0.1 and 0.35 of h, add up to exactly h.
                return new Prop("Reactor", level, PropStyle.Explode)
                    .Cylinder(P.Tank, 0f, 0f, 0f, w * 1.3f, h * 0.55f, w * 1.3f)
                    .Cylinder(P.Neon, 0f, h * 0.55f, 0f, w * 0.9f, h * 0.1f, w * 0.9f)
                    .Cone(P.Grey, 0f, h * 0.65f, 0f, w * 1.2f, h * 0.35f, w * 1.2f)
                    .Box(P.Dark, 0f, 0f, 0f, w * 1.5f, h * 0.08f, w * 1.5f)
                    .Box(P.Stripe, 0f, h * 0.3f, 0f, w * 1.34f, h * 0.04f, w * 1.34f);
            // Covers the remaining roll, 2. It has to be a default because the compiler needs
            // every path through the switch to return.
            default:
                return new Prop("Antenna", level, PropStyle.Collapse) { RubbleMaterial = P.Dark }
                    .Box(P.Dark, 0f, 0f, 0f, w, h * 0.15f, w)
                    .Box(P.Grey, 0f, h * 0.15f, 0f, w * 0.25f, h * 0.8f, w * 0.25f)
                    .Cylinder(P.White, 0f, h * 0.6f, w * 0.3f, w * 1.2f, 0.4f, w * 1.2f)
                    .Box(P.Grey, 0f, h * 0.4f, 0f, w * 0.8f, 0.3f, 0.3f)
                    .Box(P.NeonRed, 0f, h * 0.95f, 0f, w * 0.2f, h * 0.05f, w * 0.2f);
        }
    }
}
