namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Putting the toy down; however it ends, the frisbee is let go.</summary>
public sealed class CmdFangxia : CmdBehavBase
{
    public override bool End()
    {
        ReleaseHeldFrisbee();
        return base.End();
    }
}
