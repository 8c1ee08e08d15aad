using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>One litter as the server sends it under "bbd": the parents, the pups and which side the record is for.</summary>
public sealed class BabyData : BaseData
{
    /// <summary>A pup's sex entry for a boy; any other value is a girl.</summary>
    public const string SEX_BOY = "1";

    /// <summary>The litter's identity, sent back when a pup is named ("uuid").</summary>
    public string uuid = string.Empty;

    /// <summary>The first parent: its owner ("u") and dog ("di").</summary>
    public string userId = string.Empty;

    public int dogId;

    /// <summary>The other parent: its owner ("tu") and dog ("tdi").</summary>
    public string tUserId = string.Empty;

    public int tDogId;

    /// <summary>The pups' types ("dt") and sexes ("ds"), lists separated by ",", one entry per pup.</summary>
    public string dogType = string.Empty;

    public string dogSex = string.Empty;

    /// <summary>Carried, not read ("rela", "dc").</summary>
    public string relation = string.Empty;

    public string dogCode = string.Empty;

    /// <summary>Which side the record is for ("s"): 0 a fresh litter, 1 to 4 otherwise.</summary>
    public int state;

    /// <summary>The mother's name ("mn"), decoded.</summary>
    public string matherName = string.Empty;

    /// <summary>The pups' mixed-breed values ("hx"), separated by ","; below 1 is pure-bred.</summary>
    public string hunxue = string.Empty;

    /// <summary>The pups' types, one entry per pup.</summary>
    public string[] Types => dogType.Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The entry of pup <paramref name="index"/> in a "," list; empty when the list is shorter.</summary>
    public static string Entry(string list, int index)
    {
        var parts = list.Split(',');
        return index < parts.Length ? parts[index] : string.Empty;
    }
}
