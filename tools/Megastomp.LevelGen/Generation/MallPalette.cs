/*
 * Names the materials of the mall level and gives each name its colour. Props and ground refer to
 * a surface by constant, and Register hands the same constants to the draft through Paint, so name
 * and colour meet only there. MallRecipe calls Register before it lays any ground or builds any
 * prop. A new material therefore takes two edits, a constant and a Paint line.
 */
namespace Megastomp.LevelGen.Generation;

/// <summary>The mall's colours: polished pale floors, candy-bright shopfronts, chrome and car-park grey.</summary>
internal static class MallPalette
{
    /// <summary>
    /// These strings are the keys that Paint and the props share, so each has to differ from the
    /// others: two constants with one string would give both surfaces the same material.
    /// </summary>
    public const string Marble = "marble";
    public const string MarbleDark = "marbledark";
    public const string Concourse = "concourse";
    public const string Lino = "lino";
    public const string Asphalt = "mallasphalt";
    public const string Bay = "baymark";
    public const string Lawn = "lawn";
    public const string Paving = "mallpaving";
    public const string Apron = "mallapron";

    public const string WallCream = "wallcream";
    public const string WallPink = "wallpink";
    public const string WallMint = "wallmint";
    public const string WallSky = "wallsky";
    public const string WallLilac = "walllilac";
    public const string Glass = "shopglass";
    public const string Chrome = "chrome";
    public const string Dark = "malldark";
    public const string SignRed = "signred";
    public const string SignYellow = "signyellow";
    public const string SignBlue = "signblue";
    public const string Screen = "screen";
    public const string Wood = "mallwood";
    public const string Cloth1 = "mallcloth1";
    public const string Cloth2 = "mallcloth2";
    public const string Cloth3 = "mallcloth3";
    public const string Gold = "mallgold";
    public const string Velvet = "velvet";
    public const string Bun = "bun";
    public const string Patty = "patty";
    public const string Fries = "fries";
    public const string Cup = "cup";
    public const string Fruit = "fruit";
    public const string Veg = "veg";
    public const string Cardboard = "cardboard";
    public const string Tape = "tape";
    public const string Trunk = "malltrunk";
    public const string Leaves = "mallleaves";
    public const string LeavesLight = "mallleaveslight";
    public const string CarPaint1 = "carpaint1";
    public const string CarPaint2 = "carpaint2";
    public const string CarPaint3 = "carpaint3";
    public const string CarPaint4 = "carpaint4";
    public const string CarGlass = "mallcarglass";

    public static void Register(LevelDraft draft)
    {
        // StreetKit's materials go in as well because the mall's props use names that are not in
        // this palette, such as StreetKit.Metal, BenchWood, Tyre and Headlight.
        StreetKit.Register(draft);
        draft.Paint(Marble, "#D9CFBF");
        draft.Paint(MarbleDark, "#C7BBA8");
        draft.Paint(Concourse, "#E8DECB");
        draft.Paint(Lino, "#B9D2C9");
        draft.Paint(Asphalt, "#4A4D55");
        draft.Paint(Bay, "#E8E6DF");
        draft.Paint(Lawn, "#6DB055");
        draft.Paint(Paving, "#BDB6AA");
        draft.Paint(Apron, "#666A70");

        draft.Paint(WallCream, "#F1E6CF");
        draft.Paint(WallPink, "#F2A7B8");
        draft.Paint(WallMint, "#9ED9C0");
        draft.Paint(WallSky, "#9CC8EE");
        draft.Paint(WallLilac, "#C4B0E6");
        // Emission adds a glow in a dark shade of the main colour. The glass, the three sign
        // colours and the screen have one; the other mall materials do not.
        draft.Paint(Glass, "#A8DDF3", emission: "#1A3A48");
        draft.Paint(Chrome, "#C8CCD3");
        draft.Paint(Dark, "#34363D");
        draft.Paint(SignRed, "#E2413B", emission: "#501010");
        draft.Paint(SignYellow, "#F6CB3B", emission: "#50400A");
        draft.Paint(SignBlue, "#3E7BE0", emission: "#10204A");
        // The only unlit material: its colour does not depend on the scene's light, so a screen
        // looks equally bright on a shaded side.
        draft.Paint(Screen, "#53F0C8", emission: "#20A080", unlit: true);
        draft.Paint(Wood, "#B8844E");
        draft.Paint(Cloth1, "#E25A7A");
        draft.Paint(Cloth2, "#4A8FE0");
        draft.Paint(Cloth3, "#F0D060");
        draft.Paint(Gold, "#F0C43C");
        draft.Paint(Velvet, "#7A2C4A");
        draft.Paint(Bun, "#E0A04A");
        draft.Paint(Patty, "#6A3A22");
        draft.Paint(Fries, "#F5D24A");
        draft.Paint(Cup, "#E84A3A");
        draft.Paint(Fruit, "#F08A2A");
        draft.Paint(Veg, "#6CC24A");
        draft.Paint(Cardboard, "#C49A64");
        draft.Paint(Tape, "#9A7448");
        draft.Paint(Trunk, "#7A5232");
        draft.Paint(Leaves, "#3F9A45");
        draft.Paint(LeavesLight, "#64B84E");
        // MallProps lists these four in CarPaints, so a fifth needs a constant, a line here and an
        // entry in that array before a car can get it.
        draft.Paint(CarPaint1, "#D64036");
        draft.Paint(CarPaint2, "#3A72D4");
        draft.Paint(CarPaint3, "#EEEEF0");
        draft.Paint(CarPaint4, "#2E2F35");
        draft.Paint(CarGlass, "#2A3A50");
    }
}
