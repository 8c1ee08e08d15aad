using System.Globalization;
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>
/// The per-dog script: ties a dog's scene object to its record and command state, sets the dog up once and drives
/// its current command each frame. The touch part scripts derive from it and share the root's record and state.
/// </summary>
public partial class BaseDogScript : BaseBehaviour
{
    public const string THINK_TEMPLATE = "other/think";

    /// <summary>The shadow's picture for the acting dog; the others keep the plain one.</summary>
    public const string SHADOW_MAIN_TEXTURE = "other/fbx/Textures/shadow2";

    /// <summary>The shadow's picture of the selected dog of another player.</summary>
    public const string SHADOW_OTHER_TEXTURE = "other/fbx/Textures/shadow3";

    public const string HELLO_RUN = BehaviourConstants.BEHAVIOUR_HELLO_RUN;
    public const string HELLO_WALK_QUICK = BehaviourConstants.BEHAVIOUR_HELLO_WALK_QUICK;
    public const string SICK_SLEEP = BehaviourConstants.BEHAVIOUR_SICK_SLEEP;
    public const string GOTO_BED = BehaviourConstants.BEHAVIOUR_GOTOBED;

    /// <summary>The yaw the dog lies at in its bed (degrees).</summary>
    public const float BedYaw = 90f;

    private static readonly string[] BusyCmds =
    [
        BehaviourConstants.BEHAVIOUR_FOR_EAT, BehaviourConstants.BEHAVIOUR_EAT_ROTATE,
        BehaviourConstants.BEHAVIOUR_EAT, BehaviourConstants.BEHAVIOUR_FOR_DRINK,
        BehaviourConstants.BEHAVIOUR_DRINK_ROTATE, BehaviourConstants.BEHAVIOUR_DRINK,
        BehaviourConstants.BEHAVIOUR_WASH,
    ];
    private static readonly string[] DoingCmds =
    [
        BehaviourConstants.BEHAVIOUR_EAT, BehaviourConstants.BEHAVIOUR_DRINK, BehaviourConstants.BEHAVIOUR_WASH,
        BehaviourConstants.BEHAVIOUR_TOUCH, BehaviourConstants.BEHAVIOUR_SIT_TOUCH,
        BehaviourConstants.BEHAVIOUR_GETDOWN_TOUCH,
    ];
    private static readonly string[] TouchCmds =
    [
        BehaviourConstants.BEHAVIOUR_TOUCH, BehaviourConstants.BEHAVIOUR_SIT_TOUCH,
        BehaviourConstants.BEHAVIOUR_GETDOWN_TOUCH,
    ];
    private static readonly string[] PathCmds = [BehaviourConstants.BEHAVIOUR_WALK, BehaviourConstants.BEHAVIOUR_HELLO_RUN];

    private BaseDogScript? parentBds;

    /// <summary>The dogs' frames come before their idle choosers, path followers and look-target pickers.</summary>
    protected override int ExecutionOrder => -1;

    private bool started;

    public BaseDogScript()
    {
        callIdx = -1;
        prePlayFlyTime = -9999f;
    }

    /// <summary>The dog's record and command state, found by the dog key at set-up.</summary>
    public GameData? gameData { get; private set; }

    public CmdData? cmdData { get; private set; }

    /// <summary>The dog and its coat take the record that replaced the one they were built from.</summary>
    public void Rebind(GameData gd)
    {
        gameData = gd;
        if (skin is not null)
        {
            skin.gd = gd;
        }
    }

    /// <summary>Turns a lifted dog by one degree about its up axis (called every frame while it is held).</summary>
    public void UpRotate() => Node.EulerAngles += new Vector3(0f, UpRotateDegrees, 0f);

    public const float UpRotateDegrees = 1f;

