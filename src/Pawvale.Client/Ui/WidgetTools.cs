using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>The game's additions to the toolkit's node helpers.</summary>
public static class WidgetTools
{
    /// <summary>Whether the toolkit's selection is the node.</summary>
    public static bool IsSelected(Node node) => node.Host.Get<UiEvents>().Selected == node;

    /// <summary>Makes the node the toolkit's selection, or lets the selection go only when the node holds it.</summary>
    public static void SetSelected(Node node, bool selected)
    {
        var events = node.Host.Get<UiEvents>();
        if (selected)
        {
            events.Selected = node;
        }
        else if (events.Selected == node)
        {
            events.Selected = null;
        }
    }

    /// <summary>Moves the node's local y by <paramref name="delta"/>; nothing without a node.</summary>
    public static void AddLocalY(Node? trans, float delta)
    {
        if (trans is not null)
        {
            SetLocalY(trans, trans.LocalPosition.Y + delta);
        }
    }

    /// <summary>Sets the node's local y, keeping x and z; nothing without a node.</summary>
    public static void SetLocalY(Node? trans, float v)
    {
        if (trans is not null)
        {
            var p = trans.LocalPosition;
            trans.LocalPosition = new Vector3(p.X, v, p.Z);
        }
    }

    /// <summary>
    /// Makes a click on <paramref name="item"/> send <paramref name="funName"/> to <paramref name="target"/>; false,
    /// with nothing changed, without an item or a message name.
    /// </summary>
    public static bool AddButtonMessage(Node? item, Node? target, string? funName)
    {
        if (item is null || string.IsNullOrEmpty(funName))
        {
            return false;
        }

        var message = item.GetOrAddComponent<ButtonMessage>();
        message.Target = target;
        message.FunctionName = funName;
        return true;
    }
}
