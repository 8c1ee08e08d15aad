using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "a", the achievement counters: "1" answers the counters of the player "u" under their keys (a neighbour's
/// are all 0), "2" keeps the player's counter of kind "t" at "val" for the server's life and answers both. A bad
/// kind or value is "rm" <see cref="Refused"/>. Other commands are acknowledged.
/// </summary>
public sealed class AchieveHandler : IModuleHandler
{
    public const string CmdGet = "1";
    public const string CmdUpdate = "2";

    public const string Refused = "1";

    /// <summary>The key of each kind's counter in a get reply, kinds "1" to "14" in order.</summary>
    public static readonly IReadOnlyList<string> Keys = ["v", "cr", "gif", "uc", "cc", "coc", "shr", "bc", "bp", "bop", "b", "hc", "lu", "hs"];

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdGet:
                var own = context.Field("u") is not { Length: > 0 } id || id == state.UserId;
                var reply = ModuleContext.Reply();
                for (var k = 0; k < Keys.Count; k++)
                {
                    var kind = (k + 1).ToString(CultureInfo.InvariantCulture);
                    reply[Keys[k]] = (own ? state.Achievements.GetValueOrDefault(kind) : 0).ToString(CultureInfo.InvariantCulture);
                }

                return reply;
            case CmdUpdate:
                var type = context.Field("t");
                if (!int.TryParse(type, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > Keys.Count
                    || !int.TryParse(context.Field("val"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var val))
                {
                    return ModuleContext.Reply(Refused);
                }

                state.Achievements[type] = val;
                var kept = ModuleContext.Reply();
                kept["t"] = type;
                kept["val"] = val.ToString(CultureInfo.InvariantCulture);
                return kept;
            default:
                return ModuleContext.Reply();
        }
    }
}
