/*
 * Names the powerups; GameScene requests one pick-up template for each.
 */
namespace Megastomp.Game.Enums;

public enum PowerupType
{
    Rampage = 0,
    Grow = 1,
    Shockwave = 2,
    PointsEnhance = 3,
    LaserBeam = 4,
}
