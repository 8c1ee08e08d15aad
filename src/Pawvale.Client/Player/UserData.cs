using System.Globalization;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The record of one player, keyed in the registry by user id: identity and profile, the currencies, level and power,
/// the daily counters (this file), and the dog roster, cards and VIP (the other part). Almost every figure lives in
/// <see cref="prop"/>; the setters refresh the HUD and skip what does not exist.
/// </summary>
public sealed partial class UserData : BaseData
{
    static UserData() => StaticReset.Register(typeof(UserData), () =>
    {
        _lastLoginTime = default;
        loginRand = string.Empty;
    });

    /// <summary>The main dog's number while the player has no properties record.</summary>
    public const int DefaultMainDog = UserProp.DFT_MAIN_DOG;

    /// <summary>The new player's package was taken.</summary>
    public const string NEW_PACKAGE_YES = "1";

    /// <summary>The family post of an applicant, who is not yet in the family.</summary>
    public const int FamilyApplicant = 106;

    /// <summary>The task step run when the player's family changes.</summary>
    private const int TaskFamily = 44;

    /// <summary>The beauty-vote and beauty-park tickets, as bag keys.</summary>
    public const string BtyTicketKey = "20c01001_1";

    public const string BeautyParkTicketKey = "20c01002_1";

    /// <summary>A power loss of this size or smaller (and at least 1) shows the HUD's loss mark.</summary>
    private const int MaxPowerSubShown = 9;

    private static DateTime _lastLoginTime;

    /// <summary>The date and time of the signed-in player's previous login.</summary>
    public static DateTime LastLoginTime
    {
        get => _lastLoginTime;
        set => _lastLoginTime = value;
    }

    /// <summary>The random value issued at the current login (also a cookie value).</summary>
    public static string loginRand = string.Empty;

    /// <summary>The last market listing time.</summary>
    public DateTime m_lastAddTime;

    /// <summary>Free-bone offers the player has taken.</summary>
    public int cbCnt;

    /// <summary>The player's id, the decimal text of the player's number.</summary>
    public string ID = string.Empty;

    /// <summary>"1" once the new player's package was taken.</summary>
    public string newPackage = string.Empty;

    /// <summary>The record holds the server's data.</summary>
    public bool isDB;

    /// <summary>The login time of the player data; the cards are judged against it.</summary>
    public DateTime LoginTime;

    /// <summary>Rewards waiting today, and consecutive login days.</summary>
    public int rwdTimes;

    public int loginDays;

    /// <summary>"1" when bones were added at this login, and how many.</summary>
    public string addBone = string.Empty;

    public int addBoneCnt;

    public int roomType;

    /// <summary>The gift-flower totals.</summary>
    public WGiftFlowerData giftFlowerData = new();

    /// <summary>A visited player's blacklist flag.</summary>
    public string black = "2";

    /// <summary>A visited player's last-online date text.</summary>
    public string onlineDate = string.Empty;

    /// <summary>Who may foster the player's dogs.</summary>
    public CareType allowCare;

    /// <summary>The player's battle state; none until the property block arrives.</summary>
    public UserBattleData? userBattleData;

    /// <summary>The account's source.</summary>
    public string src = string.Empty;

    /// <summary>The sex text as received ("1" a boy).</summary>
    public string gender = string.Empty;

    public bool IsBoy;

    /// <summary>Keeps the sex text and sets <see cref="IsBoy"/> for "1".</summary>
    public string Sex
    {
        set
        {
            gender = value;
            IsBoy = value == Constants.SEX_BOY;
        }
    }

    public string NickName = string.Empty;

    /// <summary>Profile texts; the real name, birthday and address are never written to a log.</summary>
    public string RealName = string.Empty;

    public string Birthday = string.Empty;

    public string Address = string.Empty;

    public string Sign = string.Empty;

    public string Constellation = string.Empty;

    /// <summary>The player's numeric properties.</summary>
    public UserProp prop = new();

    /// <summary>Decimal texts of the coins and bones, kept by their setters for the displays.</summary>
    public string sGameMoney = string.Empty;

    public string sRMBMoney = string.Empty;

    /// <summary>The player data was applied; before it no power loss is shown.</summary>
    public bool inited;

    /// <summary>The beauty park's entries and their ceiling.</summary>
    public int butyNum;

    public int butyMax;

    public int gashaponScore;

    /// <summary>Keeps the key as the player's id and starts with no dogs and no cards; the properties are the record's own from its creation.</summary>
    public override void Init(string key)
    {
        base.Init(key);
        ID = key;
        dogDict = [];
        careDogDict = [];
        babyList = [];
        dogList = new LinkedList<Dog.GameData>();
        cardList = [];
        dogLayerDic = NewLayers();
    }

    /// <summary>Seen less than 12 minutes ago.</summary>
    public bool isOnline => GameUtils.IsOnline(onlineDate);

    public bool isAddBone => addBone == Constants.STR_TRUE_VAL;

