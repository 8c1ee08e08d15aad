namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The trick of the "p_sit_lick" row.</summary>
public sealed class CmdPlayNowSitLick : CmdPlayNow
{
}
