using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>Module "world_msg" cmd "1": the broadcasts newer than the posted "id".</summary>
public sealed class WorldMessageHandler : IModuleHandler
{
    public JsonObject Handle(ModuleContext context)
    {
        var after = context.IntField("id");
        var rows = context.State.WorldMessages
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
