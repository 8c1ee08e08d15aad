using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The reply handler of module "e" (experience) and the step that applies a level and experience.</summary>
public sealed class ExpAction : AbstractBaseAction
{
    /// <summary>The number that stands for the player rather than one of the player's dogs.</summary>
    public const int PlayerId = 0;

    /// <summary>Sets the experience of the player (dog id 0) or of that dog of the player, and its level when it differs.</summary>
    public static void ExpDo(int dogId, int level, int exp)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (dogId == PlayerId)
        {
            me.exp = exp;
            if (level != me.level)
            {
                me.level = level;
            }

            return;
        }

        var dog = me.GetGameData(dogId);
        if (level != dog.Level)
        {
            dog.Level = level;
        }

        dog.allExp = exp;
    }
}
