using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The scene object of a bag item placed into the house or yard, of a drop, or of a preview in a panel.</summary>
public class ItemBase : BaseBehaviour
{
    static ItemBase() => StaticReset.Register(typeof(ItemBase), () => handItem = null);

    /// <summary>The preview scale in a panel.</summary>
    public const float DetailScale = 3f;

    /// <summary>A placed firework's scale.</summary>
    public const float FireWorkScale = 5f;

    /// <summary>Where a carried item sits in the mouth (local), and the lowest height a carried item may dip to.</summary>
    public static readonly Vector3 MouthOffset = new(0f, -5f, 5f);

    public const float MinCarryY = 3f;

    /// <summary>The one item the finger holds; none when none is held.</summary>
    public static ItemBase? handItem { get; set; }

    /// <summary>The item is shown as a still preview inside a panel.</summary>
    public bool m_isDetail { get; set; }

    /// <summary>The item is held in a dog's mouth.</summary>
    public bool isCatched { get; set; }

    /// <summary>The next landing calls no dog (a dog dropped it from its mouth); cleared by that landing.</summary>
    public bool touchFloorDoNothing { get; set; }

    /// <summary>The bag item it stands for; none for drops and previews.</summary>
    public BagItem? targetData { get; set; }

    /// <summary>The dog drawn to the item while the finger holds it.</summary>
    public Node? handItemDogTf { get; set; }

    /// <summary>The dog the item serves or that carries it; none when free.</summary>
    public Node? DogTf { get; set; }

    public override void FingerTouchMove(FingerTouch evt)
    {
        base.FingerTouchMove(evt);
        NewItemMove(new Vector3(evt.position, 0f));
    }

    /// <summary>A cancelled touch is a release.</summary>
    public override void FingerTouchCancel(FingerTouch evt)
    {
        base.FingerTouchCancel(evt);
        FingerTouchEnd(evt);
    }

    public override void StartFunc()
    {
        isCatched = false;
        touchFloorDoNothing = false;
    }

    /// <summary>Placed from the bag at a screen point: shown at full size, moved there through the registry, then set up.</summary>
    public virtual void AddItemToScene(BagItem item, Vector3 position)
    {
        Node.SetActive(true);
        Node.LocalScale = Vector3.One;
        targetData = item;
        targetName = Node.Name;
        ItemManager.MoveItem(this, position);
        BuildAfter(item);
    }

    /// <summary>Placed as a still preview under a panel's object on its layer; the entry is not kept. The item's transform.</summary>
    public virtual Node AddItemToScene(BagItem item, Vector3 position, Node? parent, int layer)
    {
        Debug.Log("[ItemBase.AddItemToScene] itemData.key: " + item.key);
        Node.SetActive(true);
        targetData = null;
        targetName = Node.Name;
        Node.SetParent(parent, false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalScale = Vector3.One * DetailScale;
        Node.SetLayerRecursive(layer);
        m_isDetail = true;
        return Node;
    }

    /// <summary>Removes the item: hidden, unregistered, destroyed.</summary>
    public virtual void GC()
    {
        Node.SetActive(false);
        ItemManager.RemoveItem(this);
        Node.Destroy(Node);
    }

    /// <summary>Hooks for subclasses: set-up from the item id, set-up after placing, the drag to a screen point, the collect of a pickup.</summary>
    public virtual void InitItem(object? param)
    {
    }

    /// <summary>
    /// The set-up of a bowl or a firework just placed: a bowl's food or water sits at the bowl's centre (the bone,
    /// dumpling and rice-ball foods keep the model's place) and its dog lets go; a firework shows at its show size.
    /// </summary>
    public virtual void BuildAfter(BagItem? targetItem)
    {
        switch (this)
        {
            case FoodPot:
                // The child is looked up by name: the bowl's own getter would also shape its body before it lands.
                if (!KeepsFoodPlace(targetData) && Node.FindChild(FoodPot.FOOD) is { } food)
                {
                    food.LocalPosition = Vector3.Zero;
                }

                ChangeDogState();
                break;
            case WaterPot:
                if (Node.FindChild(WaterPot.WATER) is { } water)
                {
                    water.LocalPosition = Vector3.Zero;
                }

                ChangeDogState();
                break;
            case FireWork:
                Node.LocalScale = Vector3.One * FireWorkScale;
                targetData = targetItem;
                break;
        }
    }

    private static bool KeepsFoodPlace(BagItem? item)
        => item is not null && (item.nId & ItemConstants.USE_FOOD_SUB_MASK) is ItemConstants.USE_FOOD_BONE
            or ItemConstants.USE_FOOD_JIAOZI or ItemConstants.USE_FOOD_TANGYUAN;

    public virtual void NewItemMove(Vector3 pos)
    {
    }

    public virtual void OverItem()
    {
    }

    /// <summary>The throw of a drop; an item that is not dropped is not thrown.</summary>
    public virtual void RandomForce()
    {
    }

    /// <summary>Puts the texture on the item's picture.</summary>
    public virtual void ResetTexture(object? texture)
    {
    }

    /// <summary>The item's dog drops it as its target.</summary>
    public void ChangeDogState()
    {
        if (Node.IsAlive(DogTf) && DogTf.GetComponent<BaseDogScript>() is { } script)
        {
            script.TargetItem = null;
        }
    }

    /// <summary>
    /// Frees the serving dog: in a running pair interaction it ends the interaction (unless it is carrying food or water
    /// to the other dog); otherwise it stands when it still targets this item, and forgets a frisbee.
    /// </summary>
    public void ChangeState()
    {
        if (!Node.IsAlive(DogTf))
        {
            return;
        }

        var state = DataFactory.GetData<CmdData>(DogTf.Name)?.NowState;
        if (InterUI.i is { intering: true }
            && state is not (BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_FOOD_TO or BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_WATER_TO))
        {
            AnimationManager.PlayTargetAnimation(DogTf, BehaviourConstants.BEHAVIOUR_CMD_IA_END);
        }
        else if (DogTf.GetComponent<BaseDogScript>() is { } script && script.TargetItem == Node)
        {
            DogMgr.i.DogStand(DogTf);
            if (this is Games.Frisbee)
            {
                script.ClearTarget(GameData.ATTR_TYPE_JOYFUL);
            }
        }

        DogTf = null;
    }

    /// <summary>Keeps the item inside the house's active area, one axis a call.</summary>
    public void CheckPosition() => Node.Position = GameUtils.GetValidPos(Node.Position);

    /// <summary>Into a dog's mouth: held still there by no physics.</summary>
    public void CatchItem(Node parent)
    {
        if (Node.GetComponent<Engine.Physics.Rigidbody>() is { IsKinematic: false } body)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }

        Node.SetParent(parent, false);
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalPosition = MouthOffset;
        isCatched = true;
    }

