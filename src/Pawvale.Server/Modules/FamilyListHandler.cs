using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "familylist": cmd "1" answers the family "id" as "d" (a made-up family of that id) and, for the player's own
/// family, its row in "familyListData"; anything else is "rm" "1".
/// </summary>
public sealed class FamilyListHandler : IModuleHandler
{
    public const string CmdOne = "1";

    public const string FamilyName = "Pawvale Pack";

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") != CmdOne || context.IntField("id") <= 0)
        {
            return ModuleContext.Reply(NeighbourHandler.NoSuchPlayer);
        }

        var reply = ModuleContext.Reply();
        reply["d"] = new JsonObject
        {
            ["id"] = context.Field("id"),
            ["name"] = WireText.Base64(FamilyName),
            ["lvl"] = 1,
        };
        var state = context.State;
        if (context.IntField("id") == state.FamilyId)
        {
            reply["familyListData"] = new JsonArray(new JsonObject
            {
                ["id"] = state.FamilyId,
                ["name"] = WireText.Base64(state.FamilyName),
                ["level"] = state.FamilyLevel,
                ["money"] = state.FamilyMoney,
                ["user_id"] = state.FamilyPost == AuctionStreetHandler.LeaderPost ? state.UserId : "20099",
                ["people_cnt"] = state.FamilyMembers,
            });
        }

        return reply;
    }
}
