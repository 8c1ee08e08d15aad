/*
 * Drives the gacha panel: it shows one currency at a time, charges for a twist before sending it,
 * and plays the reveal of the eggs won. Clicks arrive through the OnClick methods, which all pass
 * their node to OnBtnClick; requests go out through GashaponMgr. A reveal runs from ShowDrawEgg
 * through the machine animation and Flash to the draw view, with the index, list and size kept in
 * fields on the way. Two flags guard the buttons: isSending from a request on, isShowAnim during a
 * reveal. GashaponUILevel fills the public node and widget fields, which must happen before Awake
 * and Start use them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The gacha panel: the machine of one currency with its eggs and prices, the score bar with its three stars, the
/// exchange, the prize log, and the draw view. Its own level, loaded on opening unless it is open already.
/// </summary>
public sealed class GashaponUI : Behaviour
{
    /// <summary>
    /// The registered reset drops the static reference, so a panel from before the reset is not
    /// taken for the open one.
    /// </summary>
    static GashaponUI() => StaticReset.Register(typeof(GashaponUI), () => _i = null);

    public const string LevelName = "GashaponUI";

    /// <summary>
    /// Score at which the bar is full. It equals the last entry of PROGRESS_SCORE, so the third
    /// star lights just as the bar fills; change the two together.
    /// </summary>
    public const int MAX_SCORE = 600;

    /// <summary>The stars' place on the bar: its width in units.</summary>
    public const float BarWidth = 317f;

    /// <summary>
    /// The PROGRESS arrays and REWARD_EGG_ID are parallel: index k is the same step in each, so a
    /// new step needs an entry in every one. GashaponTipUI also reads REWARD_EGG_ID for its
    /// pictures.
    /// </summary>
    public static readonly int[] PROGRESS_SCORE = [100, 200, 600];
    public static readonly string[] REWARD_EGG_ID = ["20f10003", "20f10002", "20f10001"];
    public static readonly string[] PROGRESS_SPR_NAME = ["xingxingyitai", "xingxingertai", "xingxingsantai"];
    public static readonly float[] PROGRESS_SCALE_X = [31f, 40f, 51f];
    public static readonly float[] PROGRESS_SCALE_Y = [29f, 36f, 44f];
    public static readonly float[] PROGRESS_POSITION_Y = [-10f, -10f, -12f];

    private static GashaponUI? _i;

    /// <summary>The live panel; none while it is not open.</summary>
    public static GashaponUI? i => Node.IsAlive(_i) ? _i : null;

    public Node? btnClose;
    public Sprite? progressStub;
    public Sprite[] progressXing = [];
    public Node? btnGetReceive;
    public TextMesh? lbGetReceive;
    public Node? btnHelp;
    public Node? btnUseBone;
    public Sprite? imgBoneBg;
    public Sprite? imgBone;
    public TextMesh? lbUseBone;
    public Node? btnUseBindBone;
    public Sprite? imgBindBoneBg;
    public Sprite? imgBindBone;
    public TextMesh? lbUseBindBone;
    public Node? btnTwistOne;
    public Node? btnTwistTen;
    public TextMesh? lbTwistOne;
    public TextMesh? lbTwistTen;
    public Sprite? imgTwistOneBone;
    public Sprite? imgTwistTenBone;
    public TextMesh? lbTwistOnePrice;
    public TextMesh? lbTwistTenPrice;
    public Node? boneEgg;
    public Node? bindBoneEgg;
    public GashaponEggItem[] boneEggItems = [];
    public GashaponEggItem[] bindBoneEggItems = [];
    public Node? logTemplate;
    public Node? itemParent;
    public DraggableCamera? draggableCam;
    public Node? objBaiGuang;
    public TextureWidget? textBaiGuang;
    public GashaponEggDetailUI? detaiUI;
    public GashaponDrawUI? drawUI;
    public GashaponTipUI? tipUI;
    public GashaponAnimation? anim;
    public Node? goRewardUI;
    public TextureWidget? uiTTRewardIcon;
    public TextMesh? txtRewardDes;

    /// <summary>
    /// Currency that the egg row, the price check and the twist request all use. Change it through
    /// SwitchUseBoneType, or the display keeps showing the previous one.
    /// </summary>
    public UseBoneType _curUseBoneType;

    /// <summary>A twist or exchange is under way.</summary>
    public bool isSending;

    /// <summary>The machine animation or the flash plays; the buttons wait.</summary>
    public bool isShowAnim;

    /// <summary>
    /// ShowDrawEgg stores this index, the list and the draw size here because Flash hands them to
    /// the draw view only after the animation and the wait.
    /// </summary>
    public int curIndex;
    public List<string> gashaponArr = [];
    public GashaponDrawType drawType;
    /// <summary>
    /// Line count of the log entry placed last; with preY it carries the layout from one CreateItem
    /// call to the next.
    /// </summary>
    public int preLines;
    public float preY;

    /// <summary>The draw view, for the reply handler.</summary>
    public GashaponDrawUI? drawView => drawUI;

    /// <summary>
    /// The check goes through i, which also gives null for a destroyed panel, so a stale reference
    /// does not prevent reopening.
    /// </summary>
    public static void OpenUI()
    {
        if (i == null)
        {
            Native.LoadLv(LevelName);
        }
    }

    /// <summary>The level "GashaponUI".</summary>
    public static void BuildLevel(Host host) => GashaponUILevel.Build();

    /// <summary>
    /// The reference is cleared before the node is destroyed, so i is null at once and OpenUI can
    /// load a new panel straight away.
    /// </summary>
    public void CloseUI()
    {
        _i = null;
        Node.Destroy(Node);
    }

    public UseBoneType getUseBoneType() => _curUseBoneType;

    /// <summary>
    /// Stores the currency first, then redraws the tabs, prices and egg row. Choosing the currency
    /// already held returns early and redraws nothing; use FreshEggItems to refresh the row in that
    /// case.
    /// </summary>
    public void SwitchUseBoneType(UseBoneType useBoneType)
    {
        if (useBoneType == _curUseBoneType)
        {
            return;
        }

        _curUseBoneType = useBoneType;
        freshSwitchUseBoneType(useBoneType);
        InitGashponItems(useBoneType);
    }

    /// <summary>
    /// Swaps the pictures of both tabs and of the twist buttons to match the currency. Any value
    /// other than the two known currencies leaves the display as it was.
    /// </summary>
    public void freshSwitchUseBoneType(UseBoneType useBoneType)
    {
        var bones = useBoneType == UseBoneType.USE_BONE;
        if (!bones && useBoneType != UseBoneType.USE_BIND_BONE)
        {
            return;
        }

        DialogParts.SetSprite(imgBone, bones ? "gutou" : "huigutou");
        DialogParts.SetSprite(imgBoneBg, bones ? "gutouanniudianjitai" : "gutouanniuhuitai");
        DialogParts.SetSprite(imgBindBone, bones ? "huisuogu" : "suogu");
        DialogParts.SetSprite(imgBindBoneBg, bones ? "gutouanniuhuitai" : "gutouanniudianjitai");
        DialogParts.SetSprite(imgTwistOneBone, bones ? "gutou" : "suogu");
        DialogParts.SetSprite(imgTwistTenBone, bones ? "gutou" : "suogu");
        // tryTwistEgg reads these two labels back as the price to charge, so their text has to
        // remain plain digits.
        DialogParts.SetText(lbTwistOnePrice, GashaponMgr.PRICE_BONE_ONE.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(lbTwistTenPrice, GashaponMgr.PRICE_BONE_TEN.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The egg row of the currency, each slot at its place; a slot placed beyond the row is not shown.</summary>
    public void InitGashponItems(UseBoneType useBoneType)
    {
        // Exactly one row is shown; any currency other than USE_BIND_BONE falls to the bone row.
        var bind = useBoneType == UseBoneType.USE_BIND_BONE;
        var items = bind ? bindBoneEggItems : boneEggItems;
        bindBoneEgg?.SetActive(bind);
        boneEgg?.SetActive(!bind);
        foreach (var slot in GashaponMgr.i.getGashapon(useBoneType))
        {
            // Positions count from 1 and array indexes from 0: with three items, position 3 fills
            // index 2 and position 4 is skipped. An item that no slot names keeps what it held
            // before.
            if (slot.position >= 1 && slot.position <= items.Length)
            {
                items[slot.position - 1].setData(slot);
            }
        }
    }

    /// <summary>
    /// Fills the row again for the current currency, without the early return of SwitchUseBoneType.
    /// </summary>
    public void FreshEggItems() => InitGashponItems(_curUseBoneType);

    /// <summary>The prize list of the slot's egg.</summary>
    public void showDetailUI(CfgGashapon cfgGashapon)
    {
        if (detaiUI == null)
        {
            return;
        }

        detaiUI.Node.SetActive(true);
        detaiUI.setData(cfgGashapon.itemId);
    }

    /// <summary>
    /// Shows the reward view with the item's icon and the given text; it stays up until
    /// OnCloseRewardUI hides it.
    /// </summary>
    public void ShowRewardUI(string itemId, string txt)
    {
        goRewardUI?.SetActive(true);
        if (uiTTRewardIcon != null)
        {
            uiTTRewardIcon.MainTexture = Store.TextureOf(Store.i.GetIconTt(itemId));
        }

        DialogParts.SetText(txtRewardDes, txt);
    }

    public void OnCloseRewardUI() => goRewardUI?.SetActive(false);

    /// <summary>Takes the price of the twist off the shown currency at once; too little shows the tip and sends nothing.</summary>
    public bool tryTwistEgg(GashaponDrawType type)
    {
        var label = type == GashaponDrawType.DrawOne ? lbTwistOnePrice : lbTwistTenPrice;
        // The price shown is the price charged. NumberStyles.None accepts digits only, so a
        // missing label, an empty text or one with a sign or separator falls back to
        // GashaponMgr.Price.
        var price = int.TryParse(label?.Text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var p) ? p : GashaponMgr.Price(_curUseBoneType, type);
        // Without user data there is no balance to charge, so the twist is refused without a tip.
        if (DataFactory.MyUserData is not { } me)
        {
            return false;
        }

        switch (_curUseBoneType)
        {
            // A balance equal to the price is enough. When the guard fails, the case is passed
            // over and control reaches the shared lack-of-money case below.
            case UseBoneType.USE_BONE when me.rmbMoney >= price:
                me.SubRMBMoney(price);
                return true;
            case UseBoneType.USE_BIND_BONE when me.bindRMB >= price:
                me.SubBindRMBMoney(price);
                return true;
            case UseBoneType.USE_BONE or UseBoneType.USE_BIND_BONE:
                TipDlg.AlertMsg(LocalLang.Farm.lackof_bone);
                return false;
            default:
                return true;
        }
    }

    /// <summary>A failed twist: what was taken off for it comes back.</summary>
    public static void GiveBack(UseBoneType useBoneType, GashaponDrawType type)
    {
        // The refund is computed from the arguments and not from the panel, so this static method
        // also works after the panel has closed. Pass the currency and size of the twist that
        // failed, not the current selection.
        var price = GashaponMgr.Price(useBoneType, type);
        switch (useBoneType)
        {
            case UseBoneType.USE_BONE:
                DataFactory.MyUserData?.AddRMBMoney(price);
                break;
            case UseBoneType.USE_BIND_BONE:
                DataFactory.MyUserData?.AddBindRMBMoney(price);
                break;
        }
    }

    /// <summary>The score bar's fill and its three stars, grey or lit.</summary>
    public void FreshXing()
    {
        // Missing user data counts as a score of 0, which empties the bar and greys the stars.
        var s = DataFactory.MyUserData?.gashaponScore ?? 0;
        if (progressStub != null)
        {
            // The cast avoids integer division, which would give 0 for every score below the
            // maximum. A score of 150 fills 150 / 600 = 0.25; 600 or more is held at 1.
            progressStub.FillAmount = s >= MAX_SCORE ? 1f : s < 1 ? 0f : s / (float)MAX_SCORE;
        }

        for (var k = 0; k < PROGRESS_SCORE.Length && k < progressXing.Length; k++)
        {
            var star = progressXing[k];
            // Each star stands at its score's share of the bar, rounded down: 100 gives 52, 200
            // gives 105 and 600 gives 317.
            var x = MathF.Floor(PROGRESS_SCORE[k] / (float)MAX_SCORE * BarWidth);
            // A score equal to the threshold lights the star: at 200 the first two are lit and the
            // third is grey.
            if (s < PROGRESS_SCORE[k])
            {
                star.SpriteName = "xingxinghui";
                star.Node.LocalScale = new Vector3(31f, 29f, 1f);
                star.Node.LocalPosition = new Vector3(x, -10f, 0f);
            }
            else
            {
                star.SpriteName = PROGRESS_SPR_NAME[k];
                star.Node.LocalScale = new Vector3(PROGRESS_SCALE_X[k], PROGRESS_SCALE_Y[k], 1f);
                star.Node.LocalPosition = new Vector3(x, PROGRESS_POSITION_Y[k], 0f);
            }
        }

        // Pulls the last star 7 units back from the bar's end, from 317 to 310. The loop has just
        // set its position afresh, so repeated calls do not add up.
        if (progressXing.Length > 0)
        {
            progressXing[^1].Node.LocalPosition -= new Vector3(7f, 0f, 0f);
        }
    }

    /// <summary>Reveals the egg at the index: the machine plays first unless the draw view is up already.</summary>
    public void ShowDrawEgg(int curIndex, List<string> gashaponArr, GashaponDrawType drawType)
    {
        // Must be read before the view is hidden below, since it decides whether the machine
        // animation is skipped for the following eggs.
        var shown = drawUI != null && drawUI.Node.ActiveSelf;
        // An index past the end means every egg has been revealed, and an empty list ends here
        // too. The view closes and isShowAnim is left untouched.
        if (curIndex >= gashaponArr.Count)
        {
            drawUI?.Node.SetActive(false);
            return;
        }

        // Blocks the buttons from here until Flash clears the flag as its last step.
        isShowAnim = true;
        drawUI?.Node.SetActive(false);
        (this.curIndex, this.gashaponArr, this.drawType) = (curIndex, gashaponArr, drawType);
        if (shown || anim == null)
        {
            toShowEggAni();
        }
        else
        {
            anim.Play(toShowEggAni);
        }
    }

    /// <summary>The flash, then the draw view.</summary>
    public void toShowEggAni() => StartRoutine(Flash());

    /// <summary>The log's lines from the top, each below the previous one's text.</summary>
    public void freshLogItem()
    {
        if (itemParent == null)
        {
            return;
        }

        // ToList takes a snapshot, so destroying a child cannot disturb the collection being
        // walked.
        foreach (var child in itemParent.Children.ToList())
        {
            Node.Destroy(child);
        }

        if (draggableCam != null)
        {
            // Puts the log's camera back to its starting place, so the fresh list is seen from its
            // first line.
            draggableCam.Node.LocalPosition = new Vector3(-216f, 112f, 0f);
        }

        var logs = GashaponMgr.i.getLogItems();
        preLines = 0;
        // The order matters: CreateItem places each entry from the height of the one before it.
        for (var k = 0; k < logs.Count; k++)
        {
            CreateItem(k, logs[k]);
        }
    }

    /// <summary>
    /// Copies the template line, places it below the previous entry and fills it. Call it with
    /// index 0 first and then upward, because it relies on preY and preLines from the call before.
    /// </summary>
    public void CreateItem(int index, GashaponLogData log)
    {
        if (logTemplate == null || itemParent == null)
        {
            return;
        }

        var line = logTemplate.Clone(itemParent);
        line.Name = "item_" + index.ToString(CultureInfo.InvariantCulture);
        // preLines still belongs to the previous entry here. If entry 0 has one line, entry 1
        // stands at -(24 + 29) = -53; if that has two, entry 2 stands at -53 - (48 + 29) = -130.
        preY = index == 0 ? 0f : preY - ((preLines * 24f) + 29f);
        line.LocalPosition = new Vector3(0f, preY, 0f);
        line.LocalScale = Vector3.One;
        // The template is kept inactive, so the copy has to be switched on.
        line.SetActive(true);
        preLines = log.GetEndTxtLines();
        if (line.GetComponent<CameraDragItem>() is { } drag)
        {
            drag.Target = draggableCam;
        }

        line.GetComponent<GashaponLogItemUI>()?.SetData(log);
    }

    /// <summary>
    /// Finds the button by comparing node references. While a reveal plays, every button is
    /// ignored, the close button included; a pending request blocks only the currency, twist and
    /// exchange buttons.
    /// </summary>
    public void OnBtnClick(Node obj)
    {
        if (isShowAnim)
        {
            return;
        }

        if (ReferenceEquals(obj, btnClose))
        {
            CloseUI();
        }
        else if (ReferenceEquals(obj, btnUseBone))
        {
            // The currency is held while a request is out, so the selection still matches what was
            // sent.
            if (!isSending && _curUseBoneType != UseBoneType.USE_BONE)
            {
                SwitchUseBoneType(UseBoneType.USE_BONE);
            }
        }
        else if (ReferenceEquals(obj, btnUseBindBone))
        {
            if (!isSending && _curUseBoneType != UseBoneType.USE_BIND_BONE)
            {
                SwitchUseBoneType(UseBoneType.USE_BIND_BONE);
            }
        }
        else if (ReferenceEquals(obj, btnTwistOne) || ReferenceEquals(obj, btnTwistTen))
        {
            var size = ReferenceEquals(obj, btnTwistOne) ? GashaponDrawType.DrawOne : GashaponDrawType.DrawTen;
            // isSending has to be tested first: tryTwistEgg takes the money at once, so the
            // reverse order would charge for a click that sends nothing. This class sets the flag
            // but does not clear it.
            if (!isSending && tryTwistEgg(size))
            {
                isSending = true;
                GashaponMgr.i.SendTwistEgg(_curUseBoneType, size);
            }
        }
        else if (ReferenceEquals(obj, btnGetReceive))
        {
            // 99 is refused and 100 accepted, which matches the first step in PROGRESS_SCORE.
            if ((DataFactory.MyUserData?.gashaponScore ?? 0) <= 99)
            {
                TipDlg.AlertMsg(LocalLang.LACK_GASHAPON_SCORE);
            }
            else if (!isSending)
            {
                // Exchange is handed over as a callback, so nothing is sent and isSending stays
                // false while the question is open.
                TipDlg.AlertMsg(string.Empty, LocalLang.NIUEGG_EXCHANGE, LangMgr.GetMsgContent("BTNOK"), LangMgr.GetMsgContent("BTNCANCEL"), Exchange, null, null, null);
            }
        }
        else if (ReferenceEquals(obj, btnHelp))
        {
            tipUI?.Node.SetActive(true);
        }
    }

    /// <summary>
    /// This and the following OnClick methods are the handlers that GashaponUILevel attaches by
    /// name; each only supplies the node that OnBtnClick compares.
    /// </summary>
    public void OnClickClose() => OnBtnClick(btnClose!);

    public void OnClickUseBone() => OnBtnClick(btnUseBone!);

    public void OnClickUseBindBone() => OnBtnClick(btnUseBindBone!);

    public void OnClickTwistOne() => OnBtnClick(btnTwistOne!);

    public void OnClickTwistTen() => OnBtnClick(btnTwistTen!);

    public void OnClickGetReceive() => OnBtnClick(btnGetReceive!);

    public void OnClickHelp() => OnBtnClick(btnHelp!);

    protected override void Awake()
    {
        _i = this;
        GameUtils.InitFont([lbGetReceive, lbTwistOne, lbTwistOnePrice, lbTwistTen, lbTwistTenPrice, lbUseBindBone, lbUseBone, txtRewardDes]);
    }

    protected override void Start()
    {
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        DialogParts.SetText(lbGetReceive, LangMgr.GetMsgContent("RECEIVE_REWARD"));
        DialogParts.SetText(lbTwistOne, LangMgr.GetMsgContent("TWIST_ONE"));
        DialogParts.SetText(lbTwistTen, LangMgr.GetMsgContent("TWIST_TEN"));
        DialogParts.SetText(lbUseBindBone, LangMgr.GetMsgContent("USE_BIND_BONE"));
        DialogParts.SetText(lbUseBone, LangMgr.GetMsgContent("USE_BONE"));
        SwitchUseBoneType(UseBoneType.USE_BONE);
        FreshXing();
        detaiUI?.Node.SetActive(false);
        objBaiGuang?.SetActive(false);
        drawUI?.Node.SetActive(false);
        tipUI?.Node.SetActive(false);
        // Only requests the log. The lines appear when freshLogItem runs, which Start does not
        // call.
        GashaponMgr.i.SendGetLog();
    }

    protected override void OnDestroy()
    {
        // After CloseUI a new panel may already have registered itself; the comparison keeps the
        // old one's destruction from clearing that reference.
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }

    /// <summary>
    /// The parameter is there for the dialog's callback and is not used.
    /// </summary>
    private void Exchange(object? param)
    {
        isSending = true;
        GashaponMgr.i.SendExChange();
    }

    /// <summary>
    /// Needs the reveal fields set by ShowDrawEgg. If it were stopped before its last line,
    /// isShowAnim would stay true and the buttons would stay dead.
    /// </summary>
    private IEnumerator Flash()
    {
        objBaiGuang?.SetActive(true);
        if (textBaiGuang != null)
        {
            textBaiGuang.Node.SetActive(true);
            // The previous flash left the picture enlarged, so the scale goes back to one first.
            textBaiGuang.Node.LocalScale = Vector3.One;
        }

        var tween = textBaiGuang?.Node.GetComponent<TweenScale>();
        if (tween != null)
        {
            tween.Reset();
            tween.Play();
        }

        // Matches FlashSeconds in GashaponUILevel, the length of the swelling; change both
        // together, or the flash is cut short or stands still at the end.
        yield return new WaitSeconds(0.5f);
        textBaiGuang?.Node.SetActive(false);
        if (tween != null)
        {
            tween.Enabled = false;
        }

        objBaiGuang?.SetActive(false);
        if (drawUI != null)
        {
            drawUI.Node.SetActive(true);
            drawUI.setData(curIndex, gashaponArr, drawType);
        }

        isShowAnim = false;
    }
}
