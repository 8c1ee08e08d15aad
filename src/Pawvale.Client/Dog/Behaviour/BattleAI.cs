using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The animation and motion driver of a battle fighter. The replay and the scripts start its routines and pass
/// callbacks that fire when a hit lands, at the top of a jump or at the end of a move. Routine waits are game seconds
/// divided by the replay speed S unless said otherwise; the frame update moves the fighter.
/// </summary>
public sealed class BattleAI : Engine.Scene.Behaviour
{
    public const string STAND = BehaviourConstants.BEHAVIOUR_STAND;
    public const string ATTACK_WAIT = BehaviourConstants.BEHAVIOUR_ATTACK_WAIT;
    public const string RUN = BehaviourConstants.BEHAVIOUR_RUN;
    public const string FAIL = BehaviourConstants.BEHAVIOUR_FAIL;
    public const string ATTACK_PAI = BehaviourConstants.BEHAVIOUR_ATTACK_PAI;

    /// <summary>The camera shakes this many seconds when a swipe ends.</summary>
    public const float SwipeShakeSeconds = 0.5f;

    /// <summary>A jump takes off for this many seconds (divided by S) before it flies.</summary>
    public const float TakeOffSeconds = 0.5f;

    /// <summary>A spin turns through this many degrees.</summary>
    public const float SpinDegrees = 630f;

    /// <summary>When set, the model plays random idle animations from its start on; its value comes with the model.</summary>
    public bool AutoPlay;

    /// <summary>The idle animation names.</summary>
    public List<string> anms = [];

    /// <summary>The animation player of the model or its nearest ancestor.</summary>
    public Animation? anim;

    /// <summary>Fires at the top of the current jump; cleared once fired.</summary>
    public HitCallBack? callBack;

    public object? param;

    public bool isRun;

    public bool isJump;

    /// <summary>A slide without turning.</summary>
    public bool isMove;

    public bool isRotate;

    /// <summary>While set, <see cref="PlayAnim"/> ignores every request.</summary>
    public bool noneInterput;

    public Vector3 startPos;

    /// <summary>Local units a second.</summary>
    public Vector3 speed;

    /// <summary>A spin's starting speed in degrees a second; only y is used.</summary>
    public Vector3 rotateSpeed;

    /// <summary>The node the current motion moves.</summary>
    public Node? target;

    /// <summary>Game seconds into the current motion.</summary>
    public float time;

    /// <summary>Game seconds the current motion lasts.</summary>
    public float takeTimes;

    public Vector3 tempPos;

    /// <summary>The angles a jump, or a run ending in the stance, ends with.</summary>
    public Vector3 tarAngles;

    /// <summary>Jump height factor; 0 keeps the fighter on the ground.</summary>
    public float per;

    /// <summary>A spin's acceleration in degrees a second squared.</summary>
    public float rotateA = 200f;

    public Vector3 destPos;

    /// <summary>True: a run ends facing <see cref="tarAngles"/> in the fighting stance; false: in "stand".</summary>
    public bool managered;

    /// <summary>The last animation started through <see cref="PlayAnim"/>.</summary>
    public string lastAnm = string.Empty;

    /// <summary>The jump height of the previous frame.</summary>
    public float lastYpos;

    private static int S => ClientBattleManager.i.RecdDisplaySpeed;

    protected override void Awake() => anim = GameUtils.FindAnim(Node);

    protected override void Start()
    {
        anms = [.. BattleDataCons.NPC_RAND_ANMS];
        if (AutoPlay)
        {
            StartRoutine(AutoPlayAnim());
        }
    }

    /// <summary>Cross-fades to the animation; refused while locked, for a missing clip (with a warning), and after "fail" for all but "stand".</summary>
    public void PlayAnim(string animName, WrapMode wrapMode)
    {
        if (noneInterput)
        {
            return;
        }

        if (!Has(animName))
        {
            Warn(animName);
            return;
        }

        if (lastAnm == FAIL && animName != STAND)
        {
            return;
        }

        lastAnm = animName;
        anim![animName]!.WrapMode = wrapMode;
        anim.CrossFade(animName, Animation.DefaultFadeLength);
    }

