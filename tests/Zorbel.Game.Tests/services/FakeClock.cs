namespace Zorbel.Game.Tests.Services;

/// <summary>A wall clock that stands still until moved, in a fixed time zone (UTC unless given).</summary>
internal sealed class FakeClock : TimeProvider
{
    private readonly TimeZoneInfo m_zone;

    public FakeClock(DateTimeOffset now, TimeZoneInfo? zone = null)
    {
        Now = now;
        m_zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => m_zone;

    public void Advance(TimeSpan by) => Now += by;
}
