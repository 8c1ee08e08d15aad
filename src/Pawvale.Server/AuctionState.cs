using System.Globalization;
using System.Text.Json.Nodes;
using Pawvale.Server.Modules;

namespace Pawvale.Server;

/// <summary>
/// The auction street for the server's life: 25 stores of seeded families (one the player's), their offers, and the
/// player's auction mail. Seeded at the first auction request, relative to its time. Offers past their end are
/// settled on the next request: the winner's goods, the seller's money or goods back go out as mail.
/// </summary>
public sealed class AuctionState
{
    public const int StoreCount = 25;

    /// <summary>The first seeded store's id; ids ascend along the street.</summary>
    public const int FirstStoreId = 3;

    /// <summary>The player's family's seeded store, third on the street.</summary>
    public const int OwnStoreId = 5;

    /// <summary>A store whose time ran out, fifth on the street.</summary>
    public const int OverStoreId = 7;

    public const int StoreDays = 7;

    public const int OfferHours = 12;

    public const int MaxStores = 3;

    /// <summary>The seeded offer in slot 0 of the first store: a ball, bid 20 bones, buy now 50.</summary>
    public const int BallOfferId = 301;

    /// <summary>The seeded offer in slot 0 of the player's family's store: a hat, bid 12 bones, buy now for these.</summary>
    public const int FamilyStoreOfferId = 304;

    public const int FamilyStoreOfferFixed = 40;

    private static readonly string[] Families = ["Maple Paws", "River Tails", "Sunny Barks", "Moon Howl", "Oak Den", "Snow Pack", "Cloud Run"];

    private static readonly string[] Names = ["Corner Shop", "Bone Bazaar", "Tail Market", "Paw Parlour", "Treat Hall"];

    public bool Seeded { get; set; }

    public List<AuctionStore> Stores { get; } = [];

    public List<AuctionOffer> Offers { get; } = [];

    public List<AuctionMail> Mails { get; } = [];

    public int NextOfferId { get; set; } = 400;

    public int NextMailId { get; set; } = 30;

    /// <summary>Seeds once, then settles every offer whose time ran out.</summary>
    public void Prepare(PlayerState state, DateTime now)
    {
        if (!Seeded)
        {
            Seeded = true;
            Seed(state, now);
        }

        foreach (var offer in Offers.Where(o => o.State == AuctionOffer.On && o.Expire <= now).ToList())
        {
            Settle(state, offer, now);
        }
    }

