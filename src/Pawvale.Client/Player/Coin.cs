using Pawvale.Common;
using Pawvale.House;

namespace Pawvale.Player;

/// <summary>A coin dropped in a room; a touch whose ray passes through it sends the finger messages to it.</summary>
public sealed class Coin : ItemBase
{
    /// <summary>The coin model.</summary>
    public const string ITEM_ID = "50110000";

    public const int COIN_KING_VAL = 10;
    public const int COIN_SLIVER_VAL = 3;
    public const int COIN_COPPER_VAL = 1;
    public const int COIN_MIN = 1;
    public const int COIN_MAX = 3;

    private int type;

    /// <summary>The coin's value.</summary>
    public int ParVal { get; private set; }

    /// <summary>Where the coin came from; "dog" coins are counted apart.</summary>
    public string itemName { get; set; } = string.Empty;

    /// <summary>The kind: 1 gold, 2 silver, 3 copper, each setting its value; another kind changes nothing else.</summary>
    public int Type
    {
        get => type;
        set
        {
            type = value;
            ParVal = value switch
            {
                1 => COIN_KING_VAL,
                2 => COIN_SLIVER_VAL,
                3 => COIN_COPPER_VAL,
                _ => ParVal,
            };
        }
    }

    /// <summary>Silver or copper at even odds.</summary>
    public void RandomType() => Type = CommonUtils.GetRandomInt(2) == 0 ? 2 : 3;
}
