using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// One egg slot of the gacha machine's row: the egg's picture, the player's count of it and an open button. Opening
/// goes through the bag's item use; touching the slot itself lists the egg's prizes.
/// </summary>
public sealed class GashaponEggItem : Behaviour
{
    public TextureWidget? mImgEgg;
    public TextMesh? lbGashaponName;
    public Node? btnOpen;
    public TextMesh? lbOpen;

    /// <summary>The slot shown; none before the panel fills the row.</summary>
    public CfgGashapon? cfgGashapon;

    /// <summary>The player's first bag entry of this egg; none when he has none.</summary>
    public BagItem? bagItem;

    /// <summary>An open request is under way; the next fill of the row clears it.</summary>
    public bool isSending;

    /// <summary>Shows the slot with the bag's count of its egg, read anew.</summary>
    public void setData(CfgGashapon? cfgGashapon)
    {
        this.cfgGashapon = cfgGashapon;
        if (cfgGashapon != null)
        {
            bagItem = BagMgr.i.GetDataByItemId(cfgGashapon.itemId);
            DialogParts.SetText(lbGashaponName, GameUtils.Format(LocalLang.OWN, (bagItem?.num ?? 0).ToString(CultureInfo.InvariantCulture)));
            if (mImgEgg != null)
            {
                mImgEgg.MainTexture = Store.TextureOf(Store.i.GetIconTt(cfgGashapon.itemId));
            }
        }

        isSending = false;
    }

    public void OnBtnClick(Node obj)
    {
        if (ReferenceEquals(obj, btnOpen))
        {
            Open();
        }
        else if (ReferenceEquals(obj, Node) && cfgGashapon != null)
        {
            GashaponUI.i?.showDetailUI(cfgGashapon);
        }
    }

    public void OnClickOpen() => OnBtnClick(btnOpen!);

    public void OnClickSlot() => OnBtnClick(Node);

    protected override void Awake() => GameUtils.InitFont([lbGashaponName, lbOpen]);

    protected override void Start() => DialogParts.SetText(lbOpen, LocalLang.OPEN_ONE);

    private void Open()
    {
        if (bagItem is not { num: >= 1 } egg)
        {
            TipDlg.AlertMsg(LocalLang.ITEM_CNT_NOT_ENOUGH);
            return;
        }

        if (isSending)
        {
            return;
        }

        isSending = true;
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_BAG, BagMgr.CMD_USE, "ut", DataFactory.MyUserId, "i", egg.sId, "idx", egg.idx);
        json.JustAdd(BagMgr.BagItemKey, egg);
        GameUtils.SendMsg(json);
    }
}
