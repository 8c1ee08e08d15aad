using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Standing up on the hind legs against the partner, which then stands up too.</summary>
public sealed class CmdStandup : CmdBehavBase
{
    public const string Standup = BehaviourConstants.BEHAVIOUR_STANDUP;
    public const string StandupStart = BehavBaseConst.BEHAV_BASE_STANDUP_START;
    public const string StandupLoop = BehaviourConstants.BEHAVIOUR_STANDUP_LOOP;
    public const string StandupEnd = BehaviourConstants.BEHAVIOUR_STANDUP_END;

    /// <summary>Squared reach to the partner (50 units).</summary>
    private const float ReachSqr = 2500f;

    private const float LoopSeconds = 0.5f;
    private const float AnswerSeconds = 0.2f;

    /// <summary>The dog to stand up against.</summary>
    public Node? targetDog;

    /// <summary>When the held pose began (game time).</summary>
    public float loopTime;

    /// <summary>A sick dog or one busy with care does not stand up.</summary>
    public override bool Condition()
    {
        if (DataFactory.GetData<GameData>(DogName) is { IsSick: true } || DogScript is { } script && script.IsBusing())
        {
            return false;
        }

        return base.Condition();
    }

    /// <summary>The player's dog stands against its partner, a visited player's dog against the player's acting dog.</summary>
    public override bool Start()
    {
        targetDog = DataFactory.IsMy(userId) ? Another : DogMgr.i.iDog;
        loopTime = Time.Elapsed;
        return targetDog is not null;
    }

    public override CmdRetState DoSomething()
    {
        // Walking to or turning toward a partner that has left the scene keeps nothing alive, so the dog times out.
        if (NowBehav is Standup or StandupStart && !Node.IsAlive(targetDog))
        {
            return ClearedState();
        }

        var state = KeepAlive();
        switch (NowBehav)
        {
            case Standup when DogTf is { } dog:
                if (Vector3.DistanceSquared(dog.Position, targetDog!.Position) > ReachSqr)
                {
                    FollowScript?.MoveTowards(targetDog.Position);
                }
                else
                {
                    PlayNext();
                    GameUtils.RunOnRoot(YieldStandup(targetDog));
                }

                break;
            case StandupStart:
                DogScript?.RotateTowards(targetDog!.Position);
                break;
            case StandupLoop:
                if (Time.Elapsed - loopTime > LoopSeconds)
                {
                    PlayNext();
                }

                break;
            case StandupEnd:
                break;
            default:
                loopTime = Time.Elapsed;
                break;
        }

        return state;
    }

    /// <summary>A moment after this dog reached it, the partner answers by standing up too, if it is still there.</summary>
    public IEnumerator YieldStandup(Node target)
    {
        yield return new WaitSeconds(AnswerSeconds);
        if (Node.IsAlive(target))
        {
            AnimationManager.GetInstance(target.Name).PlayTargetAnimation(target.GetComponent<Engine.Animation.Animation>(), Standup);
        }
    }
}
