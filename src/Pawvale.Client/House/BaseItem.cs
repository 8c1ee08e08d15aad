using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>An item id with its decoded fields; <c>Global.ImproveItem</c> fills them from <see cref="sId"/>.</summary>
public class BaseItem : BaseData
{
    /// <summary>The catalogue record of the id (a catalogue record's is itself); none for an id the item table lacks.</summary>
    public StdItem? std;

    /// <summary>The id as eight hexadecimal digits, kept exactly as received.</summary>
    public string sId = string.Empty;

    /// <summary>The id parsed base 16.</summary>
    public int nId;

    /// <summary>Id AND <see cref="ItemConstants.TYPE_MASK"/>.</summary>
    public int type;

    /// <summary>Id AND <see cref="ItemConstants.SUB_MASK"/>.</summary>
    public int sub;

    /// <summary>Id AND <see cref="ItemConstants.SUB_SUB_MASK"/>.</summary>
    public int subSub;

    /// <summary>Type index of the type (also the bag tab of most items).</summary>
    public int typeIdx;

    /// <summary>Bag and shop tab after the special rules.</summary>
    public int sTypeIdx;

    /// <summary>Sub-tab index within the tab.</summary>
    public int subIdx;
}
