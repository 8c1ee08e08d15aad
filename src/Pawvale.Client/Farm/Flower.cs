/*
 * Turns the end of a touch on a land cell into messages sent up the node tree, chosen by plant
 * mode, unlock offer and selected tool. Unlocking a cell, or removing a plant in the own room,
 * goes through a confirm dialog first, and the dialog's callback sends the message. The handlers
 * further up do the garden work; here only the plant's texture is changed.
 */
using System.Globalization;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>A land cell's plant: unlock offers, the chosen care tool and the cell's timer.</summary>
public sealed class Flower : BaseBehaviour
{
    public const string ConfirmUnlock = "10355";

    public const string ConfirmRemove = "10360";

    public const string ConfirmRemoveDead = "10362";

    /// <summary>Set while the cell is offered for unlocking.</summary>
    public bool isInExtendState;

    public bool isNeedAddPower;

    /// <summary>
    /// Key into BuyConditions and userGurdenData; at -1 a touch in plant mode does nothing.
    /// </summary>
    public int plantIndex = -1;

    public override void FingerTouchEnd(FingerTouch evt)
    {
        if (!FarmManager.i.PlantMode)
        {
            Node.SendMessageUpwards("DoShowIcon");
            return;
        }

        if (plantIndex == -1)
        {
            return;
        }

        if (isInExtendState)
        {
            // Gold wins when both prices are set. A cell with no condition, or with both prices 0,
            // opens no dialog, and the touch still ends here.
            var c = FarmManager.BuyConditions.GetValueOrDefault(plantIndex);
            if (c is { gold: not 0 })
            {
                MsgConfirmUI.Alert(true, SureToExtend, null, ConfirmUnlock, c.gold.ToString(CultureInfo.InvariantCulture), FarmMsgAction.Lang("STR_MONEY"));
            }
            else if (c is { bone: not 0 })
            {
                MsgConfirmUI.Alert(true, SureToExtend, null, ConfirmUnlock, c.bone.ToString(CultureInfo.InvariantCulture), FarmMsgAction.Lang("STR_BONE"));
            }

            return;
        }

        if (FarmManager.i.FarmOptionState != FarmOption.NONE)
        {
            if (Global.i is not { IsMyRoom: true } || FarmManager.i.FarmOptionState != FarmOption.RemoveFlower)
            {
                Node.SendMessageUpwards("OnClickFlower");
            }
            else
            {
                // A cell without a record counts as not dead and gets the ordinary removal
                // question.
                var dead = FarmManager.userGurdenData.GetValueOrDefault(plantIndex)?.plantInfo.growStage == GrowStage.PLANT_GROW_STAGE_DIE;
                MsgConfirmUI.Alert(true, SureToRemove, null, dead ? ConfirmRemoveDead : ConfirmRemove);
            }
        }

        // Sent with or without a chosen tool, and without waiting for the removal dialog's answer.
        Node.SendMessageUpwards("DoShow");
    }

    public void SureToExtend(object? o) => Node.SendMessageUpwards("UnLockEarth");

    public void SureToRemove(object? o) => Node.SendMessageUpwards("OnClickFlower");

    /// <summary>The plant's picture; a missing one shows the seedling.</summary>
    public void SetPlantTexture(Texture? texture)
    {
        texture ??= Garden.Texture(FarmManager.FARM_RES_TEX_FLOWER_SEEDING);
        if (texture != null && Node.GetComponent<Renderer>()?.Material is { } mat)
        {
            mat.MainTexture = texture;
        }
    }
}
