using Pawvale.Ui;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>All dogs of the scene.</summary>
public sealed partial class DogMgr
{
    static DogMgr() => StaticReset.Register(typeof(DogMgr), LogoutGC);

    /// <summary>The dog key of the player's dog now acting; empty when none.</summary>
    public static string myNowActName = string.Empty;

    /// <summary>Dog key → the bed item that dog sleeps in.</summary>
    public static readonly Dictionary<string, BagItem> bedDict = new(StringComparer.Ordinal);

    /// <summary>The dog's node (named by its dog key under the root object's dog tier); null when not in the scene.</summary>
    public static Node? GetDog(string key)
    {
        var tier = Global.i?.dogTier;
        var dog = Node.IsAlive(tier) ? tier.FindChild(key) : null;
        return Node.IsAlive(dog) ? dog : null;
    }

    /// <summary>The dog key of the selected dog (owner's user id, "_", dog number); empty when none.</summary>
    public static string nowSltName = string.Empty;

    /// <summary>The question whether to visit the carer of the player's dogs.</summary>
    public const string CareMsgId = "10219";

    private static DogMgr? _i;

    public static DogMgr i => _i ??= new DogMgr();

    private DogMgr() => preTarTime = Engine.Frames.Time.Elapsed;

    /// <summary>The player's own selected dog and the selected dog of the visited player; empty when none.</summary>
    public static string mySltName = string.Empty;

    public static string tarSltName = string.Empty;

    /// <summary>The registry: a dog's name → its scene object, in the order the dogs were registered.</summary>
    public Dictionary<string, Node> store { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Stores the dog under its name, replacing an entry of that name.</summary>
    public static void SetDog(Node dog) => i.store[dog.Name] = dog;

    /// <summary>The pair play's follow clock (game-time seconds); starts when the manager is made.</summary>
    public float preTarTime { get; set; }

    /// <summary>The dog of the dress view; none when none is shown.</summary>
    public Node? dressDog { get; set; }

    /// <summary>The paint view is open.</summary>
    public bool isOnPaint { get; set; }

    /// <summary>The main dog of the visited player; none when no visit shows one.</summary>
    public Node? oDog { get; private set; }

    private BaseDogScript? _oDogScript;

    /// <summary>The visited player's main dog's script; setting it also sets <see cref="oDog"/>.</summary>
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

    /// <summary>The own acting dog: the dog registered under <see cref="myNowActName"/>, or none.</summary>
    public Node? iDog => GetDog(myNowActName);

    /// <summary>The own acting dog's script; none without an acting dog.</summary>
    public BaseDogScript? iDogScript => iDog?.GetComponent<BaseDogScript>();

    /// <summary>Dog keys of the player's dogs now in someone's care.</summary>
    public List<string> caredDogs { get; } = [];

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC()
    {
        _i = null;
        myNowActName = string.Empty;
        nowSltName = string.Empty;
        mySltName = string.Empty;
        tarSltName = string.Empty;
        outOptType = DefaultOutOptType;
        bedDict.Clear();
    }

    /// <summary>Asks whether to visit the first carer of the player's dogs; nothing when none is cared for.</summary>
    public void FreshCareMsg()
    {
        if (caredDogs.Count > 0)
        {
            MsgConfirmUI.Alert(CareMsgId);
        }
    }
}
