using System.Globalization;
using System.Xml;
using Pawvale.Battle.Prep;
using Pawvale.Battle.Skills;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>
/// The client side of battles, one for the process: it reads battle records, builds the fighters' records, shows a
/// record by loading the battle scene and returns the player where the battle started. Main thread only.
/// </summary>
public sealed partial class ClientBattleManager
{
    // A full reset drops the manager (the tables reset with their holder); a logout only drops what belongs to the
    // account, so that the tables stay loaded.
    static ClientBattleManager() => StaticReset.Register(typeof(ClientBattleManager), () => _i = null);

    private static ClientBattleManager? _i;

    /// <summary>Loaded level packs by address; the resource store fills and empties them.</summary>
    public LevelObject levelObj { get; } = new();

    /// <summary>The player's dog shown outside the tower, set by the battle lobby.</summary>
    public Node? battleDogOutTower;

    /// <summary>The root node of the loaded battle scene.</summary>
    public Node? pvpScene;

    internal bool isInPvpMode;

    /// <summary>The record shown is a stored one, replayed from the news list.</summary>
    public bool IsInReviewMode;

    private int lastReqTowerIndex;

    /// <summary>The visited player's user id when the battle started in someone else's room, else "".</summary>
    public string preEnterPvpVisitId = string.Empty;

    private int recdDisplaySpeed = 1;

    private Locale preLocal;

    /// <summary>Dog models of the battle bag.</summary>
    public Dictionary<GameData, Node> dogTransDic = [];

    public bool equipmentFreshed;

    /// <summary>Remembered activity flags of scene nodes, by fighter.</summary>
    public Dictionary<CatID, Dictionary<int, bool>> optionDic = [];

    /// <summary>Remembered shaders of scene nodes, by node id.</summary>
    public Dictionary<int, Engine.Rendering.Shader> dicSkinAlpha = [];

    /// <summary>Steal results by fighter.</summary>
    public Dictionary<CatID, bool> stealDic = [];

    /// <summary>The record being shown.</summary>
    public BattleRecd? recd;

    /// <summary>Run once when the battle scene is left.</summary>
    public SimpleCall? cbFunc;

    /// <summary>The last opening of the battle bag (device clock).</summary>
    public DateTime lastOpenBagTime = Engine.Frames.Host.HasCurrent ? Engine.Frames.Host.Current.Time.DeviceNow : DateTime.Now;

    /// <summary>Dog records of the last parsed record.</summary>
    public Dictionary<CatID, GameData> dataDic = [];

    /// <summary>Debug traces of the parser.</summary>
    public string logTxt = string.Empty;

    public string eachTurnState = string.Empty;

    private ClientBattleManager()
    {
    }

    /// <summary>
    /// The manager; made on first use, which loads the battle tables once they are in the store. The frame loop
    /// asks for it from its first frame, before the load phase has stored them; they are then read when the game is
    /// entered (<see cref="PreInit"/>).
    /// </summary>
    public static ClientBattleManager i
    {
        get
        {
            if (_i is null)
            {
                // Stored first, so that the table loading may use the instance.
                _i = new ClientBattleManager();
                // Without a running game there is no store to read; the entry reads them then.
                if (Engine.Frames.Host.HasCurrent && Store.i.GetRes<string>(BattleTable) is not null)
                {
                    _i.LoadTables();
                }
            }

            return _i;
        }
    }

    /// <summary>Makes the manager early and loads the battle tables (once), before the first battle.</summary>
    public void PreInit()
    {
        LoadTables();
        CompleteLearnedSkills();
    }

    /// <summary>Runs <see cref="Init"/>; a table that fails is logged and the game goes on with what was read.</summary>
    private void LoadTables()
    {
        try
        {
            Init();
        }
        catch (Exception e) when (e is InvalidDataException or XmlException or FormatException or OverflowException)
        {
            Debug.LogError("[ClientBattleManager.Init] The battle tables could not be read: " + e.Message);
        }
    }

    /// <summary>True from the moment the battle scene has started until it is left.</summary>
    public bool IsInPvpMode => isInPvpMode;

    /// <summary>The replay's speed factor; 1 outside a battle whatever was written.</summary>
    public int RecdDisplaySpeed
    {
        get => isInPvpMode ? recdDisplaySpeed : 1;
        set => recdDisplaySpeed = value;
    }

