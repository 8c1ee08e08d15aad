using Pawvale.Engine.Frames;

namespace Pawvale.Headless;

/// <summary>
/// The embedded server's clock: the phone's clock once the phone runs, so that what the tour waits for on the
/// stepped clock (a money item's working time) has passed on the server too; the system's clock before.
/// </summary>
public sealed class DeviceClock : TimeProvider
{
    /// <summary>The phone whose clock counts; none before it starts.</summary>
    public TimeState? Phone { get; set; }

    public override TimeZoneInfo LocalTimeZone => Phone is null ? TimeZoneInfo.Local : TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow()
        => Phone is { } phone ? new DateTimeOffset(DateTime.SpecifyKind(phone.DeviceNow, DateTimeKind.Utc)) : base.GetUtcNow();
}
