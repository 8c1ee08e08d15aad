using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The tower team panel: at most three dogs, the player's own and his selected dog's servants, moved between the
/// tower team, the own list and the servant list by their join buttons or by dragging. OK settles the entry (free,
/// a ticket, or bones) and asks for the tower battle of the chosen layer and difficulty.
/// </summary>
public sealed class TeamUI : Behaviour
{
    static TeamUI() => StaticReset.Register(typeof(TeamUI), () => i = null);

    public const string NODE_NAME = "TeamUI";
    public const string BATTLE_LIST = "BattleListView";
    public const string LOOK_LIST = "LookListView";
    public const string LOOK_OTHER_LIST = "LookOtherListView";
    public const string BATTLE_PANEL = "BattlePanel";
    public const string LOOK_PANEL = "LookPanel";
    public const string LOOK_OTHER_PANEL = "LookOtherPanel";
    public const string OK_BUTTON = "okBtn";
    public const string CLOSE_BUTTON = "closeBtn";
    public const string ROW_TEMPLATE = "battle/Prefab/TeamItem";

    public const string GREEN_BG = "greenbg";
    public const string ORANGE_BG = "orangebg";
    public const string SELECT_GREEN = "selectGreen";
    public const string SELECT_ORANGE = "selectOrange";
    public const string CHOICE = "choice";
    public const string SEX_MALE = "sex_male";
    public const string SEX_FEMALE = "sex_female";

    /// <summary>The most dogs in the tower team.</summary>
    public const int MAX_TEAM = 3;

    /// <summary>The own and servant lists show at least this many rows.</summary>
    public const int MIN_ROWS = 4;

    /// <summary>Alerts: a condition below perfect, a ticket's use, a bought climb; too few bones.</summary>
    public const string MSG_CONDITION = "10311";
    public const string MSG_USE_TICKET = "10308";
    public const string MSG_BUY_CLIMB = "10291";
    public const string MSG_POOR_BONE = "10042";

    public static TeamUI? i { get; private set; }

    public TextMesh? txt_Tittle { get; set; }

    public TextMesh? txt_Choice { get; set; }

    public TextMesh? txt_Brother { get; set; }

    public TextMesh? txt_OK { get; set; }

    public Node? BattlePanel { get; set; }

    public Node? LookPanel { get; set; }

    public Node? LookOtherPanel { get; set; }

    /// <summary>The draggable cameras that scroll the tower team, own and servant grids.</summary>
    public DraggableCamera? battleMoveCam { get; set; }

    public DraggableCamera? LookMoveCam { get; set; }

    public DraggableCamera? LookOtherCam { get; set; }

    public Node? BattleList { get; set; }

    public Node? LookList { get; set; }

    public Node? LookOtherList { get; set; }

    /// <summary>The button group of the selected row.</summary>
    public Node? tempItem { get; set; }

    /// <summary>The selected row.</summary>
    public TeamItem? selectedItem { get; private set; }

    /// <summary>The row being dragged, or none.</summary>
    public TeamItem? curDragTeamItem { get; set; }

    public List<TeamItem> battleCatList { get; private set; } = [];

    public List<TeamItem> lookCatList { get; private set; } = [];

    public List<TeamItem> lookOtherCatList { get; private set; } = [];

    /// <summary>The selected dog's servants as read when the servant list was built.</summary>
    public OrderedDictionary<CatID, DateTime> dicServant { get; private set; } = [];

    public List<GameData> gdBattleCatList { get; } = [];

    public List<GameData> gdLookCatList { get; } = [];

    public List<GameData> gdOtherCatList { get; } = [];

    /// <summary>The tower team in slot order: what the request sends.</summary>
    public OrderedDictionary<GameData, CatID> dicBattleCatList { get; } = [];

    public Dictionary<GameData, CatID> dicLookCatList { get; } = [];

    public Dictionary<GameData, CatID> dicOtherCatList { get; } = [];

