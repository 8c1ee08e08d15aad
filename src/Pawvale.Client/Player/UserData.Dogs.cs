using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The player's dogs by number, order and place, the fostered dogs, the cards and the VIP state.</summary>
public sealed partial class UserData
{
    /// <summary>Alert: a dog's foster care has ended; its parameter is the dog's name.</summary>
    public const string MSG_CARE_ENDED = "10234";

    /// <summary>Game seconds a friend-card check is reused.</summary>
    public const float CardCheckSeconds = 10f;

    /// <summary>The player's dogs by dog number.</summary>
    public Dictionary<int, GameData> dogDict = [];

    /// <summary>Other players' dogs in this player's care, by dog key.</summary>
    public Dictionary<string, GameData> careDogDict = [];

    /// <summary>The player's dogs in the order they were added.</summary>
    public LinkedList<GameData> dogList = new();

    /// <summary>The places a dog record can be in: the two floors, the dog storage and the family storage.</summary>
    public static readonly IReadOnlyList<int> DogPlaces = [DogMgr.FLOOR_1, DogMgr.FLOOR_2, DogMgr.STORE_STORE, DogMgr.STORE_FAMILY];

    /// <summary>The player's dogs by place; each dog is in the list of its place, expecting mothers first.</summary>
    public Dictionary<int, List<GameData>> dogLayerDic = NewLayers();

    /// <summary>The dog cards the player owns, in the order of the player data.</summary>
    public List<DogCardData> cardList = [];

    /// <summary>The breeding records.</summary>
    public List<BabyData> babyList = [];

    /// <summary>Game time (seconds) of the last friend-card check; 0 forces a new one.</summary>
    public float preChkExp;

    private bool _cardFrdExp;

    /// <summary>The storage capacity as the Base64 text of its decimal form, the copy that counts.</summary>
    public string storeMaxDogsBase64 = string.Empty;

    /// <summary>How old a dog in the house must be at the login to count as an old dog.</summary>
    public static readonly TimeSpan OldDogAge = TimeSpan.FromDays(3);

    public bool hasBaby => babyList.Count > 0;

    /// <summary>The main dog's number.</summary>
    public int mainDog
    {
        get => prop.mainDog;
        set => prop.mainDog = value;
    }

    /// <summary>The main dog; created and added when absent.</summary>
    public GameData mainDogData
    {
        get
        {
            if (dogDict.TryGetValue(mainDog, out var dog))
            {
                return dog;
            }

            dog = new GameData();
            dog.Init(ID);
            dog.UserId = ID;
            AddGameData(dog);
            DataFactory.SetData(dog.key, dog);
            return dog;
        }
    }

    /// <summary>The first dog of the list that serves the player <paramref name="userId"/> as a servant, else the main dog.</summary>
    public GameData findXiaodi(string? userId)
        => dogList.FirstOrDefault(d => d.battleData?.servantData is { IsServant: true } s && s.mastInfo.userId == userId) ?? mainDogData;

    /// <summary>Registers a dog: by number, at the end of the order and in its place's list (an expecting mother first).</summary>
    public void AddGameData(GameData gameData)
    {
        DelGameData(gameData);
        dogDict[gameData.dogId] = gameData;
        dogList.AddLast(gameData);
        InsertByPlace(gameData);
    }

    /// <summary>
    /// Unregisters a dog equal to this one (same owner and number): from the numbers and the order, and from the list
    /// of the place the record names; nothing when the player does not hold it. The registry keeps the record, so a
    /// dog registered again (a move to another place) is still the one found by its key.
    /// </summary>
    public void DelGameData(GameData gameData)
    {
        if (dogDict.Remove(gameData.dogId))
        {
            dogList.Remove(gameData);
        }

        if (dogLayerDic.TryGetValue(gameData.store, out var list))
        {
            list.Remove(gameData);
        }
    }

    /// <summary>Appends every dog to the list of its place (expecting mothers first); the caller empties the lists first.</summary>
    public void SetDogLayer()
    {
        foreach (var gd in dogList)
        {
            InsertByPlace(gd);
        }
    }

    public void DelCareGameData(string dogKey) => careDogDict.Remove(dogKey);

    /// <summary>Forgets the player's dogs and the dogs in the player's care; the place lists stay.</summary>
    public void DelAllGameData()
    {
        dogDict.Clear();
        careDogDict.Clear();
        dogList.Clear();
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

    /// <summary>The dog of that number, created with this player's id when absent.</summary>
    public GameData GetGameData(int dogId) => GetGameData(dogId, true)!;

    /// <summary>
    /// The dog of that number; when absent a new one when <paramref name="newInstance"/> (in the numbers only, not in
    /// the order or a place list), else none.
    /// </summary>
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
        // Commands, switchers and scene objects find the record by its dog key.
        DataFactory.SetData(dog.key, dog);
        return dog;
    }

    public string GetDogKey(int dogId) => GetGameData(dogId).key;

