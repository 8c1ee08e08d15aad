namespace Pawvale.Dog.Behaviour;

/// <summary>The payload of a dog's animation notices: which dog plays which command.</summary>
public sealed class AnimState
{
    public AnimState(string objectName, string behaviourName)
    {
        ObjectName = objectName;
        this.behaviourName = behaviourName;
    }

    /// <summary>The dog key.</summary>
    public string ObjectName { get; }

    /// <summary>The command name.</summary>
    public string behaviourName { get; }

    /// <summary>The key of one play-once notice: "dog[command]".</summary>
    public string ObjectAnimName => ObjectName + "[" + behaviourName + "]";
}
