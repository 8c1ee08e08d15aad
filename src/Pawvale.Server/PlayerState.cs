using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Serialization;

namespace Pawvale.Server;

/// <summary>
/// The one player the local server knows, with the little of the world around it (the street, broadcasts).
/// Handlers change it under the server's lock; tests read and set it between requests. With a player file
/// (<see cref="LocalServerOptions.PlayerFile"/>) it is kept as JSON across runs, without the session's cookies.
/// </summary>
public sealed class PlayerState
{

    public string UserId { get; set; } = "10001";

    public string NickName { get; set; } = "Pawvale";

    /// <summary>Sex "us": "1" a boy, "2" a girl.</summary>
    public string Sex { get; set; } = "1";

    public int Level { get; set; } = 5;

    /// <summary>The profile the player wrote ("u" cmd "4"), plain text; the reply carries it Base64 as free text travels.</summary>
    public string RealName { get; set; } = string.Empty;

    public string Sign { get; set; } = string.Empty;

    public string Constellation { get; set; } = string.Empty;

    public string Address { get; set; } = string.Empty;

    /// <summary>Birthday "b": year, "-", month, "-", day.</summary>
    public string Birthday { get; set; } = string.Empty;

    /// <summary>The head picture's address "img"; empty before one was uploaded.</summary>
    public string HeadImage { get; set; } = string.Empty;

    /// <summary>The dog that guards the house ("guard_dog_id"); 0 for none.</summary>
    public int GuardDogId { get; set; }

    /// <summary>Who may foster the player's dogs ("c_t"): 1 nobody, 2 friends, 3 partners.</summary>
    public int AllowCare { get; set; } = 2;

    /// <summary>The total experience; the sample player starts at the beginning of level 5.</summary>
    public int Exp { get; set; } = 250;

    /// <summary>Coins, "gm".</summary>
    public int Coins { get; set; } = 1000;

    /// <summary>Coins the player's own money items threw out that the client has not reported picked up yet ("c" "v").</summary>
    public int CoinAllowance { get; set; }

    /// <summary>
    /// Coins named "dog" that the server's own answers let fall and the client has not reported yet: a collect in a
    /// visited house, a won play fight, an instant food.
    /// </summary>
    public int DogCoinAllowance { get; set; }

    /// <summary>The coins the dogs themselves may still drop today by petting ("mm"), and the day they count for.</summary>
    public int DogCoinsLeft { get; set; } = DogCoinsPerDay;

    public DateTime? DogCoinsDay { get; set; }

    /// <summary>The coins the dogs may drop a day.</summary>
    public const int DogCoinsPerDay = 400;

    /// <summary>The dogs' coins left on the day of <paramref name="now"/>; a new day starts them afresh.</summary>
    public int DogCoinsToday(DateTime now)
    {
        if (DogCoinsDay?.Date != now.Date)
        {
            DogCoinsDay = now.Date;
            DogCoinsLeft = DogCoinsPerDay;
        }

        return DogCoinsLeft;
    }

    /// <summary>
    /// Experience that orbs the server's own answers let fall may still bring, for the player and his dogs together
    /// (a meal's units, an instant food); what the client reports beyond it is not credited.
    /// </summary>
    public int ExpAllowance { get; set; }

    /// <summary>Bones, "rmb".</summary>
    public int Bones { get; set; } = 50;

    /// <summary>Bound bones, "bind_rmb".</summary>
    public int BoundBones { get; set; } = SampleBoundBones;

    /// <summary>The bound bones a new player holds.</summary>
    public const int SampleBoundBones = 30;

    public int Power { get; set; } = 80;

    public int MaxPower { get; set; } = 100;

    /// <summary>Plot number on the park street: the middle of it.</summary>
    public int Plot { get; set; } = 30;

    /// <summary>Love points ("love").</summary>
    public int Love { get; set; }

    /// <summary>The paid VIP value ("vipv"), the trial VIP level and its end ("viptl", "vipte").</summary>
    public int VipValue { get; set; }