    /// <summary>The number of the first sick dog; 0 when none is.</summary>
    public int SickDogId => dogDict.Values.FirstOrDefault(d => d.IsSick)?.dogId ?? 0;

    /// <summary>No own dog that is not away in care lives on a floor.</summary>
    public bool IsNoDogInHouse => !dogDict.Values.Any(d => !d.isCared && d.store is DogMgr.FLOOR_1 or DogMgr.FLOOR_2);

    /// <summary>Per minute: ends at most one finished foster care, with its alert, and takes the dog's model away.</summary>
    public void FreshCareDog()
    {
        if (careDogDict.FirstOrDefault(pair => !pair.Value.isCared) is not { Value: { } ended } entry)
        {
            return;
        }

        MsgConfirmUI.Alert(MSG_CARE_ENDED, ended.Name);
        DogMgr.i.GcDog(ended.key);
        careDogDict.Remove(entry.Key);
    }

    /// <summary>The player's dogs not in foster care, plus the dogs in the player's care.</summary>
    public int allDogCnt => dogDict.Values.Count(d => !d.isCared) + careDogDict.Count;

    /// <summary>The player's dogs not in either storage, by each record's own place (the place lists may lag behind).</summary>
    public int nowDogCntNoStore => dogDict.Values.Count(d => d.inHouse);

    private GameData? _currDog;

    /// <summary>Where the dog selection stands in <see cref="dogList"/>; none at start. Only <see cref="nextDog"/> moves it.</summary>
    public LinkedListNode<GameData>? dogNode;

    /// <summary>
    /// The dog now shown, searched from the selection's position on, past the last dog round to the first: the
    /// player's own dog not away in care (the last of the list may be, and then none is shown) that, in the own room,
    /// lives on the current floor. None while no own dog is on the current floor, and in the own house anywhere but the
    /// room and the yard. The search stops after one pass with none, as a dog outside the list may be the one the dog
    /// manager counted.
    /// </summary>
    public GameData? currDog
    {
        get
        {
            _currDog = null;
            var global = Global.i;
            if (DogMgr.i is not { HasCurFloorDog: true } || (global is { IsMyRoom: true } && global.loc is not (Locale.Room or Locale.Yard)))
            {
                return null;
            }

            dogNode ??= dogList.First;
            for (var steps = 0; dogNode is not null && !Qualifies(dogNode.Value); steps++)
            {
                if (steps == dogList.Count - 1)
                {
                    return null;
                }

                dogNode = dogNode.Next ?? dogList.First;
            }

            _currDog = dogNode is { Value: { isCared: false } found } ? found : null;
            return _currDog;
        }
    }

    /// <summary>The selection steps to the next dog of the list (after the last, the first) and searches from there.</summary>
    public GameData? nextDog
    {
        get
        {
            dogNode = dogNode?.Next;
            return currDog;
        }
    }

    /// <summary>
    /// The dog to dress after the current one: none without a current dog; else the next one, stepping on past dogs
    /// away in care or not the player's (and, in the own room, off the current floor); none when a step finds none.
    /// </summary>
    public GameData? validNextDog
    {
        get
        {
            if (_currDog is null)
            {
                return null;
            }

            var next = nextDog;
            var global = Global.i;
            if (global is { IsMyRoom: true } && global.loc is not (Locale.Room or Locale.Yard))
            {
                return next;
            }

            for (var steps = 0; next is not null && steps < dogList.Count && !Shown(next); steps++)
            {
                next = nextDog;
            }

            return next is not null && Shown(next) ? next : null;
        }
    }

    /// <summary>May the selection stop at the dog: own, not away in care unless the last of the list, and in the own room on the current floor.</summary>
    private bool Qualifies(GameData dog)
        => (!dog.isCared || ReferenceEquals(dog, dogList.Last?.Value)) && DataFactory.IsMy(dog.userId) && OnShownFloor(dog);

    private static bool Shown(GameData dog) => !dog.isCared && DataFactory.IsMy(dog.userId) && OnShownFloor(dog);

    private static bool OnShownFloor(GameData dog)
        => Global.i is not { IsMyRoom: true, loc: Locale.Room } || dog.store == House.House.CurFloor;

    /// <summary>Unexpired adoption cards held, plus the two places every player has.</summary>
    public int liveDogCnt => AdoptionCards.Count(card => !card.isExpire) + GameUtils.FREE_DOG_CNT;

    /// <summary>The same with the cards that did not run out more than three days before the login.</summary>
    public int liveExpire3DayDogCnt => AdoptionCards.Count(card => !card.isExpire3Days) + GameUtils.FREE_DOG_CNT;

    /// <summary>
    /// The dogs in the house that were older than three days at the login; 0 while the player has no more dogs than
    /// places.
    /// </summary>
    public int expire3DayCnt
        => liveDogCnt >= dogDict.Count ? 0 : dogDict.Values.Count(d => d.inHouse && LoginTime - d.dateCreate > OldDogAge);

