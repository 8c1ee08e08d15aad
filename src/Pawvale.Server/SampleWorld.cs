using System.Globalization;
using Pawvale.Server.Modules;

namespace Pawvale.Server;

/// <summary>
/// The worlds the embedded server offers the runner: the sample world, which holds something for every road of the
/// tour, and a plain one, which lacks much of it, so that the tour can be played against a world it does not know.
/// </summary>
public static class SampleWorld
{
    /// <summary>The sample player's level: the upper floor's.</summary>
    public const int PlayerLevel = 30;

    /// <summary>Free beauty votes the fresh player has left today.</summary>
    public const int FreeBeautyVotes = 1;

    /// <summary>The sample player's login days: the store player is offered binding from the fourth on.</summary>
    public const int LoginDays = 4;

    /// <summary>Login reward picks the sample player's next login after the first grants (a later tour's, the e-mail build's binding).</summary>
    public const int LaterLoginPicks = 2;

    /// <summary>The fresh sample player's gacha score: one twist (10 points) brings it to the first exchange step.</summary>
    public const int GachaScore = 90;

    /// <summary>
    /// The visits a fresh sample player has counted: one below the visit level that pays an award, which a later login
    /// (the e-mail build's binding) reads and its first visit reaches. The store build's first entry counts from its own 0.
    /// </summary>
    public const string VisitKind = "1";

    public const int Visits = 49;

    /// <summary>The advert the logins after the first offer: a picture of the served content and the page its link opens.</summary>
    public const string AdvertPicture = "ad/park_day.png";

    public const string AdvertLink = "https://example.com/pawvale";

    /// <summary>The sample player's bought storage places.</summary>
    public const int StoragePlaces = 1;

    /// <summary>The level a first dog reaches with its first task award in the sample world: the battle dog's, above the race's and the tower's floors.</summary>
    public const int AdoptedDogLevel = 20;

    /// <summary>Coins and bones a new sample player gets on top of the built player's, for the tour's purchases and offering (the plot it moves into last among them, the family store's offer bought at its buy-now price).</summary>
    public const int ExtraCoins = 100;
    public const int ExtraBones = 370 + AuctionState.FamilyStoreOfferFixed;

    /// <summary>The neighbours whose dogs are the first dog's master and servant.</summary>
    public const int MasterPlot = 34;
    public const int ServantPlot = 33;

    /// <summary>A dropping lying in the player's room at a start that finds none, by the wall away from the dogs, for the dust box.</summary>
    public const string DroppingUuid = "sample-dropping-1";
    public const int DroppingX = -60;
    public const int DroppingZ = 40;

    /// <summary>The mail box beside the door a fresh player is given in use, with the guest book behind it.</summary>
    public const string MailBoxItem = "40b00001";

    /// <summary>The place a surface decoration in use carries (any: a surface has no cell).</summary>
    public const string MailBoxPlace = "1";

    /// <summary>The ball of a fresh player and the plays it is good for.</summary>
    public const string BallKey = "20100001_0";

    public const int BallUses = 20;

    /// <summary>The chest a fresh player finds waiting in his room.</summary>
    public const string RoomChest = "50400001";

    /// <summary>The god statue a fresh player is given, standing in his room at the place, for the worship event.</summary>
    public const string GodStatue = "41400001";

    /// <summary>A suit jacket, a scarf and angel wings (charm 8, 3 and 10), none worn.</summary>
    public static readonly IReadOnlyList<string> ShowClothes = ["10400101", "10300101", "10a00101"];

    public const string GodStatuePlace = "8_5_1";

    /// <summary>The holiday tree placed in the room, shaken for candies during the Children's Day.</summary>
    public const string HolidayTree = "40430002";
    public const string HolidayTreePlace = "8_7_1";

    /// <summary>The seed a fresh player is given, to plant on the cell his first harvest empties.</summary>
    public const string Seed = FarmWorld.SamplePlant;

    /// <summary>
    /// The sofa's settle of a fresh player, which ran out long ago (the one-hour type, collectable for an hour): its
    /// coins are lost when he first comes in.
    /// </summary>
    public const string LostSettleItem = "40100001";

    public const int LostSettleType = 1;

    public static readonly DateTime LostSettleStart = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The neighbour below the own plot whose guard dog is far stronger than the player's: a steal there is lost.</summary>
    public const int StrongGuardPlot = 29;

    /// <summary>
    /// The neighbour at the street's far start, whom the pages around the player do not list: his dog walks by there,
    /// he wrote the newest message of the player's guest book, and he has a head picture.
    /// </summary>
    public const int FarPasserPlot = 4;

