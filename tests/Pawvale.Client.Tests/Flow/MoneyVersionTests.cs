using Pawvale.Player;

namespace Pawvale.Client.Tests.Flow;

/// <summary>The money version from the player data becomes part of a cache file name: only plain names pass.</summary>
public sealed class MoneyVersionTests
{
    [Theory]
    [InlineData("7", "7")]
    [InlineData("v_2-b", "v_2-b")]
    [InlineData(null, "0")]
    [InlineData("", "0")]
    [InlineData("../../prefs", "0")]
    [InlineData("..\\x", "0")]
    [InlineData("%2e%2e%2fx", "0")]
    [InlineData("/etc/passwd", "0")]
    [InlineData("C:x", "0")]
    public void Only_a_plain_money_version_names_the_cache_file(string? mv, string used)
        => Assert.Equal(used, UserDataAction.SafeMoneyVersion(mv));
}
