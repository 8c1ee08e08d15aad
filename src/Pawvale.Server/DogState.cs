using System.Text.Json.Serialization;

namespace Pawvale.Server;

/// <summary>One of the player's dogs as the server keeps it.</summary>
public sealed class DogState
{
    /// <summary>The most any need can reach on the server.</summary>
    public const int MaxNeed = 100;

    public int DogId { get; set; } = 1;

    public string Name { get; set; } = "Buddy";

    /// <summary>Breed kind "t".</summary>
    public int Kind { get; set; } = 1;

    public int Level { get; set; } = 1;

    public int Exp { get; set; }

    /// <summary>
    /// The level the world lifts an adopted dog to with its first task award, whose experience tells the client; none
    /// once paid. Until then the dog is the kennel's pup the client knows (the adoption's reply tells no level).
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? LevelToGrant { get; set; }

    public bool IsBoy { get; set; } = true;

    /// <summary>Place "store": 1 and 2 the house floors, 100 the dog storage, 200 the family storage.</summary>
    public int Store { get; set; } = 1;

    /// <summary>The look "skin": a JSON text with the coat "s", blend ratio "r", marks "a", masks "b" and eyes "e".</summary>
    public string Skin { get; set; } = string.Empty;

    /// <summary>The signs used on the dog, ids joined by "_": its sign layer ("dog_data_json"."skin"."a"); none while it has none, which the players file leaves out.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Signs { get; set; }

    /// <summary>A dog the player got lately: its blend coat shows ("dog_data_json"."new_dog").</summary>
    public bool NewDog { get; set; }

    /// <summary>A neighbour who fosters the dog ("c_i", "c_n") and the end of the care ("care_time", server clock); none when at home.</summary>
    public string? CarerId { get; set; }

    public string CarerName { get; set; } = string.Empty;

    public DateTime? CareEnd { get; set; }

    public int Hunger { get; set; } = 80;

    public int Water { get; set; } = 80;

    public int Clean { get; set; } = 80;

    public int Joy { get; set; } = 80;

    public int Health { get; set; } = MaxNeed;

    /// <summary>Since when sick sleep heals the dog (server clock); none while it does not sleep sick.</summary>
    public DateTime? HealingSince { get; set; }

    /// <summary>Minutes of pregnancy to go ("bt"): above <see cref="PregnantMinutes"/> none, below 1 the pups are due.</summary>
    public int BabyTime { get; set; } = PregnantMinutes + 1;

    /// <summary>A pregnancy's length in minutes.</summary>
    public const int PregnantMinutes = 4320;

    /// <summary>Sex changes so far; the first is free.</summary>
    public int SexChanges { get; set; }

    /// <summary>Creation date "g_c" (server clock).</summary>
    public DateTime Created { get; set; } = new(2026, 12, 1, 9, 0, 0);

    /// <summary>The dog's battle attributes, skills, fields, notes and relations.</summary>
    public DogBattle Battle { get; init; } = new();

    /// <summary>The dogs this dog won as servants ("xiaodi_list"); a release ends one.</summary>
    public List<Servant> Servants { get; init; } = [];
}
