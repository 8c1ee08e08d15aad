using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>
/// Touching a dog: a press selects it and opens its panel, a hold pets it, a quick upward swipe lifts it and a drag
/// carries it, and taps and swipes on a body part make it do a trick. The handlers run on the touched cube's script.
/// </summary>
public partial class BaseDogScript
{
    public const string TOUCH_HEART_TEXTURE = "ui/touch_heart";
    public const string TOUCH_CARE_TEMPLATE = "other/touch_care";

    public const string UP = BehaviourConstants.BEHAVIOUR_UP;
    public const string H_UP = BehaviourConstants.BEHAVIOUR_H_UP;
    public const string UP_END = BehaviourConstants.BEHAVIOUR_UP_END;
    public const string H_UP_END = BehaviourConstants.BEHAVIOUR_H_UP_END;
    public const string TOUCH = BehaviourConstants.BEHAVIOUR_TOUCH;
    public const string SIT_TOUCH = BehaviourConstants.BEHAVIOUR_SIT_TOUCH;
    public const string GETDOWN_TOUCH = BehaviourConstants.BEHAVIOUR_GETDOWN_TOUCH;
    public const string STANDUP = BehaviourConstants.BEHAVIOUR_STANDUP;
    public const string STANDUP_END = BehaviourConstants.BEHAVIOUR_STANDUP_END;
    public const string HAND_STANDUP = BehaviourConstants.BEHAVIOUR_HAND_STANDUP;

    /// <summary>A lift is an upward swipe shorter than this (seconds), higher than this and narrower than that (pixels).</summary>
    private const float LiftSeconds = 0.5f;
    private const float LiftRise = 40f;
    private const float LiftSideways = 70f;

    /// <summary>Seconds of holding before petting starts; shorter during the guide's petting task.</summary>
    private const float PetHold = 1f;
    private const float GuidePetHold = 0.5f;

    /// <summary>Petting a standing or sitting dog needs it within this depth of the camera.</summary>
    private const float PetDepth = 200f;

    /// <summary>Two head taps within this many seconds are a double tap; a tap counts only below the tap limit.</summary>
    private const float HeadTapSeconds = 0.5f;
    private const float TapSeconds = 2f;

    private const float ParticleSeconds = 0.3f;
    private const int ParticleMax = 3;

    private const float TurnStep = 3f;

    /// <summary>Guide progress of petting (delay, type, count) and of a trick.</summary>
    private const int PetTaskDelay = 7;
    private const int PetTaskType = 3;
    private const int TrickTaskDelay = 2;
    private const int TrickTaskType = 12;

    private static readonly Locale[] UntouchedPlaces =
        [Locale.Park, Locale.BeautyPark, Locale.Sport, Locale.Buty, Locale.TowerOutSide, Locale.AuctionStreet, Locale.AuctionHouse];

    private static readonly string[] SitPetCmds =
    [
        BehaviourConstants.BEHAVIOUR_AI_SIT, BehaviourConstants.BEHAVIOUR_SIT_DOWN,
        BehaviourConstants.BEHAVIOUR_SIT_BARK,
    ];
    private static readonly string[] StandPetCmds =
    [
        BehaviourConstants.BEHAVIOUR_STAND, BehaviourConstants.BEHAVIOUR_HELLO_STAND,
        BehaviourConstants.BEHAVIOUR_WASH_STAND, BehaviourConstants.BEHAVIOUR_BARK,
        BehaviourConstants.BEHAVIOUR_T_MEET, BehaviourConstants.BEHAVIOUR_HALFDOWN_LOOP,
        BehaviourConstants.BEHAVIOUR_HALFDOWN,
    ];
    private static readonly string[] HandCubes = [PartConstants.CUBE_LHAND, PartConstants.CUBE_RHAND];
    private static readonly string[] BackToPreCmds =
    [
        BehaviourConstants.BEHAVIOUR_ROLL_L, BehaviourConstants.BEHAVIOUR_ROLL_LOOP_L,
        BehaviourConstants.BEHAVIOUR_ROLL_R, BehaviourConstants.BEHAVIOUR_ROLL_LOOP_R, SIT_TOUCH,
    ];
    private static readonly string[] GetdownBackBehavs =
    [
        BehavBaseConst.BEHAV_BASE_GETDOWN_TOUCH_START, BehavBaseConst.BEHAV_BASE_GETDOWN_TOUCH_LICK_LOOP,
    ];
    private static readonly string[] GetdownEndBehavs =
    [
        BehavBaseConst.BEHAV_BASE_GETDOWN_TOUCH_LEGAIR_START, BehavBaseConst.BEHAV_BASE_ROLL_LOOP_L,
    ];
    private static readonly string[] PawSitCmds = [BehaviourConstants.BEHAVIOUR_AI_SIT, BehaviourConstants.BEHAVIOUR_SIT_DOWN];