    /// <summary>The clip's length in seconds; 0 for a clip the model lacks.</summary>
    public float GetAnimationLength(string animName) => anim?[animName]?.Length ?? 0f;

    /// <summary>Plays the clip, then returns to the stance; a swipe shakes the camera as it ends.</summary>
    public IEnumerator PlayPreAnim(string animName, WrapMode wrap)
    {
        if (Failed(animName) || !Play(animName, wrap, out var length))
        {
            yield break;
        }

        Debug.Log(animName + "length: " + length.ToString(CultureInfo.InvariantCulture));
        yield return new WaitSeconds(length / S);
        if (animName == ATTACK_PAI)
        {
            PvpScene.i?.CameraShake(SwipeShakeSeconds);
        }

        ReturnToStance();
    }

    /// <summary>Plays the clip, locked against other requests when asked, and calls back at the fraction of its length.</summary>
    public IEnumerator PlayPreAnim(string animName, WrapMode wrap, float delayAnmLenPer, HitCallBack? hitCall, object? param, bool bInterupt)
    {
        if (Failed(animName) || !Play(animName, wrap, out var length))
        {
            yield break;
        }

        noneInterput = bInterupt;
        yield return new WaitSeconds(length * delayAnmLenPer / S);
        noneInterput = false;
        ReturnToStance();
        hitCall?.Invoke(param);
    }

    /// <summary>Plays the clip after a delay, then returns to the stance.</summary>
    public IEnumerator PlayPreAnim(float delay, string animName, WrapMode wrap)
    {
        yield return new WaitSeconds(delay / S);
        if (Failed(animName) || !Play(animName, wrap, out var length))
        {
            yield break;
        }

        Debug.Log(animName + "length: " + length.ToString(CultureInfo.InvariantCulture));
        yield return new WaitSeconds(length / S);
        ReturnToStance();
    }

    /// <summary>Plays the clip and at the fraction of its length throws the object from the fighter to the point; the landing calls back.</summary>
    public IEnumerator PlayPreAnim(string animName, WrapMode wrap, float delayAnmLenPer, IDTransform? parient, string effectPath, float duration,
        int bout, int effectCount, bool moveFlag, Vector3 targetPos, HitCallBack? hitCall, object? param)
    {
        Debug.Log(Node.Name + ":" + animName + "WrapMode :   " + wrap);
        if (Failed(animName) || !Play(animName, wrap, out var length))
        {
            yield break;
        }

        yield return new WaitSeconds(length * delayAnmLenPer / S);
        PvpScene.i?.LoadWeapon(0f, effectPath, parient, null, targetPos, duration, hitCall, param);
        ReturnToStance();
    }

    /// <summary>
    /// After a delay plays the clip and at the fraction of its length throws the object (<paramref name="moveFlag"/>) or
    /// places the effect on the fighter and calls back at once.
    /// </summary>
    public IEnumerator PlayPreAnim(string animName, WrapMode wrap, float delayAnmLenPer, float delay, IDTransform? parient, string effectPath, Vector3 pos,
        float duration, int bout, int effectCount, bool moveFlag, Vector3 targetPos, HitCallBack? hitCall, object? param)
    {
        yield return new WaitSeconds(delay / S);
        if (Failed(animName) || !Play(animName, wrap, out var length))
        {
            yield break;
        }

        yield return new WaitSeconds(length * delayAnmLenPer / S);
        if (moveFlag)
        {
            PvpScene.i?.LoadWeapon(0f, effectPath, parient, null, targetPos, duration, hitCall, param);
        }
        else
        {
            PvpScene.i?.LoadEffect(effectPath, parient, Vector3.Zero, Vector3.Zero, duration, bout, effectCount, null, null);
            hitCall?.Invoke(param);
        }

        ReturnToStance();
    }

