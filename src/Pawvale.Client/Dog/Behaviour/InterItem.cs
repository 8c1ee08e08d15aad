namespace Pawvale.Dog.Behaviour;

/// <summary>One button of the interaction menu; its statics settle the play fight and the New Year greeting.</summary>
public sealed partial class InterItem
{
}
