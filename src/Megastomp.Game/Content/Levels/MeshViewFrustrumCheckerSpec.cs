/*
 * Adds no fields to ComponentSpec, whose "MeshViewFrustrumChecker" discriminator is all JSON
 * stores.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class MeshViewFrustrumCheckerSpec : ComponentSpec
{
}
