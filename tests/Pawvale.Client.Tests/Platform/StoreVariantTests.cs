/*
 * Sends each store's own message format through the root object and checks what the client makes
 * of it: a login request, a native call or nothing. StartAsync starts the link and switches the
 * device to Android before the native binding is initialised. The later tests call platform
 * objects directly for achievements and feeds and read the result from the recorded native calls.
 * Platform, feed text and dog names are static, so each test sets what it needs before it acts.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Device;
using Pawvale.Engine.Native;
using Pawvale.Platform;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Platform;

/// <summary>The stores' login messages and their own operations, through the root object against the local server.</summary>
[Collection("Host")]
public sealed class StoreVariantTests
{
    private const string Feeds = """
        <feed>
          <group id="renren_android">
            <item id="get_dog" isOpenDialog="1" name="A new friend" message="I adopted a {0}!" image="dog{0}.png" caption="c" action_name="Play" description="d"/>
          </group>
        </feed>
        """;

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        rig.Host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        NativeToolkitBinding.Init(UrlMgr.server);
        return rig;
    }

    /// <summary>
    /// Each row pairs a message with the account and password it must produce. Stores with a single
    /// token send it as both. Huawei joins the Base64 of the user name, the token and the sign with
    /// underscores, so "bob", "HT" and "SG" give "Ym9i_HT_SG". QQ joins openkey and pf with a
    /// space. The Baidu and Lenovo rows name their action in "method" where the others use "m", and
    /// the social build sends its token as the account with "at" as the password.
    /// </summary>
    [Theory]
    [InlineData("""{"plat":"android_360","m":"login","author_code":"AC-1"}""", "AC-1", "AC-1", MyPlat.ANDROID_360)]
    [InlineData("""{"plat":"android_huawei","m":"login","pt_id":"H-1","pt_token":"HT","sign":"SG","user_name":"bob"}""", "H-1", "Ym9i_HT_SG", MyPlat.ANDROID_HUAWEI)]
    [InlineData("""{"plat":"android_baidu","method":"login","token":"BT"}""", "BT", "BT", MyPlat.ANDROID_BAIDU)]
    [InlineData("""{"plat":"android_lenovo","method":"login","token":"LT"}""", "LT", "LT", MyPlat.ANDROID_LENOVO)]
    [InlineData("""{"plat":"android_qq","m":"login","openid":"O-1","openkey":"K","pf":"P","pfkey":"PK","pay_token":"PT"}""", "O-1", "K P", MyPlat.ANDROID_QQ)]
    [InlineData("""{"plat":"android_91","m":"sk","uid":"U-1","data":"D-secret"}""", "U-1", "D-secret", MyPlat.ANDROID_91)]
    [InlineData("""{"plat":"android_rr","m":"at","data":"RD-token"}""", "RD-token", "at", MyPlat.ANDROID_RR)]
    [InlineData("""{"plat":"android_oppo","m":"login","pt_id":"OP","pt_token":"OT"}""", "OP", "OT", MyPlat.ANDROID_OPPO)]
    public async Task Each_store_s_login_message_logs_in_with_its_account_and_password_and_the_Huawei_one_carries_its_store_mark_as_on_its_own_build(string message, string account, string password, MyPlat plat)
    {
        await using var rig = await StartAsync();

        rig.Root.AndroidJAVACallBack(message);
        rig.StepUntilIdle();

        var login = Assert.Single(rig.RequestsOf("l"));
        // The "plat" field is 700 for each row, so the stores cannot be told apart by it. The
        // check of Native.i.myPlat below covers which store was chosen.
        Assert.Equal((account, password, "700"), (login.Get("u"), login.Get("p"), login.Get("plat")));
        // Only the Huawei store's login carries its mark.
        Assert.Equal(plat == MyPlat.ANDROID_HUAWEI ? "1" : null, login.Get(LoginAction.HuaweiMark));
        Assert.Equal(plat, Native.i.myPlat);
        // The store's credential (the password, or on the social build the token sent as the account) is never logged.
        Assert.DoesNotContain(password == "at" ? account : password, rig.AllText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty account on OPPO leads to the native "PlatLogin" call in place of a server login.
    /// The Lenovo row carries a token but says "m" where that store's login uses "method", so it is
    /// not taken as a login.
    /// </summary>
    [Theory]
    [InlineData("""{"plat":"android_oppo","m":"login","pt_id":"","pt_token":"OT"}""", "PlatLogin")]
    [InlineData("""{"plat":"android_huawei","m":"other","pt_id":"H"}""", null)]
    [InlineData("""{"plat":"android_lenovo","m":"login","token":"LT"}""", null)]
    public async Task A_message_without_a_login_sends_none(string message, string? nativeCall)
    {
        await using var rig = await StartAsync();

        rig.Root.AndroidJAVACallBack(message);
        rig.StepUntilIdle();

        Assert.Empty(rig.RequestsOf("l"));
        if (nativeCall != null)
        {
            Assert.Single(rig.Host.Get<NativeHost>().CallsOf(nativeCall));
        }
    }

    /// <summary>The stores whose login is ignored once in the game: 91 and the social build by their message, KR (no "plat" of its own) directly.</summary>
    private static void SendLogin(LinkRig rig, string store)
    {
        switch (store)
        {
            case "kr":
                // The object is called with parsed JSON because there is no platform name by which
                // the root object could route this message.
                AndrKrPlatform.GetInst().SetPlatformInfo(JSONObject.Parse("""{"m":"sk","uid":"K-1","data":"KD"}"""));
                break;
            case "91":
                rig.Root.AndroidJAVACallBack("""{"plat":"android_91","m":"sk","uid":"U-1","data":"D"}""");
                break;
            default:
                rig.Root.AndroidJAVACallBack("""{"plat":"android_rr","m":"at","data":"RD"}""");
                break;
        }
    }

    [Theory]
    [InlineData("91", false)]
    [InlineData("91", true)]
    [InlineData("rr", false)]
    [InlineData("rr", true)]
    [InlineData("kr", false)]
    [InlineData("kr", true)]
    public async Task A_store_login_message_logs_in_only_before_the_player_is_in_the_game(string store, bool inGame)
    {
        await using var rig = await StartAsync();
        // The flag must be set before the message arrives, since the login is accepted or ignored
        // according to it.
        rig.Root.isEnterGame = inGame;

        SendLogin(rig, store);
        rig.StepUntilIdle();

        Assert.Equal(inGame ? 0 : 1, rig.RequestsOf("l").Count);
    }

    /// <summary>
    /// The code is not the id and level simply joined: id 12 at level 3 gives "1212", and id 5 at
    /// level 1 gives "105", with the id filled to two digits at the end.
    /// </summary>
    [Theory]
    [InlineData(12, 3, "1212")]
    [InlineData(5, 1, "105")]
    public async Task Store_achievements_unlock_by_their_code(int id, int level, string code)
    {
        await using var rig = await StartAsync();

        AndroidOppoPlatform.SetAchievements(id, level);

        Assert.Equal(code, Assert.Single(rig.Host.Get<NativeHost>().CallsOf("UnlockAche")).Text(0));
    }

    [Fact]
    public async Task A_dog_feed_names_the_dog_of_its_type_and_a_type_outside_the_names_publishes_nothing()
    {
        await using var rig = await StartAsync();
        Native.i.myPlat = MyPlat.ANDROID_RR;
        // Types count from 1, so "2" picks the second name, Husky. With three names, "9" is out of
        // range.
        Constants.DOG_NAMES = ["Corgi", "Husky", "Pug"];
        IPlatform.xml = Feeds;
        // APP_URL is built from this host, as the last check shows, so it has to be set before the
        // feed is published.
        RenrenAPIConfig.WebHost = "http://www.example.test";

        AndroidRRPlatform.GetInst().PublishFeed(IPlatform.FEED_ID_GETDOG, "2");
        AndroidRRPlatform.GetInst().PublishFeed(IPlatform.FEED_ID_GETDOG, "9");
        AndroidRRPlatform.GetInst().PublishFeed("no_such_feed", "1");

        // Three feeds were asked for and one call is expected, so the unknown type and the unknown
        // feed id must both end without a dialog or an exception.
        var dialog = Assert.Single(rig.Host.Get<NativeHost>().CallsOf("RenrenFeedDialog"));
        Assert.Equal(("I adopted a Husky!", "dog2.png"), (dialog.Text(7), dialog.Text(3)));
        // The application address fills two separate arguments of the native call, and both
        // positions are checked because a shift in the argument order would mix them up with the
        // image or the message.
        Assert.Equal((RenrenAPIConfig.APP_URL, RenrenAPIConfig.APP_URL), (dialog.Text(2), dialog.Text(6)));
        Assert.Equal("http://www.example.test/download/andoird.php?plat=rr", RenrenAPIConfig.APP_URL);
    }
}
