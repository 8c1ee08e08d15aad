using Pawvale.Common;
using Pawvale.Engine.Frames;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Petted while lying: the dog licks for one to three playings of its lick, then moves on.</summary>
public sealed class CmdGetdownTouch : CmdBehavBase
{
    public const string LickClip = AnimConstants.ANIM_GETDOWN_LICK;
    public const string TouchStart = BehavBaseConst.BEHAV_BASE_GETDOWN_TOUCH_START;
    public const string LickLoop = BehavBaseConst.BEHAV_BASE_GETDOWN_TOUCH_LICK_LOOP;

    /// <summary>Game time of the last move on, and the seconds until the next.</summary>
    public float preLickTime;

    public float lickTimes;

    public override bool Start()
    {
        preLickTime = Time.Elapsed;
        lickTimes = (DogTf?.GetComponent<Engine.Animation.Animation>()?[LickClip]?.Length ?? 0f) * CommonUtils.GetRandomInt(1, 4);
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.addFlag = DogScript?.JoyfulDO(false) ?? false;
        if (NowBehav is TouchStart or LickLoop && Time.Elapsed - preLickTime > lickTimes)
        {
            PlayNext();
            preLickTime = Time.Elapsed;
        }

        return state;
    }
}
