namespace Pawvale.Park;

/// <summary>The ranking of the beauty park's entries.</summary>
public sealed partial class BeautyParkMgr
{
    /// <summary>A new list in ranking order: by insertion before the first placed entry it beats on votes, then time stamp, then sign-up id.</summary>
    public List<BeautyHouseData> GetSortedBeautyHouseDataList()
    {
        var sorted = new List<BeautyHouseData>();
        foreach (var entry in btyUserList)
        {
            var at = sorted.FindIndex(e => entry.tickets > e.tickets
                                           || (entry.tickets == e.tickets && (entry.gmtTime < e.gmtTime || entry.signUpId < e.signUpId)));
            sorted.Insert(at < 0 ? sorted.Count : at, entry);
        }

        return sorted;
    }
}
