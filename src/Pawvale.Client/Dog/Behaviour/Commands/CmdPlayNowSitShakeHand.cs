namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The trick of the "p_sit_shakehand" row.</summary>
public sealed class CmdPlayNowSitShakeHand : CmdPlayNow
{
}
