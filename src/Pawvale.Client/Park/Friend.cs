using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Games;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Park;

/// <summary>
/// The friend panel: a strip of friend cells at the bottom of the street's view with a friend tab and a blacklist
/// tab, scrolled by finger drags and four page buttons. A tapped cell offers visit, delete or unblock on its player,
/// or goes home from the player's own cell. The panel is the level "Friend" and attaches itself to the active
/// camera; two pages per tab (the current one and a neighbour placed before or after it) serve any list length.
/// It only shows the park manager's lists; the manager calls it back when they change.
/// </summary>
public sealed partial class Friend : MouseGo
{
    private static Friend? _i;

    static Friend() => StaticReset.Register(typeof(Friend), () =>
    {
        LogoutGC();
        _i = null;
        loc = Locale.None;
        baseQ = -1;
    });

    public const string LevelName = "Friend";

    /// <summary>The two tabs.</summary>
    public const int FRIEND_LIST = 1;
    public const int BLACK_LIST = 2;

    /// <summary>One cell in page-local units; a scroll unit per cell is this times <see cref="scale"/>.</summary>
    public const float CellStep = 15.8f;

    /// <summary>A single-page button moves this many cells.</summary>
    public const int PageCells = 5;

    /// <summary>Alerts before deleting a friend and before taking a player off the blacklist.</summary>
    public const string MSG_DEL_FRIEND = "10085";
    public const string MSG_DEL_BLACK = "10258";

    /// <summary>The single open panel; none while none is open.</summary>
    public static Friend? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The place the panel was opened for; None when no panel is open or loading.</summary>
    public static Locale loc { get; set; }

    /// <summary>Base render queue of the panel's pictures, taken once per process; −1 until then.</summary>
    public static int baseQ { get; set; } = -1;

    /// <summary>The list's scroll offset in scroll units (0: the list's start); kept from one opening to the next.</summary>
    public static float currDragVal { get; set; }

    /// <summary>The panel's scale; 0 until the panel is first placed.</summary>
    public static float scale { get; set; }

    /// <summary>The value of the friend count that means no friend: the trailing cell alone.</summary>
    public int emptyFriendsListLen;

    public int m_nCurType = FRIEND_LIST;

    /// <summary>The current pages of the friend tab and of the blacklist tab.</summary>
    public FrdUnit? currUnit;
    public FrdUnit? m_blacklistUnit;

    public Node? bg;
    public Node? prev;
    public Node? prevAll;
    public Node? prevBg;
    public Node? next;
    public Node? nextAll;
    public Node? nextBg;
    public Node? invite;
    public Node? tfFamily;
    public Node? visit;
    public TextMesh? m_textVisit;
    public Node? m_friendBtn;
    public TextMesh? m_friendBtnTxt;
    public Node? m_blacklistBtn;
    public TextMesh? m_blacklistBtnTxt;
    public Node? del;

    /// <summary>The action button's faces, each with its pressed form.</summary>
    public Texture? m_picVisit, m_picVisitDown, m_picInvite, m_picInviteDown, m_picDelete, m_picDeleteDown;

    public Texture? prevTt, prevOnTt, prevAllTt, prevAllOnTt, nextTt, nextOnTt, nextAllTt, nextAllOnTt;
    public Texture? inviteTt, inviteOnTt, familyTt, familyOnTt, delTt, delOnTt;

    /// <summary>The tab faces: the selected tab and the other one.</summary>
    public Texture? m_friendTt, m_friendDownTt;

    /// <summary>The neighbour page, a copy of the current tab's page placed before or after it while scrolling.</summary>
    public FrdUnit? nbUnit;

    /// <summary>One cell in scroll units; one page and half of it in page-local units; the step of a single-page button.</summary>
    public float eachH, unitH, halfH, pageH;

    /// <summary>Per touched node: its last position, whether it has started moving, the cell it pressed.</summary>
    public KvList<Node, Vector3>? dragPosis;
    public KvList<Node, bool>? isMoves;
    public KvList<Node, FrdCell?>? tarCells;

