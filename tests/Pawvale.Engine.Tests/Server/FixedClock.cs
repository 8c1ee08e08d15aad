namespace Pawvale.Engine.Tests.Server;

/// <summary>A server clock that stands still at one UTC moment, shown as local time in UTC.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
