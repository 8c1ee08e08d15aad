namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The trick of the "p_getdown" row.</summary>
public sealed class CmdPlayNowGetdown : CmdPlayNow
{
}
