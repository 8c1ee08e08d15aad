using System.Globalization;
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Common;

/// <summary>
/// The use of an owned item from the bag: the entry point decides by the item's sub-type (a refusal, a
/// confirmation, a panel, a card's conditions, or placing it into the scene); once the player agrees the commit
/// updates the bag and sends the use request (module "b", command "1").
/// </summary>
public static partial class GameUtils
{
    /// <summary>Level from which the storage card may be used.</summary>
    public const int STORAGE_CARD_LEVEL = 30;

    /// <summary>Adoption cards beyond these do not count against the dog limit.</summary>
    public const int FREE_DOG_CNT = 2;

    public const string MSG_NOT_IN_YARD = "10333";
    public const string MSG_EXPIRE_FIREWORK = "10348";
    public const string MSG_USE_ITEM = "10330";
    public const string MSG_NO_FIRE = "10331";
    public const string MSG_USE_RUNE = "10349";
    public const string MSG_USE_ON_DOG = "10117";
    public const string MSG_FULL_HEALTH = "10026";
    public const string MSG_DRUG_OTHER_DOG = "10035";
    public const string MSG_FULL_POWER = "10031";
    public const string MSG_NO_POWER = "10283";
    public const string MSG_USE_POWER = "10030";
    public const string MSG_PILL_OLD = "10344";
    public const string MSG_PILL_YOUNG = "10345";
    public const string MSG_PILL_GROW = "10346";
    public const string MSG_WASH_SIGN = "10371";
    public const string MSG_WASH_PARTICLE = "10372";

    /// <summary>The local context key of the used item on the use request.</summary>
    public const string BAG_ITEM_CONTEXT = "BagItem";

    /// <summary>The random spread of a chest around the camera, in world units: −100 to 99.</summary>
    private const int ChestSpread = 100;

    /// <summary>Colour signs a dog may carry.</summary>
    private const int MaxColourSigns = 2;

    private const string SkinCustom = "a";

    /// <summary>The bag module's command of an item use.</summary>
    private const string CmdUse = "1";

    /// <summary>The entry point of an item use from the bag, the detail panel or the battle slot.</summary>
    public static void UseBagItem(BagItem item, Vector3 screenPos)
    {
        if (!Dispatch(item, screenPos))
        {
            ItemManager.HasItem = false;
        }
    }

    /// <summary>
    /// The commit: the bag shows the use at once (signs, particles and the wash pills go; a stack loses one), then
    /// the use request goes out with the item as its local context.
    /// </summary>
    public static void UseBagItem(BagItem item, string? userId, int dogId)
    {
        int? taken = null;
        if (item.sub is ItemConstants.TYPE_PARTICLE or ItemConstants.TYPE_SIGN or ItemConstants.TYPE_SIGN_CUSTOM
                or ItemConstants.TYPE_SIGN_COLOR or ItemConstants.TYPE_SIGN_COLOR_CUSTOM
            || item.sId is ItemConstants.WASH_SIGN_ID or ItemConstants.WASH_PARTICLE_ID)
        {
            BagMgr.i.DelItem(item);
            taken = 0;
        }
        else if (item.std is { maxNum: > 1 })
        {
            item.num--;
            taken = 1;
            if (item.num <= 0)
            {
                BagMgr.i.DelItem(item);
            }
            else
            {
                BagMgr.i.UpdItem(item);
            }
        }

        var json = UseRequest(item, item.sId, item.idx.ToString(CultureInfo.InvariantCulture), userId, dogId);
        if (taken is { } amount)
        {
            // The reply then takes no second use, and a refusal puts this back.
            json.JustAdd(BagMgr.TakenKey, amount);
        }

        SendMsg(json);
    }

