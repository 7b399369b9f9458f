/*
 * Picks a monster's animation; MonsterControllerAI plays Walk whenever it moves.
 */
namespace Megastomp.Game.Monsters;

public enum MonsterAnim
{
    Idle = 0,
    Walk = 1,
    Attack1 = 2,
    Attack2 = 3,
    AttackLoop = 4,
}
