namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The hugged dog faces the hugger, steps in with it and steps back.</summary>
public sealed class CmdIAHugTo : CmdIAHugBase
{
    public const float ForwardPerSecond = 10f;

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        switch (Phase)
        {
            case "" or "_start":
                FacePartner();
                break;
            case "_forward":
                FacePartner();
                Step(ForwardPerSecond);
                break;
            case "_end":
                Step(-CmdIAHug.BackPerSecond);
                break;
        }

        return state;
    }
}
