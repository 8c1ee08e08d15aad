using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The worship panel of a god statue: the player offers coins or bones (and power) to the god and the items given
/// back show on the award page. The level "WorshipUI", attached under the root object; one panel at a time.
/// </summary>
public sealed class WorshipUI : MouseUi
{
    static WorshipUI() => StaticReset.Register(typeof(WorshipUI), () =>
    {
        i = null;
        mData = null;
    });

    public const string LevelName = "WorshipUI";

    /// <summary>The local context key of what an offering took before it was sent.</summary>
    public const string PayKey = "worshipPay";

    /// <summary>The offering's bounds, both inclusive, and its power cost.</summary>
    public const int MinCoin = 1000;

    public const int MaxCoin = 200000;

    public const int MinBone = 20;

    public const int MaxBone = 1000;

    public const int PowerCost = 8;

    /// <summary>The currency of <see cref="worshipType"/>.</summary>
    public const int TypeCoin = 1;

    public const int TypeBone = 2;

    /// <summary>Awards per row, and the rows' distance in the list.</summary>
    public const int AwardsPerRow = 3;

    public const float RowGap = 130f;

    public const string AwardSound = "mammon_award";

    /// <summary>The open panel; none while closed.</summary>
    public static WorshipUI? i { get; private set; }

    /// <summary>The statue handed over at the last opening.</summary>
    public static BagItem? mData { get; private set; }

    public Node? tfMain { get; set; }

    public Node? tf { get; set; }

    public Node? tf1 { get; set; }

    public Node? btnClose { get; set; }

    public Node? btnOK { get; set; }

    public Node? btnWorship { get; set; }

    public Node? tabCoin { get; set; }

    public Node? tabBone { get; set; }

    public Node? signCoin { get; set; }

    public Node? signBone { get; set; }

    public TextMesh? txtBtnWorship { get; set; }

    public TextMesh? txtTop { get; set; }

    public TextMesh? txtMiddle { get; set; }

    public TextMesh? txtInputTips { get; set; }

    public TextMesh? txtBtnOK { get; set; }

    public TextMesh? txtTop1 { get; set; }

    public TextMesh? txtTop2 { get; set; }

    public ZkInput? input { get; set; }

    public Node? itemList { get; set; }

    /// <summary>The award row template (inactive).</summary>
    public Node? awardItem { get; set; }

    public ZkDraggableCamera? _draggableCam { get; set; }

    /// <summary>The amounts of the last offering checked; one of them is 0.</summary>
    public int worshipCoin { get; private set; }

    public int worshipBone { get; private set; }

    public int worshipType { get; private set; } = TypeBone;

    /// <summary>Opens the panel's level for the statue.</summary>
    public static void OpenUI(BagItem data)
    {
        mData = data;
        Native.LoadLv(LevelName);
    }

