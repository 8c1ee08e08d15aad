using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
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

    public GuiPicture? m_btnClose { get; set; }
    public GuiPicture? m_btnReturn { get; set; }
    public GuiPicture? btnModify { get; set; }
    public GuiPicture? btnComplete { get; set; }
    public GuiPicture? m_btnLeftGUI { get; set; }
    public GuiPicture? m_btnRightGUI { get; set; }
    public GuiPicture? guiBtnAddFriend { get; set; }

    /// <summary>The slots' backgrounds and dog pictures, left to right.</summary>
    public GuiPicture?[] sliderBackgrounds { get; } = new GuiPicture?[SlotCount];
    public GuiPicture?[] dogPics { get; } = new GuiPicture?[SlotCount];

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
            if (!value)
            {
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

    /// <summary>The level "CenterUI": the panel with its buttons and the dog slider.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(LevelName, host);
        node.SetActive(false);
        var ui = node.AddComponent<CenterUI>();
        ui.m_btnClose = Tool.BldGuiTt(788f, 516f, 60f, 60f, ui);
        ui.m_btnReturn = Tool.BldGuiTt(715f, 532f, 60f, 60f, ui);
        ui.btnModify = Tool.BldGuiTt(807f, 445f, 100f, 44f, ui);
        ui.btnComplete = Tool.BldGuiTt(807f, 445f, 100f, 44f, ui);
        ui.m_btnLeftGUI = Tool.BldGuiTt(150f, 145f, 40f, 60f, ui);
        ui.m_btnRightGUI = Tool.BldGuiTt(745f, 145f, 40f, 60f, ui);
        ui.guiBtnAddFriend = Tool.BldGuiTt(580f, 60f, 100f, 44f, ui);
        for (var n = 0; n < SlotCount; n++)
        {
            ui.sliderBackgrounds[n] = Tool.BldGuiTt(192f + (n * 130f), 120f, 130f, 100f, ui);
            ui.dogPics[n] = Tool.BldGuiTt(220f + (n * 130f), 129f, 80f, 80f, ui);
        }

        node.SetActive(true);
    }

    /// <summary>Shows the player on the info tab.</summary>
    public void UpdateData(UserData record)
    {
        userData = record;
        infoItem.UpdateData(record);
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        base.MouseUp(element, position);
        if (Is(element, m_btnClose))
        {
            IsAct = false;
        }
        else if (Is(element, m_btnReturn))
        {
            CommitInfo(false);
        }
        else if (Is(element, btnModify) && !infoItem.isEditor)
        {
            infoItem.SetEditor(true);
            infoItem.changePosByEdtor(true);
        }
        else if (Is(element, btnComplete) && infoItem.isEditor)
        {
            CommitInfo(true);
        }
        else if (Is(element, m_btnLeftGUI))
        {
            Choose(m_nChooseIndex - 1);
        }
        else if (Is(element, m_btnRightGUI))
        {
            Choose(m_nChooseIndex + 1);
        }
        else if (Is(element, guiBtnAddFriend))
        {
            AddFriend();
        }
    }

    /// <summary>
    /// Sends the own profile; with <paramref name="flag"/> the edit fields go into the record first. A real name with a
    /// filtered word stops the send.
    /// </summary>
    public void CommitInfo(bool flag)
    {
        infoItem.SetEditor(false);
        infoItem.changePosByEdtor(false);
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
        SelfInfo.SendProfile(me, before, infoItem.sltSex, infoItem.headURL, infoItem.headURL.Length > 0);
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
        IsAct = true;
        if (record != null)
        {
            UpdateData(record);
        }

        if (m_selfDogList.Count > 0)
        {
            Choose(0);
        }

        RemoveData(LevelName);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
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
            GuiParts.Picture(dogPics[n], k <= m_nEndIndex ? Store.TextureOf(ResRef.i?.dogPics(m_selfDogList[k].type)) : null);
            GuiParts.Picture(sliderBackgrounds[n], k == m_nChooseIndex ? m_sliderBackgroundChoose : m_sliderBackground);
        }
    }

    private void AddFriend()
    {
        var full = ParkMgr.i.GetAllFriendCount() >= ParkMgr.MaxFriendCount;
        ParkMgr.i.BeFrd(DataFactory.VisitUserId);
        if (!full)
        {
            GuiParts.Shown(guiBtnAddFriend, false);
        }
    }

    private static bool Is(Node element, GuiElement? e) => e is not null && ReferenceEquals(element, e.Node);
}
