namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The trick of the "p_howl" row.</summary>
public sealed class CmdPlayNowHowl : CmdPlayNow
{
}
