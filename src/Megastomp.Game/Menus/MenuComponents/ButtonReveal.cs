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
    /// <summary>The reward screens' reveal: the double button after a second, then the continue button after the configured wait.</summary>
    public static IEnumerator DoubleThenContinue(UiElement _doubleButton, UiElement _continueButton)
    {
        yield return GameConstants.waitOneSecond;
        _doubleButton.SetActive(true);
        yield return ZorRemoteConfigData.ShowCloseButtonWait;
        _continueButton.SetActive(true);
    }
}
