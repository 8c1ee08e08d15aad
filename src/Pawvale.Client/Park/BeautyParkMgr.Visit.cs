using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// Visits from the beauty park: the park manager's road with this manager's own pending flag, timing tables and
/// visited set; the reply reaches the park manager's dispatcher, which ends the visit here. No street is positioned.
/// </summary>
public sealed partial class BeautyParkMgr
{
    /// <summary>A visit is pending.</summary>
    public bool isVst;

    /// <summary>Game time (seconds) when a player's data, or visit data, last arrived for this manager.</summary>
    public Dictionary<string, float> prevDataTimes = new(StringComparer.Ordinal);

    public Dictionary<string, float> prevVstTimes = new(StringComparer.Ordinal);

    /// <summary>Players visited from the beauty park since start; a logout keeps them.</summary>
    private static readonly HashSet<string> vstNbs = new(StringComparer.Ordinal);

    /// <summary>Notes a visit; the first of a listed entrant since start raises his popularity. Answers whether it was the first.</summary>
    public bool AddVstNb(string id)
    {
        if (!vstNbs.Add(id))
        {
            return false;
        }

        if (id_nbs.GetValueOrDefault(id) is { } entrant)
        {
            entrant.popu++;
        }

        return true;
    }

    /// <summary>Starts a visit; false while one is pending, when the dog cannot go out, or for a blacklisted player.</summary>
    public bool VisitUser(string id)
    {
        if (!ParkMgr.i.MayVisit(id, isVst))
        {
            return false;
        }

        isVst = true;
        ParkMgr.VisitAsked(id, VisitData(id, RealVst, id));
        return true;
    }

    /// <summary>
    /// Makes sure the player's data is in the registry, then calls back: at once (false) when it arrived less than
    /// <see cref="Constants.vstUpdTime"/> seconds of game time ago, else after the request (true).
    /// </summary>
    public bool VisitData(string id, VisitCall callback, object? param)
    {
        var isVisit = IsOwnVisit(callback);
        if (ParkMgr.Reused(isVisit ? prevVstTimes : prevDataTimes, id, callback, param))
        {
            return false;
        }

        ParkMgr.ReqVst(id, isVisit && AddVstNb(id), callback, param);
        return true;
    }

    /// <summary>Whether the callback is this manager's own visit completion.</summary>
    public bool IsOwnVisit(VisitCall? callback) => callback is { } c && ReferenceEquals(c.Target, this) && c.Method.Name == nameof(RealVst);

    /// <summary>The visit's completion: the visited player's ground floor entered, the interaction asked for.</summary>
    public void RealVst(string id, object? param)
    {
        ParkMgr.EnterVisited(id);
        isVst = false;
        ParkMgr.AfterVisit(id);
    }
}
