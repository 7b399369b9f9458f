using Megastomp.Game.Data;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Services;

namespace Megastomp.Game.Menus;

/// <summary>
/// The one way the menus offer a rewarded video: the reward, the count of videos watched and the
/// "RewardedVideo" event when it is watched to the end, the advert-failed message when it is not.
/// </summary>
public static class RewardedVideo
{
    /// <summary>
    /// Plays a video and calls the first handler when it was watched to the end, the second (told
    /// whether it could not be shown at all) otherwise: the advertising service, which tests replace.
    /// </summary>
    public static Action<Action, Action<bool>> showAdvert = ZorAds.Show;

    /// <summary>Offers a video; <paramref name="_grant"/> pays the reward and <paramref name="_value"/> names the offer in analytics.</summary>
    public static void Show(Action _grant, string _value) => showAdvert(() => Watched(_grant, _value), ZorMsgBox.ShowAdFailedMessage);

    private static void Watched(Action _grant, string _value)
    {
        _grant();
        SaveData.RewardedVideosWatched += 1;
        ZorAnalytics.LogEvent("RewardedVideo", [new ZorAnalyticsParameter("value", _value), new ZorAnalyticsParameter("count", SaveData.RewardedVideosWatched)]);
    }
}
