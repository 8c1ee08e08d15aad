using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// Sends a named message to a target node when its own node is clicked (or pressed, released, hovered), with the
/// button's node as the argument. Without a target the message goes to the button's own node; without a name
/// nothing is sent (the game names its message).
/// </summary>
public sealed class ButtonMessage : Behaviour, ICopyable
{
    public Node? Target { get; set; }

    public string FunctionName { get; set; } = "";

    public ButtonTrigger Trigger { get; set; } = ButtonTrigger.OnClick;

    /// <summary>Also send to every node below the target.</summary>
    public bool IncludeChildren { get; set; }

    public Component Copy() => new ButtonMessage
    {
        Target = Target, FunctionName = FunctionName, Trigger = Trigger, IncludeChildren = IncludeChildren, Enabled = Enabled,
    };

    internal void OnClick()
    {
        if (Trigger == ButtonTrigger.OnClick)
        {
            Send();
        }
    }

    internal void OnPress(bool pressed)
    {
        if (Trigger == (pressed ? ButtonTrigger.OnPress : ButtonTrigger.OnRelease))
        {
            Send();
        }
    }

    internal void OnHover(bool over)
    {
        if (Trigger == (over ? ButtonTrigger.OnMouseOver : ButtonTrigger.OnMouseOut))
        {
            Send();
        }
    }

    private void Send()
    {
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(FunctionName))
        {
            return;
        }

        var target = Target is { IsDestroyed: false } t ? t : Node;
        if (IncludeChildren)
        {
            target.BroadcastMessage(FunctionName, Node);
        }
        else
        {
            target.SendMessage(FunctionName, Node);
        }
    }
}
