namespace Pawvale.Dog.Behaviour;

/// <summary>One row of the behaviour command table.</summary>
public sealed class CmdBaseData
{
    public string name = string.Empty;

    /// <summary>The command family; "1" is the idle family.</summary>
    public string Type = string.Empty;

    /// <summary>The commands that alone may interrupt this one; empty when any may.</summary>
    public List<string> breakedOnly = [];
}