    private void Seed(PlayerState state, DateTime now)
    {
        for (var k = 0; k < StoreCount; k++)
        {
            var id = FirstStoreId + k;
            var own = id == OwnStoreId;
            Stores.Add(new AuctionStore
            {
                Id = id,
                FamilyId = own ? state.FamilyId : 100 + (k % Families.Length),
                FamilyName = own ? state.FamilyName : Families[k % Families.Length],
                FamilyLevel = own ? state.FamilyLevel : 2 + (k % 3),
                Name = own ? "Pawvale Corner" : Names[k % Names.Length],
                Declare = own ? "Our family's finds." : "Fair prices every day.",
                Type = id == OverStoreId ? 2 : own ? 1 : (k % 3) + 1,
                RateMoney = own ? 5 : 10,
                Expire = id == OverStoreId ? now.AddHours(-1) : now.AddDays(StoreDays),
            });
        }

        Offers.Add(new AuctionOffer
        {
            Id = BallOfferId, StoreId = FirstStoreId, Slot = 0, SellerId = "20051", SellerName = "Ivy", Bid = 20, Fixed = 50,
            Item = new BagEntry { ItemId = "20100001", Index = "0" }, Expire = now.AddHours(OfferHours), Description = WireText.Base64("Barely chewed."),
        });
        Offers.Add(new AuctionOffer
        {
            Id = 302, StoreId = FirstStoreId, Slot = 1, SellerId = "20052", SellerName = "Max", SellerBoy = true, Bid = 100, Fixed = 300,
            MoneyType = AuctionOffer.Coins, Dog = new DogState { DogId = 61, Name = "Pip", Kind = 2, Level = 3, IsBoy = false },
            Expire = now.AddHours(8),
        });
        Offers.Add(new AuctionOffer
        {
            Id = 303, StoreId = FirstStoreId, Slot = 2, SellerId = "20053", SellerName = "Zoe", Bid = 30, Fixed = 60, State = AuctionOffer.Sold,
            Item = new BagEntry { ItemId = "40200001", Index = "0" }, Expire = now.AddHours(3),
        });
        Offers.Add(new AuctionOffer
        {
            Id = FamilyStoreOfferId, StoreId = OwnStoreId, Slot = 0, SellerId = "20054", SellerName = "Kai", Bid = 12, Fixed = FamilyStoreOfferFixed,
            Item = new BagEntry { ItemId = "10100601", Index = "0" }, Expire = now.AddHours(6),
        });

        Mails.Add(new AuctionMail
        {
            Id = 12, Type = 6, Time = now.AddHours(-2), Item = new BagEntry { ItemId = "20400001", Index = "0" },
            Offer = AuctionHandler.Entry(new AuctionOffer
            {
                Id = 290, StoreId = FirstStoreId + 1, Slot = 3, SellerId = "20055", SellerName = "Lia", Bid = 18, Fixed = 35, State = AuctionOffer.Sold,
                TopId = state.UserId, TopName = state.NickName, Item = new BagEntry { ItemId = "20400001", Index = "0" }, Expire = now.AddHours(-2),
            }),
        });
        Mails.Add(new AuctionMail
        {
            Id = 7, Type = 1, Time = now.AddDays(-2), Money = 15,
            Offer = AuctionHandler.Entry(new AuctionOffer
            {
                Id = 280, StoreId = FirstStoreId, Slot = 4, SellerId = "20056", SellerName = "Noa", Bid = 15, Fixed = 45,
                Item = new BagEntry { ItemId = "20100001", Index = "0" }, Expire = now.AddDays(-1),
            }),
        });
        Mails.Add(new AuctionMail
        {
            Id = 20, Type = 4, Time = now.AddDays(-3), Read = true,
            Offer = AuctionHandler.Entry(new AuctionOffer
            {
                Id = 270, StoreId = OwnStoreId, Slot = 1, SellerId = state.UserId, SellerName = state.NickName, Bid = 10, Fixed = 20,
                State = AuctionOffer.Off, Item = new BagEntry { ItemId = "10100101", Index = "0" }, Expire = now.AddDays(-2),
            }),
        });
    }

    /// <summary>An offer whose time ran out: sold to the highest bidder, else back to its seller.</summary>
    public void Settle(PlayerState state, AuctionOffer offer, DateTime now)
    {
        if (offer.HasBid)
        {
            offer.State = AuctionOffer.Sold;
            Write(state, offer.TopId, 2, offer, now, goods: true);
            Write(state, offer.SellerId, 3, offer, now, money: offer.Bid);
        }
        else
        {
            offer.State = AuctionOffer.Off;
            Write(state, offer.SellerId, 9, offer, now, goods: true);
        }
    }

    /// <summary>A mail to a user; only the player's mail is kept.</summary>
    public void Write(PlayerState state, string userId, int type, AuctionOffer offer, DateTime now, bool goods = false, int money = 0)
    {
        if (userId != state.UserId)
        {
            return;
        }

        Mails.Add(new AuctionMail
        {
            Id = NextMailId++, Type = type, Time = now, Offer = AuctionHandler.Entry(offer), Money = money, MoneyType = offer.MoneyType,
            Item = goods ? offer.Item : null, Dog = goods ? offer.Dog : null,
        });
    }

    public AuctionStore? Store(int id) => Stores.Find(s => s.Id == id);

    /// <summary>The street's order: ascending store id.</summary>
    public List<AuctionStore> Street() => [.. Stores.OrderBy(s => s.Id)];

    /// <summary>One store as the street's replies carry it.</summary>
    public static JsonObject StoreEntry(AuctionStore store) => new()
    {
        ["id"] = store.Id,
        ["name"] = WireText.Base64(store.Name),
        ["family_id"] = store.FamilyId,
        ["type"] = store.Type,
        ["expire"] = WireText.Date(store.Expire),
        ["auction_street_data_json"] = new JsonObject
        {
            ["des"] = WireText.Base64(store.Declare),
            ["family_name"] = WireText.Base64(store.FamilyName),
            ["family_lv"] = store.FamilyLevel.ToString(CultureInfo.InvariantCulture),
            ["rate_money"] = store.RateMoney,
        },
    };
}