    /// <summary>
    /// The item the dog heads for or uses (a bowl, a toy, a dropping); none when it has none. A new target makes the
    /// old one's item the previous item and frees it when it still serves this dog; the old item is freed while it is
    /// still the target, so the dog it served stands.
    /// </summary>
    public Node? TargetItem
    {
        get => targetItem;
        set
        {
            if (targetItem is { } old && old != value && Node.IsAlive(old) && old.GetComponent<ItemBase>() is { } item)
            {
                preItem = item;
                if (item.DogTf == Node)
                {
                    item.ChangeState();
                }
            }

            targetItem = value;
        }
    }

    private Node? targetItem;

    /// <summary>The item the dog used before its current target.</summary>
    public ItemBase? preItem { get; private set; }

    /// <summary>The bag item being used on the dog (food, drink, soap, toy); none when none.</summary>
    public BagItem? tmpData;

    /// <summary>The bag item being used on the dog: <see cref="tmpData"/>, one item for every use.</summary>
    public BagItem? targetData
    {
        get => tmpData;
        set => tmpData = value;
    }

    /// <summary>Amount of the current need added since it was last reported to the server.</summary>
    public int subVal;

    /// <summary>The first command has been chosen; idle choices wait for it.</summary>
    public bool isInitState;

    /// <summary>The bed the dog sleeps in; null when it sleeps on the floor.</summary>
    public Node? bedTf { get; set; }

    /// <summary>The point where the dog sleeps (world).</summary>
    public Vector3 bedPos { get; set; }

    public DogSkin? skin { get; set; }

    /// <summary>When the needs were last lowered (server clock).</summary>
    public DateTime lastUpdateTime;

    /// <summary>When a command last reported that it added to a need (game time).</summary>
    public float lastAddTime;

    /// <summary>The dog's place in a called group; -1 when it has none.</summary>
    public int callIdx { get; set; }

    /// <summary>The worn wings, when the dog wears them.</summary>
    public Node? tfBackFly;

    /// <summary>When the dog was last touched (game time).</summary>
    public float preClickTime;

    /// <summary>The bone that anchors the thought bubble and the sleep sign.</summary>
    public Node? reqTrans;

    public Node? shadowTrans;

    /// <summary>The first-frame work after entering the game is still to do.</summary>
    public bool first;

    /// <summary>Real time since start-up of the last wing check, and the seconds to the next.</summary>
    public float prePlayFlyTime;
    public float randPlayFlyTime;

    /// <summary>The first command was chosen from set-up.</summary>
    public bool checkInitState;

    /// <summary>The name of the furniture trigger the dog last entered.</summary>
    public string triggerName = string.Empty;

    /// <summary>A petting command was started during the current touch.</summary>
    public bool touchFlag;

    /// <summary>Face clip per animation layer.</summary>
    public Dictionary<int, string> nowFace = [];

    private Node? think;
    private Node? mouthCubeTf;

    /// <summary>The root's script: the one on the object of <see cref="BaseBehaviour.anim"/>.</summary>
    public BaseDogScript? ParentBds => parentBds ??= anim?.Node.GetComponent<BaseDogScript>();

    /// <summary>Reading gives the root's thought bubble, so part scripts share it; setting sets this script's own.</summary>
    public Node? Think
    {
        get => ParentBds?.think;
        set => think = value;
    }

    public Node? GetThink() => think;

    /// <summary>Where things carried in the mouth hang.</summary>
    public Node? MouthCubeTf
    {
        get => mouthCubeTf;
        set => mouthCubeTf = value;
    }

    public override void AwakeFunc()
    {
        preClickTime = Time.Elapsed;
        nowFace = [];
    }

