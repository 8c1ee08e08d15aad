using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// While visiting: the relationship bar of the player's dog and the visited dog, and the radial menu over the
/// visited dog whose entries start the two-dog interactions. The menu follows the dog on the screen and folds after
/// 10 s without a touch. Loaded once as the level "InterUI", it hangs under the root object.
/// </summary>
public sealed class InterUI : BaseUI
{
    static InterUI() => StaticReset.Register(typeof(InterUI), () =>
    {
        mySltName = tarSltName = string.Empty;
        isPK = m_bIsBaiNian = false;
        pkIDog = pkODog = string.Empty;
        touchPos = Vector2.Zero;
        initBarPos = new Vector2(BarX, BarY);
        i = null;
    });

    /// <summary>Opening modes: the relationship bar, the menu.</summary>
    public const int INTER_PANEL_BAR = 1;
    public const int INTER_PANEL_MENU = 2;

    /// <summary>The number of menu tips; buttons after the last get none.</summary>
    public const int TipCount = 19;

    /// <summary>Seconds without a touch after which the menu folds, in scaled seconds.</summary>
    public const float FoldSeconds = 10f;

    /// <summary>The bar's place while the menu is closed, and its height while the menu is open, in layout units.</summary>
    public const float BarX = 600f;

    public const float BarY = 580f;

    public const float MenuBarY = 80f;

    /// <summary>The full width of the progress picture, in layout units.</summary>
    public const float BarProWidth = 158f;

    public const string PathBarBg = PathPrefixConst.SCENE_INTERUI_RES + "bar_bg";
    public const string PathBarSign = PathPrefixConst.SCENE_INTERUI_RES + "bar_sign1";
    public const string PathBarPro = PathPrefixConst.SCENE_INTERUI_RES + "c1";
    public const string PathMain = PathPrefixConst.SCENE_INTERUI_RES + "main";
    public const string PathGroup = PathPrefixConst.SCENE_INTERUI_RES + "group";
    public const string PathEntry = PathPrefixConst.SCENE_INTERUI_RES + "entry";

    /// <summary>The menu's groups, in the order they unfold: the types the loaded interaction table holds, up to one a slot.</summary>
    public static IReadOnlyList<int> Groups => [.. InterMng.interXMLDict.Keys.Order().Take(InterItem.SlotCount)];

    /// <summary>The dog keys of the pair: the player's dog and the visited player's dog.</summary>
    public static string mySltName = string.Empty;

    public static string tarSltName = string.Empty;

    /// <summary>A play fight, or a New Year greeting, is asked for or running.</summary>
    public static bool isPK;

    public static bool m_bIsBaiNian;

    /// <summary>The dog keys of the player's dog and the visited dog when the fight or greeting was asked for.</summary>
    public static string pkIDog = string.Empty;

    public static string pkODog = string.Empty;

    /// <summary>The bar's place while the menu is closed, in layout units.</summary>
    public static Vector2 initBarPos = new(BarX, BarY);

    /// <summary>The menu's anchor, in screen pixels.</summary>
    public static Vector2 touchPos;

    private bool _isAct;

    /// <summary>The live panel; none while it is not built.</summary>
    public static InterUI? i { get; private set; }

    /// <summary>The panel exists and is shown.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i._isAct;

    /// <summary>The panel exists and its menu is shown.</summary>
    public static bool IsMenuAct => Node.IsAlive(i) && i.menuAct;

    /// <summary>The root of the menu tree: the main button.</summary>
    public InterItem menuTop { get; } = new();

    public Texture? picBarBg;
    public Texture?[] picSameSexBarTitle = [];
    public Texture?[] picDiffSexBarTitle = [];
    public Texture?[] picBarPro = [];

    public GuiPicture? guiBarBg { get; private set; }
    public GuiPicture? guiBarTitle { get; private set; }
    public GuiPicture? guiBarPro { get; private set; }
    public GuiText? guiTxtDes { get; private set; }

    public Node? menuParent { get; private set; }
    public Node? barParent { get; private set; }

    /// <summary>Game time of the last touch of the menu or of its opening, in scaled seconds; 0 for none.</summary>
    public float preClickTime;

    /// <summary>The next tip handed out while the buttons are built.</summary>
    public int menuTipIndex;

