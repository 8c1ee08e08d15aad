using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "c": the coins the client picked up. "2" reports the amounts "v" and "item_name_dog"; "3" the client's coin
/// total "v" (its cache is on). Either way the server credits only coins its own money items produced and the
/// client has not been credited for yet; the rest of a report is the client's word and is dropped. Answers the money
/// block "md".
/// </summary>
public sealed class CoinHandler : IModuleHandler
{
    public const string CmdAdd = "2";
    public const string CmdSync = "3";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var asked = context.Field("cmd") switch
        {
            CmdAdd => Math.Max(0, context.IntField("v")) + Math.Max(0, context.IntField("item_name_dog")),
            CmdSync => Math.Max(0, context.IntField("v") - state.Coins),
            _ => 0,
        };
        var credited = Math.Min(asked, state.CoinAllowance);
        state.CoinAllowance -= credited;
        state.Coins += credited;
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }
}
