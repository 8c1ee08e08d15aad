/*
 * Turns replies about the family's message board into entries in FMainPageMgr, which keeps a list,
 * time marks and an end flag per message type. DoSuccess picks the case by command: older rows go
 * to the end of the list, newer ones to its front, and a posted message only makes the page ask
 * for news. ParseTable decodes each row, and Fresh redraws the page if it shows that type.
 */
using Pawvale.Common;
using Pawvale.Social;
using Pawvale.Startup;
using MsgKeys = Pawvale.Startup.ProtocolConstants.FamilyMsg;

namespace Pawvale.Family;

/// <summary>The handler of module "familymsg": older entries "1", a posted message "2", newer entries "4".</summary>
public sealed class FamilyMsgAction : AbstractBaseAction
{
    /// <summary>A page of older entries that holds fewer rows than this ends the view.</summary>
    public const int PAGE_SIZE = 20;

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        var mgr = FMainPageMgr.i;
        var type = json.GetSend<int>(MsgKeys.TYPE);
        switch (json.GetSend<string>(MsgKeys.CMD))
        {
            // A type without a list fails the guard, and the reply is then dropped.
            case MsgKeys.CMD_GET_OLD when mgr.dataDic.TryGetValue(type, out var list):
                mgr.oldGmtCreateDic[type] = CommonUtils.GetVal<object>(json.RecdData, MsgKeys.GMT_CREATE)?.ToString() ?? string.Empty;
                foreach (var row in Rows(json))
                {
                    var entry = ParseTable(row);
                    list.Add(entry);
                    // Only the first row ever stored sets the newest time here, which relies on
                    // older pages arriving newest first.
                    if (mgr.gmtCreateDic[type].Length == 0)
                    {
                        mgr.gmtCreateDic[type] = entry.time;
                    }
                }

                if (list.Count < PAGE_SIZE)
                {
                    mgr.endDic[type] = true;
                }

                Fresh(type);
                break;
            case MsgKeys.CMD_GET_NEW when mgr.dataDic.TryGetValue(type, out var list):
                foreach (var row in Rows(json))
                {
                    var entry = ParseTable(row);
                    // Each row goes on top of the one before, so rows must arrive oldest first:
                    // 10:01 then 10:02 leaves 10:02 on top and as the newest time.
                    list.Insert(0, entry);
                    mgr.gmtCreateDic[type] = entry.time;
                }

                Fresh(type);
                break;
            case MsgKeys.CMD_CREATE:
                FMainPageUI.i?.GetNewMsgNow();
                break;
        }
    }

    /// <summary>One board row; an event's "id|a&amp;b" becomes the message's text with {0} a and {1} b.</summary>
    public static FMsgInfo ParseTable(JsonTable row)
    {
        var userId = CommonUtils.GetVal<object>(row, MsgKeys.USER_ID)?.ToString() ?? string.Empty;
        var info = new FMsgInfo
        {
            userId = userId,
            headURL = "img/" + userId + ".jpg",
            name = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, MsgKeys.NICK_NAME), true),
            time = CommonUtils.GetVal<object>(row, MsgKeys.GMT_CREATE)?.ToString() ?? string.Empty,
            content = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, MsgKeys.CONTENT), true),
            type = CommonUtils.GetVal<int>(row, MsgKeys.TYPE),
        };
        if (row.ContainsKey(MsgKeys.IMG_VER))
        {
            // A row without a version keeps the default of FMsgInfo.
            info.imgVer = CommonUtils.GetVal<int>(row, MsgKeys.IMG_VER);
        }

        if (info.type == MsgKeys.TYPE_EVENT)
        {
            // Has to follow the Base64 decoding, since the bar and the ampersands are looked for
            // in the plain text.
            info.content = EventText(info.content);
        }

        return info;
    }

    /// <summary>The text of an event "id|a&amp;b"; without "|" the content stays as it came.</summary>
    public static string EventText(string content)
    {
        var bar = content.IndexOf('|', StringComparison.Ordinal);
        if (bar < 0)
        {
            return content;
        }

        var args = content[(bar + 1)..];
        // "12|Ann&Bob" gives id "12" with Ann and Bob. "12|" needs the empty array, because
        // splitting an empty text would yield one empty argument.
        return MsgManager.GetMsgContent(content[..bar], args.Length == 0 ? [] : args.Split('&'));
    }

    /// <summary>
    /// A missing list yields no rows, and elements that are not tables are skipped.
    /// </summary>
    private static IEnumerable<JsonTable> Rows(JSONObject json) => json.GetRecd<List<object?>>(MsgKeys.DATA)?.OfType<JsonTable>() ?? [];

    private static void Fresh(int type)
    {
        // Entries of a type not on view stay in the store without a redraw.
        if (FMainPageUI.i is { isAct: true } page && type == FMainPageMgr.i.type)
        {
            page.FreshPageUI(type);
        }
    }
}
