/*
 * Checks three things that hang on static platform state: the friend list, the choice of the
 * current app or page platform, and the feed texts read from XML. The constructor resets the
 * statics and builds a new host, and Dispose resets both again, so a platform chosen in one test
 * does not leak into the next. Tests that depend on the site set Native.i.myPlat first, then fill
 * the friend table or assign the XML, and read the result back through IPlatform.
 */
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Park;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The platform objects, the site friends and the feed table.</summary>
[Collection("Host")]
public sealed class PlatformTests : IDisposable
{
    /// <summary>
    /// Holds one section for the site under test, one for another site and one without an id, so a
    /// reader that takes too much would show get_gift or orphan among its keys.
    /// </summary>
    private const string Feeds = """
        <feeds>
          <site id="renren_feed">
            <feed id="get_dog" isOpenDialog="1" message="A new pup" name="Adopted" caption="c" action_name="Play" description="d" image="i.png" extra="x"/>
            <feed id="dog_sick" isOpenDialog="0" message="Poor pup"/>
          </site>
          <site id="sina_feed"><feed id="get_gift" message="A gift"/></site>
          <site><feed id="orphan"/></site>
        </feeds>
        """;

    private readonly Host _host;

    /// <summary>
    /// xUnit builds a new instance for every test, so this runs before each one and Dispose after
    /// it.
    /// </summary>
    public PlatformTests()
    {
        BridgeRig.ResetStatics();
        _host = ClientReset.NewHost();
    }

    public void Dispose()
    {
        Host.Reset();
        BridgeRig.ResetStatics();
    }

    [Fact]
    public void The_friend_ids_are_quoted_and_joined_and_a_list_without_a_table_answers_empty()
    {
        // Before Init the list has no table: adding a friend is accepted without an error, but
        // nothing is kept.
        var list = new PlatformData();
        list.AddFrd(new User { platId = "a" });
        Assert.Equal(string.Empty, list.GetFrdIds());
        Assert.Empty(list.GetFrds());

        list.Init();
        list.AddFrd(new User { platId = "a", isInGame = true });
        list.AddFrd(new User { platId = "b" });
        // The same platId replaces the earlier entry and keeps its place, so the ids stay 'a','b'
        // while the nickname becomes "again".
        list.AddFrd(new User { sId = "a", platId = "a", uNick = "again", uPicUrl = "http://pics.example/a%20b.jpg" });
        // A server prefix is set beforehand so that the later check for an empty imgServer proves
        // that listing cleared it.
        HeadImgManager.GetImgData("a").imgServer = "http://cdn.example/";
        Assert.Equal("'a','b'", list.GetFrdIds());
        Assert.All(list.GetFrds(), u => Assert.False(u.isInGame));
        Assert.Equal("again", list.frdDict!["a"].uNick);

        // Listing registers each friend's head picture under its id with the site's whole address.
        var img = HeadImgManager.GetImgData("a");
        Assert.Equal(("http://pics.example/a b.jpg", string.Empty), (img.HeadUrl, img.imgServer));

        // Only the first call removes something; an empty or unknown id leaves the list as it is.
        list.DelFrd("a");
        list.DelFrd(string.Empty);
        list.DelFrd("missing");
        Assert.Equal("'b'", list.GetFrdIds());

        list.Gc();
        Assert.Equal(string.Empty, list.GetFrdIds());
    }

    [Fact]
    public void The_default_platform_has_a_list_without_a_table_and_the_current_one_is_the_Android_platform()
    {
        var dft = DftPlatform.GetInstance();
        dft.GetPlatData().AddFrd(new User { platId = "a" });
        Assert.Empty(dft.GetPlatData().GetFrds());
        Assert.Same(dft, DftPlatform.GetInstance());

        Assert.IsType<AndroidPlatform>(IPlatform.IPlat);
        Assert.Same(IPlatform.PlatData, IPlatform.IPlat.GetPlatData());

        // The default platform is kept until this call drops it, so the next GetInstance has to
        // build another.
        IPlatform.LogoutGC();
        Assert.NotSame(dft, DftPlatform.GetInstance());
    }

    [Fact]
    public void Until_the_page_names_its_site_the_default_page_platform_is_current_and_routes_the_page_s_messages()
    {
        var dft = IWebPlatform.IWebPlat;
        Assert.IsType<DftWebPlat>(dft);
        Assert.Same(dft, DftWebPlat.GetInstance());
        dft.GetPlatData().AddFrd(new User { platId = "a" });
        Assert.Equal("'a'", dft.GetPlatData().GetFrdIds());

        // Text that is not JSON and a site name nobody knows both leave the current platform in
        // place.
        IWebPlatform.FromPage("not a message");
        IWebPlatform.FromPage("""{"plat":"unknown"}""");
        Assert.Same(dft, IWebPlatform.IWebPlat);
        IWebPlatform.FromPage("""{"plat":"voz_web_de","m":"none"}""");
        Assert.Same(VozWebPlat.i, IWebPlatform.IWebPlat);

        // Logout goes back to the same default object, while LogoutGC also discards that object.
        IWebPlatform.Logout();
        Assert.Same(dft, IWebPlatform.IWebPlat);
        IPlatform.LogoutGC();
        Assert.NotSame(dft, IWebPlatform.IWebPlat);
    }

    [Fact]
    public void A_site_friend_whose_name_holds_an_escape_that_is_not_hexadecimal_is_still_listed_rather_than_ending_the_list()
    {
        Native.i.myPlat = MyPlat.WEB_SINA;
        // ParseFriendList stores into the current platform's table, which has to exist first.
        IPlatform.PlatData.Init();
        var list = JSONObject.Parse("""
            [{"id":"s1","name":"a\\user","profile_image_url":"http://site/1.png"},
             {"id":"s2","name":"&#x4e2d;&#x6587;","profile_image_url":"http://site/2.png"}]
            """).RecdList;

        IWebPlatform.ParseFriendList(list);

        var friends = IPlatform.PlatData.frdDict!;
        Assert.Equal(["s1", "s2"], friends.Keys.Order());
        Assert.Equal((string.Empty, "\u4e2d\u6587"), (friends["s1"].uNick, friends["s2"].uNick));
    }

    [Fact]
    public void The_feed_table_is_read_only_for_a_site_whose_name_the_section_id_contains()
    {
        Native.i.myPlat = MyPlat.WEB_RR;
        // Assigning the text fills feedDict for the platform current at that moment, so myPlat has
        // to be set before it.
        IPlatform.xml = Feeds;

        Assert.Equal(["get_dog", "dog_sick"], IPlatform.feedDict.Keys);
        var feed = IPlatform.feedDict["get_dog"];
        Assert.True(feed.IsOpenDialog);
        Assert.Equal(("A new pup", "Adopted", "c", "Play", "d", "i.png"),
            (feed.Message, feed.Name, feed.Caption, feed.Action_name, feed.Description, feed.Image));
        Assert.False(IPlatform.feedDict["dog_sick"].IsOpenDialog);

        IPlatform.LogoutGC();
        // The same text is assigned again for a platform that none of the section ids match, which
        // gives an empty table and no error.
        Native.i.myPlat = MyPlat.ANDROID_RUXO;
        IPlatform.xml = Feeds;
        Assert.Empty(IPlatform.feedDict);
    }
}
