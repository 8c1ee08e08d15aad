using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "am", the money after a payment ("1"): the three currencies at the top ("rmb", "gm", "bind_rmb"), the
/// money block "md" and the property block "upda" with the VIP state.
/// </summary>
public sealed class MoneyHandler : IModuleHandler
{
    public const string CmdMoney = "1";

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") != CmdMoney)
        {
            return ModuleContext.Reply();
        }

        var state = context.State;
        var reply = ModuleContext.Reply();
        reply["rmb"] = state.Bones;
        reply["gm"] = state.Coins;
        reply["bind_rmb"] = state.BoundBones;
        reply["md"] = ReplyBlocks.Money(state);
        reply["upda"] = ReplyBlocks.Props(state);
        return reply;
    }
}
