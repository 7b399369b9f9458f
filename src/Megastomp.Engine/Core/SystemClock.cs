/*
 * Reads the machine's time on each access and converts between UTC and its local zone.
 */
namespace Megastomp.Engine.Core;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;

    /// <summary>
    /// A Local input comes back unchanged; an Unspecified one is read as UTC, so 12:00 becomes
    /// 14:00 at UTC+2.
    /// </summary>
    public DateTime ToLocal(DateTime utc) => utc.Kind == DateTimeKind.Local ? utc : TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), LocalZone);

    public DateTime ToUtc(DateTime local) => local.Kind == DateTimeKind.Utc ? local : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), LocalZone);
}