    /// <summary>Out of a dog's mouth under the parent: it falls again.</summary>
    public void ReleseItem(Node? parent)
    {
        isCatched = false;
        if (Node.GetComponent<Engine.Physics.Rigidbody>() is { } body)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
        }

        Node.SetParent(parent, false);
    }

    /// <summary>
    /// A dog that is not busy, keeping the bag item: none before the game is entered; away the first sick free dog of
    /// the scene; at home the first of the player's dogs in the scene that is free, else the acting dog.
    /// </summary>
    public Node? GetNoBusingDogTf(BagItem? itemData)
    {
        targetData = itemData;
        if (!Global.IsEnterGame)
        {
            return null;
        }

        if (Global.i is not { IsMyRoom: true })
        {
            return FirstSickFreeDog();
        }

        foreach (var gd in DataFactory.MyUserData?.dogDict.Values ?? Enumerable.Empty<GameData>())
        {
            if (DogMgr.i.GetDog(gd.key) is { } dog && Node.IsAlive(dog) && !IsBusy(dog))
            {
                return dog;
            }
        }

        return DogMgr.i.iDog;
    }

    /// <summary>The dog drawn to a held item: the free dog, unless it is sick or busy.</summary>
    public Node? GetHandTf(BagItem? itemData)
    {
        var dog = GetNoBusingDogTf(itemData);
        return dog is null || IsBusy(dog) || (DataFactory.GetData<GameData>(dog.Name)?.IsSick ?? false) ? null : dog;
    }

    /// <summary>A free dog, else the acting dog.</summary>
    public Node? GetDogTf(BagItem? itemData) => GetNoBusingDogTf(itemData) ?? DogMgr.i.iDog;

    /// <summary>The selected dog when it is in the scene and free, else <see cref="GetDogTf"/>; none before the game is entered.</summary>
    public Node? GetSltDogFirst(BagItem? itemData)
    {
        targetData = itemData;
        if (!Global.IsEnterGame)
        {
            return null;
        }

        return DogMgr.i.GetDog(DogMgr.nowSltName) is { } selected && Node.IsAlive(selected) && !IsBusy(selected) ? selected : GetDogTf(itemData);
    }

    /// <summary>A sick dog: at home the acting dog when sick, away the first sick free dog.</summary>
    public Node? GetSickDog(BagItem? itemData)
    {
        targetData = itemData;
        if (Global.i is not { IsMyRoom: true })
        {
            return FirstSickFreeDog();
        }

        return DogMgr.i.iDog is { } acting && (DataFactory.GetData<GameData>(acting.Name)?.IsSick ?? false) ? acting : null;
    }

    private static Node? FirstSickFreeDog()
        => DogMgr.i.AllDogs.Values.FirstOrDefault(dog => Node.IsAlive(dog) && !IsBusy(dog)
            && (DataFactory.GetData<GameData>(dog.Name)?.IsSick ?? false));

    protected static bool IsBusy(Node dog) => dog.GetComponent<BaseDogScript>()?.IsBusing() ?? false;
}
