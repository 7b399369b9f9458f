namespace Megastomp.Game.Monsters.Models;

/// <summary>The five clips every monster has, one per animator state.</summary>
internal enum MonsterClip
{
    Idle,
    Walk,
    Attack1,
    Attack2,
    AttackLoop,
}
