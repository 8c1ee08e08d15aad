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

    /// <summary>A text input on a child node, drawn on a 3D text below it; a password input shows stars.</summary>
    public static ZkInput Input(Node parent, string name, bool password)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.SetActive(false);
        var input = node.AddComponent<ZkInput>();
        input.label = Mesh(node, name + "Label");
        input.isPassword = password;
        node.SetActive(true);
        return input;
    }

    /// <summary>A text input as <see cref="Input"/> that a finger selects: a touch area of a button's size over it.</summary>
    public static ZkInput TouchInput(Node parent, string name, bool password)
    {
        var input = Input(parent, name, password);
        input.Node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        return input;
    }

    /// <summary>Gives the labels the game font in use.</summary>
    public static void InitFont(params TextMesh?[] meshes) => GameUtils.InitFont(meshes);

    /// <summary>Gives the inputs' labels the game font in use.</summary>
    public static void InitFont(params ZkInput?[] inputs)
        => GameUtils.InitFont(inputs.Select(input => Node.IsAlive(input) ? input!.label : null).ToArray());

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
