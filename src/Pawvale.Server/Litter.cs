namespace Pawvale.Server;

/// <summary>A litter the player may name a pup of, as the server keeps it.</summary>
public sealed class Litter
{
    public string Uuid { get; set; } = string.Empty;

    /// <summary>The first parent ("u", "di") and the other ("tu", "tdi").</summary>
    public string UserId { get; set; } = string.Empty;

    public int DogId { get; set; }

    public string OtherUserId { get; set; } = string.Empty;

    public int OtherDogId { get; set; }

    /// <summary>The pups' kinds and sexes ("1" a boy), one entry each.</summary>
    public List<int> Kinds { get; init; } = [];

    public List<string> Sexes { get; init; } = [];

    /// <summary>The pups' looks ("skin"), one entry each; a pup without one takes its breed's.</summary>
    public List<string> Skins { get; init; } = [];

    /// <summary>Which side the record is for ("s"): 0 a fresh litter; 1 or 3 give this side the second pup.</summary>
    public int Side { get; set; }

    public string MotherName { get; set; } = string.Empty;

    /// <summary>The hunger, water, cleanliness and joy a pup is born with, in that order; none gives a new dog's.</summary>
    public int[]? PupNeeds { get; set; }

    /// <summary>The pup this side names: the chosen one of a fresh litter, else by <see cref="Side"/>.</summary>
    public int SidePup => Side is 1 or 3 ? 1 : 0;
}
