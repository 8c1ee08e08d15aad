namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The visited dog waits for the water carried to it; the dropped water's landing sends it drinking.</summary>
public sealed class CmdIATakeWaterTo : CmdIABase
{
    public override CmdRetState DoSomething() => KeepAlive();
}
