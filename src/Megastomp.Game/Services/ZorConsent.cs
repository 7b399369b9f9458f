using Megastomp.Engine.Core;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Services.Screens;

namespace Megastomp.Game.Services;

/// <summary>
/// The consent service. Whether the player is in the EEA is decided at once from the system's time
/// zone (a European zone counts as the EEA); there the player is asked once whether adverts may be
/// personalised. The place, the question having been asked and the answer are saved.
/// </summary>
public static class ZorConsent
{
    // Zones outside "Europe/" whose people live in the EEA, and the old zone names of Europe.
    private static readonly HashSet<string> EeaZonesOutsideEurope = new(StringComparer.Ordinal)
    {
        "Atlantic/Azores", "Atlantic/Canary", "Atlantic/Faroe", "Atlantic/Madeira", "Atlantic/Reykjavik",
        "Arctic/Longyearbyen", "CET", "EET", "MET", "WET",
    };

    private static readonly ZorSaveEnum<ZorConsentLocation> _location = new("ConsentLocation", ZorConsentLocation.None);
    private static readonly ZorSaveBool _shownForm = new("ShownGDPRConsentForm", false);
    private static readonly ZorSaveEnum<ZorConsentChoice> _choice = new("ConsentPersonalisedAds", ZorConsentChoice.Unknown);

    private static readonly List<Action<string, string, string>> analyticsListeners = [];
    private static readonly List<Action> createAdvertsListeners = [];
    private static ConsentDialog? dialog;
    private static bool decided;

    /// <summary>The look-up of the player's region has finished (it finishes at the first question).</summary>
    public static bool DownloadedEEALocation
    {
        get
        {
            Decide();
            return decided;
        }
    }

    public static bool ShownGDPRConsentForm => _shownForm.Value;

    /// <summary>The region found by this or an earlier run; None before the first look-up.</summary>
    public static ZorConsentLocation LastDownloadedLocation => _location.Value;

    public static ZorConsentChoice Choice => _choice.Value;

    public static bool ShouldShowConsentForm()
    {
        Decide();
        return _location.Value == ZorConsentLocation.EEA && !_shownForm.Value;
    }

    public static void ShowConsentForm()
    {
        if (dialog is not null)
        {
            return;
        }

        dialog = new GameObject("ConsentDialog", World.Current).AddComponent<ConsentDialog>(d => d.answered = Answer);
        Notify("Consent", "action", "FormShown");
    }

    public static bool ConsentFormActive() => dialog is not null;

    /// <summary>Adverts may be made outside the EEA, and inside it once the player has answered.</summary>
    public static bool CanCreateAds()
    {
        Decide();
        return _location.Value == ZorConsentLocation.Other || _shownForm.Value;
    }

    /// <summary>Only players asked for consent can change their answer.</summary>
    public static bool CanUpdateConsent()
    {
        Decide();
        return _location.Value == ZorConsentLocation.EEA;
    }

    public static void AddListenerAnalyticsLogs(Action<string, string, string> listener) => analyticsListeners.Add(listener);

    public static void AddListenerCreateAdverts(Action listener) => createAdvertsListeners.Add(listener);

    public static bool IsEeaTimeZone(string timeZoneId) =>
        timeZoneId.StartsWith("Europe/", StringComparison.Ordinal)
        || timeZoneId.Contains("Europe", StringComparison.OrdinalIgnoreCase)
        || EeaZonesOutsideEurope.Contains(timeZoneId);

    /// <summary>Forgets listeners, the open form and this run's look-up, as at a fresh start.</summary>
    internal static void Reset()
    {
        analyticsListeners.Clear();
        createAdvertsListeners.Clear();
        dialog = null;
        decided = false;
    }

    private static void Answer(bool accepted)
    {
        dialog?.GameObject.Destroy();
        dialog = null;
        _choice.Value = accepted ? ZorConsentChoice.Accepted : ZorConsentChoice.Declined;
        _shownForm.Value = true;

        // Kept at once: an answer is never asked twice, even after a crash.
        ZorSaveUtility.SaveAll();
        Notify("Consent", "value", accepted ? "Accepted" : "Declined");
        foreach (var listener in createAdvertsListeners.ToArray())
        {
            listener();
        }
    }

    private static void Decide()
    {
        if (decided)
        {
            return;
        }

        decided = true;
        var zone = ServiceOptions.Current.TimeZoneId ?? TimeZoneInfo.Local.Id;
        _location.Value = IsEeaTimeZone(zone) ? ZorConsentLocation.EEA : ZorConsentLocation.Other;
        Log.Info($"Consent: time zone {zone}, so {_location.Value}.");
    }

    private static void Notify(string category, string paramName, string paramValue)
    {
        foreach (var listener in analyticsListeners)
        {
            listener(category, paramName, paramValue);
        }
    }
}
