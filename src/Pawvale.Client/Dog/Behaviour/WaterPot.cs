using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>A water bowl placed from the bag: on landing a dog is sent to drink from it.</summary>
public sealed class WaterPot : BowlItem
{
    public const string WATER = "water";

    /// <summary>The water surface the dog empties.</summary>
    public Node? water => Surface;

    protected override string SurfaceName => WATER;

    protected override string LandSound => "lay_down_water";

    protected override string WalkCmd => BehaviourConstants.BEHAVIOUR_FOR_DRINK;

    protected override string RotateCmd => BehaviourConstants.BEHAVIOUR_DRINK_ROTATE;

    /// <summary>The guide's task of giving water, in which the dog's panel opens, and its task of bringing water back.</summary>
    public const string TASK_WATER = "10005";

    public const string TASK_BACK_WATER = "10006";

    /// <summary>Where the guide's hand stands from the guide's water bowl.</summary>
    public static readonly Vector3 GuideHandOffset = new(-10f, 0f, 15f);

    /// <summary>Sends the bowl's dog to drink; true when it was sent. A refused drink leaves the links in place.</summary>
    public bool DrinkAction() => SendDog(TASK_WATER);

    protected override bool SendAction() => DrinkAction();

    /// <summary>The item's picture on the bowl and the water once the store has it; nothing found leaves them without one.</summary>
    public override void ResetTexture(object? texture)
    {
        if (GameUtils.GetResPathById(texture as string) is { } path)
        {
            Store.i.GetRes<PackagedAsset>(path, (_, res, _) =>
            {
                if (!Node.IsDestroyed)
                {
                    Paint(res, true);
                }
            }, null);
        }
    }

    /// <summary>Each frame after the landing check: in the guide's task of bringing water back, its hand points at the guide's bowl.</summary>
    protected override void Update()
    {
        base.Update();
        if (m_isDetail || !TaskManager.IsOnGuide || !TaskManager.IsCurrentTask(TASK_BACK_WATER))
        {
            return;
        }

        var key = BagMgr.i.GetDataByItemId(Constants.TASK_WATER_ITEM_ID)?.key ?? Constants.TASK_WATER_KEY;
        if (!ItemManager.ContainsItem(key) || ItemManager.GetItem<WaterPot>(key) is not { } bowl || ItemManager.HandTf is not { } hand)
        {
            return;
        }

        hand.Position = bowl.Node.Position + GuideHandOffset;
        var at = GameUtils.WorldToScreenPoint(hand.Position);
        GuideUI.i?.ShowDes(LocalLang.TaskConst.TASK_WATER_BACK_DES, new Vector2(at.X, at.Y));
    }
}
