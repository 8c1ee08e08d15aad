namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The visited dog waits for the food carried to it; the dropped food's landing sends it eating.</summary>
public sealed class CmdIATakeFoodTo : CmdIABase
{
    public override CmdRetState DoSomething() => KeepAlive();
}
