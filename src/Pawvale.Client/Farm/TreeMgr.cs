using System.Globalization;
using System.Numerics;
using System.Xml;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>
/// The yard's money tree: drawn by the shown tree's stage (own tree at home, the visited player's during a visit),
/// watering and shaking checked against the day's limits, the dogs and the money before they are sent and counted
/// at once; a friend's tree offers only a local try-shake. The instance lives while the tree exists.
/// </summary>
public sealed partial class TreeMgr : BaseBehaviour
{
    public const string ShakeTable = "xml/shakeTree";

    /// <summary>Water a dog loses watering the tree.</summary>
    public const int WaterCost = 10;

    /// <summary>The owner's waterings and friends' waterings the information panel counts against.</summary>
    private const int OwnerWaterings = TreeData.WaterData.TOTAL_WATERING_TIME_BY_MYSELF;

    private const int FriendWaterings = TreeData.WaterData.TOTAL_WATERING_TIME_BY_FRIEND;

    private const float TipDelaySeconds = 2f;

    private const float DogBeside = 5f;

    private static TreeMgr? _i;

    static TreeMgr() => StaticReset.Register(typeof(TreeMgr), () =>
    {
        _i = null;
        rwdXMLDict.Clear();
    });

    public Texture? m_smallTree, m_middleTree, m_bigTree;

    public TreeInfoUI? m_treeInfoUI;

    public TreeCtrlUI? m_treeCtrlUI;

    public FruitCtrl? m_fruitCtrl;

    public TreeData? m_myTreeData;

    public TreeData? m_friendTreeData;

    /// <summary>The falling reward picture, copied per picture.</summary>
    public Node? m_shakingGet;

    public LotteryTipUI? m_tipUI;

    public DlgUI? m_startPickTip;

    public bool m_bshowPanels;

    /// <summary>The stage and the kind of the shake chosen before it is sent.</summary>
    public int m_nShakeStage;

    public int m_nShakeType;

    /// <summary>The rows of "xml/shakeTree" by id.</summary>
    public static Dictionary<int, RwdXMLData> rwdXMLDict { get; } = [];

    /// <summary>The tree's box as the scene gives it, which every stage scales from.</summary>
    private (Vector3 Size, Vector3 Center)? sceneBox;

    /// <summary>The tree while it exists, else none.</summary>
    public static TreeMgr? i => Engine.Scene.Node.IsAlive(_i) ? _i : null;

    /// <summary>The tree shown: the own at home, the visited player's during a visit.</summary>
    public TreeData? ShownTree => Global.i is { IsMyRoom: false } ? m_friendTreeData : m_myTreeData;

    /// <summary>The shown tree's owner.</summary>
    public static UserData? Owner => Global.i is { IsMyRoom: false } ? DataFactory.OUserData : DataFactory.MyUserData;

    public override void AwakeFunc() => _i = this;

    public override void StartFunc()
    {
        _i = this;
        if (Node.GetComponent<BoxCollider>() is { } box)
        {
            sceneBox = (box.Size, box.Center);
        }

        m_myTreeData = DataFactory.MyUserData?.prop.m_treeData;
        m_treeCtrlUI?.ShowPanel(false);
        m_treeInfoUI?.ShowPanel(false);
        m_tipUI?.SetShow(false);
        m_startPickTip?.ShowPanel(false);
        m_treeInfoUI?.UpdateTreeInfo();
        xml = Store.i.GetRes<string>(ShakeTable);
    }

