namespace Platform.Tests.Native;

/// <summary>A local wall clock fixed at one time in UTC (the local zone is UTC, so local time is that time).</summary>
internal sealed class FakeLocalClock(global::System.DateTime local) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(global::System.DateTime.SpecifyKind(local, DateTimeKind.Utc));
}
