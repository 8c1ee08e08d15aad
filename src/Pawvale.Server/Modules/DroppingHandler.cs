using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "sh": the droppings, kept per home ("u"). "1" records a dropping ("uuid", "px", "pz"); "2" and "4" answer
/// the home's list "std"; "5" removes a known dropping and answers the cleaning achievement ("t", "val"). Cleaning an
/// unknown dropping or home, or recording one without an id, answers "rm" "1".
/// </summary>
public sealed class DroppingHandler : IModuleHandler
{
    public const string CmdCreate = "1";
    public const string CmdGet = "2";
    public const string CmdUpdate = "4";
    public const string CmdClean = "5";

    public const string Unknown = "1";

    /// <summary>The achievement type that counts cleaned droppings.</summary>
    public const string CleanAchievement = "7";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var home = context.Field("u");
        var uuid = context.Field("uuid");
        switch (context.Field("cmd"))
        {
            case CmdCreate:
                if (uuid.Length == 0 || home.Length == 0)
                {
                    return ModuleContext.Reply(Unknown);
                }

                if (!state.Droppings.TryGetValue(home, out var list))
                {
                    list = [];
                    state.Droppings[home] = list;
                }

                if (!list.Exists(d => d.Uuid == uuid))
                {
                    list.Add(new Dropping { Uuid = uuid, PosX = context.IntField("px"), PosZ = context.IntField("pz") });
                }

                return ModuleContext.Reply();
            case CmdGet or CmdUpdate:
                var std = new JsonArray();
                foreach (var d in state.Droppings.GetValueOrDefault(home) ?? [])
                {
                    std.Add(new JsonObject { ["uuid"] = d.Uuid, ["px"] = d.PosX.ToString(CultureInfo.InvariantCulture), ["pz"] = d.PosZ.ToString(CultureInfo.InvariantCulture) });
                }

                var reply = ModuleContext.Reply();
                reply["std"] = std;
                return reply;
            case CmdClean:
                if (!state.Droppings.TryGetValue(home, out var lying) || lying.RemoveAll(d => d.Uuid == uuid) == 0)
                {
                    return ModuleContext.Reply(Unknown);
                }

                state.DroppingsCleaned++;
                var cleaned = ModuleContext.Reply();
                cleaned["t"] = CleanAchievement;
                cleaned["val"] = state.DroppingsCleaned;
                return cleaned;
            default:
                return ModuleContext.Reply();
        }
    }
}
