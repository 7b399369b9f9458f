/*
 * Checks that analytics events reach the disk whole and in order. One test goes through
 * ZorAnalytics, from an event logged before Create to Shutdown, and parses chosen lines as JSON.
 * The other uses AnalyticsFileWriter alone with a tiny size limit to force a change of file. Both
 * read the files only after the writer has been shut down or disposed.
 */
using System.Text.Json;
using Megastomp.Game.PluginInterface;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly ServicesFixture services = new();

    public void Dispose() => services.Dispose();

    private string FilePath => Path.Combine(services.Folder, "analytics.jsonl");

    [Fact]
    public void EveryEventIsACompleteLineInTheFileAfterACleanExit()
    {
        // Logged before Create on purpose: the event must be kept and become the first line of the
        // file.
        ZorAnalytics.LogEvent("Onboarding", "value", "OpensGame");
        ZorAnalytics.Create(ZorRemoteConfigData.Instance);
        const int burst = 3000;
        for (var i = 0; i < burst; i++)
        {
            ZorAnalytics.LogEvent("Level", [new ZorAnalyticsParameter("action", "Start"), new ZorAnalyticsParameter("count", i)]);
        }

        ZorAnalytics.LogPaidAdImpression("LocalSponsor", "rewarded", "USD", 0.25, 250000, 1);
        ZorAnalytics.Shutdown();

        var lines = File.ReadAllLines(FilePath);
        // The early event, the burst and the paid impression: 1 + 3000 + 1 = 3002 lines, so none
        // is lost or split.
        Assert.Equal(burst + 2, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            Assert.Equal("Onboarding", first.RootElement.GetProperty("category").GetString());
            Assert.Equal("OpensGame", first.RootElement.GetProperty("parameters").GetProperty("value").GetString());
            Assert.EndsWith("Z", first.RootElement.GetProperty("time").GetString(), StringComparison.Ordinal);
        }

        using (var last = JsonDocument.Parse(lines[burst]))
        {
            Assert.Equal(burst - 1, last.RootElement.GetProperty("parameters").GetProperty("count").GetInt64());
        }

        using var paid = JsonDocument.Parse(lines[^1]);
        // Micros are millionths of the currency unit, so 0.25 dollars is 250000.
        Assert.Equal(250000, paid.RootElement.GetProperty("parameters").GetProperty("valueMicros").GetInt64());
    }

    [Fact]
    public void AFullFileIsMovedAsideAndANewOneBegun()
    {
        using (var writer = new AnalyticsFileWriter(services.Folder, rotateBytes: 1000))
        {
            for (var i = 0; i < 40; i++)
            {
                // With a one-byte line end each line takes 100 bytes, so 40 lines make 4000 and
                // pass the limit of 1000 more than once. The current file may overshoot by one
                // line, hence 1100 below.
                writer.Enqueue(new string('x', 99));
            }
        }

        var previous = new FileInfo(Path.Combine(services.Folder, "analytics.previous.jsonl"));
        Assert.True(previous.Exists);
        Assert.True(new FileInfo(FilePath).Length <= 1100);
        Assert.True(previous.Length > 1000);
    }
}