    /// <summary>The card rules (sub-type <see cref="ItemConstants.USE_OTHER"/>).</summary>
    public static void CheckUseCondition(BagItem item)
    {
        var me = DataFactory.MyUserData;
        switch (item.sId)
        {
            case ItemConstants.ITEM_ID_STORE_CARD when (me?.level ?? 0) < STORAGE_CARD_LEVEL:
                Debug.Log("[GameUtils.CheckUseCondition] level below " + STORAGE_CARD_LEVEL);
                Refuse(Format(LocalLang.STORAGE_USE_LV, STORAGE_CARD_LEVEL));
                return;
            case ItemConstants.ITEM_ID_STORE_CARD when (me?.storage_maxdogs ?? 0) >= Constants.MAX_STORAGE_DOG_CNT:
                Debug.Log("[GameUtils.CheckUseCondition] storage full");
                Refuse(Format(LocalLang.STORAGE_REACH_MAX, Constants.MAX_STORAGE_DOG_CNT));
                return;
            case ItemConstants.ITEM_ID_CARD_LATER when (me?.foreverCardCnt ?? 0) >= Constants.MAX_DOG_CNT - FREE_DOG_CNT:
                Debug.Log("[GameUtils.CheckUseCondition] forever cards at the limit");
                Refuse(LocalLang.ADOPTION_REACH_MAX);
                return;
            case ItemConstants.ITEM_ID_CARD_SUSPEND:
                var live = (me?.liveDogCnt ?? 0) - FREE_DOG_CNT;
                Debug.Log("[GameUtils.CheckUseCondition] adoption cards : " + live);
                if (live >= Constants.MAX_DOG_CNT - FREE_DOG_CNT)
                {
                    Refuse(LocalLang.ADOPTION_REACH_MAX);
                    return;
                }

                break;
            case ItemConstants.ITEM_ID_30600501:
                RRBind.bagItem = item;
                Native.LoadLv(RRBind.LevelName);
                return;
        }

        var dog = SelectedDog();
        MsgConfirmUI.Alert(true, UseCards, Triple(item, dog?.userId, dog?.dogId ?? 0), null, null, MSG_USE_ITEM, ItemName(item));
    }

    /// <summary>Gift packs, new gift packs and gacha eggs.</summary>
    public static void UseLiBao(BagItem item)
    {
        var dog = SelectedDog();
        MsgConfirmUI.Alert(true, DoUseLiBao, Triple(item, dog?.userId, dog?.dogId ?? 0), null, null, MSG_USE_ITEM, ItemName(item));
    }

    public static void UseEgg(BagItem item) => NActEgg.OpenUI(item);

    /// <summary>The pills that act on the selected dog.</summary>
    public static void UseSpecialPill(BagItem item)
    {
        var dog = SelectedDog();
        var param = Triple(item, dog?.userId, dog?.dogId ?? 0);
        var dogName = dog?.Name ?? string.Empty;
        switch (item.sId)
        {
            case ItemConstants.FANLAOHUANTONG_ID:
                MsgConfirmUI.Alert(true, DoSpecialPill, param, null, null, MSG_PILL_OLD, ItemName(item));
                break;
            case ItemConstants.QINGCHUNYONGZHU_ID:
                MsgConfirmUI.Alert(true, DoSpecialPill, param, null, null, MSG_PILL_YOUNG, ItemName(item));
                break;
            case ItemConstants.CHENGZHANGKUAILE_ID:
                MsgConfirmUI.Alert(true, DoSpecialPill, param, null, null, MSG_PILL_GROW, ItemName(item));
                break;
            case ItemConstants.WASH_SIGN_ID:
                if (string.IsNullOrEmpty(dog?.alphaA))
                {
                    MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.NO_DEL_SIGN);
                }
                else if (!IsMine(dog))
                {
                    MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.ONLY_USED_MY_PETS);
                }
                else
                {
                    MsgConfirmUI.Alert(true, DoSpecialPill, param, null, null, MSG_WASH_SIGN, dogName);
                }