    /// <summary>Reads the rows of "xml/shakeTree"; a row replaces the row of its id.</summary>
    public static string? xml
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var data = new RwdXMLData
                {
                    id = CommonUtils.ParseInt(row.GetAttribute("id")),
                    type = CommonUtils.ParseInt(row.GetAttribute("type")),
                    val = row.GetAttribute("val"),
                    rate = CommonUtils.ParseInt(row.GetAttribute("rate")),
                };
                rwdXMLDict[data.id] = data;
            }
        }
    }

    public static RwdXMLData? GetData(int id) => rwdXMLDict.GetValueOrDefault(id);

    /// <summary>A random row id from 1 to the number of rows.</summary>
    public static int RandID => Tool.Rdm(1, rwdXMLDict.Count + 1);

    /// <summary>Binds the shown tree to its record; a tree whose owner is below level 21 is hidden; then redraws.</summary>
    public void SetOwnerTreeData()
    {
        int level;
        if (Global.i is { IsMyRoom: false })
        {
            m_friendTreeData = DataFactory.OUserData?.prop.m_treeData;
            level = DataFactory.OUserData?.level ?? 0;
        }
        else
        {
            m_myTreeData = DataFactory.MyUserData?.prop.m_treeData;
            level = DataFactory.MyUserData?.level ?? 0;
        }

        if (level < TreeData.TREE_APPEAR_LEVEL)
        {
            Node.SetActive(false);
            if (m_fruitCtrl != null)
            {
                Engine.Scene.Node.Destroy(m_fruitCtrl);
                m_fruitCtrl = null;
            }
        }
        else
        {
            Node.SetActive(true);
        }

        InitTree();
    }

    /// <summary>The information panel, the shake-kind buttons, the fruits and the tree, with both panels hidden.</summary>
    public void InitTree()
    {
        m_treeInfoUI?.UpdateTreeInfo();
        m_treeInfoUI?.ShowPanel(false);
        m_treeCtrlUI?.UpdateTreeCtrlPanel();
        m_treeCtrlUI?.ShowPanel(false);
        m_fruitCtrl?.UpdateFruitData();
        UpdateTreeStege();
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
        if (Global.i is not { loc: Locale.Yard })
        {
            return;
        }

        m_bshowPanels = !m_bshowPanels;
        if (m_bshowPanels)
        {
            SoundManager.Instance.PlaySound("selectTree", false);
        }

        showPanels(m_bshowPanels);
    }

    public void showPanels(bool show)
    {
        m_bshowPanels = show;
        m_treeInfoUI?.ShowPanel(show && Global.i is not { IsMyRoom: false });
        m_treeCtrlUI?.ShowPanel(show);
        m_tipUI?.SetShow(false);
        m_startPickTip?.ShowPanel(false);
    }

    public void HidePanels() => showPanels(false);

    /// <summary>The tree's texture, scale and touch box by the shown tree's stage and level.</summary>
    public void UpdateTreeStege()
    {
        if (ShownTree is not { } tree)
        {
            return;
        }

        (Texture? texture, float box, float? scale)? look = tree.m_nStage switch
        {
            TreeData.SMALL_TREE_STAGE => (m_smallTree, 1f, null),
            TreeData.MIDDLE_TREE_STAGE => (m_middleTree, 1.5f, tree.m_nLevel switch { 5 => 0.3f, 6 => 0.4f, 7 => 0.5f, _ => null }),
            TreeData.BIG_TREE_STAGE => (m_bigTree, 2f, tree.m_nLevel switch { 8 => 0.3f, 9 => 0.4f, 10 => 0.5f, _ => null }),
            _ => null,
        };
        if (look is not { } l)
        {
            return;
        }

        if (Node.GetComponent<Renderer>()?.Material is { } mat && l.texture != null)
        {
            mat.MainTexture = l.texture;
        }

        if (l.scale is { } s)
        {
            Node.LocalScale = new Vector3(s);
        }

        if (sceneBox is { } scene && Node.GetComponent<BoxCollider>() is { } collider)
        {
            collider.Size = scene.Size * l.box;
            collider.Center = scene.Center with { Y = scene.Center.Y * l.box };
        }
    }

    /// <summary>A dog waters the shown tree within the day's limits; the tree is counted before the request.</summary>
    public void SendWaterRQ()
    {
        var me = DataFactory.MyUserData;
        if (me == null || m_myTreeData is not { } mine)
        {
            return;
        }

        GameData? dog;
        string target;
        if (Global.i is not { IsMyRoom: false })
        {
            var water = mine.m_waterData;
            if (water.m_nMyWaterTime >= OwnerWaterings)
            {
                var open = FriendWaterings - (water.m_nTotalTimes - water.m_nMyWaterTime);
                Note(open < 1 ? Lang("WATER_FULL_TIP") : FarmMsgAction.Format(Lang("WATER_MY_TREE_FULL_TIP"), open));
                return;
            }

            dog = me.dogDict.Values.FirstOrDefault(d => !d.isCared && (d.GetWaterState() == 1 || d.Health > 0));
            if (dog == null)
            {
                Note(Lang("GOD_THIRSTY"));
                return;
            }

            mine.m_nTotalWaterTime++;
            UpdateTreeStege();
            water.m_nMyWaterTime++;
            water.m_nTotalTimes++;
            target = DataFactory.MyUserId ?? string.Empty;
        }
        else
        {
            var friend = m_friendTreeData;
            var visited = DataFactory.VisitUserId;
            var watered = mine.m_shakeTreeData.m_shakeFriend;
            if (friend == null)
            {
                return;
            }

            if (friend.m_waterData.m_nTotalTimes >= TreeData.WaterData.TOTAL_WATER_TIME)
            {
                Note(Lang("FRIEND_WATER_FULL"));
                return;
            }

            if (watered.ContainsKey(visited))
            {
                Note(Lang("HELP_FRIEND_WATER"));
                return;
            }

            if (watered.Count >= TreeData.WaterData.TOTAL_WATERING_TIME_TO_FRIEND)
            {
                watered[visited] = 0;
                Note(Lang("HELP_FRIEND_WATER"));
                return;
            }

            dog = me.dogDict.Values.FirstOrDefault(d => !d.isCared && d.GetWaterState() == 1);
            if (dog == null)
            {
                Note(Lang("GOD_THIRSTY"));
                return;
            }

            friend.m_nTotalWaterTime++;
            UpdateTreeStege();
            friend.m_waterData.m_nTotalTimes++;
            watered[visited] = 0;
            target = visited;
        }

        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_TREE, ProtocolConstants.TreeAttr.CMD_WATER, ProtocolConstants.TreeAttr.WATER_TARGET_ID, target);
        m_treeInfoUI?.UpdateTreeInfo();
        dog.Water -= WaterCost;
        SoundManager.Instance.PlaySound("watering", false);
        if (DogMgr.i.GetDog(dog.key) is { } model)
        {
            model.Position = new Vector3(Node.Position.X + DogBeside, model.Position.Y, Node.Position.Z);
            AnimationManager.PlayTargetAnimationByName(dog.key, "peeL");
        }
    }

    /// <summary>A shake of the own tree (coins or bones) asked for confirmation, or a try-shake at a friend's tree.</summary>
    public void SendShakeTreeRQ(int shakeStage, int shakeType)
    {
        var me = DataFactory.MyUserData;
        if (me == null || m_myTreeData is not { } mine)
        {
            return;
        }

        if (Global.i is { IsMyRoom: false })
        {
            var watered = mine.m_shakeTreeData.m_shakeFriend;
            var visited = DataFactory.VisitUserId;
            if (!watered.TryGetValue(visited, out var tries))
            {
                Note(Lang("NOT_WATER_FRD_TREE"));
            }
            else if (tries >= TreeData.SHAKE_TREE_TIME_LIMIT)
            {
                Note(Lang("SHAKE_TREE_TIME_LIMIT"));
            }
            else if (GoodDog(me) == null)
            {
                Note(Lang("DOG_PROP_NOT_FULL"));
            }
            else
            {
                GetRandByShakeTree();
                watered[visited] = tries + 1;
                m_treeInfoUI?.UpdateTreeInfo();
            }

            return;
        }

        if (shakeType == TreeData.SHAKE_TREE_BY_COIN)
        {
            var shakes = mine.m_shakeTreeData;
            if (mine.m_nStage + 3 < shakeStage)
            {
                Note(Lang("NOT_ENOUGH_STAGE"));
                return;
            }

            if (shakes.m_nMyShakeTimes >= TreeData.ShakeTreeData.OWNER_SHAKE_TIMES)
            {
                Note(Lang("FINISHED_SHAKE"));
                return;
            }

            if (mine.m_waterData.m_nTotalTimes < TreeData.WaterData.TOTAL_FULL_WATERING_TIME)
            {
                Note(Lang("NOT_WATER_FULL"));
                return;
            }

            if (GoodDog(me) == null)
            {
                Note(Lang("DOG_PROP_NOT_FULL"));
                return;
            }

            (m_nShakeType, m_nShakeStage) = (shakeType, shakeStage);
            var cost = CoinCost(shakeStage, shakes.m_nMyShakeTimes);
            if (me.gameMoney < cost)
            {
                Note(Lang("COIN_NOT_ENOUGH"));
                return;
            }

            Confirm(FarmMsgAction.Format(Lang("SHAKE_COST_COIN_TIP"), cost));
            m_treeInfoUI?.UpdateTreeInfo();
            return;
        }

        if (shakeType == TreeData.SHAKE_TREE_BY_BONE)
        {
            var bones = BoneCost(shakeStage, mine.m_shakeTreeData.m_nShakeByBoneTimes);
            if (me.rmbMoney >= bones)
            {
                (m_nShakeStage, m_nShakeType) = (shakeStage, shakeType);
                Confirm(FarmMsgAction.Format(Lang("SHAKE_COST_BONE_TIP"), bones));
            }
            else
            {
                Note(Lang("BONE_NOT_ENOUGH"));
            }
        }
    }

    /// <summary>The coins of a day's coin shake by kind, after this many shakes today.</summary>
    public static int CoinCost(int shakeStage, int shakesToday)
    {
        var table = shakeStage switch
        {
            TreeData.PRIMARY_SHAKE_TREE => Constants.SHAKE_PRIMARY_TREE_COST_COIN,
            TreeData.MIDDLE_SHAKE_TREE => Constants.SHAKE_MIDDLE_TREE_COST_COIN,
            TreeData.ADVANCED_SHAKE_TREE => Constants.SHAKE_ADVANCED_TREE_COST_COIN,
            _ => null,
        };
        return table != null && shakesToday >= 0 && shakesToday < table.Length ? table[shakesToday] : 0;
    }

    /// <summary>The bones of a bone shake: the sum of base + k × step for k up to half the bone shakes made today.</summary>
    public static int BoneCost(int shakeStage, int boneShakesToday)
    {
        var (b, step) = shakeStage switch
        {
            TreeData.PRIMARY_SHAKE_TREE => (TreeData.SHAKE_PRIMARY_COST_BONE_BASE, TreeData.SHAKE_PRIMARY_COST_BONE_STEP),
            TreeData.MIDDLE_SHAKE_TREE => (TreeData.SHAKE_MIDDLE_COST_BONE_BASE, TreeData.SHAKE_MIDDLE_COST_BONE_STEP),
            TreeData.ADVANCED_SHAKE_TREE => (TreeData.SHAKE_ADVANCE_COST_BONE_BASE, TreeData.SHAKE_ADVANCE_COST_BONE_STEP),
            _ => (0, 0),
        };
        var m = boneShakesToday / 2;
        return (m + 1) * b + step * m * (m + 1) / 2;
    }

    /// <summary>Shakes the tree, sends the confirmed shake and counts it.</summary>
    public void SendShakeTreeMsg()
    {
        ItemManager.ShakeItem(Node, 2);
        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_TREE, ProtocolConstants.TreeAttr.CMD_SHAKE, ProtocolConstants.TreeAttr.SHAKED_TREE_OWNER_ID, DataFactory.MyUserId,
            ProtocolConstants.TreeAttr.SHAKE_TREE_STAGE, m_nShakeStage, ProtocolConstants.TreeAttr.SHAKE_TREE_TYPE, m_nShakeType);
        if (m_myTreeData is not { } mine)
        {
            return;
        }

        if (m_nShakeType == TreeData.SHAKE_TREE_BY_BONE)
        {
            mine.m_shakeTreeData.m_nShakeByBoneTimes++;
        }
        else if (m_nShakeType == TreeData.SHAKE_TREE_BY_COIN)
        {
            mine.m_shakeTreeData.m_nMyShakeTimes++;
        }
    }

    /// <summary>The paid shake's question: OK sends the shake, Cancel only closes.</summary>
    private void Confirm(string text)
    {
        if (NormalDlg.i is not { } dlg)
        {
            return;
        }

        dlg.SetTitle(Lang("STR_PROMPT"));
        dlg.SetText(text);
        dlg.SetBtnLabel(Lang("BTNOK"), Lang("BTNCANCEL"));
        dlg.m_OKBtn?.FunctionName = NormalDlg.ShakeHandler;
        dlg.m_CancelBtn?.FunctionName = NormalDlg.HideHandler;
        dlg.ShowPanel(true);
    }

    /// <summary>The first of the player's dogs not in care whose water, hunger, cleanliness and joy are all good.</summary>
    private static GameData? GoodDog(UserData me) => me.dogDict.Values.FirstOrDefault(d =>
        !d.isCared && d.GetWaterState() == 1 && d.GetHungerState() == 1 && d.GetCleanState() == 1 && d.GetJoyState() == 1);

    internal static string Lang(string key) => LangMgr.GetMsgContent(key);

    internal static void Note(string text) => NoticeUi.iNote(text);

    internal static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the tip two seconds later.</summary>
    public void ShowShakingGetTip() => m_tipUI?.SetShow(true);

    private void TipLater() => Invoke(nameof(ShowShakingGetTip), TipDelaySeconds);
}
