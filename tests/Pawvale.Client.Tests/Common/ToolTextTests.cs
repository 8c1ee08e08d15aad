/*
 * Pins the exact results of the Tool helpers that work on their arguments alone: character checks,
 * line breaking, hexadecimal and escape parsing, page counts and splitting. The tests share no
 * state and need no host, so the class stays out of the "Host" collection. The tables concentrate
 * on edges such as empty text, zero or negative lengths, and wide characters that count as two
 * columns.
 */
using Pawvale.Common;

namespace Pawvale.Client.Tests.Common;

/// <summary>The text helpers that do not depend on the language.</summary>
public sealed class ToolTextTests
{
    /// <summary>
    /// The accepted range ends at U+9FA5 inclusive, and one such character anywhere in the text is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("\u9fa5", true)]
    [InlineData("\u9fa6", false)]
    [InlineData("\u4e00", true)]
    [InlineData("", false)]
    [InlineData("ab中", true)]
    [InlineData("abc", false)]
    public void IsZh_finds_any_chinese_character(string text, bool expected) => Assert.Equal(expected, Tool.IsZh(text));

    [Theory]
    [InlineData("", true)]
    [InlineData("a", true)]
    [InlineData("abc\n~", true)]
    [InlineData("a\u0080", false)]
    [InlineData("é", false)]
    public void IsAsc_needs_every_character_below_128(string text, bool expected) => Assert.Equal(expected, Tool.IsAsc(text));

    /// <summary>
    /// A single character must be an ASCII digit, so one full-width digit fails while two pass,
    /// because the .NET digit class covers Unicode digits. The end anchor also allows one final
    /// line feed, but not two.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("7", true)]
    [InlineData("\uff11", false)]
    [InlineData("\uff11\uff12", true)]
    [InlineData("12\n", true)]
    [InlineData("12\n\n", false)]
    [InlineData("1 2", false)]
    [InlineData("-12", false)]
    public void IsNum_reads_digits_as_the_pattern_matcher_does(string? text, bool expected) => Assert.Equal(expected, Tool.IsNum(text));

    [Theory]
    [InlineData("a@b.", false)]
    [InlineData("a@bc", false)]
    [InlineData("", false)]
    [InlineData("a@b.c", true)]
    [InlineData("first.last-1@mail_box.example.com", true)]
    [InlineData("abc@def.", false)]
    [InlineData("abcdef.gh", false)]
    [InlineData("ab@cd@e.f", false)]
    [InlineData("ab..c@d.e", false)]
    [InlineData(".abc@d.e", false)]
    [InlineData("ab c@d.e", false)]
    [InlineData("abc@d.e-", false)]
    [InlineData("abc.d@ef", false)]
    [InlineData("狗狗@d.e", false)]
    public void IsEmail_checks_length_then_the_address(string text, bool expected) => Assert.Equal(expected, Tool.IsEmail(text));

    /// <summary>
    /// A Chinese character takes two columns and a line feed none. With 3 columns "ab中d" stops at
    /// "ab", since 2 + 2 is over the limit. A negative length means no cut.
    /// </summary>
    [Theory]
    [InlineData("ab中d", 3, "ab")]
    [InlineData("ab中d", 4, "ab中")]
    [InlineData("ab中d", 8, "ab中d")]
    [InlineData("ab中d", -1, "ab中d")]
    [InlineData("ab\ncdef", 3, "ab\nc")]
    [InlineData("中中中", 0, "")]
    [InlineData("中中中", 5, "中中")]
    public void ValidLen_cuts_by_display_width(string text, int len, string expected) => Assert.Equal(expected, Tool.ValidLen(text, len));

    /// <summary>
    /// A comma that meets a full line hangs on it as a fifth character, and the next line then
    /// holds three letters, "efg". A line feed in the text restarts the count. Lengths 1 and 0 give
    /// an empty text, while a negative length returns the text as it is.
    /// </summary>
    [Theory]
    [InlineData("abcd,efghij", 4, "abcd,\nefg\nhij")]
    [InlineData("abc,,", 4, "abc,\n,")]
    [InlineData("ab\ncd", 10, "ab\ncd")]
    [InlineData("abcdefgh", 1, "")]
    [InlineData("abcdefgh", 0, "")]
    [InlineData("abcdefgh", -3, "abcdefgh")]
    [InlineData("中文中文中", 4, "中文\n中文\n中")]
    [InlineData("ab\ncdefg", 4, "ab\ncdef\ng")]
    public void BreakLineComm_breaks_by_width_and_hangs_a_mark_on_a_full_line(string text, int len, string expected)
        => Assert.Equal(expected, Tool.BreakLineComm(text, len));

    /// <summary>
    /// Word lengths alone are summed, so "three four" fits in 9. A word longer than the line is not
    /// cut; it closes the still empty line before it, hence the leading "".
    /// </summary>
    [Theory]
    [InlineData("ab cde", 5, new[] { "ab cde" })]
    [InlineData("abcdef", 3, new[] { "", "abcdef" })]
    [InlineData("one two\nthree four", 9, new[] { "one two", "three four" })]
    [InlineData("a  b", 5, new[] { "a  b" })]
    public void BreakLinesDe_joins_words_without_counting_the_space(string text, int len, string[] expected)
        => Assert.Equal(expected, Tool.BreakLinesDe(text, len));

