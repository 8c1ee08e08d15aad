namespace Pawvale.Events;

/// <summary>One row of the time-limited activity table.</summary>
public sealed class TimelimitActivityData
{
    public int id;

    /// <summary>The row's number within its type.</summary>
    public int subId;

    public int type;

    /// <summary>The issue the row belongs to.</summary>
    public int periodId = 1;

    /// <summary>Items an exchange row asks for, with their counts and kinds (2 = farm flower).</summary>
    public List<string> needItemList = [];
    public List<int> needItemNumList = [];
    public List<int> needItemTpyeList = [];

    /// <summary>The row's condition or price.</summary>
    public int val;

    /// <summary>The first reward and its count.</summary>
    public string? itemId;
    public int itemNum;

    public List<string> itemIdList = [];
    public List<int> itemNumList = [];
    public List<int> itemTpyeList = [];

    public int boneNum;
    public int goldNum;
    public int actPoint;

    /// <summary>Bones recharged before a buy row may be bought.</summary>
    public int payPoint;
}
