using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>One breeding record: the parents, the litter and its state.</summary>
public sealed class BabyData : BaseData
{
    public string uuid = string.Empty;

    /// <summary>The parents: user and dog of each.</summary>
    public string u = string.Empty;

    public int di;

    public string tu = string.Empty;

    public int tdi;

    public string dt = string.Empty;

    public int ds;

    public string rela = string.Empty;

    /// <summary>The number of puppies, the state, the mother's name and the birth time.</summary>
    public int dc;

    public int s;

    public string mn = string.Empty;

    public string hx = string.Empty;
}
