using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server;

/// <summary>
/// The families of the local server for its life: 25 seeded, the player's own ("Pawvale Pack", he its head, with five
/// members, an applicant, posts, board entries, shop goods and a tree). The own family's name, level and money live in
/// <see cref="PlayerState"/>; <see cref="Sync"/> and <see cref="Keep"/> carry them across.
/// </summary>
public sealed class FamilyWorld
{
    /// <summary>Families on one page of the list.</summary>
    public const int PageSize = 20;

    public const int Head = 100;
    public const int Normal = 105;
    public const int Applicant = 106;

    /// <summary>The event messages the board's events name.</summary>
    public const string EventJoined = "10401";
    public const string EventDonated = "10402";
    public const string EventLeft = "10403";
    public const string EventLevel = "10404";

    private static readonly string[] Names =
    [
        "Bone Diggers", "Tail Waggers", "Moon Howlers", "Puddle Jumpers", "Sunny Paws", "River Pups", "Oak Hollow", "Snow Sniffers",
        "Pebble Crew", "Meadow Runners", "Lantern Pack", "Cloud Chasers", "Maple Yard", "Biscuit Club", "Harbour Hounds", "Acorn Gang",
        "Velvet Noses", "Storm Barkers", "Garden Guards", "Honey Trail", "Fern Valley", "Copper Collars", "Willow Den", "Star Fetchers",
    ];

    public FamilyWorld()
    {
        for (var k = 0; k < Names.Length; k++)
        {
            var id = 100 + k;
            var family = new FamilyRecord
            {
                Id = id, Name = Names[k], Level = 1 + (k % 5), Money = 1000 * (k + 1), LeaderId = (30000 + k).ToString(CultureInfo.InvariantCulture),
                LeaderName = "Head " + Names[k], Declaration = "We welcome every dog lover.", Rank = k + 2,
            };
            family.Members.Add(new FamilyPerson { UserId = family.LeaderId, Nick = family.LeaderName, Post = Head, Level = 40 });
            for (var m = 0; m < 2 + (k % 4); m++)
            {
                family.Members.Add(new FamilyPerson { UserId = (31000 + (k * 10) + m).ToString(CultureInfo.InvariantCulture), Nick = Names[k] + " " + m, Level = 22 });
            }

            SeedPosts(family);
            Families.Add(family);
        }
    }

    public List<FamilyRecord> Families { get; } = [];

    /// <summary>The family shop items the player bought.</summary>
    public HashSet<string> Bought { get; } = [];

    public FamilyRecord? Find(int id) => Families.Find(f => f.Id == id);

    /// <summary>The player's own family, seeded on first use for the state's family id; none outside a family.</summary>
    public FamilyRecord? Own(PlayerState state)
    {
        if (state.FamilyId == 0)
        {
            return null;
        }

        if (Find(state.FamilyId) is { } own)
        {
            return own;
        }

        var family = SeedOwn(state);
        Families.Insert(0, family);
        return family;
    }

    /// <summary>Copies the own family's name, level and money from the player's state into its record.</summary>
    public void Sync(PlayerState state)
    {
        if (Own(state) is { } own)
        {
            (own.Name, own.Level, own.Money) = (state.FamilyName, state.FamilyLevel, state.FamilyMoney);
        }
    }

    /// <summary>Copies them back, with the member count.</summary>
    public void Keep(PlayerState state)
    {
        if (state.FamilyId != 0 && Find(state.FamilyId) is { } own)
        {
            (state.FamilyName, state.FamilyLevel, state.FamilyMoney, state.FamilyMembers) = (own.Name, own.Level, own.Money, own.Members.Count);
        }
    }

    /// <summary>Runs a family command between <see cref="Sync"/> and <see cref="Keep"/>: it reads the own family as the player's state has it, and what it changes is kept there.</summary>
    public static JsonObject Serve(PlayerState state, Func<FamilyWorld, JsonObject> command)
    {
        var world = state.Families;
        world.Sync(state);
        try
        {
            return command(world);
        }
        finally
        {
            world.Keep(state);
        }
    }

    /// <summary>The player's member record in his family, when he is a member (not an applicant).</summary>
    public FamilyPerson? Me(PlayerState state)
        => state.FamilyPost is >= Head and < Applicant && Own(state) is { } own ? own.Members.Find(m => m.UserId == state.UserId) : null;

    /// <summary>The own post holds the right.</summary>
    public bool Has(PlayerState state, int right)
        => Me(state) is { } me && Own(state)!.Posts.TryGetValue(me.Post, out var post) && (post.Rights & right) != 0;