    private const string GetdownTouchEnd = BehavBaseConst.BEHAV_BASE_GETDOWN_TOUCH_END;

    /// <summary>The heart under the finger while a dog is touched; shared by all dogs.</summary>
    public static GuiPicture? touchHeart { get; private set; }

    /// <summary>The petting particles of all dogs, oldest first.</summary>
    public static List<Node> touchCareList { get; } = [];

    /// <summary>When the last petting particle was made (game time).</summary>
    public float preTouchTime;

    /// <summary>The finger's last point (screen pixels) and the turning sign of the finger rotation (0: not chosen).</summary>
    public Vector2 prePos;

    public int rotateVal;

    /// <summary>When the head was last tapped (game time).</summary>
    public float preTouchHeadTime;

    /// <summary>This dog carries a gift to the player and takes no touches.</summary>
    public bool giftDog;

    /// <summary>The walker that moves this dog along the park street; none elsewhere.</summary>
    public ParkDog? pDog;

    /// <summary>Whether this dog takes touches now: not in the outer places, not a guest's dog at home, not the gift carrier, not during a ball game.</summary>
    public bool CanTouch()
    {
        if (Global.i is not { } root || UntouchedPlaces.Contains(root.loc))
        {
            return false;
        }

        var record = TouchRecord;
        if (root.IsMyRoom && record is not null && !DataFactory.IsMy(record.userId) && record.careId != DataFactory.MyUserNId)
        {
            return false;
        }

        return ParentBds is not { giftDog: true } && !giftDog && !Ball.playBall;
    }

    /// <summary>A press on the dog: the park walker toggles; a dog that takes touches is selected and its panel opens.</summary>
    public override void FingerTouchBegin(FingerTouch evt)
    {
        ParentBds?.pDog?.Toggle();
        if (!CanTouch() || ClientBattleManager.i.IsInPvpMode)
        {
            return;
        }

        ShowHeart(evt.position);
        prePos = evt.position;
        if (cmdData is not null)
        {
            cmdData.AITime = Time.Elapsed;
        }

        if (TouchRecord is { } record)
        {
            InfoUi.OpenUI(record);
        }

        rotateVal = 0;
        SickTipMsg();
        SetNowSlt();
        // The idle chooser reads the root's time, so a touch on any part puts off the lie-down.
        (ParentBds ?? this).preClickTime = Time.Elapsed;
    }

    /// <summary>A finger moving on the dog: a lift, a paw, carrying, or after a hold petting.</summary>
    public override void FingerTouchMove(FingerTouch evt)
    {
        if (!CanTouch())
        {
            return;
        }

        Tool.MouseGuiTt(touchHeart, evt.position);
        var now = NowCmd;
        if (!TaskManager.IsOnGuide)
        {
            var swipe = Swipe(evt);
            if (moveTime - beginTime < LiftSeconds && swipe.Y > LiftRise && MathF.Abs(swipe.X) < LiftSideways && !OnHand)
            {
                if (now is not (UP or H_UP))
                {
                    Play(TouchRecord?.GetJoyState() == GameData.STATE_GOOD ? H_UP : UP);
                }

                return;
            }

            if (OnHand && TouchHello())
            {
                return;
            }
        }

        if (now is UP or H_UP)
        {
            Carry(evt);
            return;
        }

        var hold = TaskManager.IsOnGuide && TaskManager.IsCurrentTask(TaskManager.TASK_ID_TOUCH) ? GuidePetHold : PetHold;
        if (moveTime - beginTime <= hold)
        {
            return;
        }

        Pet(now);
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        if (CanTouch() && !ClientBattleManager.i.IsInPvpMode)
        {
            FingerEndAndCancelCommon(evt);
        }
    }

