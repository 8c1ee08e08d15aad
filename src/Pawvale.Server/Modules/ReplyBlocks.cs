using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>The blocks several replies share: the properties "upda", the money block "md", a dog table, a bag entry.</summary>
public static class ReplyBlocks
{
    /// <summary>The signed-in player's properties "upda", with the care robot and the dogs play-fought today.</summary>
    public static JsonObject Props(PlayerState state)
    {
        var props = Props(state.Plot, state.Level, state.Exp, state.MainDogId, state.Power, state.MaxPower, state.StoragePlaces);
        props["pk_id"] = state.PkIds;
        props["hcm"] = state.RobotHours;
        props["cme"] = state.RobotEnergy;
        props["mte"] = state.RobotCapacity;
        props["acdf"] = state.RobotAuto ? "1" : "0";
        props["acdt"] = state.RobotPeriod;
        props["acst"] = state.RobotStart is { } start ? WireText.Date(start) : string.Empty;
        props["love"] = state.Love;
        props["vipv"] = state.VipValue;
        props["viptl"] = state.VipTrialLevel;
        props["vipte"] = state.VipTrialEnd is { } trial ? WireText.Date(trial) : string.Empty;
        if (state.FriendCardEnd is { } card)
        {
            // The client judges the card's end by "cfe" on the server clock; "cfl" above 0 only says a card was used.
            props["cfe"] = WireText.Date(card);
            props["cfl"] = ItemUseReplies.FriendCardMinutes;
        }

        props["beauty_cnt"] = state.BeautyVotes;
        props["mm"] = state.DogCoinsLeft;
        props["family_id"] = state.FamilyId;
        props["post"] = state.FamilyPost;
        props["family_buy"] = new JsonObject(state.Families.Bought.Select(id => KeyValuePair.Create(id, (JsonNode?)id)));
        props["data_json"]!["month_vip_expire_time"] = state.MonthVipEnd is { } month ? WireText.Date(month) : string.Empty;
        props["data_json"]!["mfrdlmsg"] = state.MustFriendLeaveMsg;
        props["data_json"]!["niuegg_score"] = state.GachaScore;
        TreeHandler.OwnBlock(props, state);
        return props;
    }

    /// <summary>The money block: coins "gm", bones "rmb", bound bones "bind_rmb", money-cache version "mv".</summary>
    public static JsonObject Money(PlayerState state) => new()
    {
        ["gm"] = state.Coins,
        ["rmb"] = state.Bones,
        ["bind_rmb"] = state.BoundBones,
        ["mv"] = "0",
    };

    /// <summary>One dog's table with its care, as the player data carries it; the care's end is fixed at the first reply.</summary>
    public static JsonObject Dog(PlayerState state, DogState dog, DateTime now)
    {
        var row = Dog(state, dog);
        if (dog.CarerId is { } carer)
        {
            dog.CareEnd ??= now.AddDays(PlayerState.CareDays);
            row["c_i"] = carer;
            row["c_n"] = WireText.Base64(dog.CarerName);
            row["care_time"] = WireText.Date(dog.CareEnd.Value);
        }

        return row;
    }

    /// <summary>
    /// The dog's looks ("dog_data_json"): whether its sex was never changed ("first_sex" 1, else 2), a new dog's blend
    /// coat and its sign layer. Every own dog's table carries them: the client builds the dog's record anew from it.
    /// </summary>
    private static JsonObject Looks(DogState dog)
    {
        var looks = new JsonObject { ["first_sex"] = dog.SexChanges == 0 ? 1 : 2 };
        if (dog.NewDog)
        {
            looks["new_dog"] = 1;
        }

        if (dog.Signs is { Length: > 0 })
        {
            looks["skin"] = SignLayer(dog);
        }

        return looks;
    }

    /// <summary>The dog's sign layer: the table whose "a" names its signs.</summary>
    private static JsonObject SignLayer(DogState dog) => new() { ["a"] = dog.Signs ?? string.Empty };

    /// <summary>One litter ("bbd" entry): its parents, the pups' kinds "dt", sexes "ds" and blood "hx", the side "s".</summary>
    public static JsonObject Litter(Litter litter) => new()
    {
        ["uuid"] = litter.Uuid,
        ["u"] = litter.UserId,
        ["di"] = litter.DogId,
        ["tu"] = litter.OtherUserId,
        ["tdi"] = litter.OtherDogId,
        ["dt"] = string.Join(',', litter.Kinds),
        ["ds"] = string.Join(',', litter.Sexes),
        ["hx"] = string.Join(',', litter.Kinds.Select(_ => "0")),
        ["s"] = litter.Side,
        ["mn"] = WireText.Base64(litter.MotherName),
    };

    /// <summary>
    /// One of the player's own dogs, whole as the player data carries it (with its battle side and its looks), as every reply that
    /// hands the client one of its dogs does: the client builds the dog's record anew from it.
    /// </summary>
    public static JsonObject Dog(PlayerState state, DogState dog)
    {
        var row = UserDataHandler.WithBattle(Dog(state.UserId, dog), dog);
        row["dog_data_json"] = Looks(dog);
        return row;
    }

