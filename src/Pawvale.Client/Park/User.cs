namespace Pawvale.Park;

/// <summary>A listed player (a neighbour, a friend, a site friend).</summary>
public sealed class User
{
    /// <summary>The game's user id.</summary>
    public string sId = string.Empty;

    /// <summary>The player's id at the social site or store.</summary>
    public string platId = string.Empty;
    public string uNick = string.Empty;
    public string uPicUrl = string.Empty;
    public bool uIsBoy;
    public bool isInGame;
    public string familyName = string.Empty;
}
