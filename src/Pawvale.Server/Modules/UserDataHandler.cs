using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "ud": the signed-in player's whole state after login: base data, properties, breeding records, dog cards,
/// dogs, fostered dogs, money, login time, the bag and the house parts.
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
            ["img"] = string.Empty,
            ["iv"] = "0",
            ["rn"] = string.Empty,
            ["b"] = string.Empty,
            ["a"] = string.Empty,
            ["s"] = string.Empty,
            ["cn"] = string.Empty,
        };
        reply["upda"] = new JsonObject
        {
            ["data_json"] = new JsonObject
            {
                ["last_market_add_time"] = string.Empty,
                ["pay_libao"] = 0,
                ["get_new_package_cdkey_2019"] = "0",
                ["all_bty_vote_cnt"] = 0,
                ["last_vote_time"] = string.Empty,
                ["month_vip_expire_time"] = string.Empty,
                ["cb_cnt"] = 0,
                ["niuegg_score"] = 0,
            },
            ["p_n"] = state.Plot,
            ["lvl"] = state.Level,
            ["exp"] = state.Exp,
            ["md"] = state.MainDogId,
            ["mp"] = state.MaxPower,
            ["p"] = state.Power,
            ["mm"] = 0,
            ["star"] = 0,
            ["love"] = 0,
            ["vipv"] = 0,
            ["viptl"] = 0,
            ["vipte"] = string.Empty,
            ["cfe"] = string.Empty,
            ["cfl"] = 0,
            ["cexpe"] = string.Empty,
            ["cexpt"] = 0,
            ["cexpl"] = 0,
            ["beauty_cnt"] = 0,
            ["ugly_cnt"] = 0,
            ["pk_id"] = string.Empty,
            ["ltcnt"] = 0,
            ["cl"] = 0,
            ["hcm"] = 0,
            ["cme"] = 0,
            ["mte"] = 0,
            ["out"] = string.Empty,
            ["acdf"] = "0",
            ["acdt"] = 0,
            ["acst"] = string.Empty,
            ["c_t"] = 2,
            ["family_id"] = 0,
            ["post"] = 0,
            ["store_lvl"] = state.StoragePlaces,
        };
        reply["bbd"] = new JsonArray();
        reply["dcd"] = ReplyBlocks.DogCards(state);
        reply["dd"] = new JsonArray(state.Dogs.Select(d => (JsonNode)ReplyBlocks.Dog(state, d, context.Now)).ToArray());
        reply["dcared"] = new JsonArray();
        reply["md"] = ReplyBlocks.Money(state);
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
}
