using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// A camera of the UI toolkit: it looks straight at the UI with its node's position at the middle of its viewport,
/// one screen pixel being <see cref="UiRoot.UnitsPerPixel"/> root units. Its events reach touch areas on the layers
/// of <see cref="EventMask"/>; of several cameras the one with the highest <see cref="Depth"/> is asked first.
/// </summary>
public sealed class UiCamera : Component, ICopyable, ISlotted
{
    /// <summary>Its slot in the host's list of UI cameras, -1 while in none.</summary>
    int ISlotted.Slot { get; set; } = -1;

    public bool Enabled { get; set; } = true;

    /// <summary>Bit n set: touch areas on layer n take this camera's events.</summary>
    public int EventMask { get; set; } = -1;

    public float Depth { get; set; }

    /// <summary>The part of the screen the camera covers, as fractions from the bottom-left corner.</summary>
    public ScreenRect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public bool IsUsable => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    public UiRoot? Root => Node.GetComponentInParent<UiRoot>();

    /// <summary>The viewport in pixels.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var s = Node.Host.Get<Screen>();
            return new ScreenRect(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public bool SeesLayer(int layer) => (EventMask & (1 << layer)) != 0;

    /// <summary>The world point seen at a screen pixel, on the camera's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var root = Root;
        var upp = root?.UnitsPerPixel ?? 1f;
        var d = (screen - PixelRect.Center) * upp;
        if (root is null)
        {
            return Node.Position + new Vector3(d, 0f);
        }

        var camLocal = root.Node.InverseTransformPoint(Node.Position);
        return root.Node.TransformPoint(camLocal + new Vector3(d, 0f));
    }

    /// <summary>The world point seen at a point of the viewport given as fractions (0 to 1 from its bottom-left corner).</summary>
    public Vector3 ViewportToWorld(Vector2 fraction)
    {
        var px = PixelRect;
        return ScreenToWorld(new Vector2(px.X + (fraction.X * px.Width), px.Y + (fraction.Y * px.Height)));
    }

    /// <summary>The screen pixel at which a world point is seen.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var root = Root;
        var upp = root?.UnitsPerPixel ?? 1f;
        Vector3 d = root is null ? world - Node.Position : root.Node.InverseTransformPoint(world) - root.Node.InverseTransformPoint(Node.Position);
        return PixelRect.Center + (new Vector2(d.X, d.Y) / upp);
    }

    public Component Copy() => new UiCamera { Enabled = Enabled, EventMask = EventMask, Depth = Depth, Viewport = Viewport };

    protected internal override void OnAttached() => Node.Host.Get<UiEvents>().AddCamera(this);

    protected internal override void OnDetached() => Node.Host.Get<UiEvents>().RemoveCamera(this);
}
