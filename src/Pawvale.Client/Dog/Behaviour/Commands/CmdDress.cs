namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Standing still while dressed; the switcher lets it change only to "stand".</summary>
public sealed class CmdDress : CmdBehavBase
{
    /// <summary>Keeps the command alive while the dress view shows the dog.</summary>
    public override CmdRetState DoSomething()
    {
        var state = base.DoSomething();
        state.setAITime = true;
        return state;
    }
}
