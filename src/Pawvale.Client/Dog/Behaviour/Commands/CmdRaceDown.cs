namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Falling at a hurdle: after the fall the dog runs on, and the row's chain does not go on by itself.</summary>
public sealed class CmdRaceDown : CmdBehavBase
{
    public const string DownStart = BehavBaseConst.BEHAV_BASE_RACE_DOWN_START;
    public const string DownEnd = BehavBaseConst.BEHAV_BASE_RACE_DOWN_END;

    public override CmdRetState DoSomething() => KeepAlive();

    public override bool EndCondition()
    {
        switch (NowBehav)
        {
            case DownStart:
                DogScript?.EndSportPreFall();
                return true;
            case DownEnd:
                DogScript?.EndSportPostFall();
                return false;
            default:
                return true;
        }
    }
}
