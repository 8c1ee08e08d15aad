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
/// The animation and motion driver of a battle fighter. Routines started by the replay and the scripts wait in game
/// seconds divided by the replay speed; the frame update moves the fighter.
/// </summary>
public sealed class BattleAI : Engine.Scene.Behaviour
{
    public const string STAND = "stand";
    public const string ATTACK_WAIT = "attack_wait";
    public const string RUN = "run";
    public const string FAIL = "fail";

    /// <summary>The animation player of the model or its nearest ancestor.</summary>
    public Animation? anim;

    /// <summary>While set, <see cref="PlayAnim"/> ignores every request.</summary>
    public bool noneInterput;

    public bool isRun;

    public Vector3 startPos;

    /// <summary>Local units a second.</summary>
    public Vector3 speed;

    public Node? target;

    /// <summary>Game seconds into the current motion.</summary>
    public float time;

    /// <summary>Game seconds the current motion lasts.</summary>
    public float takeTimes;

    public Vector3 tempPos;

    public Vector3 tarAngles;

    public Vector3 destPos;

    /// <summary>True: a run ends facing <see cref="tarAngles"/> in the fighting stance; false: it ends in "stand".</summary>
    public bool managered;

    /// <summary>The last animation started through <see cref="PlayAnim"/>.</summary>
    public string lastAnm = string.Empty;

    private static int S => ClientBattleManager.i.RecdDisplaySpeed;

    protected override void Awake() => anim = GameUtils.FindAnim(Node);

    /// <summary>Cross-fades to the animation; refused while locked, for a missing clip, and after "fail" for all but "stand".</summary>
    public void PlayAnim(string animName, WrapMode wrapMode)
    {
        if (noneInterput)
        {
            return;
        }

        if (!Has(animName))
        {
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

    /// <summary>Plays the animation and returns to the stance when it ends.</summary>
    public IEnumerator PlayPreAnim(string animName, WrapMode wrap)
    {
        if (Failed(animName) || !Play(animName, wrap, out var length))
        {
            yield break;
        }

        Debug.Log(animName + "length: " + length.ToString(CultureInfo.InvariantCulture));
        yield return new WaitSeconds(length / S);
        ReturnToStance();
    }

    /// <summary>Runs to the position (local to the parent) over <paramref name="time"/> game seconds; the routine waits time / S.</summary>
    public IEnumerator RunToTargetPos(Node self, Vector3 pos, float time, bool managered)
    {
        if (lastAnm == FAIL)
        {
            yield break;
        }

        this.managered = managered;
        Debug.Log("run to pos:" + pos);
        StartRoutine(PlayPreAnim(RUN, WrapMode.Loop));
        destPos = pos;
        isRun = true;
        startPos = self.LocalPosition;
        self.LookAt(pos);
        speed = time > 0f ? (pos - startPos) / time : Vector3.Zero;
        this.time = 0f;
        takeTimes = time;
        target = self;
        yield return new WaitSeconds(time / S);
    }

    protected override void Update()
    {
        if (!isRun)
        {
            time = 0f;
            target = null;
            return;
        }

        var alive = Node.IsAlive(target);
        if (time < takeTimes)
        {
            time += Host.Time.Delta;
            tempPos = startPos + speed * time;
            if (alive)
            {
                target!.LocalPosition = tempPos;
            }

            return;
        }

        isRun = false;
        if (alive)
        {
            target!.LocalPosition = destPos;
            var angles = target.LocalEulerAngles;
            target.LocalEulerAngles = angles with { X = 0f };
            if (managered)
            {
                target.LocalEulerAngles = tarAngles;
            }
        }

        PlayAnim(managered ? ATTACK_WAIT : STAND, WrapMode.Loop);
    }

    private bool Has(string animName) => anim is not null && anim.HasClip(animName);

    private bool Failed(string animName) => lastAnm == FAIL && animName != STAND;

    /// <summary>Starts the clip; false, with a warning, when the model lacks it.</summary>
    private bool Play(string animName, WrapMode wrap, out float length)
    {
        length = 0f;
        if (!Has(animName))
        {
            Debug.LogWarning(Node.Name + "doesnt have animtion:" + animName);
            return false;
        }

        PlayAnim(animName, wrap);
        length = GetAnimationLength(animName);
        return true;
    }

    private void ReturnToStance()
    {
        if (!isRun && lastAnm != FAIL)
        {
            PlayAnim(ATTACK_WAIT, WrapMode.Loop);
        }
    }
}