    /// <summary>The house has a single floor; false for every house of this game.</summary>
    public bool OnlyOneFloor => false;

    private bool IsMine => ID == DataFactory.MyUserId;

    /// <summary>Coins; the HUD shows the change only in the own home.</summary>
    public int gameMoney
    {
        get => prop.gameMoney;
        set
        {
            prop.gameMoney = value;
            sGameMoney = value.ToString(CultureInfo.InvariantCulture);
            if (Global.i is { IsMyRoom: true })
            {
                UserUi.i?.UpdateGameMoney(this);
            }

            Trade.ShopUi.iUpdMoney();
            Games.SportOutUi.iUpdMoney();
            Trade.MarketUI.iUpdMoney();
        }
    }

    /// <summary>Adds coins; the new total goes to the user cache.</summary>
    public void AddGameMoney(int money)
    {
        gameMoney += money;
        CacheMng.i.SetGameMoney(gameMoney);
    }

    public void SubGameMoney(int money) => SubGameMoney(money, true);

    /// <summary>Spends coins; the new total goes to the user cache, the pay sound plays when <paramref name="music"/>.</summary>
    public void SubGameMoney(int money, bool music)
    {
        gameMoney -= money;
        CacheMng.i.SetGameMoney(gameMoney);
        if (music)
        {
            PayMusic();
        }
    }

    /// <summary>Bones; the HUD shows them in any place.</summary>
    public int rmbMoney
    {
        get => prop.rmbMoney;
        set
        {
            prop.rmbMoney = value;
            sRMBMoney = value.ToString(CultureInfo.InvariantCulture);
            Trade.ShopUi.iUpdMoney();
            Games.SportOutUi.iUpdMoney();
            UserUi.i?.UpdateGameMoney(this);
            Trade.MarketUI.iUpdMoney();
        }
    }

    public void AddRMBMoney(int money) => rmbMoney += money;

    /// <summary>Spends bones, below zero if need be (callers check <see cref="allRMB"/> first).</summary>
    public void SubRMBMoney(int money)
    {
        rmbMoney -= money;
        PayMusic();
    }

    /// <summary>Bound bones, given rather than bought.</summary>
    public int bindRMB
    {
        get => prop.bindRMB;
        set
        {
            prop.bindRMB = value;
            Trade.ShopUi.iUpdMoney();
            Games.SportOutUi.iUpdMoney();
            Trade.MarketUI.iUpdMoney();
            UserUi.i?.UpdateGameMoney(this);
        }
    }

    public void AddBindRMBMoney(int money) => bindRMB += money;

    /// <summary>Spends bound bones first and the rest from bones, neither below 0; no sound.</summary>
    public void SubBindRMBMoney(int money)
    {
        var (bound, bones) = (bindRMB, rmbMoney);
        if (bound >= money)
        {
            bindRMB = bound - money;
            return;
        }

        bindRMB = 0;
        rmbMoney = bones < money - bound ? 0 : bound + bones - money;
    }

    /// <summary>Bones plus bound bones.</summary>
    public int totalRMBMoney => rmbMoney + bindRMB;

    public int allRMB => totalRMBMoney;

    /// <summary>Coloured leaves, the tree's currency.</summary>
    public int m_nLeaf
    {
        get => prop.m_nLeaf;
        set => prop.m_nLeaf = value;
    }

    public void SubColorLeaf(int leaf)
    {
        prop.m_nLeaf -= leaf;
        PayMusic();
    }

    /// <summary>Coins the dogs may still drop today.</summary>
    public int maxMoney
    {
        get => prop.maxMoney;
        set => prop.maxMoney = value;
    }

    private static void PayMusic() => SoundManager.Instance.PlaySound(SoundManager.SOUND_PAY_MONEY, false);

    /// <summary>The player level, held within 1 and the length of the level table.</summary>
    public int level
    {
        get => prop.level;
        set
        {
            prop.level = Math.Clamp(value, 1, Constants.EXP_VALS.Length);
            // The friend list and the street show the player's level too.
            if (Park.ParkMgr.i.GetFrdByZkId(ID) is { } friend)
            {
                friend.lv = prop.level;
            }

            if (Park.ParkMgr.i.GetNbById(ID) is { } neighbour)
            {
                neighbour.lv = prop.level;
            }

            UserUi.i?.UpdateExpBar(this);
        }
    }

    /// <summary>Read: the experience within the current level. Write: the TOTAL experience, cached for the own record.</summary>
    public int exp
    {
        get
        {
            var vals = Constants.EXP_VALS;
            if (vals.Length < level)
            {
                level = vals.Length;
            }

            return prop.exp - vals[level - 1];
        }
        set
        {
            prop.exp = value;
            if (IsMine)
            {
                CacheMng.i.SetUserExp(value);
            }

            UserUi.i?.UpdateExpBar(this);
        }
    }

    /// <summary>The total experience.</summary>
    public int allExp => prop.exp;

