namespace Megastomp.Engine.Animation;

/// <summary>A behaviour attached to an animator state, told each time the animator leaves that state.</summary>
public interface IStateExitListener
{
    void OnStateExit(Animator animator);
}
