using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The battle lobby in front of the tower (place TowerOutSide): the player's acting dog faces the NPC, whose dialogue
/// opens the tower layer chooser. It holds the anchors of the preparation panels and the lobby's drag cursor; the
/// chooser and the tower team panel live under it and go with it.
/// </summary>
public sealed class BattleBeforeUI : MouseGo
{
    static BattleBeforeUI() => StaticReset.Register(typeof(BattleBeforeUI), () => i = null);

    /// <summary>The preparation panels the lobby anchors.</summary>
    public enum BattleUIType
    {
        BattleBag = 0,
        BattleTeam = 1,
        BattleStregth = 2,
    }

    /// <summary>The lobby's level.</summary>
    public const string LevelName = "BattleBeforeUI";

    /// <summary>The boss record the NPC is built from, and what the copy wears.</summary>
    public const int NPC_BOSS_INDEX = 201;
    public const string NPC_USER_ID = "NPC";
    public const string NPC_CLOTHES = "10400801";

    /// <summary>The speech bubble wraps at this many width units.</summary>
    public const int DIALOGUE_WIDTH = 30;

    /// <summary>The player's dog stands this far in front of the lobby (local z).</summary>
    public const float DOG_Z = -200f;

    public const float NPC_SCALE = 2f;

    /// <summary>The live lobby; none while none exists.</summary>
    public static BattleBeforeUI? i { get; private set; }

    /// <summary>The lobby camera; making it the active camera makes the place TowerOutSide.</summary>
    public Node? cam { get; set; }

    public Node? groud { get; set; }

    /// <summary>The NPC model, set when the NPC is built.</summary>
    public Node? boss { get; set; }

    /// <summary>A marker over the NPC; touching it counts as touching the NPC.</summary>
    public Node? Prompt { get; set; }

    /// <summary>The NPC dialogue panel.</summary>
    public Node? dialogue { get; set; }

    public Node? BagLeftList { get; set; }

    public Node? BagDownList { get; set; }

    public Node? BagEquipment { get; set; }

    public Node? BattleTeamUI { get; set; }

    public Node? TeamBattleList { get; set; }

    public Node? TeamLooKList { get; set; }

    public Node? TeamLookOtherlist { get; set; }

    public Node? BattleStregthUI { get; set; }

    public Node? checkUitf { get; set; }

    public Node? NpcRoot { get; set; }

    /// <summary>The NPC's speech bubble and the text inside it.</summary>
    public Node? npcDialogue { get; set; }

    public TextMesh? content { get; set; }

    /// <summary>The node carrying the drag cursor, and the cursor found there on the first frame.</summary>
    public Node? uICursorTrans { get; set; }

    public ZkUICursor? uiCursor { get; set; }

    /// <summary>
    /// Enters the lobby: with the battle resources not all in the cache the player is told they are loading (their
    /// download starts) and nothing else happens; otherwise the screen darkens and the lobby's level replaces the
    /// current one.
    /// </summary>
    public static void Act()
    {
        if (!LoadMgr.i.IsLoadResourceComplete(ResourceModule.RM_BATTLE))
        {
            NoticeUi.iNote(LocalLang.Battle.down_load_resource);
            return;
        }

        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        Native.LoadLv(LevelName);
    }

