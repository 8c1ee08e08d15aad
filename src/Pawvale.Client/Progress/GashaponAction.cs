/*
 * Applies the server's replies for the egg machine to the client's bag, user properties, farm data
 * and prize log, then to the open panel. DoSuccess picks a parser by the "cmd" of the request that
 * was sent, and DoFail reads the same sent fields to report or undo. The parsers store the data
 * before they refresh GashaponUI, so the panel redraws from the new state. Bag entries of twists
 * and exchanges both go through AddToBag.
 */
using Pawvale.Common;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The handler of module "niuegg": twists, the prize log and the score exchange.</summary>
public sealed class GashaponAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        switch (json.GetSend<string>("cmd"))
        {
            case GashaponMgr.CmdTwist:
                ParseTwistMsg(json);
                break;
            case GashaponMgr.CmdLog:
                ParseLogMsg(json);
                break;
            case GashaponMgr.CmdExchange:
                ParseGetReceive(json);
                break;
        }
    }

    /// <summary>
    /// A failed exchange tells the score is short. A failed twist gives back what the panel took off before it was
    /// sent, even when the panel has closed since; either way the panel may send again.
    /// </summary>
    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        var cmd = json.GetSend<string>("cmd");
        if (cmd == GashaponMgr.CmdExchange)
        {
            TipDlg.AlertMsg(LocalLang.LACK_GASHAPON_SCORE);
        }

        if (cmd == GashaponMgr.CmdTwist)
        {
            // The sent "type" and "times" are what SendTwistEgg wrote, so the amount given back
            // does not depend on what the panel has selected by now.
            GashaponUI.GiveBack((UseBoneType)json.GetSend<int>("type"), (GashaponDrawType)json.GetSend<int>("times"));
        }

        if (GashaponUI.i is { } ui)
        {
            ui.isSending = false;
            // The draw view keeps a flag of its own, and its open-again button refuses to send
            // while that is set; clearing the panel's flag alone would leave it locked.
            if (ui.drawView is { } draw)
            {
                draw.isSending = false;
            }
        }
    }

    public static void ParseTwistMsg(JSONObject json)
    {
        if (json.RecdHasKey("fard"))
        {
            FarmMsgAction.ParseDataNew(json, DataFactory.MyUserId ?? string.Empty);
        }

        if (json.GetRecd<JsonTable>("bd") is { } bag)
        {
            // Here "bd" is a table of entries, while the exchange reply carries a single entry
            // under the same key. Values that are not tables are passed over.
            foreach (var entry in bag.Values.OfType<JsonTable>())
            {
                AddToBag(entry, false);
            }
        }

        if (json.GetRecd<JsonTable>("upda") is { } upda && DataFactory.MyUserData is { } me)
        {
            UserDataAction.ParseUserPropData(me, upda);
        }

        if (json.GetRecd<List<object?>>("niuegg") is { Count: > 0 } eggs)
        {
            var ids = eggs.Select(e => e?.ToString() ?? string.Empty).ToList();
            // The number of eggs in the reply picks the view, not the sent "times". Two eggs, for
            // example, give null: the bag is already updated above, but no draw view opens.
            var drawType = ids.Count switch
            {
                1 => GashaponDrawType.DrawOne,
                10 => GashaponDrawType.DrawTen,
                _ => (GashaponDrawType?)null,
            };
            if (drawType is { } type)
            {
                GashaponUI.i?.ShowDrawEgg(0, ids, type);
            }
        }

        if (GashaponUI.i is { } ui)
        {
            ui.isSending = false;
            ui.FreshXing();
        }
    }

    public static void ParseLogMsg(JSONObject json)
    {
        // A reply without the list leaves the previous log in place.
        if (json.GetRecd<List<object?>>("niuegg") is not { } entries)
        {
            return;
        }

        // The list is refilled in place because getLogItems hands out this same object.
        var logs = GashaponMgr.i.logDatas;
        logs.Clear();
        foreach (var entry in entries.OfType<JsonTable>())
        {
            var log = new GashaponLogData
            {
                id = CommonUtils.GetVal<int>(entry, "id"),
                publishTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(entry, "gmt_modified")),
                user_id = CommonUtils.GetVal<string>(entry, "user_id"),
                item_id = CommonUtils.GetVal<string>(entry, "item_id"),
            };
            // "param" is base64 of "name|plate", and the name is base64 once more, hence the
            // second decode. Split yields at least one part, so parts[0] exists even without a
            // "|"; the plate is taken just for the plate prize.
            var parts = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(entry, "param"), true).Split('|');
            log.name = CommonUtils.Base64Decode(parts[0], true);
            if (parts.Length >= 2 && log.item_id == GashaponLogData.PLATE_ITEM_ID)
            {
                log.plate = parts[1];
            }

            logs.Add(log);
        }

        if (GashaponUI.i is { } ui)
        {
            // The spacer is added after the real lines and before the redraw, and just when a
            // panel is there to show it.
            logs.Add(new GashaponLogData { isEmpty = true });
            ui.freshLogItem();
        }
    }

    public static void ParseGetReceive(JSONObject json)
    {
        if (json.GetRecd<JsonTable>("upda") is { } upda && DataFactory.MyUserData is { } me)
        {
            UserDataAction.ParseUserPropData(me, upda);
        }

        if (json.GetRecd<JsonTable>("bd") is not { } entry)
        {
            return;
        }

        AddToBag(entry, true);
        if (GashaponUI.i is { } ui)
        {
            NoticeUi.iNote(LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD);
            ui.isSending = false;
            ui.FreshEggItems();
            ui.FreshXing();
        }
    }

    /// <summary>The entry takes the server's count; an id the item table lacks is skipped.</summary>
    private static void AddToBag(JsonTable entry, bool withPlate)
    {
        if (CommonUtils.GetVal<string>(entry, "i") is not { Length: > 0 } id)
        {
            return;
        }

        // The index is read as text first; when that gives null it is read as a number and
        // formatted without regard to the device's culture.
        var idx = CommonUtils.GetVal<string>(entry, "idx") ?? CommonUtils.GetVal<int>(entry, "idx").ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (BagMgr.i.AddItem(id, idx) is not { } item)
        {
            Debug.LogWarning("[GashaponAction.AddToBag] unknown item " + id + "; skipped");
            return;
        }

        // The count replaces the old one and is not added to it: with 3 in the bag and "n" at 5,
        // the entry ends at 5.
        item.num = CommonUtils.GetVal<int>(entry, "n");
        if (withPlate)
        {
            item.plate = CommonUtils.GetVal<int>(entry, "plate");
        }

        BagUi.i?.UpdItem(item);
    }
}
