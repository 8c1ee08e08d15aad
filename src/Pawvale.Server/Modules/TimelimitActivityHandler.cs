using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "timelimit_activity" cmd "9": a visited dog cheered up to full joy. While the handshake's limited-activity
/// window ("act_limit_start" to "act_limit_end", both included) holds the server clock, the reply grants the sweet
/// and carries the player's activity state; outside it the request is refused.
/// </summary>
public sealed class TimelimitActivityHandler : IModuleHandler
{
    public const string CmdCareGetCandy = "9";

    /// <summary>Result code of a request outside the activity window.</summary>
    public const string Closed = "1";

    /// <summary>The issue the local server runs and its length in days.</summary>
    public const int Issue = 1;
    public const int IssueDays = 7;

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") != CmdCareGetCandy)
        {
            return ModuleContext.Reply();
        }

        if (!IsOpen(context))
        {
            return ModuleContext.Reply(Closed);
        }

        var reply = ModuleContext.Reply();
        reply["timelimit_activity_data"] = new JsonObject
        {
            ["act_issue"] = Issue,
            ["act_days"] = IssueDays,
            ["timelimit_data_json"] = new JsonObject
            {
                ["recharge_bones"] = 0,
                ["reward_id"] = string.Empty,
                ["act_point"] = 0,
            },
        };
        return reply;
    }

    private static bool IsOpen(ModuleContext context) => SwitchWindow.IsOpen(context, "act_limit_start", "act_limit_end");
}