    /// <summary>Set-up, once: the record and command state, bubble, shadow, anchors, face layers and the first command.</summary>
    public override void StartFunc()
    {
        gameData ??= FindRecord(characterName);
        cmdData ??= DataFactory.GetData<CmdData>(characterName);
        if (Node.Name != characterName || started)
        {
            return;
        }

        EnsureThink();
        if (shadowTrans is null && Store.i.GetGo(DogMgr.SHADOW_TEMPLATE, Node) is { } shadow)
        {
            shadow.Name = DogMgr.SHADOW_CHILD;
            shadow.Position = Node.Position;
            shadow.Layer = Node.Layer;
            DogMgr.ShadowMaterial(shadow);
            shadowTrans = shadow;
        }

        InitHeart();
        mouthCubeTf ??= Node.Find(PartConstants.SKELETON_HEAD_FRISBEE_CUBE);
        InitShitClock();
        checkSickTime = Time.DeviceNow;
        preChkBaby = Time.DeviceNow;
        lastUpdateTime = BaseData.nowServerDateTime;
        InitFaceLayer();
        first = true;
        started = true;
        tfBackFly ??= Node.Find(PartConstants.PARTS_DRESS_BACK_FLY);
        if (!checkInitState)
        {
            CheckInitState();
            checkInitState = true;
        }
    }

    /// <summary>Chooses the first command: sick in bed, asleep at night at home, else a greeting once in the game.</summary>
    public void CheckInitState()
    {
        if (TaskManager.IsOnGuide || ClientBattleManager.i.IsInPvpMode)
        {
            return;
        }

        var root = Global.i;
        var atHome = root is { IsMyRoom: true };
        if (!atHome || IsOwn)
        {
            if (gameData is { IsSick: true, dateSleep.Length: > 0 })
            {
                SetBedPos();
                Play(SICK_SLEEP);
            }
            else if (atHome && root!.loc == Locale.Room && InSleepHours(Time.DeviceNow.Hour))
            {
                if (cmdData?.NowState != CmdData.SLEEP)
                {
                    SetBedPos();
                    Play(CmdData.SLEEP);
                }
            }
            else if (gameData is { IsSick: true })
            {
                Play(GOTO_BED);
            }
            else if (Global.IsEnterGame)
            {
                RandomHelloRunOrWalk();
            }
            else
            {
                Debug.Log("is not enter game yet and refuse to play hello_run animation");
            }
        }

        isInitState = true;
    }

    /// <summary>Shows the shadow and chooses the first command again.</summary>
    public void UpdActive(bool flag)
    {
        shadowTrans?.SetActive(true);
        CheckInitState();
    }

    /// <summary>Puts the dog at its bed point, turned to lie in the bed.</summary>
    public void SetBedPos()
    {
        GameUtils.GetGotoBedPoint(Node.Name);
        Node.Position = bedPos;
        Node.EulerAngles = new Vector3(0f, BedYaw, 0f);
    }

    /// <summary>In the room or the yard the dog comes to greet: walking quickly when sad or sick, else running.</summary>
    public void RandomHelloRunOrWalk()
    {
        if (Global.i?.loc is not (Locale.Room or Locale.Yard) || gameData is null)
        {
            return;
        }

        Play(gameData.GetJoyState() == GameData.STATE_BAD || gameData.IsSick ? HELLO_WALK_QUICK : HELLO_RUN);
    }

    /// <summary>Gives the shadow the acting dog's picture or the plain one; nothing for a dog without a shadow.</summary>
    public void FreshShadow(bool main) => ShadowTexture(main ? SHADOW_MAIN_TEXTURE : DogMgr.SHADOW_TEXTURE);

    /// <summary>The command machine tells the dog it leaves <paramref name="nowState"/>.</summary>
    public void ChangeState(string? nowState, string? nextState)
    {
        if (nowState is null)
        {
            return;
        }

        if (TouchCmds.Contains(nowState))
        {
            SendDogAddAttrVal(GameData.ATTR_TYPE_JOYFUL);
            subVal = 0;
        }
        else if (PathCmds.Contains(nowState))
        {
            Node.GetComponent<AIFollow>()?.ClearPoints();
        }
    }

    /// <summary>The dog eats, drinks, is washed or is being petted: bowls, hands and partners leave it alone.</summary>
    public bool IsBusing()
    {
        if (characterName.Length == 0)
        {
            return false;
        }

        return BusyCmds.Contains(cmdData?.NowState) || (moved && touchFlag);
    }

