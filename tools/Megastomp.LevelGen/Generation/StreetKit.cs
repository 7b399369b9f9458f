/*
 * Builds small props from coloured primitives, each as a fresh Prop with a name, a destruction
 * level and a style. The shapes refer to materials only by the string constants here, and Register
 * gives those names their colours on a draft, so a draft that uses these props needs Register as
 * well. In the primitive calls the second coordinate is the underside of the shape, so parts stack
 * by adding heights.
 */
namespace Megastomp.LevelGen.Generation;

/// <summary>Street furniture that looks the same in every town: cones, hydrants, bins, benches, lamps and low walls.</summary>
internal static class StreetKit
{
    /// <summary>
    /// These strings are the palette keys themselves. A new one needs a matching Paint call in
    /// Register.
    /// </summary>
    public const string ConeOrange = "cone";
    public const string ConeBand = "coneband";
    public const string HydrantRed = "hydrant";
    public const string BinGreen = "bin";
    public const string BinLid = "binlid";
    public const string BagBlack = "binbag";
    public const string BenchWood = "benchwood";
    public const string Metal = "metal";
    public const string LampGlow = "lampglow";
    public const string Brick = "parkbrick";
    public const string WallCap = "wallcap";
    public const string Tyre = "tyre";
    public const string Headlight = "headlight";

    public static void Register(LevelDraft draft)
    {
        draft.Paint(ConeOrange, "#F27A1F");
        draft.Paint(ConeBand, "#F4F1EA");
        draft.Paint(HydrantRed, "#D23A2C");
        draft.Paint(BinGreen, "#3F6E4A");
        draft.Paint(BinLid, "#2D4F36");
        draft.Paint(BagBlack, "#26262B");
        draft.Paint(BenchWood, "#A9733F");
        draft.Paint(Metal, "#4D535C");
        // This and the headlight are the two paints that also get an emission colour, so they
        // glow.
        draft.Paint(LampGlow, "#FFF1B8", emission: "#FFE680");
        draft.Paint(Brick, "#A3543D");
        draft.Paint(WallCap, "#D9D2C3");
        draft.Paint(Tyre, "#1E1F22");
        draft.Paint(Headlight, "#FFF6D5", emission: "#C8B870");
    }

    /// <summary>
    /// The cone starts at 0.08, on top of its base plate, and ends at 0.8, the height Tiers gives
    /// for level 1.
    /// </summary>
    public static Prop TrafficCone() =>
        new Prop("Cone", 1, PropStyle.Squash)
            .Box(ConeOrange, 0f, 0f, 0f, 0.55f, 0.08f, 0.55f)
            .Cone(ConeOrange, 0f, 0.08f, 0f, 0.42f, 0.72f, 0.42f)
            .Cylinder(ConeBand, 0f, 0.36f, 0f, 0.27f, 0.12f, 0.27f);

    /// <summary>
    /// The third box is wider than the body, 0.6 against 0.36, so it sticks out 0.12 on each side
    /// as the outlets.
    /// </summary>
    public static Prop Hydrant() =>
        new Prop("Hydrant", 1, PropStyle.Squash)
            .Box(HydrantRed, 0f, 0f, 0f, 0.36f, 0.62f, 0.36f)
            .Box(HydrantRed, 0f, 0.62f, 0f, 0.26f, 0.16f, 0.26f)
            .Box(HydrantRed, 0f, 0.35f, 0f, 0.6f, 0.14f, 0.16f)
            .Box(WallCap, 0f, 0f, 0f, 0.46f, 0.08f, 0.46f);

    public static Prop Bin() =>
        new Prop("Bin", 1, PropStyle.Squash)
            .Box(BinGreen, 0f, 0f, 0f, 0.55f, 0.8f, 0.55f)
            .Box(BinLid, 0f, 0.8f, 0f, 0.62f, 0.1f, 0.62f);

    public static Prop BinBag(LevelDraft draft)
    {
        var bag = new Prop("BinBag", 1, PropStyle.Squash)
            .Box(BagBlack, 0f, 0f, 0f, 0.62f, 0.5f, 0.55f, 10f)
            .Box(BagBlack, 0f, 0.5f, 0f, 0.16f, 0.14f, 0.16f);
        // Half of the bags get a smaller second one leaning beside them, so a row does not look
        // uniform. This takes one random draw from the draft per call.
        return draft.Chance(0.5f) ? bag.Box(BagBlack, 0.45f, 0f, 0.15f, 0.45f, 0.38f, 0.42f, -20f) : bag;
    }

    public static Prop Bench() =>
        new Prop("Bench", 2, PropStyle.Squash)
            .Box(BenchWood, 0f, 0.42f, 0f, 1.8f, 0.1f, 0.55f)
            .Box(BenchWood, 0f, 0.55f, -0.28f, 1.8f, 0.42f, 0.08f)
            .Box(Metal, -0.75f, 0f, 0f, 0.1f, 0.45f, 0.55f)
            .Box(Metal, 0.75f, 0f, 0f, 0.1f, 0.45f, 0.55f);

    /// <summary>
    /// The arm reaches forward along +Z to 0.65, and the lamp hangs beneath its far end.
    /// </summary>
    public static Prop StreetLamp() =>
        new Prop("Lamp", 2, PropStyle.Squash)
            .Box(Metal, 0f, 0f, 0f, 0.16f, 2.6f, 0.16f)
            .Box(Metal, 0f, 2.5f, 0.3f, 0.14f, 0.12f, 0.7f)
            .Box(LampGlow, 0f, 2.36f, 0.55f, 0.3f, 0.16f, 0.3f);

    /// <summary>A low brick wall section, <paramref name="length"/> long along X.</summary>
    public static Prop ParkWall(float length) =>
        new Prop("ParkWall", 2, PropStyle.Collapse)
            .Box(Brick, 0f, 0f, 0f, length, 0.95f, 0.45f)
            .Box(WallCap, 0f, 0.95f, 0f, length + 0.1f, 0.14f, 0.6f);
}
