using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>A food bowl placed from the bag: on landing a dog is sent to eat from it.</summary>
public sealed class FoodPot : BowlItem
{
    public const string FOOD = "food";

    /// <summary>The guide's task of feeding a dog.</summary>
    public const string TASK_FOOD = "10004";

    /// <summary>The food surface the dog empties.</summary>
    public Node? food => Surface;

    protected override string SurfaceName => FOOD;

    protected override string LandSound => "lay_down_food";

    protected override string WalkCmd => "forEat";

    protected override string RotateCmd => "eatRotate";

    protected override void NoDog() => Debug.LogWarning("[FoodPot.RandomDogTf] random dog null.");

    /// <summary>Sends the bowl's dog to eat; true when one was sent. In the feeding guide the guide's text stays shown.</summary>
    public bool EatAction()
    {
        if (TaskManager.IsCurrentTask(TASK_FOOD))
        {
            NoticeUi.iNoteForever(LocalLang.TaskConst.TASK_FOOD_MSG);
        }

        return SendDog();
    }

    protected override bool SendAction() => EatAction();
}