    public int VipTrialLevel { get; set; }

    public DateTime? VipTrialEnd { get; set; }

    /// <summary>The VIP value each bone a credited store receipt brings adds (a world's choice); none by default.</summary>
    [JsonIgnore]
    public int VipPerBone { get; set; }

    /// <summary>The end of the month VIP ("month_vip_expire_time"); none when never bought.</summary>
    public DateTime? MonthVipEnd { get; set; }

    /// <summary>Free beauty votes left today ("beauty_cnt").</summary>
    public int BeautyVotes { get; set; }

    /// <summary>The rating reward was given (it is given once).</summary>
    public bool RatingRewarded { get; set; }

    /// <summary>1 while only friends may leave messages and gifts in the player's house, 0 when everyone may.</summary>
    public int MustFriendLeaveMsg { get; set; }

    public int MainDogId { get; set; } = 1;

    /// <summary>The days a neighbour's care of a dog lasts, counted from the first reply that shows it.</summary>
    public const int CareDays = 7;

    /// <summary>
    /// The dogs: the main dog on floor 1 with a blended coat and its own eyes, one on floor 2, one in the dog storage,
    /// one in a neighbour's care, and a seasoned fighter of level 20 on floor 2 with two skills besides the normal
    /// attack (one in field 2), field 4 open and fields 5 and 6 locked, and a neighbour's dog as its servant.
    /// </summary>
    public List<DogState> Dogs { get; init; } =
    [
        new DogState { Skin = """{"s":"11300005_11300002","r":0.3,"e":"11100002"}""", NewDog = true, Level = RaceLevel, Exp = RaceExp },
        new DogState { DogId = 2, Name = "Daisy", Kind = 2, IsBoy = false, Store = 2 },
        new DogState { DogId = 3, Name = "Max", Kind = 3, Store = 100 },
        new DogState { DogId = 4, Name = "Rex", Kind = 4, CarerId = "10002", CarerName = "Nora" },
        new DogState
        {
            DogId = FighterDogId, Name = "Ace", Kind = 1, Level = 20, Store = 2,
            Battle = new DogBattle { Skills = [new DogSkill(0, 1), new DogSkill(1, 2), new DogSkill(3, 0)], SkillFields = "0,1,1,1,1,0,0" },
            Servants = [new Servant(FighterServantUserId, 1, new DateTime(2031, 1, 1))],
        },
    ];

    /// <summary>The sample's battle dog of level 20, and the neighbour whose dog serves it (a stranger on plot 33).</summary>
    public const int FighterDogId = 5;

    public const string FighterServantUserId = "20033";

    /// <summary>The main dog's level: the lowest that races.</summary>
    public const int RaceLevel = 15;

    /// <summary>The main dog's total experience: the start of its level.</summary>
    public static readonly int RaceExp = Modules.ExpHandler.LevelStarts[RaceLevel - 1];

    /// <summary>
    /// The level a first dog reaches with its first task award; it is adopted ("d" "1") at level 1, as the client
    /// knows it, and a dog is born at level 1.
    /// </summary>
    public int AdoptedDogLevel { get; set; } = 1;

    /// <summary>
    /// The master a first dog serves from its adoption and the dog that serves it (neighbours' dogs); a relation without
    /// an end date lasts <see cref="BattleState.ServantDays"/> from the adoption. None by default, and then not written.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Servant? AdoptedDogMaster { get; set; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Servant? AdoptedDogServant { get; set; }

    /// <summary>The end of the player's friend card ("cfe"), which shows his guard robot; none when never used, and then not written.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public DateTime? FriendCardEnd { get; set; }

    /// <summary>The relationships of the player's dogs; the main dog starts known to two made-up neighbours' dogs.</summary>
    public List<Relationship> Relationships { get; init; } =
    [
        Modules.NeighbourHandler.Relationship(2, 120),
        Modules.NeighbourHandler.Relationship(3, 20),
    ];

