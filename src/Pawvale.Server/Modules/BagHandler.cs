using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "b": the use of an owned item (cmd "1"). One of the item is taken from the bag; medicine heals the dog
/// "di", a power drink raises the player's power, the account-binding card sets the login "luname" with password "p".
/// Other bag commands are acknowledged.
/// </summary>
public sealed class BagHandler : IModuleHandler
{
    public const string CmdUse = "1";

    /// <summary>Result code when the item "i" under index "idx" is not in the bag.</summary>
    public const string NotOwned = "1";

    private const uint SubMask = 0x7ff00000;
    private const uint UseDrug = 0x30400000;
    private const uint UsePower = 0x30500000;

    /// <summary>The card that binds an e-mail login to the account when used.</summary>
    public const string BindCard = "30600501";

    /// <summary>Power a power drink gives.</summary>
    public const int PowerPerDrink = 20;

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") != CmdUse)
        {
            return ModuleContext.Reply();
        }

        var state = context.State;
        var itemId = context.Field("i");
        var entry = state.FindItem(itemId, context.Field("idx"));
        if (entry is null)
        {
            return ModuleContext.Reply(NotOwned);
        }

        entry.Count--;
        if (entry.Count < 1)
        {
            state.Bag.Remove(entry);
        }

        var reply = ModuleContext.Reply();
        var sub = uint.TryParse(itemId, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var id) ? id & SubMask : 0;
        if (sub == UseDrug && state.FindDog(context.IntField("di")) is { } dog)
        {
            dog.Health = DogState.MaxNeed;
            reply["dd"] = ReplyBlocks.Dog(state, dog);
        }
        else if (itemId == BindCard && context.Field("luname") is { Length: > 0 } account)
        {
            state.SetAccount(account, context.Field("p"));
        }
        else if (sub == UsePower)
        {
            state.Power = Math.Min(state.MaxPower, state.Power + PowerPerDrink);
            reply["upda"] = new JsonObject { ["mp"] = state.MaxPower, ["p"] = state.Power };
        }

        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }
}
