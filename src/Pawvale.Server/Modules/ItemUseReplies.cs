using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// The effect of an item use by the item's kind, written into the reply: chests give an item, envelopes and fireworks
/// coins ("md" with the gain); a gift pack gives two balls ("bd", "i", "n"), an egg a new dog ("dd"); a rune finds no
/// statue; cards answer "upda" (adoption cards also "dcd"); power drinks raise the power; medicine heals, an instant food fills the dog's needs and lets its drops be credited, pills
/// answer the dog ("dd"), and a sign joins the dog's sign layer, answered with the dog.
/// </summary>
internal static class ItemUseReplies
{
    private const uint SubMask = 0x7ff00000;
    private const uint ToyFirework = 0x20500000;
    private const uint ToyRedBonus = 0x20600000;
    private const uint ToyLiBao = 0x20a00000;
    private const uint ToyEgg = 0x20d00000;
    private const uint ToyNewLiBao = 0x20e00000;
    private const uint ToyGashaponEgg = 0x20f00000;
    private const uint PropChest = 0x50400000;
    private const uint UseFood = 0x30100000;
    private const uint FoodKindMask = 0x301f0000;
    private const uint FoodAddNow = 0x30130000;
    private const uint UseDrug = 0x30400000;
    private const uint UsePower = 0x30500000;
    private const uint UseOther = 0x30600000;
    private const uint SpecialPill = 0x30700000;
    private const uint SignFirst = 0x30900000;
    private const uint SignLast = 0x30c00000;

    /// <summary>What a gift pack holds: two balls.</summary>
    public const string PackGainId = "20100001";

    public const int PackGainCount = 2;

    /// <summary>What a chest holds, and the coins an envelope or a firework gives.</summary>
    public const string ChestGainId = "20100001";

    public const int EnvelopeCoins = 50;

    /// <summary>The adoption cards, which answer the player's dog cards.</summary>
    private static readonly string[] AdoptionCards = ["30600101", "30600102"];

    /// <summary>The friend card, which shows the player's guard robot for its days ("cfe" in "upda"), and its minutes.</summary>
    public const string FriendCard = "30600301";

    public const int FriendCardMinutes = NeighbourHouse.FriendCardDays * 24 * 60;

    /// <summary>The kind and look of the dog an egg hatches.</summary>
    private const int HatchedKind = 2;

    /// <summary>Power a power drink gives.</summary>
    public const int PowerPerDrink = 20;

    /// <summary>Joins the signs of a dog's sign layer.</summary>
    private const char SignJoiner = '_';

