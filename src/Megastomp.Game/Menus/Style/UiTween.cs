using System.Collections;
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Timing;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.Style;

/// <summary>
/// The show and hide animations of menus: a scale pop, fades and slides, each a timed sequence owned
/// by a component and run on real frame time, so they play while the match is paused.
/// </summary>
public static class UiTween
{
    public const float PopSeconds = 0.28f;
    public const float FadeSeconds = 0.18f;
    public const float SlideSeconds = 0.32f;

    /// <summary>Grows <paramref name="target"/> from 60 % with a little overshoot to its full size.</summary>
    public static SequenceHandle Pop(Component owner, UiElement target, float seconds = PopSeconds) =>
        owner.StartCoroutine(Run(owner, seconds, t => target.Scale = PopScale(t)));

    /// <summary>The scale of a pop <paramref name="t"/> of the way through (0 to 1).</summary>
    public static float PopScale(float t) => 0.6f + (0.4f * EaseOutBack(t));

    public static SequenceHandle FadeIn(Component owner, UiElement target, float seconds = FadeSeconds)
    {
        target.Alpha = 0f;
        return owner.StartCoroutine(Run(owner, seconds, t => target.Alpha = t));
    }

    /// <summary>Fades <paramref name="target"/> out and then deactivates it.</summary>
    public static SequenceHandle FadeOut(Component owner, UiElement target, float seconds = FadeSeconds) =>
        owner.StartCoroutine(Run(owner, seconds, t =>
        {
            target.Alpha = 1f - t;
            if (t >= 1f)
            {
                target.SetActive(false);
                target.Alpha = 1f;
            }
        }));

    /// <summary>Slides <paramref name="target"/> in from <paramref name="offset"/> away from where it stands.</summary>
    public static SequenceHandle SlideIn(Component owner, UiElement target, Vector2 offset, float seconds = SlideSeconds)
    {
        var home = target.AnchoredPosition;
        return owner.StartCoroutine(Run(owner, seconds, t => target.AnchoredPosition = home + (offset * (1f - EaseOutCubic(t)))));
    }

    public static float EaseOutCubic(float t)
    {
        var u = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - (u * u * u);
    }

    public static float EaseOutBack(float t)
    {
        const float Overshoot = 1.7f;
        var u = Math.Clamp(t, 0f, 1f) - 1f;
        return 1f + (u * u * (((Overshoot + 1f) * u) + Overshoot));
    }

    private static IEnumerator Run(Component owner, float seconds, Action<float> apply)
    {
        var elapsed = 0f;
        apply(0f);
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += owner.World.Time.UnscaledDeltaTime;
            apply(Math.Min(1f, elapsed / seconds));
        }
    }
}