                break;
            case ItemConstants.WASH_PARTICLE_ID:
                if (string.IsNullOrEmpty(dog?.particle))
                {
                    MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.NO_DEL_PARTICLE);
                }
                else if (!IsMine(dog))
                {
                    MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.ONLY_USED_MY_PETS);
                }
                else
                {
                    MsgConfirmUI.Alert(true, DoSpecialPill, param, null, null, MSG_WASH_PARTICLE, dogName);
                }

                break;
            default:
                MsgConfirmUI.Alert(true, DoSpecialPill, param, null, null, string.Empty, ItemName(item));
                break;
        }
    }

    public static void UseMagicalRune(BagItem item)
        => MsgConfirmUI.Alert(true, DoUseMagicalRune, item, null, null, MSG_USE_RUNE, ItemName(item));

    /// <summary>OK actions: param is the triple (item, user id, dog id).</summary>
    public static void UsePowerOrDrug(object? param) => CommitTriple(param);

    public static void UseCards(object? param)
    {
        Debug.Log("[GameUtils.UseCards] use card");
        CommitTriple(param);
    }

    public static void DoUseLiBao(object? param) => CommitTriple(param);

    public static void DoSpecialPill(object? param) => CommitTriple(param);

    /// <summary>OK action: param holds the item; used by the player on no dog.</summary>
    public static void DoUseMagicalRune(object? param)
    {
        if (param is BagItem item)
        {
            UseBagItem(item, DataFactory.MyUserId, 0);
        }
    }

    /// <summary>OK action: param is the item; used by the player on no dog.</summary>
    public static void UseRedBonus(object? param)
    {
        if (param is BagItem item)
        {
            Debug.Log("[GameUtils.UseRedBonus] " + item.key);
            UseBagItem(item, DataFactory.MyUserId, 0);
        }
    }

    /// <summary>OK action of the yard firework's offer to buy the missing item: the shop's first page.</summary>
    public static void BuyXiang(object? param) => CatShopUI.OpenUI(ShopMgr.FEED, CatShopUI.TYPE_SHOP, 0);

    /// <summary>The use request of a yard firework, whose object changed the bag itself.</summary>
    public static void UseFirwork(BagItem item, string itemId, string itemIdx, string? userId, int dogId)
    {
        Debug.Log("[GameUtils.UseFirwork] i : " + itemId + ", idx : " + itemIdx);
        var json = UseRequest(item, itemId, itemIdx, userId, dogId);
        // The firework took its own use when it went off: the reply takes none, a refusal gives it back.
        json.JustAdd(BagMgr.TakenKey, 1);
        SendMsg(json);
    }

    /// <summary>Places a bag item into the scene at the screen point, then moves it to the world point unless that is zero.</summary>
    public static ItemBase? AddItemToScene(BagItem item, Vector3 screenPos, Vector3 worldPos)
    {
        if (item.sub == ItemConstants.TOY_FIREWORK)
        {
            NoticeUi.iNote(LocalLang.FIREWORKTIP);
        }

        if (item.num < 1)
        {
            return null;
        }

        var placed = ItemManager.ContainsItem(item.key)
            ? ItemManager.GetItem<ItemBase>(item.sId, item.key)
            : ItemManager.BuildItem(item, new Vector2(screenPos.X, screenPos.Y));
        if (item.key == ItemManager.itemKey)
        {
            ItemManager.itemKey = string.Empty;
        }

        if (placed == null)
        {
            return null;
        }

        placed.AddItemToScene(item, screenPos);
        if (worldPos != Vector3.Zero)
        {
            placed.Node.Position = worldPos;
        }

        return placed;
    }

    public static ItemBase? AddItemToScene(BagItem item, Vector3 screenPos) => AddItemToScene(item, screenPos, Vector3.Zero);

    /// <summary>Places the item at a random free place of the house; chests near the camera, balloons at their height.</summary>
    public static ItemBase? AddItemToScene(BagItem item)
    {
        var world = House.House.RdmPosiNoScope();
        var screen = world;
        if (item.sub == ItemConstants.PROP_CHEST)
        {
            var camera = Global.i?.actCamera;
            world.X = (Node.IsAlive(camera) ? camera.Position.X : 0) + CommonUtils.GetRandomInt(-ChestSpread, ChestSpread);
        }
        else if (item.sub == ItemConstants.TOY_BALLOON)
        {
            screen.Y = CommonUtils.GetRandom(Cons.hGameV, Cons.hGameV);
            world.Y = Balloon.TOP_Y;
        }

        return AddItemToScene(item, screen, world);
    }

    /// <summary>Unless the item is in the scene already, places it at the screen centre.</summary>
    public static void AddItemToSence(BagItem item)
    {
        if (!ItemManager.ContainsItem(item.key))
        {
            AddItemToScene(item, new Vector3(Cons.hScrnH, Cons.hScrnV, 0));
        }
    }

    /// <summary>For the market's detail panels: the placed transform, or none when the item is in the scene or none is left.</summary>
    public static Engine.Scene.Node? AddDetailItemToScene(BagItem item, Engine.Scene.Node? parent, int layer)
    {
        if (ItemManager.ContainsItem(item.key) || item.num <= 0)
        {
            return null;
        }

        var centre = new Vector3(Cons.hScrnH, Cons.hScrnV, 0);
        return ItemManager.BuildItem(item, new Vector2(centre.X, centre.Y))?.AddItemToScene(item, centre, parent, layer);
    }

    /// <summary>A random free place of the house; a balloon floats at its height.</summary>
    public static Vector3 GetRmdWorldPos(BagItem item)
    {
        var world = House.House.RdmPosiNoScope();
        if (item.sub == ItemConstants.TOY_BALLOON)
        {
            world.Y = Balloon.TOP_Y;
        }

        return world;
    }

    /// <summary>One branch of the entry point; true when the item-in-hand flag stays set.</summary>
    private static bool Dispatch(BagItem item, Vector3 screenPos)
    {
        switch (item.sub)
        {
            case ItemConstants.TOY_FIREWORK:
                if (Global.i?.loc != Locale.Yard)
                {
                    MsgConfirmUI.Alert(MSG_NOT_IN_YARD);
                    return true;
                }

                if (item.nId == ItemConstants.EXPIRE_FIREWORK)
                {
                    MsgConfirmUI.Alert(MSG_EXPIRE_FIREWORK);
                    return true;
                }

                AddItemToScene(item, screenPos);
                return false;
            case ItemConstants.TOY_REDBONUS:
                MsgConfirmUI.Alert(true, UseRedBonus, item, null, null, MSG_USE_ITEM, ItemName(item));
                return false;
            case ItemConstants.TOY_FIRE:
                MsgConfirmUI.Alert(MSG_NO_FIRE);
                return false;
            case ItemConstants.TOY_LIBAO or ItemConstants.TOY_NEW_LIBAO or ItemConstants.TOY_GASHAPON_EGG:
                UseLiBao(item);
                return false;
            case ItemConstants.TOY_MAGICAL_RUNE:
                UseMagicalRune(item);
                return false;
            case ItemConstants.TOY_EGG:
                UseEgg(item);
                return false;
            case ItemConstants.USE_FOOD:
                if ((item.nId & ItemConstants.USE_FOOD_SUB_MASK) == ItemConstants.USE_FOOD_ADD_NOW && SelectedDog() is { } fed)
                {
                    MsgConfirmUI.Alert(true, UsePowerOrDrug, Triple(item, fed.userId, fed.dogId), null, null, MSG_USE_ON_DOG, fed.Name, ItemName(item));
                }
                else
                {
                    AddItemToScene(item, screenPos);
                }

                return false;
            case ItemConstants.USE_DRUG:
                return UseDrug(item);
            case ItemConstants.USE_POWER:
                return UsePower(item);
            case ItemConstants.USE_OTHER:
                CheckUseCondition(item);
                return false;
            case ItemConstants.SPECIAL_PILL:
                UseSpecialPill(item);
                return false;
            case ItemConstants.TYPE_PARTICLE:
                return UseParticle(item);
            case ItemConstants.TYPE_SIGN or ItemConstants.TYPE_SIGN_CUSTOM or ItemConstants.TYPE_SIGN_COLOR or ItemConstants.TYPE_SIGN_COLOR_CUSTOM:
                return UseSign(item);
            default:
                AddItemToScene(item, screenPos);
                return false;
        }
    }

    private static bool UseDrug(BagItem item)
    {
        if (SelectedDog() is not { } dog)
        {
            Debug.LogWarning("[GameUtils.UseBagItem] no dog selected for " + item.key);
            return true;
        }

        if (dog.health >= GameData.MaxHealth)
        {
            MsgConfirmUI.Alert(MSG_FULL_HEALTH);
            return true;
        }

        if (IsMine(dog))
        {
            UseBagItem(item, DataFactory.MyUserId, dog.dogId);
        }
        else
        {
            MsgConfirmUI.Alert(true, UsePowerOrDrug, Triple(item, DataFactory.VisitUserId, dog.dogId), null, null,
                MSG_DRUG_OTHER_DOG, DataFactory.OUserData?.NickName ?? string.Empty);
        }

        return false;
    }

    private static bool UsePower(BagItem item)
    {
        var me = DataFactory.MyUserData;
        var power = me?.power ?? 0;
        if (power >= (me?.maxPower ?? 0))
        {
            MsgConfirmUI.Alert(MSG_FULL_POWER, ItemName(item));
            return true;
        }

        MsgConfirmUI.Alert(true, UsePowerOrDrug, Triple(item, DataFactory.MyUserId, 0), null, null, power < 1 ? MSG_NO_POWER : MSG_USE_POWER);
        return false;
    }

    private static bool UseParticle(BagItem item)
    {
        var dog = SelectedDog();
        if (dog == null || !IsMine(dog))
        {
            TipDlg.AlertMsg(LocalLang.ONLY_USED_MY_PETS);
            return true;
        }

        ConfirmOnDog(item, dog, string.IsNullOrEmpty(dog.particle), LocalLang.USE_PARTICLE_TIP);
        return false;
    }

    private static bool UseSign(BagItem item)
    {
        if (item.sId is ItemConstants.SIGN_CUSTOM_CATEGORY_ID or ItemConstants.SIGN_COLOR_CUSTOM_CATEGORY_ID)
        {
            TipDlg.AlertMsg(item.std?.des ?? string.Empty);
            return true;
        }

        var dog = SelectedDog();
        if (dog == null || !IsMine(dog))
        {
            TipDlg.AlertMsg(LocalLang.ONLY_USED_MY_PETS);
            return true;
        }

        if (dog.hunxue < 1 && item.sub is ItemConstants.TYPE_SIGN_CUSTOM or ItemConstants.TYPE_SIGN)
        {
            TipDlg.AlertMsg(LocalLang.ONLY_USE_HUNXUE);
            return true;
        }

        var signs = string.IsNullOrEmpty(dog.alphaA) ? [] : dog.alphaA.Split('_');
        if (item.sub is ItemConstants.TYPE_SIGN_COLOR or ItemConstants.TYPE_SIGN_COLOR_CUSTOM
            && signs.Count(s => s.Length > 0 && (CommonUtils.ParseInt16(s) & ItemConstants.SUB_MASK) is ItemConstants.TYPE_SIGN_COLOR or ItemConstants.TYPE_SIGN_COLOR_CUSTOM) >= MaxColourSigns)
        {
            return true;
        }

        var custom = string.IsNullOrEmpty(dog.skin) ? null : JSONObject.Parse(dog.skin).GetRecd<string>(SkinCustom);
        if (string.IsNullOrEmpty(custom))
        {
            ConfirmOnDog(item, dog, string.IsNullOrEmpty(dog.alphaA), LocalLang.USE_SIGN_CONFIRM_ADD);
        }
        else
        {
            Prompt(Format(LocalLang.USE_SIGN_CONFIRM, dog.Name, ItemName(item)), Triple(item, dog.userId, dog.dogId));
        }

        return false;
    }

    /// <summary>On a dog without the effect: "10117" naming the item with its description; else a prompt with the format text.</summary>
    private static void ConfirmOnDog(BagItem item, GameData dog, bool first, string promptFormat)
    {
        var param = Triple(item, dog.userId, dog.dogId);
        if (first)
        {
            MsgConfirmUI.Alert(true, UsePowerOrDrug, param, null, null, MSG_USE_ON_DOG, dog.Name, ItemName(item) + "(" + (item.std?.des ?? string.Empty) + ")");
        }
        else
        {
            Prompt(Format(promptFormat, dog.Name, ItemName(item)), param);
        }
    }

    private static void Prompt(string text, object param)
        => TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL, UsePowerOrDrug, param, null, null);

    private static void Refuse(string text) => TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, text, LocalLang.OK);

    private static JSONObject UseRequest(BagItem item, string itemId, string itemIdx, string? userId, int dogId)
    {
        var json = GetJSONObject(ProtocolConstants.ActType.ACTTYPE_BAG, CmdUse, "ut", userId, "i", itemId, "idx", itemIdx, "di", dogId);
        json.JustAdd(BAG_ITEM_CONTEXT, item);
        return json;
    }

    private static void CommitTriple(object? param)
    {
        if (param is object?[] { Length: 3 } triple && triple[0] is BagItem item)
        {
            UseBagItem(item, triple[1] as string, triple[2] is int dogId ? dogId : 0);
        }
    }

    private static object?[] Triple(BagItem item, string? userId, int dogId) => [item, userId, dogId];

    /// <summary>The dog named by <see cref="DogMgr.nowSltName"/>; none when no dog is selected.</summary>
    private static GameData? SelectedDog()
    {
        var key = DogMgr.nowSltName;
        var cut = key.LastIndexOf('_');
        if (cut <= 0 || !int.TryParse(key.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var dogId))
        {
            return null;
        }

        return DataFactory.GetData<UserData>(key[..cut])?.GetGameData(dogId, false);
    }

    private static bool IsMine(GameData? dog) => dog != null && DataFactory.IsMy(dog.userId);

    private static string ItemName(BagItem item) => item.std?.name ?? string.Empty;

    /// <summary>The format text with the values; a table text that is no valid format stays as it is.</summary>
    internal static string Format(string format, params object?[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
