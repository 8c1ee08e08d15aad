using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>One dog's command state, kept in the data registry under the dog key: previous, current and pending command.</summary>
public sealed class CmdData : BaseData
{
    public const string SLEEP = BehaviourConstants.BEHAVIOUR_SLEEP;

    public const string SICK_SLEEP = BehaviourConstants.BEHAVIOUR_SICK_SLEEP;

    /// <summary>The command a dog starts with and goes back to.</summary>
    public const string STAND = BehaviourConstants.BEHAVIOUR_STAND;

    /// <summary>Seconds of game time after which a busy (not idle) command is ended.</summary>
    public const float AITimeOut = 5f;

    public CmdBehavBase Pre = new CmdStand();

    public CmdBehavBase Now = new CmdStand();

    /// <summary>The command to play after a detour; none otherwise.</summary>
    public CmdBehavBase? Next;

    /// <summary>The idle time mark (game time): 0 while an idle command runs, else the last switch or busy frame.</summary>
    public float AITime;

    public bool IsDoing;

    /// <summary>The head-look mode of the current command.</summary>
    public int LookAt;

    public string? NowState => Now.cmdBaseData?.Name;

    public string? PreState => Pre.cmdBaseData?.Name;

    public string? NextState => Next?.cmdBaseData?.Name;

    public CmdBaseData? NowCmdBaseData => Now.cmdBaseData;

    /// <summary>The current behaviour; setting it keeps the old one as <see cref="PreBehav"/>.</summary>
    public string? NowBehav
    {
        get => Now.NowBehav;
        set
        {
            Now.PreBehav = Now.NowBehav;
            Now.NowBehav = value;
        }
    }

    public string? PreBehav => Now.PreBehav;

    public string? PreCmdNowBehav => Pre.NowBehav;

    public string? NextCmdNowBehav => Next?.NowBehav;

    /// <summary>The clip of the current behaviour.</summary>
    public string NowAnim => AnimBase.GetAnimBase(BehavBase.GetBehavBaseData(NowBehav)?.Anim ?? string.Empty);

    /// <summary>More than <see cref="AITimeOut"/> seconds of game time have passed since the mark.</summary>
    public bool IsCrossAITime => Time.Elapsed - AITime > AITimeOut;

    /// <summary>The current behaviour's wrap mode; once without a row.</summary>
    public WrapMode GetWrapMode() => BehavBase.GetBehavBaseData(NowBehav)?.WrapMode ?? WrapMode.Once;

    /// <summary>The dog stands: two fresh stand commands as previous and current, nothing pending.</summary>
    public override void Init(string key)
    {
        Pre = NewStand(key);
        Now = NewStand(key);
        Next = null;
    }

    private static CmdStand NewStand(string key)
    {
        var stand = new CmdStand { DogName = key };
        stand.Init();
        return stand;
    }
}
