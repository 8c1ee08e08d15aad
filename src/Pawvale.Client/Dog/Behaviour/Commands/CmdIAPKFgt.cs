namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The play fight's fighting scene: played like the round, by its own rows.</summary>
public sealed class CmdIAPKFgt : CmdIAPKRound;
