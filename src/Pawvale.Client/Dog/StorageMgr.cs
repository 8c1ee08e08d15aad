using System.Globalization;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;
using Dd = Pawvale.Startup.ProtocolConstants.DogData;

namespace Pawvale.Dog;

/// <summary>
/// The dog storage: the player's dogs by place (the two floors, the dog storage, the family storage), the places the
/// server last confirmed, and the layout and storage requests of module "d".
/// </summary>
public sealed class StorageMgr
{
    static StorageMgr() => StaticReset.Register(typeof(StorageMgr), LogoutGC);

    /// <summary>The family pages' lists: the dogs on the floors, and those in the family storage.</summary>
    public const int FAMILY_HOUSE = 0;

    public const int FAMILY_STORE = 1;

    /// <summary>The storage query's flag: the family storage is listed with the player's.</summary>
    public const string CLIENT_FLAG = "client_flag";

    public const string CLIENT_FLAG_FAMILY = "200";

    private const string IdSeparator = "|";

    private static StorageMgr? _i;

    /// <summary>The storage, read from the player's data on first use.</summary>
    public static StorageMgr i
    {
        get
        {
            if (_i is null)
            {
                _i = new StorageMgr();
                _i.Init();
            }

            return _i;
        }
    }

    /// <summary>The family pages' lists (<see cref="FAMILY_HOUSE"/>, <see cref="FAMILY_STORE"/>).</summary>
    public Dictionary<int, List<GameData>> fDogListDic { get; } = [];

    /// <summary>The place lists: the player's own <see cref="UserData.dogLayerDic"/>.</summary>
    public Dictionary<int, List<GameData>> storageDic { get; private set; } = [];

    /// <summary>Dog id → the place the server last confirmed; used to undo moves.</summary>
    public Dictionary<int, int> dogStoreDic { get; private set; } = [];

    /// <summary>The floor the panel's right list shows.</summary>
    public int floor { get; set; } = DogMgr.FLOOR_1;

    /// <summary>Family storage level → its places.</summary>
    public Dictionary<int, int> fStorageMaxDogs { get; } = new() { [1] = 1, [2] = 2, [3] = 3, [4] = 4, [5] = 5 };

    /// <summary>Places per floor; the family pages set the family storage's from its level.</summary>
    public Dictionary<int, int> storageMaxDogs { get; } = new()
    {
        [DogMgr.FLOOR_1] = Constants.MAX_FIRST_FLOOR_DOG_CNT,
        [DogMgr.FLOOR_2] = Constants.MAX_SEC_FLOOR_DOG_CNT,
        [DogMgr.STORE_FAMILY] = 0,
    };

    /// <summary>The stored dogs were fetched from the server once.</summary>
    public bool hasRequest { get; private set; }

    /// <summary>The dogs that take storage places: in a family only the player's storage, else the family's as well.</summary>
    public int StorePetsCnt
        => Count(DogMgr.STORE_STORE) + (DataFactory.MyUserData?.prop is { family_id: > 0 } ? 0 : Count(DogMgr.STORE_FAMILY));

    /// <summary>Takes the place lists of the player's data, rebuilds the family lists and notes every dog's place as confirmed.</summary>
    public void Init()
    {
        storageDic = DataFactory.MyUserData?.dogLayerDic ?? [];
        SetFamilyDic();
        dogStoreDic = [];
        foreach (var dog in storageDic.Values.SelectMany(list => list))
        {
            dogStoreDic[dog.dogId] = dog.store;
        }
    }

    /// <summary>Refills the family lists from the floors and the family storage.</summary>
    public void SetFamilyDic()
    {
        var house = Family(FAMILY_HOUSE);
        house.AddRange(Place(DogMgr.FLOOR_1));
        house.AddRange(Place(DogMgr.FLOOR_2));
        Family(FAMILY_STORE).AddRange(Place(DogMgr.STORE_FAMILY));
    }

    /// <summary>The storage button: the first time asks the server for the stored dogs, later opens the panel.</summary>
    public void CilckStorage()
    {
        if (hasRequest)
        {
            StorageUI.OpenUI();
            return;
        }

        GameUtils.SendMsg(Dd.MSG_VAL, Dd.CMD_STORE_GET, Dd.STORE, Dd.STORE_STORE, CLIENT_FLAG, CLIENT_FLAG_FAMILY);
    }

    /// <summary>
    /// Sends the layout: the dog ids of each place in list order, joined by "|"; the family storage's only from the
    /// family pages.
    /// </summary>
    public void SendMsg(bool isFamilyStore)
    {
        var layout = new JsonTable
        {
            [Key(DogMgr.FLOOR_1)] = Ids(DogMgr.FLOOR_1),
            [Key(DogMgr.FLOOR_2)] = Ids(DogMgr.FLOOR_2),
            [Key(DogMgr.STORE_STORE)] = Ids(DogMgr.STORE_STORE),
            [Key(DogMgr.STORE_FAMILY)] = isFamilyStore ? Ids(DogMgr.STORE_FAMILY) : string.Empty,
        };
        GameUtils.SendMsg(Dd.MSG_VAL, Dd.CMD_STORAGE, Dd.STORE, JsonText.Encode(layout));
    }

    /// <summary>Undoes the moves the server did not confirm: every dog goes back to its confirmed place and the lists are filed anew.</summary>
    public void SetOriginalLayer()
    {
        foreach (var dog in storageDic.Values.SelectMany(list => list))
        {
            if (dogStoreDic.TryGetValue(dog.dogId, out var place))
            {
                dog.store = place;
            }
        }

        foreach (var place in UserData.DogPlaces)
        {
            Place(place).Clear();
        }

        DataFactory.MyUserData?.SetDogLayer();
        SetFamilyDic();
    }

    /// <summary>The storage query's reply: the dogs of the table "dd" join the player's data, then the panel opens.</summary>
    public void ParseGetStore(JSONObject json)
    {
        if (DataFactory.MyUserData is { } me)
        {
            UserDataAction.AddDogTable(me, json.GetRecd<JsonTable>(Dd.DATA));
        }

        Init();
        hasRequest = true;
        StorageUI.OpenUI();
    }

    /// <summary>
    /// The layout reply: every dog of the list "dd" joins the player's data as a new record (the family lists are
    /// taken again, so that they hold those records), then the own dogs are built anew.
    /// </summary>
    public void ParseAllDog(JSONObject json)
    {
        if (DataFactory.MyUserData is { } me)
        {
            foreach (var row in json.GetRecd<List<object?>>(Dd.DATA)?.OfType<JsonTable>() ?? [])
            {
                UserDataAction.AddDogData(me, row);
            }

            SetFamilyDic();
        }

        DogMgr.i.GcAllMyDog();
        DogMgr.i.BldIAllDog();
    }

    /// <summary>Drops the storage (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The list of a place, made when missing.</summary>
    public List<GameData> Place(int place)
    {
        if (!storageDic.TryGetValue(place, out var list))
        {
            storageDic[place] = list = [];
        }

        return list;
    }

    /// <summary>A family page's list, made or emptied: the pages keep the same list objects.</summary>
    private List<GameData> Family(int page)
    {
        if (fDogListDic.TryGetValue(page, out var list))
        {
            list.Clear();
        }
        else
        {
            fDogListDic[page] = list = [];
        }

        return list;
    }

    private int Count(int place) => storageDic.TryGetValue(place, out var list) ? list.Count : 0;

    private string Ids(int place) => string.Join(IdSeparator, Place(place).Select(d => d.dogId.ToString(CultureInfo.InvariantCulture)));

    private static string Key(int place) => place.ToString(CultureInfo.InvariantCulture);
}
