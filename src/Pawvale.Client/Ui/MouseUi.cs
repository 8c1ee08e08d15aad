using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>
/// Base of the panels that take touches on their GUI elements. The root object's touch router finds the panel on
/// the pressed element's parent or grandparent and hands it the element and the screen position.
/// </summary>
public abstract class MouseUi : Behaviour
{
    public virtual void MouseDown(Node element, Vector3 position)
    {
    }

    public virtual void MouseMove(Node element, Vector3 position)
    {
    }

    public virtual void MouseUp(Node element, Vector3 position)
    {
    }
}