    public static void Apply(ModuleContext context, string itemId, JsonObject reply, GashaponHandler? gacha = null)
    {
        var state = context.State;
        // Items used together (a firework and its igniter) answer as the first of them.
        var first = itemId.Split(BagHandler.Joiner)[0];
        var sub = uint.TryParse(first, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var id) ? id & SubMask : 0;
        var dog = state.FindDog(context.IntField("di"));
        switch (sub)
        {
            case PropChest:
                reply["bd"] = new JsonArray(ReplyBlocks.Item(Gain(state, ChestGainId)));
                break;
            case ToyRedBonus or ToyFirework:
                state.Coins += EnvelopeCoins;
                reply["md"] = ReplyBlocks.Money(state);
                reply["md"]!["agm"] = EnvelopeCoins;
                reply["md"]!["arm"] = 0;
                reply["md"]!["add_bind_rmb"] = 0;
                return;
            case ToyGashaponEgg when gacha?.OpenEgg(itemId) is { ItemId.Length: > 0 } prize:
                // A gacha egg gives a prize of its pool, piled onto the bag's entry of that item.
                var won = Gain(state, prize.ItemId);
                won.Count = Math.Max(won.Count, prize.Count);
                reply["bd"] = new JsonArray(ReplyBlocks.Item(won));
                reply["i"] = prize.ItemId;
                reply["n"] = prize.Count;
                break;
            case ToyLiBao or ToyNewLiBao or ToyGashaponEgg:
                reply["bd"] = new JsonArray(Enumerable.Range(0, PackGainCount).Select(_ => (JsonNode)ReplyBlocks.Item(Gain(state, PackGainId))).ToArray());
                reply["i"] = PackGainId;
                reply["n"] = PackGainCount;
                break;
            case ToyEgg:
                var hatched = new DogState { DogId = state.Dogs.Max(d => d.DogId) + 1, Name = "Pup", Kind = HatchedKind, Created = context.Now };
                state.Dogs.Add(hatched);
                reply["dd"] = ReplyBlocks.Dog(state, hatched);
                reply["bd"] = new JsonArray();
                break;
            case UseOther:
                if (AdoptionCards.Contains(itemId))
                {
                    state.DogCards.Add(new BagEntry { ItemId = itemId, Expires = context.Now.AddDays(30) });
                    reply["dcd"] = ReplyBlocks.DogCards(state);
                }
                else if (itemId == FriendCard)
                {
                    // A card used while one runs lengthens it.
                    var from = state.FriendCardEnd is { } end && end > context.Now ? end : context.Now;
                    state.FriendCardEnd = from.AddDays(NeighbourHouse.FriendCardDays);
                }

                // The player's whole property table: the client reads every key of it.
                reply["upda"] = ReplyBlocks.Props(state);
                break;
            case UsePower:
                state.Power = Math.Min(state.MaxPower, state.Power + PowerPerDrink);
                reply["upda"] = new JsonObject { ["mp"] = state.MaxPower, ["p"] = state.Power };
                break;
            case UseFood when dog != null && (id & FoodKindMask) == FoodAddNow && context.Field("ut") == state.UserId:
                FillAtOnce(state, dog);
                break;
            case UseDrug when dog != null:
                dog.Health = DogState.MaxNeed;
                reply["dd"] = ReplyBlocks.Dog(state, dog);
                break;
            case >= SignFirst and <= SignLast when dog != null:
                // A sign joins the dog's sign layer, which the dog's table carries.
                dog.Signs = dog.Signs is { Length: > 0 } signs ? signs + SignJoiner + first : first;
                reply["dd"] = ReplyBlocks.Dog(state, dog);
                break;
            case SpecialPill when dog != null:
                reply["dd"] = ReplyBlocks.Dog(state, dog);
                break;
        }

        reply["md"] = ReplyBlocks.Money(state);
    }

    /// <summary>
    /// An instant food fills the dog's needs (health aside): the missing hunger, water and cleanliness fall as orbs
    /// worth half of them, the missing joy as coins named "dog"; both may be credited once picked up.
    /// </summary>
    private static void FillAtOnce(PlayerState state, DogState dog)
    {
        var missing = (DogHandler.NeedMax(0, dog.Level) - dog.Hunger) + (DogHandler.NeedMax(1, dog.Level) - dog.Water)
            + (DogHandler.NeedMax(2, dog.Level) - dog.Clean);
        ExpHandler.Allow(state, (int)Math.Ceiling(Math.Max(0, missing) * 0.5));
        state.DogCoinAllowance += Math.Max(0, DogHandler.MaxJoy - dog.Joy);
        (dog.Hunger, dog.Water, dog.Clean, dog.Joy) = (DogHandler.NeedMax(0, dog.Level), DogHandler.NeedMax(1, dog.Level), DogHandler.NeedMax(2, dog.Level), DogHandler.MaxJoy);
    }

    /// <summary>A new entry of the item under the next free index.</summary>
    private static BagEntry Gain(PlayerState state, string itemId)
    {
        var next = state.Bag.Where(b => b.ItemId == itemId).Select(b => int.TryParse(b.Index, CultureInfo.InvariantCulture, out var n) ? n : 0).DefaultIfEmpty(-1).Max() + 1;
        var entry = new BagEntry { ItemId = itemId, Index = next.ToString(CultureInfo.InvariantCulture) };
        state.Bag.Add(entry);
        return entry;
    }
}
