namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Shaking the hips, an idle pose; its row decides everything.</summary>
public sealed class CmdAIShakeHip : CmdBehavBase
{
}
