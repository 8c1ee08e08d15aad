using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// Sitting: now and then the dog turns its head to one side for a few seconds, never while its partner does, and
/// may give a paw.
/// </summary>
public abstract class CmdSitBase : CmdBehavBase
{
    public const string SitHeadStart = BehavBaseConst.BEHAV_BASE_SIT_HEAD_START;
    public const string SitHeadLoop = BehavBaseConst.BEHAV_BASE_SIT_HEAD_LOOP;
    public const string SitHeadEnd = BehavBaseConst.BEHAV_BASE_SIT_HEAD_END;
    public const string SitHeadStartR = BehavBaseConst.BEHAV_BASE_SIT_HEAD_START_R;
    public const string SitHeadLoopR = BehavBaseConst.BEHAV_BASE_SIT_HEAD_LOOP_R;
    public const string SitHeadEndR = BehavBaseConst.BEHAV_BASE_SIT_HEAD_END_R;
    public const string SitShakehandL = BehavBaseConst.BEHAV_BASE_SIT_SHAKEHAND_L;
    public const string SitShakehandR = BehavBaseConst.BEHAV_BASE_SIT_SHAKEHAND_R;
    public const string Sit = BehaviourConstants.BEHAVIOUR_SIT_DOWN;
    public const string SitLoopBehav = BehavBaseConst.BEHAV_BASE_SIT_LOOP;

    private const float HeadPause = 4f;
    private const float PawPause = 3f;

    private static readonly string[] HeadBehavs = [SitHeadStart, SitHeadLoop, SitHeadStartR, SitHeadLoopR];
    private static readonly string[] PawBehavs = [SitShakehandL, SitShakehandR];

    /// <summary>Game time of the last head-turn decision (or the sit start), and when the turn reached its held pose.</summary>
    public float preSitHeadTime;

    public float preSitHeadLoopTime;

    /// <summary>Game time of the last paw decision.</summary>
    public float preShakehandTime;

    /// <summary>Whole seconds the current head turn is held.</summary>
    public int sitHeadLoopKeepTime;

    public override bool Start()
    {
        another = DogMgr.i.GetAnotherDog(DogName);
        return true;
    }

    /// <summary>At most every 4 s, nine times in ten, the head turns to a side for 2 to 6 s; not while the partner's does.</summary>
    public bool RandSitHead()
    {
        if (Time.Elapsed - preSitHeadTime < HeadPause)
        {
            return false;
        }

        preSitHeadTime = Time.Elapsed;
        if (PartnerPlays(HeadBehavs) || CommonUtils.GetRandomInt(1000) < 100)
        {
            return false;
        }

        PlayNext(CommonUtils.GetRandomInt(100) < 50 ? SitHeadStart : SitHeadStartR);
        sitHeadLoopKeepTime = CommonUtils.GetRandomInt(2, 7);
        return true;
    }

    /// <summary>At most every 3 s, one time in two, a paw; not while the partner gives one.</summary>
    public bool RandShakeHand()
    {
        if (Time.Elapsed - preShakehandTime < PawPause)
        {
            return false;
        }

        preShakehandTime = Time.Elapsed;
        if (CommonUtils.GetRandomInt(1000) < 500 || PartnerPlays(PawBehavs))
        {
            return false;
        }

        PlayNext(CommonUtils.GetRandomInt(1000) < 500 ? SitShakehandL : SitShakehandR);
        return true;
    }

    /// <summary>The sit loop; the plain sit keeps itself alive while it sits down and offers a paw.</summary>
    protected CmdRetState SitStep(bool plainSit)
    {
        var state = ClearedState();
        switch (NowBehav)
        {
            case Sit:
                state.setAITime = plainSit;
                preSitHeadTime = Time.Elapsed;
                break;
            case SitLoopBehav:
                _ = DogScript is { } dog && (dog.SitBark() || dog.SitItch() || RandSitHead() || (plainSit && RandShakeHand()));
                break;
            case SitHeadStart or SitHeadStartR:
                state.setAITime = true;
                preSitHeadLoopTime = Time.Elapsed;
                break;
            case SitHeadLoop or SitHeadLoopR:
                state.setAITime = true;
                if (Time.Elapsed - preSitHeadLoopTime > sitHeadLoopKeepTime)
                {
                    PlayNext();
                }

                break;
            case SitHeadEnd or SitHeadEndR:
                state.setAITime = true;
                preSitHeadTime = Time.Elapsed;
                break;
        }

        return state;
    }

    private bool PartnerPlays(string[] behavs)
        => Node.IsAlive(another) && behavs.Contains(DataFactory.GetData<CmdData>(another!.Name)?.NowBehav);
}
