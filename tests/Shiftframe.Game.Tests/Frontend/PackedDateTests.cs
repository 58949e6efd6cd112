using Shiftframe.Game.Frontend;

namespace Shiftframe.Game.Tests.Frontend;

/// <summary>The daily reward's stored text formats: packed dates and time spans, in the invariant culture.</summary>
public sealed class PackedDateTests
{
    [Fact]
    public void Pack_IsTheBinaryFormOfTheLocalReading_AndReadsBackAsTheSameInstant()
    {
        var instant = new DateTimeOffset(2026, 10, 25, 0, 30, 0, TimeSpan.Zero);
        long packed = PackedDate.Pack(instant);
        Assert.Equal(instant.UtcDateTime.ToLocalTime().ToBinary(), packed);
        Assert.True(packed < 0); // bit 63 set: written as a negative number

        Assert.True(PackedDate.TryParse(PackedDate.Format(instant), out var back));
        Assert.Equal(instant, back);
        Assert.Equal(DateTime.FromBinary(packed).ToUniversalTime(), back.UtcDateTime);
    }

    [Theory]
    [InlineData(0L)]                      // unmarked
    [InlineData(0x4000_0000_0000_0000L)]  // marked UTC
    public void EveryKind_ReadsBitsSixtyOneToZero_AsTheSameUtcInstant(long kind)
    {
        var instant = new DateTimeOffset(2026, 3, 28, 18, 0, 0, TimeSpan.Zero);
        Assert.True(PackedDate.TryUnpack(instant.UtcTicks | kind, out var back));
        Assert.Equal(instant, back);
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("-1")] // bits 61 to 0 all set: past the last date, and short of the first once wrapped
    [InlineData("9223372036854775808")] // past a 64-bit integer
    public void TryParse_RefusesWhatIsNotAPackedDate(string text)
        => Assert.False(PackedDate.TryParse(text, out _));

    /// <summary>
    /// 26.5 hours are 95,400 seconds, written as one day and 02:30:00. A fraction takes seven
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(26.5 * 3600, "1.02:30:00")]
    [InlineData(-90, "-00:01:30")]
    [InlineData(1.5, "00:00:01.5000000")]
    [InlineData(0, "00:00:00")]
    public void Span_IsWrittenAndReadInTheExactForm(double seconds, string text)
    {
        var span = TimeSpan.FromSeconds(seconds);
        Assert.Equal(text, PackedDate.FormatSpan(span));
        Assert.True(PackedDate.TryParseSpan(text, out var back));
        Assert.Equal(span, back);
    }

    /// <summary>
    /// Hours stop at 23, so 26 needs a day part, and 99,999,999 days exceed what a TimeSpan can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("1.2.3")]
    [InlineData("26:30:00")]
    [InlineData("99999999.00:00:00")]
    [InlineData("1,02:30:00")]
    public void TryParseSpan_RefusesOtherFormsAndOverflow(string text) => Assert.False(PackedDate.TryParseSpan(text, out _));
}
