using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// The greeting: facing the player, the dog barks or licks up to five turns about a second apart, small dogs
/// barking more often; each turn may end it.
/// </summary>
public sealed class CmdHello : CmdBehavBase
{
    public const string HelloStart = BehavBaseConst.BEHAV_BASE_HELLO_START;
    public const string HelloLoop = BehavBaseConst.BEHAV_BASE_HELLO_LOOP;
    public const string HelloLoopBark = BehavBaseConst.BEHAV_BASE_HELLO_LOOP_BARK;
    public const string HelloLickLoop = BehavBaseConst.BEHAV_BASE_HELLO_LICK_LOOP;
    public const string HelloEnd = BehavBaseConst.BEHAV_BASE_HELLO_END;

    /// <summary>The clip whose length times one to three makes a lick turn.</summary>
    public const string LickClip = AnimConstants.ANIM_HELLO_LICK_LOOP;

    public const int MaxTurns = 5;

    /// <summary>Draws below this end a turn with a bark or a lick; at or above it the greeting ends.</summary>
    public const int GoOnBelow = 700;

    /// <summary>Each unit of the dog's scale takes this much off the bark draws.</summary>
    public const int BarkScaleCut = 500;

    public const float TurnInterval = 1f;

    public float preTime;

    public float preHelloLickTime;

    /// <summary>How long the current lick turn lasts (seconds).</summary>
    public float helloLickTimes;

    public int loopCnt;

    public override bool Start()
    {
        loopCnt = 0;
        preTime = Time.Elapsed;
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        DogScript?.RotateTowards(GameUtils.CameraPoint(Vector3.UnitZ) with { Y = House.House.GetDogYPos() });
        switch (NowBehav)
        {
            case HelloLoop when Time.Elapsed - preTime > TurnInterval:
                Turn();
                break;
            case HelloLoopBark:
                preTime = Time.Elapsed;
                break;
            case HelloLickLoop when Time.Elapsed - preHelloLickTime > helloLickTimes:
                PlayNext();
                preTime = Time.Elapsed;
                break;
        }

        return state;
    }

    private void Turn()
    {
        if (loopCnt < MaxTurns)
        {
            loopCnt++;
            preTime = Time.Elapsed;
            var c = CommonUtils.GetRandomInt(1000);
            var scale = DataFactory.GetData<GameData>(DogName)?.Scale ?? 1f;
            if (c < GoOnBelow - (BarkScaleCut * scale))
            {
                PlayNext(HelloLoopBark);
                return;
            }

            if (c < GoOnBelow)
            {
                PlayNext(HelloLickLoop);
                preHelloLickTime = Time.Elapsed;
                helloLickTimes = (DogTf?.GetComponent<Animation>()?[LickClip]?.Length ?? 0f) * CommonUtils.GetRandomInt(1, 4);
                return;
            }
        }

        PlayNext(HelloEnd);
    }
}
