using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>What the together commands ask of a dog and its partner.</summary>
internal static class Together
{
    public const string Stand = CmdData.STAND;

    /// <summary>The dog is sick, or eats, drinks or is washed; an unknown dog counts as busy.</summary>
    public static bool SickOrBusy(Node? dog)
        => dog is null || DataFactory.GetData<GameData>(dog.Name) is not { } gd || gd.IsSick || Busy(dog);

    public static bool Busy(Node? dog) => dog?.GetComponent<BaseDogScript>()?.IsBusing() ?? true;

    /// <summary>The walking partner: the visited player's main dog for the player's dogs, the player's acting dog for any other.</summary>
    public static Node? MainPartner(string dogName)
    {
        var dog = DataFactory.IsMy(DataFactory.GetData<GameData>(dogName)?.UserId) ? DogMgr.i.oDog : DogMgr.i.iDog;
        return Node.IsAlive(dog) ? dog : null;
    }

    /// <summary>Moves the dog on to the follow-up of the command it runs now.</summary>
    public static void ToAutoNext(Node dog)
        => AnimationManager.PlayTargetAnimation(dog, DataFactory.GetData<CmdData>(dog.Name)?.NowCmdBaseData?.AutoNext);

    /// <summary>The dog's scale; 1 for a dog without a record.</summary>
    public static float Scale(Node? dog) => DataFactory.GetData<GameData>(dog?.Name)?.Scale ?? 1f;
}
