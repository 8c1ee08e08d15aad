using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>A land cell's need bubble: a tap in plant mode gives the care the plant needs.</summary>
public sealed class CarePlant : BaseBehaviour
{
    public Node? yardCam;

    public int plantIndex = -1;

    public override void FingerTouchBegin(FingerTouch evt)
    {
        if (FarmManager.i.PlantMode && Node.ActiveInHierarchy)
        {
            Node.SendMessageUpwards("CareFlower");
        }
    }

    protected override void Update()
    {
        if (Global.i is { loc: Locale.Yard } && Engine.Scene.Node.IsAlive(yardCam))
        {
            Node.Rotation = yardCam!.Rotation;
        }
    }
}
