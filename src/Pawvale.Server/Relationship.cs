using System.Text.Json.Serialization;

namespace Pawvale.Server;

/// <summary>A relationship of one of the player's dogs with another player's dog, as the server keeps it.</summary>
public sealed class Relationship
{
    /// <summary>The lowest and highest value a relationship can hold.</summary>
    public const int MinValue = -50;
    public const int MaxValue = 1000;

    public int DogId { get; set; } = 1;

    public string OtherUserId { get; set; } = string.Empty;

    public int OtherDogId { get; set; } = 1;

    /// <summary>The server knows the pair: only known pairs are listed.</summary>
    public bool Known { get; set; }

    public int Value { get; set; }

    /// <summary>Breeding state "bb" (1 none), success rate "rate", breeding attempts "xc", confession and proposal state "oc" ("1" none).</summary>
    public int Baby { get; set; } = 1;

    public int Rate { get; set; } = 5;

    public int Tries { get; set; }

    public string Opt { get; set; } = "1";

    /// <summary>
    /// The other owner agrees to a breeding request at once: the server stands in for him and tells the player. Kept
    /// only when set, so that a players file of a pair without it is written back as it was read.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool AcceptsAtOnce { get; set; }

    public string OtherNickName { get; set; } = string.Empty;

    public string OtherDogName { get; set; } = string.Empty;

    /// <summary>"1" male.</summary>
    public string OtherDogSex { get; set; } = "1";

    public int OtherDogLevel { get; set; } = 1;

    public bool Is(int dogId, string otherUserId, int otherDogId)
        => DogId == dogId && OtherUserId == otherUserId && OtherDogId == otherDogId;
}