    public const string FarNeighbourHead = "img/20004_head.jpg";

    public const string FarNeighbourMail = "sample-mail-far";

    /// <summary>The other friend's ripe coins go to the neighbour of this plot, who visits him when the player does.</summary>
    public const int FirstCollectorPlot = 36;

    /// <summary>The VIP value a bone bought in the store adds: the store's pack of 60 brings half of the first level's.</summary>
    public const int VipPerBone = 5;

    /// <summary>The event of the sample world runs from two days before the day to five days after it.</summary>
    public const int EventDaysBefore = 2;
    public const int EventDaysAfter = 5;

    /// <summary>The neighbour who asks to be a friend in the sample world, and a neighbour who is one already.</summary>
    public static readonly string Asker = NeighbourHandler.NeighbourId(MessageBoxHandler.FriendRequestPlot);

    public static readonly string OtherFriend = NeighbourHandler.NeighbourId(35);

    /// <summary>The mating rate of the main dog and the other friend's dog: one bought step makes the mating sure.</summary>
    public const int PartnerRate = 98;

    /// <summary>The list commands of the friends and love notice boards, and when their sample notices were put up.</summary>
    public const string FriendsBoard = "5";
    public const string LoveBoard = "6";

    public static readonly DateTime BoardNoticeTime = new(2026, 5, 19, 12, 10, 0, DateTimeKind.Local);

    /// <summary>The sent-flower points of the sample player (the server keeps them for its life): the exchange item's price.</summary>
    public const int SentFlowerPoints = 10;

    /// <summary>The cleanliness a pup of the sample litter is born with: a good state (four fifths of its top of 300) and some.</summary>
    public const int PupClean = 250;

    /// <summary>The sample litter: two puppies of a neighbour's pair.</summary>
    public const string LitterUuid = "tour-litter";

    /// <summary>
    /// The litter the married friend's dog had by the main dog: she is his second dog, and the record is for the
    /// father's side ("s" 1: the friend keeps the first pup and the player names the second, a boy).
    /// </summary>
    public const string PartnerLitterUuid = "tour-litter-sire";
    public const int PartnerMotherDogId = 2;
    public const string PartnerMotherName = "Daisy";
    public const int PartnerLitterSide = 1;

    /// <summary>
    /// The handshake's switches of the sample world for a play on the day: binding offered, the event, the Children's Day and the gacha
    /// season running, the gift-package codes open, the worship event and the spring festival on.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Switches(DateTime day) => new Dictionary<string, string>
    {
        ["plat_open_bind"] = "1",
        ["act_limit_start"] = Day(day.Date.AddDays(-EventDaysBefore)),
        ["act_limit_end"] = Day(day.Date.AddDays(EventDaysAfter)),
        ["act_start_time"] = Day(day.Date.AddDays(-EventDaysBefore)),
        ["act_end_time"] = Day(day.Date.AddDays(EventDaysAfter)),
        ["niuegg_start"] = Day(day.Date.AddDays(-EventDaysBefore)),
        ["niuegg_end"] = Day(day.Date.AddDays(EventDaysAfter)),
        ["act_package"] = "1",
        ["wsp_start"] = Day(day.Date.AddDays(-EventDaysBefore)),
        ["wsp_end"] = Day(day.Date.AddDays(EventDaysAfter)),
        ["act_spring_start_time"] = Day(day.Date.AddDays(-EventDaysBefore)),
        ["act_spring_end_time"] = Day(day.Date.AddDays(EventDaysAfter)),
    };

    /// <summary>
    /// Lays the world over the player; <paramref name="fresh"/> when the player was just made, not read from the
    /// players file (what a fresh player is given, a second start does not give again).
    /// </summary>
    public static void Apply(PlayerState state, StartWorld world, bool fresh)
    {
        switch (world)
        {
            case StartWorld.Sample:
                Sample(state, fresh);
                break;
            case StartWorld.Plain:
                Plain(state, fresh);
                break;
        }
    }