    /// <summary>A scroll motion is running.</summary>
    public bool isDrag;

    /// <summary>Finger travel to scroll units.</summary>
    public float mouseScale;

    /// <summary>Scroll still to be performed, in scroll units.</summary>
    public float dragVal;

    /// <summary>Over-scroll a dragging finger may make; the rest below which a motion stops; the largest offset and its slack.</summary>
    public float extDragVal, minDragVal, maxDragVal, maxValOffset;

    /// <summary>Smoothing time (seconds) of the motion and the smoothing's speed.</summary>
    public float dragTime, dragSpeed;

    /// <summary>The player whose cell was tapped last; the action buttons act on him.</summary>
    public User? frd;

    public bool isInit;

    /// <summary>This panel woke for a place the player has left and destroys itself.</summary>
    public bool isGc;

    /// <summary>Head pictures wait until the current motion ends.</summary>
    public bool isDelayPic;

    private static Locale Here => Global.i?.loc ?? Locale.None;

    /// <summary>The current tab's page.</summary>
    private FrdUnit? CurPage => m_nCurType == BLACK_LIST ? m_blacklistUnit : currUnit;

    /// <summary>Opens the panel for the current place, or shows it anew there.</summary>
    public static void Act()
    {
        if (i is not { } panel)
        {
            if (loc == Locale.None)
            {
                Native.LoadLv(LevelName);
            }

            loc = Here;
            return;
        }

        if (loc != Here)
        {
            panel.OnUnact();
            loc = Here;
            panel.SetShowType(FRIEND_LIST);
        }
    }

    /// <summary>Closes the panel.</summary>
    public static void Unact()
    {
        if (i is not { } panel)
        {
            return;
        }

        Node.Destroy(panel.Node);
        Tool.MemoryUpDeep();
        panel.OnUnact();
    }

    /// <summary>Logout: the kept offset and scale start again.</summary>
    public static void LogoutGC()
    {
        currDragVal = 0f;
        scale = 0f;
    }

    /// <summary>After the friend list changed.</summary>
    public static void iUpdFrd() => i?.UpdList();

    /// <summary>After the blacklist changed.</summary>
    public static void UpdateBlackList() => i?.UpdList();

    public static void iUpdMyPic(Texture? tt) => i?.UpdMyPic(tt);

    public static void iGo2TarById(int id) => i?.Go2TarById(id);

    public static bool iVisitAct
    {
        set
        {
            if (i is { } panel)
            {
                panel.visitAct = value;
            }
        }
    }

    private void UpdList()
    {
        UpdMaxH();
        UpdUnit();
    }

    /// <summary>Hides the action buttons, or shows those fitting the tab and <see cref="frd"/>.</summary>
    public bool visitAct
    {
        set
        {
            if (!value)
            {
                del?.SetActive(false);
                visit?.SetActive(false);
                frd = null;
                return;
            }

            if (m_nCurType == BLACK_LIST)
            {
                SetTt(visit, m_picDelete);
                visit?.SetActive(true);
                del?.SetActive(false);
                return;
            }

            if (frd is { isInGame: true })
            {
                SetTt(visit, m_picVisit);
                del?.SetActive(true);
            }
            else
            {
                SetTt(visit, m_picInvite);
            }

            visit?.SetActive(true);
        }
    }

    protected override void Awake()
    {
        if (loc == Here)
        {
            _i = this;
        }
        else
        {
            isGc = true;
        }

        GameUtils.InitFont([m_textVisit, m_blacklistBtnTxt, m_friendBtnTxt]);
        if (m_blacklistUnit != null)
        {
            m_blacklistUnit.Node.Tag = FrdUnit.BlacklistTag;
        }

        if (currUnit != null)
        {
            currUnit.Node.Tag = FrdUnit.FriendTag;
        }

        m_nCurType = FRIEND_LIST;
        emptyFriendsListLen = SwithPlat.Is91Plat ? 0 : 1;
    }

    protected override void Start() => SetShowType(FRIEND_LIST);

    protected override void Update()
    {
        if (isGc)
        {
            return;
        }

        if (isDrag)
        {
            StartDrag();
        }

        ChkFrdList();
    }

