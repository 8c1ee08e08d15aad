/*
 * Pins how the shared helpers parse and format dates, durations and numbers, along with small
 * text, array and file helpers. The parsers differ in how they treat bad input: dates and
 * hexadecimal ids fall back to a default, while decimal numbers throw on anything but null or
 * empty text. The tests call static helpers with plain values and need neither a client nor the
 * "Host" collection.
 */
using Pawvale.Common;

namespace Pawvale.Client.Tests.Common;

public sealed class CommonUtilsDatesNumbersTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("2016-13-45")]
    public void Unreadable_dates_give_the_minimum_date(string? text)
    {
        Assert.Equal(DateTime.MinValue, CommonUtils.DateParse(text));
    }

    /// <summary>
    /// No time zone is applied: the fields come out as written, the kind stays Unspecified, and
    /// surrounding spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("2016-05-03", 2016, 5, 3, 0, 0, 0)]
    [InlineData("2019-02-17 23:59:59", 2019, 2, 17, 23, 59, 59)]
    [InlineData(" 2015-03-01 08:00:00 ", 2015, 3, 1, 8, 0, 0)]
    public void Server_dates_parse_as_local_times(string text, int y, int mo, int d, int h, int mi, int s)
    {
        var date = CommonUtils.DateParse(text);

        Assert.Equal(new DateTime(y, mo, d, h, mi, s), date);
        Assert.Equal(DateTimeKind.Unspecified, date.Kind);
    }

    [Fact]
    public void Dates_format_with_the_data_patterns_and_compare_by_calendar_day()
    {
        var date = new DateTime(2024, 1, 5, 9, 7, 3);

        Assert.Equal("2024-01-05 09:07:03", CommonUtils.GetFormatDate(date, CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS));
        Assert.Equal("20240105", CommonUtils.GetFormatDate(date, CommonUtils.DATE_FORMAT_YYYYMMDD));
        Assert.Equal("24-01-05", CommonUtils.GetFormatDate(date, CommonUtils.DATE_FORMAT_YY_MM_DD));
        // Month, day and hour agree here and the year differs, so comparing the day alone would
        // wrongly match.
        Assert.False(CommonUtils.IsSameDay(new DateTime(2023, 1, 5, 10, 0, 0), new DateTime(2024, 1, 5, 10, 0, 0)));
        Assert.True(CommonUtils.IsSameDay(new DateTime(2024, 1, 5, 0, 0, 0), new DateTime(2024, 1, 5, 23, 59, 0)));
    }

    /// <summary>
    /// The type is a sum of units: 4 for hours, 2 for minutes, 1 for seconds. 3725 seconds with 7
    /// split into 1 hour, 2 minutes and 5 seconds; with 3 there are no hours, so they fold into 62
    /// minutes. What is smaller than the last unit asked for is dropped, as 90 seconds with 2 gives
    /// 1 minute. Types 0 and 8 name no unit and give empty text.
    /// </summary>
    [Theory]
    [InlineData(3725, 7, "1小时2分钟5秒")]
    [InlineData(90, 2, "1分钟")]
    [InlineData(30, 2, "0分钟")]
    [InlineData(0, 7, "")]
    [InlineData(59, 1, "59秒")]
    [InlineData(3600, 6, "1小时")]
    [InlineData(3725, 3, "62分钟5秒")]
    [InlineData(3725, 0, "")]
    [InlineData(3725, 8, "")]
    public void Durations_are_written_in_the_units_asked_for(double seconds, int type, string expected)
    {
        Assert.Equal(expected, CommonUtils.GetFormatTime(seconds, type));
    }

    /// <summary>
    /// The 16 in the name is the base, not the width: results fill 32 bits, so "ffffffff" wraps to
    /// -1. Nine digits overflow and give 0, as do a sign or a "0x" prefix, so 0 may mean either
    /// zero or unreadable.
    /// </summary>
    [Theory]
    [InlineData("30600201", 0x30600201)]
    [InlineData("ffffffff", -1)]
    [InlineData("80000000", int.MinValue)]
    [InlineData(" 1f ", 31)]
    [InlineData("zz", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("123456789", 0)]
    [InlineData("-1", 0)]
    [InlineData("0x10", 0)]
    public void Hexadecimal_ids_never_fail(string? text, int expected)
    {
        Assert.Equal(expected, CommonUtils.ParseInt16(text));
    }

    [Fact]
    public void Decimal_parsers_give_zero_for_nothing_and_throw_on_bad_text()
    {
        Assert.Equal(0, CommonUtils.ParseInt(""));
        Assert.Equal(0, CommonUtils.ParseInt(null));
        Assert.Equal(-7, CommonUtils.ParseInt(" -7 "));
        // A fraction is refused, not rounded.
        Assert.Throws<FormatException>(() => CommonUtils.ParseInt("12.5"));
        // One more than int.MaxValue, so the value overflows and does not wrap.
        Assert.Throws<OverflowException>(() => CommonUtils.ParseInt("2147483648"));
        Assert.Equal(0f, CommonUtils.ParseFloat(""));
        Assert.Equal(0.5f, CommonUtils.ParseFloat("0.5"));
        Assert.Throws<FormatException>(() => CommonUtils.ParseFloat("x"));
    }

    /// <summary>
    /// The comparison is exact, so even a leading space makes the flag false.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", false)]
    [InlineData("0", false)]
    [InlineData(" 1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Flags_are_true_only_for_one(string? text, bool expected)
    {
        Assert.Equal(expected, CommonUtils.ParseBool(text));
    }

    [Fact]
    public void Random_numbers_stay_in_their_range()
    {
        for (var i = 0; i < 200; i++)
        {
            // The upper bound is exclusive, which leaves 2 as the sole result; repeating the draw
            // 200 times makes a stray value likely to show.
            Assert.Equal(2, CommonUtils.GetRandomInt(2, 3));
            Assert.Equal(0, CommonUtils.GetRandomInt(1));
            Assert.InRange(CommonUtils.GetRandomInt(-3, 3), -3, 2);
            var r = CommonUtils.GetRandom(10f, 50f);
            // The second argument acts as a width and not as an upper bound: the top value is 10 +
            // 50 - 0.5 = 59.5.
            Assert.InRange(r, 10f, 59.5f);
            // Values fall on half steps above the first argument, compared to three decimals
            // because of float rounding.
            Assert.Equal(0, (r - 10f) % 0.5f, 3);
        }

        // Equal bounds give that bound, although the range is then empty; reversed bounds throw.
        Assert.Equal(4, CommonUtils.GetRandomInt(4, 4));
        Assert.Equal(0, CommonUtils.GetRandomInt(0));
        Assert.ThrowsAny<ArgumentException>(() => CommonUtils.GetRandomInt(3, 2));
        Assert.ThrowsAny<ArgumentException>(() => CommonUtils.GetRandomInt(-1));
    }

    /// <summary>
    /// Base 10 keeps the minus sign, while base 16 writes the two's complement bits, so -1 becomes
    /// eight times "f".
    /// </summary>
    [Theory]
    [InlineData(255, 16, "ff")]
    [InlineData(-1, 16, "ffffffff")]
    [InlineData(5, 2, "101")]
    [InlineData(-8, 10, "-8")]
    [InlineData(8, 8, "10")]
    public void Numbers_are_written_in_the_common_bases(int value, int toBase, string expected)
    {
        Assert.Equal(expected, CommonUtils.ToString(value, toBase));
    }

    [Fact]
    public void Another_base_is_refused()
    {
        Assert.Throws<ArgumentException>(() => CommonUtils.ToString(8, 3));
    }

    /// <summary>
    /// The point needs a digit before it but none after, so "7." passes and ".5" does not. A
    /// trailing line break and digits of other scripts pass too, so true is no promise that the
    /// parsers above accept the text: "-3.5" is numeric here, yet ParseInt refuses fractions.
    /// </summary>
    [Theory]
    [InlineData("12", true)]
    [InlineData("-3.5", true)]
    [InlineData("7.", true)]
    [InlineData(".5", false)]
    [InlineData("+1", false)]
    [InlineData("1e3", false)]
    [InlineData("12\n", true)]
    [InlineData("١٢", true)]
    [InlineData(null, false)]
    public void Numeric_text_is_an_optional_minus_digits_and_an_optional_fraction(string? text, bool expected)
    {
        Assert.Equal(expected, CommonUtils.IsNumeric(text));
    }

    [Fact]
    public void Small_text_and_array_helpers()
    {
        Assert.Equal(0, CommonUtils.SubMin0(3, 5));
        Assert.Equal(2, CommonUtils.SubMin0(5, 3));
        Assert.True(CommonUtils.IsEmpty(null));
        Assert.False(CommonUtils.IsEmpty(" "));
        Assert.True(CommonUtils.EqualsIgnoreCase("ABC", "abc"));
        // Two nulls do not count as equal, unlike with string.Equals.
        Assert.False(CommonUtils.EqualsIgnoreCase(null, null));
        // A Latin letter counts as a character here; 狗 does not.
        Assert.True(CommonUtils.StrContainChar("12Q"));
        Assert.False(CommonUtils.StrContainChar("12狗"));
        // U+2006, the six-per-em space, is 8198 in decimal; it is removed, not turned into a plain
        // space.
        Assert.Equal("ab", CommonUtils.Replace8198("a\u2006b\u2006"));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", CommonUtils.GenUUID());
        Assert.NotEqual(CommonUtils.GenUUID(), CommonUtils.GenUUID());
        Assert.Equal(["a", "b", "c"], CommonUtils.MergerArray(["a"], ["b", "c"]));
        Assert.Equal(["a", "b"], CommonUtils.MergerArray(["a"], "b"));
    }

    [Fact]
    public void File_data_is_read_whole_and_a_missing_file_throws()
    {
        // The fresh GUID keeps parallel runs off each other's file and makes sure the path is free
        // again after the delete below.
        var path = Path.Combine(Path.GetTempPath(), "pawvale-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(path, [1, 2, 3]);
        try
        {
            Assert.Equal(new byte[] { 1, 2, 3 }, CommonUtils.GetFileData(path));
        }
        finally
        {
            File.Delete(path);
        }

        // The temporary folder still exists, so what is missing is the file and not its directory.
        Assert.Throws<FileNotFoundException>(() => CommonUtils.GetFileData(path));
    }
}
