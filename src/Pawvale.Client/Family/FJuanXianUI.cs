/*
 * Takes a typed bone amount, checks it, asks for confirmation and sends the donation to the
 * server. Clickbuttons leads to Donate, which refuses a bad or too large amount with a prompt; the
 * confirmation calls JuanXianCallback, which parses the field again through Amount and sends. The
 * panel registers itself in i on Awake; Start writes the fixed labels, and FreshUI empties the
 * field and shows the member's contribution.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;

namespace Pawvale.Family;

/// <summary>The donation panel: a member gives bones to the family's funds and his own contribution.</summary>
public sealed class FJuanXianUI : FamilyPanel
{
    static FJuanXianUI() => StaticReset.Register(typeof(FJuanXianUI), () => i = null);

    public static FJuanXianUI? i { get; private set; }

    public ZkInput? zk_input;
    public TextMesh? txt_title, txt_selfJuanXian, txt_inputtishi, txt_boneJuanXian, txt_tishi, txt_ok, txt_cancel;
    public Node? btn_ok, btn_cancel, btn_close;

    public static void OpenUI() => Open(i);

    public override void FreshUI()
    {
        if (zk_input != null)
        {
            zk_input.text = string.Empty;
        }

        // Without own member data the contribution label keeps its former text.
        if (FamilyMgr.i.selfInfo is { } self)
        {
            SetSelfJuanXian(self.t_juanxian);
        }
    }

    public void SetSelfJuanXian(int amount) => FamilyParts.Set(txt_selfJuanXian, LocalLang.FAMILY_SELF_JUANXIAN + amount.ToString(CultureInfo.InvariantCulture));

    public static void ShowTipDlg(string text) => FamilyParts.Prompt(text);

    public void Clickbuttons(Node button)
    {
        if (button == btn_ok)
        {
            Donate();
        }
        else if (button == btn_cancel || button == btn_close)
        {
            BackToMainPage();
        }
    }

    /// <summary>OK of the confirmation: the amount is read again and sent.</summary>
    public void JuanXianCallback(object? param)
    {
        // The field, not param, is the source of the sent amount, so text that no longer parses
        // sends nothing.
        if (Amount() is { } amount)
        {
            GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_ADD_MONEY, FamilyKeys.MONEY, amount, FamilyKeys.ID, DataFactory.MyUserData?.family_id ?? 0);
        }
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.Set(txt_title, LocalLang.FAMILY_JUANXIAN_TAG);
        FamilyParts.Set(txt_boneJuanXian, LocalLang.FAMILY_BONE_JUANXIAN);
        FamilyParts.Set(txt_inputtishi, LocalLang.FAMILY_INPUT_BONENUM_TAG);
        FamilyParts.Set(txt_tishi, LocalLang.FAMILY_JUANXIAN_INS);
        FamilyParts.Set(txt_ok, LocalLang.OK);
        FamilyParts.Set(txt_cancel, LocalLang.UITxtConst.BTNCANCEL);
        FamilyParts.ButtonFont(txt_title, txt_ok, txt_cancel);
        FamilyParts.NormalFont(txt_selfJuanXian, txt_inputtishi, txt_boneJuanXian, txt_tishi);
        FreshUI();
    }

    protected override void OnDestroy()
    {
        // A newer panel may already have put itself in i; destroying the older one must not clear
        // it.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// Checks the typed amount: only a whole number from 1 up to the bones and bound bones held is given; anything
    /// else (empty, 0, negative, not a number) is refused as no amount.
    /// </summary>
    private void Donate()
    {
        if (Amount() is not { } amount)
        {
            ShowTipDlg(LocalLang.FAMILY_JUANXIAN_ZERO);
            return;
        }

        // Equality passes: with 50 held, 50 goes on to the question and 51 is refused. Missing
        // user data counts as 0, which refuses every amount.
        if (amount > (DataFactory.MyUserData?.allRMB ?? 0))
        {
            ShowTipDlg(LocalLang.TreeConst.BONE_NOT_ENOUGH);
            return;
        }

        FamilyParts.Ask(FamilyParts.Format(LocalLang.FAMILY_JUAN_TISHI, zk_input?.text), JuanXianCallback);
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-5", " 5" and "1,000" give null, as do an empty
    /// field and values above 2147483647. "0" parses but fails the lower bound.
    /// </summary>
    private int? Amount()
        => int.TryParse(zk_input?.text, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) && amount >= 1 ? amount : null;
}
