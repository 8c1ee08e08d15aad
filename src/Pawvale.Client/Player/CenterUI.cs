using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The old user centre: one player's profile on its info tab with a four-slot slider of the player's dogs, an edit
/// mode for the own profile and a button to befriend a visited player. Its own level "CenterUI"; closing destroys it.
/// The own profile's portrait opens it (<see cref="SelfInfo.OnClickPort"/>) with the <see cref="UserData"/> shown there.
/// </summary>
public sealed partial class CenterUI : BaseUI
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
        m_selfDogList = record is null ? [] : [.. record.dogList];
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
