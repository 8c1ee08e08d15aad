namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The partner of the intimate scene faces the other dog; when it is done the other dog is done too.</summary>
public sealed class CmdIAIntimateTo : CmdIABase
{
    public override CmdRetState DoSomething() => FacingIn(CmdName);

    public override bool End() => EndWithPartner();
}
