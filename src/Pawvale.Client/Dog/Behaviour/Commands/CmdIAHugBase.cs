namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The two hug commands: the meeting distance and the start check.</summary>
public abstract class CmdIAHugBase : CmdIABase
{
    public const float MeetFactor = 2500f;

    /// <summary>When the last hug step happened, in scaled seconds.</summary>
    public float hugTime;

    /// <summary>The dog stands at greater x than the partner.</summary>
    public bool isLeft;

    public override bool Start()
    {
        distance = scale * MeetFactor * anotherScale;
        return base.Start();
    }
}