    /// <summary>After a delay places the effect on the fighter, then plays the clip locked and calls back at the fraction of its length.</summary>
    public IEnumerator PlayPreAnim(string animName, WrapMode wrap, float delayAnmLenPer, float delay, string effectPath, IDTransform? parient, Vector3 pos,
        float duration, int bout, int effectCount, HitCallBack? hitCall, object? param)
    {
        yield return new WaitSeconds(delay / S);
        if (Failed(animName))
        {
            yield break;
        }

        PvpScene.i?.LoadEffect(effectPath, parient, pos, Vector3.Zero, duration, bout, effectCount, null, null);
        if (!Play(animName, wrap, out var length))
        {
            yield break;
        }

        noneInterput = true;
        yield return new WaitSeconds(length * delayAnmLenPer / S);
        hitCall?.Invoke(param);
        yield return new WaitSeconds(length * (1f - delayAnmLenPer) / S);
        noneInterput = false;
        ReturnToStance();
    }

    /// <summary>
    /// Plays the clip once at the speed after a plain delay and calls back half way through it. The clip's length is
    /// read first; a clip the model lacks ends the routine with its warning and no callback, as the other forms do.
    /// </summary>
    public IEnumerator PlayPreAnim(string animName, WrapMode wrap, float speed, float delay, HitCallBack? hitCall, object? param)
    {
        yield return new WaitSeconds(delay);
        var length = GetAnimationLength(animName) / speed;
        if (Failed(animName))
        {
            yield break;
        }

        if (!Has(animName))
        {
            Warn(animName);
            yield break;
        }

        GameUtils.PlayAnim(anim, animName, speed, WrapMode.Once, Node.Layer, PlayMode.StopSameLayer);
        yield return new WaitSeconds(length / S * 0.5f);
        hitCall?.Invoke(param);
        yield return new WaitSeconds(length / S * 0.5f - 0.01f);
        ResetSpeed();
        ReturnToStance();
    }

    /// <summary>Plays the clips one after another so that all of them last <paramref name="time"/> seconds at S = 1, then calls back.</summary>
    public IEnumerator PlayPreAnims(string[] animName, float time, WrapMode wrap, HitCallBack? hitCall, object? param)
    {
        var total = animName.Sum(GetAnimationLength);
        var playSpeed = time > 0f && total > 0f ? total / time : 1f;
        if (animName.Length > 0 && Failed(animName[0]))
        {
            yield break;
        }

        foreach (var name in animName)
        {
            if (!Has(name))
            {
                continue;
            }

            GameUtils.PlayAnim(anim, name, playSpeed, WrapMode.Once, Node.Layer, PlayMode.StopSameLayer);
            yield return new WaitSeconds(GetAnimationLength(name) / playSpeed / S);
        }

        hitCall?.Invoke(param);
        ResetSpeed();
        ReturnToStance();
    }

    /// <summary>Runs to the position over <paramref name="time"/> game seconds and ends facing <paramref name="angles"/> in the stance.</summary>
    public IEnumerator RunToTargetPos(Node self, Vector3 pos, float time, Vector3 angles)
    {
        managered = true;
        if (lastAnm == FAIL)
        {
            yield break;
        }

        BeginRun(self, pos, time, true);
        tarAngles = angles;
        yield return new WaitSeconds(time / S);
    }

    /// <summary>Runs to the position; with <paramref name="managered"/> false it ends in "stand" facing the way it ran.</summary>
    public IEnumerator RunToTargetPos(Node self, Vector3 pos, float time, bool managered)
    {
        if (lastAnm == FAIL)
        {
            yield break;
        }

        this.managered = managered;
        BeginRun(self, pos, time, false);
        yield return new WaitSeconds(time / S);
    }

