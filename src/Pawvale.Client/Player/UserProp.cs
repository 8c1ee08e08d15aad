using Pawvale.Farm;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The player's properties that the record keeps no field of its own for: cards, care robot, family, tree.</summary>
public sealed class UserProp
{
    /// <summary>The friend-card minutes a player without the key has.</summary>
    public const int DefaultCardFrdLft = 1000;

    /// <summary>The main dog's number.</summary>
    public int mainDog = UserData.DefaultMainDog;

    /// <summary>Trial VIP level and its expiry.</summary>
    public int vipTestLvl;

    public string vipTestExpire = string.Empty;

    /// <summary>The friend card: expiry and minutes left.</summary>
    public string cardFrdExpire = string.Empty;

    public int cardFrdLft = DefaultCardFrdLft;

    /// <summary>The experience card: expiry, kind and time left.</summary>
    public string cardExpExpire = string.Empty;

    public int cardExpType;

    public int cardExpLft;

    /// <summary>Beauty-park votes cast in all and the last vote's time.</summary>
    public int allBtyVoteCnt;

    public DateTime lastVoteTime;

    /// <summary>The care robot: time left, energy, total energy, last use, automatic care, care time, style and start.</summary>
    public float m_fLeftTime;

    public int m_nCareMachineEnergy;

    public int m_nTotalMachineEnergy;

    public string m_strOutUseTime = string.Empty;

    public bool m_bAutoCare;

    public int m_nCareDogTime;

    /// <summary>"at_3" automatic care, "at_4" care for a set time, empty for none.</summary>
    public string m_strCareType = string.Empty;

    public string m_strStartCareTime = string.Empty;

    /// <summary>The family's id; 0 without a family.</summary>
    public int family_id;

    /// <summary>The post in the family (106 an applicant).</summary>
    public int family_post;

    public string familyName = string.Empty;

    /// <summary>Family purchases, kept as the server's table.</summary>
    public JsonTable? familyBuyTable;

    /// <summary>1 when only friends may leave messages and gifts in the player's house.</summary>
    public int mustFriendLeaveMsg;

    public int buyActivityGift;

    public TreeData m_treeData = new();
}
