using System.Collections;
using System.Numerics;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>
/// The battle scene of the levels "Pvp" and "Tower": it stands the record's fighters on their places, puts the rest
/// of the game's interface away, plays the opening and then the replay, and every frame advances scripted moves, the
/// camera's follow and the spaced queues of numbers and skill names. The other battle code reaches it through
/// <see cref="i"/>.
/// </summary>
public sealed partial class PvpScene : MouseGo
{
    static PvpScene() => StaticReset.Register(typeof(PvpScene), () => _i = null);

    private static PvpScene? _i;

    public const string CAMERA_NAME = "PvpCam";
    public const string HUD_NAME = "PvpUI";
    public const string SCENE_ID = "PVP_SCENE";

    /// <summary>The music of the battle level.</summary>
    public const string BattleMusic = "battle_bg";

    /// <summary>The opening waits this many plain seconds before the overlay goes.</summary>
    public const float OpeningSeconds = 0.2f;

    /// <summary>The scene's root node.</summary>
    public Node? gameObj;

    /// <summary>The battle camera.</summary>
    public Node? pvpCam;

    /// <summary>The node carrying the battle HUD.</summary>
    public Node? pvpUi;

    /// <summary>The tower scene parenting this one in tower battles; it goes with the scene.</summary>
    public Node? towerScene;

    /// <summary>The current battle scene; a destroyed one counts as none.</summary>
    public static PvpScene? i => Node.IsAlive(_i?.Node) ? _i : null;

    /// <summary>Display state of the player's side (left).</summary>
    public Dictionary<CatID, BattleUiData> frdUiData = [];

    /// <summary>Display state of the opposing side (right).</summary>
    public Dictionary<CatID, BattleUiData> enmUiData = [];

    /// <summary>Every fighter's model, by fighter.</summary>
    public Dictionary<CatID, IDTransform> recdIdTransformDic = [];

    /// <summary>Live effects.</summary>
    public int curParticleNumber;

    public bool isInHeLuSiZhiYan;

    public Node? heLuSiOwner;

    public CatID heLuSiOwnerId;

    /// <summary>For a fighter carrying the FanHunDie buff, the fighter its healing goes to.</summary>
    public Dictionary<CatID, IDTransform> fanHunDieOwner = [];

    public BattleGroup HeLuSiGroup;

    public Vector3 HeLuSiEyePos;

    /// <summary>The mad-dog state is on; it ends when one of <see cref="fengGous"/> dies.</summary>
    public bool isInFengGouMoShi;

    public List<CatID> fengGous = [];

    /// <summary>The scene's own holder; effects in scene space hang on it.</summary>
    public IDTransform sceneTransId = new(new CatID(SCENE_ID, 0), null);

    /// <summary>Mushrooms of the mushroom skill, by fighter.</summary>
    public Dictionary<CatID, Node> smallMoGuTf = [];

    /// <summary>When set at a bout boundary the replay skips to the result.</summary>
    public bool exitBattleFlag;

    /// <summary>Damage numbers waiting for their fighter's spacing time.</summary>
    public Queue<DamageNumberInfo> DamageQueue = new();

    /// <summary>Skill names waiting likewise.</summary>
    public Queue<SkillInfo> SkillNameQueue = new();

    /// <summary>Summoned fighters waiting for removal.</summary>
    public Queue<CatID> DelSummondQueue = new();

    /// <summary>The bout being shown.</summary>
    public EachBoutData? gEachBoutData;

    /// <summary>Buff effects showing on each fighter.</summary>
    public Dictionary<CatID, List<BuffTable>> UserParticleSheet = [];

    /// <summary>The record being shown.</summary>
    public BattleRecd? battleRecd;

    public int curDisPlayBout;

    /// <summary>The attacker that last used a skill.</summary>
    public CatID lastUseSkillPerson;

    /// <summary>Occupancy of the standing places, by <see cref="StandPos"/>.</summary>
    public bool[] standPosFlag = new bool[StandPlaces];

    public Vector3 orgCamPos;

    public Vector3 orgCamAng;

    /// <summary>Horizontal follow bounds; only x is read.</summary>
    public Vector3 camLeftBound = new(50f, 124f, 522f);

