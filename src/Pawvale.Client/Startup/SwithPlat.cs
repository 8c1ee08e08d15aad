using System.Text;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;

namespace Pawvale.Startup;

/// <summary>
/// Which build this is: the Android build for the Ruxo store, platform code "700". The store switches are fixed;
/// the system switches follow the engine's platform kind. Also the language operations, the content and currency
/// pack filters, the traditional-Chinese input table and the sending of purchase receipts. A component of the
/// first level; creating it makes it <see cref="i"/>.
/// </summary>
public sealed class SwithPlat : Behaviour
{
    static SwithPlat() => StaticReset.Register(typeof(SwithPlat), () =>
    {
        IsRuxo = true;
        NeedPlatLogin = true;
        AutoLogin = false;
        canBuy = true;
        isPlatLogo = false;
        fanLut = [];
        i = null;
    });

    /// <summary>The platform code of this build, sent as "fp".</summary>
    public const string PLAT_CODE = "700";

    /// <summary>The content-list tag of this build's entries.</summary>
    public const string ANDROID_TAG = "android_ruxo";

    /// <summary>Preference key of the chosen language code.</summary>
    public const string SYS_LAN_INITED = "sys_lan_inited";

    /// <summary>A currency pack kind that no build offers.</summary>
    public const int BONE_NEVER = 0x601f0000;

    /// <summary>The Android currency pack kind this build hides.</summary>
    public const int BONE_ANDROID_HIDDEN = 0x620b0000;

    public const bool isOSX = false;

    /// <summary>The Ruxo store's build (this build); the runner switches it off, with <see cref="NeedPlatLogin"/>, to start as the phone build with the game's own login.</summary>
    public static bool IsRuxo = true;

    /// <summary>The store's own login supplies the account (this build); tests switch it to take the other login paths.</summary>
    public static bool NeedPlatLogin = true;

    /// <summary>The store logs in by itself, without the login screen.</summary>
    public static bool AutoLogin;

    public const bool Is360 = false;

    public const bool IsHuaWei = false;

    public const bool IsOPPO = false;

    public const bool IsLenovo = false;

    public const bool IsBaiDu = false;

    public const bool IsVivo = false;

    public const bool Is91Plat = false;

    public const bool IsRenrenPlat = false;

    public const bool IsQQ = false;

    public const bool IsKR = false;

    public const bool IsAmazon = false;

    public const bool IsMyCard = false;

    public const bool IsGoogleMarket = false;

    public const bool IsWebCN = false;

    public const bool IsSimple = false;

    public const bool CanGetFreeBone = false;

    public const bool IsComment = false;

    public const bool AlertPreInviteFrd = false;

    /// <summary>The Amazon build may sell; the handshake's "amozon_pay" replaces it.</summary>
    public static bool canBuy = true;

    /// <summary>The loading screen shows the store's logo once while true; nothing sets it on this build.</summary>
    public static bool isPlatLogo;

    /// <summary>Simplified to traditional Chinese characters for typed text; empty until made.</summary>
    public static Dictionary<char, char> fanLut = [];

    private static readonly Dictionary<MyLang, int> IosHiddenBone = new()
    {
        [MyLang.CN] = 0x60180000,
        [MyLang.TW] = 0x601e0000,
        [MyLang.JP] = 0x601a0000,
        [MyLang.DE] = 0x61010000,
        [MyLang.EN] = 0x61020000,
        [MyLang.ES] = 0x61040000,
        [MyLang.KR] = 0x62040000,
        [MyLang.US] = 0x62070000,
    };

    private static readonly Dictionary<MyLang, string> IosTag = new()
    {
        [MyLang.CN] = "ios_cn",
        [MyLang.TW] = "ios_tw",
        [MyLang.JP] = "ios_jp",
        [MyLang.DE] = "voz_ios_de",
        [MyLang.EN] = "voz_ios_en",
        [MyLang.ES] = "voz_ios_es",
        [MyLang.KR] = "ios_kr",
        [MyLang.US] = "ios_us",
    };

    public static SwithPlat? i { get; private set; }

    public static bool isAndroid => PlatformIs(PlatformKind.Android);

    public static bool isIPhone => PlatformIs(PlatformKind.IPhone);

    public static bool isEditor => PlatformIs(PlatformKind.Editor);

    /// <summary>The platform code of this build, sent as "fp" with the handshake, login and registration.</summary>
    public static string HandShake() => PLAT_CODE;

    /// <summary>Sharing to a social site is offered on the site builds only.</summary>
    public static bool IsShare()
        => Native.i.myPlat is MyPlat.WEB_RR or MyPlat.WEB_SINA or MyPlat.WEB_QQ or MyPlat.ANDROID_RR or MyPlat.VOZ_WEB_DE;

    public static bool IsIphoneX()
    {
        var model = DeviceInfo.Current.DeviceModel;
        return model.Contains("iPhone10", StringComparison.Ordinal) || model.Contains("iPhone 10", StringComparison.Ordinal);
    }

    /// <summary>On the German page build the page shows its own order view; elsewhere the shop shows its currency page.</summary>
    public static bool IsShowBoneView()
    {
        if (Native.i.myPlat != MyPlat.VOZ_WEB_DE)
        {
            return false;
        }

        NativeToolkitBinding.CallNative("PostOrder", string.Empty);
        return true;
    }

    public static bool IsWestern() => LocalLang.myLang is MyLang.DE or MyLang.EN or MyLang.ES or MyLang.US;

