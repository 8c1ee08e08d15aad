using Pawvale.Farm;

namespace Pawvale.Player;

/// <summary>The player's properties record: main dog, family membership and tree.</summary>
public sealed class UserProp
{
    /// <summary>The main dog's number.</summary>
    public int mainDog = UserData.DefaultMainDog;

    /// <summary>The care robot: time left, energy, automatic care and care style.</summary>
    public float m_fLeftTime;

    public int m_nCareMachineEnergy;

    public bool m_bAutoCare;

    public int m_nCareDogTime;

    /// <summary>"at_3" automatic care, "at_4" care for a set time, empty for none.</summary>
    public string m_strCareType = string.Empty;

    /// <summary>The family's id; 0 without a family.</summary>
    public int family_id;

    /// <summary>The post in the family (106 an applicant).</summary>
    public int family_post;

    public TreeData m_treeData = new();
}
