namespace Megastomp.LevelViewer;

/// <summary>Where the viewer's camera looks from.</summary>
internal enum ViewKind
{
    /// <summary>As the match camera sees a monster of the chosen destruction level.</summary>
    Match,

    /// <summary>The whole level from high above one corner.</summary>
    Overhead,

    /// <summary>The level's showcase plinth with a monster on it, as the main menu shows it.</summary>
    Showcase,
}
