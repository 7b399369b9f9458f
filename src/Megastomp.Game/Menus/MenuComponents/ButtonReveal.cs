using System.Collections;
using Megastomp.Engine.Timing;
using Megastomp.Engine.UI;
using Megastomp.Game.PluginInterface;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// When the after-match screens let the player go: the offer first, the way out a little later, so a
/// player tapping through still sees what was won.
/// </summary>
public static class ButtonReveal
{
    /// <summary>Seconds the reward and offer screens hold their close or continue button back.</summary>
    public static float ShowCloseButtonAfterSeconds => ZorRemoteConfigData.ShowCloseButtonAfterMS / 1000f;

    /// <summary>The reward screens' reveal: the double button after a second, then the continue button after the configured wait.</summary>
    public static IEnumerator DoubleThenContinue(UiElement _doubleButton, UiElement _continueButton)
    {
        yield return GameConstants.waitOneSecond;
        _doubleButton.SetActive(true);
        yield return new WaitForSeconds(ShowCloseButtonAfterSeconds);
        _continueButton.SetActive(true);
    }
}