    public Vector3 camRightBound = new(-50f, 124f, 522f);

    public CameraFollowType curFollowType = CameraFollowType.CamFT_NONE;

    public Node? curFolloWTar;

    /// <summary>Scripted moves in progress.</summary>
    public List<TransformMoveInfos> mvList = [];

    /// <summary>When the last damage number was shown over each fighter (the host's device clock).</summary>
    public Dictionary<CatID, DateTime> lastNumberTime = [];

    /// <summary>When the last skill name was shown over each fighter (the host's device clock).</summary>
    public Dictionary<CatID, DateTime> lastSkillNameTime = [];

    /// <summary>Busy marks of the special-state check.</summary>
    public Dictionary<CatID, bool> mutexDic = [];

    /// <summary>The eleven standing places, the out-of-screen one included.</summary>
    private const int StandPlaces = 11;

    private static readonly StandPos[] FriendPlaces = [StandPos.LeftMiddle, StandPos.LeftInside, StandPos.LeftOutside, StandPos.LeftFrontInside, StandPos.LeftFrontOutside];

    private static readonly StandPos[] EnemyPlaces = [StandPos.RightMiddle, StandPos.RightInside, StandPos.RightOutside, StandPos.RightFrontInside, StandPos.RightFrontOutside];

    /// <summary>The HUD on <see cref="pvpUi"/>.</summary>
    private PvpUI? Hud => Node.IsAlive(pvpUi) ? pvpUi!.GetComponent<PvpUI>() : null;

    /// <summary>
    /// The battle level: the scene's root with the battle camera and the HUD with its result picture. The scene's
    /// component comes last so that it finds its camera when it wakes.
    /// </summary>
    public static void BuildLevel(Host host)
    {
        var root = new Node(nameof(PvpScene), host);
        var cam = new Node(CAMERA_NAME);
        cam.SetParent(root, false);
        cam.AddComponent<Engine.Cameras.Camera>();

        // The battle's own sound sources, so its effects and music play while the place's camera is away.
        var music = new Engine.Audio.AudioClip(BattleMusic, ClientBoot.MusicSeconds);
        ClientBoot.WithSources(cam.AddComponent<BaseCam>(), music, music, host);
        cam.SetActive(false);
        var hud = UiTools.AddChild(root, HUD_NAME);
        var result = UiTools.AddChild(hud, "result");
        var picture = result.AddComponent<resultAnimation>();
        picture.texResult = result.AddComponent<TextureWidget>();
        UiTools.AddChild(hud, PvpUI.FRIEND_COLUMN).LocalPosition = new Vector3(-400f, 250f, 0f);
        UiTools.AddChild(hud, PvpUI.ENEMY_COLUMN).LocalPosition = new Vector3(400f, 250f, 0f);
        var exit = Button(hud, "exitBtn", new Vector3(420f, -260f, 0f), hud, nameof(PvpUI.OnClickExitScene));
        var awards = UiTools.AddChild(hud, "awards");
        var title = Text(awards, "title", new Vector3(0f, 150f, 0f));
        var expRoot = UiTools.AddChild(awards, "exp");
        expRoot.LocalPosition = new Vector3(-80f, 80f, 0f);
        var goldRoot = UiTools.AddChild(awards, "gold");
        goldRoot.LocalPosition = new Vector3(80f, 80f, 0f);
        var icons = new TextureWidget[AwardSlots];
        for (var k = 0; k < AwardSlots; k++)
        {
            var slot = Button(awards, "icon" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(-150f + 100f * k, 0f, 0f), hud, nameof(PvpUI.OnClickAwardIcon));
            icons[k] = slot.AddComponent<TextureWidget>();
        }

        var ok = Button(awards, "okBtn", new Vector3(-80f, -120f, 0f), hud, nameof(PvpUI.OnClickOk));
        var repeat = Button(awards, "repeatBtn", new Vector3(80f, -120f, 0f), hud, nameof(PvpUI.OnClickRepeat));
        var ui = new PvpUI
        {
            panel = hud,
            result = picture,
            exitBtn = exit,
            awards = awards,
            AwardsTitle = title,
            ExpRoot = expRoot,
            ExpNum = Text(expRoot, "num", Vector3.Zero),
            GoldRoot = goldRoot,
            GoldNum = Text(goldRoot, "num", Vector3.Zero),
            IconTexs = icons,
            OkBtnText = Text(ok, "txt", Vector3.Zero),
            txtBtnRepeat = Text(repeat, "txt", Vector3.Zero),
        };
        hud.AddComponent(ui);
        var scene = new PvpScene { gameObj = root, pvpUi = hud };
        root.AddComponent(scene);
    }

