using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The scene of the ranking board.</summary>
internal static class CPhbUILevel
{
    public static void Build(Host host)
    {
        var node = new Node(BaseUI.PHB_UI, host);
        node.SetActive(false);
        node.AddComponent<CPhbUI>();
        node.SetActive(true);
    }
}
