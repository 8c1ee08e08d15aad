using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>The parts the alert and tip dialogs are laid out with: 3D texts and buttons with a touch area and a label.</summary>
internal static class DialogParts
{
    /// <summary>Size of a button's touch area, in layout units.</summary>
    public static readonly Vector3 ButtonSize = new(100f, 44f, 1f);

    public static TextMesh Text(Node parent, string name, Vector3 position)
    {
        var node = UiTools.AddChild(parent, name);
        node.LocalPosition = position;
        return node.AddComponent<TextMesh>();
    }

    /// <summary>A button: a touch area with a label on a child "txt".</summary>
    public static (Node Button, TextMesh Label) Button(Node parent, string name, Vector3 position)
    {
        var node = UiTools.AddChild(parent, name);
        node.LocalPosition = position;
        node.AddComponent<TouchArea>().Size = ButtonSize;
        return (node, Text(node, "txt", Vector3.Zero));
    }

    /// <summary>A button whose press sends <paramref name="handler"/> to <paramref name="target"/>.</summary>
    public static (Node Button, TextMesh Label) Button(Node parent, string name, Vector3 position, Node target, string handler)
    {
        var (button, label) = Button(parent, name, position);
        var message = button.AddComponent<ButtonMessage>();
        message.Target = target;
        message.FunctionName = handler;
        return (button, label);
    }

    /// <summary>Shows or hides the node with its tree; nothing for none.</summary>
    public static void Show(Node? node, bool visible)
    {
        if (node != null)
        {
            UiTools.SetActive(node, visible);
        }
    }

    public static void SetText(TextMesh? mesh, string text)
    {
        if (mesh != null)
        {
            mesh.Text = text;
        }
    }

    /// <summary>Shows the named picture of the atlas on the sprite; nothing for none.</summary>
    public static void SetSprite(Sprite? sprite, string name)
    {
        if (sprite != null)
        {
            sprite.SpriteName = name;
        }
    }

    /// <summary>Gives the texts the font and material, at scale one.</summary>
    public static void Style(Font? font, Material? material, params TextMesh?[] texts)
    {
        foreach (var text in texts)
        {
            if (text == null)
            {
                continue;
            }

            text.FontName = font?.Name;
            text.MaterialName = material?.Name;
            text.Node.LocalScale = Vector3.One;
        }
    }
}
