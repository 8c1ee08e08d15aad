/*
 * Checks how the Tool text helpers react to two static settings, LocalLang.myLang and
 * Constants.dirtyWords. Reset puts both back to CN and an empty list before and after a test,
 * because xunit builds a new instance per test and disposes it afterwards. A test sets the
 * language or list first and then calls the helper, which reads them at call time.
 */
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

/// <summary>Text helpers that read the language and the banned words, both process-wide.</summary>
[Collection("Host")]
public sealed class ToolLanguageTests : IDisposable
{
    public ToolLanguageTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        LocalLang.myLang = MyLang.CN;
        Constants.dirtyWords = [];
    }

    [Theory]
    [InlineData(MyLang.CN, "a__b")]
    [InlineData(MyLang.TW, "aXbadYb")]
    [InlineData(MyLang.EN, "aXbadYb")]
    public void ReplaceWords_removes_banned_words_only_in_CN(MyLang lang, string expected)
    {
        LocalLang.myLang = lang;
        // The empty entry must be passed over, since string.Replace throws on an empty search
        // text. The rest apply in turn: "aXbadYb" becomes "abadYb", "aYb", then "ab".
        Constants.dirtyWords = ["X", "", "bad", "Y"];
        // Underscores in the expected text merely mark where words were cut, so "a__b" stands for
        // "ab".
        Assert.Equal(expected.Replace("_", "", StringComparison.Ordinal), Tool.ReplaceWords("aXbadYb"));
        Assert.True(Tool.HasDirthWords("aXbadYb"));
    }

    [Fact]
    public void ReplaceWords_takes_each_word_once_in_list_order()
    {
        Constants.dirtyWords = ["ab", "cd"];
        // Removing "ab" joins "a" and "b" into a new "ab", which stays; "cd" is still removed afterwards.
        Assert.Equal("abx", Tool.ReplaceWords("aabbxcd"));
        Assert.Null(Tool.ReplaceWords(null));
        Assert.Equal(string.Empty, Tool.ReplaceWords(string.Empty));
    }

    [Fact]
    public void HasDirthWords_skips_empty_words_and_empty_texts()
    {
        Constants.dirtyWords = [""];
        Assert.False(Tool.HasDirthWords("anything"));
        Constants.dirtyWords = ["x"];
        Assert.False(Tool.HasDirthWords(""));
        Assert.False(Tool.HasDirthWords(null));
    }

    [Fact]
    public void BreakLines_by_characters_outside_the_western_languages()
    {
        LocalLang.myLang = MyLang.JP;
        Assert.Equal(["abcd", "efgh", "i", ""], Tool.BreakLines("abcdefghi\n", 4));
        Assert.Equal([""], Tool.BreakLines("abcdefghij", 1));
        // Five characters fit in ten, so the text stays one entry with its line feed inside; at
        // length 4 the same text is split there.
        Assert.Equal(["ab\ncd"], Tool.BreakLines("ab\ncd", 10));
        Assert.Equal(["ab", "cd"], Tool.BreakLines("ab\ncd", 4));
        Assert.Equal("abcd,\nefg", Tool.BreakLine("abcd,efg", 4));
    }

    [Theory]
    [InlineData(MyLang.DE)]
    [InlineData(MyLang.EN)]
    [InlineData(MyLang.ES)]
    [InlineData(MyLang.US)]
    public void Western_languages_break_by_words(MyLang lang)
    {
        LocalLang.myLang = lang;
        // BreakLines leaves the joining space out of the count, so 2 + 3 fits in 5, while
        // BreakLine counts it and breaks.
        Assert.Equal(["ab cde"], Tool.BreakLines("ab cde", 5));
        Assert.Equal("ab \ncde ", Tool.BreakLine("ab cde", 5));
    }

    [Fact]
    public void BreakLineaACT_keeps_the_texts_own_line_feeds_outside_CN_TW_JP_KR()
    {
        LocalLang.myLang = MyLang.EN;
        Assert.Equal("ab \ncd\nefg \nhi ", Tool.BreakLineaACT("ab cd\nefg hi", 4));
        LocalLang.myLang = MyLang.KR;
        Assert.Equal("ab c\nd\nefg \nhi", Tool.BreakLineaACT("ab cd\nefg hi", 4));
    }
}