    /// <summary>The tower model number of the tower battle shown.</summary>
    public int LastReqTowerIndex
    {
        get => lastReqTowerIndex;
        set => lastReqTowerIndex = value;
    }

    /// <summary>The place the battle started from; a room also records whose room it was.</summary>
    public Locale PreLocal
    {
        get => preLocal;
        set
        {
            preLocal = value;
            if (value == Locale.Room)
            {
                preEnterPvpVisitId = Global.i is { IsMyRoom: false } ? DataFactory.VisitUserId : string.Empty;
            }
        }
    }

    /// <summary>Shows a record; a missing record or one of a newer major version is refused.</summary>
    public void DisplayRecd(BattleRecd? recd) => Show(recd, false);

    /// <summary>Shows a stored record from the news list (review mode, whatever the flag says).</summary>
    public void DisplayRecd(BattleRecd? recd, bool reView) => Show(recd, true);

    /// <summary>
    /// Shows a record and runs the callback once when its scene is left. A refused record never shows, so its
    /// callback runs at once rather than after some later, unrelated battle.
    /// </summary>
    public void DisplayRecd(BattleRecd? recd, SimpleCall? callBack)
    {
        if (Show(recd, false))
        {
            cbFunc = callBack;
            return;
        }

        callBack?.Invoke();
    }

    /// <summary>Stores the record and loads its scene; false, with nothing changed, for a refused record.</summary>
    private bool Show(BattleRecd? recd, bool review)
    {
        if (recd is null)
        {
            Debug.LogError("the recd is null!");
            return false;
        }

        if (BattleDataCons.BattleVersion / VersionMajor < recd.recdVersion / VersionMajor)
        {
            NoticeUi.iNote(LocalLang.Battle.Need_New_Version);
            return false;
        }

        this.recd = recd;
        IsInReviewMode = review;
        EnterPvpScene();
        return true;
    }

    /// <summary>Darkens the screen and loads the battle scene ("Tower" against a boss) for the record.</summary>
    public void EnterPvpScene()
    {
        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = true;
        }

        var global = Global.i;
        PreLocal = global?.loc ?? Locale.None;
        if (global != null)
        {
            global.loc = Locale.PVP;
        }

        House.House.optType = House.House.OPT_ENTER_PVP;
        var scene = BattleDataCons.PVP_SCENE;
        if (recd is { enemyLeader.IsBoss: true } tower)
        {
            lastReqTowerIndex = tower.enemyLeader.index / 100;
            scene = BattleDataCons.TOWER_SCENE;
        }

