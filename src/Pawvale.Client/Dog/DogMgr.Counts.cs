using System.Globalization;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The player's dogs by floor and care: selections and counts over the own dogs.</summary>
public sealed partial class DogMgr
{
    private static IEnumerable<GameData> OwnDogs => DataFactory.MyUserData?.dogDict.Values ?? Enumerable.Empty<GameData>();

    /// <summary>Every own dog is in someone's care, or there is none.</summary>
    public bool IsNoDog => OwnDogs.All(d => d.isCared);

    /// <summary>An own dog not in care lives on the current floor.</summary>
    public bool HasCurFloorDog => GetSltName(House.House.floor).Length > 0;

    /// <summary>Own dogs in care whose carer's id, as decimal text, is the given one.</summary>
    public int GetCareDogCnt(string? tUserId)
        => OwnDogs.Count(d => d.isCared && d.careId.ToString(CultureInfo.InvariantCulture) == tUserId);

    /// <summary>The key of the first own dog not in care on the floor; empty when there is none.</summary>
    public static string GetSltName(int floor)
    {
        var count = 0;
        foreach (var gd in OwnDogs)
        {
            Common.Debug.Log($"[DogMgr.HasCurFloorDog] dogCnt : {++count}, curFloor : {floor}, gd.store : {gd.store}");
            if (!gd.isCared && gd.store == floor)
            {
                return gd.key;
            }
        }

        return string.Empty;
    }

    /// <summary>The first dog of the current floor, else of the other floor; empty when there is none.</summary>
    public static string GetDogNowFloorFirst()
    {
        var floor = House.House.floor;
        var name = GetSltName(floor);
        return name.Length > 0 ? name : GetSltName(floor == 1 ? 2 : 1);
    }

    /// <summary>Counts the dogs that walk along: in the own room those of the floor (at least 1), in the own yard all; elsewhere unchanged.</summary>
    public void CalcLeadDogCount()
    {
        if (Global.i is not { IsMyRoom: true } global)
        {
            return;
        }

        var mine = OwnDogs.Where(d => !d.isCared && DataFactory.IsMy(d.userId));
        if (global.loc == Locale.Room)
        {
            curLeadDogCount = Math.Max(1, mine.Count(d => d.store == House.House.floor));
        }
        else if (global.loc == Locale.Yard)
        {
            curLeadDogCount = mine.Count();
        }
    }

    /// <summary>The dog of <see cref="mySltName"/>, or the acting dog when the name is empty.</summary>
    public static Node? GetMySltDog() => string.IsNullOrEmpty(mySltName) ? i.iDog : GetDog(mySltName);

    /// <summary>The dog of <see cref="tarSltName"/>, or <see cref="oDog"/> when the name is empty.</summary>
    public static Node? GetTarSltDog() => string.IsNullOrEmpty(tarSltName) ? (Node.IsAlive(i.oDog) ? i.oDog : null) : GetDog(tarSltName);

    /// <summary>Puts the dog at the point, at the upper floor's height on floor 2; once in the game its rotation is reset.</summary>
    public static void PlaceDog(Node? dog, float x, float y, float z)
    {
        if (!Node.IsAlive(dog))
        {
            return;
        }

        dog.Position = new System.Numerics.Vector3(x, House.House.floor == 2 ? House.House.SecondFloorDogY : y, z);
        if (Global.i?.isEnterGame == true)
        {
            dog.EulerAngles = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>Builds the player's dogs of the current floor that are not in care.</summary>
    public static void BldIAllDog()
    {
        foreach (var gd in OwnDogs.ToList())
        {
            if (!gd.isCared && gd.store == House.House.floor)
            {
                BldDog(gd);
            }
        }
    }
}
