/*
 * Drives CatShopUI.showMycard by reading it, then judges the effect by the Prefs entry and by the
 * preference file on disk. Two login days must leave the flag unset, three store it as 1, and a
 * later read must not write the file again.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Storage;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The MyCard flag in the preferences: stored once the player's login days pass two, and not written again once it holds.</summary>
[Collection("Host")]
public sealed class CatShopMyCardTests
{
    [Fact]
    public void The_flag_is_stored_after_two_login_days_and_asking_again_writes_no_file()
    {
        using var client = new ClientHost(boot: false);
        var prefs = client.Host.Get<Prefs>();
        var file = Path.Combine(client.Host.WritableFolder, Prefs.FileName);
        var me = new UserData { loginDays = 2 };
        DataFactory.MyUserId = "10001";
        DataFactory.SetData("10001", me);

        _ = CatShopUI.showMycard;
        client.Host.Step();
        Assert.False(prefs.Has(CatShopUI.MY_CARD_FLAG));

        me.loginDays = 3;
        _ = CatShopUI.showMycard;
        client.Host.Step();
        Assert.Equal(1, prefs.GetInt(CatShopUI.MY_CARD_FLAG));
        Assert.Contains(CatShopUI.MY_CARD_FLAG, File.ReadAllText(file), StringComparison.Ordinal);

        // With the file gone, a second write would show as the file being back after the next
        // step.
        File.Delete(file);
        _ = CatShopUI.showMycard;
        client.Host.Step();
        Assert.False(File.Exists(file));
    }
}