    private static void Sample(PlayerState state, bool fresh)
    {
        state.LoginDays = LoginDays;
        (state.AdvertPicture, state.AdvertLink) = (AdvertPicture, AdvertLink);
        state.Level = PlayerLevel;
        state.StoragePlaces = StoragePlaces;
        state.AdoptedDogLevel = AdoptedDogLevel;
        // The experience that level starts at, so the server's level table agrees with the level.
        state.Exp = ExpHandler.LevelStarts[PlayerLevel - 1];
        if (fresh)
        {
            state.Coins += ExtraCoins;
            state.Bones += ExtraBones;
            state.LaterLoginPicks = LaterLoginPicks;
            state.GachaScore = GachaScore;
            state.Achievements[VisitKind] = Visits;
            state.LaterLoginCarer = OtherFriend;
            state.Bag.Add(new BagEntry { ItemId = MailBoxItem, Index = "0", Count = 1, Place = MailBoxPlace, Floor = 1 });
            state.Bag.Add(new BagEntry { ItemId = Seed, Index = "0", Count = 1 });
            // One beauty park ticket, for a vote in the beauty park.
            state.Bag.Add(new BagEntry { ItemId = BeautyParkHandler.TicketItem, Index = BeautyParkHandler.TicketIndex, Count = 1 });
            state.Bag.Add(new BagEntry { ItemId = RoomChest, Index = "0", Count = 1 });
            // A ball good for a few plays: the guide's ball games wear it, and the tour sells it later.
            state.FindItem(BallKey)?.Count = BallUses;
            state.Bag.Add(new BagEntry { ItemId = GodStatue, Index = "0", Count = 1, Place = GodStatuePlace, Floor = 1 });
            state.Bag.Add(new BagEntry { ItemId = HolidayTree, Index = "0", Count = 1, Place = HolidayTreePlace, Floor = 1 });
            if (state.FindItem(LostSettleItem, "0") is { } sofa)
            {
                sofa.SettleType = LostSettleType;
                sofa.SettleStart = LostSettleStart;
            }

            // One free beauty vote today, so that voting on the street's beauty side spends no bones.
            state.BeautyVotes = FreeBeautyVotes;
            // The first dog serves a neighbour's dog and is served by another's, for the battle bag's relations tab.
            state.AdoptedDogMaster = new Servant(NeighbourHandler.NeighbourId(MasterPlot), 1);
            state.AdoptedDogServant = new Servant(NeighbourHandler.NeighbourId(ServantPlot), 1);
            // Clothes that together bring the charm the street's beauty side asks of an entered dog.
            state.Bag.AddRange(ShowClothes.Select(id => new BagEntry { ItemId = id, Index = "0", Count = 1 }));
            // A friend card, used late in the tour (after the pick-ups: while it runs, dropped coins fly off by themselves).
            state.Bag.Add(new BagEntry { ItemId = ItemUseReplies.FriendCard, Index = "0", Count = 1 });
        }

        // By a later start the friend card used at the first has run out: while one runs, dropped coins fly off by
        // themselves, which the later tour's pick-ups would meet.
        if (!fresh)
        {
            state.FriendCardEnd = null;
        }

        // At a later start the first dog, kept fed, watered, clean and happy while the player was away, has fallen a
        // little ill: it lies down and sleeps to health in a minute.
        if (!fresh && state.FindDog(state.MainDogId) is { } main)
        {
            main.Health = DogState.MaxNeed - DogHandler.HealthPerMinute;
            (main.Hunger, main.Water, main.Clean, main.Joy) = (DogHandler.NeedMax(0, main.Level), DogHandler.NeedMax(1, main.Level), DogHandler.NeedMax(2, main.Level), DogHandler.MaxJoy);
        }

        // The dog left one while the player was away: a home without droppings has one at each start, which a player
        // past the guide is told of with his own droppings list after his achievements.
        if (state.Droppings.GetValueOrDefault(state.UserId) is not { Count: > 0 })
        {
            state.Droppings[state.UserId] = [new Dropping { Uuid = DroppingUuid, PosX = DroppingX, PosZ = DroppingZ }];
        }

        if (state.Dogs.Count == 0 && state.Litters.Count == 0)
        {
            state.Litters.Add(new Litter
            {
                Uuid = LitterUuid, UserId = state.UserId, DogId = 1, OtherUserId = NeighbourHandler.NeighbourId(2), OtherDogId = 1,
                MotherName = "Rosie", Kinds = [2, 3], Sexes = ["1", "0"],
                // Fed, watered and happy to the top and clean enough to count as good, so that a dog is fit for the
                // money tree's shake while the wash still has cleanliness to add.
                PupNeeds = [DogHandler.NeedMax(0, 1), DogHandler.NeedMax(1, 1), PupClean, DogHandler.MaxJoy],
                // A plain coat with a mask, and (the pup the tour names) a blended coat with a sign, a colour mark and a mask.
                Skins = ["""{"s":"11300003","b":"30b00002","e":"11100003"}""", """{"s":"11300005_11300002","r":0.3,"a":"30900001_30b00001","b":"30b00003","e":"11100002"}"""],
            });
        }

        // A notice on the friends board and one on the love board (the boards live for the server's life).
        var boards = state.Social.Boards;
        if (boards[FriendsBoard].Count == 0 && boards[LoveBoard].Count == 0)
        {
            boards[FriendsBoard].Add(new NoticeRecord(OtherFriend, "Neighbour 35", "1", "Ball game at my house tonight", BoardNoticeTime));
            boards[LoveBoard].Add(new NoticeRecord(NeighbourHandler.NeighbourId(MasterPlot), "Neighbour 34", "2", "My dog misses yours", BoardNoticeTime));
        }

        // Sent-flower points enough for the gift panel's exchange item.
        if (state.Social.FlowersSent == 0)
        {
            state.Social.FlowersSent = SentFlowerPoints;
        }

        state.StrongGuardPlot = StrongGuardPlot;
        state.VipPerBone = VipPerBone;
        // Each start, a second one on the same players file too, begins below the first VIP level: the store's packs raise it again.
        state.VipValue = 0;
        state.CollectedFirstAt = (NeighbourHouse.PlotOf(OtherFriend), FirstCollectorPlot);
        state.FarPasserPlot = FarPasserPlot;
        state.NeighbourHeadImages[FarPasserPlot] = FarNeighbourHead;
        if (state.Social.Mail.GetValueOrDefault(state.UserId) is { Count: > 0 } book && book.All(m => m.Uuid != FarNeighbourMail))
        {
            book.Insert(0, new MailRecord(FarNeighbourMail, state.UserId, NeighbourHandler.NeighbourId(FarPasserPlot),
                NeighbourHandler.NeighbourName(FarPasserPlot), "Greetings from the far end of the street", book.Max(m => m.Created).AddMinutes(1)));
        }
        state.FriendRequestFrom = Asker;
        state.Friends.Remove(Asker);
        if (!state.Friends.Contains(OtherFriend))
        {
            // A second start on the same players file finds him among the friends already.
            state.Friends.Insert(0, OtherFriend);
        }

        // He also types the code of a dog the player hands over.
        state.HandOverTaker = OtherFriend;

        // And, once moved in, he asks for puppies of his dog and the main dog.
        state.PuppyAsker = OtherFriend;

        // His door is open to the player, and the main dog is married to his dog (a boy): friends above the first
        // level may foster each other's dogs, and he agrees at once when asked for puppies.
        state.BlacklistedBy.Remove(OtherFriend);
        if (!state.Relationships.Any(r => r.OtherUserId == OtherFriend))
        {
            var pair = NeighbourHandler.Relationship(NeighbourHouse.PlotOf(OtherFriend), Relationship.MaxValue);
            (pair.Opt, pair.Rate, pair.AcceptsAtOnce) = (InterHandler.Married, PartnerRate, true);
            state.Relationships.Add(pair);
        }

        DueAtLaterStart(state, fresh);
        PartnerLitterAtLaterStart(state, fresh);
    }

