using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The guide's old-style overlay: the shades with a lit window and the speech frame with the pointing hand. It
/// exists only while the guide runs; the game hides its parts and removes it when the guide ends.
/// </summary>
public sealed class GuideUI : MouseUi
{
    static GuideUI() => StaticReset.Register(typeof(GuideUI), () => i = null);

    /// <summary>The overlay while it exists, else none.</summary>
    public static GuideUI? i { get; private set; }

    /// <summary>The speech frame's text while it is shown; none when hidden.</summary>
    public string? guiTxtDes { get; private set; }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void Start()
    {
        if (!TaskManager.IsOnGuide)
        {
            Gc();
        }
    }

    /// <summary>Both shades off; the shades are drawn by the old GUI layer, which this build does not draw.</summary>
    public void Hide()
    {
    }

    /// <summary>Shows the speech frame with the text, wrapped for it.</summary>
    public void ShowDes(string text) => guiTxtDes = Common.Tool.BreakLine(text, DesWrap);

    public void HideDes() => guiTxtDes = null;

    /// <summary>The speech text wraps at this many width units.</summary>
    public const int DesWrap = 16;

    /// <summary>Removes the overlay.</summary>
    public void Gc() => Node.Destroy(Node);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