    public static bool IsLoadWebBones(int bone, int boneConst) => bone != boneConst && bone != BONE_NEVER;

    public static bool IsLoadAndrBone(int bone) => bone != BONE_ANDROID_HIDDEN && bone != BONE_NEVER;

    public static bool IsLoadIosBone(int bone)
        => IosHiddenBone.TryGetValue(LocalLang.myLang, out var hidden) && bone != hidden && bone != BONE_NEVER;

    /// <summary>True when a content entry tagged for a platform is to be skipped on this build.</summary>
    public static bool IsLoadMgrAndr(string? val) => val != ANDROID_TAG;

    public static bool IsLoadMgrIos(string? val) => !IosTag.TryGetValue(LocalLang.myLang, out var tag) || val != tag;

    /// <summary>The device language as a game language.</summary>
    public static MyLang GetSysLang() => DeviceInfo.Current.Language switch
    {
        SystemLanguage.Japanese => MyLang.JP,
        SystemLanguage.Korean => MyLang.KR,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => MyLang.CN,
        SystemLanguage.ChineseTraditional => MyLang.TW,
        _ => MyLang.US,
    };

    /// <summary>The chosen language code, else the device language's code.</summary>
    public static string GetNowLang()
    {
        var stored = Prefs.Current.GetString(SYS_LAN_INITED);
        return string.IsNullOrEmpty(stored) ? GetSysLang().ToString().ToLowerInvariant() : stored;
    }

    public static MyLang GetLangEnum(string? lang) => lang switch
    {
        "cn" => MyLang.CN,
        "jp" => MyLang.JP,
        "tw" => MyLang.TW,
        "de" => MyLang.DE,
        "en" => MyLang.EN,
        "kr" => MyLang.KR,
        _ => MyLang.US,
    };

    /// <summary>The purchase receipt command of the payment module.</summary>
    public const string PayReceiveCmd = "3";

    /// <summary>
    /// The receipt of a store purchase: on the Android build its JSON fields are sent back with cmd "3" and the
    /// receipt as "pm"; on any other platform, or for a receipt that is no JSON object, nothing is sent.
    /// </summary>
    public static void PayReceive(object? param)
    {
        var text = param as string;
        Debug.Log("[SwitchPlat.PayReceive] received a receipt of " + (text?.Length ?? 0) + " characters.");
        if (Native.i.myPlat != MyPlat.ANDROID || !JsonText.TryDecode(text, out var value) || value is not JsonTable)
        {
            return;
        }

        var request = JSONObject.ParseSend(text);
        request.Add(ProtocolConstants.MsgCmdData.CMD, PayReceiveCmd);
        request.Add("pm", text);
        GameUtils.SendMsg(request);
    }

    /// <summary>The App Store receipt command of the pay module and its platform name.</summary>
    public const string PayIphoneCmd = "1";

    /// <summary>
    /// Sends an App Store receipt to the pay server (m "p" cmd "1", its address posted as "http_url" too); with <paramref name="keep"/> it is first kept in
    /// the receipt store, until the server confirms it.
    /// </summary>
    public static void PayReceiveIphone(string receipt, bool keep)
    {
        Debug.Log("[SwitchPlat.PayReceive] received a receipt of " + receipt.Length + " characters.");
        if (keep)
        {
            Pawvale.Platform.PayFileOpt.i.Save(receipt, [Pawvale.Platform.PayFileOpt.PAY_PLAT_IPHONE]);
        }

        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_PAY, PayIphoneCmd,
            "pm", CommonUtils.Base64Encode(receipt), Pawvale.Platform.PayAction.PAY_PLAT, Pawvale.Platform.PayFileOpt.PAY_PLAT_IPHONE,
            "pay_val", receipt);
        json.Add(ProtocolConstants.MsgCmdData.HTTP_URL, Constants.paySrv);
        json.JustAdd(Pawvale.Platform.AndroidPlatform.JSON_STR, receipt);
        GameUtils.SendMsg(json);
    }

    /// <summary>Makes the input table from lines "simplified_traditional"; a line without a character on both sides is skipped.</summary>
    public static void InitFanLut(string? tx)
    {
        fanLut = [];
        foreach (var line in (tx ?? string.Empty).Split('\n'))
        {
            var cut = line.IndexOf('_', StringComparison.Ordinal);
            if (cut > 0 && cut < line.Length - 1)
            {
                fanLut[line[0]] = line[cut + 1];
            }
        }

        Debug.Log("[SwithPlat.InitFanLut] lut count: " + fanLut.Count);
    }

    /// <summary>The text in traditional characters while the language is TW; otherwise unchanged.</summary>
    public static string? IptLut(string? str)
    {
        if (string.IsNullOrEmpty(str) || LocalLang.myLang != MyLang.TW || fanLut.Count == 0)
        {
            return str;
        }

        var text = new StringBuilder(str.Length);
        foreach (var c in str)
        {
            text.Append(fanLut.TryGetValue(c, out var t) ? t : c);
        }

        return text.ToString();
    }

    /// <summary>The store's logo for the loading screen; this build's store has none.</summary>
    public Texture? GetPlatLogo() => null;

    /// <summary>Releases the store's logo once the loading screen closes; nothing to release on this build.</summary>
    public void GcPlatLogo()
    {
    }

    protected override void Awake()
    {
        i = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static bool PlatformIs(PlatformKind kind) => Host.HasCurrent && DeviceInfo.Current.Platform == kind;

}
