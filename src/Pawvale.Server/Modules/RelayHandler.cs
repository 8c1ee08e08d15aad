using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// The relay modules "rr" (social network, signature "sig") and "xl" (micro-blog game API, "signature"): they sign
/// the parameter set "sg" for the logged-in player only; "cmd" "3" also makes an order ("order_id", "desc",
/// "amount" in units, and for "xl" the order's "sign"). Without the login cookie, or a set that is no JSON object,
/// or another command: "rm" "1".
/// </summary>
public sealed class RelayHandler : IModuleHandler
{
    /// <summary>The amount of every order, in units.</summary>
    public const string OrderAmount = "12";

    private readonly SignState _sign;
    private readonly string _sigKey;

    internal RelayHandler(SignState sign, string sigKey)
    {
        _sign = sign;
        _sigKey = sigKey;
    }

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var cmd = context.Field("cmd");
        var loggedIn = state.LoginCookie is { } cookie && context.Request.Cookie?.Contains(cookie, StringComparison.Ordinal) == true;
        if (!loggedIn || cmd is not ("1" or "3") || !IsObject(context.Field("sg")))
        {
            return ModuleContext.Reply("1");
        }

        var reply = ModuleContext.Reply();
        reply[_sigKey] = _sign.Sign(context.Field("sg"));
        if (cmd == "3")
        {
            reply["order_id"] = "order-" + PlayerState.NewToken()[..10];
            reply["desc"] = context.Field("desc");
            reply["amount"] = OrderAmount;
            if (_sigKey == "signature")
            {
                reply["sign"] = _sign.Sign(reply["order_id"]!.GetValue<string>());
            }
        }

        return reply;
    }

    private static bool IsObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) is JsonObject;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
