using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>One dog card the player owns, judged against the login time of the player data, not the running clock.</summary>
public sealed class DogCardData : BaseData
{
    private const double ExpiredLongDays = -3.0;

    private const double ForeverDays = 100.0;

    /// <summary>The card's item id (the adoption card is "30600101").</summary>
    public string itemId = string.Empty;

    /// <summary>Expiry, "yyyy-MM-dd HH:mm:ss"; empty for none.</summary>
    public string expire = string.Empty;

    private TimeSpan Left => CommonUtils.DateParse(expire) - (DataFactory.MyUserData?.LoginTime ?? default);

    /// <summary>Ran out before the login; a card without an expiry counts as run out.</summary>
    public bool isExpire => expire.Length == 0 || Left.TotalSeconds < 0;

    /// <summary>Ran out more than three days before the login.</summary>
    public bool isExpire3Days => expire.Length == 0 || Left.TotalDays < ExpiredLongDays;

    /// <summary>Lasts more than a hundred days past the login.</summary>
    public bool isForever => expire.Length == 0 || Left.TotalDays > ForeverDays;
}