    /// <summary>The family row of the module's replies; the player's own tree state under his id.</summary>
    public static JsonObject Row(FamilyRecord family, PlayerState state, DateTime now)
    {
        family.Expire ??= now.AddDays(30);
        ResetTree(family, now);
        var tree = new JsonObject { ["all"] = family.Tree.All, ["all_time"] = family.Tree.AllTime is { } at ? WireText.Date(at) : "0000-00-00 00:00:00" };
        if (family.Tree.Waterers.TryGetValue(state.UserId, out var own))
        {
            tree[state.UserId] = new JsonObject
            {
                ["water_cnt"] = own.Count,
                ["water_time"] = WireText.Date(own.Last),
                ["water_today_cnt"] = own.Last.Date == now.Date ? own.Today : 0,
                ["harvest"] = own.Harvested ? 1 : 0,
            };
        }

        var shop = new JsonObject();
        foreach (var (item, (price, level)) in family.Shop)
        {
            shop[item] = new JsonObject { ["price"] = price, ["level"] = level };
        }

        return new JsonObject
        {
            ["id"] = family.Id,
            ["img_ver"] = family.ImgVer,
            ["name"] = WireText.Base64(family.Name),
            ["level"] = family.Level,
            ["money"] = family.Money,
            ["user_id"] = family.LeaderId,
            ["nick_name"] = WireText.Base64(family.LeaderName),
            ["declaration"] = WireText.Base64(family.Declaration),
            ["bulletin"] = WireText.Base64(family.Bulletin),
            ["people_cnt"] = family.Members.Count,
            ["num"] = family.Members.Count,
            ["pming"] = family.Rank,
            ["shop_lvl"] = family.ShopLevel,
            ["store_lvl"] = family.StoreLevel,
            ["store_vals"] = family.StoreVals,
            ["shop_vals"] = family.ShopVals,
            ["expire_time"] = WireText.Date(family.Expire.Value),
            ["family_list_data_json"] = new JsonObject { ["shop_data"] = shop, ["tree"] = tree },
        };
    }

    /// <summary>A tree ripe for 24 hours starts its next cycle.</summary>
    public static void ResetTree(FamilyRecord family, DateTime now)
    {
        if (family.Tree.All >= FamilyTreeRules.Ripe && family.Tree.AllTime is { } ripe && now - ripe >= TimeSpan.FromHours(FamilyTreeRules.ResetHours))
        {
            family.Tree.All = 0;
            family.Tree.AllTime = null;
            family.Tree.Waterers.Clear();
        }
    }

    public static JsonObject Person(FamilyRecord family, FamilyPerson person) => new()
    {
        ["id"] = family.Id,
        ["name"] = WireText.Base64(family.Name),
        ["contribution"] = person.Contribution,
        ["level"] = person.Level,
        ["lineState"] = person.Online ? "1" : "0",
        ["user_id"] = person.UserId,
        ["post"] = person.Post,
        ["nikename"] = WireText.Base64(person.Nick),
    };

    public static void SeedPosts(FamilyRecord family)
    {
        family.Posts[100] = ("Head", 255);
        family.Posts[101] = ("Vice head", 1 | 2 | 4 | 8 | 16);
        family.Posts[102] = ("Elder", 2);
        family.Posts[103] = ("Keeper", 0);
        family.Posts[104] = ("Scout", 0);
        family.Posts[105] = ("Member", 0);
    }

    private static FamilyRecord SeedOwn(PlayerState state)
    {
        var family = new FamilyRecord
        {
            Id = state.FamilyId, Name = state.FamilyName, Level = state.FamilyLevel, Money = state.FamilyMoney, LeaderId = state.UserId,
            LeaderName = state.NickName, Declaration = "Friends of every pup.", Bulletin = "Water the tree every day!", Rank = 1, StoreLevel = 2,
            StoreVals = "10|20|30|40|50",
        };
        var start = new DateTime(2026, 5, 19, 9, 0, 0, DateTimeKind.Unspecified);
        family.Members.Add(new FamilyPerson { UserId = state.UserId, Nick = state.NickName, Post = Head, Level = state.Level, Contribution = 100, Online = true });
        (string Id, string Nick, int Post)[] members = [("20002", "Biscuit", 101), ("20003", "Pepper", 102), ("20004", "Nutmeg", 104), ("20005", "Maple", 105), ("20006", "Juniper", 105)];
        foreach (var (id, nick, post) in members)
        {
            family.Members.Add(new FamilyPerson { UserId = id, Nick = nick, Post = post, Level = 25, Contribution = 50 });
        }

        if (state.FamilyPost is > Head and < Applicant)
        {
            // A player seeded below the head: the first member leads.
            family.Members[0].Post = state.FamilyPost;
            family.Members[1].Post = Head;
            (family.LeaderId, family.LeaderName) = (family.Members[1].UserId, family.Members[1].Nick);
        }

        family.Applicants.Add(new FamilyPerson { UserId = "20007", Nick = "Clover", Post = Applicant, Level = 21 });
        SeedPosts(family);
        family.Board.Add(new FamilyBoardEntry(1, "20002", "Biscuit", "Welcome to the pack!", start));
        family.Board.Add(new FamilyBoardEntry(2, "20005", "Maple", EventJoined + "|Maple", start.AddMinutes(5)));
        family.Board.Add(new FamilyBoardEntry(1, "20003", "Pepper", "Who waters the tree today?", start.AddMinutes(10)));
        family.Board.Add(new FamilyBoardEntry(2, "20003", "Pepper", EventDonated + "|Pepper&50", start.AddMinutes(15)));
        family.Shop["30900001"] = (20, 1);
        family.Shop["30900002"] = (50, 3);
        family.Tree.All = 120;
        family.Tree.AllTime = start;
        return family;
    }
}
