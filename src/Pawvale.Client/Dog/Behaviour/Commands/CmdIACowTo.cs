/*
 * Turns the dog toward its partner until the crouch in CmdIACow advances it, then backs it away.
 */
namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The called-at dog faces the caller and, nudged, backs off.</summary>
public sealed class CmdIACowTo : CmdIABase
{
    public const string WalkBack = BehavBaseConst.BEHAV_BASE_CMD_IA_COW_TO_WALK_BACK;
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
            // Negative moves against the dog's facing: a 0.1 s frame shifts it 1 unit.
            Step(-BackPerSecond);
        }

        return state;
    }
}
