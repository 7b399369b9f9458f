/*
 * Names the collider shapes; Box, being zero, is ColliderDef's default.
 */
namespace Megastomp.Game.Content.Levels;

public enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
}
