using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// The dog walks to a food or water bowl of the scene, picks it up, carries it toward the camera and puts it down; a
/// dog that was eating from it gets angry and barks.
/// </summary>
public sealed class CmdITake : CmdBehavBase
{
    public const string Take = BehaviourConstants.BEHAVIOUR_I_TAKE;
    public const string TakeRun = BehavBaseConst.BEHAV_BASE_I_TAKE_RUN;
    public const string PutDown = BehavBaseConst.BEHAV_BASE_I_FANGXIA;
    public const string Bark = BehaviourConstants.BEHAVIOUR_BARK;
    public const string AngryFace = BehaviourConstants.BEHAVIOUR_F_ANGRY;

    /// <summary>How far before the camera the bowl is carried, in world units.</summary>
    public const float CarryDistance = 140f;

    /// <summary>The bowl being taken; kept between runs until it is put down.</summary>
    public ItemBase? itemBase;

    public override bool Condition()
    {
        if (!base.Condition() || DataFactory.GetData<GameData>(DogName) is not { IsSick: false } || DogScript?.IsBusing() != false)
        {
            return false;
        }

        itemBase ??= ItemManager.GetItemFromSceneBySub(ItemConstants.USE_FOOD) ?? ItemManager.GetItemFromSceneBySub(ItemConstants.USE_WATER);
        return itemBase is not null && !ReferenceEquals(itemBase, ItemBase.handItem);
    }

    public override bool End()
    {
        base.End();
        FangxiaItem();
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav != Take)
        {
            return state;
        }

        if (!Node.IsAlive(itemBase))
        {
            Ask(Bark);
        }
        else if (DogTf is { } dog && DogScript?.CanStop(itemBase.Node) == true)
        {
            if (BehavBase.GetBehavBaseData(Take)?.Next is { Length: > 0 } next)
            {
                AnimationManager.GetInstance(DogName).PlayTargetAnimation(dog.GetComponent<Engine.Animation.Animation>(), cmdBaseData?.Name, next);
                After(BehavClipLength(next) / 2f, JianqiItem);
            }
        }
        else
        {
            FollowScript?.MoveTowards(itemBase.Node.Position);
        }

        return state;
    }

    public override bool BehavStart()
    {
        if (NowBehav == PutDown)
        {
            After(BehavClipLength(PutDown) / 2f, FangxiaItem);
        }
        else if (NowBehav == TakeRun)
        {
            CreateCallPath(GameUtils.CameraPoint(new System.Numerics.Vector3(0f, 0f, CarryDistance)) with { Y = House.House.GetDogYPos() });
        }

        return true;
    }

    /// <summary>Puts a held bowl down into the item layer and forgets it.</summary>
    public void FangxiaItem()
    {
        if (itemBase is null)
        {
            return;
        }

        if (Node.IsAlive(itemBase))
        {
            itemBase.ReleseItem(Global.i?.itemTier);
        }

        itemBase = null;
    }

    /// <summary>Picks the bowl up; a dog eating from it gets angry and barks.</summary>
    public void JianqiItem()
    {
        if (!Node.IsAlive(itemBase))
        {
            Ask(Bark);
            return;
        }

        if (DogScript?.MouthCubeTf is { } mouth)
        {
            itemBase.CatchItem(mouth);
        }

        itemBase.touchFloorDoNothing = true;
        if (itemBase.DogTf is { } other && other != DogTf && other.GetComponent<BaseDogScript>() is { } eater && eater.IsBusing()
            && eater.TargetItem == itemBase.Node)
        {
            eater.ChangeFace(AngryFace, true);
            AnimationManager.PlayTargetAnimation(other, Bark);
        }
    }
}