    public override void FingerTouchCancel(FingerTouch evt)
    {
        if (CanTouch())
        {
            FingerEndAndCancelCommon(evt);
        }
    }

    /// <summary>The end of a touch: the lift or the petting ends, or the tap or swipe is read as a trick of the touched part.</summary>
    public void FingerEndAndCancelCommon(FingerTouch evt)
    {
        touchHeart?.Node.SetActive(false);
        if (IsBusing() || ClientBattleManager.i.IsInPvpMode)
        {
            return;
        }

        var record = TouchRecord;
        if (!giftDog)
        {
            InterUI.Unact();
            if (!touchFlag && record is not null && !DataFactory.IsMy(record.userId) && record.babyTime > GameData.BABY_ALL_MIN_VAL
                && !HasRelation(record, DataFactory.GetData<GameData>(DogMgr.mySltName)) && !InterMng.Instance.interFlag)
            {
                var at = GameUtils.WorldToScreenPoint(DogNode.Position + InterMng.INTER_TOUCH_POS);
                InterUI.OpenUI(InterUI.INTER_PANEL_MENU, at, DogMgr.mySltName, DogMgr.tarSltName);
            }
        }

        var putDown = EndCommand();
        if (touchFlag)
        {
            GCTouchCareList();
            touchFlag = false;
            return;
        }

        // The finger's way while carrying is no swipe: a carried dog is only put down.
        if (!putDown && Trick())
        {
            GameUtils.RunOnRoot(TaskManager.CompleteTask(TrickTaskDelay, TrickTaskType, 1));
            HideThinkNow();
        }
    }

    /// <summary>Selects this dog: the last touched, and the player's selected (and acting) dog or the selected target, with their shadows.</summary>
    public void SetNowSlt()
    {
        if (ClientBattleManager.i.IsInPvpMode || TouchRecord is not { } record)
        {
            return;
        }

        DogMgr.nowSltName = record.key;
        if (DataFactory.IsMy(record.userId))
        {
            SltShadow(DogMgr.mySltName, DogMgr.SHADOW_TEXTURE);
            DogMgr.mySltName = record.key;
            if (!record.isCared)
            {
                DogMgr.myNowActName = record.key;
            }

            ParentBds?.ShadowTexture(SHADOW_MAIN_TEXTURE);
        }
        else
        {
            SltShadow(DogMgr.tarSltName, DogMgr.SHADOW_TEXTURE);
            DogMgr.tarSltName = record.key;
            ParentBds?.ShadowTexture(SHADOW_OTHER_TEXTURE);
        }
    }

    /// <summary>Two dogs are related: one owner, one names the other in its relations, or their relations share an entry.</summary>
    public static bool HasRelation(GameData? src, GameData? dest)
    {
        if (src is null || dest is null)
        {
            return false;
        }

        if (src.userId == dest.userId || src.relation.Contains(dest.key, StringComparison.Ordinal)
            || dest.relation.Contains(src.key, StringComparison.Ordinal))
        {
            return true;
        }

        var theirs = dest.relation.Split(',');
        return src.relation.Split(',').Any(r => r.Length > 0 && theirs.Contains(r));
    }

    /// <summary>A paw lifted while the finger moves: the dog stands up on its hind legs, unless the finger went down.</summary>
    public bool TouchHello()
    {
        if (NowCmd is BehaviourConstants.BEHAVIOUR_HALFDOWN or STANDUP or STANDUP_END)
        {
            return true;
        }

        if (moveEvt is { } move && beginEvt is { } begin && move.position.Y - begin.position.Y < -1f)
        {
            return false;
        }

        return Play(HAND_STANDUP);
    }