    /// <summary>
    /// The space after a word counts here: "ab " plus "cde" is 6 and breaks at 5. A text without
    /// spaces is cut by characters and gets no trailing space, but an overlong word among others
    /// stays whole.
    /// </summary>
    [Theory]
    [InlineData("ab cde", 5, "ab \ncde ")]
    [InlineData("abcdef", 3, "abc\ndef")]
    [InlineData("abcdef ab", 3, "\nabcdef \nab ")]
    public void BreakLineDe_follows_every_word_with_a_space(string text, int len, string expected)
        => Assert.Equal(expected, Tool.BreakLineDe(text, len));

    /// <summary>
    /// The results match length / len + 1 pieces, with a line feed after each one. "abcd" by 2
    /// gives 4 / 2 + 1 = 3, so an exact multiple ends with an empty piece.
    /// </summary>
    [Theory]
    [InlineData("abcd", 2, "ab\ncd\n\n")]
    [InlineData("abcde", 3, "abc\nde\n")]
    [InlineData("", 3, "\n")]
    public void EnterLines_cuts_every_len_characters(string text, int len, string expected)
        => Assert.Equal(expected, Tool.EnterLines(text, len));

    [Fact]
    public void EnterLines_of_nothing_or_len_below_one_is_nothing()
    {
        Assert.Null(Tool.EnterLines("abc", 0));
        Assert.Null(Tool.EnterLines(null, 3));
    }

    [Theory]
    [InlineData("ffffffff", -1)]
    [InlineData("  2040000a ", 0x2040000a)]
    [InlineData("7FF00000", 0x7ff00000)]
    [InlineData("0", 0)]
    public void Parse16_reads_the_bit_pattern(string text, int expected)
    {
        Assert.Equal(expected, Tool.Parse16(text));
        // The int overload writes lower-case digits without padding. Trimming zeros turns "0" into
        // an empty text, so the expected value is put back to "0" in that case.
        Assert.Equal(text.Trim().TrimStart('0').ToLowerInvariant() is "" ? "0" : text.Trim().TrimStart('0').ToLowerInvariant(), Tool.Parse16(expected));
    }

    [Theory]
    [InlineData("0x10")]
    [InlineData("-1")]
    [InlineData("12g4")]
    [InlineData("")]
    public void Parse16_refuses_what_is_not_bare_hexadecimal(string text) => Assert.Throws<FormatException>(() => Tool.Parse16(text));

    /// <summary>
    /// Nine digits make 2 to the power 32, one more than the largest 32-bit pattern.
    /// </summary>
    [Fact]
    public void Parse16_refuses_more_than_32_bits() => Assert.Throws<OverflowException>(() => Tool.Parse16("100000000"));

    /// <summary>
    /// Characters outside an escape are dropped, so "x" disappears. An escape may have more than
    /// four digits: hexadecimal 10041 keeps its low 16 bits, 0041, which is "A".
    /// </summary>
    [Theory]
    [InlineData("\\u4e2d\\u6587", "中文")]
    [InlineData("x\\u0041", "A")]
    [InlineData("no escapes", "")]
    [InlineData("\\u10041", "A")]
    [InlineData(null, "")]
    public void ParseUnicode_takes_the_low_16_bits_of_each_escape(string? text, string expected) => Assert.Equal(expected, Tool.ParseUnicode(text));

    /// <summary>
    /// DivNum rounds up and DivIdx is the index of the last page: 11 items by 5 make 3 pages, the
    /// last at index 2. With a zero divisor a positive count is one page and anything else none.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 2, 1)]
    [InlineData(11, 5, 3, 2)]
    [InlineData(0, 5, 0, 0)]
    [InlineData(4, 5, 1, 0)]
    [InlineData(7, 0, 1, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-7, 0, 0, 0)]
    public void DivNum_and_DivIdx_count_pages(int dividend, int divisor, int num, int idx)
    {
        Assert.Equal(num, Tool.DivNum(dividend, divisor));
        Assert.Equal(idx, Tool.DivIdx(dividend, divisor));
    }

    /// <summary>
    /// Negative numbers matter because -3 % 2 is -1 in C#, so a comparison of the remainder with 1
    /// would miss them.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(-3, true)]
    [InlineData(0, false)]
    [InlineData(-4, false)]
    public void IsOdd_and_IsEven_read_the_lowest_bit(int n, bool odd)
    {
        Assert.Equal(odd, Tool.IsOdd(n));
        Assert.Equal(!odd, Tool.IsEven(n));
    }

    [Fact]
    public void Small_text_helpers()
    {
        Assert.Equal("****", Tool.ConvPw("pa55"));
        Assert.Equal(string.Empty, Tool.ConvPw(null));
        Assert.Equal("a\nb\nc", Tool.Concat("a", "b", "c"));
        // The empty line between the two feeds must survive the split and rejoin.
        Assert.Equal("a\n\nb", Tool.BreakLinesWithN("a\n\nb"));
        Assert.Null(Tool.BreakLinesWithN(null));
        Assert.True(Tool.IsBlankDot('\''));
        Assert.False(Tool.IsBlankDot('?'));
    }

    [Fact]
    public void Split_reads_pieces_by_type()
    {
        // An empty piece reads as the type's zero, or stays an empty string, but a piece that is
        // not a number throws.
        Assert.Equal([1, 0, -3], Tool.Split<int>("1,,-3", ','));
        Assert.Equal([0.5f, 0f], Tool.Split<float>("0.5,", ','));
        Assert.Equal(["a", "", "b"], Tool.Split<string>("a__b", '_'));
        Assert.Throws<FormatException>(() => Tool.Split<int>("1,x", ','));
    }
}
