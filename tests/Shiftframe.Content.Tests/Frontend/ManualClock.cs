namespace Shiftframe.Content.Tests.Frontend;

/// <summary>A wall clock the test moves by hand, in a fixed time zone.</summary>
internal sealed class ManualClock : TimeProvider
{
    private readonly TimeZoneInfo zone;

    public ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        Now = start;
        this.zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => zone;

    public void Advance(TimeSpan by) => Now += by;
}
