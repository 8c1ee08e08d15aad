using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "d": the player's dogs. Sick sleep ("9" start, "10" minute tick, "11" end) answers "h", each "10" adding
/// <see cref="HealthPerMinute"/> a whole minute since "9" or the last "10", up to 100; the illness check ("12") the needs "dd" of
/// dog "di" (ill by <see cref="PlayerState.IllnessAtCheck"/> once, when set); "13" fetches dog "di" into the house ("dd", none for a dog the server does not keep); "15" stores the sex "s" (the first change free, later ones <see cref="SexChangeBones"/> bones, "md" answers); "16" the Base64 name
/// "name" (empty, longer than <see cref="MaxNameLength"/> or holding a word of the content's "dirty_words": <see cref="BadName"/>); "17" answers the dog's puppy code "sc" (and the friend <see cref="PlayerState.HandOverTaker"/> types it); "19" keeps the sent layout and lists
/// the dogs (a layout that lists a dog not the player's or twice, overfills a floor or empties the house answers
/// <see cref="BadLayout"/>); "20" lists the dogs of "store" 100 or 200 by key; "21" the dogs that can breed now; "22"
/// breeds them at "rate" for a player of <see cref="BabyAllVipLevel"/>, paid as <see cref="BabyAllBones"/> (refused
/// without the level, at a rate off the steps or with too few bones); "23" gives dog "di" back for good; "24" counts a
/// baby request of a VIP 8 player. A "di" the player does not own answers
/// <see cref="NotOwned"/>. "1" adopts the first dog: only a player without a dog, a type "t" of the kennels (1 to
/// 6, 9, 10), a sex "s" 1 (boy) or 2 (girl), a Base64 "name" and the type's price from the content's adoption table
/// within the coins; dog 1 is made and kept at level 1 (the reply tells the client no level), the coins are taken
/// and "md" answers; anything else answers
/// <see cref="Refused"/> and changes nothing. "3" stores the need "up" (0 hunger "hu", 1 water "w", 2 cleanliness
/// "c", 3 joy "j") of the player's ("ui") dog "di", clamped to the maxima of the dog's level band, and with "i" and
/// "idx" sets that bag entry to "n" units (0 removes it); without "up" it ends that dog's pregnancy; a request for
/// another player, an unknown dog or a need without a value answers <see cref="Refused"/> and changes nothing. Other commands are acknowledged.
/// </summary>
public sealed class DogHandler : IModuleHandler
{
    public const string CmdAdopt = "1";
    public const string CmdAddAttr = "3";
    public const string CmdHealthStart = "9";
    public const string CmdHealthUpdate = "10";
    public const string CmdHealthEnd = "11";
    public const string CmdCheckProps = "12";

    /// <summary>Fetches the dog "di" back into the house: answers its block "dd".</summary>
    public const string CmdGetDog = "13";
    public const string CmdChangeSex = "15";
    public const string CmdChangeName = "16";

    /// <summary>Bones a sex change costs after the first, which is free.</summary>
    public const int SexChangeBones = 50;

    /// <summary>The result code of a sex change the player cannot pay.</summary>
    public const string TooFewBones = "1";

    /// <summary>The result code of a name that is empty, too long or holds a filtered word.</summary>
    public const string BadName = "2";

    /// <summary>The longest name kept, in characters.</summary>
    public const int MaxNameLength = 12;

    /// <summary>The constants table whose "dirty_words" (separated by "、") a name may not hold.</summary>
    public const string ConstantsTable = "res/xml/constants.xml";
    public const string CmdSendCode = "17";

    /// <summary>The alert of a friend who typed a dog's hand-over code.</summary>
    public const string HandOverTypedMsgId = "10139";
    public const string CmdStorage = "19";
    public const string CmdStoreGet = "20";
    public const string CmdCanBaby = "21";
    public const string CmdBabyAll = "22";
    public const string CmdBackDirect = "23";

    /// <summary>A baby request, for a player of <see cref="BabyRequestVipLevel"/>; below it <see cref="Refused"/>.</summary>
    public const string CmdBabyRequest = "24";

    public const int BabyRequestVipLevel = 8;

    /// <summary>The result code for a dog the player does not own.</summary>
    public const string NotOwned = "1";

    /// <summary>Health a minute of sick sleep gives.</summary>
    public const int HealthPerMinute = 2;

    /// <summary>
    /// How early a minute tick may come and still count its minute: the game times its minute from the frame it asked
    /// for the sleep, which may be a frame before its start is sent.
    /// </summary>
    public static readonly TimeSpan TickLeeway = TimeSpan.FromSeconds(1);

