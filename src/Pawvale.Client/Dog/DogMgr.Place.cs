using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>
/// Placing dogs in the house and the yard: the own, fostered and visited dogs of the place entered, the dog
/// selections, the counts the HUD reads, and the question whether to visit the players who foster the own dogs.
/// </summary>
public sealed partial class DogMgr
{
    /// <summary>Places of a dog record: the two house floors, the dog storage and the family storage.</summary>
    public const int FLOOR_1 = 1;

    public const int FLOOR_2 = 2;

    public const int STORE_STORE = 100;

    public const int STORE_FAMILY = 200;

    /// <summary>The house's last move: up the stairs, down the stairs, into the yard.</summary>
    public const int OPT_UP = 1;

    public const int OPT_DOWN = 2;

    public const int OPT_YARD = 3;

    /// <summary>The height of the upper floor.</summary>
    public const float UpperFloorY = 180f;

    /// <summary>The visited dogs off the main point stand under this screen point, this deep.</summary>
    public const float OtherDogsDepth = 200f;

    /// <summary>The visited main dog first turns this far about the vertical axis, then looks at the point.</summary>
    public const float OtherMainDogTurn = 60f;

    /// <summary>The own dogs in care, counted.</summary>
    public int careDogCnt => MyDogs().Count(gd => gd.isCared);

    /// <summary>True when every own dog is in care, also with no dogs.</summary>
    public bool IsNoDog => MyDogs().All(gd => gd.isCared);