    /// <summary>While the list looks empty or unfilled the manager is asked each frame; it limits how often it really loads.</summary>
    private void ChkFrdList()
    {
        var mgr = ParkMgr.i;
        var second = mgr.currFrds is { Count: > 1 } list ? list[1] : null;
        if (second == null || mgr.frdCnt == emptyFriendsListLen || (string.IsNullOrEmpty(second.sId) && string.IsNullOrEmpty(second.sNum)))
        {
            mgr.InitFrd(null);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var page in new[] { currUnit, m_blacklistUnit, nbUnit })
        {
            page?.Gc();
        }

        StopDrag();
        loc = Locale.None;
        ParkMgr.i.ClearFilterFrd();
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }

    public void SetShowType(int type)
    {
        m_nCurType = type;
        if (!StartFunc())
        {
            return;
        }

        DropNbUnit();
        var blacklist = type == BLACK_LIST;
        SetTt(m_blacklistBtn, blacklist ? m_friendTt : m_friendDownTt);
        SetTt(m_friendBtn, blacklist ? m_friendDownTt : m_friendTt);
        currUnit?.Node.SetActive(!blacklist);
        m_blacklistUnit?.Node.SetActive(blacklist);
        nbUnit = Tool.Inst(CurPage);
        SetTt(visit, blacklist ? m_picDelete : m_picVisit);
        UpdMaxH();
        UpdUnit();
    }

    /// <summary>False when the panel was stale and is gone.</summary>
    private bool StartFunc()
    {
        if (isGc)
        {
            Node.Destroy(Node);
            Tool.MemoryUpDeep();
            return false;
        }

        StartEvery();
        if (isInit)
        {
            Init();
        }
        else
        {
            isInit = true;
            StartOnce();
            ParkMgr.i.InitFrd(Init);
        }

        OnAct();
        return true;
    }

    private void StartEvery()
    {
        StopDrag();
        AddInCam();
        switch (Here)
        {
            case Locale.Sport:
                ParkMgr.i.SwitchFilterFrd(true);
                break;
            case Locale.Park:
                ParkMgr.i.SwitchFilterFrd(false);
                break;
        }

        var n = CurPage?.cells.Length ?? 0;
        eachH = scale * CellStep;
        unitH = CellStep * n;
        extDragVal = scale * 18f;
        minDragVal = scale * 0.2f;
        pageH = minDragVal + (PageCells * eachH);
        halfH = unitH / 2f;
        if (m_blacklistBtnTxt != null)
        {
            Tool.InitBtnTextMesh(m_blacklistBtnTxt, LocalLang.UITxtConst.BLACKLIST);
        }

        if (m_friendBtnTxt != null)
        {
            Tool.InitBtnTextMesh(m_friendBtnTxt, LocalLang.UITxtConst.BTNHAOYOU);
        }
    }

