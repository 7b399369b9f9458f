namespace Megastomp.Game.Content.Levels;

/// <summary>The tutorial's stages and opponents, as paths from the node that carries it.</summary>
public sealed class TutorialLevelControllerDef : ComponentDef
{
    public List<string> Highlights { get; set; } = [];

    public List<string> StageOneObjects { get; set; } = [];

    public List<string> StageTwoObjects { get; set; } = [];

    /// <summary>The node where the first opponent stands; it becomes a tutorial monster.</summary>
    public string Griffin { get; set; } = "";

    /// <summary>The node where the second opponent stands.</summary>
    public string Plant { get; set; } = "";
}
