using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// A one-button tip in a panel level of its own, opened with a title and a text; its background grows with the
/// text. It stays across level changes under the root object until OK or close destroys it.
/// </summary>
public sealed class NewTipUI : Behaviour
{
    public const string LevelName = "NewTipUI";

    /// <summary>Width units a line of the text.</summary>
    public const int LineWidth = 38;

    /// <summary>Units the background stands out beyond the text's height.</summary>
    public const int BackgroundMargin = 30;

    /// <summary>Layout units a line of text is high.</summary>
    public const float TextSize = 20f;

    public const string OkButton = "btnOK";

    public const string CloseButton = "btnClose";

    static NewTipUI() => StaticReset.Register(typeof(NewTipUI), () => title = content = string.Empty);

    /// <summary>What the next tip opened shows.</summary>
    public static string title { get; private set; } = string.Empty;

    public static string content { get; private set; } = string.Empty;

    public TextMesh? textTitle;

    public TextMesh? textContent;

    public TextMesh? textBtnOK;

    /// <summary>The picture behind the text; its vertical scale follows the text's height.</summary>
    public Sprite? sprTextAnchor;

    /// <summary>Opens the tip's level and keeps the title and the text it is to show.</summary>
    public static void ShowContent(string t, string c)
    {
        Native.LoadLv(LevelName);
        title = t;
        content = c;
    }

    /// <summary>The level "NewTipUI": a UI root with the background, the title, the text and the OK and close buttons.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var tip = node.AddComponent<NewTipUI>();
        tip.sprTextAnchor = UiTools.AddWidget<Sprite>(node, "sprTextAnchor");
        tip.textTitle = Text(node, "title", new Vector3(0f, 120f, -1f));
        tip.textContent = Text(node, "content", new Vector3(0f, 80f, -1f));
        (_, tip.textBtnOK) = DialogParts.Button(node, OkButton, new Vector3(0f, -120f, -1f), node, nameof(OnClickOK));
        DialogParts.Button(node, CloseButton, new Vector3(220f, 140f, -1f), node, nameof(CloseUI));
        node.SetActive(true);
    }

    public void OnClickOK() => Tool.Destroy(Node);

    public void CloseUI() => Tool.Destroy(Node);

    protected override void Awake() => GameUtils.InitFont([textTitle, textContent, textBtnOK]);

    protected override void Start()
    {
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, false);
            foreach (var text in new[] { textTitle, textContent, textBtnOK })
            {
                if (text is not null)
                {
                    text.FontName = Global.i?.btnFont?.Name;
                }
            }
        }

        if (textBtnOK is not null)
        {
            textBtnOK.Text = LocalLang.OK;
        }

        if (textTitle is not null)
        {
            textTitle.Text = title;
        }

        if (textContent is not null && sprTextAnchor is not null)
        {
            textContent.Text = Tool.BreakLine(content, LineWidth);
            var height = (float)Math.Ceiling(textContent.Size.Y * textContent.Node.LossyScale.Y);
            var scale = sprTextAnchor.Node.LocalScale;
            sprTextAnchor.Node.LocalScale = scale with { Y = height + BackgroundMargin };
        }
    }

    private static TextMesh Text(Node parent, string name, Vector3 position)
    {
        var mesh = DialogParts.Text(parent, name, position);
        mesh.CharacterSize = TextSize;
        return mesh;
    }
}
