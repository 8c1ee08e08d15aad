namespace Pawvale.Family;

/// <summary>One family's record.</summary>
public sealed class FamilyInfo
{
    public int f_id;

    public string f_name = string.Empty;

    public int f_level;

    /// <summary>Member count.</summary>
    public int f_num;

    /// <summary>Family funds.</summary>
    public int f_money;

    /// <summary>The leader's user id.</summary>
    public string f_leaderId = string.Empty;
}
