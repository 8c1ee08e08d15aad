using System.Numerics;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Dog;

/// <summary>Eating and drinking from a bowl: the walk there, a portion a second, the bowl emptying, the end of the meal.</summary>
public partial class BaseDogScript
{
    public const string EAT = BehaviourConstants.BEHAVIOUR_EAT;
    public const string EAT_END = BehaviourConstants.BEHAVIOUR_EAT_END;
    public const string DRINK = BehaviourConstants.BEHAVIOUR_DRINK;
    public const string DRINK_END = BehaviourConstants.BEHAVIOUR_DRINK_END;

    /// <summary>Game seconds between two portions.</summary>
    private const float PortionGap = 1f;

    /// <summary>One frame of walking to the food bowl: at the bowl the dog stops and eats. Always true.</summary>
    public bool ForEatDO() => ForBowl(EAT);

    /// <summary>One frame of walking to the water bowl: at the bowl the dog stops and drinks. Always true.</summary>
    public bool ForWaterDO() => ForBowl(DRINK);

    /// <summary>One frame of eating: true when a portion was taken (at most one a second).</summary>
    public bool EatDO()
    {
        if (Portion() is not { } p)
        {
            return false;
        }

        if (TargetItem?.GetComponent<FoodPot>()?.food is { } food)
        {
            var kind = p.Item.nId & ItemConstants.USE_FOOD_SUB_MASK;
            // The bone, dumpling and rice-ball kinds shrink as they are eaten; other food sinks.
            var shrinks = kind is ItemConstants.USE_FOOD_BONE or ItemConstants.USE_FOOD_JIAOZI or ItemConstants.USE_FOOD_TANGYUAN;
            switch (subVal)
            {
                case >= 31:
                    Lower(food, shrinks, 0.3f, -3f);
                    break;
                case >= 21:
                    Lower(food, kind == ItemConstants.USE_FOOD_BONE, 0.7f, -2f);
                    break;
                case >= 11:
                    Lower(food, kind == ItemConstants.USE_FOOD_BONE, 1f, -1f);
                    break;
            }
        }

        DropExp(p.Portion);
        if (p.Taken < 1 || p.Item.num < 1 || p.Taken < p.PerUse || p.Full)
        {
            EndEat();
        }

        return true;
    }

    /// <summary>One frame of drinking: true when a portion was taken (at most one a second).</summary>
    public bool WaterDO()
    {
        if (Portion() is not { } p)
        {
            return false;
        }

        DropExp(p.Portion);
        if (TargetItem?.GetComponent<WaterPot>()?.water is { } water)
        {
            switch (subVal)
            {
                case >= 31:
                    Lower(water, false, 0f, -3f);
                    break;
                case >= 21:
                    Lower(water, false, 0f, -2f);
                    break;
                case >= 11:
                    Lower(water, false, 0f, -1f);
                    break;
            }
        }

        if (p.Taken < p.PerUse || p.Item.num < 1 || p.Full)
        {
            EndDrink();
        }

        return true;
    }

    /// <summary>Ends eating: reports the hunger, recycles an emptied bowl and shows the next need's bubble.</summary>
    public bool EndEat() => EndMeal(GameData.ATTR_TYPE_HUNGER, EAT_END);

    /// <summary>Ends drinking: reports the water, recycles an emptied bowl and shows the next need's bubble.</summary>
    public bool EndDrink() => EndMeal(GameData.ATTR_TYPE_WATER, DRINK_END);

    private bool ForBowl(string atBowl)
    {
        var follow = Node.GetComponent<AIFollow>();
        if (CanStop())
        {
            follow?.MoveStop(true);
            Play(atBowl);
        }
        else if (Node.IsAlive(TargetItem))
        {
            follow?.MoveTowards(TargetItem!.Position);
        }

        return true;
    }

    /// <summary>Takes one portion from the bag item and adds it to the needs; none while the one-second gate is closed.</summary>
    private (BagItem Item, int Taken, int PerUse, int Portion, bool Full)? Portion()
    {
        if (Time.Elapsed - lastAddTime <= PortionGap || targetData is not { } item || gameData is null)
        {
            return null;
        }

        var taken = BagMgr.i.UseItem(item);
        subVal += taken;
        var perUse = item.std?.subVal ?? 1;
        var portion = Math.Min(taken, item.std?.addVal ?? 0);
        var full = AddData(gameData, portion, item);
        return (item, taken, perUse, portion, full);
    }

    private void DropExp(int portion)
    {
        if (gameData is not null)
        {
            ItemFactory.CreateExp(Node.Position, portion * gameData.addCnt, gameData);
        }
    }

    /// <summary>Shows the bowl emptying: a shrinking kind is scaled down, any other sinks.</summary>
    private static void Lower(Node surface, bool shrink, float scale, float depth)
    {
        if (shrink)
        {
            surface.LocalScale = new Vector3(scale);
        }
        else
        {
            surface.LocalPosition = new Vector3(0f, depth, 0f);
        }
    }

    private bool EndMeal(int type, string endCmd)
    {
        SendDogAddAttrVal(type);
        subVal = 0;
        if (Node.IsAlive(TargetItem) && targetData is { num: < 1 } && TargetItem!.GetComponent<ItemRigibody>() is { } bowl)
        {
            bowl.GC();
        }

        Play(endCmd);
        ReCheckProp();
        return true;
    }
}
