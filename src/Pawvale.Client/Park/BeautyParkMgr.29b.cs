namespace Pawvale.Park;

/// <summary>What the beauty park's find panel reads of the beauty park manager: its houses, ranges and jumps.</summary>
public sealed partial class BeautyParkMgr
{
    /// <summary>The house numbers shown and the find range.</summary>
    public int minId, maxId, minFindId, maxFindId;

    /// <summary>The house the street was last sent to.</summary>
    public int findId;

    /// <summary>The entries in list order; house n is entry n − 1.</summary>
    public List<BeautyHouseData> btyUserList = [];

    public BeautyHouseData? GetBeautyHouseDataBySignUpId(int idx) => btyUserList.Find(d => d.signUpId == idx);

    /// <summary>The entry's house number: its place in the list from 1.</summary>
    public int GetHouseIdx(BeautyHouseData data) => btyUserList.IndexOf(data) is var n and >= 0 ? n + 1 : 1;

    public void FindNb(int id) => findId = id;

    public void FindPy(int id) => findId = id;
}
