/*
 * Checks SwithPlat's platform switches, language codes, content filters and typed-text table by
 * setting the process-wide inputs it answers from, such as DeviceInfo.Current, Prefs.Current and
 * LocalLang.myLang, and asserting the results. xUnit builds a new instance per case, so the
 * constructor clears the statics and makes a host before the case, and Dispose resets both after
 * it. The "Host" collection keeps the class from running in parallel with the collection's other
 * classes, which share the same statics.
 */
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The build's answers; the language and the input table are process-wide.</summary>
[Collection("Host")]
public sealed class SwithPlatTests : IDisposable
{
    private readonly Host _host;

    public SwithPlatTests()
    {
        BridgeRig.ResetStatics();
        _host = ClientReset.NewHost();
    }

    public void Dispose()
    {
        Host.Reset();
        BridgeRig.ResetStatics();
    }

    [Theory]
    [InlineData(PlatformKind.Android, true, false, false)]
    [InlineData(PlatformKind.IPhone, false, true, false)]
    [InlineData(PlatformKind.Editor, false, false, true)]
    [InlineData(PlatformKind.Desktop, false, false, false)]
    public void The_system_switches_follow_the_platform_and_the_store_switches_are_this_builds(PlatformKind kind, bool android, bool iphone, bool editor)
    {
        DeviceInfo.Current.Platform = kind;

        Assert.Equal((android, iphone, editor), (SwithPlat.isAndroid, SwithPlat.isIPhone, SwithPlat.isEditor));
        Assert.Equal("700", SwithPlat.HandShake());
        Assert.True(SwithPlat.IsRuxo && SwithPlat.NeedPlatLogin);
        Assert.False(SwithPlat.IsOPPO || SwithPlat.IsGoogleMarket || SwithPlat.CanGetFreeBone);
        Assert.False(SwithPlat.IsShare());
    }

    [Theory]
    [InlineData("cn", MyLang.CN)]
    [InlineData("tw", MyLang.TW)]
    [InlineData("jp", MyLang.JP)]
    [InlineData("de", MyLang.DE)]
    [InlineData("en", MyLang.EN)]
    [InlineData("kr", MyLang.KR)]
    [InlineData("us", MyLang.US)]
    [InlineData("es", MyLang.US)]
    [InlineData(null, MyLang.US)]
    public void Language_codes_map_to_languages_with_US_for_any_other(string? code, MyLang lang)
        => Assert.Equal(lang, SwithPlat.GetLangEnum(code));

    /// <summary>
    /// An empty stored code counts as no choice, so the device language decides: French has no code
    /// in these rows and ends at "us". In the last row the stored "kr" beats the Japanese device.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "", "tw")]
    [InlineData(SystemLanguage.Chinese, "", "cn")]
    [InlineData(SystemLanguage.French, "", "us")]
    [InlineData(SystemLanguage.Japanese, "kr", "kr")]
    public void The_chosen_language_wins_over_the_device_language(SystemLanguage device, string stored, string expected)
    {
        DeviceInfo.Current.Language = device;
        Prefs.Current.SetString(SwithPlat.SYS_LAN_INITED, stored);

        Assert.Equal(expected, SwithPlat.GetNowLang());
    }

    [Fact]
    public void Content_entries_and_currency_packs_are_filtered_for_this_build()
    {
        Assert.False(SwithPlat.IsLoadMgrAndr("android_ruxo"));
        Assert.True(SwithPlat.IsLoadMgrAndr("ios_cn"));
        Assert.False(SwithPlat.IsLoadAndrBone(0x620b0000));
        Assert.False(SwithPlat.IsLoadAndrBone(0x601f0000));
        Assert.True(SwithPlat.IsLoadAndrBone(0x60130000));
        // The second argument is the same in both calls, so the first decides: a pack equal to it
        // is refused, 0x60130000 passes.
        Assert.False(SwithPlat.IsLoadWebBones(0x60200000, 0x60200000));
        Assert.True(SwithPlat.IsLoadWebBones(0x60130000, 0x60200000));

        // The iOS filters are checked under an explicit language, first TW and then NONE, because
        // the field is static and would otherwise hold whatever the setup left.
        LocalLang.myLang = MyLang.TW;
        Assert.False(SwithPlat.IsLoadIosBone(0x601e0000));
        Assert.True(SwithPlat.IsLoadIosBone(0x60180000));
        Assert.False(SwithPlat.IsLoadMgrIos("ios_tw"));
        Assert.True(SwithPlat.IsLoadMgrIos("ios_cn"));

        LocalLang.myLang = MyLang.NONE;
        Assert.False(SwithPlat.IsLoadIosBone(0x60130000));
        Assert.True(SwithPlat.IsLoadMgrIos("ios_cn"));
    }

    [Fact]
    public void The_input_table_maps_typed_text_only_on_a_traditional_Chinese_game()
    {
        // Five lines go in but two pairs come out: "bad" has no separator, "_x" no key and "y_" no
        // value, so each is dropped without an exception.
        SwithPlat.InitFanLut("马_馬\n门_門\nbad\n_x\ny_\n");
        Assert.Equal(2, SwithPlat.fanLut.Count);

        Assert.Equal("马门", SwithPlat.IptLut("马门"));
        LocalLang.myLang = MyLang.TW;
        // 狗 has no entry in the table and passes through unchanged.
        Assert.Equal("馬門狗", SwithPlat.IptLut("马门狗"));
        Assert.Equal(string.Empty, SwithPlat.IptLut(string.Empty));
        Assert.Null(SwithPlat.IptLut(null));
    }

    [Fact]
    public void The_component_becomes_the_accessor_and_converts_received_text()
    {
        var node = new Node("Launch");
        var plat = node.AddComponent<SwithPlat>();
        Assert.Same(plat, SwithPlat.i);

        SwithPlat.InitFanLut("马_馬");
        LocalLang.myLang = MyLang.TW;
        // A plain round trip would give back 马; getting 馬 shows that decoding runs the text
        // through the input table.
        Assert.Equal("馬", CommonUtils.Base64Decode(CommonUtils.Base64Encode("马"), false));

        // The immediate destroy clears the accessor without a frame having to run.
        Node.DestroyImmediate(node);
        Assert.Null(SwithPlat.i);
    }

    [Theory]
    [InlineData("iPhone10,3", true)]
    [InlineData("iPhone 10", true)]
    [InlineData("iPhone9,1", false)]
    public void The_notched_iPhone_is_known_by_its_model(string model, bool notched)
    {
        DeviceInfo.Current.DeviceModel = model;
        Assert.Equal(notched, SwithPlat.IsIphoneX());
    }
}
