/*
 * Lets the player type a number of bones and sends it to the care robot as an energy request.
 * Build creates the dialog hidden under the given root and wires its controls by method name: the
 * input reports to OnSubmit, the OK button to Hide and the close button to Close. Start fills in
 * the labels and the player's bone count. Either button hides the dialog and brings the robot
 * panel back; OK then reads the input, checks it against the player's balance and either sends the
 * request or shows an alert.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The care robot's refill dialog: bones typed in become energy.</summary>
public sealed class DialogBuChong : Engine.Scene.Behaviour
{
    /// <summary>No bones asked is no request.</summary>
    public const string MsgNoBones = "10042";

    public TextMesh? txtBuChongNum { get; set; }

    public TextMesh? txtBone { get; set; }

    public TextMesh? txtOk { get; set; }

    public TextMesh? txtEnergyBone { get; set; }

    public TextMesh? txtMyBoneNum { get; set; }

    /// <summary>The robot panel, shown again when the dialog closes.</summary>
    public CareRobotUI? Targets { get; set; }

    public ZkInput? uiInput { get; set; }

    /// <summary>
    /// The last amount that passed the number check in Hide; an empty input resets it to 0.
    /// </summary>
    public int iSupplyBoneNum { get; private set; }

    public string supplyBoneNum { get; private set; } = string.Empty;

    internal static DialogBuChong Build(Node root, CareRobotUI panel)
    {
        var node = UiTools.AddChild(root, "buChongDialog");
        var dialog = node.AddComponent<DialogBuChong>();
        dialog.Targets = panel;
        dialog.txtBuChongNum = DialogParts.Text(node, nameof(txtBuChongNum), new Vector3(-150f, 100f, -1f));
        dialog.txtBone = DialogParts.Text(node, nameof(txtBone), new Vector3(150f, 40f, -1f));
        dialog.txtEnergyBone = DialogParts.Text(node, nameof(txtEnergyBone), new Vector3(0f, -40f, -1f));
        dialog.txtMyBoneNum = DialogParts.Text(node, nameof(txtMyBoneNum), new Vector3(0f, -100f, -1f));
        dialog.uiInput = FormParts.Input(node, "boneInput", false);
        dialog.uiInput.isOnlyNumber = true;
        dialog.uiInput.eventReceiver = node;
        dialog.uiInput.Node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        (_, dialog.txtOk) = DialogParts.Button(node, "btnBuChongOK", new Vector3(0f, -180f, -1f), node, nameof(Hide));
        DialogParts.Button(node, "btnBuChongClose", new Vector3(250f, 150f, -1f), node, nameof(Close));
        node.SetActive(false);
        return dialog;
    }

    public void SetMyBoneNumContent(int bones) => DialogParts.SetText(txtMyBoneNum, bones.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sent by the number input when typing ends.</summary>
    public void OnSubmit() => supplyBoneNum = uiInput?.text ?? string.Empty;

    public void Close()
    {
        DialogParts.Show(Node, false);
        DialogParts.Show(Targets?.Node, true);
    }

    /// <summary>OK: a whole number of bones the player has goes to the robot; too few bones say so.</summary>
    public void Hide()
    {
        // Closing comes first, so the early returns below still leave the dialog hidden and the
        // robot panel shown.
        Close();
        // Read again here, so OK acts on the text now in the input whether or not OnSubmit ran.
        supplyBoneNum = uiInput?.text ?? string.Empty;
        if (supplyBoneNum.Length == 0)
        {
            iSupplyBoneNum = 0;
            return;
        }

        // NumberStyles.None takes digits only: "12" gives 12, while "-3", " 3", "1.5", "0" and a
        // number beyond the range of int end here without a request.
        if (!int.TryParse(supplyBoneNum, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || amount < 1)
        {
            return;
        }

        iSupplyBoneNum = amount;
        // Without user data the balance counts as 0, and as amount is at least 1 the alert
        // follows.
        if ((DataFactory.MyUserData?.allRMB ?? 0) >= amount)
        {
            CareRobotMgr.i?.SendAddEnergyRQ(amount);
        }
        else
        {
            // Close has just shown the robot panel, so it is hidden again before the alert.
            DialogParts.Show(Targets?.Node, false);
            MsgConfirmUI.Alert(MsgNoBones);
        }
    }

    protected override void Start()
    {
        GameUtils.InitFont([txtBuChongNum, txtBone, txtOk, txtEnergyBone, txtMyBoneNum]);
        DialogParts.SetText(txtBone, LocalLang.CommConst.STR_BONE);
        DialogParts.SetText(txtBuChongNum, LocalLang.ROBOT_ADD_NUM);
        DialogParts.SetText(txtOk, LocalLang.UITxtConst.BTNOK);
        DialogParts.SetText(txtEnergyBone, LocalLang.ROBOT_BONE_ENERGY);
        SetMyBoneNumContent(DataFactory.MyUserData?.rmbMoney ?? 0);
    }
}
