using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Autoplay;

/// <summary>
/// The bot's hands on the screens between matches: it clicks, by name and through the pointer as a
/// player would, the button that moves things on: claims first, then the answer to a rewarded video
/// (watch or no thanks), then whatever leaves the screen, and Play on the main menu. A screen it
/// knows no button of is left with the back key after a while.
/// </summary>
public sealed class ScreenPilot(AutoplayVideos videos)
{
    /// <summary>Seconds between two clicks: a screen gets time to open and take its first press.</summary>
    public const float ClickInterval = 0.4f;

    /// <summary>Seconds on a screen with no known button before the bot presses back.</summary>
    public const float StuckScreenSeconds = 6f;

    private static readonly string[] Claims = ["claimButton", "claimCoinsGemsButton", "claimMonsterButton", "equipButton"];

    private static readonly string[] Videos = ["doubleButton", "doubleRewardsButton", "doubleRewardButton", "coinsGemsVideoRewardButton", "startBiggerButton", "adButton"];

    private static readonly string[] Declines = ["noThanksButton"];

    private static readonly string[] Leaves = ["continueButton", "respawnButton", "closeButton", "MsgBoxOk", "MsgBoxClose", "RateMeBad"];

    private static readonly string[] Starts = ["playButton"];

    private float sinceClick;
    private float sinceKnownButton;
    private bool backHeld;

    /// <summary>The name of the last widget clicked, for the log.</summary>
    public string? LastClicked { get; private set; }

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

        var target = FirstShowing(canvas, Claims)
            ?? FirstShowing(canvas, videos == AutoplayVideos.Watch ? Videos : Declines)
            ?? FirstShowing(canvas, Leaves)
            ?? FirstShowing(canvas, Starts);
        if (target is not null)
        {
            sinceKnownButton = 0f;
            sinceClick = 0f;
            if (UiDriver.Click(canvas, input, target))
            {
                LastClicked = target;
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
