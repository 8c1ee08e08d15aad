namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The trick of the "p_circle_fgt" row.</summary>
public sealed class CmdPlayNowFGT : CmdPlayNow
{
}
