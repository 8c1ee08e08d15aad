using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Cameras;

/// <summary>
/// The cameras of one host. After the frame's update and animation, before the GUI pass, each enabled camera
/// "renders": its node gets the message "OnPostRender" (deepest camera last) so overlays can follow the view.
/// </summary>
public sealed class CameraRegistry : HostService
{
    /// <summary>The message sent to a camera's node after the camera has drawn its frame.</summary>
    public const string PostRenderMessage = "OnPostRender";

    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _rendering = [];
    private Camera? _main;

    /// <summary>Every camera, enabled or not, in the order made.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The enabled cameras on active nodes, by depth (equal depths in the order made).</summary>
    public IReadOnlyList<Camera> Enabled
    {
        get
        {
            var list = new List<Camera>();
            FillEnabled(list);
            return list;
        }
    }

    /// <summary>The chosen main camera while it exists; else the first enabled camera tagged "MainCamera".</summary>
    public Camera? Main
    {
        get
        {
            if (EngineObject.IsAlive(_main))
            {
                return _main;
            }

            return _cameras.FirstOrDefault(c => c.IsActiveAndEnabled && c.Node.Tag == Camera.MainCameraTag);
        }
        set => _main = value;
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera)
    {
        _cameras.Remove(camera);
        if (ReferenceEquals(_main, camera))
        {
            _main = null;
        }
    }

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Gui)
        {
            return;
        }

        FillEnabled(_rendering);
        foreach (var camera in _rendering)
        {
            Messages.Send(camera.Node, PostRenderMessage, camera);
        }

        _rendering.Clear();
    }

    /// <summary>Fills <paramref name="list"/> with the enabled cameras by depth, equal depths in the order made.</summary>
    private void FillEnabled(List<Camera> list)
    {
        list.Clear();
        foreach (var c in _cameras)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            var at = list.Count;
            while (at > 0 && list[at - 1].Depth > c.Depth)
            {
                at--;
            }

            list.Insert(at, c);
        }
    }
}