    /// <summary>Adds to the total experience; not cached.</summary>
    public void AddExp(int add)
    {
        prop.exp += add;
        UserUi.i?.UpdateExpBar(this);
    }

    /// <summary>The experience the current level needs.</summary>
    public int levelExp => prop.LevelExp;

    public bool lvlUp => exp >= levelExp;

    /// <summary>Power, never stored above <see cref="maxPower"/>; a loss of 1 to 9 on the applied record shows on the HUD.</summary>
    public int power
    {
        get => prop.power;
        set
        {
            var old = prop.power;
            prop.power = Math.Min(value, prop.maxPower);
            if (UserUi.i is not { } hud)
            {
                return;
            }

            hud.FreshPowerLine();
            var drop = old - prop.power;
            if (inited && drop is >= 1 and <= MaxPowerSubShown)
            {
                hud.AddPowerSub(drop);
            }
        }
    }

    public int maxPower
    {
        get => prop.maxPower;
        set => prop.maxPower = value;
    }

    /// <summary>The player's plot on the park street.</summary>
    public int plate
    {
        get => prop.plate;
        set => prop.plate = value;
    }

    /// <summary>The rating-request state.</summary>
    public int star
    {
        get => prop.star;
        set => prop.star = value;
    }

    /// <summary>Love points; the house bar's figure follows.</summary>
    public int love
    {
        get => prop.love;
        set
        {
            prop.love = value;
            FixUi.FreshTxtLove();
        }
    }

    /// <summary>Free beauty votes left today.</summary>
    public int beautyCnt
    {
        get => prop.beautyCnt;
        set => prop.beautyCnt = value;
    }

    public int allBtyVoteCnt
    {
        get => prop.allBtyVoteCnt;
        set => prop.allBtyVoteCnt = value;
    }

    public DateTime lastVoteTime
    {
        get => prop.lastVoteTime;
        set => prop.lastVoteTime = value;
    }

    public int uglyCnt
    {
        get => prop.uglyCnt;
        set => prop.uglyCnt = value;
    }

    /// <summary>Today's dog contest entry.</summary>
    public string pkId
    {
        get => prop.pkId;
        set => prop.pkId = value;
    }

    public int lotteryCnt
    {
        get => prop.lotteryCnt;
        set => prop.lotteryCnt = value;
    }

    public bool m_bAutoCare
    {
        get => prop.m_bAutoCare;
        set => prop.m_bAutoCare = value;
    }

    public int m_nCareDogTime
    {
        get => prop.m_nCareDogTime;
        set => prop.m_nCareDogTime = value;
    }

    /// <summary>The guild's name.</summary>
    public string familyName
    {
        get => prop.familyName;
        set => prop.familyName = value;
    }

    /// <summary>The player's family; joining or leaving it runs the family task step for the own record.</summary>
    public int family_id
    {
        get => prop.family_id;
        set
        {
            prop.family_id = value;
            FamilyTask();
        }
    }

    /// <summary>The post in the family (106 an applicant).</summary>
    public int family_post
    {
        get => prop.family_post;
        set
        {
            prop.family_post = value;
            FamilyTask();
        }
    }

    private void FamilyTask()
    {
        if (isInFamily && IsMine)
        {
            TaskManager.TaskExecute(TaskFamily, 1);
        }
    }

    /// <summary>Whether the SIGNED-IN player is a member of a family, whichever record it is asked on.</summary>
    public bool isInFamily
        => DataFactory.MyUserData?.prop is { family_id: not 0, family_post: not (0 or FamilyApplicant) };

    /// <summary>
    /// The care robot's energy. Run dry in the own home while caring, the care stops: no energy, no care type,
    /// automatic care off and no care time.
    /// </summary>
    public int CareMachineEnergy
    {
        get => prop.m_nCareMachineEnergy;
        set
        {
            prop.m_nCareMachineEnergy = value;
            if (value < 1 && Global.i is { IsMyRoom: true } && prop.m_strCareType is UserDataAction.CareAuto or UserDataAction.CareTimed)
            {
                prop.m_nCareMachineEnergy = 0;
                prop.m_strCareType = string.Empty;
                prop.m_bAutoCare = false;
                prop.m_nCareDogTime = 0;
            }
        }
    }

    /// <summary>The beauty-vote tickets in the bag; a write below 1 takes the ticket out, a write without one is ignored.</summary>
    public int allBtyTickets
    {
        get => Tickets(BtyTicketKey);
        set => SetTickets(BtyTicketKey, value);
    }

    /// <summary>The beauty-park tickets, the same way.</summary>
    public int allBeautyParkTickets
    {
        get => Tickets(BeautyParkTicketKey);
        set => SetTickets(BeautyParkTicketKey, value);
    }

    private static int Tickets(string key) => BagMgr.i[key]?.num ?? 0;

    private static void SetTickets(string key, int count)
    {
        if (BagMgr.i[key] is not { } ticket)
        {
            return;
        }

        ticket.num = count;
        if (count < 1)
        {
            BagMgr.i.DelItem(ticket);
        }
    }
}
