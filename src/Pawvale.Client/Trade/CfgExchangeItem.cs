namespace Pawvale.Trade;

/// <summary>One pay-point exchange offer: a row of "xml/cfg_pay_exchange".</summary>
public sealed class CfgExchangeItem
{
    /// <summary>The offer id, the key of requests and counts.</summary>
    public int id;

    /// <summary>The item given, eight hexadecimal digits.</summary>
    public string itemId = string.Empty;

    /// <summary>Pay points needed.</summary>
    public int need;

    /// <summary>How often one player may take the offer.</summary>
    public int maxCnt;

    /// <summary>Marked new and listed first.</summary>
    public bool isNew;

    /// <summary>Bones the player must also hold; 0 for none.</summary>
    public int bone;
}
