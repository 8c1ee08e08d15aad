using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>Module "pr" on the message server: the minute poll; reports the online time and the server's date.</summary>
public sealed class PollHandler : IModuleHandler
{
    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        reply["online_time"] = state.LoginTime is { } login ? Math.Max(0, (int)(context.Now - login).TotalMinutes) : 0;
        reply["cd"] = WireText.Date(context.Now);
        return reply;
    }
}
