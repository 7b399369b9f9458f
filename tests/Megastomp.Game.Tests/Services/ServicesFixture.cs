using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Services;

/// <summary>
/// A headless world with the services as at a fresh install, a data folder of its own, every
/// analytics event and log warning recorded, and the machine online outside Europe unless a test says otherwise.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(float frameSeconds = 0.1f)
    {
        Test = new GameTestWorld(frameSeconds);
        Folder = Path.Combine(Path.GetTempPath(), "megastomp-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        ResetServices();
        Options(new ServiceOptions());
        TempData.onlineCheck = () => true;
        ZorAnalytics.EventLogged += Record;
        Log.AddSink(Listen);
    }

    public GameTestWorld Test { get; }

    public World World => Test.World;

    public string Folder { get; }

    public List<string> Events { get; } = [];

    public List<string> Warnings { get; } = [];

    /// <summary>Sets the services' options, always with this fixture's data folder.</summary>
    public void Options(ServiceOptions options) => ServiceOptions.Current = options with { DataFolder = Folder };

    /// <summary>Steps until the condition holds, at most <paramref name="limit"/> frames; returns the frames stepped.</summary>
    public int StepUntil(Func<bool> condition, int limit = 500)
    {
        for (var i = 1; i <= limit; i++)
        {
            Test.Step();
            if (condition())
            {
                return i;
            }
        }

        throw new Xunit.Sdk.XunitException($"Still waiting after {limit} frames.");
    }

    public void Dispose()
    {
        ZorAnalytics.EventLogged -= Record;
        Log.RemoveSink(Listen);
        ResetServices();
        ServiceOptions.Current = new ServiceOptions();
        TempData.onlineCheck = Engine.Platform.DeviceInfo.IsNetworkReachable;
    }

    private static void ResetServices()
    {
        ZorAnalytics.Shutdown();
        ZorRemoteConfig.Reset();
        ZorAds.Reset();
        ZorConsent.Reset();
    }

    private void Record(string category, IReadOnlyList<ZorAnalyticsParameter> parameters) =>
        Events.Add($"{category}: {string.Join(", ", parameters)}");

    private void Listen(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
        {
            Warnings.Add(message);
        }
    }
}
