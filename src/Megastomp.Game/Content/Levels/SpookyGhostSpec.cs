/*
 * Holds renderer strings and a material name, empty unless set.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class SpookyGhostSpec : ComponentSpec
{
    public List<string> Renderers { get; set; } = [];

    public string GhostMaterial { get; set; } = "";
}
