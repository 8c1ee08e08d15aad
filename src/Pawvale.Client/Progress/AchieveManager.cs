using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>
/// The achievements: the table of kinds and their levels, the requests of module "a" and the counter updates that
/// its replies and other modules' replies carry ("t", "val", awards in "aad").
/// </summary>
public static class AchieveManager
{
    static AchieveManager() => StaticReset.Register(typeof(AchieveManager), () => propDict.Clear());

    /// <summary>The module and its commands: a player's counters, a new counter value.</summary>
    public const string MSG_VAL = ProtocolConstants.AchieveConst.MSG_VAL;
    public const string CMD_GET = "1";
    public const string CMD_UPD = "2";
    public const string CMD_ADD_AWARD = "3";

    /// <summary>The award pop-up's message.</summary>
    public const string MSG_AWARD = "10036";

    /// <summary>The droppings' command that asks for a user's droppings.</summary>
    private const string ShitGet = "2";

    public const string ACHIEVE_VISIT = "1";
    public const string ACHIEVE_CLEAR = "2";
    public const string ACHIEVE_GIFT = "3";
    public const string ACHIEVE_USE_COIN = "4";
    public const string ACHIEVE_COLLECT_COIN = "5";
    public const string ACHIEVE_COLLECT_OTHER_COIN = "6";
    public const string ACHIEVE_SHARE = "7";
    public const string ACHIEVE_BUY_CLOTHES = "8";
    public const string ACHIEVE_BUY_PAINT = "9";
    public const string ACHIEVE_BUY_OUT_PAINT = "10";
    public const string ACHIEVE_BALL = "11";
    public const string ACHIEVE_ADOPT_CAT = "12";
    public const string ACHIEVE_LV_UP = "13";
    public const string ACHIEVE_FRIEND = "14";

    /// <summary>The kinds, and at the same index the key of each one's counter in a get reply.</summary>
    public static readonly string[] achieveTypes =
    [
        ACHIEVE_VISIT, ACHIEVE_CLEAR, ACHIEVE_GIFT, ACHIEVE_USE_COIN, ACHIEVE_COLLECT_COIN, ACHIEVE_COLLECT_OTHER_COIN, ACHIEVE_SHARE,
        ACHIEVE_BUY_CLOTHES, ACHIEVE_BUY_PAINT, ACHIEVE_BUY_OUT_PAINT, ACHIEVE_BALL, ACHIEVE_ADOPT_CAT, ACHIEVE_LV_UP, ACHIEVE_FRIEND,
    ];

    public static readonly string[] achieveTypesInJson = ["v", "cr", "gif", "uc", "cc", "coc", "shr", "bc", "bp", "bop", "b", "hc", "lu", "hs"];

    /// <summary>The kinds by id, in the order their ids were first stored.</summary>
    public static Dictionary<string, AchieveProp> propDict { get; } = new(StringComparer.Ordinal);

    private const string AchieveType = "t";
    private const string AchieveVal = "val";
    private const string Awards = "aad";

