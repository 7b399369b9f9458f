using Megastomp.Game.Data;
using Megastomp.Game.Services;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// How every screen asks for a rewarded video. A video that cannot be shown, or is left early, shows
/// the advert-failed message and grants nothing; the screen stays as it was.
/// </summary>
public static class RewardedVideo
{
    /// <summary>Shows a video: the first callback when it was watched to the end, else the second (true when it could not be shown at all).</summary>
    public static Action<Action, Action<bool>> showAdvert = ZorAds.Show;

    /// <summary>Whether a video has been asked for and has not yet finished or failed.</summary>
    public static bool IsShowing { get; private set; }

    /// <summary>A video whose completion handler does its own counting (the rank ladder's and the daily reward's).</summary>
    public static void Show(Action _onComplete)
    {
        IsShowing = true;
        showAdvert(
            () =>
            {
                IsShowing = false;
                _onComplete();
            },
            error =>
            {
                IsShowing = false;
                ZorMsgBox.ShowAdFailedMessage(error);
            });
    }

    /// <summary>
    /// A video that grants <paramref name="_reward"/> when watched, then counts it and logs which offer
    /// it was (<paramref name="_value"/>) with the new total.
    /// </summary>
    public static void Show(string _value, Action _reward) => Show(() =>
    {
        _reward();
        SaveData.RewardedVideosWatched += 1;
        ZorAnalytics.LogEvent("RewardedVideo", [new ZorAnalyticsParameter("value", _value), new ZorAnalyticsParameter("count", SaveData.RewardedVideosWatched)]);
    });
}
