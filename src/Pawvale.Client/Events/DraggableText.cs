using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Events;

/// <summary>On the description's texts: a drag moves the scroll bar with the text.</summary>
public sealed class DraggableText : Behaviour
{
    public void OnDrag(Vector2 delta) => CommonActivityUI.i?.UpdateScrollBar();
}
