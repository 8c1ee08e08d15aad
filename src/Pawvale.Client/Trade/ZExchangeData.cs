namespace Pawvale.Trade;

/// <summary>The player's exchange state as the server reports it: the pay points and how often each offer was taken.</summary>
public sealed class ZExchangeData
{
    public int nowVal;

    /// <summary>Offer id to the times the player took it.</summary>
    public Dictionary<int, int> exchangeDict { get; } = [];

    public void add(int id, int cnt) => exchangeDict[id] = cnt;

    /// <summary>The offer's count; 0 for one without.</summary>
    public int getCnt(int id) => exchangeDict.GetValueOrDefault(id);
}
