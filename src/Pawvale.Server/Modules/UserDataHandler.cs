using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "ud": the signed-in player's whole state after login: base data, properties, breeding records, dog cards,
/// dogs, fostered dogs, money, the beauty entries' count, login time, the bag and the house parts.
/// </summary>
public sealed class UserDataHandler : IModuleHandler
{
    /// <summary>The source of the account ("src"): the build's platform code.</summary>
    public const string AccountSource = "700";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var reply = ModuleContext.Reply();
        reply["d"] = new JsonObject
        {
            ["i"] = state.UserId,
            ["n"] = WireText.Base64(state.NickName),
            ["us"] = state.Sex,
            ["src"] = AccountSource,
            ["img"] = state.HeadImage,
            ["iv"] = "0",
            ["rn"] = WireText.Base64(state.RealName),
            ["b"] = state.Birthday,
            ["a"] = WireText.Base64(state.Address),
            ["s"] = WireText.Base64(state.Sign),
            ["cn"] = WireText.Base64(state.Constellation),
        };
        reply["upda"] = ReplyBlocks.Props(state);
        reply["upda"]!["c_t"] = state.AllowCare;
        reply["upda"]!["today_battle_cnt"] = state.TodayBattles;
        reply["upda"]!["today_conquer_cnt"] = state.TodayConquests;
        reply["upda"]!["today_tower_cnt"] = state.TodayTowerClimbs;
        if (state.GuardDogId > 0)
        {
            reply["upda"]!["guard_dog_id"] = state.GuardDogId;
        }
        reply["bbd"] = new JsonArray(state.Litters.Select(l => (JsonNode)ReplyBlocks.Litter(l)).ToArray());
        reply["dcd"] = ReplyBlocks.DogCards(state);
        reply["dd"] = new JsonArray(state.Dogs.Select(d => (JsonNode)ReplyBlocks.Dog(state, d, context.Now)).ToArray());
        reply["dcared"] = new JsonArray();
        reply["md"] = ReplyBlocks.Money(state);
        // The sent-flower points and the exchanged items, for the gift panel's exchange tab.
        reply["wgiftdata"] = GiftHandler.Flowers(state.Social);
        reply["beard"] = new JsonObject { ["ni"] = ParkStreet.BeautyEntries };
        reply["lt"] = WireText.Date(state.LoginTime ?? context.Now);
        reply["bd"] = ReplyBlocks.Bag(state, context.Now);
        reply["bd_park"] = new JsonArray(state.HouseParts.Select(p => (JsonNode)new JsonObject
        {
            ["i"] = p.ItemId,
            ["idx"] = p.Index,
            ["p"] = p.Place,
        }).ToArray());
        return reply;
    }

    /// <summary>A dog's battle side: attributes, skills, open fields, notes and its master (its servants are in the dog's own table).</summary>
    internal static JsonObject WithBattle(JsonObject row, DogState dog)
    {
        var battle = dog.Battle;
        row["battle_prop"] = new JsonObject { ["strength"] = battle.Strength, ["agile"] = battle.Agile, ["stamina"] = battle.Stamina };
        var skills = new JsonObject();
        foreach (var skill in battle.Skills)
        {
            skills[skill.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new JsonObject { ["bteqsklid"] = skill.Id, ["eqsklfld"] = skill.Field };
        }

        row["skills"] = skills;
        row["skills_field"] = battle.SkillFields;
        row["pk_notes"] = battle.PkNotes;
        if (battle.MasterUserId is { } master && battle.MasterUntil is { } until)
        {
            row["brother_user_id"] = master;
            row["brother_dog_id"] = battle.MasterDogId;
            row["brother_expire_time"] = WireText.Date(until);
            row["brother_dog_name"] = WireText.Base64(battle.MasterDogName);
        }

        return row;
    }
}
