using Pawvale.Common;
using Pawvale.Farm;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>
/// The player's numeric properties, filled from the property block "upda" (the three currencies from the money block
/// "md"). The record's members read and write these fields; only <see cref="LevelExp"/> and the family-shop table
/// hold a rule of their own.
/// </summary>
public sealed class UserProp : BaseData
{
    public const int DFT_NONE_DOG = 0;
    public const int DFT_MAIN_DOG = 1;

    /// <summary>The friend-card minutes a player without the key has; every property block writes them before a card is judged.</summary>
    public const int DefaultCardFrdLft = 1000;

    /// <summary>The player's plot on the park street.</summary>
    public int plate;

    /// <summary>Player level, 1 to the length of <see cref="Constants.EXP_VALS"/>.</summary>
    public int level = 1;

    /// <summary>Total experience, not the experience within the level.</summary>
    public int exp;

    /// <summary>The main dog's number.</summary>
    public int mainDog = DFT_MAIN_DOG;

    public int power;

    public int maxPower;

    public string prePowerMidified = string.Empty;

    /// <summary>Coins the dogs may still drop today.</summary>
    public int maxMoney;

    /// <summary>Coins, bones and bound bones.</summary>
    public int gameMoney;

    public int rmbMoney;

    public int bindRMB;

    /// <summary>The rating-request state.</summary>
    public int star;

    public int love;

    /// <summary>The paid VIP value, the trial VIP level and its expiry.</summary>
    public int vipVal;

    public int vipTestLvl;

    public string vipTestExpire = string.Empty;

    /// <summary>The friend card: expiry and minutes left.</summary>
    public string cardFrdExpire = string.Empty;

    public int cardFrdLft = DefaultCardFrdLft;

    /// <summary>The experience card: expiry text, kind, minutes left and its experience factor.</summary>
    public string cardExpExpire = string.Empty;

    public int cardExpType;

    public int cardExpLft;

    public float cardExpRate = 1f;

    /// <summary>Free beauty votes left today.</summary>
    public int beautyCnt;

    /// <summary>Beauty votes bought so far and the last vote's time.</summary>
    public int allBtyVoteCnt;

    public DateTime lastVoteTime;

    /// <summary>Server time at which the month VIP ends.</summary>
    public DateTime monthVipExpireTime;

    public int uglyCnt;

    /// <summary>Today's dog contest entry.</summary>
    public string pkId = string.Empty;

    public int lotteryCnt;

    /// <summary>1 when only friends may leave messages and gifts in the player's house.</summary>
    public int mustFriendLeaveMsg;

    public int buyActivityGift;

    public TreeData m_treeData = new();

    /// <summary>Coloured leaves, the tree's currency.</summary>
    public int m_nLeaf;

    /// <summary>The care robot: time left, last use, energy and total energy.</summary>
    public float m_fLeftTime;

    public string m_strOutUseTime = string.Empty;

    public int m_nCareMachineEnergy;

    public int m_nTotalMachineEnergy;

    /// <summary>"at_3" automatic care, "at_4" care for a set time, empty for none.</summary>
    public string m_strCareType = string.Empty;

    public bool m_bAutoCare;

    public int m_nCareDogTime;

    public string m_strStartCareTime = string.Empty;

    /// <summary>The family's id; 0 without a family.</summary>
    public int family_id;

    public string familyName = string.Empty;

    /// <summary>The post in the family (106 an applicant).</summary>
    public int family_post;

    /// <summary>The storage capacity as last decoded from the record's mirrored text.</summary>
    public int storage_maxdogs;

    /// <summary>Family-shop items already bought, the server's table; none until the first purchase or block.</summary>
    public JsonTable? familyBuyTable;

    /// <summary>
    /// The experience the current level needs. At the top level (or above it, which is stored back as the top) it is
    /// the table's last step.
    /// </summary>
    public int LevelExp
    {
        get
        {
            level = Math.Min(level, Constants.EXP_VALS.Length);
            return GameUtils.GetLevelSpan(level);
        }
    }

    /// <summary>Records a family-shop purchase.</summary>
    public void SetBuyed(string itemId) => (familyBuyTable ??= [])[itemId] = itemId;

    public bool IsBuyed(string itemId) => familyBuyTable?.ContainsKey(itemId) == true;
}