    /// <summary>The result code of a refused adoption.</summary>
    public const string Refused = "1";

    /// <summary>The adoption table the prices come from, below the content root.</summary>
    public const string AdoptTable = "res/xml/lang/cn/adopt.xml";

    /// <summary>The dog types the kennels offer.</summary>
    public static readonly IReadOnlySet<int> AdoptTypes = new HashSet<int> { 1, 2, 3, 4, 5, 6, 9, 10 };

    /// <summary>The places that "20" lists: the dog storage and the family storage.</summary>
    public const int DogStorage = 100;
    public const int FamilyStorage = 200;

    /// <summary>The house floors, the first places of a layout.</summary>
    private static readonly string[] LayoutPlaces = ["1", "2", "100", "200"];

    /// <summary>The most dogs each floor holds.</summary>
    public static readonly IReadOnlyDictionary<int, int> FloorPlaces = new Dictionary<int, int> { [1] = 7, [2] = 8 };

    /// <summary>The result code of a layout that cannot be kept.</summary>
    public const string BadLayout = "1";

    /// <summary>The VIP level from which all dogs breed at once.</summary>
    public const int BabyAllVipLevel = 4;

    /// <summary>The lowest and highest breeding rate, and its step.</summary>
    public const int BabyRateMin = 10;
    public const int BabyRateMax = 100;
    public const int BabyRateStep = 10;

    /// <summary>Bones per dog that breeds at a rate: 25 a step above the lowest.</summary>
    public static int BabyAllBones(int rate) => (rate - BabyRateMin) / BabyRateStep * 25;

    private static readonly HashSet<string> DogCommands =
        [CmdHealthStart, CmdHealthUpdate, CmdHealthEnd, CmdCheckProps, CmdChangeSex, CmdChangeName, CmdSendCode, CmdBackDirect];

    private readonly ContentFiles _content;

    internal DogHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var cmd = context.Field("cmd");
        if (cmd == CmdAdopt)
        {
            return Adopt(context);
        }

        if (cmd == CmdAddAttr)
        {
            return AddAttr(context);
        }

        if (cmd == CmdBabyRequest)
        {
            return BabyRequest(state);
        }

        if (cmd == CmdGetDog)
        {
            return GetDog(context);
        }

        DogState? dog = null;
        if (DogCommands.Contains(cmd) && (dog = state.FindDog(context.IntField("di"))) is null)
        {
            return ModuleContext.Reply(NotOwned);
        }

        var reply = ModuleContext.Reply();
        switch (cmd)
        {
            case CmdHealthStart:
                dog!.HealingSince = context.Now;
                reply["h"] = dog.Health;
                break;
            case CmdHealthUpdate:
                Heal(dog!, context.Now);
                reply["h"] = dog!.Health;
                break;
            case CmdHealthEnd:
                dog!.HealingSince = null;
                reply["h"] = dog.Health;
                break;
            case CmdCheckProps:
                // The dog has fallen ill since the last check when the world says so.
                dog!.Health = Math.Max(0, dog.Health - state.IllnessAtCheck);
                state.IllnessAtCheck = 0;
                reply["dd"] = new JsonObject { ["h"] = dog!.Health, ["w"] = dog.Water, ["hu"] = dog.Hunger, ["c"] = dog.Clean };
                break;
            case CmdChangeSex:
                if (dog!.SexChanges > 0 && !state.Pay(SexChangeBones))
                {
                    return ModuleContext.Reply(TooFewBones);
                }

                dog.IsBoy = context.Field("s") == "1";
                dog.SexChanges++;
                reply["md"] = ReplyBlocks.Money(state);
                break;
            case CmdChangeName:
                var name = WireText.FromBase64(context.Field("name"));
                if (string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength || FilteredWords().Any(w => name.Contains(w, StringComparison.Ordinal)))
                {
                    return ModuleContext.Reply(BadName);
                }

                dog!.Name = name;
                break;
            case CmdSendCode:
                reply["sc"] = WireText.Base64(SendCode(state, dog!));
                HandOverTyped(context, dog!);
                break;
            case CmdStorage:
                if (!KeepLayout(state, context.Field("store"), context.Now))
                {
                    return ModuleContext.Reply(BadLayout);
                }

                reply["dd"] = new JsonArray(state.Dogs.Select(d => (JsonNode)ReplyBlocks.Dog(state, d)).ToArray());
                break;
            case CmdStoreGet:
                reply["dd"] = StoredDogs(state, context.IntField("store"));
                break;
            case CmdCanBaby:
                reply["dd"] = state.BabyCount > 0 ? CanBreed(state).Count : 0;
                break;
            case CmdBabyAll:
                if (!Breed(state, context.Field("rate"), reply))
                {
                    return ModuleContext.Reply(Refused);
                }

                break;
            case CmdBackDirect:
                state.Dogs.Remove(dog!);
                break;
        }

