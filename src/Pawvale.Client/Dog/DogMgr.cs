using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>
/// The dogs of the scene: the registry of every walking dog by the name of its scene object (the dog key: owner's
/// user id, "_", dog id), the acting dogs, the selections, and the building and destroying of dogs.
/// </summary>
public sealed partial class DogMgr
{
    /// <summary>The question whether to visit the carer of the player's dogs.</summary>
    public const string CareMsgId = "10219";

    private const int DefaultOutOptType = 2;
    private const int DefaultOutFloor = 1;

    private static DogMgr? _i;
    private static string _myNowActName = string.Empty;
    private static int _outOptType = DefaultOutOptType;

    private BaseDogScript? _iDogScript;
    private BaseDogScript? _oDogScript;

    static DogMgr() => StaticReset.Register(typeof(DogMgr), LogoutGC);

    public static DogMgr i => _i ??= new DogMgr();

    /// <summary>The selected dog's key; empty when none.</summary>
    public static string nowSltName = string.Empty;

    /// <summary>The player's own selected dog, the selected dog of the visited player and the names of the dogs a carer fosters.</summary>
    public static string mySltName = string.Empty;

    public static string tarSltName = string.Empty;

    public static string curCaredDogName = string.Empty;

    /// <summary>Dog key → the bed item that dog sleeps in.</summary>
    public static readonly Dictionary<string, BagItem> bedDict = new(StringComparer.Ordinal);

    /// <summary>The floor the player left the own house from; a visit brings the own dogs of that floor.</summary>
    public static int outFloor = DefaultOutFloor;

    /// <summary>
    /// How the player left the own house (1 up the stairs, 2 down or home, 3 into the yard); up sets
    /// <see cref="outFloor"/> to 2, down to 1, the yard leaves it.
    /// </summary>
    public static int outOptType
    {
        get => _outOptType;
        set
        {
            _outOptType = value;
            if (value == OPT_UP)
            {
                outFloor = FLOOR_2;
            }
            else if (value == OPT_DOWN)
            {
                outFloor = FLOOR_1;
            }
        }
    }

    /// <summary>The key of the own dog that acts now; read while empty, it takes <see cref="mySltName"/>.</summary>
    public static string myNowActName
    {
        get
        {
            if (string.IsNullOrEmpty(_myNowActName))
            {
                _myNowActName = mySltName;
            }

            return _myNowActName;
        }
        set => _myNowActName = value;
    }

    /// <summary>The registry: a dog's name → its scene object.</summary>
    public Dictionary<string, Node> store { get; } = new(StringComparer.Ordinal);

    /// <summary>Own dogs in each carer's care, by the carer's user id; collected by the first build after login.</summary>
    public Dictionary<int, List<GameData>> careDogNmDict { get; } = [];

    /// <summary>The count of led dogs (<see cref="CalcLeadDogCount"/>) and whether the cared dogs were collected.</summary>
    public int curLeadDogCount { get; set; }

    public bool addCared { get; set; }

    /// <summary>The main dog of the visited player; none when no visit shows one.</summary>
    public Node? oDog { get; private set; }

    /// <summary>The own acting dog: the dog registered under <see cref="myNowActName"/>, or none.</summary>
    public Node? iDog => GetDog(myNowActName);

    /// <summary>The own acting dog's script.</summary>
    public BaseDogScript? iDogScript
    {
        get => iDog is { } dog ? dog.GetComponent<BaseDogScript>() : _iDogScript;
        set => _iDogScript = value;
    }

    /// <summary>The visited player's shown dog's script; setting it also sets <see cref="oDog"/>.</summary>
    public BaseDogScript? oDogScript
    {
        get => _oDogScript;
        set
        {
            _oDogScript = value;
            if (Node.IsAlive(value))
            {
                oDog = value.Node;
            }
        }
    }

    /// <summary>
    /// Drops the manager (logout) with the selections, which would otherwise name the old account's dogs after
    /// another login.
    /// </summary>
    public static void LogoutGC()
    {
        _i = null;
        _myNowActName = string.Empty;
        nowSltName = mySltName = tarSltName = curCaredDogName = string.Empty;
        _outOptType = DefaultOutOptType;
        outFloor = DefaultOutFloor;
        bedDict.Clear();
    }

    /// <summary>Stores the dog under its name, replacing an entry of that name.</summary>
    public static void SetDog(Node dog) => i.store[dog.Name] = dog;

    /// <summary>Whether a live dog is registered under the key; false for an empty key.</summary>
    public static bool HasDog(string? key)
        => !string.IsNullOrEmpty(key) && i.store.TryGetValue(key, out var dog) && Node.IsAlive(dog);

    /// <summary>The live dog registered under the key, or none.</summary>
    public static Node? GetDog(string? key) => HasDog(key) ? i.store[key!] : null;

    /// <summary>The script of the dog under the key, or the acting dog's script when there is no such dog.</summary>
    public static BaseDogScript? GetDogScript(string? key)
        => GetDog(key) is { } dog ? dog.GetComponent<BaseDogScript>() : i.iDogScript;

    /// <summary>
    /// Builds a walking dog from its record under the dog tier, registered under its key; a dog already registered
    /// under the key is destroyed first. None when there is no dog tier.
    /// </summary>
    public static BaseDogScript? BldDog(GameData gd)
    {
        GcDog(gd.key);
        if (Global.i is not { } root || !Node.IsAlive(root.dogTier))
        {
            return null;
        }

        var go = new Node(gd.key) { Layer = Constants.LAYER_DOG };
        go.SetParent(root.dogTier, false);
        var script = go.AddComponent<BaseDogScript>();
        ScaleDog(go, gd.Scale);
        SetDog(go);
        return script;
    }

    /// <summary>Sets the dog's scale.</summary>
    public static void ScaleDog(Node? dog, float scale)
    {
        if (Node.IsAlive(dog))
        {
            dog.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>Makes the dog stand.</summary>
    public static Node? DogStand(Node? dog) => dog;

    /// <summary>Destroys the dog and unregisters it.</summary>
    public static void GcDog(string? key)
    {
        if (GetDog(key) is { } dog)
        {
            Node.Destroy(dog);
        }

        if (key != null)
        {
            i.store.Remove(key);
        }
    }

    /// <summary>Destroys all the player's own dogs and the dogs in the player's care.</summary>
    public static void GcAllMyDog()
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        foreach (var gd in me.dogDict.Values.Concat(me.careDogDict.Values).ToList())
        {
            GcDog(gd.key);
        }
    }

    /// <summary>Per frame: the dogs' work.</summary>
    public void Update()
    {
    }

    /// <summary>Calls the dogs to the point in front of the camera (the player's double tap on open ground).</summary>
    public void Seek2Camera()
    {
    }
}
