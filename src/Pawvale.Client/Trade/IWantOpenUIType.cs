namespace Pawvale.Trade;

/// <summary>The store panel's tabs.</summary>
public enum IWantOpenUIType
{
    E_NONE = 0,
    E_MY_STORE = 1,
    E_OPEN_STORE = 2,
}
