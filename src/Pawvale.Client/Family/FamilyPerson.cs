namespace Pawvale.Family;

/// <summary>A member or applicant of the own family; also the player's own record.</summary>
public sealed class FamilyPerson
{
    public int f_id;

    public string f_name = string.Empty;

    /// <summary>The person's user id, the key in the member store.</summary>
    public string t_userid = string.Empty;

    public string t_name = string.Empty;

    public int t_lv;

    /// <summary>Total contribution (donated bones).</summary>
    public int t_juanxian;

    /// <summary>100 to 105 a member's post (lower is higher), 106 an applicant.</summary>
    public int t_post;

    public bool t_lineState;

    public string headURL = string.Empty;

    public int imgVer = 1;
}
