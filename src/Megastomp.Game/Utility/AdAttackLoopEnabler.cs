using System.Collections;
using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;
using Megastomp.Engine.Timing;

namespace Megastomp.Game.Utility;

/// <summary>Puts a showcase model into its attack loop whenever it is shown.</summary>
public sealed class AdAttackLoopEnabler : Component
{
    private const string AttackLoop = "AttackLoop";

    public Animator? anims;

    protected override void Awake() => anims ??= GetComponent<Animator>() ?? GameObject.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnEnable()
    {
        if (anims is not null)
        {
            StartCoroutine(Enable(anims));
        }
    }

    // Set twice: the model may be reset by its own start-up at the end of the frame it is shown in.
    private static IEnumerator Enable(Animator animator)
    {
        yield return WaitForEndOfFrame.Instance;
        animator.SetBool(AttackLoop, true);
        yield return null;
        animator.SetBool(AttackLoop, true);
    }
}
