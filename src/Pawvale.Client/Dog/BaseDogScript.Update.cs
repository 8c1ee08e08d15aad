using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The per-frame update of a dog: its command's step, the idle return, the floor and the needs as time passes.</summary>
public partial class BaseDogScript
{
    public const string BACK_FLY_CLIP = AnimConstants.ANIM_BACK_FLY;

    /// <summary>In these commands (and at the race) no bubble or decay happens and the idle mark is renewed.</summary>
    private static readonly string[] QuietCmds =
    [
        BehaviourConstants.BEHAVIOUR_DRESS, BehaviourConstants.BEHAVIOUR_PARK, BehaviourConstants.BEHAVIOUR_PARK_WALK,
        BehaviourConstants.BEHAVIOUR_PLAY_BALL, BehaviourConstants.BEHAVIOUR_PLAY_BALL_ACT,
    ];

    private static readonly string[] BowlCmds = [BehaviourConstants.BEHAVIOUR_FOR_EAT, BehaviourConstants.BEHAVIOUR_FOR_DRINK];

    /// <summary>The shadow rides this far above the dog.</summary>
    private static readonly Vector3 ShadowLift = new(0f, 0.2f, 0f);

    /// <summary>Seconds between wing checks while the dog wears no wings.</summary>
    private const float NoWingsCheck = 120f;

    /// <summary>Turning toward the look point: the share of the way per scaled second.</summary>
    private const float TurnRate = 8f;

    /// <summary>The guide steps during which the first frame chooses no command.</summary>
    private const int GuideFirstStep = 1;
    private const int GuideSecondStep = 2;

    /// <summary>The dog's frame: run by the root script of each dog; part scripts stop after the position clamp.</summary>
    public void EachUpdate()
    {
        Node.Position = GameUtils.GetValidPos(Node.Position, 0f);
        if (!started || Node.Name != characterName || !Global.IsEnterGame || cmdData is null)
        {
            return;
        }

        if (first && !FirstFrame())
        {
            return;
        }

        GuidePointer();
        CheckBaby(false);
        FreshFace();
        if (shadowTrans is not null)
        {
            shadowTrans.Position = Node.Position + ShadowLift;
            shadowTrans.Rotation = Quaternion.Identity;
        }

        CheckRotate();
        InterPopAddTf();
        PlayFly();
        nowCmdB = cmdData.NowState ?? string.Empty;
        var ret = cmdData.Now.DoAction();
        if (QuietCmds.Contains(cmdData.NowState) || Global.i?.loc == Locale.Sport)
        {
            ClearPaopao();
            GCTouchCareList();
            if (think is { ActiveSelf: true })
            {
                think.SetActive(false);
            }

            cmdData.AITime = Time.Elapsed;
            return;
        }

        HideThink();
        if (cmdData.NowCmdBaseData?.Type != AnimationManager.TypeIdle && cmdData.IsCrossAITime)
        {
            cmdData.AITime = 0f;
            DogMgr.i.DogStand(Node);
        }

        var floor = House.House.GetDogYPos();
        if (Node.Position.Y < floor)
        {
            Node.Position = Node.Position with { Y = floor };
        }

        if (ret.addFlag)
        {
            lastAddTime = Time.Elapsed;
        }

        if (ret.setAITime)
        {
            cmdData.AITime = Time.Elapsed;
        }

        if (ret.doFlag || gameData is null)
        {
            return;
        }

        var perMin = Constants.DOG_SUB_VAL_PER_MIN;
        var asleep = cmdData.NowState is SICK_SLEEP or CmdData.SLEEP;
        var unitSubVal = perMin[asleep ? 0 : Math.Clamp(gameData.scaleLvl, 0, perMin.Length - 1)];
        var now = BaseData.nowServerDateTime;
        AIBubble();
        var preUpdateTime = (float)(now - lastUpdateTime).TotalMinutes;
        if (preUpdateTime < unitSubVal)
        {
            return;
        }

        LashiSaniao();
        CheckHungry(preUpdateTime, unitSubVal);
        CheckWater(preUpdateTime, unitSubVal);
        CheckClean(preUpdateTime, unitSubVal);
        CheckJoyful(preUpdateTime, unitSubVal);
        CheckIllness();
        if (IsOwn)
        {
            CacheMng.i.SaveVal(gameData.cacheTable, ProtocolConstants.CacheConst.DOG_DATA, gameData.dogId);
        }

        lastUpdateTime = now;
        SleepWake();
        SleepChk();
    }

