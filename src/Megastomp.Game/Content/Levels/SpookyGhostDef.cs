/*
 * Carries the renderer paths and palette material NodeBuilder gives a SpookyGhost.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class SpookyGhostDef : ComponentDef
{
    public List<string> Renderers { get; set; } = [];

    public string GhostMaterial { get; set; } = "";
}
