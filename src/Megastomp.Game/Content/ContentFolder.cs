namespace Megastomp.Game.Content;

/// <summary>Where the game's data files are: the content folder copied next to the game's binaries.</summary>
public static class ContentFolder
{
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string Levels => Path.Combine(Root, "levels");

    /// <summary>Small data files the game reads at start-up, such as the computer monsters' names.</summary>
    public static string Misc => Path.Combine(Root, "Misc");

    /// <summary>Mission pools, the XP ladder and the daily reward calendar.</summary>
    public static string Progression => Path.Combine(Root, "progression");
}
