namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The play fight's standing up: both dogs run it and walk up to each other; its end settles the fight.</summary>
public sealed class CmdIAPKStandup : CmdIAStandup
{
    /// <summary>The other dog runs the same command.</summary>
    protected override string Partner => CmdName;

    public override bool End()
    {
        ShowPKEnd();
        return base.End();
    }
}
