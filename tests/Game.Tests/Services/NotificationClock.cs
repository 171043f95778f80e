namespace Game.Tests.Services;

/// <summary>A wall clock in UTC that moves only when the test says so, starting at 2026-12-23 12:00:00.</summary>
internal sealed class NotificationClock : TimeProvider
{
    private DateTimeOffset _now = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(double seconds) => _now = _now.AddSeconds(seconds);
}
