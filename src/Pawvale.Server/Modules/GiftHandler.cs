using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "g", the little the dog card asks of it: "9" takes back the player's confession or proposal for the pair of
/// the player's dog "di" and the dog "tdi" of "u". A waiting confession (stage "2" or "3") goes back to "1", a waiting
/// proposal ("5" or "6") back to "4", kept for the server's life and answered as "oc"; a pair with nothing to take
/// back answers "rm" <see cref="Refused"/> with "rt" <see cref="CannotCancel"/>. Other commands are acknowledged.
/// </summary>
public sealed class GiftHandler : IModuleHandler
{
    public const string CmdCancel = "9";

    public const string Refused = "1";

    /// <summary>The failure kind of a take-back that finds nothing waiting.</summary>
    public const string CannotCancel = "1";

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") != CmdCancel)
        {
            return ModuleContext.Reply();
        }

        var pair = context.State.Relationships.Find(r => r.Is(context.IntField("di"), context.Field("u"), context.IntField("tdi")));
        var back = pair?.Opt switch
        {
            "2" or "3" => "1",
            "5" or "6" => "4",
            _ => null,
        };
        if (pair is null || back is null)
        {
            var refused = ModuleContext.Reply(Refused);
            refused["rt"] = CannotCancel;
            return refused;
        }

        pair.Opt = back;
        var reply = ModuleContext.Reply();
        reply["oc"] = back;
        return reply;
    }
}
