/*
 * Runs the life of an auction offer, from listing through bidding to sale or withdrawal, on the
 * offers in context.State.Auction. Handle calls Prepare before any command looks at them. Each
 * changing command does its checks first, takes payment as the last step that can fail, and only
 * then alters the offer. Buyers pay at once from their balance, while goods, refunds and sale
 * money travel through Auction.Write and are collected by AuctionEmailHandler. Ok and Fail build
 * the common replies around the store's Showcase.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "auction". Fetch ("1") a store's live offers; put up ("2") a held item (the whole entry) or a dog (not the
/// main dog) into a free slot of a store of the player's own family, at a starting bid of at least 2 below the
/// buy-now price, paying the store's fee in bones; take off ("3") the player's own offer; bid ("4") not below the
/// current bid; buy now ("5"). Nobody bids on or buys an own offer. Money spent stays spent: an outbid or refunded
/// bidder and a seller are paid by auction mail. A bad or refused request gets "rm" "1" with a "ret_type" and the
/// store's offers, and changes nothing.
/// </summary>
public sealed class AuctionHandler : IModuleHandler
{
    public const string CmdGet = "1";
    public const string CmdAdd = "2";
    public const string CmdOff = "3";
    public const string CmdBid = "4";
    public const string CmdBuy = "5";

    public const string Failed = "1";

    public const string NoItem = "1";
    public const string NoPermission = "2";
    public const string NoMoney = "3";
    public const string PriceChanged = "4";
    public const string StateError = "5";
    public const string Expired = "6";

    /// <summary>
    /// Lowest starting bid. The buy-now price must be strictly higher, so the cheapest valid pair
    /// is 2 and 3.
    /// </summary>
    public const int MinPrice = 2;

    /// <summary>
    /// Needed only by Add, to look up how many slots a store's kind has.
    /// </summary>
    private readonly ContentFiles _content;

    internal AuctionHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        state.Auction.Prepare(state, context.Now);
        return context.Field("cmd") switch
        {
            CmdGet => Get(context),
            CmdAdd => Add(context),
            CmdOff => Off(context),
            CmdBid => Bid(context),
            CmdBuy => Buy(context),
            _ => ModuleContext.Reply(Failed),
        };
    }

    /// <summary>One offer as the module's replies and the auction mail carry it.</summary>
    public static JsonObject Entry(AuctionOffer offer)
    {
        var data = new JsonObject
        {
            ["name"] = WireText.Base64(offer.SellerName),
            ["us"] = offer.SellerBoy ? "1" : "2",
            ["img"] = string.Empty,
            ["iv"] = "0",
            ["t_name"] = WireText.Base64(offer.TopName),
            ["des"] = offer.Description,
        };
        // An offer holds either an item or a dog, and the block name tells which: "bd" for an
        // item, "dd" for a dog.
        if (offer.Item is { } item)
        {
            data["bd"] = new JsonObject
            {
                ["i"] = item.ItemId, ["idx"] = item.Index, ["n"] = item.Count.ToString(CultureInfo.InvariantCulture), ["cm"] = "0", ["ttlm"] = "0",
                ["plate"] = "0",
            };
        }
        else if (offer.Dog is { } dog)
        {
            // The dog is written under the seller's id, because the player reading the entry is
            // often not its owner.
            data["dd"] = ReplyBlocks.Dog(offer.SellerId, dog);
        }

        // "type" uses the same 2 for a dog that Add reads from the request. The key is the id with
        // a prefix, so offer 12 becomes "a12".
        return new JsonObject
        {
            ["id"] = offer.Id,
            ["auction_idx"] = offer.Slot,
            ["user_id"] = offer.SellerId,
            ["t_user_id"] = offer.TopId,
            ["bid_price"] = offer.Bid,
            ["fixed_price"] = offer.Fixed,
            ["state"] = offer.State,
            ["auction_key"] = "a" + offer.Id.ToString(CultureInfo.InvariantCulture),
            ["money_type"] = offer.MoneyType,
            ["type"] = offer.Dog is null ? 1 : 2,
            ["expire"] = WireText.Date(offer.Expire),
            ["auction_data_json"] = data,
        };
    }

    /// <summary>The store's live offers, keyed by offer id.</summary>
    private static JsonObject Showcase(AuctionState auction, int storeId, DateTime now)
    {
        var data = new JsonObject();
        // Liveness is judged against the request's time, so an ended offer drops out of the
        // showcase even while it is still in the list.
        foreach (var offer in auction.Offers.Where(o => o.StoreId == storeId && o.Live(now)))
        {
            data[offer.Id.ToString(CultureInfo.InvariantCulture)] = Entry(offer);
        }

        return data;
    }

    /// <summary>
    /// Call this after the change is made, since both the showcase and the money block are read
    /// from the state at this moment.
    /// </summary>
    private static JsonObject Ok(ModuleContext context, int storeId)
    {
        var reply = ModuleContext.Reply();
        reply["auction_data"] = Showcase(context.State.Auction, storeId, context.Now);
        reply["md"] = ReplyBlocks.Money(context.State);
        return reply;
    }

    /// <summary>
    /// A storeId of 0 means that no store could be determined, and the reply then leaves the
    /// showcase out.
    /// </summary>
    private static JsonObject Fail(ModuleContext context, string retType, int storeId)
    {
        var reply = ModuleContext.Reply(Failed);
        reply["ret_type"] = retType;
        if (storeId > 0)
        {
            reply["auction_data"] = Showcase(context.State.Auction, storeId, context.Now);
        }

        return reply;
    }

    /// <summary>
    /// An unknown store is refused without a "ret_type", unlike the refusals that go through Fail.
    /// </summary>
    private static JsonObject Get(ModuleContext context)
        => context.State.Auction.Store(context.IntField("auction_street_id")) is { } store ? Ok(context, store.Id) : ModuleContext.Reply(Failed);

    private JsonObject Add(ModuleContext context)
    {
        var state = context.State;
        var now = context.Now;
        if (state.Auction.Store(context.IntField("auction_street_id")) is not { } store)
        {
            return Fail(context, NoItem, 0);
        }

        var slot = context.IntField("auction_idx");
        var (bid, fix) = (context.IntField("bid_price"), context.IntField("fixed_price"));
        // Slots run from 0 to space - 1. An unknown kind has space 0, so the range check below
        // refuses every slot.
        var space = AuctionStreetHandler.Kinds(_content).TryGetValue(store.Type, out var kind) ? kind.Space : 0;
        // The test for family 0 stops a player without a family from matching a store that has
        // none either. A store counts as expired from the exact moment of Expire.
        if (store.FamilyId != state.FamilyId || state.FamilyId == 0 || store.Expire <= now)
        {
            return Fail(context, NoPermission, store.Id);
        }

        // Only a live offer occupies a slot, so one left by an ended offer can be used again. A
        // bid of 5 with a fixed price of 5 fails; 5 with 6 passes.
        if (slot < 0 || slot >= space || state.Auction.Offers.Any(o => o.StoreId == store.Id && o.Slot == slot && o.Live(now))
            || bid < MinPrice || fix <= bid)
        {
            return Fail(context, StateError, store.Id);
        }

        BagEntry? item = null;
        DogState? dog = null;
        // Just one of item and dog is set after this block, and the code below relies on that to
        // decide what leaves the player.
        if (context.IntField("type") == 2)
        {
            dog = state.FindDog(context.IntField("di"));
            if (dog is null || dog.DogId == state.MainDogId)
            {
                return Fail(context, NoItem, store.Id);
            }
        }
        else if ((item = state.FindItem(context.Field("i"), context.Field("idx"))) is null || item.Count < 1)
        {
            return Fail(context, NoItem, store.Id);
        }

        // Pay comes last among the checks because it takes the fee; a refusal placed after it
        // would cost the player bones for nothing.
        if (!state.Pay(store.RateMoney))
        {
            return Fail(context, NoMoney, store.Id);
        }

        if (dog is not null)
        {
            state.Dogs.Remove(dog);
        }
        else
        {
            // The item cannot be null here, as the branch above has already returned in that case.
            state.Bag.Remove(item!);
        }

        // Bid starts as the asking price with no bidder behind it, which is why the other commands
        // test HasBid before refunding. The item is copied into a fresh entry with id, index and
        // count only, while the dog object itself moves into the offer. Any "money_type" other
        // than 2 means bones.
        state.Auction.Offers.Add(new AuctionOffer
        {
            Id = state.Auction.NextOfferId++, StoreId = store.Id, Slot = slot, SellerId = state.UserId, SellerName = state.NickName,
            SellerBoy = state.Sex == "1", Bid = bid, Fixed = fix, MoneyType = context.IntField("money_type") == 2 ? AuctionOffer.Coins : AuctionOffer.Bones,
            Description = context.Field("des"), Item = item is null ? null : new BagEntry { ItemId = item.ItemId, Index = item.Index, Count = item.Count },
            Dog = dog, Expire = now.AddHours(AuctionState.OfferHours),
        });
        return Ok(context, store.Id);
    }

    private static AuctionOffer? Find(ModuleContext context) => context.State.Auction.Offers.Find(o => o.Id == context.IntField("id"));

    private static JsonObject Off(ModuleContext context)
    {
        var state = context.State;
        var now = context.Now;
        if (Find(context) is not { } offer)
        {
            return Fail(context, NoItem, 0);
        }

        if (offer.SellerId != state.UserId)
        {
            return Fail(context, NoPermission, offer.StoreId);
        }

        // Without this check an offer already sold or taken off could send its goods to the seller
        // again.
        if (!offer.Live(now))
        {
            return Fail(context, StateError, offer.StoreId);
        }

        offer.State = AuctionOffer.Off;
        state.Auction.Write(state, offer.SellerId, 4, offer, now, goods: true);
        // The top bidder paid when bidding, so the full standing bid goes back to them, while the
        // mail above returns the goods to the seller.
        if (offer.HasBid)
        {
            state.Auction.Write(state, offer.TopId, 5, offer, now, money: offer.Bid);
        }

        return Ok(context, offer.StoreId);
    }

    /// <summary>Takes the price in the offer's currency; false, and nothing taken, when the player has too little.</summary>
    private static bool Charge(PlayerState state, AuctionOffer offer, int price)
    {
        if (offer.MoneyType == AuctionOffer.Bones)
        {
            return state.Pay(price);
        }

        if (state.Coins < price)
        {
            return false;
        }

        state.Coins -= price;
        return true;
    }

    /// <summary>
    /// The checks Bid and Buy share, in order: unknown, own, no longer on, past its time. A null
    /// result means the offer exists and may be traded, which is what allows the callers to write
    /// offer! afterwards.
    /// </summary>
    private static JsonObject? Refused(ModuleContext context, AuctionOffer? offer)
    {
        if (offer is null)
        {
            return Fail(context, NoItem, 0);
        }

        if (offer.SellerId == context.State.UserId)
        {
            return Fail(context, NoPermission, offer.StoreId);
        }

        if (offer.State != AuctionOffer.On)
        {
            return Fail(context, StateError, offer.StoreId);
        }

        return offer.Expire <= context.Now ? Fail(context, Expired, offer.StoreId) : null;
    }

    private static JsonObject Bid(ModuleContext context)
    {
        var state = context.State;
        var offer = Find(context);
        if (Refused(context, offer) is { } refused)
        {
            return refused;
        }

        var price = context.IntField("bid_price");
        // A price equal to Bid passes, so the first bidder can take the asking price: at 10, 10 is
        // accepted and 9 is not. The current top bidder cannot outbid themselves.
        if (price < offer!.Bid || offer.TopId == state.UserId)
        {
            return Fail(context, PriceChanged, offer.StoreId);
        }

        if (!Charge(state, offer, price))
        {
            return Fail(context, NoMoney, offer.StoreId);
        }

        // The refund must be written before Bid and TopId are overwritten. With a standing bid of
        // 40 and a new one of 50, the new bidder has just paid 50, the earlier one is mailed 40,
        // and only then does Bid become 50.
        if (offer.HasBid)
        {
            state.Auction.Write(state, offer.TopId, 1, offer, context.Now, money: offer.Bid);
        }

        (offer.Bid, offer.TopId, offer.TopName) = (price, state.UserId, state.NickName);
        var reply = ModuleContext.Reply();
        // Carries this one offer rather than the store's whole showcase.
        reply["auction_data"] = Entry(offer);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private static JsonObject Buy(ModuleContext context)
    {
        var state = context.State;
        var offer = Find(context);
        if (Refused(context, offer) is { } refused)
        {
            return refused;
        }

        // The full fixed price is charged even when the buyer is the top bidder. With a bid of 60
        // and a fixed price of 100 they need 100 at hand, and the 60 comes back by mail.
        if (!Charge(state, offer!, offer!.Fixed))
        {
            return Fail(context, NoMoney, offer.StoreId);
        }

        var now = context.Now;
        if (offer.HasBid)
        {
            state.Auction.Write(state, offer.TopId, 8, offer, now, money: offer.Bid);
        }

        // Leaving the On state makes Refused turn down later bids and purchases. The goods then go
        // to the buyer, and the seller is mailed the whole fixed price.
        offer.State = AuctionOffer.Sold;
        state.Auction.Write(state, state.UserId, 6, offer, now, goods: true);
        state.Auction.Write(state, offer.SellerId, 7, offer, now, money: offer.Fixed);
        return Ok(context, offer.StoreId);
    }
}
