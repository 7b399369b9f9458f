/*
 * Carries no fields; the "type" value "MeshViewFrustrumChecker" alone selects it through
 * ComponentDef.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class MeshViewFrustrumCheckerDef : ComponentDef
{
}
