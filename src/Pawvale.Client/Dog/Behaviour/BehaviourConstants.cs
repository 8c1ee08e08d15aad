namespace Pawvale.Dog.Behaviour;

/// <summary>Command names of the command table ("xml/dog_base").</summary>
public static class BehaviourConstants
{
    /// <summary>A sick dog at full joy sleeps it off.</summary>
    public const string BEHAVIOUR_SICKSLEEP = "sickSleep";
}
