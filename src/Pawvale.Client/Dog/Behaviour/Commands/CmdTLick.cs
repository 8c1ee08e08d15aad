namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Licking the other dog at the meeting point; both must be well and free.</summary>
public sealed class CmdTLick : CmdTLickBase
{
    public float lickTime;

    protected override string RunBehav => BehavBaseConst.BEHAV_BASE_LICK_RUN;

    protected override string LoopBehav => BehavBaseConst.BEHAV_BASE_LICK_LOOP;

    protected override float ReachPerScale => 200f;

    protected override float ReachedAt { get => lickTime; set => lickTime = value; }

    public override bool Condition() => base.Condition() && Another is { } other && !Together.SickOrBusy(other);
}
