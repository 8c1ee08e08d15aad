using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The old user centre: one player's profile on its info tab with a four-slot slider of the player's dogs, an edit
/// mode for the own profile and a button to befriend a visited player. Its own level "CenterUI"; closing destroys it.
/// Nothing in the game opens it; it expects <see cref="OpenUI"/> with a <see cref="UserData"/>.
/// </summary>
public sealed class CenterUI : BaseUI
{
    static CenterUI() => StaticReset.Register(typeof(CenterUI), () => i = null);

    public const string LevelName = "CenterUI";

    public const int TYPE_INFO = 0;
    public const int TYPE_ACHIEVE = 1;

    /// <summary>Slots of the dog slider.</summary>
    public const int SlotCount = 4;

    /// <summary>Folders of the frame's and the info tab's pictures in the picture table.</summary>
    public const string FrameFolder = "Scene/UiRes/Center/";
    public const string InfoFolder = "Scene/UiRes/Center/info/";

    /// <summary>Depths of the frame pieces and of the masks, strokes, books and buttons above them.</summary>
    public const int FrameDepth = 23000;
    public const int ButtonDepth = 23300;

    /// <summary>Where the big head view lies (design units).</summary>
    public const float BigHeadX = 240f;
    public const float BigHeadY = 160f;

    /// <summary>The head picture's share of its entry's size.</summary>
    public const float HeadScale = 0.76f;

    /// <summary>The device's photo view and the big head picture's names.</summary>
    public const string PhotoView = "CameIphoneViewController";
    public const string BigKeySuffix = "_big";

    private bool _isAct;

    /// <summary>The open panel; none when closed.</summary>
    public static CenterUI? i { get; private set; }

    /// <summary>A panel exists and is shown.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i._isAct;

    public int sltIdx { get; private set; } = TYPE_INFO;

    public UserInfoItem infoItem { get; } = new();

    public UserData? userData { get; private set; }

    public List<GameData> m_selfDogList { get; private set; } = [];

    public int m_nChooseIndex { get; private set; }

    public int m_nStartIndex { get; private set; }

    public int m_nEndIndex { get; private set; }

    /// <summary>Parents of the info tab's elements and of the achievement list's, set with the level.</summary>
    public Node? infoParent { get; set; }
    public Node? achieveParent { get; set; }

    /// <summary>The frame: its nine pieces, books, strokes, the list masks and the buttons.</summary>
    public List<GuiPicture> framePieces { get; } = [];
    public List<GuiPicture> books { get; } = [];
    public List<GuiPicture> strokes { get; } = [];
    public GuiPicture? maskTop { get; private set; }
    public GuiPicture? maskBottom { get; private set; }
    public GuiPicture? m_btnInfo { get; private set; }
    public GuiPicture? m_btnAchieve { get; private set; }
    public GuiPicture? m_btnClose { get; private set; }
    public GuiPicture? m_btnReturn { get; private set; }

    /// <summary>The sex choice's plain and selected pictures, for the info block.</summary>
    public Texture picBoy { get; } = new Texture2D(1, 1, "boy");
    public Texture picBoySlt { get; } = new Texture2D(1, 1, "boy_on");
    public Texture picGirl { get; } = new Texture2D(1, 1, "girl");
    public Texture picGirlSlt { get; } = new Texture2D(1, 1, "girl_on");

    /// <summary>The height between the top and bottom frame pieces.</summary>
    public float midHeight { get; private set; }

    /// <summary>The cup pictures of no level and of levels 1, 2 and 3.</summary>
    public Texture bgCupNone { get; } = new Texture2D(1, 1, "award_cup4");
    public Texture bgCupCopper { get; } = new Texture2D(1, 1, "award_cup3");
    public Texture bgCupSliver { get; } = new Texture2D(1, 1, "award_cup2");
    public Texture bgCupKing { get; } = new Texture2D(1, 1, "award_cup1");

    /// <summary>An achievement row's size (design units).</summary>
    public const float aItemHeight = 134f;
    public const float aItemWidth = 623f;

    /// <summary>How far the list may be pulled past either end, and the smoothing times of a drag and a spring-back (s).</summary>
    public const float DragOverrun = 168f;
    public const float DragSmooth = 0.1f;
    public const float SpringSmooth = 0.2f;

