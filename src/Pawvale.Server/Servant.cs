namespace Pawvale.Server;

/// <summary>Another player's dog that serves one of the player's dogs, until a date when the service ends.</summary>
public sealed record Servant(string UserId, int DogId, DateTime? Until = null)
{
    /// <summary>The fighter text of the servant: owner id, "_", dog id.</summary>
    public string CatId => UserId + "_" + DogId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The servant as a "xiaodi_list" entry: the fighter text, then "_" and the end date when there is one.</summary>
    public string Entry => Until is { } until ? CatId + "_" + WireText.Date(until) : CatId;

    public bool Is(string userId, int dogId) => UserId == userId && DogId == dogId;
}