    public ResInfo? picBarBgInfo { get; private set; }
    public ResInfo? picBarProInfo { get; private set; }

    /// <summary>The menu, or an interaction chosen from it, is in progress.</summary>
    public bool intering;

    /// <summary>The radial menu is shown.</summary>
    public bool menuAct;

    /// <summary>A button was pressed since the menu was last reset.</summary>
    public bool clickMainMenu;

    /// <summary>A finger is down on the panel.</summary>
    public bool mouseDown;

    /// <summary>The group whose entries are open.</summary>
    public InterItem? preInterItem;

    /// <summary>No opening or closing routine of a group runs.</summary>
    public bool canOpenChildMenu = true;

    /// <summary>Seconds between two steps of the unfolding routines, in scaled seconds.</summary>
    public float waitTime = 0.08f;

    /// <summary>Activates the panel, or hides everything under it (the menu no longer shown).</summary>
    public bool IsAct
    {
        get => _isAct;
        set
        {
            _isAct = value;
            if (value)
            {
                Node.SetActive(true);
                return;
            }

            menuParent?.SetActive(false);
            barParent?.SetActive(false);
            menuAct = false;
        }
    }

    /// <summary>
    /// Opens the panel: mode 1 the bar of the selected pair, mode 2 the menu (anchor in screen pixels, the player's
    /// dog key, the visited dog's key). A panel not built yet is loaded and takes the parameters at its first frame.
    /// </summary>
    public static void OpenUI(params object?[] paramVals)
    {
        Debug.Log("[InterUI.OpenUI]");
        var mode = paramVals is [int m, ..] ? m : 0;
        switch (paramVals)
        {
            case [INTER_PANEL_BAR, ..]:
                mySltName = DogMgr.mySltName;
                tarSltName = DogMgr.tarSltName;
                break;
            case [INTER_PANEL_MENU, var at, string mine, string target, ..]:
                touchPos = at switch
                {
                    Vector3 v => new Vector2(v.X, v.Y),
                    Vector2 v => v,
                    _ => touchPos,
                };
                mySltName = mine;
                tarSltName = target;
                break;
        }

        if (Node.IsAlive(i) && mode is INTER_PANEL_BAR or INTER_PANEL_MENU)
        {
            i.Show(mode);
            return;
        }

        LoadLevel(INTER_UI);
        pVals[INTER_UI] = paramVals;
    }

    /// <summary>The level "InterUI": the panel with its pictures and its menu of the interaction table's groups.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(INTER_UI, host);
        node.SetActive(false);
        var panel = node.AddComponent<InterUI>();
        panel.picBarBg = Pic("bar_bg");
        panel.picSameSexBarTitle = [.. Enumerable.Range(0, Constants.INTER_LVL_CNT).Select(n => Pic("bar_sign_same" + n))];
        panel.picDiffSexBarTitle = [.. Enumerable.Range(0, Constants.INTER_LVL_CNT).Select(n => Pic("bar_sign_diff" + n))];
        panel.picBarPro = [.. Enumerable.Range(0, Constants.INTER_LVL_CNT).Select(n => Pic("c" + (n + 1)))];
        Button(panel.menuTop, "main", PathMain, -1, -1, 0);
        (panel.menuTop.picClose, panel.menuTop.picCloseDown) = (Pic("close"), Pic("close_down"));
        (panel.menuTop.picMPK, panel.menuTop.picMPKDown) = (Pic("mpk"), Pic("mpk_down"));
        (panel.menuTop.m_picBaiNian, panel.menuTop.m_picBaiNaianDown) = (Pic("bainian"), Pic("bainian_down"));
        panel.menuTop.childs = [.. Groups.Select((g, slot) => Button(new InterItem(), "group" + g, PathGroup, -1, g, slot))];
        foreach (var group in panel.menuTop.childs)
        {
            group.childs = InterMng.interXMLDict.TryGetValue(group.id, out var rows)
                ? [.. rows.Values.OrderBy(r => r.id).Select(r => Button(new InterItem(), r.cmd, PathEntry, r.type, r.id, 0))]
                : [];
        }