    /// <summary>Litters waiting for the player to name a pup ("bbd").</summary>
    public List<Litter> Litters { get; init; } = [];

    /// <summary>The player's entries in the beauty show.</summary>
    public int BeautyEntries { get; set; }

    /// <summary>The dog places: two, and one per dog card.</summary>
    public int DogPlaces => 2 + DogCards.Count;

    /// <summary>Takes bones, bound bones first; false, and nothing taken, when there are too few.</summary>
    public bool Pay(int bones)
    {
        if (Bones + BoundBones < bones)
        {
            return false;
        }

        var bound = Math.Min(BoundBones, bones);
        BoundBones -= bound;
        Bones -= bones - bound;
        return true;
    }

    /// <summary>Breedings the player may still do today ("d" cmd "22").</summary>
    public int BabyCount { get; set; } = 1;

    /// <summary>Baby requests the player sent ("d" cmd "24").</summary>
    public int BabyRequests { get; set; }

    /// <summary>The VIP value each level starts at, from level 0.</summary>
    public static readonly IReadOnlyList<int> VipValues = [0, 600, 1200, 3800, 8000, 20000, 45000, 80000, 188888];

    [JsonIgnore]
    public int VipLevel => VipValues.Count(v => VipValue >= v) - 1;

    /// <summary>The last dog layout the client stored ("d" cmd "19"): place → dog ids joined by "|".</summary>
    public Dictionary<string, string> DogLayout { get; init; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The bag: medicine, a power drink, the straw hat worn by the main dog, food, water and soap that count their
    /// units, a ball, a chair in the bag, a sofa placed in the room, a picture on the wall, and a lamp that ran out
    /// long ago; and battle items: a stick the main dog wears, a shield strengthened once, five strengthening
    /// stones, a tower ticket, a skill book and a sword nobody wears; and the frisbee and big-stomach game machines placed
    /// in the yard; an adoption card, a growth pill, a rune and a colour sign to use.
    /// </summary>
    public List<BagEntry> Bag { get; init; } =
    [
        new BagEntry { ItemId = "30400001", Index = "0", Count = 2 },
        new BagEntry { ItemId = "30500001", Index = "0", Count = 1 },
        new BagEntry { ItemId = "10100601", Index = "0", Count = 1, Place = "10001_1" },
        new BagEntry { ItemId = "30100001", Index = "0", Count = 100 },
        new BagEntry { ItemId = "30200001", Index = "0", Count = 100 },
        new BagEntry { ItemId = "30300001", Index = "0", Count = 20 },
        new BagEntry { ItemId = "20100001", Index = "0", Count = 1 },
        new BagEntry { ItemId = "20500001", Index = "0", Count = 2 },
        new BagEntry { ItemId = "20810004", Index = "0", Count = 1 },
        new BagEntry { ItemId = StoolId, Index = "0", Count = 1 },
        new BagEntry { ItemId = "40200001", Index = "0", Count = 1 },
        new BagEntry { ItemId = "40100001", Index = "0", Count = 1, Place = "3_4_1", Floor = 1, Collected = 20, Produced = 60 },
        new BagEntry { ItemId = "40d00001", Index = "0", Count = 1, Place = "6_1_0", Floor = 1 },
        new BagEntry { ItemId = "40500001", Index = "0", Count = 1, Expires = new DateTime(2020, 1, 1) },
        new BagEntry { ItemId = "20a00001", Index = "0", Count = 1 },
        new BagEntry { ItemId = "12000001", Index = "0", Count = 1, Place = "10001_1", EquipExp = 0 },
        new BagEntry { ItemId = "12000201", Index = "0", Count = 1, EquipExp = 10 },
        new BagEntry { ItemId = "50500008", Index = "0", Count = 5 },
        new BagEntry { ItemId = "50500006", Index = "0", Count = 1 },
        new BagEntry { ItemId = "50500007", Index = "0", Count = 1 },
        new BagEntry { ItemId = "12000002", Index = "0", Count = 1, EquipExp = 0 },
        new BagEntry { ItemId = GameMachine, Index = "0", Count = 1, Place = "5_3_2" },
        new BagEntry { ItemId = StomachMachine, Index = "0", Count = 1, Place = "9_3_2", Produced = StomachMachineHeld },
        new BagEntry { ItemId = "30600101", Index = "0", Count = 1 },
        new BagEntry { ItemId = "30700003", Index = "0", Count = 1 },
        new BagEntry { ItemId = "20b00001", Index = "0", Count = 1 },
        new BagEntry { ItemId = "30b00001", Index = "0", Count = 1 },
    ];

    /// <summary>A stool in the bag whose model only the content server holds (the game has none packaged).</summary>
    public const string StoolId = "40200002";

    /// <summary>The frisbee game machine placed in the yard.</summary>
    public const string GameMachine = "41210001";

    /// <summary>The big-stomach game machine placed in the yard beside it.</summary>
    public const string StomachMachine = "41210002";

    /// <summary>Bones visitors have lost on the big-stomach machine, for its owner to take out.</summary>
    public const int StomachMachineHeld = 40;

    /// <summary>The house parts: the roof on the front at 0, 0, a wall owned but not put up and a window at -20, 0.</summary>
    public List<BagEntry> HouseParts { get; init; } =
    [
        new BagEntry { ItemId = "70100603", Index = "0", Place = "0_0" },
        new BagEntry { ItemId = "70200101", Index = "0" },
        new BagEntry { ItemId = "70300101", Index = "0", Place = "-20_0" },
    ];

    /// <summary>
    /// The dog cards ("dcd"): item id and expiry (server clock). The sample player holds two adoption cards, so his
    /// four dogs in the house have their places.
    /// </summary>
    public List<BagEntry> DogCards { get; init; } =
    [
        new BagEntry { ItemId = "30600101", Index = "0", Expires = new DateTime(2030, 1, 1) },
        new BagEntry { ItemId = "30600101", Index = "1", Expires = new DateTime(2030, 1, 1) },
    ];

    /// <summary>The tree's colour leaves, a shop currency.</summary>
    public int ColourLeaves { get; set; }

    /// <summary>Items paid for at the store and not yet taken ("s" cmd "3").</summary>
    public List<string> PaidItems { get; init; } = [];

    /// <summary>The storage places the player paid for ("store_lvl").</summary>
    public int StoragePlaces { get; set; }

    /// <summary>The dogs the player's dogs play-fought today ("pk_id"), their keys joined by ",".</summary>
    public string PkIds { get; set; } = string.Empty;

    /// <summary>The care robot: hours of use left ("hcm"), energy ("cme") and its capacity ("mte"); the sample player owns one.</summary>
    public float RobotHours { get; set; } = 720f;

    public int RobotEnergy { get; set; }

    public int RobotCapacity { get; set; } = 10000;

    /// <summary>The robot cares automatically ("acdf").</summary>
    public bool RobotAuto { get; set; }

    /// <summary>The robot's care period in hours ("acdt"; 0 off) and the start of its period ("acst", server clock).</summary>
    public int RobotPeriod { get; set; }

    public DateTime? RobotStart { get; set; }

    public BagEntry? FindItem(string key) => Bag.Find(b => b.Key == key);

    /// <summary>The neighbours' houses visited so far, by plot; kept for the server's life only.</summary>
    [JsonIgnore]
    public Dictionary<int, NeighbourHouse> NeighbourHouses { get; } = [];

    /// <summary>The plot of the neighbour whose guard dog is far stronger than a visitor's (a world's choice); null for none.</summary>
    [JsonIgnore]
    public int? StrongGuardPlot { get; set; }

    /// <summary>
    /// The plot of the neighbour whose ripe coins another visitor takes the moment the player asks for them, and that
    /// visitor's plot (a world's choice); null for none.
    /// </summary>
    [JsonIgnore]
    public (int House, int Visitor)? CollectedFirstAt { get; set; }

    /// <summary>The droppings by the user id of the home they lie in.</summary>
    public Dictionary<string, List<Dropping>> Droppings { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The player's achievement counters by kind ("1" to "14"); an absent kind is 0.</summary>
    public Dictionary<string, int> Achievements { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Droppings the player has cleaned, in any home.</summary>
    public int DroppingsCleaned { get; set; }

    /// <summary>Ids of the completed (non-daily) tasks, in completion order; the built player is past the guide (10001 to 10017), a new player has done none.</summary>
    public List<string> CompletedTasks { get; init; } = [.. Enumerable.Range(10001, 17).Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The day (server clock) each daily task was last completed; kept for the server's life.</summary>
    [JsonIgnore]
    public Dictionary<string, DateOnly> DailyTasksDone { get; } = new(StringComparer.Ordinal);

    public List<WorldMessage> WorldMessages { get; init; } = [];

    /// <summary>The gift broadcast of the sample world was added (at the first world-message request).</summary>
    [JsonIgnore]
    public bool GiftBroadcastAdded { get; set; }

    /// <summary>The neighbour whose friend request waits in the message box when it is first read; none by default.</summary>
    [JsonIgnore]
    public string? FriendRequestFrom { get; set; }

    /// <summary>The player's message box, made when it is first read; kept for the server's life.</summary>
    [JsonIgnore]
    public List<BoxMessage>? MessageBox { get; set; }

    /// <summary>
    /// A neighbour whose dog walks the whole street: every page of it that does not hold his plot names him among its
    /// passers-by after its own; none by default.
    /// </summary>
    [JsonIgnore]
    public int? FarPasserPlot { get; set; }

    /// <summary>Head pictures of neighbours by plot, as paths below the content root; none by default.</summary>
    [JsonIgnore]
    public Dictionary<int, string> NeighbourHeadImages { get; } = [];

    /// <summary>Number of plots on the park street; plot <see cref="Plot"/> is the player's, the others neighbours'.</summary>
    public int StreetLength { get; set; } = 60;

    /// <summary>The player's friends and blacklist by user id, and the players who blacklisted him; kept for the server's life.</summary>
    [JsonIgnore]
    public List<string> Friends { get; } = ["20015", "20031"];

    /// <summary>The game players known by their store or site id (platform id → user id).</summary>
    public Dictionary<string, string> PlatFriends { get; init; } = new(StringComparer.Ordinal) { ["site-31"] = "20031" };

    [JsonIgnore]
    public List<string> Blacklist { get; } = ["20036"];

    [JsonIgnore]
    public HashSet<string> BlacklistedBy { get; } = ["20035"];

    /// <summary>First visits received, by user id; Neighbour 33 had one visitor before the player came.</summary>
    [JsonIgnore]
    public Dictionary<string, int> Popularity { get; } = new(StringComparer.Ordinal) { ["20033"] = 1 };

    /// <summary>Plots whose chest was opened.</summary>
    [JsonIgnore]
    public HashSet<int> ChestsOpened { get; } = [];

    /// <summary>
    /// The beauty park's contest: seven neighbours' houses near the player's, most votes first; the player's own
    /// house joins it by signing up. Kept for the server's life.
    /// </summary>
    [JsonIgnore]
    public List<BeautyParkEntry> BeautyParkEntries { get; } =
    [
        .. new[] { 31, 33, 34, 35, 36, 38, 39 }.Select((plot, n) => new BeautyParkEntry
        {
            SignUpId = n + 1,
            UserId = Modules.NeighbourHandler.NeighbourId(plot),
            Plot = plot,
            Tickets = 14 - (2 * n),
            Gm = 1000 + n,
        }),
    ];

    /// <summary>The parts on the player's own house front ("p" the place "h_v").</summary>
    [JsonIgnore]
    public List<BagEntry> Facade { get; } =
    [
        new BagEntry { ItemId = "70300101", Index = "1", Place = "20_-20" },
        new BagEntry { ItemId = "70600101", Index = "1", Place = "-1_0" },
    ];

    /// <summary>Rewards waiting today, "t_r".</summary>
    public int RewardsToday { get; set; }

    /// <summary>Reward picks the next login after the first grants, once; 0 grants none (and is not written, as files of earlier builds lack it).</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int LaterLoginPicks { get; set; }

    /// <summary>The gacha score, "niuegg_score"; 0 is not written, as files of earlier builds lack it.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int GachaScore { get; set; }

    /// <summary>
    /// The neighbour who, at a later login, is found fostering the player's newest dog at home besides the main dog,
    /// once; none takes no dog (and is not written, as files of earlier builds lack it).
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? LaterLoginCarer { get; set; }

    /// <summary>
    /// The friend who types the code of each dog the player hands over: when "d" "17" gives a code out, his "10139"
    /// waits for the next poll. None types no code (and is not written).
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? HandOverTaker { get; set; }

    /// <summary>
    /// The married friend who asks for puppies when the player moves into a plot ("u" "14"): his "10121" waits for the
    /// next poll. None asks nothing (and is not written).
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? PuppyAsker { get; set; }

    /// <summary>
    /// The health the dog asked about loses when the next illness check ("d" "12") finds it fallen ill, once: the
    /// server stands in with it for its own judgement. 0 finds every dog as it is (and is not written).
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int IllnessAtCheck { get; set; }

    /// <summary>
    /// A litter a friend's dog had by one of the player's dogs, which that friend tells ("10130", the litter's uuid)
    /// with the poll after the player's own next birth ("i" 104); until then the player does not see it. None while
    /// none waits to be told (not written then).
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Litter? PartnerLitter { get; set; }

    /// <summary>A friend's litter by the player's dog was given once: later starts give none again (written only when set).</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool PartnerLitterGiven { get; set; }

    /// <summary>The dog that carer took, which he brings home at the login after; none while he holds none (not written then).</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? LaterLoginFosteredDog { get; set; }

    /// <summary>The advert the logins after the first offer: its picture on the content server and the page its link opens; none offers none.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? AdvertPicture { get; set; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? AdvertLink { get; set; }

    /// <summary>Consecutive login days, "l_d".</summary>
    public int LoginDays { get; set; } = 1;

    /// <summary>Start of the current login (server clock); null before the first login.</summary>
    public DateTime? LoginTime { get; set; }

    /// <summary>Start of the previous login (server clock).</summary>
    public DateTime? LastLoginTime { get; set; }

    /// <summary>The cookie handed out by the last handshake.</summary>
    [JsonIgnore]
    public string? HandshakeCookie { get; set; }

    /// <summary>The cookie handed out by the last login.</summary>
    [JsonIgnore]
    public string? LoginCookie { get; set; }

    [JsonIgnore]
    public string? LoginRand { get; set; }

    public bool RealNameVerified { get; set; }

    /// <summary>The decoded JSON text of the last cache upload.</summary>
    [JsonIgnore]
    public string? LastCacheUpload { get; set; }

    /// <summary>Picture frames' uploaded photos by picture path.</summary>
    public Dictionary<string, UploadedPicture> Pictures { get; init; } = new(StringComparer.Ordinal);

    /// <summary>A hash of each account's password, by account.</summary>
    [JsonInclude]
    [JsonPropertyName("accounts")]
    internal Dictionary<string, string> PasswordHashes { get; init; } = new(StringComparer.Ordinal);

    public DogState? FindDog(int dogId) => Dogs.Find(d => d.DogId == dogId);

    public BagEntry? FindItem(string itemId, string index) => Bag.Find(b => b.ItemId == itemId && b.Index == index);

    public bool HasAccount(string account) => PasswordHashes.ContainsKey(account);

    /// <summary>Registers or re-binds an account; only a hash of the password is kept.</summary>
    public void SetAccount(string account, string password) => PasswordHashes[account] = Hash(password);

    /// <summary>True when the password matches the account's.</summary>
    public bool CheckPassword(string account, string password)
        => PasswordHashes.TryGetValue(account, out var hash)
           && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(hash), Encoding.ASCII.GetBytes(Hash(password)));

    /// <summary>A fresh random token for cookies and login values.</summary>
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private static string Hash(string password) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(password)));

    /// <summary>Plots the player moved away from: closed for good.</summary>
    public HashSet<int> ClosedPlots { get; init; } = [];

    /// <summary>Votes bought in the new vote mode ("all_bty_vote_cnt").</summary>
    public int BoughtBeautyVotes { get; set; }

    /// <summary>Votes the player gave each beauty entry, by entry number.</summary>
    public Dictionary<int, int> EntryVotes { get; init; } = [];

    /// <summary>Battles fought today: fights, conquests and tower climbs ("today_*_cnt").</summary>
    public int TodayBattles { get; set; }

    public int TodayConquests { get; set; }

    public int TodayTowerClimbs { get; set; }

    /// <summary>
    /// The player's stored battle records, oldest first, kept for the server's life; later battles are appended.
    /// Built at the first look: the fought record runs a whole battle, which a start that never asks for records need not wait for.
    /// </summary>
    [JsonIgnore]
    public List<System.Text.Json.Nodes.JsonObject> BattleRecords => _battleRecords ??= StoredBattles.Seed();

    private List<System.Text.Json.Nodes.JsonObject>? _battleRecords;

    /// <summary>The day's battle state beyond the counts: revolts and the tower layers passed.</summary>
    [JsonIgnore]
    public BattleState Battles { get; } = new();

    /// <summary>Gifts, notice boards, guest books and achievement awards paid; kept for the server's life.</summary>
    [JsonIgnore]
    public SocialState Social { get; } = new();
    /// <summary>The market's listings, the sellers' and the player's, kept for the server's life; seeded at the first market request.</summary>
    [JsonIgnore]
    public List<MarketListing> MarketListings { get; } = [];

    [JsonIgnore]
    public bool MarketSeeded { get; set; }

    /// <summary>When the player last put an offer up (server clock); the day's first offer pays fee row 0.</summary>
    [JsonIgnore]
    public DateTime? LastMarketAdd { get; set; }

    /// <summary>The gift-package codes the player redeemed.</summary>
    [JsonIgnore]
    public HashSet<string> UsedPackageCodes { get; } = new(StringComparer.Ordinal);

    /// <summary>The player's pay points and how often each exchange offer was taken.</summary>
    [JsonIgnore]
    public int PayPoints { get; set; } = 60;

    /// <summary>The outcome of the small-game turns, when set; else each turn is drawn.</summary>
    public bool? SmallGameWins { get; set; }

    [JsonIgnore]
    public Dictionary<int, int> PayExchanges { get; } = [];

    /// <summary>The gardens and money trees, the player's and the seeded friend's; kept for the server's life.</summary>
    [JsonIgnore]
    public FarmWorld Farm { get; } = new();
    /// <summary>The player's family ("family_id", "post" 100: its leader) and what the family holds.</summary>
    public int FamilyId { get; set; } = 7;

    public int FamilyPost { get; set; } = 100;

    public string FamilyName { get; set; } = Modules.FamilyListHandler.FamilyName;

    public int FamilyLevel { get; set; } = 2;

    public int FamilyMembers { get; set; } = 6;

    /// <summary>The family's money, which opening and renewing stores cost.</summary>
    public int FamilyMoney { get; set; } = 10000;

    /// <summary>The families, the player's own with its members, posts, board, shop and tree, kept for the server's life.</summary>
    [JsonIgnore]
    public FamilyWorld Families { get; } = new();

    /// <summary>The auction street, its offers and the player's auction mail, kept for the server's life.</summary>
    [JsonIgnore]
    public AuctionState Auction { get; } = new();

    /// <summary>The Children's Day counters and the holiday tree's day, kept for the server's life.</summary>
    [JsonIgnore]
    public ChildrenDayState ChildrenDay { get; } = new();
}
