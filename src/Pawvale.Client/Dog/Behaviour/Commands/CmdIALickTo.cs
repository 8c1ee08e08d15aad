namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The licked dog only plays its rows; when it is done the licker is done too.</summary>
public sealed class CmdIALickTo : CmdIABase
{
    public override CmdRetState DoSomething() => KeepAlive();

    public override bool End() => EndWithPartner();
}
