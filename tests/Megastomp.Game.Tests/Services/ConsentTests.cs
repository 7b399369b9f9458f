/*
 * Checks how ZorConsent decides whether to ask for consent, and what follows from the answer. The
 * first test sets a time zone and reads the decision straight away. The second plays the form with
 * key presses over several frames, then clears the state in memory to see that the answer was
 * stored. The fixture's default options are replaced in both, before ZorConsent is first asked
 * anything.
 */
using Megastomp.Engine.Input;
using Megastomp.Engine.Storage;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Services;

public sealed class ConsentTests : IDisposable
{
    private readonly ServicesFixture services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Canary shows that a "Europe/" prefix is not what counts, and the "W. Europe" case that
    /// Windows zone names are understood as well as IANA ones.
    /// </summary>
    [Theory]
    [InlineData("Europe/Berlin", ZorConsentLocation.EEA)]
    [InlineData("Europe/Lisbon", ZorConsentLocation.EEA)]
    [InlineData("Atlantic/Canary", ZorConsentLocation.EEA)]
    [InlineData("W. Europe Standard Time", ZorConsentLocation.EEA)]
    [InlineData("Etc/UTC", ZorConsentLocation.Other)]
    [InlineData("America/New_York", ZorConsentLocation.Other)]
    [InlineData("Asia/Tokyo", ZorConsentLocation.Other)]
    public void ThePlaceIsDecidedAtOnceFromTheTimeZone(string zone, ZorConsentLocation expected)
    {
        services.Options(new ServiceOptions { TimeZoneId = zone });
        // Must be read first: the place is None until it has been decided, and the lines below
        // need no frame or wait in between.
        Assert.Equal(ZorConsentLocation.None, ZorConsent.LastDownloadedLocation);

        Assert.True(ZorConsent.DownloadedEEALocation);
        Assert.Equal(expected, ZorConsent.LastDownloadedLocation);
        Assert.Equal(expected == ZorConsentLocation.EEA, ZorConsent.ShouldShowConsentForm());
        Assert.Equal(expected == ZorConsentLocation.Other, ZorConsent.CanCreateAds());
        Assert.Equal(expected == ZorConsentLocation.EEA, ZorConsent.CanUpdateConsent());
    }

    /// <summary>
    /// Space accepts because the form opens with the focus on Accept, while Escape declines
    /// directly. Right needs a second key, handled below.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, ZorConsentChoice.Declined)]
    [InlineData(Key.Right, ZorConsentChoice.Declined)]
    [InlineData(Key.Space, ZorConsentChoice.Accepted)]
    public void TheAnswerIsSavedAndForwardedAndLetsAdvertsBeMade(Key key, ZorConsentChoice expected)
    {
        services.Options(new ServiceOptions { TimeZoneId = "Europe/Rome" });
        var created = 0;
        var forwarded = new List<string>();
        ZorConsent.AddListenerCreateAdverts(() => created++);
        ZorConsent.AddListenerAnalyticsLogs((category, name, value) => forwarded.Add($"{category} {name}={value}"));

        ZorConsent.ShowConsentForm();
        services.Test.Step();
        services.Test.Host.PendingInput = input => input.SetKey(key, true);
        services.Test.Step();
        if (key == Key.Right)
        {
            // Right only moves the focus to Decline; Enter presses it.
            Assert.True(ZorConsent.ConsentFormActive());
            services.Test.Host.PendingInput = input => input.SetKey(Key.Enter, true);
        }

        services.Test.Step(2);

        Assert.False(ZorConsent.ConsentFormActive());
        // The listener runs once for Declined as well as for Accepted: the answer settles the
        // question, and adverts may be created either way.
        Assert.Equal(1, created);
        Assert.Equal(["Consent action=FormShown", $"Consent value={expected}"], forwarded);
        Assert.Equal(expected.ToString(), Preferences.Store.GetString("ConsentPersonalisedAds", ""));

        // Drops the saved classes and the consent state held in memory, as a new launch would, so
        // the choice below has to come back from storage.
        ZorSaveUtility.ResetZorSaveClasses();
        ZorConsent.Reset();
        Assert.Equal(expected, ZorConsent.Choice);
        Assert.False(ZorConsent.ShouldShowConsentForm());
        Assert.True(ZorConsent.CanCreateAds());
    }
}
