namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Running to the meeting point to be licked by the other dog.</summary>
public sealed class CmdTLickRun : CmdTLickBase
{
    public float toLickTime;

    protected override string RunBehav => "to_lick_run";

    protected override string LoopBehav => "to_lick";

    protected override float ReachPerScale => 400f;

    protected override float ReachedAt { get => toLickTime; set => toLickTime = value; }
}
