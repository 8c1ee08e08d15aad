/*
 * One class serves both award activities, and the flag given at construction picks the activity's
 * tiers, the counter they are measured against and the shape of the state reply. Signing in raises
 * the day count, which a later award request compares with the tier's "val". The days, the last
 * sign-in and the claimed tiers live in this instance's fields and not in the player's state, so
 * they last as long as the instance; only the reward items go into the player's bag.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml;

namespace Pawvale.Server.Modules;

/// <summary>
/// Modules "register" and "rechargeaward", the sign-in and recharge award tiers of "xml/lang/cn/activity": "1" reports
/// the state ("register_data"/"recharge_award_data" → "data_json"); "register" "3" signs in once a server day; "2"
/// gives a tier's reward once, when the sign-in days or the bones recharged reach it. A refusal is "rm" "1".
/// </summary>
public sealed class RegisterHandler : IModuleHandler
{
    public const string CmdRefresh = "1";
    public const string CmdAward = "2";
    public const string CmdRegister = "3";

    private const string Table = "res/xml/lang/cn/activity.xml";

    private readonly ContentFiles _content;
    private readonly bool _recharge;
    /// <summary>
    /// Tier ids already paid out, in the order they were claimed.
    /// </summary>
    private readonly List<int> _claimed = [];
    private int _days;
    private DateTime? _last;

    /// <summary>Bones the sample player has recharged during the recharge activity.</summary>
    public const int SampleRecharged = 60;

    internal RegisterHandler(ContentFiles content, bool recharge) => (_content, _recharge) = (content, recharge);

    /// <summary>
    /// A sign-in sent to the recharge instance fails the guard and is refused like an unknown
    /// command.
    /// </summary>
    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        CmdRefresh => State(context, ModuleContext.Reply()),
        CmdRegister when !_recharge => Register(context),
        CmdAward => Award(context),
        _ => ModuleContext.Reply("1"),
    };

    private JsonObject Register(ModuleContext context)
    {
        // Compares calendar dates, not elapsed hours: sign-ins at 23:50 and at 00:10 the next day
        // both count. A missed day does not reset the count.
        if (_last is { } last && last.Date == context.Now.Date)
        {
            return ModuleContext.Reply("1");
        }

        (_last, _days) = (context.Now, _days + 1);
        return State(context, ModuleContext.Reply());
    }

    private JsonObject Award(ModuleContext context)
    {
        var id = context.IntField("apply_award_id");
        var tier = Tiers().FirstOrDefault(t => Int(t, "id") == id);
        var counter = _recharge ? SampleRecharged : _days;
        // The claim is recorded only after all three checks, so a refused tier can still be
        // claimed later. With 3 days signed, a tier with "val" 3 passes and one with 4 does not.
        if (tier is null || _claimed.Contains(id) || counter < Int(tier, "val"))
        {
            return ModuleContext.Reply("1");
        }

        _claimed.Add(id);
        var rows = new JsonArray();
        // The reward is a comma-separated list of item_count pairs: "20100001_2,30500001" gives
        // two of the first item and one of the second.
        foreach (var pair in tier.GetAttribute("reward").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('_');
            // Rewards stack on the item's entry at index "0". A new entry starts at count 0
            // because the amount is added below for both cases.
            var entry = context.State.FindItem(parts[0], "0");
            if (entry is null)
            {
                entry = new BagEntry { ItemId = parts[0], Index = "0", Count = 0 };
                context.State.Bag.Add(entry);
            }

            // A missing or unreadable amount counts as 1.
            entry.Count += parts.Length > 1 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var n) ? n : 1;
            rows.Add(ReplyBlocks.Item(entry));
        }

        var reply = ModuleContext.Reply();
        reply["bd"] = rows;
        return reply;
    }

    private JsonObject State(ModuleContext context, JsonObject reply)
    {
        var data = new JsonObject { ["received_award_id"] = string.Join("_", _claimed.Select(c => c.ToString(CultureInfo.InvariantCulture))) };
        if (_recharge)
        {
            data["charged_bone_num"] = SampleRecharged;
            reply["recharge_award_data"] = new JsonObject { ["data_json"] = data };
        }
        else
        {
            data["total_register_num"] = _days;
            // Before the first sign-in there is no date, and the key is left out.
            if (_last is { } last)
            {
                data["last_reg_time"] = last.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            }

            reply["register_data"] = new JsonObject { ["data_json"] = data };
        }

        return reply;
    }

    /// <summary>The tiers of this module's activity (the first of its id).</summary>
    private List<XmlElement> Tiers()
    {
        // Without the table there are no tiers, so each award request is refused while state and
        // sign-in still work.
        if (_content.Resolve(Table) is not { } path)
        {
            return [];
        }

        var doc = new XmlDocument();
        doc.Load(path);
        var id = _recharge ? "2" : "1";
        return doc.DocumentElement!.ChildNodes.OfType<XmlElement>().FirstOrDefault(a => a.GetAttribute("id") == id)?.ChildNodes.OfType<XmlElement>().ToList() ?? [];
    }

    /// <summary>
    /// GetAttribute returns an empty string for an absent attribute, which fails to parse and gives
    /// 0; a tier without "val" is therefore reached at once.
    /// </summary>
    private static int Int(XmlElement el, string name) => int.TryParse(el.GetAttribute(name), CultureInfo.InvariantCulture, out var n) ? n : 0;
}
