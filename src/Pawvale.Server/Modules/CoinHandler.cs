using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "c": the coins the client picked up. "2" reports the coins of the player's own money items "v" and the
/// coins named "dog" "item_name_dog"; "3" the client's coin total "v" (its cache is on). The server credits only
/// what it let fall itself and has not credited yet: "v" from the own money items' collects, "dog" coins from the
/// drops its answers made and then from the dogs' coins of the day. The rest of a report is the client's word and is
/// dropped. Answers the money block "md", so the client's figure follows what was credited.
/// </summary>
public sealed class CoinHandler : IModuleHandler
{
    public const string CmdAdd = "2";
    public const string CmdSync = "3";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdAdd:
                Credit(context, Math.Max(0, context.IntField("v")), Math.Max(0, context.IntField("item_name_dog")));
                break;
            case CmdSync:
                CreditTotal(context, context.IntField("v"));
                break;
        }

        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>
    /// Credits the pending coins a request that spends coins carries ("gm" and "item_name_dog", or with "s_c_d" "1"
    /// the client's total "sgm"), by the same allowances as a report.
    /// </summary>
    public static void CreditCarried(ModuleContext context)
    {
        if (context.Field("s_c_d") == "1")
        {
            CreditTotal(context, context.IntField("sgm"));
            return;
        }

        Credit(context, Math.Max(0, context.IntField("gm")), Math.Max(0, context.IntField("item_name_dog")));
    }

    /// <summary>
    /// A client's coin total (its cache is on): what it holds above the server's figure is credited by the allowances;
    /// a lower total takes nothing away, since the server may have paid coins the client's cache never saw.
    /// </summary>
    public static void CreditTotal(ModuleContext context, int total)
    {
        // A total names no source: it may hold coins of either kind.
        var asked = Math.Max(0, total - context.State.Coins);
        var own = Math.Min(asked, context.State.CoinAllowance);
        Credit(context, own, asked - own);
    }

    /// <summary>Credits what the allowances cover of the own items' coins and the "dog" coins; the rest is not credited.</summary>
    public static int Credit(ModuleContext context, int itemCoins, int dogCoins)
    {
        var state = context.State;
        var own = Math.Min(itemCoins, state.CoinAllowance);
        state.CoinAllowance -= own;
        var dropped = Math.Min(dogCoins, state.DogCoinAllowance);
        state.DogCoinAllowance -= dropped;
        var petted = Math.Min(dogCoins - dropped, state.DogCoinsToday(context.Now));
        state.DogCoinsLeft -= petted;
        var credited = own + dropped + petted;
        state.Coins += credited;
        return credited;
    }
}