    private void BeginRun(Node self, Vector3 pos, float time, bool logStart)
    {
        Debug.Log("run to pos:" + pos);
        StartRoutine(PlayPreAnim(RUN, WrapMode.Loop));
        if (logStart)
        {
            Debug.Log("run start to pos:   " + pos);
        }

        destPos = pos;
        isRun = true;
        Begin(self, pos, time);
        self.LookAt(pos);
    }

    /// <summary>Slides to the position in the stance over <paramref name="time"/> game seconds.</summary>
    public IEnumerator MoveToTargetPos(Node self, Vector3 pos, float time) => MoveToTargetPos(self, pos, time, null, null);

    /// <summary>Slides to the position and calls back when the routine's wait (time / S) is over.</summary>
    public IEnumerator MoveToTargetPos(Node self, Vector3 pos, float time, HitCallBack? callBack, object? param)
    {
        if (lastAnm == FAIL)
        {
            yield break;
        }

        StartInStance("move", pos);
        destPos = pos;
        isMove = true;
        Begin(self, pos, time);
        yield return new WaitSeconds(time / S);
        callBack?.Invoke(param);
    }

    /// <summary>Slides to the position while spinning through 630 degrees in <paramref name="time"/> game seconds.</summary>
    public IEnumerator RotateToTargetPos(Node self, Vector3 pos, float time)
    {
        if (lastAnm == FAIL)
        {
            yield break;
        }

        StartInStance("move", pos);
        destPos = pos;
        isRotate = true;
        Begin(self, pos, time);
        rotateSpeed = rotateSpeed with { Y = time > 0f ? (SpinDegrees - 0.5f * rotateA * time * time) / time : 0f };
        yield return new WaitSeconds(time / S);
    }

    /// <summary>Jumps to the position: a take-off of 0.5 / S s, then a flight of (time − 0.5) / S s at most 30 × percent high.</summary>
    public IEnumerator JumpToTargetPos(Node self, string anm, Vector3 pos, float time, Vector3 angles, float percent)
        => Jump(self, anm, pos, time, angles, percent, false, null, null);

    /// <summary>The same, calling back in the first frame past the top of the flight.</summary>
    public IEnumerator JumpToTargetPos(Node self, string anm, Vector3 pos, float time, Vector3 angles, float percent, HitCallBack? hitCall, object? param)
        => Jump(self, anm, pos, time, angles, percent, true, hitCall, param);

    private IEnumerator Jump(Node self, string anm, Vector3 pos, float time, Vector3 angles, float percent, bool withCall, HitCallBack? hitCall, object? param)
    {
        if (lastAnm == FAIL)
        {
            yield break;
        }

        Debug.Log("run to pos:" + pos);
        StartRoutine(PlayPreAnim(anm, WrapMode.Once));
        Debug.Log("run start to pos:   " + pos);
        yield return new WaitSeconds(TakeOffSeconds / S);
        isJump = true;
        if (withCall)
        {
            callBack = hitCall;
            this.param = param;
        }

        destPos = pos;
        var flight = (time - TakeOffSeconds) / S;
        Begin(self, pos, flight);
        self.LookAt(pos);
        tarAngles = angles;
        per = percent;
        yield return new WaitSeconds(time / S);
    }

    private void StartInStance(string kind, Vector3 pos)
    {
        Debug.Log(kind + " to pos:" + pos);
        StartRoutine(PlayPreAnim(ATTACK_WAIT, WrapMode.Loop));
        Debug.Log(kind + " start to pos:   " + pos);
    }

    /// <summary>The shared motion fields; a duration of 0 or less ends the motion in the next frame.</summary>
    private void Begin(Node self, Vector3 pos, float duration)
    {
        startPos = self.LocalPosition;
        speed = duration > 0f ? (pos - startPos) / duration : Vector3.Zero;
        time = 0f;
        takeTimes = duration;
        target = self;
    }

