using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;
using Megastomp.Game.Data.ZorSave;

namespace Megastomp.Game.Tests.Data;

/// <summary>
/// Every test starts on an empty memory store with every saved value forgotten, and a game clock
/// two hours east of UTC, so local and UTC time differ.
/// </summary>
public abstract class SavedValueTest : IDisposable
{
    protected static readonly TimeZoneInfo TwoHoursEast =
        TimeZoneInfo.CreateCustomTimeZone("Test +02:00", TimeSpan.FromHours(2), "Test +02:00", "Test +02:00");

    protected SavedValueTest()
    {
        Preferences.Store = Store;
        UseTimeZone(TwoHoursEast);
        ZorSaveUtility.ResetZorSaveClasses();
    }

    protected MemoryPreferenceStore Store { get; } = new();

    public void Dispose()
    {
        Preferences.Store = new MemoryPreferenceStore();
        ZorSaveUtility.ResetZorSaveClasses();
        GC.SuppressFinalize(this);
    }

    /// <summary>A local time of the game clock as UTC (the machine's own zone plays no part).</summary>
    protected static DateTime AsUtc(DateTime local) => World.Current.Clock.ToUtc(local);

    protected static void UseTimeZone(TimeZoneInfo zone) =>
        _ = new World(clock: new ManualClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc), zone));
}
