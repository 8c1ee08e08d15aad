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
    public const string HelloStart = "helloStart";
    public const string HelloLoop = "helloLoop";
    public const string HelloLoopBark = "helloLoopBark";
    public const string HelloLickLoop = "helloLickLoop";
    public const string HelloEnd = "helloEnd";

    /// <summary>The clip whose length times one to three makes a lick turn.</summary>
    public const string LickClip = "hello_lick_loop";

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