    /// <summary>A head tap shakes the head; a second within half a second makes the dog jump up happily.</summary>
    public bool TouchHead()
    {
        if (Time.Elapsed - preTouchHeadTime < HeadTapSeconds)
        {
            return Play(BehaviourConstants.BEHAVIOUR_FGT);
        }

        preTouchHeadTime = Time.Elapsed;
        return IsTap && Swipe(endEvt).Y == 0f && Play(BehaviourConstants.BEHAVIOUR_SHAKEHEAD);
    }

    /// <summary>A short swipe down the head: the dog sits, or lies down when it cannot sit.</summary>
    public bool TouchDownHead() => IsTap && Swipe(endEvt).Y < 0f && (Play(BehaviourConstants.BEHAVIOUR_SIT_DOWN)
        || Play(BehaviourConstants.BEHAVIOUR_GETDOWN));

    /// <summary>A sideways swipe on the head or an upward one on a front paw or the belly: the dog lies on its side.</summary>
    public bool TouchLieDown()
    {
        var swipe = Swipe(endEvt);
        return PartIs(PartConstants.CUBE_HEAD) ? (swipe.X > 1f && Play(BehaviourConstants.BEHAVIOUR_LIEDOWN_L))
            || (swipe.X < -1f && Play(BehaviourConstants.BEHAVIOUR_LIEDOWN_R))
            : PartIs(PartConstants.CUBE_LHAND) || PartIs(PartConstants.CUBE_FUBU) ? swipe.Y >= 1f && Play(BehaviourConstants.BEHAVIOUR_LIEDOWN_L)
            : PartIs(PartConstants.CUBE_RHAND) && swipe.Y >= 1f && Play(BehaviourConstants.BEHAVIOUR_LIEDOWN_R);
    }

    /// <summary>A sideways swipe on the head or an upward one on a front paw: the dog rolls onto its back.</summary>
    public bool TouchLegAir()
    {
        var swipe = Swipe(endEvt);
        if (PartIs(PartConstants.CUBE_HEAD))
        {
            return (swipe.X > 1f && Play(BehaviourConstants.BEHAVIOUR_LEGAIR_L)) || (swipe.X < -1f && Play(BehaviourConstants.BEHAVIOUR_LEGAIR_R));
        }

        return OnHand && swipe.Y >= 1f && (Play(BehaviourConstants.BEHAVIOUR_LEGAIR_R) || Play(BehaviourConstants.BEHAVIOUR_LEGAIR_L));
    }

    /// <summary>A front paw tapped: a sitting dog gives its paw, another lifts it.</summary>
    public bool TouchHandShakeHand() => PawTrick(PartConstants.CUBE_LHAND, PartConstants.CUBE_RHAND);

    /// <summary>A hind leg tapped: as a front paw, with the side of the leg.</summary>
    public bool TouchLeg() => PawTrick(PartConstants.CUBE_LLEG, PartConstants.CUBE_RLEG);

    public bool TouchHelloEnd() => Play(STANDUP_END);

    public bool TouchFubu() => Play(BehaviourConstants.BEHAVIOUR_HALFDOWN);

    public bool TouchAss() => Play(BehaviourConstants.BEHAVIOUR_SHAKEHIP);

    public bool TouchTail() => Play(BehaviourConstants.BEHAVIOUR_TURN_ROUND);

    /// <summary>Turns the dog about its up axis as the finger moves sideways.</summary>
    public void RotateFroward(FingerTouch evt)
    {
        var dx = evt.position.X - prePos.X;
        if (rotateVal == 0)
        {
            var yaw = DogNode.EulerAngles.Y;
            rotateVal = yaw <= 90f || yaw >= 270f ? 1 : -1;
        }

        if (dx is >= -1f and <= 1f)
        {
            return;
        }

        var degrees = (dx < -1f ? TurnStep : -TurnStep) * rotateVal;
        DogNode.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * DogNode.Rotation;
        prePos = evt.position;
    }

    /// <summary>Destroys every petting particle.</summary>
    public static void GCTouchCareList()
    {
        foreach (var particle in touchCareList.Where(Node.IsAlive))
        {
            Node.Destroy(particle);
        }

        touchCareList.Clear();
    }