    /// <summary>One dog's table of the owner of the id; a dog with servants names them in "xiaodi_list".</summary>
    public static JsonObject Dog(string userId, DogState dog)
    {
        var row = DogBase(userId, dog);
        if (dog.Servants.Count > 0)
        {
            row["xiaodi_list"] = string.Join(',', dog.Servants.Select(s => s.Entry));
        }

        return row;
    }

    private static JsonObject DogBase(string userId, DogState dog) => new()
    {
        ["ui"] = userId,
        ["di"] = dog.DogId,
        ["store"] = dog.Store,
        ["name"] = WireText.Base64(dog.Name),
        ["t"] = dog.Kind,
        ["lv"] = dog.Level,
        ["s"] = dog.IsBoy ? "1" : "0",
        ["dx"] = 1,
        ["skin"] = dog.Skin,
        ["xt"] = string.Empty,
        ["hx"] = 0,
        ["rela"] = string.Empty,
        ["xxoot"] = string.Empty,
        ["g_c"] = WireText.Date(dog.Created),
        ["e"] = dog.Exp,
        ["hu"] = dog.Hunger,
        ["c"] = dog.Clean,
        ["j"] = dog.Joy,
        ["w"] = dog.Water,
        ["h"] = dog.Health,
        // Minutes to a birth: above three days, no pups expected.
        ["bt"] = dog.BabyTime,
    };

    /// <summary>
    /// A bag entry, every value as text: item id "i", index "idx", count "n", place "p", coins collected "cm" and
    /// produced "ttlm"; the floor "fi", the end "et" and the last change "g_c" when known.
    /// </summary>
    public static JsonObject Item(BagEntry entry) => Item(entry, null);

    /// <summary>A bag entry; with the time, a working money item also carries its settle type "st" and seconds passed "sp".</summary>
    public static JsonObject Item(BagEntry entry, DateTime? now)
    {
        var row = new JsonObject
        {
            ["i"] = entry.ItemId,
            ["idx"] = entry.Index,
            ["n"] = Text(entry.Count),
            ["p"] = entry.Place,
            ["cm"] = Text(entry.Collected),
            ["ttlm"] = Text(entry.Produced),
        };
        if (entry.Floor is { } floor)
        {
            row["fi"] = Text(floor);
        }

        if (entry.Expires is { } end)
        {
            row["et"] = WireText.Date(end);
        }

        if (entry.Changed is { } changed)
        {
            row["g_c"] = WireText.Date(changed);
        }

        if (entry.EquipExp is { } equipExp)
        {
            row["equip_exp"] = Text(equipExp);
        }

        if (now is { } at && entry.SettleType != 0 && entry.SettleStart is { } start)
        {
            row["st"] = Text(entry.SettleType);
            row["sp"] = Text((int)(at - start).TotalSeconds);
        }

        return row;
    }

    /// <summary>The dog cards "dcd": item id "i" and end "e" (empty for none).</summary>
    public static JsonArray DogCards(PlayerState state) => new(state.DogCards.Select(c => (JsonNode)new JsonObject
    {
        ["i"] = c.ItemId,
        ["e"] = c.Expires is { } end ? WireText.Date(end) : string.Empty,
    }).ToArray());

    public static JsonArray Bag(PlayerState state, DateTime now) => Bag(state.Bag, now);

    public static JsonArray Bag(IEnumerable<BagEntry> bag, DateTime now) => new(bag.Select(b => (JsonNode)Item(b, now)).ToArray());
    /// <summary>The properties "upda" of a player: plot, level, experience, main dog and power, the rest at their start values.</summary>
    public static JsonObject Props(int plot, int level, int exp, int mainDog, int power, int maxPower, int storagePlaces) => new()
    {
        ["data_json"] = new JsonObject
        {
            ["last_market_add_time"] = string.Empty,
            ["pay_libao"] = 0,
            ["get_new_package_cdkey_2019"] = "0",
            ["all_bty_vote_cnt"] = 0,
            ["last_vote_time"] = string.Empty,
            ["month_vip_expire_time"] = string.Empty,
            ["cb_cnt"] = 0,
            ["niuegg_score"] = 0,
        },
        ["p_n"] = plot,
        ["lvl"] = level,
        ["exp"] = exp,
        ["md"] = mainDog,
        ["mp"] = maxPower,
        ["p"] = power,
        ["mm"] = 0,
        ["star"] = 0,
        ["love"] = 0,
        ["vipv"] = 0,
        ["viptl"] = 0,
        ["vipte"] = string.Empty,
        ["cfe"] = string.Empty,
        ["cfl"] = 0,
        ["cexpe"] = string.Empty,
        ["cexpt"] = 0,
        ["cexpl"] = 0,
        ["beauty_cnt"] = 0,
        ["ugly_cnt"] = 0,
        ["pk_id"] = string.Empty,
        ["ltcnt"] = 0,
        ["cl"] = 0,
        ["hcm"] = 0,
        ["cme"] = 0,
        ["mte"] = 0,
        ["out"] = string.Empty,
        ["acdf"] = "0",
        ["acdt"] = 0,
        ["acst"] = string.Empty,
        ["c_t"] = 2,
        ["family_id"] = 0,
        ["post"] = 0,
        ["store_lvl"] = storagePlaces,
    };

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
