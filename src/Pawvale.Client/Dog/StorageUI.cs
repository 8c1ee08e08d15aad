using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>
/// The dog storage panel: the dogs of one floor on the right, the stored dogs on the left, and a tab where a code
/// adopts another player's dog. Moves are kept until OK sends the layout; closing undoes them. Loaded additively as
/// the level "storage".
/// </summary>
public sealed class StorageUI : MouseUi
{
    static StorageUI() => StaticReset.Register(typeof(StorageUI), () => i = null);

    public const string LevelName = "storage";

    /// <summary>The storage tab opens from this player level on.</summary>
    public const int OpenLevel = Constants.storageOpenLv;

    /// <summary>The task event of a confirmed layout.</summary>
    public const int TaskStorage = 38;

    /// <summary>The alerts of adopting by code: too many dogs, a full house (two questions), no place to buy, no code.</summary>
    public const string MsgTooManyDogs = "10150";

    public const string MsgHouseFull = "10182";

    public const string MsgBuyPlace = "10180";

    public const string MsgNoMorePlaces = "10183";

    public const string MsgNoCode = "10144";

    public const string MsgNoBones = "10042";

    /// <summary>More bones than this buy a house place.</summary>
    public const int PlaceBones = 99;

    public const string SprFirstOn = "1up";

    public const string SprFirstOff = "1up1";

    public const string SprSecondOn = "2down";

    public const string SprSecondOff = "2down1";

    public const string SprTabOn = "inbgtopon";

    public const string SprTab = "inbgtop";

    /// <summary>The live panel; none while it is not built.</summary>
    public static StorageUI? i { get; private set; }

    /// <summary>The panel is shown.</summary>
    public static bool isAct => Node.IsAlive(i) && i.Node.ActiveSelf;

    public Sprite? firstFloor { get; set; }

    public Sprite? secondFloor { get; set; }

    public Node? ok { get; set; }

    public Node? close { get; set; }

    public TextMesh? title { get; set; }

    public TextMesh? storageFlag { get; set; }

    public TextMesh? stroageCap { get; set; }

    public TextMesh? floorDogNum { get; set; }

    public Node? rightListParent { get; set; }

    public Node? leftListParent { get; set; }

    public Node? rightMoveCamera { get; set; }

    public Node? leftMoveCamera { get; set; }

    public Sprite? tfBtnStore { get; set; }

    public Sprite? tfBtnLingyang { get; set; }

    public Node? tfRightList { get; set; }

    public Node? tfLeftList { get; set; }

    public Node? tfLingyang { get; set; }

    public TextMesh? txtLYDes { get; set; }

    public TextMesh? txtLYLbl { get; set; }

    public TextMesh? txtBtnOK { get; set; }

    public ZkInput? lyInput { get; set; }

    /// <summary>The selected row; none when nothing is selected.</summary>
    public StorageItem? selectedObj { get; private set; }

    /// <summary>Loads the panel when there is none, shows it when hidden.</summary>
    public static void OpenUI()
    {
        if (!Node.IsAlive(i))
        {
            Host.Current.Levels.LoadAdditive(LevelName);
        }
        else if (!i.Node.ActiveSelf)
        {
            i.SetActive(true);
        }
    }

    /// <summary>The one-button box of a house with one floor.</summary>
    public static void NoSecondFloor() => Prompt(LocalLang.NOT_OPEN_2_FLOOR);

    /// <summary>Shows or hides the panel; showing refreshes it and opens the code tab.</summary>
    public void SetActive(bool show)
    {
        Node.SetActive(show);
        if (show)
        {
            FreshUI();
            OnClickLingyang();
        }
    }

    /// <summary>The first floor and the storage, both from the top, with the code tab's look.</summary>
    public void FreshUI()
    {
        StorageMgr.i.floor = DogMgr.FLOOR_1;
        FreshFirstFloor(true);
        FreshStorage(true);
        FloorSprites(true);
        TabSprites(SprTabOn, SprTab);
        Group(tfLingyang, false);
    }

    /// <summary>The code tab: the code group shows, the lists, counts, floor buttons and OK hide.</summary>
    public void OnClickLingyang()
    {
        DialogParts.SetText(storageFlag, LocalLang.UITxtConst.BTNLINGYANG);
        TabSprites(SprTab, SprTabOn);
        Group(tfLingyang, true);
        ShowLists(false);
    }

