/*
 * Checks how Constants reads its XML tables, how the packaged cipher is validated and installed,
 * and how UrlMgr picks addresses for a build and platform. A test assigns table text to a property
 * such as Constants.xml, whose setter parses it at once, then reads the static fields it changed.
 * As those fields are shared by the process, the constructor saves them and sets up a new host,
 * and Dispose writes them back and resets the other state touched.
 */
using System.Reflection;
using System.Xml;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// Shares the Host collection with the other tests that use process-wide state, so that they do not
/// run in parallel with these.
/// </summary>
[Collection("Host")]
public sealed class ConstantsTests : IDisposable
{
    /// <summary>
    /// Constants and readonly fields are left out because they cannot be restored by assignment.
    /// Properties are not covered either, so state held outside these fields needs its own reset in
    /// Dispose.
    /// </summary>
    private static readonly FieldInfo[] Settings = typeof(Constants).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();

    private readonly Dictionary<FieldInfo, object?> _saved;
    private readonly List<string> _warnings = [];

    public ConstantsTests()
    {
        // Arrays are cloned, so a test that changes an element in place does not alter the saved
        // copy.
        _saved = Settings.ToDictionary(f => f, f => f.GetValue(null) is Array a ? a.Clone() : f.GetValue(null));
        Host.Reset();
        _ = ClientReset.NewHost();
        Debug.isDebugBuild = true;
        // Collects warnings only, so a test can assert that reading a table raised none.
        EngineLog.AddHook((level, text, _) =>
        {
            if (level == LogLevel.Warning)
            {
                _warnings.Add(text);
            }
        });
    }

    public void Dispose()
    {
        foreach (var (f, v) in _saved)
        {
            f.SetValue(null, v);
        }

        // These addresses belong to UrlMgr, so the saved Constants fields do not cover them.
        UrlMgr.server = UrlMgr.downServer = UrlMgr.msgServer = UrlMgr.battleSrv = UrlMgr.cdnServer = UrlMgr.payServer = null;
        PackagedCipher.Install();
        DataFactory.LogoutGC();
        Native.LogoutGC();
        Debug.isDebugBuild = false;
        LocalLang.myLang = MyLang.CN;
        Host.Reset();
    }

    /// <summary>
    /// Entries apply in document order and a repeated key takes its last value, so dress_check_time
    /// ends at 3 rather than 2.5. An empty list item reads as 0, turning 5,,7 into 5, 0, 7. The
    /// level count follows the length of interactive_val, nine here, while buty_vote spreads over
    /// three fields and npc_id fills both a text and a number.
    /// </summary>
    [Fact]
    public void The_constants_table_overrides_defaults_by_key_and_skips_unknown_keys()
    {
        Constants.xml = """
            <constants>
              <dress_check_time val="2.5"/>
              <sleep_start_hour val="2"/>
              <unknown_key val="1"/>
              <cache_ver val=""/>
              <sale_rmb_price val="5,,7"/>
              <interactive_val val="-9,-1,0,1,2,3,4,5,6"/>
              <buty_vote val="1,2,3"/>
              <npc_id val="10020"/>
              <is_fest val="true"/>
              <dress_check_time val="3"/>
            </constants>
            """;

        Assert.Equal(3f, Constants.dressCheckTime);
        Assert.Equal(2f, Constants.sleepStartHour);
        Assert.Equal(0, Constants.cacheVer);
        Assert.Equal([5, 0, 7], Constants.saleRmbPrice);
        Assert.Equal(9, Constants.INTER_LVL_CNT);
        Assert.Equal((1, 2, 3), (Constants.butyVoteCnt, Constants.butyVoteLv, Constants.butyVoteCoin));
        Assert.Equal(("10020", 10020), (Constants.NPC_SID, Constants.NPC_NID));
        Assert.False(Constants.isFest);
        Assert.Throws<XmlException>(() => Constants.xml = "not xml");
    }

    /// <summary>
    /// Each row fails for its own reason: a comment node, a known or unknown key without a val, a
    /// fraction where a whole number is needed, a word for a number, and a list that is too short.
    /// An unknown key is skipped only when it has a val.
    /// </summary>
    [Theory]
    [InlineData("<!-- a comment line -->")]
    [InlineData("<login_pw_min_len/>")]
    [InlineData("<unknown_key/>")]
    [InlineData("<sleep_start_hour val=\"2.5\"/>")]
    [InlineData("<dark_timeout val=\"soon\"/>")]
    [InlineData("<buty_vote val=\"1,2\"/>")]
    public void An_entry_that_cannot_be_read_stops_the_table_there_and_reaches_the_caller(string bad)
    {
        var before = Constants.memoryUpTime;
        // The bad entry sits between two good ones. The first must be applied and the last must
        // not, and before + 1 makes sure that applying it would show.
        var read = () => Constants.xml = $"<constants><dress_check_time val=\"7\"/>{bad}<memory_up_upd_time val=\"{before + 1}\"/></constants>";

        Assert.Throws<FormatException>(read);
        Assert.Equal(7f, Constants.dressCheckTime);
        Assert.Equal(before, Constants.memoryUpTime);
    }

