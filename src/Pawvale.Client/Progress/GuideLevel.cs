using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Progress;

/// <summary>
/// The level "Guide": the guide's old-style overlay with its arrow and speech frame pictures, and the guide frame
/// with its hole and arrows. The task data adds it once the guide is on; both hang themselves under the root object.
/// </summary>
public static class GuideLevel
{
    public const string LevelName = "Guide";

    public const string OverlayName = "GuideUI";

    public const string FrameRootName = "TaskGuidUi";

    /// <summary>Adds the level unless the overlay or the frame is there already.</summary>
    public static void Open()
    {
        if (GuideUI.i == null && TaskGuidUi.i == null)
        {
            Host.Current.Levels.LoadAdditive(LevelName);
        }
    }

    public static void Build(Host host)
    {
        var node = new Node(OverlayName, host);
        node.SetActive(false);
        var overlay = node.AddComponent<GuideUI>();
        overlay.arrowUTt = Picture("arrowU");
        overlay.arrowDTt = Picture("arrowD");
        overlay.arrowLTt = Picture("arrowL");
        overlay.arrowRTt = Picture("arrowR");
        overlay.picDesTop = Picture("text_frame_top");
        overlay.picDesMid = Picture("text_frame_mid");
        overlay.picDesBtm = Picture("text_frame_bottom");
        node.SetActive(true);

        var root = UiRoot.Build(FrameRootName);
        root.Node.SetActive(false);
        var frame = new Node(nameof(TaskGuidUi), host);
        frame.SetParent(root.Node, false);
        var guid = frame.AddComponent<TaskGuidUi>();
        guid.GuidUiRoot = root.Node;
        guid.uiRoot = root;
        // The camera that draws the frame: the tower hides it, and the frame is laid out in its view.
        var camera = root.Node.FindChild("Camera")!.AddComponent<Camera>();
        camera.CullingMask = 1 << root.Node.Layer;
        guid.uiCamera = camera;
        root.Node.SetActive(true);
        // Nothing is framed until a step asks for it.
        frame.SetActive(false);
    }

    private static Texture2D Picture(string name) => Texture2D.Solid(Color.White, name: name);
}
