using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "p", the payments. Receipts ("1" App Store "pay_val", "gg" and "kr" "receipt") are credited only when the
/// store stand-in issued them, once, to their buyer: "rs" "2" with the new money; a repeat answers "7", anything
/// else "3" (refused). A credited receipt adds <see cref="PlayerState.VipPerBone"/> VIP value a bone; one that raises
/// the VIP level leaves the money message in the player's message box. Orders ("4", "5", "11", "12", "13", "15") are priced from the item table; "14" settles a card
/// trade this server issued and the card stand-in paid, once. An unknown command, item or trade is refused ("rm" "1").
/// </summary>
public sealed class PayHandler : IModuleHandler
{
    public const string Refused = "1";

    private readonly PayState _pay;

    internal PayHandler(PayState pay) => _pay = pay;

    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        "1" => Receipt(context, "iPhone", context.Field("pay_val")),
        "gg" => Receipt(context, "android", context.Field("receipt")),
        "kr" => Receipt(context, "kr", context.Field("receipt")),
        "3" or "yl" or "qq" or "huawei" => WithMoney(context.State, ModuleContext.Reply()),
        "4" or "5" or "11" or "12" or "15" => Order(context, context.Field("cmd"), context.Field("i")),
        "13" => Order(context, "13", context.Field("item_id")),
        "14" => Settle(context),
        _ => ModuleContext.Reply(Refused),
    };

    private JsonObject Receipt(ModuleContext context, string store, string text)
    {
        var state = context.State;
        if (_pay.Find(text) is not { } receipt || receipt.Store != store || receipt.Buyer != state.UserId
            || _pay.Pack(receipt.ItemId) is not { } pack)
        {
            return Status(Refused, "3");
        }

        if (!_pay.Credit(receipt))
        {
            return WithMoney(state, Status("0", "7"));
        }

        state.Bones += pack.Bones;
        var level = state.VipLevel;
        state.VipValue += pack.Bones * state.VipPerBone;
        if (state.VipLevel != level)
        {
            // The reply names no VIP state: the message server tells the game to fetch its money again.
            MessageBoxHandler.Push(state, context.Now, MessageBoxHandler.MoneyFreshMsgId);
        }

        var reply = WithMoney(state, Status("0", "2"));
        reply["i"] = receipt.ItemId;
        return reply;
    }

    private JsonObject Order(ModuleContext context, string cmd, string itemId)
    {
        if (_pay.Pack(itemId) is not { } pack)
        {
            return ModuleContext.Reply(Refused);
        }

        var order = _pay.NewOrder(itemId);
        var reply = ModuleContext.Reply();
        switch (cmd)
        {
            case "4":
                reply["ylprd"] = Uri.EscapeDataString("tn=" + order + "&amount=" + pack.Price);
                reply["ymoi"] = order;
                reply["ymot"] = WireText.Date(context.Now);
                break;
            case "5":
                reply["order_id"] = order;
                break;
            case "11":
                reply["pay_data"] = new JsonObject
                {
                    ["prepay_id"] = order, ["nonce_str"] = PlayerState.NewToken()[..16],
                    ["key"] = WireText.Base64("wx-" + order), ["sign"] = PlayerState.NewToken(),
                };
                break;
            case "12":
                reply["pay_data"] = new JsonObject { ["vivoOrder"] = order, ["vivoSignature"] = PlayerState.NewToken() };
                break;
            case "13":
                reply["pay_data"] = new JsonObject { ["AuthCode"] = "auth-" + PlayerState.NewToken(), ["FacTradeSeq"] = order };
                break;
            case "15":
                reply["pay_data"] = new JsonObject { ["token_id"] = "qq-" + order };
                break;
        }

        return reply;
    }

    private JsonObject Settle(ModuleContext context)
    {
        if (context.Field("ReturnCode") != "1" || context.Field("PayResult") != "3"
            || _pay.Settle(context.Field("FacTradeSeq")) is not { } item || _pay.Pack(item) is not { } pack)
        {
            return ModuleContext.Reply(Refused);
        }

        context.State.Bones += pack.Bones;
        return WithMoney(context.State, ModuleContext.Reply());
    }

    private static JsonObject Status(string rm, string rs)
    {
        var reply = ModuleContext.Reply(rm);
        reply["rs"] = rs;
        return reply;
    }

    private static JsonObject WithMoney(PlayerState state, JsonObject reply)
    {
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }
}
