
namespace Pawvale.Park;

/// <summary>A listed player: identity, look and main dog.</summary>
public sealed class User
{
    public string sId = string.Empty;

    public int nId;

    public string uNick = string.Empty;

    public bool uIsBoy;

    /// <summary>The main dog's type (0: no dog adopted).</summary>
    public int dType;

    public string dNick = string.Empty;

    public int lv;

    public string familyName = string.Empty;

    /// <summary>The player's id at the social site or store.</summary>
    public string platId = string.Empty;

    public string uPicUrl = string.Empty;

    public bool isInGame;
}
