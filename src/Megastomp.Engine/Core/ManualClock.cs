/*
 * Holds one settable UTC instant and a fixed zone, and works out local time and both conversions
 * from them, so the machine's clock is not read.
 */
namespace Megastomp.Engine.Core;

/// <summary>A clock that stands still until told to move, in a chosen time zone. For tests and replays.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }

    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone), DateTimeKind.Local);

    public TimeZoneInfo LocalZone { get; }

    public void Advance(TimeSpan by) => UtcNow += by;

    public DateTime ToLocal(DateTime utc) => utc.Kind == DateTimeKind.Local ? utc : DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), LocalZone), DateTimeKind.Local);

    /// <summary>
    /// The kind is cleared first because ConvertTimeToUtc throws when a Local time is paired with a
    /// zone other than TimeZoneInfo.Local.
    /// </summary>
    public DateTime ToUtc(DateTime local) => local.Kind == DateTimeKind.Utc ? local : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), LocalZone);
}
