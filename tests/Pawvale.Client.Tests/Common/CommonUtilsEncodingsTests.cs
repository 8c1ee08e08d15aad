/*
 * Pins the byte-level text helpers: URL escaping and its reverse, escaped unicode sequences, and
 * the joining, slicing and converting of byte arrays. Escaping works on UTF-8 bytes and must
 * survive a round trip. Malformed input is handled differently by each helper: URL decoding keeps
 * a bad escape as it stands, while the unicode reader throws.
 */
using Pawvale.Common;

namespace Pawvale.Client.Tests.Common;

public sealed class CommonUtilsEncodingsTests
{
    /// <summary>
    /// A space becomes "+", hence a real plus must become "%2b". Hexadecimal digits are lower case,
    /// and "é" takes two escapes because it is two UTF-8 bytes.
    /// </summary>
    [Theory]
    [InlineData("a b&c", "a+b%26c")]
    [InlineData("é", "%c3%a9")]
    [InlineData("@;:<>=?'/\\!#%+$,{}|^[]\"`", "%40%3b%3a%3c%3e%3d%3f%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%22%60")]
    [InlineData("Az09-_.~*()", "Az09-_.~*()")]
    [InlineData("\t", "%09")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void URL_escaping_of_cookie_values(string? text, string expected)
    {
        Assert.Equal(expected, CommonUtils.URLEncode(text));
    }

    /// <summary>
    /// An escape that is cut short or not hexadecimal stays in the text as written, and the
    /// characters around it survive.
    /// </summary>
    [Theory]
    [InlineData("a+b%2Fc", "a b/c")]
    [InlineData("%E7%8B%97", "狗")]
    [InlineData("100%", "100%")]
    [InlineData("%zz狗😀", "%zz狗😀")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void URL_decoding_of_received_addresses(string? text, string expected)
    {
        Assert.Equal(expected, CommonUtils.URLDecode(text));
    }

    [Fact]
    public void URL_escaping_round_trips()
    {
        const string Text = "name=小狗 & co/?#+%";

        Assert.Equal(Text, CommonUtils.URLDecode(CommonUtils.URLEncode(Text)));
    }

    /// <summary>
    /// Text outside the escapes is dropped: "x" and "y" vanish, and "abc" leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("x\\u4e2dy\\u6587", "中文")]
    [InlineData("\\U4E2D", "中")]
    [InlineData("abc", "")]
    public void Escaped_unicode_sequences_keep_only_their_characters(string text, string expected)
    {
        Assert.Equal(expected, CommonUtils.ToGB2312(text));
    }

    [Fact]
    public void A_non_hexadecimal_escape_throws()
    {
        Assert.Throws<FormatException>(() => CommonUtils.ToGB2312("\\u4g2d"));
    }

    [Fact]
    public void Byte_helpers()
    {
        byte[] data = [1, 2, 3, 4, 5];
        // A lone array is returned itself and not copied, so a later write through the result
        // changes the input too.
        Assert.Same(data, CommonUtils.CombineBytes(data));
        Assert.Empty(CommonUtils.CombineBytes());
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 9 }, CommonUtils.CombineBytes(data, [], [9]));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 9 }, CommonUtils.CombineTwoBytes(data, [9]));
        Assert.Equal(new byte[] { 2, 3 }, CommonUtils.GetBytes(data, 1, 2));
        // One byte is left at offset 4 and two are asked for; the result is empty, not the shorter
        // slice.
        Assert.Empty(CommonUtils.GetBytes(data, 4, 2));
        Assert.Empty(CommonUtils.GetBytes(data, 0, 0));
        Assert.Equal(new byte[] { 0x78, 0x56, 0x34, 0x12 }, CommonUtils.GetBytes(0x12345678));
        // Bytes 2, 3, 4, 5 are read lowest first, matching the order GetBytes writes above.
        Assert.Equal(0x05040302, CommonUtils.GetInt(data, 1));
        Assert.Equal(-1, CommonUtils.GetInt(CommonUtils.GetBytes(-1)));
        // Three bytes are left at offset 2, too few for an int, so this throws where the slice
        // above returned empty.
        Assert.ThrowsAny<ArgumentException>(() => CommonUtils.GetInt(data, 2));
        Assert.Equal("", CommonUtils.GetString(Array.Empty<byte>()));
        Assert.Equal("狗", CommonUtils.GetString(CommonUtils.GetBytes("狗")));
        Assert.Equal("中文", CommonUtils.GetString([0xD6, 0xD0, 0xCE, 0xC4], "gb2312"));
        Assert.Equal("bc", CommonUtils.GetString("abcd"u8.ToArray(), 1, 2));
        Assert.Equal("狗", new string(CommonUtils.StringToChars("狗")));
    }
}
