using Megastomp.Engine.Core;
using Megastomp.Game.Services.Screens;

namespace Megastomp.Game.Services;

/// <summary>
/// The advertising service. Rewarded videos are local sponsor breaks: a full-screen card with a
/// countdown that pays when it runs out; skipping it, or a request that cannot be served, fails.
/// Exactly one of a request's two callbacks runs, always in a later frame, on the main thread, after
/// the closing and blocker notifications.
/// </summary>
public static class ZorAds
{
    private static readonly List<ZorMediationAdapter> adapters = [];
    private static SponsorCard? showing;

    /// <summary>An advert is about to take the screen (true) or has left it (false).</summary>
    public static event Action<bool>? AdBlocker;

    public static event Action? AdOpening;

    public static event Action? AdClosing;

    public static event Action<ZorAdImpression>? PaidAdImpression;

    public static ZorAdsCreationStatus CreationStatus { get; private set; }

    public static IReadOnlyList<ZorMediationAdapter> Adapters => adapters;

    /// <summary>True while a sponsor card is on screen.</summary>
    public static bool IsShowing => showing is not null;

    public static void Create(params ZorMediationAdapter[] mediationAdapters)
    {
        if (CreationStatus != ZorAdsCreationStatus.NotCreated)
        {
            return;
        }

        CreationStatus = ZorAdsCreationStatus.InProgress;
        adapters.AddRange(mediationAdapters);
        CreationStatus = ZorAdsCreationStatus.Created;
        Log.Info($"Adverts ready: {string.Join(", ", adapters.Select(a => a.Name))}.");
    }

    /// <summary>Shows a rewarded sponsor break: <paramref name="onComplete"/> when watched to the end, else <paramref name="onFail"/> (true when it could not be shown at all).</summary>
    public static void Show(Action onComplete, Action<bool> onFail)
    {
        var world = World.Current;
        var why = CreationStatus != ZorAdsCreationStatus.Created ? "the advertising service is not ready"
            : ServiceOptions.Current.AdsFail ? "adverts are set to fail"
            : showing is not null ? "another advert is on screen"
            : null;
        if (why is not null)
        {
            Log.Info($"Advert not shown: {why}.");
            world.MainThread.Post(() => onFail(true));
            return;
        }

        AdBlocker?.Invoke(true);
        AdOpening?.Invoke();
        var sponsorBreak = new SponsorBreak(ServiceOptions.Current.AdSeconds);
        showing = new GameObject("SponsorCard", world).AddComponent<SponsorCard>(c =>
        {
            c.sponsorBreak = sponsorBreak;
            c.finished = completed => Finish(world, completed, onComplete, onFail);
        });
        PaidAdImpression?.Invoke(new ZorAdImpression(0, 0, 0.0, "USD", "rewarded", adapters[0].Name));
    }

    /// <summary>Forgets creation, listeners and any card, as at a fresh start.</summary>
    internal static void Reset()
    {
        CreationStatus = ZorAdsCreationStatus.NotCreated;
        adapters.Clear();
        showing = null;
        AdBlocker = null;
        AdOpening = null;
        AdClosing = null;
        PaidAdImpression = null;
    }

    // The card has gone; the game hears of it next frame, so the key that closed the card is not
    // also taken as a press by the screen underneath.
    private static void Finish(World world, bool completed, Action onComplete, Action<bool> onFail)
    {
        showing?.GameObject.Destroy();
        showing = null;
        world.MainThread.Post(() =>
        {
            AdClosing?.Invoke();
            AdBlocker?.Invoke(false);
            if (completed)
            {
                onComplete();
            }
            else
            {
                onFail(false);
            }
        });
    }
}