    /// <summary>The storage tab, from the opening level on; below it a box says from which level.</summary>
    public void OnClickStore()
    {
        if ((DataFactory.MyUserData?.level ?? 0) < OpenLevel)
        {
            Prompt(string.Format(CultureInfo.InvariantCulture, LocalLang.STORAGE_OPEN_LV, OpenLevel));
            return;
        }

        DialogParts.SetText(storageFlag, LocalLang.FixUi.tip_storage);
        TabSprites(SprTabOn, SprTab);
        Group(tfLingyang, false);
        ShowLists(true);
        FreshFloor(StorageMgr.i.floor, true);
        FreshStorage(true);
    }

    /// <summary>The floor buttons, OK and close.</summary>
    public void OnClickButtons(Node button)
    {
        if (button == firstFloor?.Node)
        {
            OnFirstFloor();
        }
        else if (button == secondFloor?.Node)
        {
            OnSecondFloor();
        }
        else if (button == ok)
        {
            OnOk();
        }
        else if (button == close)
        {
            OnClose();
        }
    }

    public void OnFirstFloor()
    {
        StorageMgr.i.floor = DogMgr.FLOOR_1;
        FloorSprites(true);
        FreshFirstFloor(true);
    }

    public void OnSecondFloor()
    {
        if (DataFactory.MyUserData?.OnlyOneFloor == true)
        {
            NoSecondFloor();
            return;
        }

        StorageMgr.i.floor = DogMgr.FLOOR_2;
        FloorSprites(false);
        FreshSecondFloor(true);
    }