    /// <summary>Whether an own dog not in care stands on the current floor.</summary>
    public bool HasCurFloorDog
    {
        get
        {
            var floor = CurFloor;
            var dogs = MyDogs().ToList();
            foreach (var gd in dogs)
            {
                LogFloorLook(dogs.Count, floor, gd);
                if (!gd.isCared && gd.store == floor)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether an own dog not in care and owned by the player is sick.</summary>
    public bool IsAnyDogSick => MyDogs().Any(gd => !gd.isCared && DataFactory.IsMy(gd.userId) && gd.IsSick);

    /// <summary>Own dogs not in care, on the current floor and owned by the player.</summary>
    public int curMyActiveDogCnt => MyDogs().Count(gd => !gd.isCared && gd.store == CurFloor && DataFactory.IsMy(gd.userId));

    /// <summary>Own room: dogs not in care on the current floor; own yard: all dogs not in care; elsewhere 0.</summary>
    public int curActiveDogCount
    {
        get
        {
            if (Global.i is not { IsMyRoom: true } root)
            {
                return 0;
            }

            return root.loc switch
            {
                Locale.Room => MyDogs().Count(gd => !gd.isCared && gd.store == CurFloor),
                Locale.Yard => MyDogs().Count(gd => !gd.isCared),
                _ => 0,
            };
        }
    }

    private static int CurFloor => House.House.i?.m_nCurFloor ?? FLOOR_1;

    /// <summary>Builds and places the dogs of the room or yard just entered, around the house's dog point.</summary>
    public void OnHouse(float x, float y, float z)
    {
        var mine = Global.i is { IsMyRoom: true };
        BldIAllDog();
        if (!mine)
        {
            BldOAllDog();
            PlaceOAllDog(x, y, z);
        }

        PlaceIAllDog(x, y, z);
        DogStand(iDog);
    }

    /// <summary>Rebuilds every own and fostered dog that belongs to the scene and settles the selections.</summary>
    public void BldIAllDog()
    {
        GcAllMyDog();
        var mgr = this;
        var first = GetDogNowFloorFirst();
        if (Global.i is { IsMyRoom: true } && House.House.optType is OPT_UP or OPT_DOWN or OPT_YARD)
        {
            nowSltName = mySltName = first;
        }

        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        BaseDogScript? last = null;
        var settled = false;
        foreach (var gd in me.dogDict.Values.ToList())
        {
            Debug.Log("[DogMgr.BldIAllDog] gd.key = " + gd.key + ", gd.isCared : " + gd.isCared);
            if (gd.isCared)
            {
                if (!mgr.addCared)
                {
                    CareList(mgr, gd.careId).Add(gd);
                }

                continue;
            }

            var stored = gd.store is STORE_STORE or STORE_FAMILY;
            if (gd.key != myNowActName || stored)
            {
                if (InScene(gd) && BldDog(gd) is { } built)
                {
                    built.FreshShadow(false);
                    last = built;
                }
            }
            else if (!HasDog(gd.key) && InScene(gd))
            {
                var acting = BldDog(gd);
                mgr.iDogScript = acting;
                acting?.FreshShadow(true);
                settled = true;
                continue;
            }

            if (!settled && InScene(gd))
            {
                mgr.iDogScript = last;
            }
        }

        if (string.IsNullOrEmpty(mySltName))
        {
            mySltName = first;
        }

        myNowActName = mySltName;
        Debug.Log("[DogMgr.BldIAllDog] myNowActName : " + myNowActName);
        nowSltName = myNowActName;
        foreach (var gd in me.careDogDict.Values.ToList())
        {
            if (InScene(gd))
            {
                BldDog(gd)?.FreshShadow(false);
            }
        }

        mgr.addCared = true;
    }

    /// <summary>Builds the visited player's dogs of the current floor (all of them in the yard).</summary>
    public void BldOAllDog()
    {
        if (string.IsNullOrEmpty(DataFactory.VisitUserId))
        {
            return;
        }

        DataFactory.otherDogsStateWhenEnterByDogId.Clear();
        if (DataFactory.OUserData is not { } host)
        {
            return;
        }

        var mgr = this;
        var mainBuilt = false;
        var mainDog = host.mainDog;
        foreach (var gd in host.dogDict.Values.ToList())
        {
            Debug.Log("dog store == " + gd.store);
            if (gd.isCared)
            {
                continue;
            }

            if (HostDogInScene(gd) && BldDog(gd) is { } built)
            {
                var isMain = gd.dogId == mainDog;
                if (isMain || !mainBuilt)
                {
                    mgr.oDogScript = built;
                    tarSltName = built.Node.Name;
                    mainBuilt |= isMain;
                }
            }

            DataFactory.otherDogsStateWhenEnterByDogId[gd.key] = gd.GetJoyState();
        }

        foreach (var gd in host.careDogDict.Values.ToList())
        {
            if (HostDogInScene(gd))
            {
                BldDog(gd)?.FreshShadow(false);
            }
        }
    }

    /// <summary>Places a dog at the point; on the upper floor at its height. After entry the dog is unturned.</summary>
    public void PlaceDog(Node? dog, float x, float y, float z)
    {
        if (!Node.IsAlive(dog))
        {
            return;
        }

        dog.Position = new Vector3(x, CurFloor == FLOOR_2 ? UpperFloorY : y, z);
        if (Global.i is { isEnterGame: true })
        {
            dog.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>Puts the acting dog and every registered own dog on the point; their walking spreads them.</summary>
    public void PlaceIAllDog(float x, float y, float z)
    {
        var mgr = this;
        if (mgr.iDog is { } acting)
        {
            PlaceDog(acting, x, y, z);
        }

        foreach (var gd in MyDogs())
        {
            PlaceDog(GetDog(gd.key), x, y, z);
        }
    }

    /// <summary>Puts the visited main dog, when there is one, on the point facing it; the host's dogs of the floor then stand under the screen's middle.</summary>
    public void PlaceOAllDog(float x, float y, float z)
    {
        if (oDog is { } main && Node.IsAlive(main))
        {
            PlaceDog(main, x, y, z);
            main.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, OtherMainDogTurn * MathF.PI / 180f);
            main.LookAt(new Vector3(x, y, z));
        }

        if (DataFactory.OUserData is not { } host)
        {
            return;
        }

        var floor = CurFloor;
        var spot = GameUtils.GetWorldPosition(new Vector3(Cons.hGameH, 0f, OtherDogsDepth)) with { Y = House.House.GetDogYPos() };
        var others = host.dogDict.Values.Where(gd => !gd.isCared).Concat(host.careDogDict.Values);
        foreach (var gd in others.Where(gd => gd.store == floor).ToList())
        {
            if (GetDog(gd.key) is { } dog)
            {
                dog.Position = spot;
            }
        }
    }

    /// <summary>The key of the first own record not in care whose place is the floor; empty when none.</summary>
    public string GetSltName(int floor)
    {
        var dogs = MyDogs().ToList();
        foreach (var gd in dogs)
        {
            LogFloorLook(dogs.Count, floor, gd);
            if (!gd.isCared && gd.store == floor)
            {
                return gd.key;
            }
        }

        return string.Empty;
    }

    /// <summary>The first dog of the current floor, else of the other floor.</summary>
    public string GetDogNowFloorFirst()
    {
        var floor = CurFloor;
        var name = GetSltName(floor);
        return name.Length > 0 ? name : GetSltName(floor == FLOOR_1 ? FLOOR_2 : FLOOR_1);
    }

    /// <summary>The own selected dog, or the acting dog when none is selected.</summary>
    public Node? GetMySltDog() => string.IsNullOrEmpty(mySltName) ? iDog : GetDog(mySltName);

    public string GetMySltDogName() => GetMySltDog()?.Name ?? string.Empty;

    public BaseDogScript? GetMySltDogScript() => GetDogScript(mySltName);

    /// <summary>The visited player's selected dog, or the visited main dog when none is selected.</summary>
    public Node? GetTarSltDog() => string.IsNullOrEmpty(tarSltName) ? oDog : GetDog(tarSltName);

    public string GetTarSltDogName() => GetTarSltDog()?.Name ?? string.Empty;

    /// <summary>The selected dog, or the acting dog when none is selected.</summary>
    public Node? GetNowSltDog() => string.IsNullOrEmpty(nowSltName) ? iDog : GetDog(nowSltName);

    /// <summary>Builds one own dog as the acting dog with the main shadow and selects it.</summary>
    public Node? BldIDog(GameData gd)
    {
        var script = BldDog(gd);
        if (script == null)
        {
            return null;
        }

        iDogScript = script;
        script.FreshShadow(true);
        mySltName = gd.key;
        return script.Node;
    }

    /// <summary>Builds the visited player's main dog as the visited dog.</summary>
    public void BldOMainDog()
    {
        if (DataFactory.OUserData is { } host && BldDog(host.mainDogData) is { } script)
        {
            oDogScript = script;
        }
    }

    /// <summary>Scales the acting dog to its record's scale.</summary>
    public void ScaleIDog()
    {
        if (iDog is { } dog)
        {
            ScaleDogByPer(dog, 1f);
        }
    }

    /// <summary>Scales an own dog to its record's scale when it is registered, and returns it.</summary>
    public Node? ScaleIDog(int dogId)
    {
        var dog = GetDog(DataFactory.GenKey(DataFactory.MyUserId, dogId));
        ScaleDogByPer(dog, 1f);
        return dog;
    }

    /// <summary>Scales a dog to its record's scale times per (the record named like the dog).</summary>
    public void ScaleDogByPer(Node? dog, float per)
    {
        if (Node.IsAlive(dog) && DataFactory.GetData<GameData>(dog.Name) is { } gd)
        {
            ScaleDog(dog, gd.Scale * per);
        }
    }

    /// <summary>The own dogs in care of the player whose user id is given as decimal text.</summary>
    public int GetCareDogCnt(string tUserId)
        => MyDogs().Count(gd => gd.isCared && gd.careId.ToString(CultureInfo.InvariantCulture) == tUserId);

    /// <summary>Own room: the own dogs on the floor, at least one; own yard: all own dogs not in care; elsewhere unchanged.</summary>
    public void CalcLeadDogCount()
    {
        if (Global.i is not { IsMyRoom: true } root)
        {
            return;
        }

        if (root.loc == Locale.Room)
        {
            curLeadDogCount = Math.Max(1, curMyActiveDogCnt);
        }
        else if (root.loc == Locale.Yard)
        {
            curLeadDogCount = MyDogs().Count(gd => !gd.isCared && DataFactory.IsMy(gd.userId));
        }
    }

    /// <summary>Asks whether to visit the next player who fosters own dogs; declining asks about the one after.</summary>
    public void FreshCareMsg()
    {
        if (careDogNmDict.Count == 0)
        {
            return;
        }

        var (carerId, dogs) = careDogNmDict.First();
        var carer = dogs.Count > 0 ? dogs[0].careNm : string.Empty;
        var names = string.Join(",", dogs.Select(gd => gd.Name));
        careDogNmDict.Remove(carerId);
        Debug.Log("careNm    " + carer + "                                careDogNm    " + names);
        curCaredDogName = names;
        MsgConfirmUI.Alert(true, VisitOK, carerId.ToString(CultureInfo.InvariantCulture), VisitCancel, null, CareMsgId, carer, names);
    }

    /// <summary>Visits the carer whose user id the alert carries.</summary>
    public void VisitOK(object? param)
    {
        if (param is string userId)
        {
            ParkMgr.i.VisitUser(userId);
        }
    }

    public void VisitCancel(object? param) => FreshCareMsg();

    private static IEnumerable<GameData> MyDogs() => DataFactory.MyUserData?.dogDict.Values ?? Enumerable.Empty<GameData>();

    private static List<GameData> CareList(DogMgr mgr, int carerId)
    {
        if (!mgr.careDogNmDict.TryGetValue(carerId, out var list))
        {
            list = [];
            mgr.careDogNmDict[carerId] = list;
        }

        return list;
    }

    /// <summary>Whether an own or fostered dog belongs to the scene entered.</summary>
    private static bool InScene(GameData gd)
    {
        if (Global.i is { IsMyRoom: true })
        {
            return (House.House.optType == OPT_YARD && gd.store is FLOOR_1 or FLOOR_2) || gd.store == CurFloor;
        }

        return outOptType == OPT_YARD ? gd.store is FLOOR_1 or FLOOR_2 : gd.store == outFloor;
    }

    /// <summary>Whether a visited player's dog belongs to the scene: in the yard every house dog, else those of the floor.</summary>
    private static bool HostDogInScene(GameData gd)
        => (Global.i is { loc: Locale.Yard } && gd.store is not (STORE_STORE or STORE_FAMILY)) || gd.store == CurFloor;

    private static void LogFloorLook(int count, int floor, GameData gd)
        => Debug.Log("[DogMgr.HasCurFloorDog] dogCnt : " + count + ", curFloor : " + floor + ", gd.store : " + gd.store);
}