    /// <summary>The achievement rows, one per kind; none until the list is first shown.</summary>
    public List<CenterAItem> achieveList { get; } = [];

    /// <summary>The last touch position of each list element being dragged.</summary>
    public KvList<Node, Vector3> dragPosis { get; } = new();

    /// <summary>The distance the list still has to move and its offset (design units); the running move's smoothing.</summary>
    public float dragVal { get; private set; }
    public float currDragVal { get; private set; }
    public float dragTime { get; private set; }
    public bool isDrag { get; private set; }
    public float dragSpeed { get; private set; }

    /// <summary>The largest regular offset: rows × row height − <see cref="midHeight"/>.</summary>
    public float maxDragVal { get; private set; }

    /// <summary>The slot backgrounds' two looks.</summary>
    public Texture m_sliderBackground { get; } = new Texture2D(1, 1, "sliderBackground");
    public Texture m_sliderBackgroundChoose { get; } = new Texture2D(1, 1, "sliderBackgroundChoose");

    /// <summary>The panel is shown; false closes and destroys it.</summary>
    public bool IsAct
    {
        get => _isAct;
        set
        {
            _isAct = value;
            GuiParts.Shown(m_btnClose, value);
            GuiParts.Shown(m_btnReturn, value);
            GuiParts.Shown(m_btnInfo, false);
            GuiParts.Shown(m_btnAchieve, false);
            SetVisible(sltIdx, value);
            if (!value)
            {
                currDragVal -= dragVal;
                (dragVal, dragSpeed, isDrag) = (0f, 0f, false);
                if (ReferenceEquals(i, this))
                {
                    i = null;
                }

                Node.Destroy(Node);
                Tool.MemoryUpDeep();
            }
        }
    }

