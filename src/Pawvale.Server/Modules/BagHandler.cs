using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "b": the use of an owned item (cmd "1"). One of the item is taken from the bag; medicine heals the dog
/// "di", a power drink raises the player's power, the account-binding card sets the login "luname" with password "p".
/// Items used together (a firework and its igniter) come as ids and indexes joined by "_": one of each is taken, or
/// none when any of them is not in the bag. Other bag commands are acknowledged.
/// </summary>
public sealed class BagHandler : IModuleHandler
{
    public const string CmdUse = "1";

    /// <summary>Joins the ids and the indexes of items used together.</summary>
    public const char Joiner = '_';

    /// <summary>Result code when an item of "i" under its index of "idx" is not in the bag.</summary>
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
        if (Owned(state, itemId.Split(Joiner), context.Field("idx").Split(Joiner)) is not { } entries)
        {
            return ModuleContext.Reply(NotOwned);
        }

        foreach (var entry in entries)
        {
            entry.Count--;
            if (entry.Count < 1)
            {
                state.Bag.Remove(entry);
            }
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

    /// <summary>The bag entry of each id under its index, or null when the lists differ in length or the bag lacks one.</summary>
    private static List<BagEntry>? Owned(PlayerState state, string[] ids, string[] indexes)
    {
        if (ids.Length != indexes.Length)
        {
            return null;
        }

        var entries = new List<BagEntry>();
        for (var n = 0; n < ids.Length; n++)
        {
            if (state.FindItem(ids[n], indexes[n]) is not { } entry || entries.Count(e => ReferenceEquals(e, entry)) >= entry.Count)
            {
                return null;
            }

            entries.Add(entry);
        }

        return entries;
    }
}
