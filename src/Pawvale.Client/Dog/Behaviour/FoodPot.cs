using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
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

    protected override string WalkCmd => BehaviourConstants.BEHAVIOUR_FOR_EAT;

    protected override string RotateCmd => BehaviourConstants.BEHAVIOUR_EAT_ROTATE;

    protected override void NoDog() => Debug.LogWarning("[FoodPot.RandomDogTf] random dog null.");

    /// <summary>
    /// Sends the bowl's dog to eat; true when it was sent. In the feeding guide the guide's text stays shown and
    /// the dog's panel opens.
    /// </summary>
    public bool EatAction()
    {
        if (TaskManager.IsCurrentTask(TASK_FOOD))
        {
            NoticeUi.iNoteForever(LocalLang.TaskConst.TASK_FOOD_MSG);
            OpenInfo(DogTf);
        }

        return SendDog(null);
    }

    /// <summary>A refused meal frees both the dog and the bowl, so the bowl is offered again.</summary>
    protected override void Refused(bool accepted)
    {
        if (!accepted)
        {
            Unlink();
        }
    }

    /// <summary>A visited player's dog sent to eat closes the interaction menu.</summary>
    protected override void MenuAside(Node dog)
    {
        if (Global.i is { IsMyRoom: false } && InterUI.i is { menuAct: false }
            && !DataFactory.IsMy(dog.GetComponent<BaseDogScript>()?.gameData?.UserId))
        {
            InterUI.Unact();
        }
    }

    protected override bool SendAction() => EatAction();

    /// <summary>
    /// The item's picture on the bowl and the food: from the store at once, else asked of the head-image manager,
    /// which hands the picture back here when it arrives.
    /// </summary>
    public override void ResetTexture(object? texture)
    {
        if (texture is not string itemId)
        {
            Paint(texture, false);
            return;
        }

        var picture = GameUtils.GetResPathById(itemId) is { } path ? Store.i.GetRes<PackagedAsset>(path) : null;
        Paint(picture ?? HeadImgManager.LoadImg(itemId, HeadImgManager.FROM_ITEM_BASE, this), false);
    }
}
