namespace Megastomp.Game.Content.Levels;

/// <summary>Marks a tutorial destructible; <see cref="Arrow"/> is the path of the arrow above it.</summary>
public sealed class TutorialHighlighterDef : ComponentDef
{
    public string Arrow { get; set; } = "";
}
