/*
 * Shows the care robot's instructions in a dialog that Build creates hidden, with an OK button
 * bound to Hide by method name. Start fills in the texts, and Hide swaps the dialog for the robot
 * panel kept in Targets.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The care robot's instructions.</summary>
public sealed class DialogPanelUI : Engine.Scene.Behaviour
{
    /// <summary>Width units of one line of the instructions.</summary>
    public const int LineWidth = 37;

    public TextMesh? txtTitle { get; set; }

    public TextMesh? txtInstruction { get; set; }

    public TextMesh? txtOk { get; set; }

    /// <summary>The robot panel, shown again when the dialog closes.</summary>
    public CareRobotUI? Targets { get; set; }

    internal static DialogPanelUI Build(Node root, CareRobotUI panel)
    {
        var node = UiTools.AddChild(root, "DialogPanel");
        var dialog = node.AddComponent<DialogPanelUI>();
        dialog.Targets = panel;
        dialog.txtTitle = DialogParts.Text(node, nameof(txtTitle), new Vector3(0f, 200f, -1f));
        dialog.txtInstruction = DialogParts.Text(node, nameof(txtInstruction), new Vector3(0f, 0f, -1f));
        (_, dialog.txtOk) = DialogParts.Button(node, "btnInsOK", new Vector3(0f, -200f, -1f), node, nameof(Hide));
        node.SetActive(false);
        return dialog;
    }

    public void Hide()
    {
        DialogParts.Show(Node, false);
        DialogParts.Show(Targets?.Node, true);
    }

    /// <summary>
    /// Unlike Hide, this leaves the robot panel as it is, so a caller that wants the panel back
    /// must show it itself.
    /// </summary>
    public void HideItSelf() => DialogParts.Show(Node, false);

    protected override void Start()
    {
        DialogParts.SetText(txtTitle, LocalLang.ROBOT_USE_INS);
        // Only this text goes through Tool.BreakLine, with LineWidth as its limit; the title and
        // the button label are set unbroken.
        DialogParts.SetText(txtInstruction, Tool.BreakLine(LocalLang.ROBOT_INSTRUCTION, LineWidth));
        DialogParts.SetText(txtOk, LocalLang.UITxtConst.BTNOK);
    }
}