    /// <summary>Turns the dog toward the camera, or toward its bowl while walking to it, when its command or behaviour turns.</summary>
    public void CheckRotate()
    {
        var row = cmdData?.NowCmdBaseData;
        if (row is not { rotate: true } && BehavBase.GetBehavBaseData(cmdData?.NowBehav) is not { Rotate: true })
        {
            return;
        }

        Vector3 point;
        if (BowlCmds.Contains(cmdData?.NowState))
        {
            point = Node.IsAlive(TargetItem) ? TargetItem!.Position : Vector3.Zero;
        }
        else
        {
            point = Global.i?.actCamera is { } cam && Node.IsAlive(cam) ? cam.Position with { Y = 0f } : Vector3.Zero;
        }

        RotateTowards(point);
    }

    /// <summary>Turns the dog a step toward the point, on the ground plane; only its yaw is kept.</summary>
    public void RotateTowards(Vector3 point)
    {
        var dir = (point - Node.Position) with { Y = 0f };
        if (dir.LengthSquared() < 1e-6f)
        {
            return;
        }

        var look = Engine.Scene.Euler.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        var turned = Quaternion.Slerp(Node.Rotation, look, Math.Clamp(Time.Delta * TurnRate, 0f, 1f));
        Node.Rotation = turned;
        Node.EulerAngles = new Vector3(0f, Node.EulerAngles.Y, 0f);
    }

    /// <summary>Now and then the worn wings beat or rest.</summary>
    private void PlayFly()
    {
        var now = Time.RealSinceStart;
        if (now - prePlayFlyTime < randPlayFlyTime)
        {
            return;
        }

        prePlayFlyTime = now;
        if (tfBackFly is not { ActiveInHierarchy: true })
        {
            randPlayFlyTime = NoWingsCheck;
            return;
        }

        randPlayFlyTime = CommonUtils.GetRandom(10f, 30f);
        var roll = CommonUtils.GetRandomInt(100);
        if (anim?[BACK_FLY_CLIP] is { } wings)
        {
            wings.Enabled = true;
            wings.Weight = roll <= 24 ? 0f : 1f;
        }
    }

    /// <summary>While the guide asks for petting, its hand points at the dog with the task's text.</summary>
    private void GuidePointer()
    {
        if (!TaskManager.IsOnGuide || !TaskManager.IsCurrentTask(TaskManager.TASK_ID_TOUCH) || ItemManager.HandTf is not { } hand)
        {
            return;
        }

        hand.Position = Node.Position + GuideHandOffset;
        var at = GameUtils.WorldToScreenPoint(hand.Position);
        GuideUI.i?.ShowDes(LocalLang.TaskConst.TASK_TOUCH_DES, new Vector2(at.X, at.Y));
    }

    /// <summary>Where the guide's hand stands from the dog it points at.</summary>
    private static readonly Vector3 GuideHandOffset = new(-10f, 10f, 15f);

    /// <summary>The first frame in the game; false while a battle between players is on (tried again next frame).</summary>
    private bool FirstFrame()
    {
        if (ClientBattleManager.i.IsInPvpMode)
        {
            return false;
        }

        if (Node.GetComponent<CursorHit>() is { } cursor)
        {
            cursor.isGo = true;
        }

        first = false;
        if (gameData is not null && Global.i is { IsMyRoom: true } && IsOwn
            && !TaskManager.IsCurrentGuide(GuideFirstStep) && !TaskManager.IsCurrentGuide(GuideSecondStep))
        {
            CheckInitState();
        }

        MobileNative.i.ClearPushMsgAll();
        CheckBaby(true);
        if (Node.Name == DogMgr.mySltName && IsOwn)
        {
            ShadowTexture(SHADOW_MAIN_TEXTURE);
        }
        else if (Node.Name == DogMgr.tarSltName && !IsOwn)
        {
            ShadowTexture(SHADOW_OTHER_TEXTURE);
        }

        return true;
    }
}
