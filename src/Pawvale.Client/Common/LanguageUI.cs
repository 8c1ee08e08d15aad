using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Common;

/// <summary>
/// The language chooser of the root object's scene: five entries (cn, tw, jp, kr, us) stepped through with left and
/// right, previewed in their own font and texts, and confirmed with OK, which stores the choice and switches the
/// language tables and the device bridge's language-dependent set-up.
/// </summary>
public sealed class LanguageUI : Behaviour
{
    /// <summary>The node of the chooser under the root object.</summary>
    public const string NodeName = "LanguageUI";

    /// <summary>The number of entries; the list texts have one part per entry, separated by <see cref="ListSeparator"/>.</summary>
    public const int EntryCount = 5;

    public const char ListSeparator = '_';

    /// <summary>The names of the panel's four buttons.</summary>
    public const string LeftButton = "btnLeft", RightButton = "btnRight", OkButton = "btnOK", CloseButton = "btnClose";

    /// <summary>Below the dialogs, above every panel: the chooser opens over the login screen.</summary>
    private const int Depth = Cons.topDepth - 3;

    /// <summary>The entry codes in their fixed order.</summary>
    public static readonly string[] Codes = ["cn", "tw", "jp", "kr", "us"];

    public TextMesh? lblTitle { get; set; }

    public TextMesh? lblNowLang { get; set; }

    public TextMesh? lblBtnOK { get; set; }

    /// <summary>The entry shown, 0 to 4.</summary>
    public int nowLanIdx { get; private set; }

    /// <summary>Whether a choice was stored once.</summary>
    private static bool HasChoice => Prefs.Current.Has(SwithPlat.SYS_LAN_INITED);

    /// <summary>The entry of a language: CN 0, TW 1, JP 2, KR 3, any other 4.</summary>
    public static int EntryOf(MyLang lang) => lang switch
    {
        MyLang.CN => 0,
        MyLang.TW => 1,
        MyLang.JP => 2,
        MyLang.KR => 3,
        _ => 4,
    };

    /// <summary>The part of a five-part list text for the entry; empty when the text has fewer parts.</summary>
    public static string Part(string list, int idx)
    {
        var parts = list.Split(ListSeparator);
        return idx >= 0 && idx < parts.Length ? parts[idx] : string.Empty;
    }

    /// <summary>
    /// Builds the chooser (inactive) under the root object: a UI root of its own with its three labels and its left,
    /// right, OK and close buttons, the OK button captioned by <see cref="lblBtnOK"/>.
    /// </summary>
    public static LanguageUI Build(Node parent)
    {
        var root = UiRoot.Build(NodeName);
        root.Node.SetParent(parent, false);
        root.Node.FindChild("Camera")!.GetComponent<UiCamera>()!.Depth = Depth;
        root.Node.AddComponent<UiPanel>().Depth = Depth;
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<LanguageUI>();
        ui.lblTitle = FormParts.Mesh(node, nameof(lblTitle));
        ui.lblNowLang = FormParts.Mesh(node, nameof(lblNowLang));
        DialogParts.Button(node, LeftButton, new Vector3(-150f, 0f, -1f), node, nameof(OnClickBtnLeft));
        DialogParts.Button(node, RightButton, new Vector3(150f, 0f, -1f), node, nameof(OnClickBtnRight));
        (_, ui.lblBtnOK) = DialogParts.Button(node, OkButton, new Vector3(0f, -100f, -1f), node, nameof(OnClickBtnOK));
        DialogParts.Button(node, CloseButton, new Vector3(220f, 120f, -1f), node, nameof(OnClickBtnClose));
        return ui;
    }

    /// <summary>Font and texts for the language now in use; the entry shown becomes that language's.</summary>
    public void FreshLanguage()
    {
        FormParts.InitFont(lblBtnOK, lblNowLang, lblTitle);
        FormParts.Set(lblTitle, HasChoice ? LocalLang.CHG_LANGUAGE : LocalLang.SLT_LANGUAGE);
        FormParts.Set(lblBtnOK, LocalLang.OK);
        nowLanIdx = EntryOf(SwithPlat.GetLangEnum(SwithPlat.GetNowLang()));
        FormParts.Set(lblNowLang, Part(LocalLang.LAN_LIST, nowLanIdx));
    }

    public void OnClickBtnLeft()
    {
        nowLanIdx = nowLanIdx == 0 ? EntryCount - 1 : nowLanIdx - 1;
        Preview();
    }

    public void OnClickBtnRight()
    {
        nowLanIdx = nowLanIdx == EntryCount - 1 ? 0 : nowLanIdx + 1;
        Preview();
    }

    /// <summary>Confirms the entry shown: stores it, switches language, tables and bridge set-up, and hides the panel.</summary>
    public void OnClickBtnOK()
    {
        var code = GetLangString();
        Prefs.Current.SetString(SwithPlat.SYS_LAN_INITED, code);
        LocalLang.myLang = SwithPlat.GetLangEnum(code);
        ApplyFont();
        LoadMgr.i.PostParseXml();
        Native.i.Awake();
        if (LoginUi.i != null)
        {
            LoginUi.i.FreshLanguage();
        }
        else
        {
            LoginUi.iActStep(LoginStep.Entry);
        }

        LoadUi.i?.FreshBgTT();
        Node.SetActive(false);
    }

    /// <summary>Hides the panel; nothing is stored and the preview's font stays.</summary>
    public void OnClickBtnClose() => Node.SetActive(false);

    /// <summary>The code of the entry shown.</summary>
    public string GetLangString() => nowLanIdx is >= 0 and < EntryCount ? Codes[nowLanIdx] : Codes[EntryCount - 1];

    protected override void Start() => FreshLanguage();

    private void Preview()
    {
        ApplyFont();
        FormParts.Set(lblNowLang, Part(LocalLang.LAN_LIST, nowLanIdx));
        FormParts.Set(lblTitle, Part(HasChoice ? LocalLang.CHG_LANGUAGE_ARR : LocalLang.SLT_LANGUAGE_ARR, nowLanIdx));
        FormParts.Set(lblBtnOK, Part(LocalLang.BTN_OK_ARR, nowLanIdx));
        LoginUi.i?.FreshLanguage();
    }

    /// <summary>The entry's font becomes the game font, applied to the game's texts and to the three labels.</summary>
    private void ApplyFont()
    {
        if (Global.i is { } global)
        {
            global.font = nowLanIdx < global.fontArr.Length ? global.fontArr[nowLanIdx] : null;
            global.InitFont();
        }

        FormParts.InitFont(lblBtnOK, lblNowLang, lblTitle);
    }
}
