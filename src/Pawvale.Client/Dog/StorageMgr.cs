using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The dog storage: dogs kept out of the house, and the places the server last confirmed.</summary>
public sealed class StorageMgr
{
    static StorageMgr() => StaticReset.Register(typeof(StorageMgr), LogoutGC);

    private static StorageMgr? _i;

    public static StorageMgr i => _i ??= new StorageMgr();

    /// <summary>Dog keys of the stored dogs.</summary>
    public List<string> storedDogs { get; } = [];

    /// <summary>The player's dog records by place (1, 2 the floors, 100 the storage, 200 the family storage).</summary>
    public Dictionary<int, List<GameData>> storageDic { get; } = [];

    /// <summary>Dog id → the place the server last confirmed; used to undo moves.</summary>
    public Dictionary<int, int> dogStoreDic { get; } = [];

    /// <summary>Drops the dog storage (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The layout reply: every dog of the list "dd" joins the player's data, then the own dogs are built anew.</summary>
    public void ParseAllDog(JSONObject json)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        foreach (var row in json.GetRecd<List<object?>>(ProtocolConstants.DogData.DATA)?.OfType<JsonTable>() ?? [])
        {
            UserDataAction.AddDogData(me, row);
        }

        SetDogLayer(me);
        DogMgr.GcAllMyDog();
        DogMgr.BldIAllDog();
    }

    /// <summary>The storage list reply: every dog of the table "dd" joins the player's data.</summary>
    public void ParseGetStore(JSONObject json)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        UserDataAction.AddDogTable(me, json.GetRecd<JsonTable>(ProtocolConstants.DogData.DATA));

        SetDogLayer(me);
    }

    /// <summary>Undoes the moves the server did not confirm: every dog goes back to its confirmed place.</summary>
    public void SetOriginalLayer()
    {
        foreach (var dog in storageDic.Values.SelectMany(l => l))
        {
            if (dogStoreDic.TryGetValue(dog.dogId, out var place))
            {
                dog.store = place;
            }
        }

        if (DataFactory.MyUserData is { } me)
        {
            SetDogLayer(me);
        }
    }

    /// <summary>Files the player's dogs under their places anew.</summary>
    private void SetDogLayer(UserData me)
    {
        storageDic.Clear();
        foreach (var dog in me.dogDict.Values)
        {
            if (!storageDic.TryGetValue(dog.store, out var list))
            {
                storageDic[dog.store] = list = [];
            }

            list.Add(dog);
        }
    }
}
