using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "world_msg" cmd "1": the world messages newer than the posted "id". The sample world holds one gift
/// broadcast, made at the first request: the neighbour on plot <see cref="GiftFromPlot"/> sent a gift balloon to the
/// one on <see cref="GiftToPlot"/>. Another command answers "rm" "1".
/// </summary>
public sealed class WorldMessageHandler : IModuleHandler
{
    public const string CmdGet = "1";
    public const string Refused = "1";

    /// <summary>The broadcast's message id (a gift between two players), its gift and the two neighbours.</summary>
    public const string GiftMsgId = "10370";
    public const string GiftItem = "20400002";
    public const int GiftFromPlot = 34;
    public const int GiftToPlot = 36;

    /// <summary>The text of the sample's gift broadcast: id, receiver's name, Base64 sender's name, item, sender and receiver.</summary>
    public static string GiftBroadcast => string.Join('|', GiftMsgId, NeighbourHandler.NeighbourName(GiftToPlot),
        WireText.Base64(NeighbourHandler.NeighbourName(GiftFromPlot)), GiftItem,
        NeighbourHandler.NeighbourId(GiftFromPlot), NeighbourHandler.NeighbourId(GiftToPlot));

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") != CmdGet)
        {
            return ModuleContext.Reply(Refused);
        }

        var state = context.State;
        if (!state.GiftBroadcastAdded)
        {
            state.GiftBroadcastAdded = true;
            state.WorldMessages.Add(new WorldMessage(1, GiftBroadcast, context.Now));
        }

        var after = context.IntField("id");
        var rows = state.WorldMessages
            .Where(m => m.Id > after)
            .OrderBy(m => m.Id)
            .Select(m => (JsonNode)new JsonObject
            {
                ["id"] = m.Id,
                ["content"] = WireText.Base64(m.Text),
                ["g_c"] = WireText.Date(m.Created),
            })
            .ToArray();
        var reply = ModuleContext.Reply();
        reply["world_msg_data"] = new JsonArray(rows);
        reply["wgiftdata"] = new JsonArray();
        return reply;
    }
}
