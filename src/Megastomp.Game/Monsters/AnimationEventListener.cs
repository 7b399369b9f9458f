using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Monsters;

/// <summary>On a model's animator object: passes the end of an attack on to the monster wearing the model.</summary>
public sealed class AnimationEventListener : Component, IAnimationEventReceiver
{
    public const string AttackFinishedEvent = "OnAttackAnimStateFinished";

    /// <summary>The owning monster; none while the model is only on display in a menu.</summary>
    public MonsterControllerBase? monsterController;

    public void OnAttackAnimStateFinished() => monsterController?.OnAttackAnimFinished();

    /// <summary>A target for clip events that need no response.</summary>
    public void OnAttackAnimFinished()
    {
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == AttackFinishedEvent)
        {
            OnAttackAnimStateFinished();
        }
    }
}
