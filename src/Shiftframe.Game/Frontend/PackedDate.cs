using System.Globalization;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// The daily reward's two stored text formats. A packed date is a 64-bit integer in decimal: bit 63
/// set and bit 62 clear mark a local time (the only kind written), and bits 61 to 0 hold the instant in UTC as 100-ns ticks
/// since 0001-01-01 (2^62 added when that count would be negative). A time span is written
/// "[-][d.]hh:mm:ss[.fffffff]". Both are read and written with the invariant culture only.
/// </summary>
public static class PackedDate
{
    private const long LocalMarker = unchecked((long)0x8000_0000_0000_0000UL);
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFFL;
    private const long TicksCeiling = 0x4000_0000_0000_0000L;

    /// <summary>The packed form of <paramref name="instant"/>, marked as a local time.</summary>
    public static long Pack(DateTimeOffset instant)
    {
        long ticks = instant.UtcTicks;
        if (ticks < 0) ticks += TicksCeiling;
        return ticks | LocalMarker;
    }

    public static string Format(DateTimeOffset instant) => Pack(instant).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The instant of a packed date; false when <paramref name="packed"/> is not one. Bits 61 to 0 are a
    /// UTC instant whatever the kind bits say: an unmarked stamp is not read as this machine's clock,
    /// so the time since it does not depend on the time zone.
    /// </summary>
    public static bool TryUnpack(long packed, out DateTimeOffset instant)
    {
        instant = default;
        long ticks = packed & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) ticks -= TicksCeiling;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        instant = new DateTimeOffset(ticks, TimeSpan.Zero);
        return true;
    }

    /// <summary>Reads packed-date text; false when it is not a decimal 64-bit packed date.</summary>
    public static bool TryParse(string? text, out DateTimeOffset instant)
    {
        instant = default;
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed)
            && TryUnpack(packed, out instant);
    }

    public static string FormatSpan(TimeSpan span) => span.ToString("c", CultureInfo.InvariantCulture);

    /// <summary>Reads time-span text in exactly the written form; false when it is not one or does not fit.</summary>
    public static bool TryParseSpan(string? text, out TimeSpan span)
    {
        span = default;
        return text is not null && TimeSpan.TryParseExact(text, "c", CultureInfo.InvariantCulture, out span);
    }
}