    /// <summary>The level "WorshipUI": the offering page, the award page with its row template, and the close button.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<WorshipUI>();
        var main = UiTools.AddChild(node, nameof(tfMain));
        ui.tfMain = main;
        var offer = UiTools.AddChild(main, nameof(tf));
        ui.tf = offer;
        ui.txtTop = DialogParts.Text(offer, nameof(txtTop), new Vector3(0f, 200f, -1f));
        ui.txtMiddle = DialogParts.Text(offer, nameof(txtMiddle), new Vector3(0f, 120f, -1f));
        ui.tabCoin = Button(offer, nameof(tabCoin), new Vector3(-100f, 50f, -1f), node).Button;
        ui.tabBone = Button(offer, nameof(tabBone), new Vector3(100f, 50f, -1f), node).Button;
        ui.signCoin = UiTools.AddChild(ui.tabCoin, nameof(signCoin));
        ui.signBone = UiTools.AddChild(ui.tabBone, nameof(signBone));
        ui.input = FormParts.Input(offer, nameof(input), false);
        ui.input.isOnlyNumber = true;
        ui.input.Node.LocalPosition = new Vector3(0f, -20f, -1f);
        ui.input.Node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        ui.txtInputTips = DialogParts.Text(offer, nameof(txtInputTips), new Vector3(0f, -70f, -1f));
        (ui.btnWorship, ui.txtBtnWorship) = Button(offer, nameof(btnWorship), new Vector3(0f, -150f, -1f), node);
        var award = UiTools.AddChild(main, nameof(tf1));
        ui.tf1 = award;
        ui.txtTop1 = DialogParts.Text(award, nameof(txtTop1), new Vector3(0f, 200f, -1f));
        ui.txtTop2 = DialogParts.Text(award, nameof(txtTop2), new Vector3(0f, 160f, -1f));
        var list = UiTools.AddChild(award, "awardList");
        ui._draggableCam = list.AddComponent<ZkDraggableCamera>();
        ui.itemList = UiTools.AddChild(list, nameof(itemList));
        ui.awardItem = AwardRow(award);
        (ui.btnOK, ui.txtBtnOK) = Button(award, nameof(btnOK), new Vector3(0f, -200f, -1f), node);
        ui.btnClose = Button(main, nameof(btnClose), new Vector3(260f, 220f, -1f), node).Button;
        node.SetActive(true);
    }

    public void OnBtnClick(object obj)
    {
        if (IsNode(obj, btnClose) || IsNode(obj, btnOK))
        {
            CloseUI();
        }
        else if (IsNode(obj, btnWorship))
        {
            DoWorship();
        }
        else if (IsNode(obj, tabCoin) || IsNode(obj, tabBone))
        {
            ChooseMoneyType(obj);
        }
    }

    /// <summary>The marks follow the tab; the coin tab offers coins, the bone tab bones.</summary>
    public void ChooseMoneyType(object obj)
    {
        var coin = IsNode(obj, tabCoin);
        signCoin?.SetActive(coin);
        signBone?.SetActive(IsNode(obj, tabBone));
        worshipType = coin ? TypeCoin : TypeBone;
    }

    public void CloseUI()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
    }

    /// <summary>Checks the amount, the power and the money, each failure with its alert, and sends the offering when all pass.</summary>
    public void DoWorship()
    {
        _ = int.TryParse(input?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount);
        worshipCoin = worshipType == TypeCoin ? amount : 0;
        worshipBone = worshipType == TypeBone ? amount : 0;
        if (Refusal() is { } refusal)
        {
            TipDlg.AlertMsg(refusal);
            return;
        }

        SendWorshipMsg();
    }

    /// <summary>Builds a row of up to three awards per <see cref="RowGap"/> and shows the award page a frame later.</summary>
    public void SetWorshipAward(IReadOnlyList<string> ids)
    {
        if (!Node.IsAlive(awardItem) || !Node.IsAlive(itemList))
        {
            CloseUI();
            return;
        }

        var rows = (ids.Count + AwardsPerRow - 1) / AwardsPerRow;
        for (var r = 0; r < rows; r++)
        {
            var row = awardItem.Clone(itemList);
            row.Name = r.ToString(CultureInfo.InvariantCulture);
            row.LocalPosition = new Vector3(0f, -RowGap * r, 0f);
            row.LocalRotation = Quaternion.Identity;
            row.LocalScale = Vector3.One;
            row.SetActive(true);
            row.GetOrAddComponent<ZkDraggleCamera>().draggableCamera = _draggableCam;
            row.GetComponent<WorshipItem>()?.SetWorshipItems([.. ids.Skip(r * AwardsPerRow).Take(AwardsPerRow)]);
        }

        StartRoutine(WaitAndShowAward());
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i!.Node, false);
        }

        FormParts.InitFont(txtBtnOK, txtBtnWorship, txtInputTips, txtMiddle, txtTop, txtTop1, txtTop2);
        FormParts.InitFont(input);
    }

    protected override void Start()
    {
        FormParts.Set(txtBtnWorship, LocalLang.WORSHIP_GOD);
        FormParts.Set(txtTop, LocalLang.WORSHIP_NEW_YEAR);
        FormParts.Set(txtMiddle, LocalLang.WORSHIP_TIPS);
        FormParts.Set(txtInputTips, LocalLang.WORSHIP_LIMIT);
        FormParts.Set(txtBtnOK, LocalLang.UITxtConst.BTNOK);
        if (mData?.std is { } std)
        {
            FormParts.Set(txtTop1, std.name);
            FormParts.Set(txtTop2, std.des);
        }

        tf1?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The first check that fails, as its alert text: the amount's bounds, the power, then the coins or bones held.</summary>
    private string? Refusal()
    {
        var me = DataFactory.MyUserData;
        if (worshipType == TypeBone)
        {
            if (worshipBone < MinBone)
            {
                return Formatted(LocalLang.WORSHIP_BONE_MUST_MORE_THAN, MinBone);
            }

            if (worshipBone > MaxBone)
            {
                return Formatted(LocalLang.WORSHIP_BONE_MUST_LESS_THAN, MaxBone);
            }
        }
        else if (worshipCoin < MinCoin)
        {
            return Formatted(LocalLang.WORSHIP_COIN_MUST_MORE_THAN, MinCoin);
        }
        else if (worshipCoin > MaxCoin)
        {
            return Formatted(LocalLang.WORSHIP_COIN_MUST_LESS_THAN, MaxCoin);
        }

        if ((me?.power ?? 0) < PowerCost)
        {
            return LocalLang.Battle.poor_power;
        }

        if (worshipCoin >= MinCoin && (me?.gameMoney ?? 0) < worshipCoin)
        {
            return LocalLang.Battle.poor_gold;
        }

        return worshipBone >= MinBone && (me?.totalRMBMoney ?? 0) < worshipBone ? LocalLang.Battle.poor_bone : null;
    }

    /// <summary>
    /// Takes the power and the money, sends the offering with what was taken (given back when it is refused), hides
    /// the main frame until the reply and shakes the statue.
    /// </summary>
    private void SendWorshipMsg()
    {
        if (mData is not { } statue || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        me.power -= PowerCost;
        UserUi.i?.FreshPowerLine();
        var (bound, bones) = (me.bindRMB, me.rmbMoney);
        me.SubGameMoney(worshipCoin);
        me.SubBindRMBMoney(worshipBone);
        var pay = new WorshipPay(PowerCost, worshipCoin, bound - me.bindRMB, bones - me.rmbMoney);
        var owner = Global.i?.IsMyRoom == true ? DataFactory.MyUserId : DataFactory.VisitUserId;
        var json = GameUtils.GetJSONObject(BagMgr.MSG_VAL, BagMgr.CMD_MAMMON,
            "i", statue.sId, "idx", statue.idx, "gm", worshipCoin, "rmb", worshipBone, "t_user_id", owner);
        json.JustAdd(PayKey, pay);
        GameUtils.SendMsg(json);
        tfMain?.SetActive(false);
        if (PaintMgr.i.GetTf(statue.key) is { } model)
        {
            ItemManager.ShakeItem(model, statue.std?.shakeType ?? 0);
        }
    }

    private IEnumerator WaitAndShowAward()
    {
        yield return new WaitSeconds(0f);
        tfMain?.SetActive(true);
        tf?.SetActive(false);
        tf1?.SetActive(true);
        SoundManager.Instance.PlaySound(AwardSound);
    }

    private static string Formatted(string template, int value) => FormParts.Format(template, value.ToString(CultureInfo.InvariantCulture));

    private static bool IsNode(object obj, Node? node) => node is not null && ReferenceEquals(obj, node);

    private static (Node Button, TextMesh Label) Button(Node parent, string name, Vector3 position, Node panel)
        => DialogParts.Button(parent, name, position, panel, nameof(OnBtnClick));

    /// <summary>The row template: three slots, each with its icon on a child "Texture".</summary>
    private static Node AwardRow(Node parent)
    {
        var row = UiTools.AddChild(parent, "awardItem");
        for (var k = 0; k < AwardsPerRow; k++)
        {
            var slot = UiTools.AddChild(row, "slot" + k.ToString(CultureInfo.InvariantCulture));
            slot.LocalPosition = new Vector3((k - 1) * RowGap, 0f, 0f);
            UiTools.AddWidget<TextureWidget>(slot, WorshipItem.TextureName);
        }

        row.AddComponent<WorshipItem>();
        row.SetActive(false);
        return row;
    }
}
