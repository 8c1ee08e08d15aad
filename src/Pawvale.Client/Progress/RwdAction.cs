/*
 * Applies the reply for an opened reward box to the player's data, then hands the same reply to
 * RwdUI if the panel is open. The base steps run first for any command, and only CMD_OPEN goes
 * further. Apply looks up the reward's row in RwdMng, and the row's type decides which fields of
 * the reply are read.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The handler of module "rwd": the reward of an opened box, applied, then shown in its box.</summary>
public sealed class RwdAction : AbstractBaseAction
{
    public override void DoProcess(JSONObject json)
    {
        base.DoProcess(json);
        if (json.GetSend<string>("cmd") != RwdConst.CMD_OPEN)
        {
            return;
        }

        // The player's data changes even if the panel was closed before the reply came.
        Apply(json);
        if (RwdUI.IsOpen)
        {
            RwdUI.i!.FreshItem(json);
        }
    }

    private static void Apply(JSONObject json)
    {
        // The row id may come as text or as a number; NumberStyles.None refuses signs and spaces,
        // so the text "-3" changes nothing.
        if (DataFactory.MyUserData is not { } me
            || !int.TryParse(json.GetRecd<string>(RwdConst.RWD_ID) ?? json.GetRecd<int>(RwdConst.RWD_ID).ToString(CultureInfo.InvariantCulture), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || RwdMng.GetData(id) is not { } row)
        {
            return;
        }

        switch (row.type)
        {
            case RwdConst.TYPE_GAME_MONEY or RwdConst.TYPE_RMB_MONEY:
                me.SetMoneyBlock(json.GetRecd<JsonTable>(UserData.MONEY_BLOCK), UserData.MONEY_BONES, UserData.MONEY_COINS);
                break;
            case RwdConst.TYPE_EXP:
                me.exp = json.GetRecd<int>("exp");
                var level = json.GetRecd<int>("lvl");
                // The key is checked as well, so a reply without "lvl" is not taken for a level
                // change.
                if (json.RecdHasKey("lvl") && level != me.level)
                {
                    ExpAction.LevelUp(level, 0);
                }

                break;
            case RwdConst.TYPE_ITEM when json.GetRecd<string>("i") is { Length: > 0 } item:
                BagMgr.i.AddItem(item, json.GetRecd<string>("idx") ?? json.GetRecd<int>("idx").ToString(CultureInfo.InvariantCulture));
                break;
        }
    }
}
