/*
 * Names the paints of the frontier once and ties each name to a hex colour in a level draft. The
 * props and the recipe pass these constants, which are plain strings, wherever a part or a patch
 * of ground needs a paint, and Register hands the same strings to the draft so that they stand for
 * something there. Register therefore belongs before ground is laid and props are placed, which is
 * why the recipe's Lay calls it first.
 */
namespace Megastomp.LevelGen.Generation;

/// <summary>The frontier's colours: sun-bleached sand, red rock, weathered boards and painted false fronts.</summary>
internal static class WesternPalette
{
    /// <summary>
    /// The text is the key that Register and the users of a paint share, so a new paint needs both
    /// a constant here and a Paint call below. The compiler does not notice when the second is left
    /// out.
    /// </summary>
    public const string Sand = "sand";
    public const string SandDark = "sanddark";
    public const string Street = "street";
    public const string Scrub = "scrub";
    public const string Apron = "westernapron";
    public const string Ballast = "ballast";
    public const string Water = "oasis";
    public const string Badlands = "badlands";

    public const string RedRock = "redrock";
    public const string RockDark = "rockdark";
    public const string RockLight = "rocklight";
    public const string Wood = "wood";
    public const string WoodDark = "wooddark";
    public const string Board = "board";
    public const string Blue = "bluepaint";
    public const string Yellow = "yellowpaint";
    public const string White = "whitepaint";
    public const string SaloonRed = "saloonred";
    public const string Roof = "shingle";
    public const string Window = "westwindow";
    public const string Sign = "sign";
    public const string Rail = "rail";
    public const string Sleeper = "sleeper";
    public const string Engine = "engine";
    public const string EngineRed = "enginered";
    public const string Brass = "brass";
    public const string Lamp = "enginelamp";
    public const string Cactus = "cactus";
    public const string CactusLight = "cactuslight";
    public const string DeadWood = "deadwood";
    public const string GraveStone = "gravestone";
    public const string Flour = "flour";
    public const string Sack = "sack";
    public const string Produce1 = "produce1";
    public const string Produce2 = "produce2";
    public const string Canvas = "canvas";
    public const string Hay = "westhay";
    public const string Iron = "westiron";

    /// <summary>
    /// Pairs each constant with its colour, in the order they are declared. Nothing is returned:
    /// the outcome rests with the draft passed in, so a second draft needs its own call.
    /// </summary>
    public static void Register(LevelDraft draft)
    {
        draft.Paint(Sand, "#E6C690");
        draft.Paint(SandDark, "#D2A96C");
        draft.Paint(Street, "#C39A63");
        draft.Paint(Scrub, "#B7A35E");
        draft.Paint(Apron, "#D9B67C");
        draft.Paint(Ballast, "#9C8C7A");
        draft.Paint(Water, "#4A9CC4");
        draft.Paint(Badlands, "#D7A06A");

        draft.Paint(RedRock, "#BC6440");
        draft.Paint(RockDark, "#8F4B31");
        draft.Paint(RockLight, "#D88A5A");
        draft.Paint(Wood, "#A0703F");
        draft.Paint(WoodDark, "#6E4A2A");
        draft.Paint(Board, "#C4955C");
        draft.Paint(Blue, "#4E7FB8");
        draft.Paint(Yellow, "#E9C24C");
        draft.Paint(White, "#EEE8DB");
        draft.Paint(SaloonRed, "#A9443A");
        draft.Paint(Roof, "#7A5233");
        draft.Paint(Window, "#33302E");
        draft.Paint(Sign, "#F2E2B8");
        draft.Paint(Rail, "#707077");
        draft.Paint(Sleeper, "#5B3F29");
        draft.Paint(Engine, "#2F2F35");
        draft.Paint(EngineRed, "#B8352D");
        draft.Paint(Brass, "#D8A43C");
        // The lamp is the one paint here with an emission colour, a deeper yellow than its
        // surface, so a change of hue has two values to keep in step.
        draft.Paint(Lamp, "#FFE9A8", emission: "#E0B040");
        draft.Paint(Cactus, "#5C9A48");
        draft.Paint(CactusLight, "#79B25A");
        draft.Paint(DeadWood, "#7D624A");
        draft.Paint(GraveStone, "#A3A19B");
        draft.Paint(Flour, "#F3EFE3");
        draft.Paint(Sack, "#B98F5A");
        draft.Paint(Produce1, "#D8432F");
        draft.Paint(Produce2, "#8DBF4A");
        draft.Paint(Canvas, "#F0E6CC");
        draft.Paint(Hay, "#E3C56C");
        draft.Paint(Iron, "#45454B");
    }
}