    public bool IsDoing() => characterName.Length > 0 && DoingCmds.Contains(cmdData?.NowState);

    public bool CanAddValue() => Time.Elapsed - lastAddTime > 1f;

    /// <summary>The squared distance, per squared unit of the dog's scale, within which the dog stops at an item.</summary>
    public const float StopSqrDistance = 650f;

    /// <summary>The dog is close enough to stop at its target item.</summary>
    public bool CanStop() => CanStop(targetItem);

    /// <summary>The dog is close enough to stop at the item (squared distance below 650 × scale²).</summary>
    public bool CanStop(Node? tf)
    {
        if (!Node.IsAlive(tf))
        {
            return false;
        }

        var scale = gameData?.Scale ?? 1f;
        return Vector3.DistanceSquared(Node.Position, tf!.Position) < StopSqrDistance * scale * scale;
    }

    /// <summary>Destroys what the dog shows outside its own tree: the sleep sign, the bar, the "+" sign and the birth icon.</summary>
    public virtual void DestroyRes()
    {
        foreach (var shown in new[] { zzzGO, DogSickBar, DogAddValTf, guiBaby?.Node })
        {
            if (Node.IsAlive(shown))
            {
                Node.Destroy(shown);
            }
        }

        zzzGO = DogSickBar = DogAddValTf = null;
        guiBaby = null;
    }

    /// <summary>The thought bubble on the head's anchor bone, hidden, unless it exists already.</summary>
    private void EnsureThink()
    {
        if (Node.IsAlive(think))
        {
            return;
        }

        reqTrans = Node.Find(PartConstants.PATH_REQ);
        think = Store.i.GetGo(THINK_TEMPLATE, reqTrans ?? Node);
        if (think is not null)
        {
            think.LocalPosition = Vector3.Zero;
            think.SetActive(false);
        }
    }

    private bool IsOwn => gameData is not null && DataFactory.IsMy(gameData.UserId);

    private static bool InSleepHours(int hour) => Constants.sleepStartHour <= hour && hour < Constants.sleepEndHour;

    /// <summary>The record of the dog key "owner_dogId", without making one.</summary>
    private static GameData? FindRecord(string key)
    {
        var cut = key.LastIndexOf('_');
        return cut > 0 && int.TryParse(key[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var dogId)
            ? DataFactory.GetGameData(key[..cut], dogId, false)
            : null;
    }

    private bool Play(string cmd) => AnimationManager.GetInstance(characterName).PlayTargetAnimation(anim, cmd);

    private void ShadowTexture(string texture)
    {
        if ((shadowTrans ?? Node.FindChild(DogMgr.SHADOW_CHILD))?.GetComponent<Renderer>()?.Material is { } material)
        {
            material.MainTexture = PackageResources.Current.LoadTexture(texture);
        }
    }

    /// <summary>Makes the start-up rows' face clips ready to be weighted in over the body animation.</summary>
    private void InitFaceLayer()
    {
        if (gameData is null || !CmdBase.startInitDict.TryGetValue(gameData.TypeStr.ToLowerInvariant(), out var rows))
        {
            return;
        }

        foreach (var row in rows)
        {
            SetAnimLayer(row);
        }
    }

    private void SetAnimLayer(CmdBaseData row)
    {
        if (BehavBase.GetBehavBaseData(row.behav) is not { } behav || !AnimBase.animBaseDict.TryGetValue(behav.Anim, out var clip)
            || anim?[clip.BehavBase] is not { } state)
        {
            return;
        }

        state.BlendMode = AnimationBlendMode.Blend;
        state.Layer = row.layer;
        state.WrapMode = WrapMode.Loop;
        state.Weight = 0f;
        state.Enabled = true;
        if (!string.IsNullOrEmpty(row.AddMixTf) && Node.Find(row.AddMixTf) is { } bone)
        {
            state.AddMixingTransform(bone, row.OptChild);
        }
    }
}
