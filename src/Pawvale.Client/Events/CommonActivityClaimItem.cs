using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;
using State = Pawvale.Events.CommonActivityUI.ReceiveBtnState;

namespace Pawvale.Events;

/// <summary>
/// A row that claims an award (recharge, sign-in, online): its condition, the claim button with its label, and the
/// label shown in the button's place once the award is claimed.
/// </summary>
public abstract class CommonActivityClaimItem : CommonActivityRowItem
{
    public TextMesh? textCondition { get; set; }

    /// <summary>Shown once the award is claimed.</summary>
    public TextMesh? textReceived { get; set; }

    /// <summary>The button's label.</summary>
    public TextMesh? textReceive { get; set; }

    public Node? btnReceive { get; set; }

    public override void SetReceiveBtnState(State state)
    {
        switch (state)
        {
            case State.HasReceived:
                ActivityRowParts.Show(textReceived, true);
                ActivityRowParts.Show(textReceive, false);
                DialogParts.Show(btnReceive, false);
                break;
            case State.CanReceive or State.CannotReceive:
                ActivityRowParts.Show(textReceived, false);
                ActivityRowParts.Show(textReceive, true);
                DialogParts.Show(btnReceive, true);
                ActivityRowParts.SetEnabled(btnReceive, state == State.CanReceive);
                break;
        }
    }

    /// <summary>The claimed label and the claim button at the row's right end.</summary>
    protected void BuildClaim()
    {
        textReceived = DialogParts.Text(Node, nameof(textReceived), new Vector3(300f, 0f, -1f));
        (btnReceive, textReceive) = DialogParts.Button(Node, nameof(btnReceive), new Vector3(300f, 0f, -1f), Node, nameof(OnClickBtn));
    }

    /// <summary>The labels' texts; the claimed label hides until the state shows it.</summary>
    protected void InitReceiveLabels()
    {
        DialogParts.SetText(textReceived, LangMgr.GetMsgContent("BTN_HAVE_RECEIVE"));
        DialogParts.SetText(textReceive, LangMgr.GetMsgContent("BTN_RECEIVE"));
        ActivityRowParts.Show(textReceived, false);
    }
}
