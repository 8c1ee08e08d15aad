using Pawvale.Dog.Behaviour;
using Pawvale.Games;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog;

/// <summary>The dog in the race: running on after a hurdle.</summary>
public partial class BaseDogScript
{
    public const string RACE_RUN = "race_run";

    /// <summary>Race speed to clip speed.</summary>
    public const float RaceClipSpeed = 0.015f;

    /// <summary>The dog's race runner; none outside the race.</summary>
    public SportDog? sDog => Node.GetComponent<SportDog>();

    /// <summary>The runner runs (unless it has finished) and the clip plays at the speed's pace.</summary>
    public void SportGo(float speed)
    {
        if (sDog is { } runner && runner.state != SportDog.STATE_RUN)
        {
            if (!runner.IsEndOver())
            {
                runner.state = SportDog.STATE_RUN;
                AnimationManager.PlayTargetAnimation(Node, RACE_RUN);
            }
        }

        var clip = BehavBase.GetBehavBaseData(cmdData?.NowBehav) is { } behav && AnimBase.animBaseDict.TryGetValue(behav.Anim, out var row)
            ? Node.GetComponent<Animation>()?[row.BehavBase]
            : null;
        if (clip is not null)
        {
            clip.Speed = speed * RaceClipSpeed;
        }
    }

    /// <summary>After a jump the runner gets its speed back and runs on.</summary>
    public void EndSportJump() => RunOn();

    /// <summary>After a fall the runner gets its speed back and runs on.</summary>
    public void EndSportPostFall() => RunOn();

    private void RunOn()
    {
        if (sDog is not { } runner)
        {
            return;
        }

        runner.Revert();
        SportGo(runner.currS);
    }
}
