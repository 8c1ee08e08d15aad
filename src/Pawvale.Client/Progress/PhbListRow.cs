using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// One recycled row object of the ranking board's list: background, the four columns, a visit button and a second
/// button, hidden until the row is pressed; the more text and its touch area while the row is the more row.
/// </summary>
public abstract class PhbListRow<TRow> : IRingRow
    where TRow : class
{
    /// <summary>Height of the texts' anchor above the row's lower edge.</summary>
    public const float TXT_OFFSET_Y = 50f;

    public const float RowDepth = 10600f;
    public const float MoreTextDepth = 10610f;
    public const float MoreAreaDepth = 10620f;

    protected readonly CPhbUI ui;

    public int itemIdx;
    public string fromUserId = string.Empty;
    public int msgIdx;
    public float topY;

    float IRingRow.TopY => topY;
    public GuiPicture bgTexture;
    public GuiPicture? headTt;
    public GuiPicture visitTt;
    public GuiPicture guiSend;
    public GuiText msgOrderText, msgNOText, msgNameText, msgValue;
    public GuiText? msgNext;
    public int interCode;
    public TRow? msgItem;
    private GuiPicture? clickTexture;

    protected PhbListRow(CPhbUI ui, int index, Texture? second, string secondPath)
    {
        this.ui = ui;
        itemIdx = index;
        var list = ui.dragParent!;
        msgOrderText = Text(ui, list, "msgOrderText");
        msgNOText = Text(ui, list, "msgNOText");
        msgNameText = Text(ui, list, "msgNameText");
        msgValue = Text(ui, list, "msgValue");
        var box = CPhbUI.Size(CPhbUI.txtBgBoxPath);
        bgTexture = CPhbUI.Pic(list, index % 2 == 0 ? ui.ImgTextbgMid : ui.ImgTextbgMid2, ui.initX + ((CPhbUI.manualWidth - box.h) / 2f), 0f,
            CPhbUI.ITEM_BG_WIDTH, CPhbUI.itemHeight);
        bgTexture.Node.Name = index % 2 == 0 ? "ImgTextbgMid" : "ImgTextbgMid2";
        visitTt = CPhbUI.Pic(list, ui.bgVisit, CPhbUI.VisitPath, 0f, 0f);
        guiSend = CPhbUI.Pic(list, second, secondPath, 0f, 0f);
        GuiParts.Shown(visitTt, false);
        GuiParts.Shown(guiSend, false);
    }

    /// <summary>The more row's touch area; setting it places the area on the row.</summary>
    public GuiPicture? ClickTexture
    {
        get => clickTexture;
        set
        {
            clickTexture = value;
            if (value != null)
            {
                Tool.GuiEHV(value, Tool.GuiEH(value), topY);
                Tool.DepthComp(MoreAreaDepth, value);
            }
        }
    }

    /// <summary>The player a row shows and its four columns: place, number, name, value.</summary>
    protected abstract (string? Player, string Order, string No, string Name, string Value) Columns(TRow row);

    private GuiText[] Texts => [msgOrderText, msgNOText, msgNameText, msgValue];

    private IEnumerable<GuiElement> Drawn() => [bgTexture, msgOrderText, msgNOText, msgNameText, msgValue, visitTt, guiSend];

    /// <summary>Shows a row; null empties it. The buttons hide and an earlier more text goes.</summary>
    public void SetMsg(TRow? row)
    {
        msgItem = row;
        HideButtons();
        if (row != null)
        {
            var (player, order, no, name, value) = Columns(row);
            fromUserId = player ?? string.Empty;
            (msgOrderText.Text, msgNOText.Text, msgNameText.Text, msgValue.Text) = (order, no, name, value);
        }
        else
        {
            fromUserId = string.Empty;
            foreach (var t in Texts)
            {
                t.Text = string.Empty;
            }
        }

        DropMore();
    }

    public void HideButtons()
    {
        GuiParts.Shown(visitTt, false);
        GuiParts.Shown(guiSend, false);
    }

    public void ShowButtons()
    {
        GuiParts.Shown(visitTt, true);
        GuiParts.Shown(guiSend, true);
    }

    /// <summary>First layout at a place (design units, y upward); the background keeps its x.</summary>
    public void SetPos(float posX, float posY)
    {
        topY = posY;
        Tool.GuiEHV(visitTt, posX + 630f - 85f, posY + 13f);
        Tool.GuiEHV(guiSend, posX + 630f + 40f, posY + 13f);
        for (var c = 0; c < Texts.Length; c++)
        {
            Tool.GuiEHV(Texts[c], posX + CPhbUI.titleCenterX[c], posY + TXT_OFFSET_Y);
        }

        Tool.GuiEV(bgTexture, posY);
        Tool.DepthComp(RowDepth, Drawn());
    }

    /// <summary>Re-placement at a new height while scrolling.</summary>
    public void SetPosY(float posY)
    {
        topY = posY;
        Tool.GuiEV(bgTexture, posY);
        Tool.GuiEV(visitTt, posY + 13f);
        Tool.GuiEV(guiSend, posY + 13f);
        foreach (var t in Texts)
        {
            Tool.GuiEV(t, posY + TXT_OFFSET_Y);
        }
    }

    /// <summary>Moves the row, its more text and touch area included, up by lerp design units.</summary>
    public void DragY(float lerp)
    {
        topY += lerp;
        foreach (var e in Drawn().Append(msgNext).Append(clickTexture))
        {
            if (Node.IsAlive(e))
            {
                Tool.GuiEV(e, Tool.GuiEV(e) + lerp);
            }
        }
    }

    /// <summary>Places the more text on the row.</summary>
    public void SetMsgNext(float initX)
    {
        if (msgNext != null)
        {
            Tool.GuiEHV(msgNext, initX + 400f, topY + TXT_OFFSET_Y);
            Tool.DepthComp(MoreTextDepth, msgNext);
        }
    }

    /// <summary>Whether the element is a part of this row that counts for a press; a row without a player counts none.</summary>
    public bool Clicked(GuiElement guiE)
        => fromUserId.Length > 0 && (guiE == visitTt || guiE == guiSend || guiE == bgTexture || Texts.Contains(guiE) || (msgNext != null && guiE == msgNext));

    /// <summary>Drops the more text and touch area of an earlier filling.</summary>
    public void DropMore()
    {
        if (Node.IsAlive(msgNext))
        {
            Node.Destroy(msgNext.Node);
        }

        if (Node.IsAlive(clickTexture))
        {
            Node.Destroy(clickTexture.Node);
        }

        (msgNext, clickTexture) = (null, null);
    }

    private static GuiText Text(CPhbUI ui, Node parent, string name)
    {
        var tx = GameUtils.GetGUITextOrgMat(ui, name, TextAnchor.UpperCenter, 0f, 0f, string.Empty);
        tx.Node.SetParent(parent, true);
        return tx;
    }
}