    /// <summary>
    /// There is no assertion because an unreadable entry throws from the setter, which fails the
    /// test. The file name selects the setter, and the paths start at the parent of the content
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("src/Pawvale.Client/Package/xml/lang/cn/cons.xml")]
    [InlineData("src/Pawvale.Client/Package/xml/constants.xml")]
    [InlineData("src/Pawvale.Client/Package/xml/lang/cn/adopt.xml")]
    [InlineData("content/res/xml/constants.xml")]
    [InlineData("content/res/xml/lang/cn/adopt.xml")]
    public void The_packaged_and_served_settings_tables_read_whole_so_no_entry_stops_their_reading(string table)
    {
        var text = File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "..", table));
        Action<string> setter = Path.GetFileNameWithoutExtension(table) switch
        {
            "cons" => t => Constants.lConsXml = t,
            "adopt" => t => Constants.adoptXml = t,
            _ => t => Constants.xml = t,
        };

        setter(text);
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("true", true)]
    public void The_cache_switch_needs_the_text_true(string value, bool on)
    {
        Constants.xml = $"<constants><use_cache val=\"{value}\"/></constants>";

        Assert.Equal(on, Constants._userCache);
        Assert.Equal(on, Constants.userCache);
        // The table sets _userCache, but userCache also needs the native switch, so turning that
        // off disables the cache even in the row that enabled it.
        Native.i.useCache = false;
        Assert.False(Constants.userCache);
    }

    /// <summary>
    /// The limit does not grow evenly: level 4 to 5 adds one dog, 12 to 13, while 7 to 8 adds five,
    /// 15 to 20. Level 9 stays at 20.
    /// </summary>
    [Theory]
    [InlineData(8, 20)]
    [InlineData(9, 20)]
    [InlineData(4, 12)]
    [InlineData(5, 13)]
    [InlineData(7, 15)]
    public void Dogs_a_player_may_keep_follow_the_vip_level(int vip, int dogs)
    {
        DataFactory.MyUserId = "10001";
        // A level inside the table gets its exact threshold value. One past the end gets twice the
        // last threshold, which lies beyond the whole table.
        DataFactory.MyUserData!.vipVal = vip < Constants.VIP_VAL_ARR.Length ? Constants.VIP_VAL_ARR[vip] : Constants.VIP_VAL_ARR[^1] * 2;

        Assert.Equal(dogs, Constants.MAX_DOG_CNT);
    }

    /// <summary>
    /// Off the iPhone the val address is used and the iphone one ignored. Dirty words split at the
    /// ideographic comma, and dog names and prices at underscores, so 10__30 gives 10, 0, 30.
    /// </summary>
    [Fact]
    public void The_cons_and_adoption_tables_set_addresses_language_words_and_dogs()
    {
        Constants.lConsXml = """
            <cons>
              <online_server val="http://game.example/g" iphone="http://i.example/g"/>
              <plat_val val="KR"/>
              <dirty_words val="甲、乙"/>
              <game_name val="cat"/>
            </cons>
            """;
        Constants.adoptXml = """<adopt><dog_names val="A_B"/><dog_prices val="10__30"/></adopt>""";

        Assert.Equal("http://game.example/g", Constants.onlineSrv);
        Assert.Equal(MyLang.KR, LocalLang.myLang);
        Assert.Equal(["甲", "乙"], Constants.dirtyWords);
        Assert.False(Constants.isDogGame);
        Assert.Equal(["A", "B"], Constants.DOG_NAMES);
        Assert.Equal([10, 0, 30], Constants.DOG_PRICES!);

        Constants.lConsXml = """<cons><plat_val val="es"/><game_name val="dog"/></cons>""";
        // The plat_val es leaves the language as it was, so KR from the first table remains.
        Assert.Equal(MyLang.KR, LocalLang.myLang);
        Assert.True(Constants.isDogGame);
    }

    /// <summary>
    /// The first address comes from its iphone attribute. The second has none, so reading throws,
    /// yet its val has already been stored in downSrv. The third is never reached.
    /// </summary>
    [Fact]
    public void An_iphone_build_takes_the_iphone_address_and_stops_at_an_address_without_one()
    {
        DeviceInfo.Current.Platform = PlatformKind.IPhone;
        var read = () => Constants.lConsXml = """
            <cons>
              <online_server val="http://game.example/g" iphone="http://i.example/g"/>
              <down_server val="http://down.example/"/>
              <msg_server val="http://msg.example/" iphone="http://i.example/m"/>
            </cons>
            """;

        Assert.Throws<FormatException>(read);
        Assert.Equal("http://i.example/g", Constants.onlineSrv);
        Assert.Equal("http://down.example/", Constants.downSrv);
        Assert.NotEqual("http://i.example/m", Constants.msgSrv);
    }

    [Fact]
    public void The_packaged_cons_table_names_the_deployment_and_its_cipher_and_a_served_one_cannot_change_the_cipher()
    {
        var text = PackagedCipher.ConsText;

        Constants.lConsXml = text;
        // Assigning the table only fills the encrypt fields; this separate call makes them the
        // cipher in use. That is why the served table below cannot change it.
        Constants.InstallCipher(text);

        Assert.StartsWith("http://", Constants.onlineSrv, StringComparison.Ordinal);
        Assert.StartsWith("http://", Constants.downSrv, StringComparison.Ordinal);
        Assert.Equal(Constants.encryptKey, CommonUtils.Cipher.Key);
        Assert.Equal(Convert.FromHexString(Constants.encryptIv), CommonUtils.Cipher.Iv);
        var written = CommonUtils.EncryptDES("{\"u\":\"1\"}");

        // Files written before a served table arrives must stay readable for the rest of the run.
        Constants.lConsXml = """<cons><encrypt_key val="Other#8k"/><encrypt_iv val="0011223344556677"/></cons>""";

        Assert.Equal("{\"u\":\"1\"}", CommonUtils.DecryptDES(written));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The rows cover absent and broken text, a missing key or vector, a key without a val, a key
    /// of five characters and a vector of four bytes instead of eight. In the last row a good key
    /// is followed by a short one, and the later entry decides.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<cons")]
    [InlineData("""<cons><encrypt_iv val="0011223344556677"/></cons>""")]
    [InlineData("""<cons><encrypt_key val="Other#8k"/></cons>""")]
    [InlineData("""<cons><encrypt_key/><encrypt_iv val="0011223344556677"/></cons>""")]
    [InlineData("""<cons><encrypt_key val="short"/><encrypt_iv val="0011223344556677"/></cons>""")]
    [InlineData("""<cons><encrypt_key val="Other#8k"/><encrypt_iv val="00112233"/></cons>""")]
    [InlineData("""<cons><encrypt_key val="Other#8k"/><encrypt_key val="short"/><encrypt_iv val="0011223344556677"/></cons>""")]
    public void A_missing_or_malformed_packaged_cipher_stops_the_start_instead_of_reading_files_as_empty(string? cons)
    {
        var before = CommonUtils.Cipher;

        var e = Assert.Throws<InvalidOperationException>(() => Constants.InstallCipher(cons));

        Assert.Contains("packaged cons table", e.Message, StringComparison.Ordinal);
        // The very same object must remain, so a refused table leaves the installed cipher in
        // place.
        Assert.Same(before, CommonUtils.Cipher);
    }

    /// <summary>
    /// On the editor a release build ignores the address passed to Init and takes onlineSrv, while
    /// the download, message and pay addresses stay local. On an Android debug build the passed
    /// address becomes the server and the download address comes from downSrv.
    /// </summary>
    [Fact]
    public void Release_builds_take_the_online_server_and_the_editor_the_local_servers()
    {
        Constants.SetLocalServer("http://127.0.0.1:5000/game", "http://127.0.0.1:5000/down/", "http://127.0.0.1:5000/msg", "http://127.0.0.1:5000/pay");
        Constants.onlineSrv = "http://online.example/game";
        Constants.downSrv = "http://down.example/";
        Debug.isDebugBuild = false;

        UrlMgr.Init(Constants.dbgLocalSrv);

        Assert.Equal("http://online.example/game", UrlMgr.server);
        Assert.Equal("http://127.0.0.1:5000/down/", UrlMgr.downServer);
        Assert.Equal(UrlMgr.downServer, UrlMgr.cdnServer);
        Assert.Equal("http://127.0.0.1:5000/msg", UrlMgr.msgServer);
        Assert.Equal("http://127.0.0.1:5000/pay", UrlMgr.payServer);
        // Init leaves both fields null, so the second call passes an address of its own.
        Assert.Null(Constants.onlineSrv);
        Assert.Null(Constants.dbgLocalSrv);

        DeviceInfo.Current.Platform = PlatformKind.Android;
        Debug.isDebugBuild = true;
        Constants.downSrv = "http://down.example/";
        UrlMgr.Init("http://debug.example/game");
        Assert.Equal("http://debug.example/game", UrlMgr.server);
        Assert.Equal("http://down.example/", UrlMgr.downServer);
    }
}