    /// <summary>The slot the dog that left last freed; a dog joining takes it.</summary>
    private int? freedSlot;

    /// <summary>Rebuilds the three grids from scratch.</summary>
    public void InitUI()
    {
        GCItem();
        InitLookPanel();
        InitLookOtherPanel();
        InitBattlePanel();
    }

    /// <summary>The three grids after a move.</summary>
    public void FreshPanel()
    {
        FreshLookPanel();
        FreshBattlePanel();
        FreshLookOtherPanel();
    }

    /// <summary>Whether the record is one of the player's dog records.</summary>
    public static bool IsOwnDog(GameData dog) => DataFactory.MyUserData?.dogDict.ContainsValue(dog) == true;

    /// <summary>A row's click: the earlier selection is restored, a row with a dog shows its buttons.</summary>
    public void OnClickItem(TeamItem row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (selectedItem is { } before && Node.IsAlive(before.Node))
        {
            before.item?.SetActive(false);
            DialogParts.SetSprite(before.bg, Background(before, false));
        }

        if (row.gameData is null)
        {
            return;
        }

        DialogParts.SetSprite(row.bg, Background(row, true));
        row.item?.SetActive(true);
        tempItem = row.item;
        selectedItem = row;
    }

    /// <summary>The rows' click message names the row's node.</summary>
    public void OnClickItem(Node row)
    {
        if (row?.GetComponent<TeamItem>() is { } item)
        {
            OnClickItem(item);
        }
    }

    /// <summary>
    /// OK: a team, the battle resources, then the selected dog's condition (confirmed unless perfect) before the
    /// entry is settled.
    /// </summary>
    public void OnClickOk()
    {
        if (dicBattleCatList.Count == 0)
        {
            NoticeUi.iNote(LocalLang.Battle.need_choose_persion);
            return;
        }

        if (!LoadMgr.i.IsLoadResourceComplete(ResourceModule.RM_BATTLE))
        {
            NoticeUi.iNote(LocalLang.Battle.down_load_resource);
            return;
        }

        var condition = DataFactory.GetData<GameData>(DogMgr.mySltName) is { } selected
            ? ClientBattleManager.i.GetCatLifeProperties(selected)
            : CatLifeProperties.Perfect;
        if (condition == CatLifeProperties.Perfect)
        {
            SureToEnterTower(condition);
            return;
        }

        var factor = BattleDataCons.CatLifeProPercent.GetValueOrDefault(condition) * 100f;
        MsgConfirmUI.Alert(true, _ => SureToEnterTower(condition), null, MSG_CONDITION, factor.ToString(CultureInfo.InvariantCulture) + "%");
    }

