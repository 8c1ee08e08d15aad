/*
 * Covers sharing text and a picture on the micro-blog, from a share made before any sign-in to the
 * post that follows the login. Weibo keeps the share in Pending and opens WeiboUI; Authorize then
 * logs in, stores the credentials and sends what was pending. StartAsync points Weibo at the local
 * server, whose recorded posts the tests inspect. Notices appear only as frames run, so the tests
 * step the rig before reading them.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Storage;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Platform;

/// <summary>Sharing on the micro-blog against the local server's micro-blog stand-in, with the client's levels.</summary>
[Collection("Host")]
public sealed class MicroBlogTests
{
    private const string Password = "pw-mara";

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register);
        Weibo.ServiceHost = rig.Server.SiteUrl;
        Weibo.WEIBO_APPKEY = "1047110233";
        Weibo.WEIBO_APPSECRET = "9a1ea643898cd9fb54f98d9ee3ab8e2e";
        LangMgr.xml = File.ReadAllText(Path.Combine(Testing.GameHarness.RepoContent(), "res/xml/lang/cn/cn.xml"));
        return rig;
    }

    [Fact]
    public async Task A_share_without_a_sign_in_opens_the_login_and_the_login_posts_the_pending_picture_once()
    {
        await using var rig = await StartAsync();

        // Nobody is signed in, so both calls only fill Pending; the picture is four bytes long,
        // the size checked on the server later.
        Weibo.i.TestStatusesAsync("Look at my dog 10001");
        Weibo.i.TestUploadAsync([1, 2, 3, 4]);
        rig.StepUntil(() => WeiboUI.i != null);
        Assert.Equal("Look at my dog 10001", Weibo.i.Pending.Text);

        Weibo.i.Authorize("mara", Password);
        // The post must have arrived and the pending picture must be empty; a picture left in
        // Pending could be posted a second time.
        rig.StepUntil(() => rig.Server.Sites.BlogPosts.Count == 1 && Weibo.i.Pending.Picture.Length == 0);
        rig.StepUntil(() => rig.Notices.Contains(LocalLang.WeiBo.PUBLISH_SUC));

        // Single also fails on a second post, which proves that text and picture went out together
        // and once.
        Assert.Equal(("Look at my dog 10001", 4), rig.Server.Sites.BlogPosts.Single());
        Assert.Null(WeiboUI.i);
        // Password and token are readable through ProtectedStore, while the user name is an
        // ordinary preference.
        var token = ProtectedStore.Current.Get(Weibo.WEIBO_TOKEN)!;
        Assert.Equal(Password, ProtectedStore.Current.Get(Weibo.WEIBO_PASSWORD));
        Assert.Equal("mara", Tool.GetStrPrefs(Weibo.WEIBO_USERNAME));
        // Searches each file under the writable folder, so a plain copy of either secret is found
        // wherever it was written.
        foreach (var file in Directory.EnumerateFiles(rig.Host.WritableFolder, "*", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            Assert.DoesNotContain(Password, text, StringComparison.Ordinal);
            Assert.DoesNotContain(token, text, StringComparison.Ordinal);
        }

        Assert.DoesNotContain(Password, rig.AllText(), StringComparison.Ordinal);
        Assert.DoesNotContain(token, rig.AllText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// One empty value is enough to stop the login, whichever of the two it is.
    /// </summary>
    [Theory]
    [InlineData("mara", "")]
    [InlineData("", "pw")]
    public async Task An_empty_name_or_password_asks_for_both_and_makes_no_request(string user, string password)
    {
        await using var rig = await StartAsync();

        Assert.Null(Weibo.i.Authorize(user, password));
        rig.Step();

        Assert.Contains(LocalLang.WeiBo.NAME_PSW_CANT_NULL, rig.Notices);
        Assert.DoesNotContain(rig.Server.Requests, r => r.Path.StartsWith("/site/", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_refused_login_keeps_the_share_pending_and_a_stored_sign_in_without_a_token_does_nothing()
    {
        await using var rig = await StartAsync();
        Weibo.i.TestStatusesAsync("hello");

        // The refusal is known when Authorize returns, but its notice needs one more frame.
        Assert.Null(Weibo.i.Authorize("mara", "wrong"));
        rig.Step();
        Assert.Contains(LocalLang.LoginAct.loginFalse, rig.Notices);
        Assert.Equal("hello", Weibo.i.Pending.Text);
        Assert.Empty(rig.Server.Sites.BlogPosts);

        // The refused login stored no token, so there is nothing to build a session from and
        // m_Sina stays null.
        Weibo.i.GetToken();
        Assert.Null(Weibo.i.m_Sina);
    }
}
