using System.Globalization;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>Harvesting at once for bones, priced by the plant's growth hours.</summary>
public sealed partial class landCell
{
    /// <summary>Quick-harvest price in bones by the plant's growth hours − 1.</summary>
    public static readonly int[] boneArrNew = [2, 2, 2, 2, 2, 3, 3, 4, 4, 6, 6, 8, 8, 10, 10, 10, 10, 12, 12, 12, 12, 14, 14, 16];

    private const string ConfirmQuickHarvest = "10358";

    /// <summary>Asks to harvest at once for bones; bound bones do not pay for it.</summary>
    public void QuickHarvest()
    {
        var price = getNeedBone();
        if (price <= 0)
        {
            return;
        }

        if ((DataFactory.MyUserData?.rmbMoney ?? 0) < price)
        {
            NoticeUi.iNote(LangMgr.GetMsgContent("LACK_OF_RMB"));
            return;
        }

        MsgConfirmUI.Alert(true, SureToQuickHarvest, null, ConfirmQuickHarvest, price.ToString(CultureInfo.InvariantCulture),
            LangMgr.GetMsgContent("STR_BONE"));
    }

    public void SureToQuickHarvest(object? o)
    {
        if (attr == null)
        {
            return;
        }

        PlayTargetCmdAnimation(FarmCmd.Harvest);
        FarmManager.i.UpdateServerData(FarmCmd.QuickHarvest, attr);
    }

    /// <summary>The quick-harvest price by growth hours; 0 for a plant the item table lacks.</summary>
    public int getNeedBone()
    {
        if (attr == null || ItemMgr.i[attr.plantInfo.plantSid] is not { } item)
        {
            return 0;
        }

        return boneArrNew[Math.Clamp(item.maxGrowHours - 1, 0, boneArrNew.Length - 1)];
    }
}
