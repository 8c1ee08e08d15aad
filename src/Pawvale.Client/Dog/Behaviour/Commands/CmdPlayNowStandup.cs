namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The trick of the "p_circle_standup" row.</summary>
public sealed class CmdPlayNowStandup : CmdPlayNow
{
}
