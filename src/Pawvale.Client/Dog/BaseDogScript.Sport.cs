using Pawvale.Dog.Behaviour;
using Pawvale.Games;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog;

/// <summary>The poses other scenes ask for: the street walk, the battle's stand and the race's run, jumps and falls.</summary>
public partial class BaseDogScript
{
    public const string PARK = BehaviourConstants.BEHAVIOUR_PARK;
    public const string PARK_WALK = BehaviourConstants.BEHAVIOUR_PARK_WALK;
    public const string RACE_STAND = BehaviourConstants.BEHAVIOUR_RACE_STAND;
    public const string RACE_RUN = BehaviourConstants.BEHAVIOUR_RACE_RUN;
    public const string RACE_JUMP = BehaviourConstants.BEHAVIOUR_RACE_JUMP;
    public const string RACE_DOWN = BehaviourConstants.BEHAVIOUR_RACE_DOWN;

    /// <summary>The behaviour whose clip times a fall.</summary>
    public const string RACE_DOWN_START = BehavBaseConst.BEHAV_BASE_RACE_DOWN_START;

    /// <summary>Race speed to clip speed.</summary>
    public const float RaceClipSpeed = 0.015f;

    /// <summary>The dog walks the street; "parkWalk" starts once per walk.</summary>
    public bool isParkGo { get; private set; }

    /// <summary>The dog's race runner; none outside the race.</summary>
    public SportDog? sDog { get; set; }

    /// <summary>The street's stand; the walk ends.</summary>
    public void ParkStand()
    {
        AnimationManager.PlayTargetAnimation(Node, PARK);
        isParkGo = false;
    }

    /// <summary>The street's walk at the walking frequency; only the first call of a walk starts it.</summary>
    public void ParkGo(float freq)
    {
        if (!isParkGo)
        {
            isParkGo = true;
            AnimationManager.PlayTargetAnimation(Node, PARK_WALK);
        }

        ChgCurrAnimSpeed(freq);
    }

    public void BattleStand() => AnimationManager.PlayTargetAnimation(Node, PARK);

    public void SportStand() => AnimationManager.PlayTargetAnimation(Node, RACE_STAND);

    /// <summary>The dog runs and the clip plays at the speed's pace; a runner that has finished keeps its state.</summary>
    public void SportGo(float speed)
    {
        if (sDog is { } runner && runner.state != SportState.Go)
        {
            if (!runner.IsEndOver())
            {
                runner.state = SportState.Go;
            }

            AnimationManager.PlayTargetAnimation(Node, RACE_RUN);
        }

        SportGoFreq(speed);
    }

    /// <summary>The running clip's pace follows the race speed.</summary>
    public void SportGoFreq(float speed)
    {
        if (ClipOf(cmdData?.NowBehav) is { } clip)
        {
            clip.Speed = speed * RaceClipSpeed;
        }
    }

    /// <summary>A jump that lasts <paramref name="time"/> scaled seconds.</summary>
    public void SportJump(float time)
    {
        PlayFor(RACE_JUMP, RACE_JUMP, time);
        if (sDog is { } runner)
        {
            runner.state = SportState.Jump;
        }
    }

    /// <summary>A fall whose first part lasts <paramref name="time"/> scaled seconds.</summary>
    public void SportFall(float time)
    {
        SportStand();
        PlayFor(RACE_DOWN, RACE_DOWN_START, time);
        if (sDog is { } runner)
        {
            runner.state = SportState.Fall;
        }
    }

    /// <summary>After a jump the runner gets its speed back and runs on.</summary>
    public void EndSportJump() => RunOn();

    public void EndSportPreFall()
    {
    }

    /// <summary>After a fall the runner gets its speed back and runs on.</summary>
    public void EndSportPostFall() => RunOn();

    /// <summary>The current animation at a new speed.</summary>
    public void ChgCurrAnimSpeed(float speed) => AnimationManager.GetInstance(Node.Name).ChgSpeed(Node.GetComponent<Animation>(), speed);

    private void RunOn()
    {
        if (sDog is not { } runner)
        {
            return;
        }

        runner.Revert();
        SportGo(runner.currS);
    }

    /// <summary>Plays the command at the pace that makes the behaviour's clip last the time.</summary>
    private void PlayFor(string cmd, string behav, float time)
    {
        var length = ClipOf(behav)?.Length ?? 0f;
        AnimationManager.GetInstance(Node.Name).PlayTargetAnimation(Node.GetComponent<Animation>(), cmd, time > 0f && length > 0f ? length / time : -1f);
    }

    private Engine.Animation.AnimationState? ClipOf(string? behav)
        => BehavBase.GetBehavBaseData(behav) is { } row && AnimBase.animBaseDict.TryGetValue(row.Anim, out var anim)
            ? Node.GetComponent<Animation>()?[anim.BehavBase]
            : null;
}