    /// <summary>Slots of the award panel.</summary>
    public const int AwardSlots = 4;

    private static Node Button(Node parent, string name, Vector3 position, Node target, string handler)
    {
        var node = UiTools.AddChild(parent, name);
        node.LocalPosition = position;
        node.AddComponent<TouchArea>().Size = new Vector3(90f, 44f, 1f);
        var message = node.AddComponent<ButtonMessage>();
        message.Target = target;
        message.FunctionName = handler;
        return node;
    }

    private static Label Text(Node parent, string name, Vector3 position)
    {
        var node = UiTools.AddChild(parent, name);
        node.LocalPosition = position;
        return node.AddComponent<Label>();
    }

    protected override void Awake()
    {
        _i = this;
        gameObj ??= Node;
        sceneTransId = new IDTransform(new CatID(SCENE_ID, 0), gameObj);
        Debug.Log("pvp scene awake!!!");
        if (!Node.IsAlive(pvpCam))
        {
            pvpCam = Node.FindChild(CAMERA_NAME);
        }

        if (pvpCam is not null)
        {
            orgCamPos = pvpCam.LocalPosition;
            orgCamAng = pvpCam.LocalEulerAngles;
        }

        curFolloWTar = null;
        curFollowType = CameraFollowType.CamFT_NONE;
        smallMoGuTf = [];
    }

    protected override void Start() => StartRoutine(Opening());

    /// <summary>Battle mode, both sides built, the rest of the interface away, then the opening animation and the replay.</summary>
    private IEnumerator Opening()
    {
        if (Global.i is { } global)
        {
            global.loc = Locale.PVP;
        }

        House.House.i?.LeaveRoom();
        if (Global.i is { } root)
        {
            Node.SetParent(root.Node, false);
        }

        ClientBattleManager.i.OnPostLoadLevel(Node);
        InitScene();
        Debug.Log("mutex other uis!!!");
        InfoUi.Unact();
        House.RMenuUi.i?.Unact();
        FixUi.i?.OnPvp();
        UserUi.i?.OnPvp();
        ParkUi.i?.OnBattle();
        BattleBeforeUI.i?.Leave();
        if (Global.i is { } active)
        {
            active.actCamera = pvpCam;
        }

        var hud = Hud;
        hud?.hideResultUI();
        hud?.Init();
        yield return new WaitSeconds(OpeningSeconds);
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }

        hud?.hideResultUI();
        SoundManager.Instance.PlayMusic();
        if (hud is not null)
        {
            StartRoutine(hud.ShowBeginAnimation(() => StartRoutine(Display())));
        }
        else
        {
            StartRoutine(Display());
        }

