using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Gui;

/// <summary>
/// A screen-overlay element (a picture or a text) on a node. The node's world x and y are its place as fractions of
/// the screen from the bottom-left corner; its world z is the drawing depth (larger in front).
/// </summary>
public abstract class GuiElement : Component, ICopyable
{
    /// <summary>Drawn and hit-tested only while enabled on an active node.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsShown => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>Whether a layer's hit test finds the element; a caption that lets the finger through to what lies under it does not.</summary>
    public bool CatchesTouches { get; set; } = true;

    /// <summary>The drawing depth: the node's world z.</summary>
    public float Depth => Node.Position.Z;

    /// <summary>The element's place on a screen of the given size, in pixels from the bottom-left corner.</summary>
    public abstract ScreenRect GetScreenRect(int screenWidth, int screenHeight);

    public bool HitTest(Vector2 screenPoint, int screenWidth, int screenHeight)
        => IsShown && GetScreenRect(screenWidth, screenHeight).Contains(screenPoint);

    public abstract Component Copy();

    protected internal override void OnAttached() => Node.Host.Get<GuiElementRegistry>().Add(this);

    protected internal override void OnDetached() => Node.Host.Get<GuiElementRegistry>().Remove(this);

    /// <summary>The node's screen point in pixels.</summary>
    protected Vector2 AnchorPixels(int screenWidth, int screenHeight)
    {
        var p = Node.Position;
        return new Vector2(p.X * screenWidth, p.Y * screenHeight);
    }
}
