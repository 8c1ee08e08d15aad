using Pawvale.Common;
using Pawvale.Park;

namespace Pawvale.Startup;

/// <summary>The player's friends at the site, by site id; without a table it answers empty and ignores adds.</summary>
public sealed class PlatformData
{
    /// <summary>Site id → friend; none until <see cref="Init"/>.</summary>
    public Dictionary<string, User>? frdDict;

    public void Init() => frdDict = new Dictionary<string, User>(StringComparer.Ordinal);

    /// <summary>Adds or replaces the friend under its site id.</summary>
    public void AddFrd(User user)
    {
        if (frdDict is not null)
        {
            frdDict[user.platId] = user;
        }
    }

    public void DelFrd(string? platId)
    {
        if (frdDict is not null && !string.IsNullOrEmpty(platId))
        {
            frdDict.Remove(platId);
        }
    }

    public void Gc() => frdDict = null;

    /// <summary>The site ids, each in single quotes, joined by "," ('a','b'); empty without friends.</summary>
    public string GetFrdIds() => frdDict is null ? string.Empty : string.Join(",", frdDict.Values.Select(u => "'" + u.platId + "'"));

    /// <summary>
    /// Every friend, each marked as not in the game; each friend's head picture is registered under its id, with
    /// the site's picture address as the whole address.
    /// </summary>
    public List<User> GetFrds()
    {
        var friends = frdDict?.Values.ToList() ?? [];
        foreach (var user in friends)
        {
            var img = HeadImgManager.GetImgData(user.sId);
            img.HeadUrl = user.uPicUrl ?? string.Empty;
            img.imgServer = string.Empty;
            user.isInGame = false;
        }

        return friends;
    }
}
