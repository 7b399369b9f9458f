namespace Megastomp.Game.Content.Levels;

/// <summary>Names the main menu looks up in a level file to show its plinth and put the monster on it.</summary>
public static class ShowcaseNames
{
    /// <summary>The template of the level file that holds the plinth.</summary>
    public const string Template = "showcase";

    /// <summary>The child of the plinth the monster stands at.</summary>
    public const string MonsterHolder = "MonsterHolder";
}
