namespace Pawvale.Farm;

/// <summary>One land cell of a garden.</summary>
public sealed class LandCellAttr
{
    /// <summary>Cells below this number are open from the start.</summary>
    private const int FirstLockedCell = 3;

    public int cellID;

    public bool isUnLocked;

    public PlantInfo plantInfo = new();

    public BuyCondition buyCondtion;

    /// <summary>When the soil's power runs out (device clock).</summary>
    public DateTime badTime;

    /// <summary>The player's last planting tap on the cell (device clock).</summary>
    public DateTime lastClickTime;

    /// <summary>The last operation on the plant (server clock).</summary>
    public DateTime lastOptionTime = DateTime.MinValue;

    public LandCellAttr()
        : this(0, 1)
    {
        isUnLocked = false;
    }

    public LandCellAttr(int cell)
        : this(cell, cell)
    {
    }

    private LandCellAttr(int cell, int row)
    {
        cellID = cell;
        isUnLocked = cell < FirstLockedCell;
        buyCondtion = FarmManager.BuyConditions.GetValueOrDefault(row) ?? new BuyCondition();
        badTime = lastClickTime = FarmManager.LocalNow;
    }

    /// <summary>Bought and without a plant.</summary>
    public bool CanUse => isUnLocked && string.IsNullOrEmpty(plantInfo.plantSid);
}
