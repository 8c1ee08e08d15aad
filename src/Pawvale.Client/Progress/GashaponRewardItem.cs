using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>One prize row of an egg's prize list: a special prize's background, the prize's picture and its kind.</summary>
public sealed class GashaponRewardItem : Behaviour, ICopyable
{
    public Sprite? sprBg;
    public TextureWidget? txIcon;
    public TextMesh? lbName;

    /// <summary>The prize's item; none when the item table does not know it.</summary>
    public StdItem? stdItem;

    public void setData(CfgGashaponLibItem libItem)
    {
        FindParts();
        var special = libItem.state == CfgGashaponLibItem.StateSpecial;
        sprBg?.Node.SetActive(special);
        stdItem = ItemMgr.i[libItem.itemId];
        if (stdItem == null)
        {
            return;
        }

        DialogParts.SetText(lbName, special ? LocalLang.SPECIAL : LocalLang.NORMAL);
        if (txIcon != null)
        {
            txIcon.MainTexture = Store.TextureOf(Store.i.GetIconTt(stdItem.iconId));
        }
    }

    /// <summary>The prize's name in brackets and its description.</summary>
    public void onClickBtn(Node obj)
    {
        if (stdItem != null)
        {
            TipDlg.AlertMsg("【" + stdItem.name + "】" + stdItem.des);
        }
    }

    public void OnClickRow() => onClickBtn(Node);

    public Component Copy() => new GashaponRewardItem();

    protected override void Awake()
    {
        FindParts();
        GameUtils.InitFont([lbName]);
    }

    /// <summary>A copied row finds its own widgets.</summary>
    private void FindParts()
    {
        sprBg ??= Node.FindChild("sprBg")?.GetComponent<Sprite>();
        txIcon ??= Node.FindChild("txIcon")?.GetComponent<TextureWidget>();
        lbName ??= Node.FindChild("lbName")?.GetComponent<TextMesh>();
    }
}
