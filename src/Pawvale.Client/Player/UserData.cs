using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The record of one player, keyed in the registry by user id: identity and the player's dogs.</summary>
public sealed class UserData : BaseData
{
    static UserData() => StaticReset.Register(typeof(UserData), () =>
    {
        LastLoginTime = default;
        loginRand = string.Empty;
    });

    /// <summary>The main dog's number while the player has no properties record.</summary>
    public const int DefaultMainDog = 1;



    /// <summary>The player's id, the decimal text of the player's number.</summary>
    public string ID = string.Empty;

    public string NickName = string.Empty;

    /// <summary>The record holds the server's data.</summary>
    public bool isDB;

    /// <summary>The sex text as received ("1" a boy).</summary>
    public string gender = string.Empty;

    /// <summary>Keeps the sex text and sets <see cref="IsBoy"/> for "1".</summary>
    public string Sex
    {
        set
        {
            gender = value;
            IsBoy = value == Constants.SEX_BOY;
        }
    }

    /// <summary>The account's source.</summary>
    public string src = string.Empty;

    public int roomType;

    /// <summary>Profile texts; the real name, birthday and address are never written to a log.</summary>
    public string RealName = string.Empty;

    public string Birthday = string.Empty;

    public string Address = string.Empty;

    public string Sign = string.Empty;

    public string Constellation = string.Empty;

    /// <summary>The guild's name, kept in the properties.</summary>
    public string familyName
    {
        get => prop?.familyName ?? string.Empty;
        set => (prop ??= new UserProp()).familyName = value;
    }

    /// <summary>The beauty park's ceiling and count.</summary>
    public int butyMax;

    public int butyNum;

    /// <summary>The record was filled by the player data.</summary>
    public bool inited;

    /// <summary>The last market listing time.</summary>
    public DateTime m_lastAddTime;

    /// <summary>"1" once the new player's package was taken.</summary>
    public string newPackage = string.Empty;

    /// <summary>Who may foster the player's dogs.</summary>
    public CareType allowCare;

    /// <summary>The player is online now.</summary>
    public bool isOnline;

    public int gashaponScore;

    /// <summary>The player's battle state; none until the player data arrives.</summary>
    public UserBattleData? userBattleData;

    /// <summary>The gift-flower totals.</summary>
    public WGiftFlowerData giftFlowerData = new();

    /// <summary>A visited player's blacklist flag.</summary>
    public string black = "2";

    /// <summary>The player's plot on the park street.</summary>
    public int plate;

    public int star;

    /// <summary>The date and time of the previous login.</summary>
    public static DateTime LastLoginTime;

    private int _level = 1;

    /// <summary>The player's level, kept within 1 and the length of the level table.</summary>
    public int level
    {
        get => _level;
        set => _level = Math.Clamp(value, 1, Constants.EXP_VALS.Length);
    }

    public bool IsBoy;

    /// <summary>None of the player's dogs is in the house (all stored or away).</summary>
    public bool IsNoDogInHouse;

    /// <summary>The random value issued at the current login (also a cookie value).</summary>
    public static string loginRand = string.Empty;

    /// <summary>The player's properties record; none until the player data arrives.</summary>
    public UserProp? prop;