    /// <summary>Parameter 0 is the record to show: loads the level the first time, else refills the shown panel.</summary>
    public static void OpenUI(object?[] paramVals)
    {
        if (!Node.IsAlive(i))
        {
            LoadLevel(LevelName);
            pVals[LevelName] = paramVals;
            return;
        }

        i.IsAct = true;
        if (paramVals.ElementAtOrDefault(0) is UserData record)
        {
            i.UpdateData(record);
        }
    }

    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.IsAct = false;
        }
    }

    /// <summary>The level "CenterUI": the panel with the parents of its two tabs; the panel builds its pictures at start.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(LevelName, host);
        node.SetActive(false);
        var ui = node.AddComponent<CenterUI>();
        ui.infoParent = new Node("info", host);
        ui.infoParent.SetParent(node, false);
        ui.achieveParent = new Node("achieve", host);
        ui.achieveParent.SetParent(node, false);
        node.SetActive(true);
    }

    /// <summary>Shows the player on the current tab: the info item, or every achievement row afresh.</summary>
    public void UpdateData(UserData record)
    {
        userData = record;
        if (sltIdx == TYPE_INFO)
        {
            infoItem.UpdateData(record);
        }
        else
        {
            achieveList.ForEach(row => row.FreshData());
        }
    }

    /// <summary>The info tab's head shows the picture.</summary>
    public void UpdateHead(Texture? texture) => GuiParts.Picture(infoItem.picHead, texture);

    /// <summary>The big head view shows the picture.</summary>
    public void FreshHead(Texture? texture)
    {
        if (texture is null)
        {
            return;
        }

        infoItem.FreshBgView(texture);
        GuiParts.Shown(infoItem.bgView, true);
        GuiParts.Shown(infoItem.bgViewBk, true);
    }

    /// <summary>Any touch puts the big head view away.</summary>
    public override void MouseDown(Node element, Vector3 position)
    {
        base.MouseDown(element, position);
        HideBigHead();
        if (InList(element))
        {
            dragPosis.Cover(element, position);
        }
    }

    /// <summary>A drag on the list moves it by the finger's vertical distance, held within the overrun past either end.</summary>
    public override void MouseMove(Node element, Vector3 position)
    {
        base.MouseMove(element, position);
        if (InList(element) && dragPosis.HasKey(element))
        {
            DragBy(element, position);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        base.MouseUp(element, position);
        if (InList(element) && dragPosis.HasKey(element))
        {
            if (dragPosis.GetVal(element) != position)
            {
                DragBy(element, position);
            }

            dragPosis.DelKey(element);
            SpringBack();
            return;
        }

        var item = infoItem;
        if (Is(element, m_btnClose))
        {
            IsAct = false;
        }
        else if (Is(element, m_btnReturn))
        {
            CommitInfo(false);
        }
        else if (Is(element, m_btnInfo) || Is(element, m_btnAchieve))
        {
            ShowUI(Is(element, m_btnInfo) ? TYPE_INFO : TYPE_ACHIEVE);
        }
        else if ((Is(element, item.btnModify) || Is(element, item.m_btnChangeText)) && !item.IsEditor)
        {
            item.SetEditor(true);
            item.changePosByEdtor(true, infoParent);
        }
        else if ((Is(element, item.btnComplete) || Is(element, item.m_btnCompleteText)) && item.IsEditor)
        {
            CommitInfo(true);
        }
        else if ((Is(element, item.btnHead) || Is(element, item.picHead)) && item.IsEditor)
        {
            Native.i.ActView(PhotoView, path => SetLocalImgPath(path as string ?? string.Empty));
        }
        else if (Is(element, item.picHead))
        {
            ShowBigHead();
        }
        else if (Is(element, item.m_btnLeftGUI))
        {
            Choose(m_nChooseIndex - 1);
        }
        else if (Is(element, item.m_btnRightGUI))
        {
            Choose(m_nChooseIndex + 1);
        }
        else if (Is(element, item.guiBtnAddFriend) || Is(element, item.m_btnAddFriendText))
        {
            AddFriend();
        }
        else if (Is(element, item.guiBoy) || Is(element, item.guiGirl))
        {
            item.SltSex(Is(element, item.guiBoy) ? Constants.SEX_BOY : Constants.SEX_GIRL);
        }
    }

    /// <summary>The own head picture before the first photo chosen in this panel; none until one is chosen.</summary>
    private HeadPicture? headBefore;

    /// <summary>A photo was chosen: kept for the next save, named in the own picture record and loaded from the device.</summary>
    public void SetLocalImgPath(string path)
    {
        if (path.Length == 0)
        {
            return;
        }

        headBefore ??= HeadPicture.From(HeadImgManager.MyImgData);
        infoItem.headURL = path;
        HeadImgManager.MyImgData.HeadUrl = path[(path.LastIndexOf('/') + 1)..];
        GameUtils.StartGetLocalWWW(path, LoadEndFunc, DataFactory.MyUserId);
    }

    /// <summary>
    /// The chosen photo arrived: it becomes the player's head here, in the HUD and in the big head view, and for the
    /// player's own id also in the open friend panel and the older shop window.
    /// </summary>
    public void LoadEndFunc(WebReply result, object? userId)
    {
        var record = HeadImgManager.GetImgData(userId as string);
        var texture = Store.TextureOf(GameUtils.GetImgToData(record, result));
        UpdateHead(texture);
        UserUi.i?.FreshHead(record.key ?? string.Empty, texture);
        FreshHead(texture);
        if (record.key != null && record.key == DataFactory.MyUserId)
        {
            Park.Friend.iUpdMyPic(texture);
            Trade.ShopUi.iUpdHead(texture);
        }
    }

    /// <summary>
    /// Sends the own profile; with <paramref name="flag"/> the edit fields go into the record first. A real name with a
    /// filtered word stops the send.
    /// </summary>
    public void CommitInfo(bool flag)
    {
        infoItem.SetEditor(false);
        infoItem.changePosByEdtor(false, infoParent);
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var before = ProfileFields.From(me);
        if (flag)
        {
            infoItem.CommitInfo();
            infoItem.UpdateData(me);
        }

        if (Tool.HasDirthWords(me.RealName))
        {
            TipDlg.AlertMsg(LocalLang.HAS_DIRTH_WORDS);
            return;
        }

        me.RealName = Tool.ReplaceWords(me.RealName) ?? me.RealName;
        SelfInfo.SendProfile(me, before, infoItem.sltSex, infoItem.headURL, infoItem.headURL.Length > 0, headBefore);
        infoItem.headURL = string.Empty;
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start()
    {
        var record = pVals.GetValueOrDefault(LevelName)?.ElementAtOrDefault(0) as UserData;
        m_selfDogList = record is null ? [] : [.. record.dogDict.Values];
        sltIdx = TYPE_INFO;
        InitMainUI();
        midHeight = Cons.gameHeight - H(FrameFolder + "um_bg2_03") - H(FrameFolder + "um_bg_03");
        IsAct = true;
        if (record != null)
        {
            UpdateData(record);
        }

        RemoveData(LevelName);
    }

    /// <summary>Each frame while the list is shown and moves: a smoothed step of the distance left, until under one unit.</summary>
    protected override void Update()
    {
        if (!_isAct || sltIdx != TYPE_ACHIEVE || !isDrag)
        {
            return;
        }

        if (Math.Abs(dragVal) < 1f)
        {
            currDragVal -= dragVal;
            (dragVal, dragSpeed, isDrag) = (0f, 0f, false);
            return;
        }

        var speed = dragSpeed;
        var step = Pawvale.Engine.Cameras.Smoothing.SmoothDamp(0f, dragVal, ref speed, dragTime, Time.Delta);
        dragSpeed = speed;
        achieveList.ForEach(row => row.DragV(step));
        dragVal -= step;
    }

    /// <summary>While the info item edits, every GUI pass draws its fields in the game's field style.</summary>
    protected override void OnGui()
    {
        if (_isAct && infoItem.IsEditor)
        {
            Native.i.GuiTxSetting();
            infoItem.IptGui();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Tab 1 shows the achievement list, tab 0 the info tab (built the first time, in view mode).</summary>
    private void SetVisible(int tab, bool visible)
    {
        if (tab == TYPE_ACHIEVE)
        {
            infoItem.Visible = false;
            if (visible)
            {
                if (achieveList.Count == 0)
                {
                    InitAGui();
                }

                achieveList.ForEach(row => row.FreshData());
            }

            Tool.WidgetActive(achieveParent, visible);
            GuiParts.Shown(maskTop, visible);
            GuiParts.Shown(maskBottom, visible);
            return;
        }

        if (visible && infoItem.bgHead is null)
        {
            InitInfoGui();
        }

        Tool.WidgetActive(achieveParent, false);
        infoItem.Visible = visible;
        if (visible)
        {
            infoItem.SetEditor(false);
            infoItem.changePosByEdtor(false, infoParent);
        }

        GuiParts.Shown(maskTop, false);
        GuiParts.Shown(maskBottom, false);
    }

    private void ShowUI(int tab)
    {
        SetVisible(sltIdx, false);
        sltIdx = tab;
        SetVisible(tab, true);
        if (tab == TYPE_INFO && userData is { } record)
        {
            infoItem.UpdateData(record);
        }
        else if (tab == TYPE_ACHIEVE)
        {
            maxDragVal = (achieveList.Count * aItemHeight) - midHeight;
        }
    }

    /// <summary>One row per achievement kind, alternating backgrounds, placed one row height apart from the top.</summary>
    private void InitAGui()
    {
        const string folder = FrameFolder + "achieve/";
        for (var n = 0; n < AchieveManager.propDict.Count; n++)
        {
            var row = new CenterAItem { achieveType = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
            row.bgGui = Pic(folder + (n % 2 == 0 ? "u_m_award03" : "u_m_award04"), 0f, 0f, achieveParent);
            Tool.GuiTtHV(row.bgGui, aItemWidth, aItemHeight);
            row.guiAVal = Pic(folder + "award_bg_2", 0f, 0f, achieveParent);
            row.bgCup = Pic(folder + "award_cup4", 0f, 0f, achieveParent);
            row.bgCup.Texture = bgCupNone;
            row.InitTexts(this);
            foreach (var text in new[] { row.txtContent, row.txtTitle, row.txtProcess })
            {
                Under(text, achieveParent);
            }

            row.InitPos(130f, Cons.gameHeight - H(FrameFolder + "um_bg2_03") - ((n + 1) * aItemHeight));
            achieveList.Add(row);
        }

        maxDragVal = (achieveList.Count * aItemHeight) - midHeight;
    }

    private bool InList(Node element)
    {
        for (var up = element; up != null; up = up.Parent)
        {
            if (Node.IsAlive(achieveParent) && ReferenceEquals(up, achieveParent))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The finger's vertical move since the element's last position joins the move, the offset held within the overrun.</summary>
    private void DragBy(Node element, Vector3 position)
    {
        var delta = Tool.UnPxV(position.Y - dragPosis.GetVal(element).Y);
        dragVal += delta;
        currDragVal += delta;
        // Held like this, a list shorter than the view stays within reach of its top too.
        var held = currDragVal < -DragOverrun ? -DragOverrun : currDragVal > maxDragVal + DragOverrun ? maxDragVal + DragOverrun : currDragVal;
        dragVal -= currDragVal - held;
        currDragVal = held;
        (dragTime, isDrag) = (DragSmooth, true);
        dragPosis.Cover(element, position);
    }

    /// <summary>An offset past an end springs back to it.</summary>
    private void SpringBack()
    {
        var target = currDragVal < 0f ? 0f : currDragVal > maxDragVal ? maxDragVal : currDragVal;
        if (target == currDragVal)
        {
            return;
        }

        dragVal += target - currDragVal;
        currDragVal = target;
        (dragTime, isDrag) = (SpringSmooth, true);
    }

    /// <summary>The frame's pieces, strokes and books (hidden), the list masks, the tab buttons, close and return.</summary>
    private void InitMainUI()
    {
        string F(string name) => FrameFolder + name;
        var (w04t, h04t) = (W(F("um_bg2_04")), H(F("um_bg2_04")));
        var middleWidth = Cons.gameWidth - W(F("um_bg_01")) - W(F("um_bg_04")) - W(F("um_bg_03"));
        var middle = Pic(F("um_bg_002"), 0f, H(F("um_bg_03")));
        Tool.GuiTtV(middle, Cons.gameHeight - H(F("um_bg_03")) - H(F("um_bg2_03")) + 10f);
        var middleBottom = Pic(F("um_bg_02"), W(F("um_bg_03")), 0f);
        Tool.GuiTtH(middleBottom, middleWidth);
        var middleTop = Pic(F("um_bg2_02"), W(F("um_bg_03")), Cons.gameHeight - H(F("um_bg2_02")));
        Tool.GuiTtH(middleTop, middleWidth);
        framePieces.AddRange(
        [
            middle, middleBottom, middleTop,
            Pic(F("um_bg2_01"), 0f, Cons.gameHeight - h04t),
            Pic(F("um_bg2_03"), Cons.gameWidth - w04t - W(F("um_bg2_03")), Cons.gameHeight - H(F("um_bg2_03"))),
            Pic(F("um_bg2_04"), Cons.gameWidth - w04t, Cons.gameHeight - h04t),
            Pic(F("um_bg_01"), 0f, 0f),
            Pic(F("um_bg_03"), Cons.gameWidth - W(F("um_bg_04")) - W(F("um_bg_03")), 0f),
            Pic(F("um_bg_04"), Cons.gameWidth - W(F("um_bg_04")), 0f),
        ]);
        for (var n = 0; n < 4; n++)
        {
            books.Add(Pic(F("n_01"), 0f, 100f + (120f * n)));
        }

        var hStrokes = Enumerable.Range(0, 16)
            .Select(n => Pic(F("wen_h"), W(F("um_bg_01")) + (n / 2 * (W(F("wen_h")) + 20f)), (n % 2 * (653f - H(F("wen_h")))) - 7f)).ToList();
        var vStrokes = Enumerable.Range(0, 6)
            .Select(n => Pic(F("wen_v"), 860f - W(F("wen_v")), H(F("um_bg_03")) + (n * (H(F("wen_v")) + 20f)))).ToList();
        strokes.AddRange(hStrokes.Concat(vStrokes));
        var tabX = Cons.gameWidth - W(F("u_m_b1")) - 33f;
        var tabY = Cons.gameHeight - h04t - H(F("u_m_b1")) - 20f;
        m_btnInfo = Pic(F("u_m_b1"), tabX, tabY);
        m_btnAchieve = Pic(F("u_m_b2"), tabX, tabY - H(F("u_m_b2")));
        m_btnClose = Pic("Scene/ShopRes/Shop/Close", 788f, 516f);
        m_btnReturn = Pic("Scene/ShopRes/Shop/return_sign", 715f, 532f);
        maskTop = Pic(F("um_award_bg1"), W(F("um_bg2_01")), Cons.gameHeight - H(F("um_award_bg1")));
        Tool.GuiTtH(maskTop, middleWidth);
        maskBottom = Pic(F("um_award_bg2"), W(F("um_bg_01")), 0f);
        Tool.GuiTtH(maskBottom, middleWidth);
        Tool.DepthComp(FrameDepth, framePieces);
        Tool.DepthComp(ButtonDepth, new GuiPicture?[] { maskTop, maskBottom }.Concat(hStrokes).Concat(vStrokes).Concat(books)
            .Append(m_btnInfo).Append(m_btnAchieve).Append(m_btnClose).Append(m_btnReturn).ToList());
        foreach (var hidden in framePieces.Concat(books).Concat(strokes))
        {
            GuiParts.Shown(hidden, false);
        }
    }

    /// <summary>The info tab's pictures, captions and dog slots; the info item then makes and places its texts.</summary>
    private void InitInfoGui()
    {
        var item = infoItem;
        string I(string name) => InfoFolder + name;
        var headFrameY = Cons.gameHeight - H(FrameFolder + "um_bg2_01") - H(I("head_pic_frame"));
        item.bgViewBk = Pic(I("photo-frame"), (Cons.gameWidth - W(I("photo-frame"))) / 2f, (Cons.gameHeight - H(I("photo-frame"))) / 2f, infoParent);
        item.bgHead = Pic(I("head_pic_frame"), 140f, headFrameY + 30f, infoParent);
        const string headPath = "Scene/ParkRes/NbInfo/Textures/npc_photo_b";
        item.picHead = Pic(headPath, 190f, 360f, infoParent);
        Tool.GuiTtHV(item.picHead, W(headPath) * HeadScale, H(headPath) * HeadScale);
        item.bgSex = Pic("Scene/ParkRes/Friend/Textures/sex_b", 185f, 282f, infoParent);
        item.guiVIP = Pic("Scene/ShopRes/Shop/vip_1", 140f, 160f);
        item.guiVIP.Texture = Store.TextureOf(ResRef.i?.vipLvs(DataFactory.MyUserData?.vipLvl ?? 0));
        item.btnHead = Pic("Lang/head_pic_frame_choose", 260f, 360f, infoParent);
        item.m_btnLingYangGUI = Pic("Lang/btn_lingyang", 414f, 70f, infoParent);
        item.m_btnLeftGUI = Pic("Lang/btn_dir", 150f, 145f, infoParent);
        item.m_btnRightGUI = Pic("Lang/btn_dir", 745f, 145f, infoParent);
        item.bgView = Tool.BldGuiTt(BigHeadX, BigHeadY, 1f, 1f, this);
        Under(item.bgView, infoParent);
        item.bgLvl = Pic(I("u_m_info03"), 125f, headFrameY - H(I("u_m_info03")) - 20f, infoParent);
        item.bgPlate = Pic(I("u_m_key_number"), 250f, 60f, infoParent);
        item.btnComplete = Pic("Lang/b_change", 807f, 445f, infoParent);
        item.btnModify = Pic("Lang/b_change", 807f, 445f, infoParent);
        item.guiBtnAddFriend = Pic("Lang/add_b", 580f, 60f, infoParent);
        item.guiFamily = Pic(I("family"), 550f, 215f, infoParent);
        item.m_lvSignGUI = Pic(I("lvSign"), 230f, 285f, infoParent);
        item.m_expSignGUI = Pic(I("expSign"), 315f, 225f, infoParent);
        var slotW = W(I("sliderBackground"));
        for (var n = 0; n < SlotCount; n++)
        {
            item.m_sliderBackgroundGUI[n] = Pic(I("sliderBackground"), 192f + (n * slotW), 120f, infoParent);
            item.m_sliderBackgroundGUI[n]!.Texture = m_sliderBackground;
            item.m_dogPic[n] = Pic(I("dogPic_send"), 220f + (n * slotW), 129f, infoParent);
            item.m_dogPic[n]!.Texture = null;
        }

        var me = DataFactory.MyUserData;
        var head = HeadImgManager.MyImgData.HeadTt
            ?? (DataFactory.MyUserId == Constants.NPC_NID.ToString(System.Globalization.CultureInfo.InvariantCulture) ? ResRef.i?.npcIcon
                : me?.IsBoy == true ? ResRef.i?.boyIcon : ResRef.i?.girlIcon);
        item.picHead.Texture = Store.TextureOf(head);
        item.bgSex.Texture = Store.TextureOf(me?.IsBoy == true ? ResRef.i?.boySex : ResRef.i?.girlSex);
        item.guiLblPlate = Pic("Lang/u_m_key", 0f, 0f, infoParent);
        item.m_backgroundGUI = Pic(I("bg_frame"), 0f, 0f, infoParent);
        item.guiNickName = Pic(I("name_frame"), 0f, 0f, infoParent);
        item.guiTxtSign = Pic(I("chat_frame"), 0f, 0f, infoParent);
        item.guiTxtName = Pic(I("name_frame"), 0f, 0f, infoParent);
        item.guiTxtBirthday = Pic(I("name_frame"), 0f, 0f, infoParent);
        item.m_yyGUI = Pic(I("yy_frame"), 0f, 0f, infoParent);
        item.m_mmGUI = Pic(I("mm_frame"), 0f, 0f, infoParent);
        item.m_ddGUI = Pic(I("dd_frame"), 0f, 0f, infoParent);
        item.guiTxtCon = Pic(I("xingzuo_frame"), 0f, 0f, infoParent);
        item.guiTxtAddress = Pic(I("cp_frame"), 0f, 0f, infoParent);
        item.guiBoy = Pic(I("boy"), 0f, 0f, infoParent);
        item.guiGirl = Pic(I("boy"), 0f, 0f, infoParent);
        item.guiBoy.Texture = picBoySlt;
        item.guiGirl.Texture = picGirl;
        var (bw, bh) = (W("Lang/b_change") / 2f, H("Lang/b_change") / 2f);
        item.m_btnCompleteText = GameUtils.GetGUITextBtnMat(this, "m_btnCompleteText", TextAnchor.MiddleCenter, bw + 560f, bh + 50f, LocalLang.UITxtConst.BTNFINISH);
        item.m_btnChangeText = GameUtils.GetGUITextBtnMat(this, "m_btnChangeText", TextAnchor.MiddleCenter, bw + 560f, bh + 50f, LocalLang.UITxtConst.BTNCHANGE);
        item.m_btnAddFriendText = GameUtils.GetGUITextBtnMat(this, "m_btnAddFriendText", TextAnchor.MiddleCenter,
            (W("Lang/add_b") / 2f) + 580f, (H("Lang/add_b") / 2f) + 50f, LocalLang.UITxtConst.BTNHAOYOU);
        item.m_btnHeadChgText = GameUtils.GetGUITextOrgMat(this, "m_btnHeadChgText", TextAnchor.MiddleCenter,
            (item.btnHead.Texture?.Width ?? 0) / 2f + 145f, headFrameY + 30f + ((item.btnHead.Texture?.Height ?? 0) / 2f), LocalLang.UITxtConst.BTNCHANGE);
        foreach (var t in new[] { item.m_btnCompleteText, item.m_btnChangeText, item.m_btnAddFriendText, item.m_btnHeadChgText })
        {
            Under(t, infoParent);
        }

        item.m_title = GameUtils.GetGUITextBtnMat(this, "m_title", TextAnchor.MiddleCenter, 480f, 520f, LocalLang.UITxtConst.TITLE_SELF_INFO);
        item.m_txtLingYang = GameUtils.GetGUITextBtnMat(this, "m_LingYang", TextAnchor.MiddleCenter, 465f, 98f, LocalLang.UITxtConst.TXT_LING_YANG);
        item.m_textRealName = GameUtils.GetGUITextBtnMat(this, "m_textRealName", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.NAME);
        item.m_textBrithday = GameUtils.GetGUITextBtnMat(this, "m_textBrithday", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.BIRTHDAY);
        item.m_textConstellation = GameUtils.GetGUITextBtnMat(this, "m_textConstellation", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.XINGZUO);
        item.m_textAddress = GameUtils.GetGUITextBtnMat(this, "m_textAddress", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.LOCATION);
        item.m_textPlate = GameUtils.GetGUITextBtnMat(this, "m_textPlate", TextAnchor.MiddleLeft, 0f, 0f, LocalLang.UITxtConst.BTNDOORID);
        if (m_selfDogList.Count > 0)
        {
            Choose(0);
        }

        item.InitTexts(this);
        HideBigHead();
        GuiParts.Shown(maskTop, false);
        GuiParts.Shown(maskBottom, false);
    }

    /// <summary>
    /// The big head view: the cached head at once, then the big picture "img/" + id + "_big_head.jpg" at the head's
    /// version, shown when it arrives while the centre still shows that player.
    /// </summary>
    private void ShowBigHead()
    {
        if (userData is not { } shown)
        {
            return;
        }

        var head = HeadImgManager.GetImgData(shown.ID);
        if (Store.TextureOf(head.HeadTt) is { } cached)
        {
            FreshHead(cached);
        }

        var big = HeadImgManager.GetImgData(shown.ID + BigKeySuffix);
        big.HeadUrl = "img/" + shown.ID + "_big_head.jpg";
        big.ImgVer = head.ImgVer;
        var id = shown.ID;
        GameUtils.GetWWW(big, (reply, _) =>
        {
            if (reply.Error is null && IsOpen && ReferenceEquals(i, this) && userData?.ID == id
                && Store.TextureOf(GameUtils.GetImgToData(big, reply)) is { } picture)
            {
                FreshHead(picture);
            }
        }, null);
    }

    private void HideBigHead()
    {
        GuiParts.Shown(infoItem.bgView, false);
        GuiParts.Shown(infoItem.bgViewBk, false);
    }

    /// <summary>A picture of the path's recorded size at design (h, v), under the panel or the given parent, showing the path's art.</summary>
    private GuiPicture Pic(string path, float h, float v, Node? parent = null)
    {
        var pic = Tool.BldGuiTt(h, v, this, path);
        pic.Texture = new Texture2D(1, 1, path[(path.LastIndexOf('/') + 1)..]);
        Under(pic, parent);
        return pic;
    }

    private static void Under(Component? e, Node? parent)
    {
        if (parent is not null && Node.IsAlive(e))
        {
            e.Node.SetParent(parent, true);
        }
    }

    private static float W(string path) => ResInfoMgr.i.GetPic(path)?.h ?? 0f;

    private static float H(string path) => ResInfoMgr.i.GetPic(path)?.v ?? 0f;

    /// <summary>Moves the choice within the list; the window follows it (<see cref="DogPicRun"/>).</summary>
    private void Choose(int index)
    {
        if (index < 0 || index >= m_selfDogList.Count)
        {
            return;
        }

        m_nChooseIndex = index;
        DogPicRun();
    }

    /// <summary>
    /// The four slots show the window of dogs around the choice: from the first dog at the start, ending at the last
    /// dog at the end, moved by one when the choice steps just past either side; only the chosen slot is highlighted.
    /// </summary>
    private void DogPicRun()
    {
        var count = m_selfDogList.Count;
        if (m_nChooseIndex == 0)
        {
            m_nStartIndex = 0;
        }
        else if (m_nChooseIndex == count - 1)
        {
            m_nStartIndex = Math.Max(0, count - SlotCount);
        }
        else if (m_nChooseIndex > m_nEndIndex)
        {
            m_nStartIndex++;
        }
        else if (m_nChooseIndex < m_nStartIndex)
        {
            m_nStartIndex--;
        }

        m_nEndIndex = Math.Min(count, m_nStartIndex + SlotCount) - 1;
        for (var n = 0; n < SlotCount; n++)
        {
            var k = m_nStartIndex + n;
            GuiParts.Picture(infoItem.m_dogPic[n], k <= m_nEndIndex ? Store.TextureOf(ResRef.i?.dogPics(m_selfDogList[k].type)) : null);
            GuiParts.Picture(infoItem.m_sliderBackgroundGUI[n], k == m_nChooseIndex ? m_sliderBackgroundChoose : m_sliderBackground);
        }
    }

    private void AddFriend()
    {
        var full = ParkMgr.i.GetAllFriendCount() >= ParkMgr.MaxFriendCount;
        ParkMgr.i.BeFrd(DataFactory.VisitUserId);
        if (!full)
        {
            GuiParts.Shown(infoItem.guiBtnAddFriend, false);
            GuiParts.Shown(infoItem.m_btnAddFriendText, false);
        }
    }

    private static bool Is(Node element, GuiElement? e) => e is not null && ReferenceEquals(element, e.Node);
}
