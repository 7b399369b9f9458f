/*
 * Holds the material keys of the kingdom kit, and Register gives each one its colour in a draft.
 * Props and ground refer to a colour only by its key, so Register must run on a draft before they
 * can show it. GeneralPalette calls it too, which means a colour changed here also changes the
 * countryside.
 */
namespace Megastomp.LevelGen.Generation;

/// <summary>The kingdom's colours: meadow greens, pale castle stone, whitewashed cottages under bright roofs.</summary>
internal static class KingdomPalette
{
    /// <summary>
    /// Keys share one draft with those of other palettes, so a new one must differ from theirs as
    /// well. A few values therefore need not match their constant: Dirt is "dirtroad" and Pine is
    /// "pinegreen".
    /// </summary>
    public const string Meadow = "meadow";
    public const string MeadowDark = "meadowdark";
    public const string Dirt = "dirtroad";
    public const string Cobble = "cobble";
    public const string River = "river";
    public const string Shore = "shore";
    public const string Soil = "soil";
    /// <summary>
    /// The countryside passes MeadowDark to its own apron, so a change to this colour does not
    /// reach it.
    /// </summary>
    public const string Apron = "kingdomapron";
    public const string Hedge = "hedge";

    public const string Stone = "stone";
    public const string StoneDark = "stonedark";
    public const string StoneTop = "stonetop";
    public const string Slit = "slit";
    public const string Plaster = "plaster";
    public const string Timber = "timber";
    public const string Plank = "plank";
    public const string RoofBlue = "roofblue";
    public const string RoofGreen = "roofgreen";
    public const string RoofRed = "roofred";
    public const string Thatch = "thatch";
    public const string Slate = "slate";
    public const string Glass = "stainedglass";
    public const string Gold = "gold";
    public const string Iron = "iron";
    public const string Lantern = "lantern";

    public const string Bark = "bark";
    public const string Oak = "oak";
    public const string OakLight = "oaklight";
    public const string Pine = "pinegreen";
    public const string Apple = "apple";
    public const string Pear = "pear";
    /// <summary>
    /// Besides crops, this colours the ground stripes in the countryside's fields.
    /// </summary>
    public const string Wheat = "wheat";
    public const string Cabbage = "cabbage";
    public const string Pumpkin = "pumpkin";
    public const string Hay = "hay";

    public const string ClothRed = "clothred";
    public const string ClothBlue = "clothblue";
    public const string ClothYellow = "clothyellow";
    public const string ClothWhite = "clothwhite";
    public const string ClothPurple = "clothpurple";
    public const string Sail = "sail";

    /// <summary>
    /// Paints every constant above. When adding a key, add its Paint call here too, or props using
    /// it will have no colour from this palette.
    /// </summary>
    public static void Register(LevelDraft draft)
    {
        draft.Paint(Meadow, "#74B350");
        draft.Paint(MeadowDark, "#5E9C44");
        draft.Paint(Dirt, "#BE9E6C");
        draft.Paint(Cobble, "#A39B8D");
        draft.Paint(River, "#3F88C7");
        draft.Paint(Shore, "#CDBB86");
        draft.Paint(Soil, "#8A6442");
        draft.Paint(Apron, "#5C8F45");
        draft.Paint(Hedge, "#3F7A3A");

        draft.Paint(Stone, "#BDB5A6");
        draft.Paint(StoneDark, "#948C7E");
        draft.Paint(StoneTop, "#D2CBBD");
        draft.Paint(Slit, "#2D2A2A");
        draft.Paint(Plaster, "#EEE3C8");
        draft.Paint(Timber, "#6A4A31");
        draft.Paint(Plank, "#9A7148");
        draft.Paint(RoofBlue, "#3C6DB4");
        draft.Paint(RoofGreen, "#4C9A4A");
        draft.Paint(RoofRed, "#B8433A");
        draft.Paint(Thatch, "#CDA85C");
        draft.Paint(Slate, "#5D6270");
        // Glass and Lantern are the two paints that also give off light. The glass has a dim
        // violet emission, much darker than its own colour, while the lantern's is a strong amber.
        draft.Paint(Glass, "#6A5FC0", emission: "#1E1840");
        draft.Paint(Gold, "#E8C24A");
        draft.Paint(Iron, "#3E3F45");
        draft.Paint(Lantern, "#FFD98A", emission: "#E0A030");

        draft.Paint(Bark, "#6B4A2E");
        draft.Paint(Oak, "#3F8A38");
        draft.Paint(OakLight, "#62AA45");
        draft.Paint(Pine, "#2F6B3C");
        draft.Paint(Apple, "#D8322C");
        draft.Paint(Pear, "#C8D448");
        draft.Paint(Wheat, "#E7C65A");
        draft.Paint(Cabbage, "#8CC75A");
        draft.Paint(Pumpkin, "#E8862A");
        draft.Paint(Hay, "#E2C46E");

        draft.Paint(ClothRed, "#C8322F");
        draft.Paint(ClothBlue, "#2F5FB8");
        draft.Paint(ClothYellow, "#F0C53A");
        draft.Paint(ClothWhite, "#F2EEE4");
        draft.Paint(ClothPurple, "#7A3FA8");
        draft.Paint(Sail, "#F4EBD6");
    }
}