    /// <summary>
    /// By a later start the married friend's dog has had a litter by the main dog, a boy by then (a sex change after
    /// the mating): the friend tells it with the poll after the player's own next birth. Given once.
    /// </summary>
    private static void PartnerLitterAtLaterStart(PlayerState state, bool fresh)
    {
        if (fresh || state.PartnerLitterGiven || state.FindDog(state.MainDogId) is not { IsBoy: true } father
            || !state.Relationships.Any(r => r.OtherUserId == OtherFriend && r.DogId == father.DogId && r.Opt == InterHandler.Married))
        {
            return;
        }

        state.PartnerLitterGiven = true;
        state.PartnerLitter = new Litter
        {
            Uuid = PartnerLitterUuid, UserId = OtherFriend, DogId = PartnerMotherDogId, OtherUserId = state.UserId, OtherDogId = father.DogId,
            MotherName = PartnerMotherName, Kinds = [father.Kind, father.Kind], Sexes = ["0", "1"], Side = PartnerLitterSide,
        };
    }

    /// <summary>A pregnancy an earlier start began is due at a later one: the starts stand for the three days it lasts.</summary>
    private static void DueAtLaterStart(PlayerState state, bool fresh)
    {
        if (!fresh)
        {
            foreach (var dog in state.Dogs.Where(d => d.BabyTime is > 0 and <= DogState.PregnantMinutes))
            {
                dog.BabyTime = 0;
            }
        }
    }

    /// <summary>The plain world: the main dog alone, nothing waiting, no battles fought on the street.</summary>
    private static void Plain(PlayerState state, bool fresh)
    {
        if (fresh)
        {
            state.Dogs.RemoveAll(d => d.DogId != state.MainDogId);
        }

        state.Litters.Clear();
        state.FriendRequestFrom = null;
        state.BattleRecords.Clear();
    }

    private static string Day(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
