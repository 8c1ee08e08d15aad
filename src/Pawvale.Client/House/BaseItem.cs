namespace Pawvale.House;

/// <summary>An item id with its decoded fields; <c>Global.ImproveItem</c> fills them from <see cref="sId"/>.</summary>
public class BaseItem
{
    /// <summary>The static definition; none for an id the item table lacks.</summary>
    public StdItem? std;

    /// <summary>The id as eight hexadecimal digits.</summary>
    public string sId = string.Empty;

    /// <summary>The id as a number.</summary>
    public int nId;

    /// <summary>Id AND <see cref="ItemConstants.TYPE_MASK"/>.</summary>
    public int type;

    /// <summary>Id AND <see cref="ItemConstants.SUB_MASK"/>.</summary>
    public int sub;

    /// <summary>Id AND <see cref="ItemConstants.SUB_SUB_MASK"/>.</summary>
    public int subSub;

    /// <summary>Shop tab index of the type.</summary>
    public int typeIdx;

    /// <summary>Shop tab index after the special rules.</summary>
    public int sTypeIdx;

    /// <summary>Sub-tab index.</summary>
    public int subIdx;
}
