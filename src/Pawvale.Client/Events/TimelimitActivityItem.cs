/*
 * Shows one activity table row as a recharge reward and lets the player claim it. The panel
 * creates the row with Build and fills it with SetData, which leaves the claim button off until
 * the panel's UpdateItemState turns it on. A press switches the button off and asks for
 * confirmation; agreeing sends the row id through TimelimitActivityMgr, while cancelling may
 * switch it on again.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>A row of the time-limited activity panel: the recharge it asks for, its item and bones, and the claim button.</summary>
public sealed class TimelimitActivityItem : BaseDragItem
{
    /// <summary>The claim's confirmation.</summary>
    public const string MSG_CONFIRM = "10351";

    public const string SpriteOn = "5";
    public const string SpriteOff = "6";

    public TextMesh? tips1 { get; set; }

    public TextureWidget? itemTex { get; set; }

    public TextMesh? itemNum { get; set; }

    public TextMesh? boneNum { get; set; }

    public Node? btnGet { get; set; }

    public TextMesh? textBtnGet { get; set; }

    public Sprite? sprBtnGet { get; set; }

    /// <summary>The table row shown.</summary>
    public TimelimitActivityData? mData { get; private set; }

    /// <summary>
    /// The sprite is added to the button's own node, where SetBtnState also looks for the touch
    /// area.
    /// </summary>
    public static TimelimitActivityItem Build(Node parent, string name)
    {
        var node = UiTools.AddChild(parent, name);
        var row = node.AddComponent<TimelimitActivityItem>();
        row.tips1 = DialogParts.Text(node, nameof(tips1), new Vector3(-200f, 0f, -1f));
        row.itemTex = UiTools.AddWidget<TextureWidget>(node, nameof(itemTex));
        row.itemTex.Node.LocalPosition = new Vector3(0f, 0f, -1f);
        row.itemNum = DialogParts.Text(node, nameof(itemNum), new Vector3(40f, -30f, -1f));
        row.boneNum = DialogParts.Text(node, nameof(boneNum), new Vector3(120f, -30f, -1f));
        (row.btnGet, row.textBtnGet) = DialogParts.Button(node, nameof(btnGet), new Vector3(250f, 0f, -1f), node, nameof(OnBtnClick));
        row.sprBtnGet = row.btnGet.AddComponent<Sprite>();
        GameUtils.InitFont([row.tips1, row.itemNum, row.boneNum, row.textBtnGet]);
        return row;
    }

    /// <summary>Fills the row; none leaves it as it is. The claim button starts off.</summary>
    public void SetData(TimelimitActivityData? data)
    {
        if (data is null)
        {
            return;
        }

        mData = data;
        DialogParts.SetText(tips1, GameUtils.Format(LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_RECHARGE"), Dec(data.val)));
        DialogParts.SetText(textBtnGet, LocalLang.ACTIVITY.BTN_RECEIVE);
        // A row without an item, or whose icon has no texture, keeps the picture it already had.
        if (itemTex is { } icon && data.itemId is { } itemId && Store.TextureOf(Store.i.GetIconTt(itemId)) is { } texture)
        {
            icon.MainTexture = texture;
        }

        DialogParts.SetText(itemNum, "X" + Dec(data.itemNum));
        DialogParts.SetText(boneNum, "X" + Dec(data.boneNum));
        SetBtnState(false);
    }

    /// <summary>
    /// Touch and picture change together; the tint is reset to white only when switching on, and a
    /// missing part is skipped.
    /// </summary>
    public void SetBtnState(bool isVisible)
    {
        if (btnGet?.GetComponent<TouchArea>() is { } area)
        {
            area.Enabled = isVisible;
        }

        if (sprBtnGet is { } sprite)
        {
            sprite.SpriteName = isVisible ? SpriteOn : SpriteOff;
            if (isVisible)
            {
                sprite.Color = Color.White;
            }
        }
    }

    /// <summary>The button goes off at once and a confirmation asks; OK claims, Cancel gives the button back unless claimed.</summary>
    public void OnBtnClick()
    {
        // Switched off before the question opens, so the row does not take a second press
        // meanwhile.
        SetBtnState(false);
        MsgConfirmUI.Alert(true, Claim, null, Cancelled, null, MSG_CONFIRM);
    }

    /// <summary>
    /// The button stays off after sending; only the table id goes to the server.
    /// </summary>
    private void Claim(object? param)
    {
        if (mData is { } data)
        {
            TimelimitActivityMgr.i.SendRewardMsg(data.id);
        }
    }

    private void Cancelled(object? param)
    {
        // Claimed ids are kept as text, so the id is compared in decimal form: a "reward_id" of
        // "3_12" becomes "3" and "12", and row 12 then stays off.
        if (mData is { } data && !TimelimitActivityMgr.i.GetAwardIdList().Contains(Dec(data.id)))
        {
            SetBtnState(true);
        }
    }

    /// <summary>
    /// Culture-independent digits keep the id equal to the text form the manager stores.
    /// </summary>
    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
