using System.Collections;
using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;
using Megastomp.Engine.Timing;

namespace Megastomp.Game.Utility;

/// <summary>Holds an animation still for a moment after its object is shown, so buttons do not all wobble at once.</summary>
public sealed class ButtonWobbleDelayer : Component
{
    public Animator? anim;
    public float enableDelay;

    protected override void Awake() => anim ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (enableDelay > 0f && anim is not null)
        {
            StartCoroutine(Delay(anim));
        }
    }

    private IEnumerator Delay(Animator animator)
    {
        animator.Speed = 0f;
        yield return new WaitForSeconds(enableDelay);
        animator.Speed = 1f;
    }
}
