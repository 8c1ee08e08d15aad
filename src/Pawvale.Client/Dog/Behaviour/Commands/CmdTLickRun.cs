namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Running to the meeting point to be licked by the other dog.</summary>
public sealed class CmdTLickRun : CmdTLickBase
{
    public float toLickTime;

    protected override string RunBehav => BehavBaseConst.BEHAV_BASE_TO_LICK_RUN;

    protected override string LoopBehav => BehavBaseConst.BEHAV_BASE_TO_LICK;

    protected override float ReachPerScale => 400f;

    protected override float ReachedAt { get => toLickTime; set => toLickTime = value; }
}
