using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>Base of the scene objects that take touches; the root object routes presses on their child nodes here.</summary>
public abstract class MouseGo : Behaviour
{
    public virtual void MouseDown(Node node, Vector3 position)
    {
    }

    public virtual void MouseMove(Node node, Vector3 position)
    {
    }

    public virtual void MouseUp(Node node, Vector3 position)
    {
    }
}