    /// <summary>
    /// Parses the achievement table ("xml/lang/" + language folder + "/achieve_prop"): kinds with "id", "name",
    /// "content", their levels with "lvl", "name", "val", "award", "award_count". A kind read again replaces the
    /// earlier one in its place.
    /// </summary>
    public static string? xml
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            foreach (var kind in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var prop = new AchieveProp { id = kind.GetAttribute("id"), name = kind.GetAttribute("name"), content = kind.GetAttribute("content") };
                foreach (var level in kind.ChildNodes.OfType<XmlElement>())
                {
                    prop.AddAchieveItem(new AchieveItem
                    {
                        propId = prop.id,
                        lvl = Int(level.GetAttribute("lvl")),
                        Name = level.GetAttribute("name"),
                        Val = Int(level.GetAttribute("val")),
                        awardId = level.HasAttribute("award") ? level.GetAttribute("award") : AchieveItem.INIT_AWARD_ID,
                        awardCount = Int(level.GetAttribute("award_count")),
                    });
                }

                propDict[prop.id] = prop;
            }
        }
    }

    public static AchieveProp? GetAchieveProp(string id) => propDict.GetValueOrDefault(id);

    /// <summary>The kind at the 1-based position in table order; none outside 1 .. the number of kinds.</summary>
    public static AchieveProp? GetAchieveProp(int index) => index >= 1 && index <= propDict.Count ? propDict.Values.ElementAt(index - 1) : null;

    public static AchieveItem? GetAchieveItem(string id, int val) => GetAchieveProp(id)?.GetAchieveItem(val);

    public static AchieveItem? GetNextAchieveItem(string id, int val) => GetAchieveProp(id)?.GetNextAchieveItem(val);

    /// <summary>The level of the kind whose number, in decimal, is the text; none when the kind or such a level is missing.</summary>
    public static AchieveItem? GetAchieveItem(string id, string lv)
        => GetAchieveProp(id)?.GetAchieveItemList()?.Find(item => item.lvl.ToString(CultureInfo.InvariantCulture) == lv);

    /// <summary>The number of the level the value reaches; 0 below the first.</summary>
    public static int GetAchieveLvl(string id, int val) => GetAchieveItem(id, val)?.lvl ?? 0;

    /// <summary>The two values lie in different levels (also from no level to the first).</summary>
    public static bool ChkAchieveLvlUp(string id, int preVal, int val) => GetAchieveLvl(id, preVal) != GetAchieveLvl(id, val);

    /// <summary>Sets the signed-in player's dog-count achievement to the number of the player's dogs and reports it.</summary>
    public static void CheckCatAdoptAchive()
    {
        if (DataFactory.MyUserData is not { } me || DataFactory.GetData<AchieveData>(DataFactory.MyUserId) is not { } mine)
        {
            return;
        }

        var count = me.allDogCnt;
        mine.UpdateValWhenReceiveData(ACHIEVE_ADOPT_CAT, count);
        SendUpdMsg(ACHIEVE_ADOPT_CAT, count);
    }

    /// <summary>Asks for a player's counters.</summary>
    public static void SendGetMsg(string userId) => SendMsg(CMD_GET, "u", userId);

    /// <summary>Reports a new value of the signed-in player's counter.</summary>
    public static void SendUpdMsg(string type, int cnt) => SendMsg(CMD_UPD, AchieveType, type, AchieveVal, cnt);

    /// <summary>Asks for a level's award; the server pays from its own table.</summary>
    public static void SendAddAwardMsg(string type, int cnt, AchieveItem item)
        => SendMsg(CMD_ADD_AWARD, AchieveType, type, AchieveVal, cnt.ToString(CultureInfo.InvariantCulture), "i", item.awardId,
            "n", item.awardCount.ToString(CultureInfo.InvariantCulture));

    public static void SendMsg(string cmd, params object?[] paramVals) => GameUtils.SendMsg(MSG_VAL, cmd, paramVals);

    /// <summary>A reply of module "a", by the command sent: a player's counters, or a counter update.</summary>
    public static void DoProccess(JSONObject respData)
    {
        switch (respData.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case CMD_GET:
                if (respData.GetSend<string>("u") is { Length: > 0 } user)
                {
                    ShitManager.SendGetMsg(user, ShitGet);
                }

                ParseData(respData);
                break;
            case CMD_UPD:
                ParseSomeTypeAchieve(respData);
                break;
        }
    }

    /// <summary>Every counter of the player asked for (the signed-in one without "u"); a missing counter reads 0.</summary>
    private static void ParseData(JSONObject respData)
    {
        var userId = respData.GetSend<string>("u") is { Length: > 0 } sent ? sent : DataFactory.MyUserId;
        if (DataFactory.GetData<AchieveData>(userId) is not { } record)
        {
            return;
        }

        record.UserId = userId!;
        for (var k = 0; k < achieveTypes.Length; k++)
        {
            record.UpdateValWhenReceiveData(achieveTypes[k], Int(respData.GetRecd<string>(achieveTypesInJson[k])));
        }

        record.Inited = true;
    }

    /// <summary>
    /// Keeps the achievement value ("val") of the kind ("t") a reply carries for the signed-in player, then its
    /// awards; nothing without a kind, not even the awards.
    /// </summary>
    public static void ParseSomeTypeAchieve(JSONObject? json)
    {
        if (json?.GetRecd<string>(AchieveType) is not { Length: > 0 } type || DataFactory.GetData<AchieveData>(DataFactory.MyUserId) is not { } mine)
        {
            return;
        }

        mine.UpdateValWhenReceiveData(type, json.GetRecd<int>(AchieveVal));
        ParseRespGetAwards(json, mine);
    }

    /// <summary>Each award of "aad" goes into the bag and is announced on the signed-in player's record.</summary>
    private static void ParseRespGetAwards(JSONObject json, AchieveData mine)
    {
        foreach (var entry in json.GetRecd<List<object?>>(Awards)?.OfType<JsonTable>() ?? [])
        {
            var award = new MsgAward
            {
                msgId = MSG_AWARD,
                achieveItem = GetAchieveItem(CommonUtils.GetVal<string>(entry, AchieveType) ?? string.Empty, CommonUtils.GetVal<string>(entry, "lvl") ?? string.Empty),
                itemId = CommonUtils.GetVal<string>(entry, "i"),
                itemIndex = CommonUtils.GetVal<string>(entry, "idx"),
            };
            BagMgr.i.AddItem(award.itemId ?? string.Empty, award.itemIndex ?? string.Empty);
            mine.AlertMsgAward(award);
        }
    }

    /// <summary>A decimal text; an empty one reads 0.</summary>
    private static int Int(string? text) => string.IsNullOrEmpty(text) ? 0 : int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