        return reply;
    }

    private static JsonObject GetDog(ModuleContext context)
    {
        // A dog that is not in the house (out with someone) has nothing to bring back here: acknowledged without a block.
        var reply = ModuleContext.Reply();
        if (context.State.FindDog(context.IntField("di")) is { } dog)
        {
            reply["dd"] = ReplyBlocks.Dog(context.State, dog);
        }

        return reply;
    }

    private static JsonObject BabyRequest(PlayerState state)
    {
        if (state.VipLevel < BabyRequestVipLevel)
        {
            return ModuleContext.Reply(Refused);
        }

        state.BabyRequests++;
        return ModuleContext.Reply();
    }

    /// <summary>
    /// Whole minutes since the last tick heal, within <see cref="TickLeeway"/>; the part of a minute left over counts
    /// toward the next.
    /// </summary>
    private static void Heal(DogState dog, DateTime now)
    {
        var since = dog.HealingSince ?? now;
        var minutes = Math.Max(0, (int)(now - since + TickLeeway).TotalMinutes);
        dog.Health = Math.Min(DogState.MaxNeed, dog.Health + (minutes * HealthPerMinute));
        dog.HealingSince = since.AddMinutes(minutes);
    }

    /// <summary>
    /// The friend who takes handed-over dogs types the code: his "10139" (his name, the dog's name, the code, the dog
    /// id) waits in the player's box for the next poll, once while it is unsent.
    /// </summary>
    private static void HandOverTyped(ModuleContext context, DogState dog)
    {
        var state = context.State;
        if (state.HandOverTaker is not { } friend)
        {
            return;
        }

        var code = SendCode(state, dog);
        var box = state.MessageBox ??= MessageBoxHandler.Seed(state, context.Now);
        if (box.Any(m => !m.Sent && m.MsgId == HandOverTypedMsgId && m.Params.Split('|').ElementAtOrDefault(2) == code))
        {
            return;
        }

        box.Add(new BoxMessage
        {
            From = friend,
            Kind = MessageBoxHandler.KindAlert,
            MsgId = HandOverTypedMsgId,
            Params = string.Join('|', NeighbourHandler.NeighbourName(NeighbourHouse.PlotOf(friend)), dog.Name, code,
                dog.DogId.ToString(CultureInfo.InvariantCulture)),
            Created = context.Now,
        });
    }

    /// <summary>The fixed code with which a dog's puppy is sent: the owner's id and the dog's id.</summary>
    public static string SendCode(PlayerState state, DogState dog)
        => "PUP-" + state.UserId + "-" + dog.DogId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The key of a dog in replies: owner id, "_", dog id.</summary>
    public static string DogKey(PlayerState state, DogState dog) => state.UserId + "_" + dog.DogId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Moves every listed dog to its place, when the layout lists only the player's dogs, each once, no more on a floor
    /// than it holds and at least one in the house; anything else changes nothing.
    /// </summary>
    private static bool KeepLayout(PlayerState state, string layout, DateTime now)
    {
        Dictionary<string, string>? places;
        try
        {
            places = JsonSerializer.Deserialize(layout, FieldJson.Default.DictionaryStringString);
        }
        catch (JsonException)
        {
            return false;
        }

        if (places is null)
        {
            return false;
        }

        var moves = new List<(DogState Dog, int Place)>();
        foreach (var place in LayoutPlaces)
        {
            foreach (var id in places.GetValueOrDefault(place, string.Empty).Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var dogId) || state.FindDog(dogId) is not { } dog
                    || moves.Any(m => m.Dog == dog))
                {
                    return false;
                }

                moves.Add((dog, int.Parse(place, CultureInfo.InvariantCulture)));
            }
        }

        var after = state.Dogs.ToDictionary(d => d, d => moves.Find(m => m.Dog == d) is { Dog: not null } m ? m.Place : d.Store);
        if (FloorPlaces.Any(f => after.Values.Count(p => p == f.Key) > f.Value) || !after.Values.Any(FloorPlaces.ContainsKey)
            || !FamilyStorageTakes(state, after, now))
        {
            return false;
        }

        foreach (var place in LayoutPlaces.Where(places.ContainsKey))
        {
            state.DogLayout[place] = places[place];
        }

        foreach (var (dog, place) in moves)
        {
            dog.Store = place;
        }

        return true;
    }

    /// <summary>
    /// Dogs newly boarded in the family storage need a member, a free place (as many as the storage's level), the
    /// contribution of the level's threshold and upkeep that has not run out.
    /// </summary>
    private static bool FamilyStorageTakes(PlayerState state, Dictionary<DogState, int> after, DateTime now)
    {
        if (!after.Any(p => p.Value == FamilyStorage && p.Key.Store != FamilyStorage))
        {
            return true;
        }

        var world = state.Families;
        if (world.Own(state) is not { } family || world.Me(state) is not { } me)
        {
            return false;
        }

        var thresholds = family.StoreVals.Split('|');
        var threshold = family.StoreLevel >= 1 && family.StoreLevel <= thresholds.Length
            && int.TryParse(thresholds[family.StoreLevel - 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;
        return after.Values.Count(p => p == FamilyStorage) <= family.StoreLevel && me.Contribution >= threshold
            && (family.Expire ?? now.AddDays(1)) > now;
    }

    private static JsonObject StoredDogs(PlayerState state, int store)
    {
        var dogs = new JsonObject();
        if (store is DogStorage or FamilyStorage)
        {
            foreach (var dog in state.Dogs.Where(d => d.Store == store))
            {
                dogs[DogKey(state, dog)] = ReplyBlocks.Dog(state, dog);
            }
        }

        return dogs;
    }

    /// <summary>The girls in the house that are neither pregnant nor in a neighbour's care.</summary>
    private static List<DogState> CanBreed(PlayerState state)
        => state.Dogs.Where(d => !d.IsBoy && d.Store is 1 or 2 && d.BabyTime > DogState.PregnantMinutes && d.CarerId is null).ToList();

    /// <summary>
    /// Uses up one breeding, paid for every girl that can breed: a girl with a boy on her floor becomes pregnant
    /// ("dd"), one alone on her floor fails ("faildogarr"); with no breedings left both tables are empty and nothing
    /// is paid. False, and nothing changed, below the VIP level, at a rate off the steps or with too few bones.
    /// </summary>
    private static bool Breed(PlayerState state, string rateField, JsonObject reply)
    {
        if (state.VipLevel < BabyAllVipLevel
            || !int.TryParse(rateField, NumberStyles.None, CultureInfo.InvariantCulture, out var rate)
            || rate is < BabyRateMin or > BabyRateMax || rate % BabyRateStep != 0)
        {
            return false;
        }

        var born = new JsonObject();
        var failed = new JsonObject();
        if (state.BabyCount > 0)
        {
            var girls = CanBreed(state);
            if (!state.Pay(BabyAllBones(rate) * girls.Count))
            {
                return false;
            }

            state.BabyCount--;
            foreach (var girl in girls)
            {
                var pair = new JsonObject { ["name"] = WireText.Base64(girl.Name), ["ui"] = int.Parse(state.UserId, CultureInfo.InvariantCulture) };
                var withBoy = state.Dogs.Any(d => d.IsBoy && d.Store == girl.Store);
                if (withBoy)
                {
                    girl.BabyTime = DogState.PregnantMinutes;
                }

                (withBoy ? born : failed)[DogKey(state, girl)] = pair;
            }
        }

        reply["babycnt"] = state.BabyCount;
        reply["dd"] = born;
        reply["faildogarr"] = failed;
        reply["md"] = ReplyBlocks.Money(state);
        return true;
    }

    private JsonObject Adopt(ModuleContext context)
    {
        var state = context.State;
        var type = context.IntField("t");
        var sex = context.Field("s");
        var name = WireText.FromBase64(context.Field("name"));
        if (state.Dogs.Count > 0 || !AdoptTypes.Contains(type) || sex is not ("1" or "2") || string.IsNullOrWhiteSpace(name)
            || Price(type) is not { } price || price > state.Coins)
        {
            return ModuleContext.Reply(Refused);
        }

        state.Coins -= price;
        var level = Math.Clamp(state.AdoptedDogLevel, 1, ExpHandler.LevelStarts.Count);
        var until = context.Now.AddDays(BattleState.ServantDays);
        var dog = new DogState
        {
            DogId = 1, Name = name, Kind = type, IsBoy = sex == "1", Created = context.Now, NewDog = true, LevelToGrant = level > 1 ? level : null,
        };
        if (state.AdoptedDogServant is { } servant)
        {
            dog.Servants.Add(servant with { Until = servant.Until ?? until });
        }

        if (state.AdoptedDogMaster is { } master)
        {
            dog.Battle.MasterUserId = master.UserId;
            dog.Battle.MasterDogId = master.DogId;
            dog.Battle.MasterDogName = NeighbourHandler.NeighbourDogName;
            dog.Battle.MasterUntil = master.Until ?? until;
        }

        state.Dogs.Add(dog);
        state.MainDogId = 1;
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>The need keys by need type, and the hunger, water and cleanliness maxima by level band (joy is <see cref="MaxJoy"/>).</summary>
    private static readonly string[] NeedKeys = ["hu", "w", "c", "j"];

    private static readonly (int BelowLevel, int Hunger, int Water, int Clean)[] NeedBands =
        [(10, 100, 100, 300), (15, 150, 125, 350), (20, 200, 150, 400), (25, 250, 175, 450), (int.MaxValue, 300, 200, 500)];

    public const int MaxJoy = 150;

    /// <summary>The most need <paramref name="type"/> can reach for a dog of the level.</summary>
    public static int NeedMax(int type, int level)
    {
        var band = Array.Find(NeedBands, b => level < b.BelowLevel);
        return type switch
        {
            0 => band.Hunger,
            1 => band.Water,
            2 => band.Clean,
            _ => MaxJoy,
        };
    }

    private JsonObject AddAttr(ModuleContext context)
    {
        var state = context.State;
        var type = context.IntField("up");
        if (context.Field("ui") == state.UserId && context.Field("up").Length == 0 && state.FindDog(context.IntField("di")) is { } lost)
        {
            lost.BabyTime = DogState.PregnantMinutes + 1;
            return ModuleContext.Reply();
        }

        if (context.Field("ui") != state.UserId || state.FindDog(context.IntField("di")) is not { } dog
            || context.Field("up") is not ("0" or "1" or "2" or "3")
            || !int.TryParse(context.Field(NeedKeys[type]), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return ModuleContext.Reply(Refused);
        }

        value = Math.Clamp(value, 0, NeedMax(type, dog.Level));
        switch (type)
        {
            case 0:
                dog.Hunger = value;
                break;
            case 1:
                dog.Water = value;
                break;
            case 2:
                dog.Clean = value;
                break;
            default:
                dog.Joy = value;
                break;
        }

        if (context.Field("i") is { Length: > 0 } itemId && state.FindItem(itemId, context.Field("idx")) is { } entry)
        {
            // Each unit eaten or drunk earns at most one experience for each need the item raises, which falls as orbs.
            ExpHandler.Allow(state, Math.Max(0, entry.Count - context.IntField("n")) * NeedsRaised(itemId));
            entry.Count = context.IntField("n");
            if (entry.Count < 1)
            {
                state.Bag.Remove(entry);
            }
        }

        return ModuleContext.Reply();
    }

    /// <summary>How many needs an item raises: the bits of its need flags (the item table's "val3").</summary>
    private int NeedsRaised(string itemId)
    {
        var row = _content.Resolve("res/xml/item.xml") is { } path
            ? XDocument.Load(path).Root?.Elements().FirstOrDefault(e => e.Attribute("item_id")?.Value == itemId)
            : null;
        return int.TryParse(row?.Attribute("val3")?.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var flags)
            ? System.Numerics.BitOperations.PopCount((uint)flags)
            : 0;
    }

    /// <summary>The content's filtered words; none without the table.</summary>
    private IEnumerable<string> FilteredWords()
        => _content.Resolve(ConstantsTable) is { } path
            ? (XDocument.Load(path).Root?.Element("dirty_words")?.Attribute("val")?.Value ?? string.Empty).Split('、', StringSplitOptions.RemoveEmptyEntries)
            : [];

    /// <summary>The price of a type in the content's adoption table; none when the table or its entry is missing or no number.</summary>
    private int? Price(int type)
    {
        if (_content.Resolve(AdoptTable) is not { } path)
        {
            return null;
        }

        var prices = XDocument.Load(path).Root?.Element("dog_prices")?.Attribute("val")?.Value.Split('_') ?? [];
        return type <= prices.Length && int.TryParse(prices[type - 1], NumberStyles.None, CultureInfo.InvariantCulture, out var price)
            ? price
            : null;
    }
}
