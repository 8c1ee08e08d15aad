namespace Pawvale.Dog.Behaviour;

/// <summary>The state of one animation a dog's behaviour plays, handed to the play notices.</summary>
public sealed class AnimState
{
    /// <summary>The clip name.</summary>
    public string name { get; set; } = string.Empty;
}
