using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "bb", breeding: "4" takes a hand-over code that "d" "17" gave out for one of the player's dogs (the owner
/// agrees later); any other code answers <see cref="UnknownCode"/>. Other commands are acknowledged.
/// </summary>
public sealed class BabyHandler : IModuleHandler
{
    public const string CmdTakeByCode = "4";

    /// <summary>The result code of a code no dog is offered under.</summary>
    public const string UnknownCode = "1";

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") == CmdTakeByCode)
        {
            var state = context.State;
            var code = WireText.FromBase64(context.Field("sc"));
            return ModuleContext.Reply(state.Dogs.Any(d => DogHandler.SendCode(state, d) == code) ? WireText.Ok : UnknownCode);
        }

        return ModuleContext.Reply();
    }
}
