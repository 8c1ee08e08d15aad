using Pawvale.Engine.Audio;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>
/// The dogs of the scene: the registry of every walking dog and fighter by the name of its scene object (the dog
/// key: owner's user id, "_", dog id), the active dogs, the selections, and the building and destroying of dogs.
/// </summary>
public sealed partial class DogMgr
{
    /// <summary>The question whether to visit the carer of the player's dogs.</summary>
    public const string CareMsgId = "10219";

    /// <summary>The child of a dog model that carries its audio source.</summary>
    public const string AudioChild = "AudioObject";

    private static DogMgr? _i;

    static DogMgr() => StaticReset.Register(typeof(DogMgr), () =>
    {
        LogoutGC();
        _myNowActName = string.Empty;
        nowSltName = mySltName = tarSltName = curCaredDogName = string.Empty;
        _outOptType = DefaultOutOptType;
        outFloor = DefaultOutFloor;
        bedDict.Clear();
    });

    private static string _myNowActName = string.Empty;

    private BaseDogScript? _iDogScript;

    private BaseDogScript? _oDogScript;

    private DogMgr()
    {
    }

    /// <summary>The manager, made and initialised on first use; dropped at logout.</summary>
    public static DogMgr i
    {
        get
        {
            if (_i is null)
            {
                _i = new DogMgr();
                _i.Init();
            }

            return _i;
        }
    }

    /// <summary>The selected dog's key (owner's user id, "_", dog id); empty when none.</summary>
    public static string nowSltName = string.Empty;

    /// <summary>The player's own selected dog, the selected dog of the visited player and the selected cared dog.</summary>
    public static string mySltName = string.Empty;

    public static string tarSltName = string.Empty;

    public static string curCaredDogName = string.Empty;

    /// <summary>Dog key → the bed item that dog sleeps in; made anew by <see cref="Init"/>.</summary>
    public static Dictionary<string, BagItem> bedDict = new(StringComparer.Ordinal);

    /// <summary>The floor the player left the own house from; a visit brings the own dogs of that floor.</summary>
    public static int outFloor = DefaultOutFloor;

    private static int _outOptType = DefaultOutOptType;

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

    private const int DefaultOutOptType = 2;
    private const int DefaultOutFloor = 1;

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
        set
        {
            Common.Debug.Log("[DogMgr.myNowActName] set val : " + value);
            _myNowActName = value;
        }
    }

    /// <summary>The registry: a dog's name → its scene object.</summary>
    public Dictionary<string, Node> store { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The registry itself.</summary>
    public Dictionary<string, Node> AllDogs => store;

    /// <summary>Own dogs in each carer's care, by the carer's user id.</summary>
    public Dictionary<int, List<GameData>> careDogNmDict { get; } = [];

    /// <summary>The count of led dogs and whether a cared dog was added (placing).</summary>
    public int curLeadDogCount { get; set; }

    public bool addCared { get; set; }

    /// <summary>The pair play's clock (game-time seconds).</summary>
    public float preTarTime { get; set; }

    /// <summary>The dog of the dress view; none when none is shown.</summary>
    public Node? dressDog { get; set; }

    /// <summary>The paint view is open.</summary>
    public bool isOnPaint { get; set; }

    /// <summary>The main dog of the visited player; none when no visit shows one.</summary>
    public Node? oDog { get; private set; }

    /// <summary>The own acting dog: the dog registered under <see cref="myNowActName"/>, or none.</summary>
    public Node? iDog => GetDog(myNowActName);

    /// <summary>The own acting dog's script (cached); setting it hands its audio source to the sound manager.</summary>
    public BaseDogScript? iDogScript
    {
        get
        {
            if (iDog is { } dog)
            {
                _iDogScript = dog.GetComponent<BaseDogScript>();
            }

            return _iDogScript;
        }
        set
        {
            _iDogScript = value;
            if (Node.IsAlive(value))
            {
                SoundManager.Instance.IAudioSource = DogAudio(value);
            }
        }
    }

    /// <summary>The visited player's main dog's script; setting it also sets <see cref="oDog"/> and hands its audio source over.</summary>
    public BaseDogScript? oDogScript
    {
        get => _oDogScript;
        set
        {
            _oDogScript = value;
            if (Node.IsAlive(value))
            {
                oDog = value.Node;
                SoundManager.Instance.OAudioSource = DogAudio(value);
            }
        }
    }

    /// <summary>Drops the manager (logout); the static selections stay.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>Stores the dog under its name, replacing an entry of that name.</summary>
    public void SetDog(Node dog) => store[dog.Name] = dog;

    /// <summary>Whether a live dog is registered under the key; false for an empty key.</summary>
    public bool HasDog(string? key)
        => !string.IsNullOrEmpty(key) && store.TryGetValue(key, out var dog) && Node.IsAlive(dog);

    /// <summary>The live dog registered under the key, or none.</summary>
    public Node? GetDog(string? key) => HasDog(key) ? store[key!] : null;

    /// <summary>A dog built under the record's key takes the record, which replaced the one it was built from.</summary>
    public static void iRebind(GameData gd)
    {
        // The touch parts hold the record too: a touch opens the information panel on the part's record. A dog
        // carried under this one keeps its own.
        foreach (var script in _i?.GetDog(gd.key)?.GetComponentsInChildren<BaseDogScript>(true) ?? [])
        {
            if (script.characterName == gd.key)
            {
                script.Rebind(gd);
            }
        }
    }

    /// <summary>The script of the dog under the key, or the acting dog's script when there is no such dog.</summary>
    public BaseDogScript? GetDogScript(string? key)
        => GetDog(key) is { } dog ? dog.GetComponent<BaseDogScript>() : iDogScript;

    private void Init()
    {
        store = new(StringComparer.Ordinal);
        preTarTime = Engine.Frames.Time.Elapsed;
        bedDict = new(StringComparer.Ordinal);
    }

    private static AudioSource? DogAudio(BaseDogScript script) => script.Node.Find(AudioChild)?.GetComponent<AudioSource>();
}