        Native.LoadLv(scene);
    }

    /// <summary>The battle scene started: battle mode begins and the scene gets the record.</summary>
    public void OnPostLoadLevel(object? param)
    {
        isInPvpMode = true;
        pvpScene = param as Node;
        if (pvpScene?.GetComponent<PvpScene>() is { } scene)
        {
            scene.SetRecd(recd);
        }
    }

    /// <summary>The battle scene was left: the player goes back to the room, the visited house or the lobby, then the callback runs.</summary>
    public void LevelPvpScene()
    {
        Debug.Log("level pvp scene begin!!!");
        recd = null;
        if (preLocal is Locale.Room or Locale.Yard)
        {
            if (Global.i is { } global)
            {
                global.loc = Locale.Room;
                if (preEnterPvpVisitId != string.Empty)
                {
                    ParkMgr.i.VisitUser(preEnterPvpVisitId);
                }
                else
                {
                    global.actCamera = House.House.i?.roomCam;
                }
            }
        }
        else
        {
            BattleBeforeUI.Act();
            UserUi.i?.OnBattle();
        }

        if (cbFunc is { } callback)
        {
            cbFunc = null;
            callback();
        }

        isInPvpMode = false;
        Debug.Log("level pvp scene end!!!");
    }

    /// <summary>Record versions that differ below this are shown alike.</summary>
    private const int VersionMajor = 10000;

    /// <summary>
    /// Logout: drops what belongs to the account (the record shown, its callback, the parsed dog records, steal
    /// results, battle mode) and keeps the manager, whose battle tables load once per process.
    /// </summary>
    public static void LogoutGC()
    {
        // The servant replies belong to the account that asked.
        BattleUI.LogoutGC();
        if (_i is not { } m)
        {
            return;
        }

        m.recd = null;
        m.cbFunc = null;
        m.dataDic.Clear();
        m.stealDic.Clear();
        m.optionDic.Clear();
        m.dicSkinAlpha.Clear();
        m.dogTransDic.Clear();
        m.isInPvpMode = false;
        m.IsInReviewMode = false;
        m.pvpScene = null;
        m.battleDogOutTower = null;
        m.preEnterPvpVisitId = string.Empty;
        m.logTxt = string.Empty;
        m.eachTurnState = string.Empty;
    }

    /// <summary>
    /// Reads every battle table from the resource store in their fixed order (the boss table after the skill
    /// table, whose rows its skills copy) and fills the skill map; once the whole read has succeeded, later calls do
    /// nothing. A missing or malformed table stops it there; what was read before stays, and the next call goes on from
    /// the table that stopped it, so a table stored later (a download) is still read.
    /// </summary>
    public void Init()
    {
        if (BattleDataCons.loaded)
        {
            return;
        }

        var xml = ClientBattleXmlManager.i;
        var lang = "xml/lang/" + Global.LangFolder + "/";
        (string Path, Action<string> Apply)[] tables =
        [
            (BattleTable, t => xml.BattleXml = t),
            (lang + "skill", t => xml.SkillXml = t),
            (lang + "Buff", t => xml.buffXml = t),
            (lang + "pet", t => xml.petXml = t),
            (lang + "Boss", t => xml.BossXml = t),
            (lang + "Tower", t => xml.TowerXml = t),
            ("xml/BuffParticle", t => xml.buffParticleXml = t),
            ("xml/resCfg", t => xml.BattleResourceXML = t),
        ];
        for (; BattleDataCons.tablesRead < tables.Length; BattleDataCons.tablesRead++)
        {
            var (path, apply) = tables[BattleDataCons.tablesRead];
            apply(Table(path));
        }

        foreach (var id in Enum.GetValues<SkillTable>())
        {
            BattleDataCons.skillMap[id] = id switch
            {
                SkillTable.None => typeof(NoneSkill),
                >= SkillTable.TianShengShenLi and <= SkillTable.JiXianZhiMing => typeof(NoEffectSkill),
                >= SkillTable.ChuiSiZhengZha and <= SkillTable.BaoHuLu => typeof(NoEffectSkill),
                _ => typeof(NoneSkill).Assembly.GetType(typeof(NoneSkill).Namespace + "." + id.ToString(), true)!,
            };
        }

        BattleDataCons.loaded = true;
        Debug.Log("ClientBattleManager Init complate!");
    }

    /// <summary>The first battle table read.</summary>
    private const string BattleTable = "xml/Battle";

    private static string Table(string path)
        => Store.i.GetRes<string>(path) ?? throw new InvalidDataException("The battle table " + path + " is not in the store.");

    /// <summary>True when an item of the player's battle bag holds a piece with the id.</summary>
    public bool HasEquipmentInBag(string eqId)
        => DataFactory.MyUserData?.userBattleData?.bagList.Exists(b => b.equipment?.id == eqId) == true;

    /// <summary>The piece of the battle bag entry at the position (from 0) when it exists and has the id; none otherwise.</summary>
    public Equipment? GetEquipmentInBag(string eqId, int bagIdx)
        => DataFactory.MyUserData?.userBattleData?.bagList is { } bag && bagIdx >= 0 && bagIdx < bag.Count
            && bag[bagIdx].equipment is { } piece && piece.id == eqId
            ? piece
            : null;

    /// <summary>
    /// The strengthening level of an experience: from the top level down, the level of the first row that needs at
    /// most that experience; 0 when none does.
    /// </summary>
    public int GetEquipmentLevel(int exp)
    {
        for (var level = BattleDataCons.MAX_EQUIPMENT_UPGRADE_LEVEL; level >= 0; level--)
        {
            if (BattleDataCons.equUpgradeInfo.TryGetValue(level, out var row) && row.exp <= exp)
            {
                return row.level;
            }
        }

        return 0;
    }
}
