namespace Pawvale.Startup;

/// <summary>The argument record of several host calls; every text starts empty.</summary>
public sealed class NativeToolParam
{
    /// <summary>No payment kind chosen yet.</summary>
    public const int PAY_CHOOSE_NONE = -1;

    public string productId = string.Empty;

    /// <summary>Eight hexadecimal digits.</summary>
    public string itemId = string.Empty;
    public string itemName = string.Empty;
    public string itemDesc = string.Empty;

    /// <summary>What the store takes as price: the item's store product id, not its price.</summary>
    public string itemPrice = string.Empty;

    /// <summary>The login cookie (a credential: never logged).</summary>
    public string cookie = string.Empty;

    /// <summary>Name of a native photo view; also the call id of its answer.</summary>
    public string viewController = string.Empty;
    public string rwPath = string.Empty;
    public string userid = string.Empty;
    public string tID = string.Empty;
    public string platId = string.Empty;

    /// <summary>The store login token (a credential: never logged).</summary>
    public string platToken = string.Empty;
    public string userName = string.Empty;

    /// <summary>The payment kind chosen in the host's chooser (<see cref="NativeConst.PAY_CHOOSE_ALI"/> …); 0 makes the plain "Pay" call.</summary>
    public int payChooseType = PAY_CHOOSE_NONE;
    public string payJson = string.Empty;
    public string prodId = string.Empty;
}