        yield return null;
    }

    /// <summary>Takes the record to replay; the battle manager hands it over during the opening.</summary>
    public void SetRecd(BattleRecd? recd) => battleRecd = recd;

    /// <summary>Takes the tower scene that parents this one.</summary>
    public void SetParientTowerScene(Node? node) => towerScene = node;

    /// <summary>Builds both sides: each fighter's model on its standing place, turned to its side, in its fighting stance.</summary>
    public void InitScene()
    {
        Debug.Log("init pvp scene begin!!!");
        Array.Clear(standPosFlag, 0, Math.Min(BattleDataCons.MAX_BATTLE_PERSON_NUMBER, standPosFlag.Length));
        if (battleRecd is { } recd)
        {
            PlaceSide(recd, recd.friendGroup, frdUiData, StandRotation.Left);
            PlaceSide(recd, recd.enemyGroup, enmUiData, StandRotation.Right);
        }

        Debug.Log("init pvp scene end!!!");
    }

    private void PlaceSide(BattleRecd recd, OrderedDictionary<CatID, RecdGameData> group, Dictionary<CatID, BattleUiData> side, StandRotation rotation)
    {
        foreach (var (id, start) in group)
        {
            var data = new BattleUiData { id = id, HP = start.HP, MaxHp = start.HP };
            var model = DogMgr.i.BldBattleDog(start.gameData);
            recdIdTransformDic[id] = new IDTransform(id, model);
            data.sp = start.standPos;
            if (model is not null)
            {
                model.LocalPosition = BattleDataCons.pvpStandPos.GetValueOrDefault(start.standPos);
                model.LocalEulerAngles = BattleDataCons.pvpStandRot.GetValueOrDefault(rotation);
            }

            data.tf = model;
            data.level = recd.GetRecdGameData(id)?.Level ?? 0;
            if (model?.GetComponent<BattleAI>() is { } ai)
            {
                StartRoutine(ai.PlayPreAnim(BattleAI.ATTACK_WAIT, WrapMode.Loop));
            }

            standPosFlag[(int)start.standPos] = true;
            side[id] = data;
        }
    }

    public IDTransform? GetIdTransform(CatID id) => recdIdTransformDic.GetValueOrDefault(id);

    /// <summary>The fighter's display record, friend side first.</summary>
    public BattleUiData? GetUiData(CatID id) => frdUiData.GetValueOrDefault(id) ?? enmUiData.GetValueOrDefault(id);

    /// <summary>The fighter's dog record in the record, friend group first.</summary>
    public GameData? GetRecdGameData(CatID id)
        => battleRecd is null ? null
            : battleRecd.friendGroup.TryGetValue(id, out var f) ? f.gameData
            : battleRecd.enemyGroup.TryGetValue(id, out var e) ? e.gameData
            : null;

    /// <summary>The fighter's model, friend side first.</summary>
    public Node? GetDogTf(CatID id)
        => frdUiData.Values.FirstOrDefault(d => d.id == id)?.tf ?? enmUiData.Values.FirstOrDefault(d => d.id == id)?.tf;

    /// <summary>The rotation angles of a side; the left side's for any group but the enemy's.</summary>
    public Vector3 GetStandAngle(BattleGroup grp)
        => BattleDataCons.pvpStandRot.GetValueOrDefault(grp == BattleGroup.Enemy ? StandRotation.Right : StandRotation.Left);

    /// <summary>The position of the fighter's place in the record; zero when it is in neither group.</summary>
    public Vector3 GetUserStandPos(CatID id)
        => Place(id) is { } place ? BattleDataCons.pvpStandPos.GetValueOrDefault(place) : Vector3.Zero;

    /// <summary>The fighter's place in the record; <see cref="StandPos.LeftInside"/> when it is in neither group.</summary>
    public StandPos GetUserStandPosIndex(CatID id) => Place(id) ?? StandPos.LeftInside;

    private StandPos? Place(CatID id)
        => battleRecd is null ? null
            : battleRecd.friendGroup.TryGetValue(id, out var f) ? f.standPos
            : battleRecd.enemyGroup.TryGetValue(id, out var e) ? e.standPos
            : null;

    /// <summary>The side's first free place and its position; out of screen when the side is full or none. Nothing is flagged here.</summary>
    public Vector3 GetStandPosition(BattleGroup grp, out StandPos standPos)
    {
        standPos = StandPos.OutOfScreen;
        var places = grp switch
        {
            BattleGroup.Friend => FriendPlaces,
            BattleGroup.Enemy => EnemyPlaces,
            _ => [],
        };
        foreach (var place in places)
        {
            if (!standPosFlag[(int)place])
            {
                standPos = place;
                break;
            }
        }

        return BattleDataCons.pvpStandPos.GetValueOrDefault(standPos);
    }

    public int GetSummonedIndex(CatID user, SummonedType type) => 1;

    public void DisplayBattleBegin()
    {
    }

    /// <summary>Destroys the scene object only.</summary>
    public void DestroyScene() => Node.Destroy(Node);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }
}
