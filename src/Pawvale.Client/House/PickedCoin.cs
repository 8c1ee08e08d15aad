using Pawvale.Common;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>A coin that shows money the server already counted (a garden's harvest): collecting it changes no balance.</summary>
public class PickedCoin : Pickup
{
    /// <summary>The coin model.</summary>
    public const string ITEM_ID = "50110000";

    /// <summary>Kinds and their values.</summary>
    public const int COIN_KING = 1;
    public const int COIN_SLIVER = 2;
    public const int COIN_COPPER = 3;
    public const int COIN_KING_VAL = 10;
    public const int COIN_SLIVER_VAL = 3;
    public const int COIN_COPPER_VAL = 1;
    public const int COIN_MIN = COIN_KING;
    public const int COIN_MAX = COIN_COPPER;

    /// <summary>The kinds' materials: the folder and the kind after this stem.</summary>
    private const string MaterialFolder = "ItemRes/prop/Materials/";

    private const string MaterialStem = "5011000";

    /// <summary>Where the coin came from; "dog" coins are counted apart.</summary>
    public string itemName { get; set; } = string.Empty;

    /// <summary>Gold, silver and copper set their value and material; another kind changes nothing else.</summary>
    protected override void OnType(int value)
    {
        if (value is < COIN_MIN or > COIN_MAX)
        {
            return;
        }

        ParVal = value switch
        {
            COIN_KING => COIN_KING_VAL,
            COIN_SLIVER => COIN_SLIVER_VAL,
            _ => COIN_COPPER_VAL,
        };
        SetMaterial(MaterialFolder + MaterialStem + value);
    }

    /// <summary>Copper or silver at even odds, never gold.</summary>
    public void RandomType() => Type = CommonUtils.GetRandomInt(10) < 5 ? COIN_COPPER : COIN_SLIVER;

    /// <summary>Leaves, is counted where a coin counts, then sounds its kind and bursts in stars.</summary>
    public override void Collect()
    {
        GC();
        Count();
        SoundManager.Instance.PlaySound(Type switch
        {
            COIN_KING => SoundManager.SOUND_GET_MONEY,
            COIN_SLIVER => SoundManager.SOUND_GET_MONEY_2,
            COIN_COPPER => SoundManager.SOUND_GET_MONEY_3,
            _ => null,
        });
        PlayStars();
    }

    /// <summary>What the arrival counts; a picked coin counts nothing.</summary>
    protected virtual void Count()
    {
    }
}
