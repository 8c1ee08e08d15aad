namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The greeted dog faces the greeter and answers when nudged; when it is done the greeter is done too.</summary>
public sealed class CmdIAHelloTo : CmdIABase
{
    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == CmdName)
        {
            FacePartner();
        }

        return state;
    }

    public override bool End()
    {
        PlayAnotherAnim(InterMng.CMD_IA_END);
        return base.End();
    }
}
