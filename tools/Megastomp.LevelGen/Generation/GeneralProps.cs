/*
 * Builds countryside props from a few primitive shapes, each method returning a new Prop with its
 * level and its way of breaking. Methods that take a level scale their parts from Tiers.Height or
 * Tiers.Footprint, while the tractor, fuel pump and log pile have fixed levels and sizes. Boxes,
 * cylinders and cones are stacked by their base, so a roof starts at the height where the wall
 * ends. The props that collapse also name a material for their rubble.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using P = Megastomp.LevelGen.Generation.GeneralPalette;

namespace Megastomp.LevelGen.Generation;

/// <summary>The countryside's own props; everything else comes from the town and kingdom kits.</summary>
internal static class GeneralProps
{
    public static Prop WindTurbine(LevelDraft d, int level)
    {
        var h = Tiers.Height(level);
        var hub = h * 0.8f;
        var blade = h * 0.32f;
        var spin = d.Int(0, 7);
        var p = new Prop("WindTurbine", level, PropStyle.Collapse) { RubbleMaterial = P.Steel }
            .Box(P.Turbine, 0f, 0f, 0f, h * 0.045f, hub, h * 0.045f)
            .Box(P.Steel, 0f, 0f, 0f, h * 0.1f, h * 0.02f, h * 0.1f)
            .Box(P.Turbine, 0f, hub - (h * 0.025f), -h * 0.02f, h * 0.05f, h * 0.05f, h * 0.12f);
        // Blades stand 8 yaw steps apart, and spin turns all three together so that turbines
        // differ. At spin 2 they point along steps 2, 10 and 18.
        for (var k = 0; k < 3; k++)
        {
            var step = spin + (k * 8);
            var (x, y) = (Yaw.Sin(step) * blade * 0.5f, Yaw.Cos(step) * blade * 0.5f);
            // The centre lies half a blade out from the hub, so the inner end meets it; the
            // negative angle turns the upright box to point along (sin, cos). At step 0 the tip
            // reaches 0.8h + 0.32h = 1.12h, above the nominal height.
            p.Tilted(PrimitiveShape.Box, P.Turbine, new Vector3(x, hub + y, h * 0.045f), new Vector3(h * 0.03f, blade, h * 0.01f), new Vector3(0f, 0f, -Yaw.Degrees(step)));
        }

        return p;
    }

    public static Prop PowerPylon(int level)
    {
        var h = Tiers.Height(level);
        var w = h * 0.18f;
        return new Prop("Pylon", level, PropStyle.Collapse) { RubbleMaterial = P.Steel }
            .Box(P.Steel, -w * 0.4f, 0f, 0f, h * 0.025f, h * 0.9f, h * 0.025f)
            .Box(P.Steel, w * 0.4f, 0f, 0f, h * 0.025f, h * 0.9f, h * 0.025f)
            .Box(P.Steel, 0f, h * 0.3f, 0f, w, h * 0.02f, h * 0.03f)
            .Box(P.Steel, 0f, h * 0.62f, 0f, w * 2.2f, h * 0.025f, h * 0.03f)
            .Box(P.Steel, 0f, h * 0.82f, 0f, w * 1.6f, h * 0.025f, h * 0.03f)
            .Cone(P.Steel, 0f, h * 0.9f, 0f, w * 0.9f, h * 0.1f, h * 0.05f);
    }

    public static Prop Silo(LevelDraft d, int level)
    {
        var h = Tiers.Height(level);
        // Width follows height until 90% of the level's footprint caps it, which keeps tall silos
        // from growing too broad.
        var w = MathF.Min(h * 0.4f, Tiers.Footprint(level) * 0.9f);
        var p = new Prop("Silo", level, PropStyle.Collapse) { RubbleMaterial = P.Steel }
            .Cylinder(P.Silo, 0f, 0f, 0f, w, h * 0.85f, w)
            .Cone(P.SiloRoof, 0f, h * 0.85f, 0f, w * 1.05f, h * 0.15f, w * 1.05f)
            .Box(P.Steel, w * 0.5f, 0f, 0f, 0.3f, h * 0.85f, 0.5f);
        // Half the silos get a lower second tank, shifted 0.9w sideways to stand beside the first.
        return d.Chance(0.5f) ? p.Cylinder(P.Silo, w * 0.9f, 0f, 0f, w * 0.7f, h * 0.6f, w * 0.7f) : p;
    }

    /// <summary>
    /// Each tyre box is wider than the 1.4 body, so a single box shows as a wheel on both sides.
    /// </summary>
    public static Prop Tractor(LevelDraft d) =>
        new Prop("Tractor", 4, PropStyle.Explode)
            .Box(d.Chance(0.5f) ? P.Tractor : P.TractorRed, 0f, 0.5f, 0.4f, 1.4f, 0.9f, 2f)
            .Box(CityPalette.CarGlass, 0f, 1.1f, -0.5f, 1.3f, 1.2f, 1.2f)
            .Box(StreetKit.Tyre, 0f, 0f, -0.6f, 2f, 1.4f, 1f)
            .Box(StreetKit.Tyre, 0f, 0f, 1.1f, 1.8f, 0.8f, 0.7f)
            .Box(P.Steel, 0.4f, 1.4f, 1.1f, 0.15f, 0.8f, 0.15f);

    public static Prop FuelPump(LevelDraft d) =>
        new Prop("FuelPump", 2, PropStyle.Explode)
            .Box(d.Chance(0.5f) ? P.Pump : P.TractorRed, 0f, 0f, 0f, 0.7f, 1.6f, 0.5f)
            .Box(CityPalette.WindowLight, 0f, 1f, 0.26f, 0.5f, 0.35f, 0.05f)
            .Box(P.Steel, 0f, 0f, 0f, 1f, 0.1f, 0.8f);

    public static Prop LogPile() =>
        new Prop("LogPile", 2, PropStyle.Squash)
            .Box(P.Log, 0f, 0f, 0f, 2f, 0.4f, 0.9f)
            .Box(P.Log, 0f, 0.4f, 0f, 1.7f, 0.4f, 0.8f)
            .Box(KingdomPalette.Plank, 0.9f, 0f, 0f, 0.1f, 0.9f, 0.9f);

    public static Prop Cabin(LevelDraft d, int level)
    {
        var w = Tiers.Footprint(level) * 1.2f;
        var h = Tiers.Height(level);
        // Walls take 0.55h and the gable 0.45h, adding up to h. The window box is 0.1 deeper than
        // the walls, so it shows as a pane at front and back.
        return new Prop("Cabin", level, PropStyle.Collapse) { RubbleMaterial = KingdomPalette.Plank }
            .Box(P.Log, 0f, 0f, 0f, w, h * 0.55f, w * 0.8f)
            .Gable(d.Chance(0.5f) ? KingdomPalette.RoofGreen : KingdomPalette.RoofRed, 0f, h * 0.55f, 0f, w + 0.5f, h * 0.45f, (w * 0.8f) + 0.5f)
            .Door(KingdomPalette.Timber, w * 0.8f, w * 0.2f, h * 0.35f)
            .Box(CityPalette.Window, 0f, h * 0.25f, 0f, w * 0.7f, h * 0.15f, (w * 0.8f) + 0.1f)
            .Box(KingdomPalette.StoneDark, w * 0.3f, h * 0.5f, 0f, w * 0.14f, h * 0.5f, w * 0.14f);
    }
}
