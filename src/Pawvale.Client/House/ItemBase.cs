using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The scene object of a bag item placed into the house, yard or a detail view.</summary>
public class ItemBase : MouseGo
{
    /// <summary>The bag item it shows; none before it is placed.</summary>
    public BagItem? bagItem { get; private set; }

    /// <summary>The screen point it was placed at, in pixels.</summary>
    public Vector3 screenPos { get; private set; }

    /// <summary>Places the object for the bag item at the screen point.</summary>
    public virtual void AddItemToScene(BagItem item, Vector3 position)
    {
        bagItem = item;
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
}
