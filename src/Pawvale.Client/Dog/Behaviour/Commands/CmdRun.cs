namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Running about to a random floor point near the camera.</summary>
public sealed class CmdRun : CmdBehavBase
{
    public override bool Start()
    {
        BuildPath(House.House.RdmPosi());
        return true;
    }
}
