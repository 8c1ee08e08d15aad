namespace Pawvale.Server;

/// <summary>A family on the server. The signed-in player's own family keeps its name, level and money in <see cref="PlayerState"/>.</summary>
public sealed class FamilyRecord
{
    public required int Id { get; init; }

    public string Name { get; set; } = string.Empty;

    public int Level { get; set; } = 1;

    public int Money { get; set; }

    public string LeaderId { get; set; } = string.Empty;

    public string LeaderName { get; set; } = string.Empty;

    public string Declaration { get; set; } = string.Empty;

    public string Bulletin { get; set; } = string.Empty;

    public int StoreLevel { get; set; } = 1;

    public int ShopLevel { get; set; } = 1;

    /// <summary>Contribution thresholds of the storage's five levels, joined by "|".</summary>
    public string StoreVals { get; set; } = "0|0|0|0|0";

    public string ShopVals { get; set; } = "0|0|0|0|0";

    /// <summary>The upkeep end (server clock); set on first read, a month on, and moved on by donations.</summary>
    public DateTime? Expire { get; set; }

    public int ImgVer { get; set; } = 1;

    public int Rank { get; set; }

    public List<FamilyPerson> Members { get; } = [];

    public List<FamilyPerson> Applicants { get; } = [];

    /// <summary>Posts 100 to 105: title and rights.</summary>
    public Dictionary<int, (string Name, int Rights)> Posts { get; } = [];

    public List<FamilyBoardEntry> Board { get; } = [];

    public FamilyTree Tree { get; } = new();

    /// <summary>The family shop: item id → its price in bones and the family level it needs.</summary>
    public Dictionary<string, (int Price, int Level)> Shop { get; } = [];

    public byte[]? Picture { get; set; }
}

/// <summary>A member (posts 100 to 105) or applicant (106) of a family.</summary>
public sealed class FamilyPerson
{
    public required string UserId { get; init; }

    public string Nick { get; set; } = string.Empty;

    public int Level { get; set; } = 20;

    public int Contribution { get; set; }

    public int Post { get; set; } = 105;

    public bool Online { get; set; }
}

/// <summary>An entry of a family's board: a member's message (1) or an event (2, "id|a&amp;b").</summary>
public sealed record FamilyBoardEntry(int Type, string UserId, string Nick, string Content, DateTime Created);

/// <summary>A family's tree: waterings of the cycle, when it ripened, and each member's own counts.</summary>
public sealed class FamilyTree
{
    public int All { get; set; }

    /// <summary>The last watering of the cycle; ripeness counts its 24 hours from it.</summary>
    public DateTime? AllTime { get; set; }

    public Dictionary<string, FamilyTreeWaterer> Waterers { get; } = [];
}

/// <summary>One member's waterings of the family tree.</summary>
public sealed class FamilyTreeWaterer
{
    public int Count { get; set; }

    public int Today { get; set; }

    public DateTime Last { get; set; }

    public bool Harvested { get; set; }
}