    /// <summary>OK: at least one dog stays in the house; then a question, and on OK the layout goes out and the panel closes.</summary>
    public void OnOk()
    {
        var mgr = StorageMgr.i;
        if (mgr.Place(DogMgr.FLOOR_1).Count == 0 && mgr.Place(DogMgr.FLOOR_2).Count == 0)
        {
            Prompt(LocalLang.STORAGE_ONLY_ONE);
            return;
        }

        var me = DataFactory.MyUserData;
        var text = me is { } u && u.liveDogCnt < u.expire3DayCnt ? LocalLang.STORAGE_RECYCLE_TIPS : LocalLang.STORAGE_CLICK_OK;
        TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.OK, LocalLang.UITxtConst.BTNCANCEL, Confirmed, null, null, null);
    }

    /// <summary>Close: the moves are undone.</summary>
    public void OnClose()
    {
        StorageMgr.i.SetOriginalLayer();
        GC();
    }

    /// <summary>Selects the touched row, deselecting the one before.</summary>
    public void ClickItem(Node rowNode)
    {
        if (rowNode.GetComponent<StorageItem>() is not { } row)
        {
            return;
        }

        selectedObj?.Selected(false);
        row.Selected(true);
        selectedObj = row;
    }

    /// <summary>
    /// The code tab's OK: with too many dogs an alert; with a full house the offer to buy a place (the code is not
    /// sent then); with no code an alert; else the code goes to the breeding module.
    /// </summary>
    public void OnClickLYOK()
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var inHouse = me.nowDogCntNoStore;
        var max = Constants.MAX_DOG_CNT;
        if (inHouse >= max)
        {
            MsgConfirmUI.Alert(MsgTooManyDogs, max.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (inHouse >= me.liveDogCnt)
        {
            MsgConfirmUI.Alert(true, _ => MsgConfirmUI.Alert(true, BuyPlace, null, MsgBuyPlace), null, MsgHouseFull);
            return;
        }

        var code = lyInput?.text ?? string.Empty;
        if (code.Length == 0)
        {
            MsgConfirmUI.Alert(MsgNoCode);
            return;
        }

        BabyMng.SendMsg(BabyMng.CMD_CODE, BabyMng.SEND_CODE, CommonUtils.Base64Encode(code));
    }

    public void FreshFirstFloor(bool reset) => FreshFloor(DogMgr.FLOOR_1, reset);

    public void FreshSecondFloor(bool reset) => FreshFloor(DogMgr.FLOOR_2, reset);

    /// <summary>Refills the right list with the floor's dogs, then the counts.</summary>
    public void FreshFloor(int floor, bool reset)
    {
        ClearSelection();
        InitPanelList(StorageMgr.i.Place(floor), rightListParent, rightMoveCamera, reset, StorageItem.STATE_FLOOR);
        FreshCounts();
    }

    /// <summary>Refills the left list with the stored dogs (the family storage's too outside a family), then the counts.</summary>
    public void FreshStorage(bool reset)
    {
        ClearSelection();
        var mgr = StorageMgr.i;
        var inFamily = DataFactory.MyUserData?.prop is { family_id: > 0 };
        // Sorting works on the place list itself, so its order reaches the layout request.
        Sort(mgr.Place(DogMgr.STORE_STORE));
        // Outside a family the dogs left in the family storage join the stored ones as one list, sorted as one.
        var stored = inFamily ? mgr.Place(DogMgr.STORE_STORE) : [.. mgr.Place(DogMgr.STORE_STORE), .. mgr.Place(DogMgr.STORE_FAMILY)];
        InitPanelList(stored, leftListParent, leftMoveCamera, reset, StorageItem.STATE_STORE);
        FreshCounts();
    }

    /// <summary>Destroys the panel.</summary>
    public void GC() => Node.Destroy(Node);

    /// <summary>The level "storage": the panel on a UI root of its own, with its lists, tabs, buttons and code input.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<StorageUI>();
        ui.title = DialogParts.Text(node, nameof(title), new Vector3(0f, 280f, -1f));
        ui.storageFlag = DialogParts.Text(node, nameof(storageFlag), new Vector3(0f, 240f, -1f));
        ui.tfBtnLingyang = Tab(ui, node, nameof(tfBtnLingyang), -120f, nameof(OnClickLingyang));
        ui.tfBtnStore = Tab(ui, node, nameof(tfBtnStore), 120f, nameof(OnClickStore));
        ui.tfRightList = UiTools.AddChild(node, nameof(tfRightList));
        ui.tfLeftList = UiTools.AddChild(node, nameof(tfLeftList));
        (ui.rightListParent, ui.rightMoveCamera) = List(ui.tfRightList, nameof(rightListParent), 200f);
        (ui.leftListParent, ui.leftMoveCamera) = List(ui.tfLeftList, nameof(leftListParent), -200f);
        ui.floorDogNum = DialogParts.Text(ui.tfRightList, nameof(floorDogNum), new Vector3(200f, -240f, -1f));
        ui.stroageCap = DialogParts.Text(ui.tfLeftList, nameof(stroageCap), new Vector3(-200f, -240f, -1f));
        ui.firstFloor = DialogParts.Button(ui.tfRightList, nameof(firstFloor), new Vector3(140f, 200f, -1f), node, nameof(OnClickButtons)).Button.AddComponent<Sprite>();
        ui.secondFloor = DialogParts.Button(ui.tfRightList, nameof(secondFloor), new Vector3(260f, 200f, -1f), node, nameof(OnClickButtons)).Button.AddComponent<Sprite>();
        (ui.ok, _) = DialogParts.Button(node, nameof(ok), new Vector3(0f, -280f, -1f), node, nameof(OnClickButtons));
        (ui.close, _) = DialogParts.Button(node, nameof(close), new Vector3(400f, 280f, -1f), node, nameof(OnClickButtons));
        ui.tfLingyang = UiTools.AddChild(node, nameof(tfLingyang));
        ui.txtLYDes = DialogParts.Text(ui.tfLingyang, nameof(txtLYDes), new Vector3(0f, 100f, -1f));
        ui.txtLYLbl = DialogParts.Text(ui.tfLingyang, nameof(txtLYLbl), new Vector3(-150f, 0f, -1f));
        ui.lyInput = FormParts.Input(ui.tfLingyang, nameof(lyInput), false);
        ui.lyInput.Node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        (_, ui.txtBtnOK) = DialogParts.Button(ui.tfLingyang, "btnLYOK", new Vector3(0f, -100f, -1f), node, nameof(OnClickLYOK));
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        GameUtils.InitFont([storageFlag, stroageCap, floorDogNum, txtLYDes, txtLYLbl, txtBtnOK, lyInput?.label]);
        if (title is not null)
        {
            Tool.InitBtnTextMesh(title, string.Empty);
        }

        DialogParts.SetText(storageFlag, LocalLang.FixUi.tip_storage);
        DialogParts.SetText(txtLYDes, LocalLang.BabyConst.INPUT_CODE_DES);
        DialogParts.SetText(txtLYLbl, LocalLang.BabyConst.INPUT_CODE_PRE);
        DialogParts.SetText(txtBtnOK, LocalLang.UITxtConst.BTNOK);
        DialogParts.SetText(lyInput?.label, string.Empty);
        SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static void Prompt(string text) => TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.OK);

    /// <summary>The second question's OK: a place is bought while there are places to buy and bones enough.</summary>
    private static void BuyPlace(object? _)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.liveDogCnt >= Constants.MAX_DOG_CNT)
        {
            MsgConfirmUI.Alert(MsgNoMorePlaces);
        }
        else if (me.allRMB > PlaceBones)
        {
            BabyMng.SendMsg(BabyMng.CMD_LATER);
        }
        else
        {
            MsgConfirmUI.Alert(MsgNoBones);
        }
    }

    private void Confirmed(object? _)
    {
        StorageMgr.i.SendMsg(false);
        GC();
        TaskManager.TaskExecute(TaskStorage, 1);
    }

    private void ClearSelection()
    {
        selectedObj?.Selected(false);
        selectedObj = null;
    }

    private void FreshCounts()
    {
        var mgr = StorageMgr.i;
        var me = DataFactory.MyUserData;
        var house = mgr.Place(DogMgr.FLOOR_1).Count + mgr.Place(DogMgr.FLOOR_2).Count;
        DialogParts.SetText(floorDogNum, LocalLang.CARRY_NUM + ":" + Num(house) + "/" + Num(me?.liveDogCnt ?? 0));
        DialogParts.SetText(stroageCap, LocalLang.STORAGE_CAP + ":" + Num(mgr.StorePetsCnt) + "/" + Num(me?.storage_maxdogs ?? 0));
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fills a list's rows from the dogs in their sorted order, reusing rows and hiding those left over.</summary>
    private void InitPanelList(List<GameData> dogs, Node? parent, Node? dragCamera, bool reset, int state)
    {
        if (parent is null)
        {
            return;
        }

        var rows = parent.Children.ToList();
        if (dogs.Count == 0)
        {
            foreach (var row in rows)
            {
                row.SetActive(false);
                row.LocalPosition = Vector3.Zero;
            }

            return;
        }

        Sort(dogs);
        for (var n = 0; n < dogs.Count; n++)
        {
            var item = n < rows.Count ? rows[n].GetComponent<StorageItem>()! : StorageItem.Build(parent, Node);
            item.Node.SetActive(true);
            item.Node.LocalPosition = Vector3.Zero;
            item.Node.LocalScale = Vector3.One;
            item.Node.SetLayerRecursive(parent.Layer);
            item.gameData = dogs[n];
            item.state = state;
            item.InitUI();
            item.Selected(false);
        }

        foreach (var row in rows.Skip(dogs.Count))
        {
            row.SetActive(false);
        }

        parent.GetComponent<UiGrid>()?.Reposition();
        if (parent.GetComponent<SpringPosition>() is { } spring)
        {
            spring.Enabled = false;
        }

        if (reset && dragCamera != null)
        {
            dragCamera.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Expecting mothers first, the nearest birth first; then by name.</summary>
    private static void Sort(List<GameData> dogs)
    {
        List<GameData> sorted = [.. dogs.OrderBy(d => Expecting(d) ? 0 : 1).ThenBy(d => Expecting(d) ? d.babyTime : 0).ThenBy(d => d.Name, StringComparer.CurrentCulture)];
        dogs.Clear();
        dogs.AddRange(sorted);
    }

    private static bool Expecting(GameData gd) => gd.babyTime <= GameData.BABY_ALL_MIN_VAL;

    private void ShowLists(bool show)
    {
        Group(tfRightList, show);
        Group(tfLeftList, show);
        DialogParts.Show(ok, show);
    }

    /// <summary>Shows or hides a group as a whole, keeping what is hidden inside it hidden.</summary>
    private static void Group(Node? group, bool show) => group?.SetActive(show);

    private void FloorSprites(bool first)
    {
        SpriteName(firstFloor, first ? SprFirstOn : SprFirstOff);
        SpriteName(secondFloor, first ? SprSecondOff : SprSecondOn);
    }

    private void TabSprites(string code, string store)
    {
        SpriteName(tfBtnLingyang, code);
        SpriteName(tfBtnStore, store);
    }

    private static void SpriteName(Sprite? sprite, string name)
    {
        if (sprite != null)
        {
            sprite.SpriteName = name;
        }
    }

    private static Sprite Tab(StorageUI ui, Node node, string name, float x, string handler)
        => DialogParts.Button(node, name, new Vector3(x, 240f, -1f), ui.Node, handler).Button.AddComponent<Sprite>();

    private static (Node Parent, Node Camera) List(Node group, string name, float x)
    {
        var camera = UiTools.AddChild(group, name + "Camera");
        var parent = UiTools.AddChild(group, name);
        parent.LocalPosition = new Vector3(x, 0f, 0f);
        var grid = parent.AddComponent<UiGrid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = StorageItem.RowSize.Y;
        return (parent, camera);
    }
}
