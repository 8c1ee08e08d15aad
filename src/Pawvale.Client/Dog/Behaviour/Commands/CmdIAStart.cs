namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>A dog waits at the call point in front of the camera, facing its partner.</summary>
public sealed class CmdIAStart : CmdIABase
{
    /// <summary>When the current pose began, in scaled seconds.</summary>
    public float preTime;

    public override bool Start()
    {
        preTime = Now;
        CreateCallPath();
        return base.Start();
    }

    public override CmdRetState DoSomething() => Waiting(CmdName, ref preTime);
}
