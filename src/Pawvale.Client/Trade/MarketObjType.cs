namespace Pawvale.Trade;

/// <summary>What an offer is: the request key "obj_type".</summary>
public enum MarketObjType
{
    None = 0,
    Item = 1,
    Pet = 2,
}
