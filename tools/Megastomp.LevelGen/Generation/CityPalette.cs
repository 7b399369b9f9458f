/*
 * Ties the city's material names to their colours. The constants are the keys by which a material
 * is known to a LevelDraft, and Register paints each of them once on the draft it is given, after
 * letting StreetKit register its own. The class holds no state, so every draft that uses these
 * names needs its own Register call. To add a material, declare a constant and paint it in
 * Register; to recolour one, change only its Paint line.
 */
namespace Megastomp.LevelGen.Generation;

/// <summary>The city's colours: grey streets, warm brick, green and red facades, blue glass towers.</summary>
internal static class CityPalette
{
    /// <summary>
    /// Refer to materials through the constants, not by typing the text, since several differ from
    /// their names: Path is "parkpath", Plaza is "plazastone" and BoundaryWall is "citywall". A
    /// mistyped constant fails to compile, while a mistyped string would go unnoticed by the
    /// compiler.
    /// </summary>
    public const string Asphalt = "asphalt";
    public const string Paving = "paving";
    public const string LaneMark = "lanemark";
    public const string Crossing = "crossing";
    public const string Concrete = "concrete";
    public const string Grass = "grass";
    public const string Path = "parkpath";
    public const string Pond = "pond";
    public const string Plaza = "plazastone";
    public const string Apron = "cityapron";
    public const string BoundaryWall = "citywall";

    /// <summary>
    /// Facade names carry a suffix where the plain colour word would be vague, as in "greenfacade"
    /// for Green. Keep the values distinct across the whole class, because two constants with the
    /// same text would be one key painted twice.
    /// </summary>
    public const string RedBrick = "redbrick";
    public const string Green = "greenfacade";
    public const string Beige = "beige";
    public const string White = "whitefacade";
    public const string Grey = "greyfacade";
    public const string Sand = "sandstone";
    public const string BlueGlass = "blueglass";
    public const string DarkGlass = "darkglass";
    public const string TealGlass = "tealglass";
    public const string GreenGlass = "greenglass";
    /// <summary>
    /// Window is the dark pane and WindowLight the pale blue one; they are separate materials, not
    /// two states of one.
    /// </summary>
    public const string Window = "window";
    public const string WindowLight = "windowlight";
    public const string Roof = "roof";
    public const string RoofTile = "rooftile";
    public const string Trim = "trim";
    public const string Door = "door";
    public const string GarageDoor = "garagedoor";
    public const string Awning = "awning";
    public const string AwningBlue = "awningblue";
    public const string Antenna = "antenna";
    public const string Beacon = "beacon";

    /// <summary>
    /// Leaves come in three greens, with Leaves between the lighter and the darker one, so
    /// neighbouring foliage can be told apart.
    /// </summary>
    public const string Trunk = "trunk";
    public const string Leaves = "leaves";
    public const string LeavesLight = "leaveslight";
    public const string LeavesDark = "leavesdark";
    public const string Flower = "flower";
    public const string FlowerYellow = "floweryellow";

    /// <summary>
    /// Car colours have keys of their own even where a facade colour is close, so repainting
    /// CarWhite leaves White and StandWhite as they are.
    /// </summary>
    public const string CarRed = "carred";
    public const string CarBlue = "carblue";
    public const string CarWhite = "carwhite";
    public const string CarYellow = "caryellow";
    public const string CarSilver = "carsilver";
    public const string CarGreen = "cargreen";
    public const string CarGlass = "carglass";
    public const string BusStripe = "busstripe";

    public const string StandRed = "standred";
    public const string StandWhite = "standwhite";
    public const string Umbrella = "umbrella";
    public const string Sausage = "sausage";
    public const string BoardPink = "boardpink";
    public const string BoardCyan = "boardcyan";
    public const string BoardYellow = "boardyellow";
    public const string Cloth1 = "cloth1";
    public const string Cloth2 = "cloth2";
    public const string Cloth3 = "cloth3";
    public const string Water = "fountainwater";

