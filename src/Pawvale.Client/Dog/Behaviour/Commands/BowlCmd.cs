using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>What the food and the water commands share: the interaction guard, circling a bowl, the end of a meal.</summary>
internal static class BowlCmd
{
    /// <summary>Radius of the circle around a bowl the dog stands too close to.</summary>
    public const float CircleRadius = 40f;

    /// <summary>Radians the dog moves along the circle each frame.</summary>
    public const float CircleStep = 0.04f;

    /// <summary>How far ahead along the circle the dog looks (radians).</summary>
    public const float LookAhead = 1f;

    /// <summary>Game seconds of circling before the dog walks in.</summary>
    public const float CircleTime = 2f;

    /// <summary>The task target that counts meals of visited dogs.</summary>
    public const int TaskFeedOther = 20;

    public const string IA_END = BehaviourConstants.BEHAVIOUR_CMD_IA_END;

    /// <summary>
    /// A dog in a two-dog interaction goes to a bowl only as the receiving side of the matching take interaction.
    /// </summary>
    public static bool Guard(CmdBehavBase cmd, bool condition, string admitted)
    {
        if (!condition)
        {
            return false;
        }

        var now = DataFactory.GetData<CmdData>(cmd.DogName)?.NowCmdBaseData;
        return now?.type != AnimationManager.TypeInteraction || now.Name == admitted;
    }

    /// <summary>The bowl's floor point, and the dog's bearing from it (radians from the forward axis, 0 to 2π).</summary>
    public static (Vector3 ItemPos, float Angle) CircleStart(CmdBehavBase cmd)
    {
        var bowl = cmd.TargetTf?.Position ?? Vector3.Zero;
        var itemPos = bowl with { Y = House.House.GetDogYPos() };
        return (itemPos, Bearing((cmd.DogTf?.Position ?? itemPos) - itemPos));
    }

    /// <summary>The bearing of an offset from the world's forward axis, in radians from 0 to 2π; 0 for none.</summary>
    public static float Bearing(Vector3 v)
    {
        var a = v.LengthSquared() < 1e-12f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.UnitZ), -1f, 1f));
        return v.X < 0f ? (2f * MathF.PI) - a : a;
    }

    /// <summary>
    /// One frame on the circle: the dog is put at its phase, moves on and looks ahead along the circle; after
    /// <see cref="CircleTime"/> it faces the bowl and asks for the walk in. The phase after the step.
    /// </summary>
    public static float Circle(CmdBehavBase cmd, Vector3 itemPos, float angle, float rotateTime, string walkCmd)
    {
        if (cmd.DogTf is not { } dog)
        {
            return angle;
        }

        GameUtils.SimpleMove(dog, OnCircle(itemPos, angle), 1f, true);
        angle += CircleStep;
        dog.LookAt(OnCircle(itemPos, angle + LookAhead));
        if (Time.Elapsed - rotateTime > CircleTime)
        {
            dog.LookAt(itemPos);
            AnimationManager.PlayTargetAnimation(dog, walkCmd);
        }

        return angle;
    }

    private static Vector3 OnCircle(Vector3 itemPos, float angle)
        => itemPos + new Vector3(CircleRadius * MathF.Sin(angle), 0f, CircleRadius * MathF.Cos(angle));

    /// <summary>
    /// The end of an eating or drinking command: reports the need, hides the sign, counts a visited dog's meal and
    /// ends a running interaction.
    /// </summary>
    public static void EndMeal(CmdBehavBase cmd, int needType)
    {
        if (cmd.DogScript is { } script)
        {
            script.ClearTarget(needType);
            if (script.DogAddValTf is { } sign)
            {
                sign.SetActive(false);
            }
        }

        if (!DataFactory.IsMy(cmd.userId))
        {
            TaskManager.TaskExecute(TaskFeedOther, 1);
        }

        if (InterUI.i is { intering: true } && cmd.DogTf is { } dog)
        {
            AnimationManager.PlayTargetAnimation(dog, IA_END);
        }
    }

    /// <summary>
    /// After a meal: a hungry dog goes to a free food bowl, a thirsty one to a free water bowl, a sick one back to
    /// bed; false while the dog is on its way, true lets the chain go on.
    /// </summary>
    public static bool Finish(CmdBehavBase cmd)
    {
        if (DataFactory.GetData<GameData>(cmd.DogName) is not { } gd)
        {
            return true;
        }

        if (gd.GetHungerState() != GameData.STATE_GOOD && SendTo<FoodPot>(cmd, ItemConstants.USE_FOOD, b => b.EatAction()))
        {
            return false;
        }

        if (gd.GetWaterState() != GameData.STATE_GOOD && SendTo<WaterPot>(cmd, ItemConstants.USE_WATER, b => b.DrinkAction()))
        {
            return false;
        }

        return !gd.IsSick || cmd.DogScript?.ContinueSickGetDown() != true;
    }

    private static bool SendTo<T>(CmdBehavBase cmd, int sub, Func<T, bool> action) where T : ItemBase
    {
        if (ItemManager.GetItemFromSceneBySub(sub) is not T bowl)
        {
            return false;
        }

        bowl.DogTf = cmd.DogTf;
        return action(bowl);
    }
}
