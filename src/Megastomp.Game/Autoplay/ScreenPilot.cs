using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Autoplay;

/// <summary>
/// The bot's hands on the screens between matches: it clicks, by name and through the pointer as a
/// player would, the button that moves things on: the rewarded video when it watches them (else the
/// plain claim, or no thanks), then whatever leaves the screen, and Play on the main menu. A screen it
/// knows no button of is left with the back key after a while. While a sponsor break plays it waits.
/// </summary>
public sealed class ScreenPilot(AutoplayVideos videos)
{
    /// <summary>Seconds between two clicks: a screen gets time to open and take its first press.</summary>
    public const float ClickInterval = 0.4f;

    /// <summary>Seconds on a screen with no known button before the bot presses back.</summary>
    public const float StuckScreenSeconds = 6f;

    private static readonly string[] Claims = ["claimButton", "claimCoinsGemsButton", "claimMonsterButton", "equipButton"];

    private static readonly string[] Videos = ["doubleButton", "doubleRewardsButton", "doubleRewardButton", "coinsGemsVideoRewardButton", "startBiggerButton", "adButton", "respawnButton"];

    private static readonly string[] Declines = ["noThanksButton"];

    private static readonly string[] Leaves = ["continueButton", "closeButton", "backButton", "NoInternetContinue", "MsgBoxOk", "MsgBoxClose", "RateMeBad"];

    private static readonly string[] Starts = ["playButton"];

    private float sinceClick;
    private float sinceKnownButton;
    private bool backHeld;

    /// <summary>Widgets clicked so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>One frame between matches; <paramref name="onScreen"/> says a screen other than the main menu is open,
    /// so that the back key has something to leave.</summary>
    public void Drive(InputState input, UiCanvas canvas, bool onScreen, float dt)
    {
        sinceClick += dt;
        if (backHeld)
        {
            input.SetKey(Key.Escape, false);
            backHeld = false;
        }

        if (sinceClick < ClickInterval)
        {
            return;
        }

        // A player who watches takes the video's bigger reward over the plain claim; one who declines says no thanks.
        var target = (videos == AutoplayVideos.Watch
                ? FirstShowing(canvas, Videos) ?? FirstShowing(canvas, Claims)
                : FirstShowing(canvas, Claims) ?? FirstShowing(canvas, Declines))
            ?? FirstShowing(canvas, Leaves)
            ?? FirstShowing(canvas, Starts);
        if (target is not null)
        {
            sinceKnownButton = 0f;
            sinceClick = 0f;
            if (UiDriver.Click(canvas, input, target))
            {
                Clicks++;
                Log.Info($"Autoplay pressed {target}.");
            }

            return;
        }

        sinceKnownButton = onScreen ? sinceKnownButton + sinceClick : 0f;
        sinceClick = 0f;
        if (sinceKnownButton >= StuckScreenSeconds)
        {
            sinceKnownButton = 0f;
            input.SetKey(Key.Escape, true);
            backHeld = true;
        }
    }

    /// <summary>A match is on: forget the screens' waiting.</summary>
    public void Reset()
    {
        sinceKnownButton = 0f;
        sinceClick = 0f;
    }

    private static string? FirstShowing(UiCanvas canvas, string[] names)
    {
        foreach (var name in names)
        {
            if (canvas.Find(name) is Selectable { IsUsable: true })
            {
                return name;
            }
        }

        return null;
    }
}
