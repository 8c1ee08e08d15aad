/*
 * Lets the player found a family: it reads a name, checks it and the player's own data, and sends
 * the create request. OpenUI reaches the panel through i, which Awake sets and OnDestroy clears,
 * so it does nothing until Awake has run. isAct follows SetAwake and tells OpenUI whether the
 * panel still has to be shown; Close hides it and leads back to HomePageUI.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;

namespace Pawvale.Family;

/// <summary>The create panel of the entry window: a name, the conditions (level 35, 5000 coins, 100 bones) and confirm.</summary>
public sealed class CreateFamilyUI : MouseUi
{
    /// <summary>
    /// The registered callback drops the static reference, so a reset leaves no earlier panel in i.
    /// </summary>
    static CreateFamilyUI() => StaticReset.Register(typeof(CreateFamilyUI), () => i = null);

    public static CreateFamilyUI? i { get; private set; }

    public TextMesh? txt_createTag, txt_inputTag, txt_createConditionTag, txt_createCondition, txt_cbutton;
    public ZkInput? zk_inputName;
    public Node? t_createButton;

    public bool isAct { get; private set; }

    public static void OpenUI()
    {
        if (i is { isAct: false } panel)
        {
            panel.SetAwake(true);
        }
    }

    public void SetAwake(bool show)
    {
        isAct = show;
        Node.SetActive(show);
    }

    /// <summary>The prompt of a create failure.</summary>
    public static void ShowTipDlg(string text) => FamilyParts.Prompt(text);

    /// <summary>Hides the panel and empties the resource cache.</summary>
    public static void GC()
    {
        // Only hides the panel: i stays set, so OpenUI can show it again.
        i?.SetAwake(false);
        Store.i.ClearRes();
    }

    /// <summary>Checks the name and the conditions, then asks the server; the reply's money block takes the price.</summary>
    public void CreateFamily()
    {
        var me = DataFactory.MyUserData;
        var name = zk_inputName?.text ?? string.Empty;
        if (me is null)
        {
            return;
        }

        // The first condition that fails gives the one prompt: at level 34 with no coins the
        // player is told about the level only. Each limit itself is enough, so level 35 with
        // exactly 5000 coins and 100 bones passes.
        if (name.Length == 0)
        {
            ShowTipDlg(LocalLang.FAMILY_CREATE_NAME_NOT_NULL);
        }
        else if (me.level < FamilyKeys.CREATE_LVL)
        {
            ShowTipDlg(FamilyParts.Format(LocalLang.FAMILY_APPLY_LVL, FamilyKeys.CREATE_LVL));
        }
        else if (me.gameMoney < FamilyKeys.CREATE_GAME_MONEY)
        {
            ShowTipDlg(LocalLang.FAMILY_CREATE_MONEY_LIMIT);
        }
        else if (me.allRMB < FamilyKeys.CREATE_RMB_MONEY)
        {
            ShowTipDlg(LocalLang.FAMILY_CREATE_BONE_LIMIT);
        }
        else
        {
            // Both names travel as Base64. The word filter runs on the family name before
            // encoding, and a null from it is sent as an empty string.
            GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_CREATE, FamilyKeys.LEADER_USERID, DataFactory.MyUserId, FamilyKeys.LEADER_NAME, CommonUtils.Base64Encode(me.NickName),
                FamilyKeys.NAME, CommonUtils.Base64Encode(Tool.ReplaceWords(name) ?? string.Empty));
        }
    }

    public void Close()
    {
        SetAwake(false);
        HomePageUI.OpenUI();
    }

    protected override void Awake()
    {
        i = this;
        // The panel can come up by its node being activated, without SetAwake, so the flag is set
        // here too.
        isAct = true;
    }

    protected override void Start()
    {
        FamilyParts.Set(txt_createTag, LocalLang.FAMILY_CREATE);
        FamilyParts.Set(txt_inputTag, LocalLang.FAMILY_INPUT_NAME_TAG);
        FamilyParts.Set(txt_createConditionTag, LocalLang.FAMILY_CREATE_CONDITION_TAG);
        // The text is filled from the same constants CreateFamily checks, so the conditions shown
        // and enforced stay equal.
        FamilyParts.Set(txt_createCondition, FamilyParts.Format(LocalLang.FAMILY_CREATE_CONDITION, FamilyKeys.CREATE_LVL, FamilyKeys.CREATE_GAME_MONEY, FamilyKeys.CREATE_RMB_MONEY));
        FamilyParts.Set(txt_cbutton, LocalLang.OK);
        FamilyParts.ButtonFont(txt_cbutton);
        FamilyParts.NormalFont(txt_createTag, txt_inputTag, txt_createConditionTag, txt_createCondition);
        if (zk_inputName != null)
        {
            zk_inputName.text = string.Empty;
        }
    }

    protected override void OnDestroy()
    {
        // A newer panel may already have put itself in i; only the current one may clear it.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
