namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The trick of the "p_circle_happy_stand" row.</summary>
public sealed class CmdPlayNowHappyStand : CmdPlayNow
{
}
