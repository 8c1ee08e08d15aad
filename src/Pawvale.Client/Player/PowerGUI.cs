using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;

namespace Pawvale.Player;

/// <summary>
/// The sign of a power loss under the HUD's power bar: a minus plate and the digit, sinking a tenth of the screen
/// height per second of game time until it has sunk a tenth, then gone. The HUD builds the two pictures and hands
/// them over; the sign destroys them when it ends.
/// </summary>
public sealed class PowerGUI
{
    /// <summary>Depth of the plate; the digit lies one step in front.</summary>
    public const float Depth = 1100f;

    /// <summary>Screen heights sunk per second of game time, and how far the sign sinks before it ends.</summary>
    public const float SinkPerSecond = 0.1f;

    public const float SinkDistance = 0.1f;

    public GuiPicture? guiPowerBg;

    public GuiPicture? guiPowerNum;

    /// <summary>The plate's position when the sign was shown.</summary>
    public Vector3 initGuiPowerSubPos;

    /// <summary>Shows or hides both pictures, stacks them from <see cref="Depth"/> and halves the digit's rectangle.</summary>
    public bool Visible
    {
        set
        {
            Tool.ActComp(value, guiPowerBg);
            Tool.ActComp(value, guiPowerNum);
            Tool.DepthComp(Depth, new GuiElement?[] { guiPowerBg, guiPowerNum });
            if (Node.IsAlive(guiPowerNum))
            {
                var r = guiPowerNum.PixelInset;
                Tool.GuiTtPxHV(guiPowerNum, (r.X + r.Width) / 2f, (r.Y + r.Height) / 2f);
            }

            if (Node.IsAlive(guiPowerBg))
            {
                initGuiPowerSubPos = guiPowerBg.Node.Position;
            }
        }
    }

    /// <summary>One frame's sinking; false once the sign has ended or has nothing left to move.</summary>
    public bool ChgPos()
    {
        if (!Node.IsAlive(guiPowerBg) || !Node.IsAlive(guiPowerNum))
        {
            return false;
        }

        var dy = SinkPerSecond * Time.Delta;
        Tool.CompY(guiPowerBg, guiPowerBg.Node.Position.Y - dy);
        Tool.CompY(guiPowerNum, guiPowerNum.Node.Position.Y - dy);
        if (guiPowerBg.Node.Position.Y >= initGuiPowerSubPos.Y - SinkDistance)
        {
            return true;
        }

        Tool.ActComp(false, guiPowerBg);
        Tool.ActComp(false, guiPowerNum);
        Tool.Destroy(guiPowerBg);
        Tool.Destroy(guiPowerNum);
        guiPowerBg = null;
        guiPowerNum = null;
        return false;
    }
}
