namespace Platform.Tests.Tracking;

/// <summary>A wall clock that moves only when told, in a chosen local zone.</summary>
internal sealed class TestClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = utcNow.ToUniversalTime();

    public TimeZoneInfo Zone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public void Advance(TimeSpan by) => UtcNow += by;

    /// <summary>A zone of a fixed offset, without daylight saving.</summary>
    public static TimeZoneInfo Fixed(TimeSpan offset) => TimeZoneInfo.CreateCustomTimeZone("Test" + offset, offset, "Test", "Test Standard Time");
}
