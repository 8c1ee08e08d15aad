using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>Touches on the HUD's buttons: pressed pictures on press, the action on release.</summary>
public sealed partial class UserUi
{
    /// <summary>The level that brings the care robot's manager and panel.</summary>
    public const string RobotLevel = "RobotUI";

    public override void MouseDown(Node element, Vector3 position)
    {
        if (CatShopUI.IsOpen)
        {
            return;
        }

        if (Is(element, m_btnCareMach))
        {
            GuiParts.Picture(m_btnCareMach, picCareMachDown);
        }
        else if (Is(element, guiGetBaby))
        {
            GuiParts.Picture(guiGetBaby, picGetBabyDown);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (CatShopUI.IsOpen)
        {
            return;
        }

        if (Is(element, m_btnCareMach))
        {
            GuiParts.Picture(m_btnCareMach, picCareMach);
            CareMachine();
        }
        else if (Is(element, guiGetBaby))
        {
            GuiParts.Picture(guiGetBaby, picGetBaby);
            StorageMgr.i.CilckStorage();
        }
        else if (Is(element, guiBabyCreate))
        {
            BabyCreateUI.OpenUI();
        }
    }

    private static void CareMachine()
    {
        if (CareRobotMgr.i is not { } robot)
        {
            Host.Current.Levels.LoadAdditive(RobotLevel);
            return;
        }

        robot.Refresh();
        robot.SetAct(true);
    }

    private static bool Is(Node element, Component? button) => Node.IsAlive(button) && button.Node == element;
}
