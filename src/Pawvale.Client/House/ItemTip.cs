using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The reward tip: an item's icon with a text. It lives under the root object and is only shown or hidden.</summary>
public sealed class ItemTip : Behaviour
{
    static ItemTip() => StaticReset.Register(typeof(ItemTip), () => i = null);

    /// <summary>Width units of one line of the text.</summary>
    public const int COUNT_PER_LINE = 28;

    /// <summary>The panel, or none before its level woke it.</summary>
    public static ItemTip? i { get; private set; }

    public TextureWidget? uittIcon;

    public TextMesh? txtContent;

    protected override void Awake()
    {
        i = this;
        uittIcon ??= Node.FindChild(nameof(uittIcon))?.GetComponent<TextureWidget>();
        txtContent ??= Node.FindChild(nameof(txtContent))?.GetComponent<TextMesh>();
        if (Global.i != null)
        {
            Node.SetParent(Global.i.Node, false);
        }

        Node.SetActive(false);
        FormParts.InitFont(txtContent);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Shows the item's catalogue icon (when the catalogue knows it) and the text broken into lines.</summary>
    public void Show(string itemId, string content)
    {
        Node.SetActive(true);
        if (uittIcon != null && ItemMgr.i[itemId] is { } std)
        {
            uittIcon.MainTexture = Store.TextureOf(Store.i.GetIconTt(std.iconId));
        }

        if (txtContent != null)
        {
            txtContent.Text = Tool.BreakLine(content, COUNT_PER_LINE);
        }
    }

    public void OnClose() => Node.SetActive(false);

    /// <summary>The close control's name and touch size, design units.</summary>
    public const string CloseName = "close";

    private static readonly System.Numerics.Vector3 CloseSize = new(60f, 60f, 1f);

    /// <summary>The tip's camera and panel depth: in front of the panels it is shown over (the gacha's), behind the dialogs.</summary>
    public const int Depth = Ui.Cons.topDepth - 2;

    /// <summary>
    /// The panel's level (loaded once at start): the icon, the text and the close control, under a toolkit root whose
    /// camera draws them and whose panel gives the close control the finger before the panel below.
    /// </summary>
    public static void BuildLevel(Engine.Frames.Host host)
    {
        var root = UiRoot.Build(Global.ItemTipLevel);
        root.Node.FindChild("Camera")!.GetComponent<UiCamera>()!.Depth = Depth;
        root.Node.AddComponent<UiPanel>().Depth = Depth;
        var node = root.Node;
        var icon = new Node(nameof(uittIcon));
        icon.SetParent(node, false);
        var text = new Node(nameof(txtContent));
        text.SetParent(node, false);
        icon.AddComponent<TextureWidget>();
        text.AddComponent<TextMesh>();
        var close = new Node(CloseName);
        close.SetParent(node, false);
        close.AddComponent<TouchArea>().Size = CloseSize;
        var message = close.AddComponent<ButtonMessage>();
        message.Target = node;
        message.FunctionName = nameof(OnClose);
        node.AddComponent<ItemTip>();
    }
}
