using Megastomp.Game.Menus;
using Megastomp.Game.PluginInterface;
using Megastomp.Game.Services;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The game's side of the services: creates analytics and remote configuration, the advertising
/// service once consent allows it, and connects the services' notifications to the game.
/// </summary>
public static class PluginsController
{
    /// <summary>The two partner networks adverts are filled from, in the order they are asked.</summary>
    public static readonly ZorMediationAdapter[] Adapters = [new("LocalSponsor"), new("HouseCards")];

    // Made once and reused, so registering them twice is never a question.
    private static readonly Action<bool> blockerListener = OnAdBlocker;
    private static readonly Action<ZorAdImpression> impressionListener = OnPaidAdImpression;
    private static readonly Action openingListener = OnAdOpening;
    private static readonly Action closingListener = OnAdClosing;

    public static void Start()
    {
        CreateAnalytics();
        if (ZorConsent.CanCreateAds())
        {
            CreateAds();
        }

        ZorConsent.AddListenerCreateAdverts(CreateAds);
        ZorConsent.AddListenerAnalyticsLogs(ZorAnalytics.LogEvent);
    }

    public static void CreateAnalytics()
    {
        if (!ZorAnalytics.SetUp)
        {
            ZorAnalytics.Create(ZorRemoteConfigData.Instance);
        }
    }

    public static void CreateAds()
    {
        if (ZorAds.CreationStatus != ZorAdsCreationStatus.NotCreated)
        {
            return;
        }

        ZorAds.Create(Adapters);
        ZorAds.AdBlocker += blockerListener;
        ZorAds.PaidAdImpression += impressionListener;
        ZorAds.AdOpening += openingListener;
        ZorAds.AdClosing += closingListener;
    }

    private static void OnAdBlocker(bool _show) => MenuManager.Instance?.adBlockerPanel?.SetActive(_show);

    private static void OnPaidAdImpression(ZorAdImpression _impression) =>
        ZorAnalytics.LogPaidAdImpression(_impression.adSource, _impression.adUnitId, _impression.currency, _impression.value, _impression.valueMicros, _impression.precision);

    private static void OnAdOpening() => AudioManager.TempPauseAudio(true);

    private static void OnAdClosing() => AudioManager.TempPauseAudio(false);
}
