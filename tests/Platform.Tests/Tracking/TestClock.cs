using Engine;

namespace Platform.Tests.Tracking;

/// <summary>
/// A wall clock in a chosen local zone that moves only when told, or, once it follows a world's manual
/// clock, together with the stepper (plus any jump set on top).
/// </summary>
internal sealed class TestClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null) : TimeProvider
{
    private DateTimeOffset _base = utcNow.ToUniversalTime();
    private ManualClock? _follow;
    private double _followStart;

    public DateTimeOffset UtcNow
    {
        get => GetUtcNow();
        set => _base = value.ToUniversalTime() - Followed();
    }

    public TimeZoneInfo Zone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => _base + Followed();

    /// <summary>Moves the clock by <paramref name="by"/> (backwards too: a clock set back).</summary>
    public void Advance(TimeSpan by) => _base += by;

    /// <summary>From now on the clock also moves with <paramref name="clock"/>.</summary>
    public void Follow(ManualClock clock)
    {
        _base = GetUtcNow();
        _follow = clock;
        _followStart = clock.Seconds;
    }

    /// <summary>A zone of a fixed offset, without daylight saving.</summary>
    public static TimeZoneInfo Fixed(TimeSpan offset) => TimeZoneInfo.CreateCustomTimeZone("Test" + offset, offset, "Test", "Test Standard Time");

    private TimeSpan Followed() => _follow is null ? TimeSpan.Zero : TimeSpan.FromSeconds(_follow.Seconds - _followStart);
}
