using Pawvale.Farm;

namespace Pawvale.Player;

/// <summary>The player's properties record: main dog, family membership and tree.</summary>
public sealed class UserProp
{
    /// <summary>The main dog's number.</summary>
    public int mainDog = UserData.DefaultMainDog;

    /// <summary>The family's id; 0 without a family.</summary>
    public int family_id;

    /// <summary>The post in the family (106 an applicant).</summary>
    public int family_post;

    public TreeData m_treeData = new();
}