    /// <summary>
    /// The care robot's energy. Run dry in the own home while caring, the care stops: no energy, no care type,
    /// automatic care off and no care time.
    /// </summary>
    public int CareMachineEnergy
    {
        get => prop?.m_nCareMachineEnergy ?? 0;
        set
        {
            prop ??= new UserProp();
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

    /// <summary>The date of the current login day, moved on by the poll's change of day.</summary>
    public DateTime LoginTime;

    /// <summary>Rewards waiting today, and consecutive login days.</summary>
    public int rwdTimes;

    public int loginDays;

    /// <summary>The player's love value, shown on the HUD.</summary>
    public int love;

    /// <summary>"1" when bones were added at this login, and how many.</summary>
    public string addBone = string.Empty;

    public int addBoneCnt;

    public bool isAddBone => addBone == Constants.STR_TRUE_VAL;

    /// <summary>The daily values the change of day resets.</summary>
    public int maxMoney;

    public int beautyCnt;

    public int uglyCnt;

    public string pkId = string.Empty;

    public int lotteryCnt;

    /// <summary>The player's dogs not in storage.</summary>
    public int nowDogCntNoStore => dogDict.Values.Count(d => d.inHouse);

    /// <summary>The player's dogs not in foster care, plus the dogs in the player's care.</summary>
    public int allDogCnt => dogDict.Values.Count(d => !d.isCared) + careDogDict.Count;

    /// <summary>How old a dog in the house must be at the login to count as an old dog.</summary>
    public static readonly TimeSpan OldDogAge = TimeSpan.FromDays(3);

    /// <summary>
    /// The dogs in the house that were older than three days at the login; 0 while the player has no more dogs than
    /// places.
    /// </summary>
    public int expire3DayCnt
        => dogDict.Count <= liveDogCnt ? 0 : dogDict.Values.Count(d => d.inHouse && LoginTime - d.dateCreate > OldDogAge);

    /// <summary>The system must take a dog back.</summary>
    public bool mustSysBkDog;

    /// <summary>The breeding records.</summary>
    public List<BabyData> babyList = [];

    public bool hasBaby => babyList.Count > 0;

    /// <summary>Server time at which the month VIP ends.</summary>
    public DateTime monthVipExpireTime;

    public bool IsMonthVIP => nowServerDateTime < monthVipExpireTime;

    /// <summary>Free-bone offers the player has taken.</summary>
    public int cbCnt;

    /// <summary>Bones (the money block's "rmb").</summary>
    public int rmbMoney { get; set; }

    /// <summary>Coins (the money block's "gm").</summary>
    public int gameMoney { get; set; }

    /// <summary>Bound bones (the money block's "bind_rmb").</summary>
    public int bindRMB { get; set; }

    /// <summary>The VIP level of the player's paid value.</summary>
    public int vipLvl => GameUtils.GetVIPLvlByVal(vipVal);

    /// <summary>The house has only one floor.</summary>
    public bool OnlyOneFloor { get; set; }

    /// <summary>The player's dogs by dog number.</summary>
    public Dictionary<int, GameData> dogDict = [];

    /// <summary>The places a dog record can be in: the two floors, the dog storage and the family storage.</summary>
    public static readonly IReadOnlyList<int> DogPlaces = [DogMgr.FLOOR_1, DogMgr.FLOOR_2, DogMgr.STORE_STORE, DogMgr.STORE_FAMILY];

    /// <summary>The player's dogs by place; each dog is in the list of its place, expecting mothers first.</summary>
    public Dictionary<int, List<GameData>> dogLayerDic = NewLayers();

    /// <summary>Other players' dogs in this player's care, by dog key.</summary>
    public Dictionary<string, GameData> careDogDict = [];

    /// <summary>The main dog; created and added when absent.</summary>
    public GameData mainDogData => GetGameData(mainDog);

    /// <summary>The main dog's id; 1 while the properties are missing.</summary>
    public int mainDog => prop?.mainDog ?? DefaultMainDog;

    /// <summary>Per minute: alerts a dog whose foster care has ended (none is in care in this build).</summary>
    public void FreshCareDog()
    {
    }

    /// <summary>Keeps the key as the player's id and starts with no dogs.</summary>
    public override void Init(string key)
    {
        ID = key;
        dogDict = [];
        careDogDict = [];
        dogLayerDic = NewLayers();
    }

    /// <summary>Files a dog just read under its place: out of every list, then into its place's, an expecting mother first.</summary>
    public void AddDogLayer(GameData gd)
    {
        foreach (var list in dogLayerDic.Values)
        {
            list.RemoveAll(d => d.userId == gd.userId && d.dogId == gd.dogId);
        }

        InsertByPlace(gd);
    }

    /// <summary>Appends every dog to the list of its place (expecting mothers first); the caller empties the lists first.</summary>
    public void SetDogLayer()
    {
        foreach (var gd in dogDict.Values)
        {
            InsertByPlace(gd);
        }
    }

    /// <summary>Puts a dog into the list of its place: an expecting mother at the front, any other dog at the end.</summary>
    public static void InsertExpectingFirst(List<GameData> list, GameData gd)
    {
        if (gd.babyTime <= GameData.BABY_ALL_MIN_VAL)
        {
            list.Insert(0, gd);
        }
        else
        {
            list.Add(gd);
        }
    }

    private void InsertByPlace(GameData gd)
    {
        if (!dogLayerDic.TryGetValue(gd.store, out var list))
        {
            dogLayerDic[gd.store] = list = [];
        }

        InsertExpectingFirst(list, gd);
    }

    private static Dictionary<int, List<GameData>> NewLayers() => DogPlaces.ToDictionary(place => place, _ => new List<GameData>());

    /// <summary>The dog of that number, created with this player's id and added when absent.</summary>
    public GameData GetGameData(int dogId) => GetGameData(dogId, true)!;

    /// <summary>The dog of that number; when absent a new one when <paramref name="newInstance"/>, else none.</summary>
    public GameData? GetGameData(int dogId, bool newInstance)
    {
        if (dogDict.TryGetValue(dogId, out var dog))
        {
            return dog;
        }

        if (!newInstance)
        {
            return null;
        }

        dog = new GameData();
        dog.Init(ID);
        dog.dogId = dogId;
        dogDict[dogId] = dog;
        InsertByPlace(dog);
        // Commands, switchers and scene objects find the record by its dog key.
        DataFactory.SetData(dog.key, dog);
        return dog;
    }

    /// <summary>Removes the dog from the player's lists; nothing when the player does not hold it.</summary>
    public void DelGameData(GameData gd)
    {
        if (dogDict.TryGetValue(gd.dogId, out var held) && ReferenceEquals(held, gd))
        {
            dogDict.Remove(gd.dogId);
            foreach (var list in dogLayerDic.Values)
            {
                list.Remove(gd);
            }

            DataFactory.RemoveData<GameData>(gd.key);
        }
    }

    private GameData? _currDog;

    /// <summary>
    /// The dog now shown: the kept one while it still qualifies, else the first that does (own, not in care, and in
    /// the own room on the current floor); none when none qualifies.
    /// </summary>
    public GameData? currDog
    {
        get
        {
            var shown = ShownDogs();
            if (_currDog is null || !shown.Contains(_currDog))
            {
                _currDog = shown.FirstOrDefault();
            }

            return _currDog;
        }
    }

    /// <summary>The next shown dog after <see cref="currDog"/>, which it becomes; none after the last.</summary>
    public GameData? validNextDog
    {
        get
        {
            if (currDog is not { } now)
            {
                return null;
            }

            var shown = ShownDogs();
            var next = shown.IndexOf(now) + 1;
            _currDog = next < shown.Count ? shown[next] : null;
            return _currDog;
        }
    }

    private List<GameData> ShownDogs()
    {
        var inRoom = Global.i?.IsMyRoom == true && Global.i.loc == Locale.Room;
        return dogDict.Values.Where(d => !d.isCared && DataFactory.IsMy(d.userId) && (!inRoom || d.store == House.House.CurFloor)).ToList();
    }

    /// <summary>Colour leaves.</summary>
    public int m_nLeaf;

    /// <summary>The player's total experience.</summary>
    public int allExp { get; private set; }

    /// <summary>Reading: the experience within the current level. Writing: the total, kept in the cache for the signed-in player.</summary>
    public int exp
    {
        get => allExp - Constants.EXP_VALS[level - 1];
        set
        {
            allExp = value;
            if (DataFactory.IsMy(ID))
            {
                CacheMng.i.SetUserExp(value);
            }
        }
    }

    /// <summary>The experience the current level spans (the last level spans as much as the one before).</summary>
    public int levelExp
    {
        get
        {
            var vals = Constants.EXP_VALS;
            return level < vals.Length ? vals[level] - vals[level - 1] : vals[^1] - vals[^2];
        }
    }

    /// <summary>The level's experience is complete.</summary>
    public bool lvlUp => exp >= levelExp;

    /// <summary>Adds to the total experience.</summary>
    public void AddExp(int val) => exp = allExp + val;

    /// <summary>Game seconds of the last friend-card check; 0 forces a new one.</summary>
    public float preChkExp;

    private bool _cardFrdExp;

    /// <summary>Game seconds a friend-card check is reused.</summary>
    public const float CardCheckSeconds = 10f;

    /// <summary>
    /// The friend card has run out: no minutes left, or no expiry date or one already past. A check is reused for
    /// 10 game seconds.
    /// </summary>
    public bool isCardFrdExpire
    {
        get
        {
            if ((prop?.cardFrdLft ?? UserProp.DefaultCardFrdLft) < 1)
            {
                return true;
            }

            var now = Time.Elapsed;
            if (preChkExp > 0 && now - preChkExp < CardCheckSeconds)
            {
                return _cardFrdExp;
            }

            preChkExp = now;
            var expire = prop?.cardFrdExpire ?? string.Empty;
            _cardFrdExp = expire.Length == 0 || CommonUtils.DateParse(expire) < nowServerDateTime;
            return _cardFrdExp;
        }
    }

    /// <summary>The experience card's rate by its kind: 1.5, 2 or 2.5; 1 without a card.</summary>
    public float cardExpRate => GetCardExpRate(prop?.cardExpType ?? 0);

    public static float GetCardExpRate(int cardExpType) => cardExpType switch
    {
        1 => 1.5f,
        2 => 2f,
        3 => 2.5f,
        _ => 1f,
    };

    /// <summary>The VIP level in effect: the paid one or a running trial, whichever is higher.</summary>
    public int vipEffectLvl => GameUtils.GetVIPLvlByExpire(vipLvl, prop?.vipTestLvl ?? 0, prop?.vipTestExpire);

    /// <summary>Whether the level in effect grants any of the privilege bits.</summary>
    public bool HasVIPPrivileges(int privileges) => (privileges & VIPPrivileges.GetVIPP(vipEffectLvl)) != 0;

    /// <summary>The player's last online time as the server wrote it; empty when not known.</summary>
    public string onlineDate = string.Empty;

    public int power;

    public int maxPower;

    /// <summary>How many dogs the dog storage holds.</summary>
    public int storage_maxdogs;

    /// <summary>The dog cards the player owns, in the order of the player data.</summary>
    public List<DogCardData> cardList = [];

    /// <summary>Adoption cards that count as permanent.</summary>
    public int foreverCardCnt => AdoptionCards.Count(card => card.isForever);

    /// <summary>Unexpired adoption cards held, plus 2 (the two places every player has).</summary>
    public int liveDogCnt => AdoptionCards.Count(card => !card.isExpire) + GameUtils.FREE_DOG_CNT;

    /// <summary>The same with the cards that did not run out more than three days before the login.</summary>
    public int liveExpire3DayDogCnt => AdoptionCards.Count(card => !card.isExpire3Days) + GameUtils.FREE_DOG_CNT;

    private IEnumerable<DogCardData> AdoptionCards => cardList.Where(card => card.itemId == ItemConstants.ITEM_ID_CARD_LATER);

    /// <summary>The player's paid value (VIP points).</summary>
    public int vipVal;

    /// <summary>Bones plus bound bones.</summary>
    public int allRMB => rmbMoney + bindRMB;

    /// <summary>Adds coins; the new total goes to the money cache.</summary>
    public void AddGameMoney(int amount)
    {
        gameMoney += amount;
        CacheMng.m.SetGameMoney(gameMoney);
    }

    /// <summary>Spends coins; the new total goes to the money store the player data reads it back from, and the paying sound plays.</summary>
    public void SubGameMoney(int amount) => SubGameMoney(amount, true);

    /// <summary>Spends coins, with or without the pay sound; the total goes to the money store.</summary>
    public void SubGameMoney(int amount, bool playSound)
    {
        gameMoney -= amount;
        CacheMng.m.SetGameMoney(gameMoney);
        if (playSound)
        {
            SoundManager.Instance.PlaySound(SoundManager.SOUND_PAY_MONEY);
        }
    }

    /// <summary>Bones plus bound bones.</summary>
    public int totalRMBMoney => allRMB;

    /// <summary>Spends bound bones first and the rest from bones, neither below 0.</summary>
    public void SubBindRMBMoney(int amount)
    {
        var fromBound = Math.Min(Math.Max(bindRMB, 0), amount);
        bindRMB -= fromBound;
        rmbMoney = Math.Max(rmbMoney - (amount - fromBound), 0);
    }

    /// <summary>Spends bones.</summary>
    public void SubRMBMoney(int amount)
    {
        rmbMoney -= amount;
        SoundManager.Instance.PlaySound(SoundManager.SOUND_PAY_MONEY);
    }

    /// <summary>Forgets the player's dogs and the dogs in the player's care.</summary>
    public void DelAllGameData()
    {
        dogDict.Clear();
        careDogDict.Clear();
        foreach (var list in dogLayerDic.Values)
        {
            list.Clear();
        }
    }

    /// <summary>The experience card has no time left.</summary>
    public bool isCardExpExpire => (prop?.cardExpLft ?? 0) <= 0;

    /// <summary>The beauty-vote and beauty-park tickets in the bag.</summary>
    public int allBtyTickets => BagMgr.i["20c01001_1"]?.num ?? 0;

    public int allBeautyParkTickets => BagMgr.i["20c01002_1"]?.num ?? 0;
}
