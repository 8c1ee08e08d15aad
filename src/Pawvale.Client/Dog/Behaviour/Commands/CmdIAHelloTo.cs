namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The greeted dog faces the greeter and answers when nudged; when it is done the greeter is done too.</summary>
public sealed class CmdIAHelloTo : CmdIABase
{
    public override CmdRetState DoSomething() => FacingIn(CmdName);

    public override bool End() => EndWithPartner();
}
