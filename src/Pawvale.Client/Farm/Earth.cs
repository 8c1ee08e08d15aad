using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>A land cell's earth: a tap plants the seed chosen in the bag.</summary>
public sealed class Earth : BaseBehaviour
{
    /// <summary>The soil-power mark; the cell clears it and nothing sets it.</summary>
    public bool isNeedAddPower;

    public int cellIndex = -1;

    public override void FingerTouchEnd(FingerTouch evt)
    {
        if (BagMgr.i.hasChoosed)
        {
            Node.SendMessageUpwards("DoPlant");
        }

        if (!FarmManager.i.PlantMode)
        {
            Node.SendMessageUpwards("DoShowIcon");
        }
    }
}