    /// <summary>Random idle clips for ever, each waited out in plain seconds; nothing for an empty list.</summary>
    public IEnumerator AutoPlayAnim()
    {
        while (anms.Count > 0)
        {
            var name = anms[CommonUtils.GetRandomInt(0, anms.Count)];
            PlayAnim(name, WrapMode.Once);
            var length = GetAnimationLength(name);
            yield return length > 0f ? new WaitSeconds(length) : null;
        }
    }

    protected override void Update()
    {
        if (!(isRun || isJump || isMove || isRotate))
        {
            time = 0f;
            target = null;
            return;
        }

        var alive = Node.IsAlive(target);
        if (time < takeTimes)
        {
            Step(alive);
            return;
        }

        End(alive);
    }

    /// <summary>One frame of the motion served first, in the order run, jump, move, spin.</summary>
    private void Step(bool alive)
    {
        time += Host.Time.Delta;
        tempPos = startPos + speed * time;
        if (!isRun && isJump)
        {
            var y = BattleDataCons.MAX_FLY_HIGHT * MathF.Sin(MathF.PI * time / takeTimes) * per;
            tempPos.Y = y;
            if (lastYpos > y && callBack is { } call)
            {
                callBack = null;
                call(param);
            }

            lastYpos = y;
        }
        else if (!isRun && !isMove)
        {
            var yaw = rotateSpeed.Y * time + 0.5f * rotateA * time * time;
            Debug.Log("rot " + new string('!', 65) + " : " + new Vector3(0f, yaw, 0f));
            if (alive)
            {
                target!.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            }
        }

        if (alive)
        {
            target!.LocalPosition = tempPos;
        }
    }

    private void End(bool alive)
    {
        if (isRun)
        {
            isRun = false;
            if (alive)
            {
                target!.LocalPosition = destPos;
                target.LocalEulerAngles = target.LocalEulerAngles with { X = 0f };
                if (managered)
                {
                    target.LocalEulerAngles = tarAngles;
                }
            }

            PlayAnim(managered ? ATTACK_WAIT : STAND, WrapMode.Loop);
        }
        else if (isJump)
        {
            Place(alive);
            Debug.Log("Jump end" + new string('!', 65));
            isJump = false;
            if (alive)
            {
                target!.LocalEulerAngles = tarAngles;
            }

            PlayAnim(ATTACK_WAIT, WrapMode.Loop);
        }
        else if (isMove)
        {
            Place(alive);
            Debug.Log("move end" + new string('!', 65));
            isMove = false;
            PlayAnim(ATTACK_WAIT, WrapMode.Loop);
        }
        else
        {
            Place(alive);
            isRotate = false;
            PlayAnim(ATTACK_WAIT, WrapMode.Loop);
        }
    }

    private void Place(bool alive)
    {
        if (alive)
        {
            target!.LocalPosition = destPos;
        }
    }

    private bool Has(string animName) => Node.IsAlive(anim) && anim!.HasClip(animName);

    private void Warn(string animName) => Debug.LogWarning(Node.Name + "doesnt have animtion:" + animName);

    private bool Failed(string animName) => lastAnm == FAIL && animName != STAND;

    /// <summary>Starts the clip; false, with a warning, when the model lacks it.</summary>
    private bool Play(string animName, WrapMode wrap, out float length)
    {
        length = 0f;
        if (!Has(animName))
        {
            Warn(animName);
            return false;
        }

        PlayAnim(animName, wrap);
        length = GetAnimationLength(animName);
        return true;
    }

    /// <summary>The dog's animation manager plays on at normal speed.</summary>
    private void ResetSpeed() => AnimationManager.GetInstance(Node.Name).ChgSpeed(anim, 1f);

    private void ReturnToStance()
    {
        if (!isRun && lastAnm != FAIL)
        {
            PlayAnim(ATTACK_WAIT, WrapMode.Loop);
        }
    }
}
