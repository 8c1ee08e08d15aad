using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>The parts the small 3D-text forms (binding, real name, language) are made of, and their font.</summary>
internal static class FormParts
{
    /// <summary>A 3D text label on a child node of its own.</summary>
    public static TextMesh Mesh(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        return node.AddComponent<TextMesh>();
    }

    /// <summary>A text input on a child node, typed on the on-screen keyboard and drawn on a label below it; a password input shows stars.</summary>
    public static ZkInput Input(Node parent, string name, bool password)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        var labelNode = new Node(name + "Label");
        labelNode.SetParent(node, false);
        var label = labelNode.AddComponent<Label>();
        var input = node.AddComponent<ZkInput>();
        input.inputField.Label = label;
        input.inputField.IsPassword = password;
        input.inputField.UseOnScreenKeyboard = true;
        return input;
    }

    /// <summary>Gives the labels the game font in use.</summary>
    public static void InitFont(params TextMesh?[] meshes) => GameUtils.InitFont(meshes);

    /// <summary>Gives the inputs' labels the game font in use.</summary>
    public static void InitFont(params ZkInput?[] inputs)
    {
        var font = Global.nFont?.Name;
        foreach (var input in inputs)
        {
            if (input?.inputField.Label is { } label)
            {
                label.FontName = font;
            }
        }
    }

    public static void Set(TextMesh? mesh, string text)
    {
        if (mesh != null)
        {
            mesh.Text = text;
        }
    }

    /// <summary>The template with its one placeholder filled; the template itself when it does not take one.</summary>
    public static string Format(string template, string value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, value);
        }
        catch (FormatException)
        {
            return template;
        }
    }
}