    /// <summary>
    /// Call this once the draft exists; it changes only the draft, and the order of the Paint lines
    /// follows that of the constants, which makes a missing one easy to spot.
    /// </summary>
    public static void Register(LevelDraft draft)
    {
        StreetKit.Register(draft);
        draft.Paint(Asphalt, "#3A3D44");
        draft.Paint(Paving, "#B3AEA5");
        draft.Paint(LaneMark, "#EDEBE3");
        draft.Paint(Crossing, "#E6E4DC");
        draft.Paint(Concrete, "#9C9A94");
        draft.Paint(Grass, "#67A84C");
        draft.Paint(Path, "#D1BE8F");
        draft.Paint(Pond, "#4F94C9");
        draft.Paint(Plaza, "#ADA28E");
        draft.Paint(Apron, "#5E5F63");
        draft.Paint(BoundaryWall, "#8A8D93");

        draft.Paint(RedBrick, "#B5473A");
        draft.Paint(Green, "#4E9C5E");
        draft.Paint(Beige, "#D9C7A1");
        draft.Paint(White, "#E9E5DB");
        draft.Paint(Grey, "#8D939C");
        draft.Paint(Sand, "#C9A878");
        draft.Paint(BlueGlass, "#5E8DC0");
        draft.Paint(DarkGlass, "#34465E");
        draft.Paint(TealGlass, "#4E9AA3");
        draft.Paint(GreenGlass, "#4FA27A");
        draft.Paint(Window, "#2F3E52");
        draft.Paint(WindowLight, "#A9CBE6");
        draft.Paint(Roof, "#5A5D63");
        draft.Paint(RoofTile, "#8B4A3A");
        draft.Paint(Trim, "#E4DFD3");
        draft.Paint(Door, "#5C3B27");
        draft.Paint(GarageDoor, "#C9CCD1");
        draft.Paint(Awning, "#D9463B");
        draft.Paint(AwningBlue, "#3C78C8");
        draft.Paint(Antenna, "#C9CDD4");
        // The emission is nearly as bright as the base colour, a strong red that doesn't depend on
        // light falling on it. Materials painted without the argument get whatever Paint uses by
        // default.
        draft.Paint(Beacon, "#FF4A3A", emission: "#FF2A1A");

        draft.Paint(Trunk, "#6E4B2E");
        draft.Paint(Leaves, "#3E8C3A");
        draft.Paint(LeavesLight, "#5DAE45");
        draft.Paint(LeavesDark, "#2E6E35");
        draft.Paint(Flower, "#E2508A");
        draft.Paint(FlowerYellow, "#F5C93A");

        draft.Paint(CarRed, "#D33A2F");
        draft.Paint(CarBlue, "#2E6FD6");
        draft.Paint(CarWhite, "#ECEDEF");
        draft.Paint(CarYellow, "#F3C332");
        draft.Paint(CarSilver, "#A7ADB5");
        draft.Paint(CarGreen, "#3C9A58");
        draft.Paint(CarGlass, "#28384D");
        draft.Paint(BusStripe, "#F4F1EA");

        draft.Paint(StandRed, "#D8372E");
        draft.Paint(StandWhite, "#F5F2EC");
        draft.Paint(Umbrella, "#F6C531");
        draft.Paint(Sausage, "#B4553A");
        // The three boards use a much darker emission than the beacon, a dim tint of their own
        // hue: pink #EE5A9C emits only #3A1020. Change both values together when recolouring a
        // board, or its glow will keep the old hue.
        draft.Paint(BoardPink, "#EE5A9C", emission: "#3A1020");
        draft.Paint(BoardCyan, "#39C3D8", emission: "#0A2C32");
        draft.Paint(BoardYellow, "#F7D23E", emission: "#30280A");
        draft.Paint(Cloth1, "#E85D5D");
        draft.Paint(Cloth2, "#5DA8E8");
        draft.Paint(Cloth3, "#F2E6B8");
        draft.Paint(Water, "#6FB8E6");
    }
}