        node.SetActive(true);
    }

    /// <summary>The relationship record of the pair; none when the two have none.</summary>
    public static InterData? PairData() => InterMng.Instance.GetInterDataByKey(mySltName, tarSltName);

    /// <summary>The title of a level for the pair, by whether its dogs are of one sex.</summary>
    public static string LevelTitle(InterData record, int lvl)
    {
        var titles = record.SameSex ? Constants.textSameSex : Constants.textDiffSex;
        return titles[Math.Clamp(lvl, 0, titles.Count - 1)];
    }

    /// <summary>Both dogs of the pair play the command.</summary>
    public static void PairPlays(string cmd)
    {
        foreach (var key in new[] { mySltName, tarSltName })
        {
            if (DogMgr.i.GetDog(key) is { } dog)
            {
                AnimationManager.PlayTargetAnimation(dog, cmd);
            }
        }
    }

    /// <summary>Shows the bar at <paramref name="pos"/> (layout units) and redraws it, or hides it.</summary>
    public void SetBarVisible(bool visible, Vector2 pos)
    {
        barParent?.SetActive(visible);
        if (!visible)
        {
            return;
        }

        IsAct = true;
        InitBarPos(pos);
    }

    /// <summary>Redraws the bar from the pair's record; a pair the server does not know hides it.</summary>
    public void FreshVal()
    {
        if (DataFactory.GetData<GameData>(tarSltName) is null || PairData() is not { } record)
        {
            return;
        }

        if (!record.dbData)
        {
            barParent?.SetActive(false);
            return;
        }

        barParent?.SetActive(true);
        var lvl = record.GetLvl();
        var shown = Math.Max(InterMng.Instance.InterLvlUp(record, lvl, false) != 0 ? lvl - 1 : lvl, 0);
        if (guiTxtDes is not null)
        {
            guiTxtDes.Text = LevelTitle(record, shown);
        }

        Picture(guiBarTitle, (record.SameSex ? picSameSexBarTitle : picDiffSexBarTitle).ElementAtOrDefault(shown));
        Picture(guiBarPro, picBarPro.ElementAtOrDefault(shown));
        Tool.GuiTtPxH(guiBarPro, Tool.PxH(BarProWidth * FillShare(record.val, shown)));
    }

    /// <summary>The share of the shown level filled by the value; the highest level is full.</summary>
    public static float FillShare(int val, int shown)
    {
        var bounds = Constants.INTERACTIVE_VAL_ARR;
        if (shown + 1 >= bounds.Length)
        {
            return 1f;
        }

        var share = (val - bounds[shown]) / (float)(bounds[shown + 1] - bounds[shown]);
        return Math.Clamp(share, 0f, 1f);
    }

    /// <summary>Shows the menu over the visited dog, unfolded again when the player used it a moment ago; or hides it.</summary>
    public void SetMenuVisible(bool visible)
    {
        menuParent?.SetActive(false);
        menuAct = false;
        if (!visible)
        {
            return;
        }

        IsAct = true;
        SetBarVisible(true, new Vector2(Cons.hGameH - 100f, MenuBarY));
        intering = menuAct = true;
        menuParent?.SetActive(true);
        ClearSlots();
        if (!clickMainMenu || preClickTime == 0f || Now - preClickTime > FoldSeconds)
        {
            clickMainMenu = false;
            menuTop.InitVisible(true, touchPos);
            menuTop.SetTipText(false);
        }
        else
        {
            menuTop.SetVisible(true, touchPos);
            menuTop.SetTipText(true);
            OpenMenu(menuTop);
            PairPlays(InterItem.CMD_IA_HOLD);
        }

        preClickTime = Now;
        canOpenChildMenu = true;
    }

    /// <summary>Unfolds the main menu, or opens or closes a group while no group routine runs.</summary>
    public void OpenMenu(InterItem item)
    {
        if (item.menuLvl == InterItem.MENU_LEVEL_MAIN)
        {
            StartRoutine(UnfoldMain());
        }
        else if (canOpenChildMenu)
        {
            canOpenChildMenu = false;
            StartRoutine(ToggleGroup(item));
        }
    }

    /// <summary>Per frame while the menu is shown: it follows the visited dog and folds after 10 s without a touch.</summary>
    public void UpdVisible()
    {
        if (!menuAct)
        {
            return;
        }

        if (DogMgr.i.GetDog(tarSltName) is not { } dog)
        {
            barParent?.SetActive(false);
            return;
        }

        var at = GameUtils.WorldToScreenPoint(dog.Position);
        touchPos = new Vector2(at.X, at.Y);
        menuTop.SetVisible(true, touchPos);
        if (menuTop.opened)
        {
            foreach (var item in InterItem.interItems.OfType<InterItem>())
            {
                item.SetVisible(true, touchPos);
            }
        }

        if (mouseDown || Now - preClickTime <= FoldSeconds)
        {
            return;
        }

        SetMenuVisible(false);
        intering = false;
        RestoreBar();
        foreach (var key in new[] { mySltName, tarSltName })
        {
            if (DogMgr.i.GetDog(key) is { } waiting && waiting.GetComponent<BaseDogScript>() is { } script && !script.IsBusing())
            {
                AnimationManager.PlayTargetAnimation(waiting, InterMng.CMD_IA_END);
            }
        }
    }

    /// <summary>Ends the menu and the pair's interaction.</summary>
    public void EndIA()
    {
        IsAct = false;
        PairPlays(InterMng.CMD_IA_END);
        intering = false;
        RestoreBar();
        preClickTime = 0f;
    }

    /// <summary>A shown menu hides and the pair's interaction ends.</summary>
    public static void Unact()
    {
        if (IsMenuAct)
        {
            i!.SetMenuVisible(false);
            i.EndIA();
        }
    }

    /// <summary>Deactivates the panel if it exists.</summary>
    public static void UnactAll()
    {
        if (Node.IsAlive(i))
        {
            i.IsAct = false;
        }
    }

    /// <summary>Destroys the panel if it exists.</summary>
    public static void GC()
    {
        if (Node.IsAlive(i))
        {
            Node.Destroy(i.Node);
        }
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        mouseDown = true;
        preClickTime = Now;
        if (canOpenChildMenu && Touched(menuTop, element) is { } item)
        {
            clickMainMenu = true;
            item.MouseDown(element);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        mouseDown = false;
        preClickTime = Now;
        if (canOpenChildMenu && Touched(menuTop, element) is { } item)
        {
            item.MouseUp(element);
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, false);
        }

        Node.LocalPosition = Vector3.Zero;
        Node.MarkKeepAcrossLoads();
        menuParent = new Node(nameof(menuParent));
        menuParent.SetParent(Node, false);
        barParent = new Node(nameof(barParent));
        barParent.SetParent(Node, false);
        initBarPos = new Vector2(BarX, BarY);
    }

    protected override void Start()
    {
        menuTipIndex = 0;
        menuTop.Init(menuParent!, InterItem.MENU_LEVEL_MAIN);
        picBarBgInfo = ResInfoMgr.i.GetPic(PathBarBg);
        picBarProInfo = ResInfoMgr.i.GetPic(PathBarPro);
        guiBarBg = Bar(Tool.BldGuiTt(picBarBg, 0f, 0f, this, PathBarBg));
        guiBarTitle = Bar(Tool.BldGuiTt(picSameSexBarTitle.FirstOrDefault(), 0f, 0f, this, PathBarSign));
        guiBarPro = Bar(Tool.BldGuiTt(picBarPro.FirstOrDefault(), 0f, 0f, this, PathBarPro));
        guiTxtDes = Bar(GameUtils.GetGUITextBtnMat(this, nameof(guiTxtDes), TextAnchor.MiddleCenter, 0f, 0f, LocalLang.UITxtConst.BTNENERMY));
        IsAct = false;
        preClickTime = 0f;
        canOpenChildMenu = true;
        if (pVals.TryGetValue(INTER_UI, out var waiting))
        {
            RemoveData(INTER_UI);
            Show(waiting is [int mode, ..] ? mode : 0);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static float Now => Time.Elapsed;

    private static Texture Pic(string name) => new Texture2D(1, 1, PathPrefixConst.SCENE_INTERUI_RES + name);

    private static InterItem Button(InterItem item, string picture, string path, int type, int id, int slot)
    {
        (item.picMenu, item.picMenuDown, item.picMenuPath) = (Pic(picture), Pic(picture + "_down"), path);
        (item.type, item.id, item.posIdx, item.resetPosIdx) = (type, id, slot, slot);
        return item;
    }

    /// <summary>The button of the element, looked for depth first from <paramref name="item"/>.</summary>
    private static InterItem? Touched(InterItem item, Node element)
        => item.IsClicked(element) ? item : item.childs.Select(c => Touched(c, element)).FirstOrDefault(c => c is not null);

    private void Show(int mode)
    {
        if (mode == INTER_PANEL_BAR)
        {
            IsAct = true;
            SetBarVisible(true, initBarPos);
        }
        else if (mode == INTER_PANEL_MENU)
        {
            IsAct = true;
            SetMenuVisible(true);
        }
    }

    /// <summary>The bar back at its place, unless the dog information panel covers it.</summary>
    private void RestoreBar()
    {
        if (InfoUi.IsAct)
        {
            barParent?.SetActive(false);
        }
        else
        {
            SetBarVisible(true, initBarPos);
        }
    }

    private T? Bar<T>(T? element) where T : GuiElement
    {
        if (element is not null)
        {
            element.Node.SetParent(barParent!, true);
            Tool.CompZ(element, Cons.interDepth);
        }

        return element;
    }

    private void InitBarPos(Vector2 pos)
    {
        var bgW = picBarBgInfo?.h ?? 0f;
        var bgH = picBarBgInfo?.v ?? 0f;
        Tool.GuiEHV(guiBarBg, pos.X, pos.Y);
        Tool.GuiEHV(guiBarTitle, pos.X, pos.Y);
        Tool.GuiEHV(guiBarPro, pos.X + 14f, pos.Y + (bgH / 2f) - ((picBarProInfo?.v ?? 0f) / 2f));
        Tool.GuiEHV(guiTxtDes, pos.X + (bgW / 2f), pos.Y + (bgH / 2f) - 15f);
        FreshVal();
    }

    private static void Picture(GuiPicture? element, Texture? picture)
    {
        if (element is not null && picture is not null)
        {
            element.Texture = picture;
        }
    }

    private static void ClearSlots()
    {
        foreach (var item in InterItem.interItems.OfType<InterItem>().ToList())
        {
            item.SetVisible(false, touchPos);
        }
    }

    private IEnumerator UnfoldMain()
    {
        if (preInterItem is { } open)
        {
            open.ReleaseClick();
            preInterItem = null;
        }

        foreach (var group in menuTop.childs)
        {
            group.posIdx = group.resetPosIdx;
            group.SetVisible(true, touchPos);
            yield return new WaitSeconds(waitTime);
        }
    }

    private IEnumerator ToggleGroup(InterItem item)
    {
        var slots = InterItem.interItems;
        var last = slots.Length - 1;
        if (preInterItem is { } open)
        {
            open.ReleaseClick();
            for (var step = 0; step < open.childs.Length; step++)
            {
                for (var n = open.posIdx + 1; n < last; n++)
                {
                    if (slots[n] is { menuLvl: InterItem.MENU_LEVEL_THREE } entry)
                    {
                        entry.SetVisible(false, touchPos);
                    }

                    if (slots[n + 1] is { } next)
                    {
                        next.Free();
                        next.posIdx = n;
                        next.SetVisible(true, touchPos);
                    }
                }

                if (slots[last] is { childs.Length: 0 } tail)
                {
                    tail.SetVisible(false, touchPos);
                }

                yield return new WaitSeconds(waitTime);
            }
        }

        if (ReferenceEquals(preInterItem, item))
        {
            preInterItem = null;
            canOpenChildMenu = true;
            yield break;
        }

        foreach (var entry in item.childs.Reverse())
        {
            Debug.Log($"interItem.childs[showChildIdx].interXMLData.disable {entry.interXMLData?.disable}");
            if (entry.interXMLData is not { disable: false })
            {
                Debug.Log($"interItem.childs[showChildIdx].interXMLData.disable 1111 {entry.interXMLData?.disable}");
                continue;
            }

            for (var n = last - 1; n > item.posIdx; n--)
            {
                if (slots[n] is { } moved)
                {
                    moved.Free();
                    if (slots[n + 1] is { } pushedOut && n + 1 == last)
                    {
                        pushedOut.SetVisible(false, touchPos);
                    }

                    moved.posIdx = n + 1;
                    moved.SetVisible(true, touchPos);
                }
            }

            entry.posIdx = item.posIdx + 1;
            entry.SetVisible(true, touchPos);
            yield return new WaitSeconds(waitTime);
        }

        preInterItem = item;
        canOpenChildMenu = true;
    }
}
