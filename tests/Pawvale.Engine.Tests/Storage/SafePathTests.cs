/*
 * Checks which relative paths SafePath accepts below a root folder. TryResolve gives the full path
 * or null, and Resolve throws ArgumentException for the paths that TryResolve refuses.
 */
using Pawvale.Engine.Storage;

namespace Pawvale.Engine.Tests.Storage;

public sealed class SafePathTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "pawvale-root");

    /// <summary>
    /// Dots are refused only as whole segments: "a..b" and "c..." are ordinary names. A trailing
    /// slash is kept.
    /// </summary>
    [Theory]
    [InlineData("data/cache_12", "data/cache_12")]
    [InlineData("img/head.jpg", "img/head.jpg")]
    [InlineData("res/xml/a.xml_3", "res/xml/a.xml_3")]
    [InlineData("album/", "album/")]
    [InlineData("a..b/c...", "a..b/c...")]
    public void Paths_inside_the_folder_are_kept(string relative, string expected)
        => Assert.Equal(Path.Combine(Path.GetFullPath(Root), expected), SafePath.TryResolve(Root, relative));

    /// <summary>
    /// The check is on the form, not just the target: "./data" and "data/.." would not leave the
    /// root, yet are refused. Backslashes and drive letters are refused on all platforms.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("../outside")]
    [InlineData("data/../../outside")]
    [InlineData("data/..")]
    [InlineData("./data")]
    [InlineData("..\\outside")]
    [InlineData("data\\x")]
    [InlineData("C:/Windows")]
    [InlineData("data/\0x")]
    public void Escapes_and_odd_forms_are_refused(string relative)
    {
        Assert.Null(SafePath.TryResolve(Root, relative));
        Assert.Throws<ArgumentException>(() => SafePath.Resolve(Root, relative));
    }
}
