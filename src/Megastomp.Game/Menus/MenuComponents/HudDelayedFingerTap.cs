using System.Numerics;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// A hint on a HUD widget: a tapping finger that appears one second after the hint shows, so a
/// player who already knows what to do never sees it.
/// </summary>
public sealed class HudDelayedFingerTap : UiElement
{
    public const float Delay = 1f;

    public readonly HudHand tapObject;
    public bool countdownActive;
    public float countdownToTap = Delay;

    public HudDelayedFingerTap(string name)
        : base(name)
    {
        tapObject = Add(new HudHand(name + "Finger", sweep: false));
        tapObject.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(150f));
        SetActive(false);
    }

    /// <summary>Shows or hides the hint; showing it starts the finger's delay again.</summary>
    public void SetShown(bool shown)
    {
        if (shown == ActiveSelf)
        {
            return;
        }

        SetActive(shown);
        countdownActive = shown;
        countdownToTap = Delay;
        tapObject.SetActive(false);
    }

    protected override void Tick(UiCanvas canvas, float unscaledDeltaTime)
    {
        if (!countdownActive)
        {
            return;
        }

        countdownToTap -= unscaledDeltaTime;
        if (countdownToTap <= 0f)
        {
            tapObject.SetActive(true);
            countdownActive = false;
        }
    }
}
