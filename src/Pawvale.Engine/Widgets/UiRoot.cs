using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// The top of a UI: widgets below it are laid out in its units. With <see cref="ManualHeight"/> 0 one unit is one
/// screen pixel; otherwise the screen's height is <see cref="ManualHeight"/> units whatever its pixels.
/// </summary>
public sealed class UiRoot : Component, ICopyable
{
    public int ManualHeight { get; set; }

    /// <summary>Root units per screen pixel.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var h = Node.Host.Get<Screen>().Height;
            return ManualHeight > 0 && h > 0 ? ManualHeight / (float)h : 1f;
        }
    }

    /// <summary>Makes a root node with a UI camera child ("Camera") that sees every layer.</summary>
    public static UiRoot Build(string name = "UI Root", int manualHeight = 0)
    {
        var node = new Node(name, Host.Current);
        var root = node.AddComponent<UiRoot>();
        root.ManualHeight = manualHeight;
        var cam = new Node("Camera", Host.Current);
        cam.SetParent(node, false);
        cam.LocalPosition = Vector3.Zero;
        cam.AddComponent<UiCamera>();
        return root;
    }

    public Component Copy() => new UiRoot { ManualHeight = ManualHeight };
}
