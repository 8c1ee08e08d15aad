namespace Pawvale.Progress;

/// <summary>One task of the task table: what claiming it gives.</summary>
public sealed class TaskData
{
    public string id = string.Empty;

    /// <summary>Item ids the claim puts into the bag.</summary>
    public List<string> item = [];

    /// <summary>Coins.</summary>
    public int money;

    /// <summary>Bones.</summary>
    public int rmb;

    public int exp;

    /// <summary>The kind of operation the task counts, and how many were counted so far.</summary>
    public int type;

    public int curCnt;
}
