using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The scene of the ranking board: the panel, its list container and the pictures of its scene.</summary>
internal static class CPhbUILevel
{
    private const string PicFolder = "Scene/PhbUI/res/";

    public static void Build(Host host)
    {
        var node = new Node(BaseUI.PHB_UI, host);
        node.SetActive(false);
        var ui = node.AddComponent<CPhbUI>();
        ui.dragParent = new Node("dragParent");
        ui.dragParent.SetParent(node, false);
        foreach (var f in typeof(CPhbUI).GetFields().Where(f => f.FieldType == typeof(Texture)))
        {
            f.SetValue(ui, new Texture2D(1, 1, PicFolder + f.Name));
        }

        node.SetActive(true);
    }
}