    /// <summary>Under the active camera, placed and scaled for the place; the kept offset follows a changed scale.</summary>
    public void AddInCam()
    {
        var old = scale;
        Node.SetParent(Global.i?.actCamera, false);
        var screen = Screen.Current;
        var r = screen.Width * 2f / (screen.Height * 3f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        switch (Here)
        {
            case Locale.Sport:
                Place(new Vector3(28f, -0.1f, -1f), r * 4.38f, new Vector3(r * -181.85f, -140.64f, 30f));
                break;
            case Locale.Park:
                Place(new Vector3(28f, -0.34f, -1f), r, new Vector3(r * -41.6f, -32.14f, 120.2f));
                break;
        }

        Node.LocalScale = new Vector3(scale);
        maxValOffset = scale * 5f;
        mouseScale = scale / 9.95f;
        if (old != 0f)
        {
            currDragVal *= scale / old;
        }

        void Place(Vector3 bgAt, float newScale, Vector3 at)
        {
            bg?.LocalPosition = bgAt;
            Node.LocalRotation = turned;
            scale = newScale;
            Node.LocalPosition = at;
        }
    }

    private void StartOnce()
    {
        dragPosis = new KvList<Node, Vector3>();
        isMoves = new KvList<Node, bool>();
        tarCells = new KvList<Node, FrdCell?>();
        if (m_textVisit != null)
        {
            Tool.InitBtnTextMesh(m_textVisit, LocalLang.UITxtConst.BTNVISIT);
        }

        if (baseQ < 0)
        {
            baseQ = (MatOf(prev)?.RenderQueue ?? Material.GeometryQueue) + 2;
        }

        foreach (var (node, offset) in new (Node?, int)[]
                 {
                     (prev, 4), (prevAll, 4), (next, 4), (nextAll, 4), (prevBg, 3), (nextBg, 3), (invite, 5), (tfFamily, 5),
                     (m_blacklistBtn, 1), (visit, 1), (m_friendBtn, 1), (m_blacklistBtnTxt?.Node, 2), (m_friendBtnTxt?.Node, 2), (del, -1),
                 })
        {
            if (MatOf(node) is { } mat)
            {
                mat.RenderQueue = baseQ + offset;
            }
        }

        currUnit?._Start(baseQ - 1);
        m_blacklistUnit?._Start(baseQ - 1);
        DropNbUnit();
        nbUnit = Tool.Inst(CurPage);
        currUnit?.Node.SetActive(m_nCurType == FRIEND_LIST);
        m_blacklistUnit?.Node.SetActive(m_nCurType == BLACK_LIST);
        if (nbUnit != null)
        {
            SetX(nbUnit, unitH);
            nbUnit.Node.SetActive(true);
        }
    }

    /// <summary>Both pages at the start, the neighbour beside them, and a glide back to the kept offset.</summary>
    public void Init()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Here == Locale.Sport)
        {
            ParkMgr.i.FilterFrdByInGame();
        }

        foreach (var page in new[] { currUnit, m_blacklistUnit })
        {
            if (page != null)
            {
                SetX(page, 0f);
                page.UpdType(NbType.Curr);
                page.UpdCell(0);
            }
        }

        if (nbUnit != null)
        {
            SetX(nbUnit, unitH);
            nbUnit.UpdType(NbType.None);
        }

        UpdMaxH();
        Go2Curr();
    }

    public void UpdMaxH()
    {
        var mgr = ParkMgr.i;
        var m = (m_nCurType == BLACK_LIST ? mgr.blacklistLength : mgr.frdCnt) - (CurPage?.cells.Length ?? 0);
        maxDragVal = MathF.Max(0f, (m * eachH) + maxValOffset);
    }

    public void UpdUnit()
    {
        visitAct = false;
        CurPage?.UpdCell();
        nbUnit?.UpdCell();
    }

    public void UpdMyPic(Texture? tt)
    {
        if (tt == null)
        {
            Debug.LogWarning("[Friend.UpdMyPic] My portrait texture is null.");
            return;
        }

        if (CurPage?.UpdMyPic(tt) != true)
        {
            nbUnit?.UpdMyPic(tt);
        }
    }

    /// <summary>The race lobby makes room for the panel; by the place the panel is open for.</summary>
    public void OnAct()
    {
        if (loc == Locale.Sport)
        {
            SportOutUi.i?.FrdAct();
        }
    }

    public void OnUnact()
    {
        if (loc == Locale.Sport)
        {
            SportOutUi.i?.FrdUnact();
        }
    }

    private void DropNbUnit()
    {
        if (nbUnit != null)
        {
            Node.DestroyImmediate(nbUnit.Node);
            nbUnit = null;
        }
    }

    private static void SetX(FrdUnit page, float x) => page.Node.LocalPosition = page.Node.LocalPosition with { X = x };

    private static Material? MatOf(Node? node) => node?.GetComponent<Renderer>()?.SharedMaterial;

    /// <summary>The picture a button shows.</summary>
    public static Texture? TtOf(Node? node) => MatOf(node)?.MainTexture;

    private static void SetTt(Node? node, Texture? tt)
    {
        if (MatOf(node) is { } mat)
        {
            mat.MainTexture = tt;
        }
    }
}
