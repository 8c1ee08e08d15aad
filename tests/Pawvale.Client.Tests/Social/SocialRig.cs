using Pawvale.Client.Tests.Startup;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Social;

/// <summary>A signed-in player (the local server's sample player, named "Me") on a link rig with the shipped tables.</summary>
internal static class SocialRig
{
    public static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        foreach (var table in new[] { "res/xml/gift.xml", "res/xml/lang/cn/achieve_prop.xml" })
        {
            rig.Fixture.WriteContent(table, Content(table));
        }

        DataFactory.MyUserId = rig.Server.State.UserId;
        var me = DataFactory.MyUserData!;
        me.ID = rig.Server.State.UserId;
        me.NickName = "Me";
        me.rmbMoney = rig.Server.State.Bones;
        me.gameMoney = rig.Server.State.Coins;
        return rig;
    }

    /// <summary>A table of the repository's sample content.</summary>
    public static string Content(string relative) => File.ReadAllText(Path.Combine(GameHarness.RepoContent(), relative));

    public static SocialState Social(this LinkRig rig) => rig.Server.State.Social;
}
