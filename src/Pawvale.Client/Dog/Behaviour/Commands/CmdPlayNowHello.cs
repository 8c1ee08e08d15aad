namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The trick of the "p_hello" row.</summary>
public sealed class CmdPlayNowHello : CmdPlayNow
{
}
