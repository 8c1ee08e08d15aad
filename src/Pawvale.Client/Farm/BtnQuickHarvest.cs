using Pawvale.Dog.Behaviour;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>The timer's quick-harvest button: own garden and plant mode only.</summary>
public sealed class BtnQuickHarvest : BaseBehaviour
{
    public override void FingerTouchBegin(FingerTouch evt)
    {
        if (Global.i is { IsMyRoom: true } && FarmManager.i.PlantMode && Node.ActiveInHierarchy)
        {
            Node.SendMessageUpwards("QuickHarvest");
        }
    }
}
