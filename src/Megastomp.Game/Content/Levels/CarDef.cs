/*
 * Marks a level node as a car, with no settings.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class CarDef : ComponentDef
{
}
