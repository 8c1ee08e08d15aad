using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "qq", the QQ web build's purchases: "2" prices the pack from the item table, whatever the client's
/// "payitem" says, and answers the page's purchase parameters; any other command or an item that is no pack: "rm" "1".
/// </summary>
public sealed class QqHandler : IModuleHandler
{
    private readonly PayState _pay;

    internal QqHandler(PayState pay) => _pay = pay;

    public JsonObject Handle(ModuleContext context)
    {
        var item = context.Field("itemid");
        if (context.Field("cmd") != "2" || _pay.Pack(item) is not { } pack)
        {
            return ModuleContext.Reply("1");
        }

        var reply = ModuleContext.Reply();
        reply["url_params"] = "payitem=" + Uri.EscapeDataString(item + "*" + pack.Price + "*1") + "&token=" + PlayerState.NewToken()[..12];
        reply["itemid"] = item;
        return reply;
    }
}
