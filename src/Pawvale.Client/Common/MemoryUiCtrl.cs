using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Common;

/// <summary>Lets the player drag the memory overlay: its parent moves, its depth stays.</summary>
public sealed class MemoryUiCtrl : Behaviour
{
    /// <summary>Moves the parent by the drag distance in its local x and y.</summary>
    public void OnDrag(Vector2 delta)
    {
        if (Node.Parent is { } parent)
        {
            parent.LocalPosition += new Vector3(delta.X, delta.Y, 0);
        }
    }
}
