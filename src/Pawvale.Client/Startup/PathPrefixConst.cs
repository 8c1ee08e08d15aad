/*
 * Holds compile-time path strings with no logic; most end in a slash, so a name can be appended
 * directly, and a second slash would double it.
 */
namespace Pawvale.Startup;

/// <summary>Path prefixes of packaged resources.</summary>
public static class PathPrefixConst
{
    public const string RESOURCE_OTHER_FBX_TEXTURES = "Resources/other/fbx/Textures/";
    public const string RESOURCE_UI = "Resources/ui/";
    /// <summary>
    /// No trailing slash here or on the next two values: they stop at a name such as "npc_photo_b",
    /// so appended text extends that name instead of naming an entry in a folder.
    /// </summary>
    public const string SCENE_NPC_PHOTO_B = "Scene/ParkRes/NbInfo/Textures/npc_photo_b";
    public const string SCENE_SEX_B = "Scene/ParkRes/Friend/Textures/sex_b";
    public const string SCENE_DOG_PIC = "Scene/LoadRes/Adopt/Icon/d_01";
    public const string SCENE_INTERUI_RES = "Scene/InterUI/res/";
    /// <summary>
    /// Starts at "Lang/", not under "Scene/" despite the constant's name.
    /// </summary>
    public const string SCENE_LANG = "Lang/";
    public const string SCENE_GIFTUI_RES = "Scene/GiftUI/res/";
    public const string SCENE_RWDUI_RES = "Scene/RwdUI/res/";
    /// <summary>
    /// Spelled "Res/" with a capital, unlike "res/" in the GiftUI and RwdUI paths; keep the case
    /// where lookup is case-sensitive.
    /// </summary>
    public const string SCENE_SETTLEUI_RES = "Scene/SettleUI/Res/";
    public const string SCENE_SETTLEUI_MSGRES = "Scene/SettleUI/MsgRes/";
    public const string SCENE_SETTLEUI_NEWSRES = "Scene/SettleUI/NewsRes/";
    public const string SCENE_SETTLEUI_TASKRES = "Scene/SettleUI/TaskRes/";
    public const string SCENE_SHOPRES_ITEM = "Scene/ShopRes/Item/";
    public const string SCENE_SHOPRES_SHOP = "Scene/ShopRes/Shop/";
    public const string SCENE_UIRES_FIX = "Scene/UiRes/Fix/";
    public const string SCENE_UIRES_USER = "Scene/UiRes/User/";
    public const string SCENE_UIRES_INFO = "Scene/UiRes/Info/";
    public const string SCENE_BABYUI_RES = "Scene/BabyUI/res/";
    public const string SCENE_LOAD_RES = "Scene/LoadRes/Load/Ui/";
    public const string SCENE_CENTER_RES = "Scene/UiRes/Center/";
    public const string SCENE_CENTER_INFO_RES = "Scene/UiRes/Center/info/";
    public const string SCENE_GUIDE_RES = "Scene/Guide/";
    /// <summary>
    /// Same value as SCENE_SHOPRES_ITEM, so a move of that folder means changing both.
    /// </summary>
    public const string SCENE_SHOP_ITEM_RES = "Scene/ShopRes/Item/";
    public const string SCENE_PHB_RES = "Scene/PhbUI/res/";
}
