using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The scene object of a bag item placed into the house, yard or a detail view.</summary>
public class ItemBase : MouseGo
{
    /// <summary>The bag item it shows; none before it is placed.</summary>
    public BagItem? targetData { get; set; }

    /// <summary>The screen point it was placed at, in pixels.</summary>
    public Vector3 screenPos { get; private set; }

    /// <summary>The dog the item serves or that carries it; none when free.</summary>
    public Node? DogTf { get; set; }

    /// <summary>The dog that circled the item while the player held it.</summary>
    public Node? handItemDogTf { get; set; }

    /// <summary>The next landing calls no dog (the item was dropped from a dog's mouth); cleared by that landing.</summary>
    public bool touchFloorDoNothing { get; set; }

    /// <summary>The item is only displayed in a panel.</summary>
    public bool m_isDetail { get; set; }

    /// <summary>A finger touches the item, and has dragged it.</summary>
    public bool begin { get; set; }

    public bool moved { get; set; }

    /// <summary>Places the object for the bag item at the screen point.</summary>
    public virtual void AddItemToScene(BagItem item, Vector3 position)
    {
        targetData = item;
        screenPos = position;
    }

    /// <summary>The detail-view placement: under the parent in the layer; the placed transform.</summary>
    public virtual Node AddItemToScene(BagItem item, Vector3 position, Node? parent, int layer)
    {
        AddItemToScene(item, position);
        Node.SetParent(parent, false);
        Node.SetLayerRecursive(layer);
        return Node;
    }

    /// <summary>The item clean-up: deactivates the item, drops it from the item registry and destroys it.</summary>
    public virtual void GC()
    {
        Node.SetActive(false);
        ItemManager.RemoveItem(this);
        Node.Destroy(Node);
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
    /// Keeps the bag item and picks the dog to use the item: the selected dog unless it is busy; else at home the first
    /// free dog of the player, away the first free sick dog; else the acting dog. None before the game is entered.
    /// </summary>
    public Node? GetSltDogFirst(BagItem? bagItem)
    {
        targetData = bagItem;
        if (!Global.IsEnterGame)
        {
            return null;
        }

        var home = Global.i!.IsMyRoom;
        if (DogMgr.GetDog(home ? DogMgr.mySltName : DogMgr.tarSltName) is { } selected && !IsBusy(selected))
        {
            return selected;
        }

        foreach (var dog in DogMgr.AllDogs.Values)
        {
            if (Node.IsAlive(dog) && !IsBusy(dog) && DataFactory.GetData<GameData>(dog.Name) is { } gd
                && (home ? DataFactory.IsMy(gd.userId) : gd.IsSick))
            {
                return dog;
            }
        }

        return DogMgr.i.iDog;
    }

    private static bool IsBusy(Node dog) => dog.GetComponent<BaseDogScript>()?.IsBusing() ?? false;
}