    /// <summary>The game must take a dog back: more old dogs in the house than places, even counting recently lapsed cards.</summary>
    public bool mustSysBkDog => liveDogCnt < expire3DayCnt && liveExpire3DayDogCnt < expire3DayCnt;

    /// <summary>Adoption cards that count as permanent.</summary>
    public int foreverCardCnt => AdoptionCards.Count(card => card.isForever);

    private IEnumerable<DogCardData> AdoptionCards => cardList.Where(card => card.itemId == ItemConstants.ITEM_ID_CARD_LATER);

    /// <summary>The storage capacity. The Base64 text is the copy that counts; a read writes the plain field back from it.</summary>
    public int storage_maxdogs
    {
        get
        {
            var text = CommonUtils.Base64Decode(storeMaxDogsBase64, false);
            prop.storage_maxdogs = text.Length == 0 ? 0 : CommonUtils.ParseInt(text);
            return prop.storage_maxdogs;
        }
        set
        {
            prop.storage_maxdogs = value;
            storeMaxDogsBase64 = CommonUtils.Base64Encode(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public int liveDogCntIncStore => liveDogCnt + storage_maxdogs;

    /// <summary>
    /// The friend card's expiry. A write adds the minutes to it to the minutes left (or sets them when those were
    /// negative) and refreshes the HUD's robot mark.
    /// </summary>
    public string cardFrdExpire
    {
        get => prop.cardFrdExpire;
        set
        {
            prop.cardFrdExpire = value;
            var minutes = (int)(CommonUtils.DateParse(value) - nowServerDateTime).TotalMinutes;
            prop.cardFrdLft = prop.cardFrdLft < 0 ? minutes : prop.cardFrdLft + minutes;
            _cardFrdExp = CardFrdPast();
            UserUi.i?.FreshRobotVisible();
        }
    }

    public int cardFrdLft
    {
        get => prop.cardFrdLft;
        set => prop.cardFrdLft = value;
    }

    /// <summary>The friend card has run out; a result is trusted for 10 game seconds unless <see cref="preChkExp"/> is cleared.</summary>
    public bool isCardFrdExpire
    {
        get
        {
            if (cardFrdLft < 1)
            {
                return true;
            }

            var now = (float)Time.Elapsed;
            if (preChkExp > 0 && now - preChkExp < CardCheckSeconds)
            {
                return _cardFrdExp;
            }

            preChkExp = now;
            _cardFrdExp = CardFrdPast();
            return _cardFrdExp;
        }
    }

    /// <summary>The expiry is judged by the server clock, as the trial VIP's is.</summary>
    private bool CardFrdPast() => prop.cardFrdExpire.Length == 0 || CommonUtils.DateParse(prop.cardFrdExpire) < nowServerDateTime;

    public string cardExpExpire
    {
        get => prop.cardExpExpire;
        set => prop.cardExpExpire = value;
    }

    /// <summary>Minutes the experience card has left.</summary>
    public int cardExpLft
    {
        get => prop.cardExpLft;
        set => prop.cardExpLft = value;
    }

    /// <summary>The experience card's kind; a write also sets its factor.</summary>
    public int cardExpType
    {
        get => prop.cardExpType;
        set
        {
            prop.cardExpType = value;
            prop.cardExpRate = GetCardExpRate(value);
        }
    }

    /// <summary>The experience factor of a card kind: 1.5, 2.0 and 2.5 for kinds 1 to 3, else 1.</summary>
    public static float GetCardExpRate(int cardExpType) => cardExpType switch
    {
        1 => 1.5f,
        2 => 2.0f,
        3 => 2.5f,
        _ => 1.0f,
    };

    public float cardExpRate => prop.cardExpRate;

    /// <summary>The experience card counts while it has minutes left.</summary>
    public bool isCardExpExpire => cardExpLft <= 0;

    /// <summary>The paid VIP value.</summary>
    public int vipVal
    {
        get => prop.vipVal;
        set => prop.vipVal = value;
    }

    /// <summary>The VIP level of the paid value.</summary>
    public int vipLvl => GameUtils.GetVIPLvlByVal(vipVal);

    /// <summary>The trial VIP level while its expiry lies ahead; a write stores the level as given.</summary>
    public int vipTestLvl
    {
        get => GameUtils.GetVIPLvlByExpire(prop.vipTestLvl, prop.vipTestExpire);
        set => prop.vipTestLvl = value;
    }

    public string vipTestExpire
    {
        get => prop.vipTestExpire;
        set => prop.vipTestExpire = value;
    }

    public int vipEffectLvl => Math.Max(vipLvl, vipTestLvl);

    public int vipPrivileges => VIPPrivileges.GetVIPP(vipEffectLvl);

    public bool HasVIPPrivileges(int privileges) => (privileges & vipPrivileges) != 0;

    /// <summary>Server time at which the month VIP ends.</summary>
    public DateTime monthVipExpireTime
    {
        get => prop.monthVipExpireTime;
        set => prop.monthVipExpireTime = value;
    }

    public bool IsMonthVIP => nowServerDateTime < monthVipExpireTime;
}
