namespace Pawvale.Trade;

/// <summary>A catalogue row's place in its type's new-items list ("item_type").</summary>
public enum ShopNewType
{
    NONE = 0,

    /// <summary>At the end of the new-items list.</summary>
    NEW = 1,

    FAMILY = 2,

    /// <summary>First in its sub-tab and in the new-items list.</summary>
    FIRST = 3,
}
