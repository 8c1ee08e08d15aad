namespace Pawvale.Client.Tests.Startup;

/// <summary>A server clock standing still at one moment, shown as local time in UTC.</summary>
internal sealed class ServerClock(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
