/*
 * Checks where the remote settings come from and how a bad settings file is treated. Each test
 * writes the file into the fixture's folder, or leaves it out, and then calls ZorAnalytics.Create,
 * which makes the values available through ZorRemoteConfigData. File and options must therefore be
 * in place before that call. The fixture's list of warnings shows whether anything was reported.
 */
using Megastomp.Game.Data;
using Megastomp.Game.PluginInterface;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly ServicesFixture services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// In the last case the file says 90 seconds and the option 60, so the option wins with 60,
    /// while 1500 ms from the file still applies and reads as 1.5 seconds. Without either source
    /// the defaults are 120 and 2.
    /// </summary>
    [Theory]
    [InlineData(null, null, 120, 2f)]
    [InlineData("{\"ShowCloseButtonAfterMS\": 500}", null, 120, 0.5f)]
    [InlineData(null, "ShowCloseButtonAfterMS=500", 120, 0.5f)]
    [InlineData("{\"LevelDurationSeconds\": 90, \"ShowCloseButtonAfterMS\": 1500}", "LevelDurationSeconds=60", 60, 1.5f)]
    public void ValuesComeFromTheFileThenTheOptionsElseTheDefaults(string? file, string? option, int seconds, float closeAfter)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(services.Folder, ZorRemoteConfig.FileName), file);
        }

        var overrides = new Dictionary<string, long>();
        // A null option gives no array, so the pattern fails and the overrides stay empty.
        if (option?.Split('=') is [var key, var value])
        {
            overrides[key] = long.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
        }

        services.Options(new ServiceOptions { ConfigOverrides = overrides });

        // Read before anything was fetched: the defaults.
        Assert.Equal((120, 2f), (ZorRemoteConfigData.LevelDurationSeconds, ZorRemoteConfigData.ShowCloseButtonAfterSeconds));

        ZorAnalytics.Create(ZorRemoteConfigData.Instance);
        // Has to come after Create, because gameTimer is checked below against the fetched level
        // length, not the default.
        TempData.Reset();

        Assert.Equal((seconds, closeAfter), (ZorRemoteConfigData.LevelDurationSeconds, ZorRemoteConfigData.ShowCloseButtonAfterSeconds));
        Assert.Equal(seconds, TempData.gameTimer);
        Assert.Empty(services.Warnings);
    }

    /// <summary>
    /// The last case has a valid 60 beside the bad 0.5, and the 60 must be dropped too: one bad
    /// value discards the file, so a player never gets half of it.
    /// </summary>
    [Theory]
    [InlineData("{\"LevelDurationSeconds\": 60", "not valid JSON")]
    [InlineData("[60, 500]", "must be a JSON object")]
    [InlineData("{\"LevelDurationSeconds\": \"60\"}", "\"LevelDurationSeconds\" must be a whole number")]
    [InlineData("{\"LevelDurationSeconds\": 60, \"ShowCloseButtonAfterMS\": 0.5}", "\"ShowCloseButtonAfterMS\" must be a whole number")]
    public void AMalformedFileIsReportedOnceAndIgnoredWhole(string file, string why)
    {
        File.WriteAllText(Path.Combine(services.Folder, ZorRemoteConfig.FileName), file);

        ZorAnalytics.Create(ZorRemoteConfigData.Instance);

        Assert.Equal((120, 2f), (ZorRemoteConfigData.LevelDurationSeconds, ZorRemoteConfigData.ShowCloseButtonAfterSeconds));
        // Single also fails on a second warning, so a file with a fault must not be reported again
        // for each setting read.
        var warning = Assert.Single(services.Warnings);
        Assert.Contains(ZorRemoteConfig.FileName, warning, StringComparison.Ordinal);
        Assert.Contains(why, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownKeyIsNamedAndTheRestOfTheFileApplies()
    {
        File.WriteAllText(Path.Combine(services.Folder, ZorRemoteConfig.FileName), "{\"LevelDuration\": 30, \"ShowCloseButtonAfterMS\": 500}");

        ZorAnalytics.Create(ZorRemoteConfigData.Instance);

        // The 30 belongs to a key nobody knows, so the level length stays at 120, while 500 ms is
        // applied as 0.5 seconds. Unlike a bad value, an unknown key does not discard the file.
        Assert.Equal((120, 0.5f), (ZorRemoteConfigData.LevelDurationSeconds, ZorRemoteConfigData.ShowCloseButtonAfterSeconds));
        Assert.Contains("\"LevelDuration\"", Assert.Single(services.Warnings), StringComparison.Ordinal);
    }
}
