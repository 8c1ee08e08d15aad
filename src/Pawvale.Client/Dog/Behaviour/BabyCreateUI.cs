using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The breeding-rate panel: a player of VIP level 4 or more pays bones for every dog able to breed to try at once,
/// at a success rate raised in steps of 10 percent. The server decides which dogs succeed.
/// </summary>
public sealed class BabyCreateUI : BaseUI
{
    static BabyCreateUI() => StaticReset.Register(typeof(BabyCreateUI), () => i = null);

    public const string LevelName = BABYCREATE_UI;

    /// <summary>The lowest rate, in percent, and the highest.</summary>
    public static readonly int initBabyRate = 10;

    public const int MaxRate = 100;

    public const int RateStep = 10;

    /// <summary>Bones per step of the rate, and the extra bones per dog outside the Chinese setting.</summary>
    public const int BonesPerStep = 25;

    public const int ForeignExtraBones = 15;

    /// <summary>The VIP level from which the panel works.</summary>
    public const int NeedVipLvl = 4;

    public const string CmdCanBabyCnt = ProtocolConstants.DogData.CMD_GET_DOGS_CAN_BABY;

    public const string CmdBabyAll = ProtocolConstants.DogData.CMD_BABY_RESULT_ALL;

    public const string RateKey = "rate";

    /// <summary>What was taken before "22" went out, kept on the request (not sent) to give back on a failure.</summary>
    public const string PaidBonesKey = "paidBones";

    public const string PaidBoundKey = "paidBound";

    /// <summary>The live panel; none while it is not open.</summary>
    public static BabyCreateUI? i { get; private set; }

    public int nowBabyRate { get; private set; } = initBabyRate;

    /// <summary>Bones per dog at the chosen rate.</summary>
    public int needBones { get; private set; }

    /// <summary>The player's dogs able to breed, from the server; 0 until it answers.</summary>
    public int canBabyCnt { get; set; }

    public TextMesh? txtTitle { get; set; }

    public TextMesh? txtNowDes { get; set; }

    public TextMesh? txtNow { get; set; }

    public TextMesh? txtCost { get; set; }

    public TextMesh? txtBtnOK { get; set; }

    public TextMesh? txtBtnCancel { get; set; }

    /// <summary>Loads the panel's level; a second call while it is on its way or open does nothing.</summary>
    public static void OpenUI()
    {
        if (Node.IsAlive(i))
        {
            return;
        }

        LoadLevel(LevelName);
        pVals[LevelName] = [];
    }

    /// <summary>The cost at the chosen rate and every text.</summary>
    public void freshText()
    {
        DialogParts.SetText(txtTitle, LocalLang.BABY_CREATE_TITLE);
        DialogParts.SetText(txtNowDes, LocalLang.NOW_BABY_RATE);
        DialogParts.SetText(txtNow, Num(nowBabyRate) + " %");
        needBones = (nowBabyRate - initBabyRate) / RateStep * BonesPerStep;
        if (LocalLang.myLang != MyLang.CN)
        {
            needBones += ForeignExtraBones;
        }

        DialogParts.SetText(txtCost, LocalLang.NOW_NEED_BONES + Num(needBones * canBabyCnt) + "(" + Num(needBones) + "*" + Num(canBabyCnt) + ")");
        DialogParts.SetText(txtBtnOK, LocalLang.UITxtConst.BTNOK);
        DialogParts.SetText(txtBtnCancel, LocalLang.UITxtConst.BTNCANCEL);
    }

    public void OnClickSub()
    {
        nowBabyRate = Math.Max(nowBabyRate - RateStep, initBabyRate);
        freshText();
    }

    public void OnClickAdd()
    {
        if (nowBabyRate < MaxRate)
        {
            nowBabyRate += RateStep;
            freshText();
        }
    }

    /// <summary>OK: VIP level, dogs able to breed and bones are checked in this order before the question.</summary>
    public void OnClickOK()
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.vipLvl < NeedVipLvl)
        {
            TipDlg.AlertMsg(string.Format(CultureInfo.InvariantCulture, LocalLang.NEED_VIP_TIP, NeedVipLvl));
            return;
        }

        if (canBabyCnt < 1)
        {
            TipDlg.AlertMsg(LocalLang.NO_HAVE_BABY_PETS);
            return;
        }

        var total = canBabyCnt * needBones;
        if (me.totalRMBMoney < total)
        {
            TipDlg.AlertMsg(LocalLang.ConfirmUi.rmbTip);
            return;
        }

        TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, string.Format(CultureInfo.InvariantCulture, LocalLang.CONFIRM_USE_BONES, total),
            LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL, CallbackOK, null, null, null);
    }

    public void OnClickClose() => Node.Destroy(Node);

    /// <summary>The question's OK: bound bones pay first, the money changes at once, and the breedings go out.</summary>
    public void CallbackOK(object? param)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var cost = needBones * canBabyCnt;
        var bound = Math.Min(me.bindRMB, cost);
        me.SubBindRMBMoney(cost);
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_DOG, CmdBabyAll, RateKey, nowBabyRate);
        json.JustAdd(PaidBonesKey, cost - bound);
        json.JustAdd(PaidBoundKey, bound);
        GameUtils.SendMsg(json);
    }

    /// <summary>A failed "22": the bones it took come back.</summary>
    public static void GiveBackBones(JSONObject json)
    {
        if (DataFactory.MyUserData is { } me)
        {
            me.rmbMoney += json.GetSend<int>(PaidBonesKey);
            me.bindRMB += json.GetSend<int>(PaidBoundKey);
        }
    }

    /// <summary>The level "BabyCreateUI": the rate with its two buttons, the cost, OK and close.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<BabyCreateUI>();
        ui.txtTitle = DialogParts.Text(node, nameof(txtTitle), new Vector3(0f, 200f, -1f));
        ui.txtNowDes = DialogParts.Text(node, nameof(txtNowDes), new Vector3(-150f, 80f, -1f));
        DialogParts.Button(node, "btnSub", new Vector3(0f, 80f, -1f), node, nameof(OnClickSub));
        ui.txtNow = DialogParts.Text(node, nameof(txtNow), new Vector3(100f, 80f, -1f));
        DialogParts.Button(node, "btnAdd", new Vector3(200f, 80f, -1f), node, nameof(OnClickAdd));
        ui.txtCost = DialogParts.Text(node, nameof(txtCost), new Vector3(0f, 0f, -1f));
        (_, ui.txtBtnOK) = DialogParts.Button(node, "btnOK", new Vector3(-120f, -150f, -1f), node, nameof(OnClickOK));
        (_, ui.txtBtnCancel) = DialogParts.Button(node, "btnClose", new Vector3(120f, -150f, -1f), node, nameof(OnClickClose));
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        RemoveData(LevelName);
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        GameUtils.InitFont([txtTitle, txtNowDes, txtNow, txtCost, txtBtnOK, txtBtnCancel]);
    }

    protected override void Start()
    {
        freshText();
        if (DataFactory.MyUserData is { vipLvl: >= NeedVipLvl })
        {
            GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_DOG, CmdCanBabyCnt);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
