namespace Megastomp.LevelGen.Generation;

/// <summary>Palette entries every level has, whatever its scenario.</summary>
internal static class Palettes
{
    public const string Rubble = "rubble";
    public const string Charred = "charred";
    public const string Ghost = "ghost";

    /// <summary>See-through white: what a building turns into while it hides the player's monster.</summary>
    public const string GhostColor = "#FFFFFF4D";

    public const string CharredColor = "#2B2522";
}
