using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using Pkg = Pawvale.Startup.ProtocolConstants.PackageConst;

namespace Pawvale.Trade;

/// <summary>The handler of module "package": a redeemed code's items go to the bag, each grant is announced, the panel closes.</summary>
public sealed class PackageAction : AbstractBaseAction
{
    /// <summary>"You got {0}."</summary>
    public const string MSG_GOT = "10253";

    /// <summary>No such code; the code was used already.</summary>
    public const string MSG_NO_CODE = "10364";

    public const string MSG_USED = "10365";

    public override void DoSuccess(JSONObject json)
    {
        if (json.GetSend<string>(Pkg.CMD) != Pkg.CMD_OPEN)
        {
            return;
        }

        PackageUI.i?.isSending = false;
        UserUi.i?.HideNewPackage();
        foreach (var entry in json.GetRecd<JsonTable>("bd")?.Values.OfType<JsonTable>() ?? [])
        {
            var id = CommonUtils.GetVal<string>(entry, "i") ?? string.Empty;
            if (ItemMgr.i.HasntData(id) || BagMgr.i.AddItem(id, CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty) is not { } item)
            {
                continue;
            }

            if ((item.nId & ItemConstants.SUB_MASK) == ItemConstants.TOY_REDBONUS)
            {
                // The envelope drops at the player's dog of the last two-dog play, when that dog is in the scene.
                if (DogMgr.i.GetDog(InterUI.mySltName) is { } dog)
                {
                    ItemFactory.DropBonus(dog.Position, id);
                }
            }
            else
            {
                TipDlg.AlertMsg(MSG_GOT, item.std?.name);
            }
        }

        if (json.GetRecd<JsonTable>("md") is { } md)
        {
            var coins = CommonUtils.GetVal<int>(md, "agm");
            if (coins > 0)
            {
                TipDlg.AlertMsg(MSG_GOT, FormParts.Format(LocalLang.LoginUi.rwd, Dec(coins)));
            }

            var bones = CommonUtils.GetVal<int>(md, "add_bind_rmb");
            if (bones > 0)
            {
                TipDlg.AlertMsg(MSG_GOT, LocalLang.CommConst.STR_BONE + Dec(bones));
            }
        }

        if (PackageUI.i is { } panel)
        {
            Engine.Scene.Node.Destroy(panel.Node);
        }
    }

    /// <summary>A code without a record or used already gets its tip; the panel stays for another try.</summary>
    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(Pkg.CMD) != Pkg.CMD_OPEN)
        {
            return;
        }

        PackageUI.i?.isSending = false;
        var msg = json.GetRecd<string>(Pkg.RET_TYPE) switch
        {
            Pkg.RET_TYPE_NO_RECODE => MSG_NO_CODE,
            Pkg.RET_TYPE_OPENED => MSG_USED,
            _ => null,
        };
        if (msg is not null)
        {
            TipDlg.AlertMsg(MsgManager.GetMsgContent(msg));
        }
    }

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
