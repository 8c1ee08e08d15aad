using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The bag of owned items, and the reply handler of module "b".</summary>
public sealed class BagMgr : AbstractBaseAction
{
    /// <summary>The command of using an item, and the local context key of the item used.</summary>
    public const string UseCmd = "1";

    public const string BagItemKey = "BagItem";

    /// <summary>The message shown when a binding by item has succeeded.</summary>
    public const string BindOkMsgId = "10153";

    private static BagMgr? instance;

    /// <summary>The handler's single instance, preset in the handler registry at every start.</summary>
    public static BagMgr i => instance ??= new BagMgr();

    /// <summary>The owned items by bag key.</summary>
    public Dictionary<string, BagItem> bag { get; } = new(StringComparer.Ordinal);

    /// <summary>Removes an owned item from the bag.</summary>
    public void DelItem(BagItem item) => bag.Remove(item.key);

    /// <summary>A successful item use; the binding item closes the binding form and tells the player.</summary>
    public override void DoSuccess(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == UseCmd && json.GetSend<BagItem>(BagItemKey) is { sId: RRBind.BindItemId })
        {
            RRBind.i?.OnClickCancel();
            MsgConfirmUI.Alert(BindOkMsgId);
        }
    }

    /// <summary>
    /// A refused bag request. Only the command and the result go to the log: an item use can carry an account and
    /// its password as form fields, and no part of what was sent is written.
    /// </summary>
    public override void DoFail(JSONObject json)
        => Debug.LogWarning("[BagMgr.DoFail] cmd: " + json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) + ", rm: " + retMsg);

    /// <summary>Sales made and not yet sent: each the item and the coins it fetched.</summary>
    public static readonly List<DualObj<BagItem, int>> saleList = [];

    /// <summary>Renewals asked for and not yet sent: each the item, whether it is paid in bones, and the price.</summary>
    public static readonly List<(BagItem Item, bool IsCash, int Price)> renewList = [];

    /// <summary>Sells an item: param is the pair (item, money); the sale is recorded and the coins go to the player.</summary>
    public static void SaleItem(object? param)
    {
        if (param is not DualObj<BagItem, int> sale)
        {
            return;
        }

        saleList.Add(sale);
        if (DataFactory.MyUserData is { } me)
        {
            me.gameMoney += sale.obj2;
        }
    }

    /// <summary>Asks to renew an expired item: param is the triple (item, paid in bones, price).</summary>
    public static void RenewItem(object? param)
    {
        if (param is object[] { Length: 3 } triple && triple[0] is BagItem item && triple[1] is bool isCash && triple[2] is int price)
        {
            renewList.Add((item, isCash, price));
        }
    }

    /// <summary>Forgets what was not sent, and the bag.</summary>
    public static void LogoutGC()
    {
        instance = null;
        saleList.Clear();
        renewList.Clear();
    }
}
