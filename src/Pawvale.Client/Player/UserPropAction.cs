using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The handler of module "up", the player's properties: so far the play fight's result ("6") and the New Year
/// greeting's gift ("9").
/// </summary>
public sealed class UserPropAction : AbstractBaseAction
{
    public const string CMD_BAINIAN = InterItem.CMD_BAINIAN;

    /// <summary>The greeting's gift, by name.</summary>
    public const string MSG_BAINIAN_GIFT = "10253";

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case CMD_BAINIAN:
                Gift(json);
                break;
        }
    }

    /// <summary>
    /// The gift goes into the bag and is named; the interaction panel closes. A fight's coins were dropped when it
    /// ended, so its reply drops none again.
    /// </summary>
    private static void Gift(JSONObject json)
    {
        if (json.GetRecd<List<object?>>("bd") is { } gifts)
        {
            BagMgr.i.waitData = gifts;
            BagMgr.i.ParseData(DataFactory.MyUserId);
            foreach (var gift in gifts.OfType<JsonTable>())
            {
                var id = CommonUtils.GetVal<string>(gift, "i") ?? string.Empty;
                MsgConfirmUI.Alert(MSG_BAINIAN_GIFT, ItemMgr.i[id]?.name ?? id);
            }
        }

        InterUI.GC();
    }
}
