using Megastomp.Engine.Animation;

namespace Megastomp.Game.Monsters;

/// <summary>On a model's attack states: when the animator leaves one, the monster may move again.</summary>
public sealed class MonsterAnimStateBehaviour : IStateExitListener
{
    public void OnStateExit(Animator animator) =>
        animator.GameObject.GetComponent<AnimationEventListener>()?.monsterController?.OnAttackAnimFinished();
}
