namespace Megastomp.Engine.Core;

/// <summary>Wall-clock time for calendar features (daily rewards, daily word, shop timers).</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime Now { get; }

    TimeZoneInfo LocalZone { get; }

    DateTime ToLocal(DateTime utc);

    DateTime ToUtc(DateTime local);
}
