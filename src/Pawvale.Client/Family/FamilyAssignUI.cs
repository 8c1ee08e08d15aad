/*
 * Hands the family to another member by typed user id. OpenUI shows the existing panel,
 * ClickButton checks the input and the player's role, and after the confirmation
 * AssignFamilyCallBack sends the request. The typed text is kept only in zk_input, which is read
 * once for the check and again for sending.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;

namespace Pawvale.Family;

/// <summary>The hand-over panel: the head types a member's user id and, confirmed, hands the family over.</summary>
public sealed class FamilyAssignUI : MouseUi
{
    static FamilyAssignUI() => StaticReset.Register(typeof(FamilyAssignUI), () => i = null);

    public static FamilyAssignUI? i { get; private set; }

    public TextMesh? txt_title, txt_tishi, txt_ok;
    public Node? btn_ok, btn_close;
    public ZkInput? zk_input;

    public bool isAct => Node.IsAlive(this) && Node.ActiveInHierarchy;

    public static void OpenUI()
    {
        // The pattern fails both when no panel exists and when it is already showing, so either
        // case does nothing.
        if (i is { isAct: false } panel)
        {
            panel.SetAwake(true);
        }
    }

    public void SetAwake(bool show) => Node.SetActive(show);

    public static void ShowTipDlg(string text) => FamilyParts.Prompt(text);

    public void ClickButton(Node button)
    {
        if (button == btn_ok)
        {
            var typed = zk_input?.text ?? string.Empty;
            if (typed.Length == 0)
            {
                return;
            }

            // The ids are compared as text. The player must be the head and must name someone
            // else; without a loaded family the left side is null, and the refusal appears.
            if (FamilyMgr.i.self_familyInfo?.f_leaderId == DataFactory.MyUserId && typed != DataFactory.MyUserId)
            {
                FamilyParts.Ask(LocalLang.FAMILY_ZR_INS, AssignFamilyCallBack);
            }
            else
            {
                FamilyParts.Prompt(LocalLang.FAMILY_NO_AUTHORY);
            }
        }
        else if (button == btn_close)
        {
            SetAwake(false);
            FMainPageUI.OpenUI();
            FamilyMgrUI.OpenUI();
        }
    }

    /// <summary>
    /// Takes the input as it stands at confirmation, with family id 0 if the family has gone in the
    /// meantime.
    /// </summary>
    public void AssignFamilyCallBack(object? param)
        => GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_ASSIGN_FAMILY, FamilyKeys.ID, FamilyMgr.i.self_familyInfo?.f_id ?? 0, FamilyKeys.T_USER_ID, zk_input?.text ?? string.Empty);

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.ButtonFont(txt_ok, txt_title);
        FamilyParts.NormalFont(txt_tishi, zk_input?.label);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_ZHUANGRANG);
        FamilyParts.Set(txt_tishi, LocalLang.FAMILY_ZR_ID);
        FamilyParts.Set(txt_ok, LocalLang.OK);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
