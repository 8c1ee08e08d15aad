using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "battlemsg_recode": "1" answers the player's stored battle records ("battle_recode_data", oldest first);
/// any other command answers <see cref="UnknownCommand"/>.
/// </summary>
public sealed class BattleRecodeHandler : IModuleHandler
{
    public const string CmdGetRecords = "1";

    public const string RecordsKey = "battle_recode_data";

    public const string UnknownCommand = "1";

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") != CmdGetRecords)
        {
            return ModuleContext.Reply(UnknownCommand);
        }

        var reply = ModuleContext.Reply();
        reply[RecordsKey] = new JsonArray(context.State.BattleRecords.Select(r => (JsonNode)r.DeepClone()).ToArray());
        return reply;
    }
}
