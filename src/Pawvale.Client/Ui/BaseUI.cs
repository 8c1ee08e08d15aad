using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// Base of the feature panels. Each panel is a level of its own, loaded by name the first time it opens; a panel
/// opened before its level has arrived leaves its parameters in <see cref="pVals"/> under the level name, and the
/// panel takes them (and removes the entry) at its first frame.
/// </summary>
public abstract class BaseUI : MouseUi
{
    static BaseUI() => StaticReset.Register(typeof(BaseUI), LogoutGC);

    public const string ICON_DATA_VIEW_UI = "IconDataViewUI";
    public const string ICON_VIEW_TIER = "IconViewTier";
    public const string TASK_COM_UI = "TaskComUI";
    public const string SETTLE_UI = "SettleUI";
    public const string NEWS_UI = "NewsUI";
    public const string NEW_MSG_UI = "NewMsgUI";
    public const string CENTER_UI = "CenterUI";
    public const string INFO_UI = "InfoUI";
    public const string OPT_UI = "OptUI";
    public const string GIFT_UI = "GiftUI";
    public const string INTER_UI = "InterUI";
    public const string GG_UI = "GGUI";
    public const string RWD_UI = "RwdUI";
    public const string BABY_UI = "BabyUI";
    public const string PHB_UI = "PhbUI";
    public const string BEAUTY_UI = "BeautyUI";
    public const string AD_UI = "AdUi";
    public const string BABYCREATE_UI = "BabyCreateUI";

    /// <summary>The waiting open parameters of panels whose level is on its way, by level name.</summary>
    public static Dictionary<string, object?[]?> pVals { get; } = [];

    /// <summary>
    /// Loads the panel's level in place of the current one, unless parameters already wait under its name: then
    /// its load is under way (also when they were none or empty, so a panel opened twice is loaded once).
    /// </summary>
    public static void LoadLevel(string sence)
    {
        if (pVals.ContainsKey(sence))
        {
            return;
        }

        Native.LoadLv(sence);
    }

    /// <summary>Drops the waiting parameters of the level; nothing when there are none.</summary>
    public static void RemoveData(string sence) => pVals.Remove(sence);

    /// <summary>Drops every waiting entry (logout).</summary>
    public static void LogoutGC() => pVals.Clear();
}