    /// <summary>The dog's root object: the one the touch cubes hang under.</summary>
    private Node DogNode => anim?.Node ?? Node;

    private GameData? TouchRecord => gameData ?? (characterName.Length > 0 ? FindRecord(characterName) : null);

    private string? NowCmd => (cmdData ?? DataFactory.GetData<CmdData>(characterName))?.NowState;

    private bool OnHand => HandCubes.Any(PartIs);

    /// <summary>A touch that ended within the tap limit.</summary>
    private bool IsTap => endTime - beginTime < TapSeconds;

    private bool PartIs(string cube) => string.Equals(targetName, cube, StringComparison.OrdinalIgnoreCase);

    /// <summary>The finger's way from where it came down to <paramref name="to"/> (pixels, y up).</summary>
    private Vector2 Swipe(FingerTouch? to) => to is null || beginEvt is null ? Vector2.Zero : to.position - beginEvt.position;

    private void ShowHeart(Vector2 at)
    {
        if (!Node.IsAlive(touchHeart))
        {
            touchHeart = null;
            return;
        }

        Tool.MouseGuiTt(touchHeart, at);
        touchHeart!.Node.SetActive(true);
    }

    /// <summary>Builds the shared heart once, hidden, on the root's temporary layer.</summary>
    private static void InitHeart()
    {
        if (Node.IsAlive(touchHeart) || Global.i?.tempTier is not { } tier
            || PackageResources.Current.LoadTexture(TOUCH_HEART_TEXTURE) is not { } texture)
        {
            return;
        }

        touchHeart = Tool.BldGuiTt(texture);
        touchHeart.Node.SetParent(tier, true);
        Tool.DepthComp(0f, touchHeart);
        touchHeart.Node.SetActive(false);
    }

    /// <summary>The held dog follows the finger at its depth, keeping its height, inside the house.</summary>
    private void Carry(FingerTouch evt)
    {
        if (Global.i?.actCamera is not { } cam)
        {
            return;
        }

        var dog = DogNode;
        // The distance, not camera z minus dog z: the house's cameras look along +z, where that difference is
        // negative and would put the carried dog behind the camera.
        var depth = MathF.Abs(cam.Position.Z - dog.Position.Z);
        var at = GameUtils.GetWorldPosNearCamera(new Vector3(evt.position, depth));
        dog.Position = GameUtils.GetValidPos(at with { Y = dog.Position.Y });
    }

    /// <summary>A hold on the dog pets it by what it does now.</summary>
    private void Pet(string? now)
    {
        switch (now)
        {
            case BehaviourConstants.BEHAVIOUR_SICK:
                Play(TOUCH);
                touchFlag = true;
                break;
            case SICK_SLEEP:
                touchFlag = true;
                break;
            case TOUCH or SIT_TOUCH or GETDOWN_TOUCH:
                TouchCare();
                touchFlag = true;
                break;
            case BehaviourConstants.BEHAVIOUR_LEGAIR_LOOP_L or BehaviourConstants.BEHAVIOUR_LEGAIR_L:
                Play(BehaviourConstants.BEHAVIOUR_ROLL_L);
                touchFlag = true;
                break;
            case BehaviourConstants.BEHAVIOUR_LEGAIR_LOOP_R or BehaviourConstants.BEHAVIOUR_LEGAIR_R:
                Play(BehaviourConstants.BEHAVIOUR_ROLL_R);
                touchFlag = true;
                break;
            case BehaviourConstants.BEHAVIOUR_GETDOWN:
                PetTask();
                Play(GETDOWN_TOUCH);
                touchFlag = true;
                break;
            default:
                if ((SitPetCmds.Contains(now) || StandPetCmds.Contains(now)) && !NearCamera)
                {
                    break;
                }

                PetTask();
                Play(SitPetCmds.Contains(now) ? SIT_TOUCH : TOUCH);
                touchFlag = true;
                break;
        }
    }

    /// <summary>Within <see cref="PetDepth"/> of the camera in z, on whichever side of the dog the camera stands.</summary>
    private bool NearCamera => Global.i?.actCamera is { } cam && MathF.Abs(cam.Position.Z - DogNode.Position.Z) <= PetDepth;

