namespace Pawvale.Server;

/// <summary>One owned item: id (eight hex digits), bag index, count, place and the days it runs.</summary>
public sealed class BagEntry
{
    public required string ItemId { get; init; }

    public string Index { get; init; } = "0";

    public int Count { get; set; } = 1;

    /// <summary>"p": the key of the dog that wears clothes, the grid place of furniture ("h_v_space"); empty when neither.</summary>
    public string Place { get; set; } = string.Empty;

    /// <summary>"fi": the room floor a placed item stands on; null when never placed.</summary>
    public int? Floor { get; set; }

    /// <summary>"et": when a timed item runs out (server clock); null for items without an end.</summary>
    public DateTime? Expires { get; set; }

    /// <summary>"g_c": the item's last change (server clock); null when not known.</summary>
    public DateTime? Changed { get; set; }

    /// <summary>"cm" and "ttlm": coins the item produced and were collected, and produced in all.</summary>
    public int Collected { get; set; }

    public int Produced { get; set; }

    /// <summary>"st": the settle type a money item works by, 0 for none; and when it started (server clock).</summary>
    public int SettleType { get; set; }

    public DateTime? SettleStart { get; set; }

    /// <summary>"equip_exp": the strengthening experience of a piece of battle equipment; null for other items.</summary>
    public int? EquipExp { get; set; }

    /// <summary>The entry's bag key: id, "_" and index.</summary>
    public string Key => ItemId + "_" + Index;
}
