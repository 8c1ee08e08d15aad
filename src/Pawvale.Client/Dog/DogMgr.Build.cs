using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Dog;

public sealed partial class DogMgr
{
    /// <summary>Builds a walking dog from its record under the dog tier, named by its key; a dog of that key is destroyed first.</summary>
    public static BaseDogScript? BldDog(GameData gd)
    {
        var tier = Global.i?.dogTier;
        if (!Node.IsAlive(tier))
        {
            return null;
        }

        GcDog(gd.key);
        var go = new Node(gd.key);
        go.SetParent(tier);
        SetDog(go);
        return go.AddComponent<BaseDogScript>();
    }

    /// <summary>Builds the player's dogs of the current floor that are not in storage.</summary>
    public static void BldIAllDog()
    {
        foreach (var gd in DataFactory.MyUserData?.dogDict.Values.ToList() ?? [])
        {
            if (gd.store == House.House.floor)
            {
                BldDog(gd);
            }
        }
    }

    /// <summary>Destroys the dog; nothing for none.</summary>
    public static void GcDog(Node? dog)
    {
        if (Node.IsAlive(dog))
        {
            Node.Destroy(dog);
            dog.SetParent(null);
            i.store.Remove(dog.Name);
        }
    }

    public static void GcDog(string? key) => GcDog(string.IsNullOrEmpty(key) ? null : GetDog(key));

    /// <summary>Makes the dog stand.</summary>
    public static Node? DogStand(Node? dog)
    {
        if (Node.IsAlive(dog))
        {
            Behaviour.AnimationManager.PlayTargetAnimation(dog.Name, Behaviour.CmdData.STAND);
        }

        return dog;
    }

    /// <summary>Destroys all the player's own dogs.</summary>
    public static void GcAllMyDog()
    {
        foreach (var gd in DataFactory.MyUserData?.dogDict.Values.ToList() ?? [])
        {
            GcDog(gd.key);
        }
    }
}
