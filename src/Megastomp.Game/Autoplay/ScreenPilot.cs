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
    /// <summary>Seconds between two clicks, and from a screen's opening to the first: time to open and take a press, as a player would.</summary>
    public const float ClickInterval = 0.6f;

    /// <summary>Seconds on a screen with no known button before the bot presses back.</summary>
    public const float StuckScreenSeconds = 6f;

    private static readonly string[] Claims = ["claimButton", "claimCoinsGemsButton", "claimMonsterButton", "equipButton"];

    private static readonly string[] Videos = ["doubleButton", "doubleRewardsButton", "doubleRewardButton", "coinsGemsVideoRewardButton", "startBiggerButton", "adButton", "respawnButton"];

    private static readonly string[] Declines = ["noThanksButton"];

    private static readonly string[] Leaves = ["continueButton", "closeButton", "backButton", "NoInternetContinue", "MsgBoxOk", "MsgBoxClose", "RateMeBad"];

    private static readonly string[] Starts = ["playButton"];

    // The log's line for every button the bot presses, made once: a press on the respawn screen comes
    // in the middle of a match.
    private static readonly Dictionary<string, string> PressedLines =
        Claims.Concat(Videos).Concat(Declines).Concat(Leaves).Concat(Starts).Distinct().ToDictionary(name => name, name => $"Autoplay pressed {name}.");

    // Each video is watched at most once a match: the extra time, for one, is offered again after every
    // watch, and a player who always said yes would never finish.
    private readonly bool[] watched = new bool[Videos.Length];
    private float sinceClick;
    private object? lastScreen;
    private float sinceKnownButton;
    private bool backHeld;

    /// <summary>Widgets clicked so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>One frame between matches on <paramref name="screen"/> (the top screen); <paramref name="onScreen"/> says
    /// it is not the main menu, so that the back key has something to leave.</summary>
    public void Drive(InputState input, UiCanvas canvas, object? screen, bool onScreen, float dt)
    {
        if (screen != lastScreen)
        {
            lastScreen = screen;
            sinceClick = 0f;
        }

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
                ? FirstUnwatched(canvas) ?? FirstShowing(canvas, Claims) ?? FirstShowing(canvas, Declines)
                : FirstShowing(canvas, Claims) ?? FirstShowing(canvas, Declines))
            ?? FirstShowing(canvas, Leaves)
            ?? FirstShowing(canvas, Starts);
        if (target is not null)
        {
            sinceKnownButton = 0f;
            sinceClick = 0f;
            if (Reachable(canvas, canvas.Root, target) is { } button)
            {
                // Where a player would click: the middle of the very button, not of the first of its name.
                input.SetPointer(canvas.ToScreen(button.Rect.Center));
                input.SetPointerButton(PointerButton.Left, true);
                input.SetPointerButton(PointerButton.Left, false);
                Clicks++;
                var video = Array.IndexOf(Videos, target);
                if (video >= 0)
                {
                    watched[video] = true;
                }

                Log.Info(PressedLines[target]);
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

    /// <summary>A match is on: forget the screens' waiting and the videos watched.</summary>
    public void Reset()
    {
        Array.Clear(watched);
        sinceKnownButton = 0f;
        sinceClick = 0f;
    }

    private string? FirstUnwatched(UiCanvas canvas)
    {
        for (var i = 0; i < Videos.Length; i++)
        {
            if (!watched[i] && Reachable(canvas, canvas.Root, Videos[i]) is not null)
            {
                return Videos[i];
            }
        }

        return null;
    }

    private static string? FirstShowing(UiCanvas canvas, string[] names)
    {
        foreach (var name in names)
        {
            if (Reachable(canvas, canvas.Root, name) is not null)
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>The first usable widget of this name that a click at its middle would reach: one scrolled out
    /// of its list or covered by another screen is not.</summary>
    public static Selectable? Reachable(UiCanvas canvas, UiElement under, string name)
    {
        // By index: a foreach through the read-only list would box an enumerator at every element,
        // and the bot looks through the respawn screen in the middle of a match.
        var children = under.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child is Selectable { IsUsable: true } selectable && child.Name == name && Hits(canvas.HitTest(child.Rect.Center), child))
            {
                return selectable;
            }

            if (Reachable(canvas, child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool Hits(UiElement? hit, UiElement target)
    {
        for (var e = hit; e is not null; e = e.Parent)
        {
            if (e == target)
            {
                return true;
            }
        }

        return false;
    }
}
