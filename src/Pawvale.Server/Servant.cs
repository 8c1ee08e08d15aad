namespace Pawvale.Server;

/// <summary>Another player's dog that serves one of the player's dogs.</summary>
public sealed record Servant(string UserId, int DogId)
{
    /// <summary>The fighter text of the servant: owner id, "_", dog id.</summary>
    public string CatId => UserId + "_" + DogId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