    /// <summary>Leaves the lobby: it goes with everything under it, and the resource cache is emptied.</summary>
    public void Leave()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
        Store.i.ClearRes();
    }

    /// <summary>The bag button: the battle bag opens through the battle manager, which checks its resources and its pace.</summary>
    public void OpenBattleBag() => ClientBattleManager.i.OpenBattleBag(null);

    /// <summary>The team panel shows with its three lists; the other kinds open nothing.</summary>
    public void OpenUI(BattleUIType type)
    {
        if (type != BattleUIType.BattleTeam)
        {
            return;
        }

        foreach (var node in new[] { BattleTeamUI, TeamBattleList, TeamLooKList, TeamLookOtherlist })
        {
            node?.SetActive(true);
        }
    }

    /// <summary>Hides the dialogue panel and shows (or hides) the speech bubble with the text wrapped.</summary>
    public void SetDialogContent(bool show, string text)
    {
        dialogue?.SetActive(false);
        if (npcDialogue is not null)
        {
            UiTools.SetActive(npcDialogue, show);
        }

        if (content is not null)
        {
            content.Text = Tool.BreakLine(text, DIALOGUE_WIDTH);
        }
    }

    /// <summary>A release on the NPC or its marker opens the dialogue; one elsewhere closes it and the bubble.</summary>
    public override void MouseUp(Node node, Vector3 position)
    {
        if (IsNpc(node))
        {
            dialogue?.SetActive(true);
            return;
        }

        dialogue?.SetActive(false);
        SetDialogContent(false, string.Empty);
    }

    private bool IsNpc(Node node)
    {
        for (var n = node; n is not null && n != Node; n = n.Parent)
        {
            if ((boss is not null && n == boss) || (Prompt is not null && n == Prompt))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The player's acting dog, built as a battle creature when it is not in the scene, stands before the tower.</summary>
    public void InitBattleDog()
    {
        var dogs = DogMgr.i;
        if (dogs.iDog is null && DataFactory.GetData<GameData>(DogMgr.myNowActName) is { } record)
        {
            DogMgr.i.BldBattleDog(record);
        }

        if (dogs.iDog is not { } dog)
        {
            Debug.LogWarning("[BattleBeforeUI.InitBattleDog] the acting dog could not be built: " + DogMgr.myNowActName);
            return;
        }

        InitDog(dog, -1);
        dogs.iDogScript?.BattleStand();
        ClientBattleManager.i.battleDogOutTower = dog;
    }

    /// <summary>Stands a dog before the lobby, turned by <paramref name="dir"/> quarter turns, at its record's scale and then 1.</summary>
    public void InitDog(Node dog, int dir)
    {
        ArgumentNullException.ThrowIfNull(dog);
        var at = Node.Position;
        dog.Position = new Vector3(at.X, at.Y, DOG_Z);
        dog.LocalEulerAngles = new Vector3(0f, dir * 90f, 0f);
        dog.LocalScale = Vector3.One * 0.8f;
        DogMgr.i.ScaleIDog();
        dog.LocalScale = Vector3.One;
    }

    /// <summary>The NPC: a copy of boss 201's record under the NPC root, twice the size, standing.</summary>
    public void InitNpc()
    {
        if (ClientBattleManager.i.GetGameData(new CatID(BattleDataCons.BOSS_ID, NPC_BOSS_INDEX)) is not { } record)
        {
            Debug.LogWarning("[BattleBeforeUI.InitNpc] the boss table has no NPC record");
            return;
        }

        var npc = record.Clone();
        npc.UserId = NPC_USER_ID;
        npc.clothes = NPC_CLOTHES;
        if (DogMgr.i.BldBattleDog(npc) is not { } model)
        {
            return;
        }

        model.SetParent(NpcRoot ?? Node, false);
        model.LocalPosition = Vector3.Zero;
        model.LocalEulerAngles = Vector3.Zero;
        model.LocalScale = Vector3.One * NPC_SCALE;
        var ai = model.GetOrAddComponent<BattleAI>();
        boss = model;
        ai.PlayAnim("stand", WrapMode.Loop);
    }

    protected override void Awake()
    {
        Store.i.UnLoadLevelObject(LevelName);
        if (Global.i is { } global)
        {
            Node.SetParent(global.Node);
        }

        i = this;
    }

    protected override void Start()
    {
        uiCursor = uICursorTrans?.GetComponent<ZkUICursor>();
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }

        if (Global.i is { } global)
        {
            global.actCamera = cam;
            global.UnactUi();
        }

        FixUi.i?.OnBattle();
        if (House.House.i is { } house)
        {
            house.doorGiftAct = false;
        }

        ParkUi.i?.OnBattle();
        Park.Park.i?.Leave();
        InitBattleDog();
        InitNpc();
        if (BattleBagUI.IsOpen)
        {
            BattleBagUI.i!.FreshEquipUI();
        }

        ClientBattleManager.i.FreshEquipmentInfos();
        SoundManager.Instance.PlayMusic();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
