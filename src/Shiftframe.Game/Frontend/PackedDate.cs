using System.Globalization;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// The daily reward's two stored text formats. A packed date is a 64-bit integer in decimal: bit 63
/// set and bit 62 clear mark a local time, and bits 61 to 0 hold the instant in UTC as 100-ns ticks
/// since 0001-01-01 (2^62 added when that count would be negative). A time span is written
/// "[-][d.]hh:mm:ss[.fffffff]". Both are read and written with the invariant culture only.
/// </summary>
public static class PackedDate
{
    private const long LocalMarker = unchecked((long)0x8000_0000_0000_0000UL);
    private const long UtcMarker = 0x4000_0000_0000_0000L;
    private const long KindMask = unchecked((long)0xC000_0000_0000_0000UL);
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

    /// <summary>The instant of a packed date; false when <paramref name="packed"/> is not one.</summary>
    /// <param name="zone">Turns a date packed without a kind (a bare local clock reading) into an instant.</param>
    public static bool TryUnpack(long packed, TimeZoneInfo zone, out DateTimeOffset instant)
    {
        instant = default;
        long kind = packed & KindMask;
        long ticks = packed & TicksMask;
        if (kind == LocalMarker && ticks > DateTime.MaxValue.Ticks) ticks -= TicksCeiling;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        if (kind == LocalMarker || kind == UtcMarker)
        {
            instant = new DateTimeOffset(ticks, TimeSpan.Zero);
            return true;
        }
        if (kind != 0) return false; // both kind bits set: no date is written that way
        var reading = new DateTime(ticks, DateTimeKind.Unspecified);
        long utc = ticks - zone.GetUtcOffset(reading).Ticks;
        if (utc < DateTime.MinValue.Ticks || utc > DateTime.MaxValue.Ticks) return false;
        instant = new DateTimeOffset(utc, TimeSpan.Zero);
        return true;
    }

    /// <summary>Reads packed-date text; false when it is not a decimal 64-bit packed date.</summary>
    public static bool TryParse(string? text, TimeZoneInfo zone, out DateTimeOffset instant)
    {
        instant = default;
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed)
            && TryUnpack(packed, zone, out instant);
    }

    public static string FormatSpan(TimeSpan span) => span.ToString("c", CultureInfo.InvariantCulture);

    /// <summary>Reads time-span text in exactly the written form; false when it is not one or does not fit.</summary>
    public static bool TryParseSpan(string? text, out TimeSpan span)
    {
        span = default;
        return text is not null && TimeSpan.TryParseExact(text, "c", CultureInfo.InvariantCulture, out span);
    }
}