    /// <summary>
    /// The entry: free within the day's free climbs; with a ticket, its use confirmed (Cancel climbs without it);
    /// otherwise the bought climb's price confirmed. The one price is min(cap, increment x the extra climb's number).
    /// </summary>
    public void SureToEnterTower(CatLifeProperties condition)
    {
        var team = dicBattleCatList.Values.Select(id => (object?)id.ToString()).ToList();
        var battle = DataFactory.MyUserData?.userBattleData ?? new UserBattleData();
        if (battle.TodayTowerCount >= BattleDataCons.MAX_BUY_TOWER_TIMES)
        {
            NoticeUi.iNote(LocalLang.Battle.cant_buy_count);
            return;
        }

        if (battle.TodayTowerCount < BattleDataCons.MAX_TOWER_TIMES)
        {
            Send(team, null);
            return;
        }

        if (battle.HasTowerTicket())
        {
            // The success reply takes one ticket; nothing is taken before the server grants the climb.
            MsgConfirmUI.Alert(true, _ => Send(team, battle.GetTowerTicket()), _ => Send(team, null), MSG_USE_TICKET);
            return;
        }

        var price = TowerPrice(battle.TodayTowerCount);
        MsgConfirmUI.Alert(true, _ =>
        {
            if ((DataFactory.MyUserData?.allRMB ?? 0) < price)
            {
                MsgConfirmUI.Alert(MSG_POOR_BONE);
                return;
            }

            Send(team, null);
        }, null, MSG_BUY_CLIMB, price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The bones of a climb bought after <paramref name="today"/> climbs.</summary>
    public static int TowerPrice(int today)
        => (int)Math.Min((long)BattleDataCons.BUY_TOWER_BONE_INCREMENT * (today - BattleDataCons.MAX_TOWER_TIMES + 1), BattleDataCons.BUY_TOWER_MAX_BONE);

    /// <summary>After the request: the screen darkens and the panel and the chooser close.</summary>
    public void LevelBattleSceneGc()
    {
        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        OnClickClose();
        BattleChoice.i?.OnClickClose();
    }

    /// <summary>Close: the panel hides, the chooser opens again at layer 1, the drag cursor clears and the rows go.</summary>
    public void OnClickClose()
    {
        HideUI();
        BattleChoice.OpenUI();
        BattleBeforeUI.i?.uiCursor?.Clear();
        GC();
    }

    public void HideUI()
    {
        Node.SetActive(false);
        foreach (var list in new[] { BattleList, LookList, LookOtherList })
        {
            list?.SetActive(false);
        }
    }

    public void GC()
    {
        GCItem();
        battleCatList = [];
        lookCatList = [];
        lookOtherCatList = [];
        Store.i.ClearRes();
    }

    /// <summary>Every row of the three grids goes and the grids hide.</summary>
    public void GCItem()
    {
        foreach (var row in battleCatList.Concat(lookCatList).Concat(lookOtherCatList))
        {
            if (Node.IsAlive(row.Node))
            {
                // Hidden at once: the grid places the new rows before the old ones are gone at the frame's end.
                row.Node.SetActive(false);
                Node.Destroy(row.Node);
            }
        }

        battleCatList.Clear();
        lookCatList.Clear();
        lookOtherCatList.Clear();
        selectedItem = null;
        setPanelAwake(false);
    }

    public void setPanelAwake(bool awake)
    {
        foreach (var grid in new[] { BattlePanel, LookPanel, LookOtherPanel })
        {
            grid?.SetActive(awake);
        }
    }

    public void OnClickMidlePanel()
    {
    }

    /// <summary>
    /// The dog joins the tower team when the level is the tower's and the team has room; a dog already in the team
    /// does not join it twice.
    /// </summary>
    internal void Join(GameData dog, TeamInfo.TeamType from, int level)
    {
        if (level < BattleDataCons.MIN_TOWER_LEVEL)
        {
            NoticeUi.iNote(LocalLang.Battle.poor_level);
            return;
        }

        if (gdBattleCatList.Count >= MAX_TEAM)
        {
            NoticeUi.iNote(LocalLang.Battle.overflow_num);
            return;
        }

        var (list, map) = from == TeamInfo.TeamType.Self ? (gdLookCatList, dicLookCatList) : (gdOtherCatList, dicOtherCatList);
        if (dicBattleCatList.ContainsKey(dog) || !map.Remove(dog, out var id))
        {
            return;
        }

        gdBattleCatList.Add(dog);
        list.Remove(dog);
        if (freedSlot is { } slot && slot <= dicBattleCatList.Count)
        {
            dicBattleCatList.Insert(slot, dog, id);
        }
        else
        {
            dicBattleCatList.Add(dog, id);
        }

        freedSlot = null;
        FreshPanel();
    }

    /// <summary>The dog leaves the tower team for its own list (own dogs) or the servant list.</summary>
    internal void Leave(GameData dog)
    {
        var slot = dicBattleCatList.IndexOf(dog);
        if (slot < 0)
        {
            return;
        }

        var id = dicBattleCatList.GetAt(slot).Value;
        gdBattleCatList.Remove(dog);
        if (IsOwnDog(dog))
        {
            gdLookCatList.Add(dog);
            dicLookCatList[dog] = id;
        }
        else
        {
            gdOtherCatList.Add(dog);
            dicOtherCatList[dog] = id;
        }

        dicBattleCatList.RemoveAt(slot);
        freedSlot = slot;
        FreshPanel();
    }

    protected override void Awake()
    {
        i = this;
        if (Node.Parent is { } lobby)
        {
            BattleList = lobby.FindChild(BATTLE_LIST);
            LookList = lobby.FindChild(LOOK_LIST);
            LookOtherList = lobby.FindChild(LOOK_OTHER_LIST);
            BattlePanel = BattleList?.FindChild(BATTLE_PANEL);
            LookPanel = LookList?.FindChild(LOOK_PANEL);
            LookOtherPanel = LookOtherList?.FindChild(LOOK_OTHER_PANEL);
            battleMoveCam = BattleList?.FindChild(nameof(battleMoveCam))?.GetComponent<DraggableCamera>();
            LookMoveCam = LookList?.FindChild(nameof(LookMoveCam))?.GetComponent<DraggableCamera>();
            LookOtherCam = LookOtherList?.FindChild(nameof(LookOtherCam))?.GetComponent<DraggableCamera>();
        }
    }

    protected override void Start()
    {
        GameUtils.InitFont(new TextMesh?[] { txt_Tittle, txt_Choice, txt_Brother, txt_OK });
        DialogParts.SetText(txt_Tittle, LocalLang.Battle.Battle_OrganizeTeam);
        DialogParts.SetText(txt_Choice, LocalLang.Battle.Battle_ChooseFriend);
        DialogParts.SetText(txt_Brother, LocalLang.Battle.Battle_Brother);
        DialogParts.SetText(txt_OK, LocalLang.Battle.Battle_Ok);
        InitUI();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// The tower battle request, then the panels close behind the dark overlay; a request the battle manager refuses
    /// (power or bones, with its notice) closes them all the same and the overlay waits for its own time-out.
    /// </summary>
    private void Send(List<object?> team, House.BagItem? ticket)
    {
        var choice = BattleChoice.i;
        ClientBattleManager.i.RequestBattle(team, choice?.cur_Floor ?? 1, choice?.tdf ?? TowerDifficulty.EASY, ticket);
        LevelBattleSceneGc();
    }

    private void InitLookPanel()
    {
        Show(LookPanel);
        var me = DataFactory.MyUserData;
        foreach (var dog in me?.dogDict.Values.ToList() ?? [])
        {
            Row(LookPanel, lookCatList, TeamInfo.TeamType.Self, dog);
            if (!gdLookCatList.Contains(dog))
            {
                gdLookCatList.Add(dog);
                dicLookCatList[dog] = new CatID(me!.ID, dog.dogId);
            }
        }

        Pad(LookPanel, lookCatList, TeamInfo.TeamType.Self, MIN_ROWS);
    }

    private void InitLookOtherPanel()
    {
        Show(LookOtherPanel);
        var me = DataFactory.MyUserId;
        var selected = DataFactory.GetData<GameData>(DogMgr.mySltName);
        dicServant = selected is null ? [] : ClientBattleManager.i.GetServantList(me, selected.dogId) ?? [];
        foreach (var id in dicServant.Keys)
        {
            var record = ServantRecord(selected, id) ?? DataFactory.GetGameData(id.userId, id.index);
            if (record is null)
            {
                continue;
            }

            Row(LookOtherPanel, lookOtherCatList, TeamInfo.TeamType.Servant, record);
            if (!gdOtherCatList.Contains(record))
            {
                gdOtherCatList.Add(record);
                dicOtherCatList[record] = id;
            }
        }

        Pad(LookOtherPanel, lookOtherCatList, TeamInfo.TeamType.Servant, MIN_ROWS);
    }

    private void InitBattlePanel()
    {
        Show(BattlePanel);
        foreach (var dog in gdBattleCatList)
        {
            Row(BattlePanel, battleCatList, TeamInfo.TeamType.OnBattle, dog);
        }

        if (gdBattleCatList.Count < 2)
        {
            Row(BattlePanel, battleCatList, TeamInfo.TeamType.OnBattle, null);
        }

        Reposition(BattlePanel);
    }

    private void FreshLookPanel()
    {
        GCItem();
        Show(LookPanel);
        foreach (var dog in gdLookCatList)
        {
            Row(LookPanel, lookCatList, TeamInfo.TeamType.Self, dog);
        }

        Pad(LookPanel, lookCatList, TeamInfo.TeamType.Self, MIN_ROWS);
    }

    private void FreshBattlePanel()
    {
        Show(BattlePanel);
        foreach (var dog in gdBattleCatList)
        {
            Row(BattlePanel, battleCatList, TeamInfo.TeamType.OnBattle, dog);
        }

        Reposition(BattlePanel);
    }

    private void FreshLookOtherPanel()
    {
        var selected = DataFactory.GetData<GameData>(DogMgr.mySltName);
        for (var n = 0; n < gdOtherCatList.Count; n++)
        {
            var bare = gdOtherCatList[n];
            if (bare.type == 0 && ServantRecord(selected, new CatID(bare.UserId, bare.dogId)) is { } known && dicOtherCatList.Remove(bare, out var id))
            {
                gdOtherCatList[n] = known;
                dicOtherCatList[known] = id;
            }
        }

        Show(LookOtherPanel);
        foreach (var dog in gdOtherCatList)
        {
            Row(LookOtherPanel, lookOtherCatList, TeamInfo.TeamType.Servant, dog);
        }

        Pad(LookOtherPanel, lookOtherCatList, TeamInfo.TeamType.Servant, MIN_ROWS);
    }

    private static GameData? ServantRecord(GameData? master, CatID id)
        => master?.battleData?.servantData.servantGameData.GetValueOrDefault(id);

    private void Pad(Node? grid, List<TeamItem> rows, TeamInfo.TeamType type, int least)
    {
        while (rows.Count < least && Row(grid, rows, type, null))
        {
        }

        Reposition(grid);
    }

    /// <summary>A row made from the template in the grid, its click going to this panel; false when none could be made.</summary>
    private bool Row(Node? grid, List<TeamItem> rows, TeamInfo.TeamType type, GameData? dog)
    {
        if (grid is null || Store.i.GetGo(ROW_TEMPLATE, grid, grid.Layer) is not { } node)
        {
            return false;
        }

        node.LocalPosition = Vector3.Zero;
        node.LocalEulerAngles = Vector3.Zero;
        node.LocalScale = Vector3.One;
        WidgetTools.AddButtonMessage(node, Node, nameof(OnClickItem));
        var row = node.GetOrAddComponent<TeamItem>();
        row.draggableCamera = grid == BattlePanel ? battleMoveCam : grid == LookPanel ? LookMoveCam : LookOtherCam;
        row.teamType = type;
        if (type == TeamInfo.TeamType.OnBattle && dog is not null)
        {
            row.index = IsOwnDog(dog) ? 1 : 2;
        }

        row.InitItem(dog);
        rows.Add(row);
        return true;
    }

    private static void Show(Node? grid) => grid?.SetActive(true);

    private static void Reposition(Node? grid) => grid?.GetComponent<UiGrid>()?.Reposition();

    private static string Background(TeamItem row, bool selected) => (row.teamType, row.index, selected) switch
    {
        (TeamInfo.TeamType.OnBattle, 2, false) or (TeamInfo.TeamType.Servant, _, false) => ORANGE_BG,
        (TeamInfo.TeamType.OnBattle, 2, true) or (TeamInfo.TeamType.Servant, _, true) => SELECT_ORANGE,
        (_, _, true) => SELECT_GREEN,
        _ => GREEN_BG,
    };
}
