using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// Makes a node take the UI toolkit's pointer events: a box in the node's own space (before its scale), like a
/// collider. Only nodes with a touch area are hit; the toolkit's messages go to the hit node.
/// </summary>
public sealed class TouchArea : Component, ICopyable, ISlotted
{
    /// <summary>Its slot in the host's list of touch areas, -1 while in none.</summary>
    int ISlotted.Slot { get; set; } = -1;

    public bool Enabled { get; set; } = true;

    public Vector3 Center { get; set; }

    /// <summary>Width and height in the node's own units; one by one covers a picture widget on the node.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsUsable => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>Adds a touch area fitted to the widgets on and below <paramref name="node"/>.</summary>
    public static TouchArea AddFitted(Node node)
    {
        var area = node.GetOrAddComponent<TouchArea>();
        area.FitToWidgets();
        return area;
    }

    /// <summary>Fits the box to the widgets on and below the node; a node without widgets keeps its box.</summary>
    public void FitToWidgets()
    {
        if (UiTools.RelativeBounds(Node, Node) is { } b)
        {
            Center = b.Center;
            Size = new Vector3(b.Size.X, b.Size.Y, Math.Max(b.Size.Z, 0f));
        }
    }

    /// <summary>Whether a world point lies over the box (depth ignored).</summary>
    public bool ContainsWorld(Vector3 world)
    {
        var local = Node.InverseTransformPoint(new Vector3(world.X, world.Y, Node.Position.Z));
        var half = Size / 2f;
        return local.X >= Center.X - half.X && local.X <= Center.X + half.X && local.Y >= Center.Y - half.Y && local.Y <= Center.Y + half.Y;
    }

    public Component Copy() => new TouchArea { Enabled = Enabled, Center = Center, Size = Size };

    protected internal override void OnAttached() => Node.Host.Get<UiEvents>().AddArea(this);

    protected internal override void OnDetached() => Node.Host.Get<UiEvents>().RemoveArea(this);
}
