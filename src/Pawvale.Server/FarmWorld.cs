using System.Globalization;
using System.Xml.Linq;

namespace Pawvale.Server;

/// <summary>
/// The gardens and money trees the local server keeps for its life: the player's (cells 1 and 2 bought, a thirsty
/// seedling and a ripe plant) and a seeded friend's (level 25) with a garden and a tree. Growth runs by the plant's
/// growth hours on the server clock: each stage from 2 to 5 lasts a fifth of them.
/// </summary>
public sealed class FarmWorld
{
    /// <summary>The seeded friend: one of the player's friends, with a garden and a tree.</summary>
    public const string FriendId = "20031";

    public const string FriendName = "Biscuit";

    public const int FriendLevel = 25;

    /// <summary>The plant of the sample gardens.</summary>
    public const string SamplePlant = "4f000101";

    /// <summary>A harvest's flowers.</summary>
    public const int HarvestFlowers = 3;

    public Dictionary<string, Dictionary<int, GardenCell>> Gardens { get; } = [];

    public Dictionary<string, TreeState> Trees { get; } = [];

    /// <summary>The player's flower counts by plant item id.</summary>
    public Dictionary<string, int> Flowers { get; } = [];

    /// <summary>The friends' trees the player watered today (server day).</summary>
    public HashSet<string> WateredFriends { get; } = [];

    public DateOnly WateredDay { get; set; }

    private bool _seeded;

    /// <summary>Makes the sample gardens once, at the first farm or tree request, and the trees.</summary>
    public void Seed(PlayerState state, DateTime now)
    {
        SeedTrees(state.UserId);
        if (_seeded)
        {
            return;
        }

        _seeded = true;
        Gardens[state.UserId] = NewGarden(now);
        Gardens[FriendId] = NewGarden(now);
    }

    /// <summary>
    /// The player's tree with a normal fruit, watered today three times by him and twice by friends, so that his
    /// fourth watering of the day makes it ready to shake; and the friend's tree of level 2. Their day starts at the
    /// first request.
    /// </summary>
    public void SeedTrees(string userId)
    {
        if (Trees.Count == 0)
        {
            Trees[userId] = new TreeState { Fruit = true, Total = 5, OwnerWaterings = 3, Waterings = 5 };
            Trees[FriendId] = new TreeState { Total = 20 };
        }
    }

    /// <summary>The twelve cells: 1 and 2 bought, 1 a seedling that wants water, 2 ripe since a day.</summary>
    private static Dictionary<int, GardenCell> NewGarden(DateTime now)
    {
        var garden = Enumerable.Range(1, 12).ToDictionary(n => n, n => new GardenCell { Bought = n < 3 });
        garden[1].Plant(SamplePlant, now);
        garden[2].Plant(SamplePlant, now.AddDays(-1));
        garden[2].Stage = 6;
        return garden;
    }

    /// <summary>The day's tree counters go when the server's day changes.</summary>
    public void NewDay(DateTime now)
    {
        var today = DateOnly.FromDateTime(now);
        if (WateredDay != today)
        {
            WateredDay = today;
            WateredFriends.Clear();
        }

        foreach (var tree in Trees.Values.Where(t => t.Day != today))
        {
            // A tree's first day keeps what it was seeded with.
            var first = tree.Day == default;
            tree.Day = today;
            if (first)
            {
                continue;
            }

            (tree.OwnerWaterings, tree.Waterings, tree.CoinShakes, tree.BoneShakes) = (0, 0, 0, 0);
        }
    }

    /// <summary>Growth hours of plant items ("val3" of the content's item table: hours, then the death days).</summary>
    internal static int GrowHours(ContentFiles content, string plantId)
    {
        var row = (content.Resolve("res/xml/item.xml") is { } path ? XDocument.Load(path).Root : null)?
            .Elements().FirstOrDefault(e => e.Attribute("item_id")?.Value == plantId);
        var val3 = row?.Attribute("val3")?.Value ?? string.Empty;
        return int.TryParse(val3.Split(',')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) ? h : 0;
    }
}
