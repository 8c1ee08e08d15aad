namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The called-at dog faces the caller and, nudged, backs off.</summary>
public sealed class CmdIACowTo : CmdIABase
{
    public const string WalkBack = "cmd_ia_cow_to_walk_back";
    public const float BackPerSecond = 10f;

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            FacePartner();
        }
        else if (NowBehav == WalkBack)
        {
            Step(-BackPerSecond);
        }

        return state;
    }
}