    private static void PetTask() => GameUtils.RunOnRoot(TaskManager.CompleteTask(PetTaskDelay, PetTaskType, 1));

    /// <summary>A heart rising from the petted dog, at most every 0.3 s; no more than three stay.</summary>
    private void TouchCare()
    {
        if (Time.Elapsed - preTouchTime < ParticleSeconds)
        {
            return;
        }

        preTouchTime = Time.Elapsed;
        if (Store.i.GetGo(TOUCH_CARE_TEMPLATE) is not { } particle)
        {
            return;
        }

        particle.LocalScale = Vector3.One * CommonUtils.GetRandom(0.5f, 0.8f);
        var rise = particle.AddComponent<RaisePosition>();
        rise.raiseSection = new Vector2(0.1f, 0.3f);
        rise.updateDelate = 0.01f;
        particle.Position = DogNode.Position + new Vector3(CommonUtils.GetRandom(-5f, 10f), CommonUtils.GetRandom(1f, 2f), 20f);
        touchCareList.Add(particle);
        if (touchCareList.Count > ParticleMax)
        {
            if (Node.IsAlive(touchCareList[0]))
            {
                Node.Destroy(touchCareList[0]);
            }

            touchCareList.RemoveAt(0);
        }
    }

    /// <summary>The end of the touch ends a lift or a petting command; true when it put a lifted dog down.</summary>
    private bool EndCommand()
    {
        var now = NowCmd;
        switch (now)
        {
            case UP:
                Play(UP_END);
                return true;
            case H_UP:
                Play(H_UP_END);
                return true;
            case TOUCH:
                DogMgr.i.DogStand(DogNode);
                break;
            case GETDOWN_TOUCH:
                var behav = cmdData?.NowBehav ?? DataFactory.GetData<CmdData>(characterName)?.NowBehav;
                if (GetdownBackBehavs.Contains(behav))
                {
                    AnimationManager.GetInstance(characterName).PlayPreAnim(anim);
                }
                else if (GetdownEndBehavs.Contains(behav))
                {
                    AnimationManager.GetInstance(characterName).PlayTargetAnimation(anim, now, GetdownTouchEnd);
                }

                break;
            default:
                if (BackToPreCmds.Contains(now))
                {
                    AnimationManager.GetInstance(characterName).PlayPreAnim(anim);
                }

                break;
        }

        return false;
    }

    /// <summary>The tricks of the touched part, tried in order until one is played.</summary>
    private bool Trick()
    {
        Func<bool>[] tricks = targetName.ToLowerInvariant() switch
        {
            "headcube" => [TouchHead, TouchDownHead, TouchLieDown, TouchLegAir],
            "lhandcube" or "rhandcube" => [TouchHandShakeHand, TouchLieDown, TouchLegAir, TouchHelloEnd],
            "llegcube" or "rlegcube" => [TouchLeg],
            "fubucube" => [TouchFubu, TouchLieDown, TouchLegAir],
            "asscube" => [TouchAss],
            "tailcube" => [TouchTail],
            _ => [],
        };
        return tricks.Any(trick => trick());
    }

    private bool PawTrick(string leftCube, string rightCube)
    {
        var sitting = PawSitCmds.Contains(NowCmd);
        if (PartIs(leftCube))
        {
            return Play(sitting ? BehaviourConstants.BEHAVIOUR_SHAKEHAND_L : BehaviourConstants.BEHAVIOUR_SHOUTUI_L);
        }

        return PartIs(rightCube) && Play(sitting ? BehaviourConstants.BEHAVIOUR_SHAKEHAND_R : BehaviourConstants.BEHAVIOUR_SHOUTUI_R);
    }

    /// <summary>The shadow of the previously selected dog goes back to the plain picture, when that dog is still shown.</summary>
    private static void SltShadow(string key, string texture)
    {
        if (key.Length > 0 && DogMgr.i.GetDog(key)?.GetComponent<BaseDogScript>() is { } previous)
        {
            previous.ShadowTexture(texture);
        }
    }

    private static void ResetTouch()
    {
        touchHeart = null;
        touchCareList.Clear();
    }
}
