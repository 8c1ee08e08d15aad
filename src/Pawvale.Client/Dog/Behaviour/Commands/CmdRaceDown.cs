namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Falling at a hurdle: after the fall the dog runs on, and the row's chain does not go on by itself.</summary>
public sealed class CmdRaceDown : CmdBehavBase
{
    public const string DownStart = "race_down_start";
    public const string DownEnd = "race_down_end";

    public override CmdRetState DoSomething() => KeepAlive();

    public override bool EndCondition()
    {
        switch (NowBehav)
        {
            case DownStart:
                // The start of a fall changes nothing on the runner.
                return true;
            case DownEnd:
                DogScript?.EndSportPostFall();
                return false;
            default:
                return true;
        }
    }
}
