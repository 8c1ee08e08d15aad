using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Events;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The reply to an item use (module "b", command "1"): the item is consumed once and the server's result is applied
/// by the item's sub-type.
/// </summary>
public sealed partial class BagMgr
{
    /// <summary>An item gained, by name; the rune's statue gained, by name; a drug used, by name; the account bound.</summary>
    public const string MSG_GAIN = "10253";

    public const string MSG_RUNE_GAIN = "10350";

    public const string MSG_DRUG_USED = "10027";

    /// <summary>The local context of a use whose sender already took the item: the amount it took off the count.</summary>
    public const string TakenKey = "taken";

    /// <summary>Gift-pack gains named apart from the catalogue.</summary>
    private const string ChildBoneId = "50300003";

    private const string ChildBoneId2 = "60120001";

    private const string MoneyPackId = "50100002";

    private static readonly string[] CatIds = ["1001", "1002"];

    /// <summary>The task target counted by a power drink.</summary>
    private const int TaskPowerDrink = 35;

    /// <summary>The orb a drug on a visited dog drops: the largest size, credited as a visit's experience.</summary>
    private const int DrugOrbSize = Exp.EXP_4;

    private const int VisitExpType = 3;

    private const int FoodOrbSize = Exp.EXP_3;

    /// <summary>Where a dog's particle hangs under its model.</summary>
    public const string ParticleBone = "Bip01/Bip01 Pelvis/Bip01 Spine/";

    /// <summary>The size of a dog made young again.</summary>
    private const float YoungScale = 0.6f;

    /// <summary>What the account card's message shows in place of the password.</summary>
    private const string PasswordMask = "******";

    /// <summary>A use answered: the item is consumed once, then its kind's effect is applied.</summary>
    public void DoUse(JSONObject jo)
    {
        if (jo.GetSend<BagItem>(BagItemKey) is not { } item)
        {
            Debug.LogWarning("[BagMgr.DoUse] no item with the use");
            return;
        }

        var uId = jo.GetSend<string>("ut") ?? string.Empty;
        var dId = jo.GetSend<int>("di");
        if (item.sub == ItemConstants.PROP_CHEST)
        {
            itemList.Remove(item);
        }
        else if (jo.GetSend<object>(TakenKey) is null && Holds(item))
        {
            UseItem(item);
        }

        switch (item.sub)
        {
            case ItemConstants.TOY_FIREWORK or ItemConstants.TOY_REDBONUS:
                DoUseChest(jo, false);
                break;
            case ItemConstants.PROP_CHEST:
                DoUseChest(jo, true);
                break;
            case ItemConstants.TOY_LIBAO:
                DoUseLiBao(jo, false);
                break;
            case ItemConstants.TOY_MAGICAL_RUNE:
                DoUseMagicalRune(jo);
                break;
            case ItemConstants.TOY_EGG:
                DoUseEgg(jo);
                break;
            case ItemConstants.TOY_NEW_LIBAO:
                DoUseNewLiBao(jo);
                break;
            case ItemConstants.TOY_GASHAPON_EGG:
                DoUseGashaponEgg(jo);
                break;
            case ItemConstants.USE_FOOD:
                DoUseFood(item, uId, dId);
                break;
            case ItemConstants.USE_DRUG:
                DoUseDrug(item, uId, dId);
                break;
            case ItemConstants.USE_POWER:
                DoUsePower(jo, item);
                break;
            case ItemConstants.USE_OTHER:
                DoUseCard(jo);
                break;
            case ItemConstants.SPECIAL_PILL:
                DoUseSpecailPill(jo, item, uId, dId);
                break;
            case ItemConstants.TYPE_PARTICLE:
                DoUseParticle(item, uId, dId);
                break;
            case ItemConstants.TYPE_SIGN or ItemConstants.TYPE_SIGN_CUSTOM or ItemConstants.TYPE_SIGN_COLOR or ItemConstants.TYPE_SIGN_COLOR_CUSTOM:
                DoUseSign(item, uId, dId, jo);
                break;
        }

        // The battle bag lists these items too: its list follows their count.
        if (Battle.Prep.Equipment.IsAddToBattleBag(item.sId))
        {
            Battle.Prep.BattleBagUI.i?.FreshOtherUI();
        }
    }

    /// <summary>Whether the very record is still in the bag (chests wait in the prop list).</summary>
    private bool Holds(BagItem item)
        => itemList.Contains(item) || (allItems.TryGetValue(item.key, out var held) && ReferenceEquals(held, item));

    /// <summary>
    /// A failed use puts back what its sender took: the amount on the record still held, or the record it removed;
    /// an entry of that key already back in the bag is never doubled.
    /// </summary>
    public void GiveBackUse(JSONObject json)
    {
        if (json.GetSend<BagItem>(BagItemKey) is not { } item)
        {
            return;
        }

        var taken = json.GetSend<int>(TakenKey);
        var held = Holds(item) ? item : allItems.GetValueOrDefault(item.key);
        if (held != null)
        {
            held.num += taken;
            UpdItem(held);
            return;
        }

        item.num += taken;
        SetIData(item);
        UpdItem(item);
    }

    /// <summary>Chests, red envelopes and fireworks: the items gained, else the money gained.</summary>
    public void DoUseChest(JSONObject json, bool isChest)
    {
        if (json.GetRecd<List<object?>>("bd") is { } gains)
        {
            foreach (var entry in gains.OfType<JsonTable>())
            {
                if (AddGained(entry) is { } added)
                {
                    MsgConfirmUI.Alert(MSG_GAIN, ItemName(added.sId));
                }
            }

            ItemManager.PlayAwardEffect();
            return;
        }

        if (json.GetRecd<JsonTable>("md") is not { } md)
        {
            return;
        }

        var text = GainText(md);
        if (text.Length > 0)
        {
            MsgConfirmUI.Alert(MSG_GAIN, text);
            ItemManager.PlayStarEffect(Cons.centerPos);
        }

        DataFactory.MyUserData?.SetMoneyBlock(md, UserData.MONEY_COINS, UserData.MONEY_BOUND_BONES, UserData.MONEY_BONES);

        // The use itself took one firework or envelope (DoUse); deleting the record here would lose the rest of a pile.
        Debug.Log($"[BagMgr.DoUseChest] chest {isChest}");
    }

    private static string GainText(JsonTable md)
    {
        var bones = CommonUtils.GetVal<int>(md, "arm");
        var bound = CommonUtils.GetVal<int>(md, "add_bind_rmb");
        var coins = CommonUtils.GetVal<int>(md, "agm");
        return bones >= 1 ? Num(bones) + LocalLang.CommConst.STR_BONE
            : bound >= 1 ? Num(bound) + LocalLang.CommConst.STR_BONE
            : coins >= 1 ? Num(coins) + LocalLang.CommConst.STR_MONEY
            : string.Empty;
    }

    /// <summary>Gift packs: the items with their numbers, a new dog, and the main gain's message.</summary>
    public void DoUseLiBao(JSONObject json, bool gashapon)
    {
        foreach (var entry in json.GetRecd<List<object?>>("bd")?.OfType<JsonTable>() ?? [])
        {
            if (AddGained(entry) is { } added)
            {
                added.plate = CommonUtils.GetVal<int>(entry, "plate");
            }
        }

        AddNewDog(json);
        var id = json.GetRecd<string>("i") ?? string.Empty;
        var count = json.GetRecd<int>("n");
        string name;
        if (id is ChildBoneId or ChildBoneId2)
        {
            name = LocalLang.CHILDREN_ACTIVITY.CHILDREN_BONE;
        }
        else if (id == MoneyPackId)
        {
            name = LocalLang.CommConst.STR_MONEY;
        }
        else if (CatIds.Contains(id))
        {
            name = LocalLang.MAOYOU;
            count = 1;
        }
        else
        {
            name = ItemName(id);
        }

        var message = GameUtils.Format(LocalLang.CHILDREN_ACTIVITY.CHILDREN_SUCC_GET, count, name);
        if (count == 0 || id.Length == 0)
        {
            NoticeUi.iNoteForever(message);
        }
        else if (gashapon && ItemTip.i != null)
        {
            ItemTip.i.Show(id, message);
        }
        else
        {
            TipDlg.AlertMsg(message);
            TipDlg.i?.SetOKBtnVisible(false);
        }

        FreshUsed(json);
    }

    /// <summary>New gift packs: every item's gain summed by id in one message, and a new dog.</summary>
    public void DoUseNewLiBao(JSONObject json)
    {
        var gains = new OrderedDictionary<string, int>();
        foreach (var entry in json.GetRecd<List<object?>>("bd")?.OfType<JsonTable>() ?? [])
        {
            var id = CommonUtils.GetVal<string>(entry, "i") ?? string.Empty;
            var held = this[id + BagItem.KeyJoiner + (CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty)]?.num ?? 0;
            if (AddGained(entry) is not { } added)
            {
                continue;
            }

            var gain = 1;
            if (added.std is { maxNum: > 1 })
            {
                added.num = CommonUtils.GetVal<int>(entry, "n");
                gain = added.num - held;
                UpdItem(added);
            }

            gains[id] = gains.GetValueOrDefault(id) + gain;
        }

        var text = string.Concat(gains.Select(g => GameUtils.Format(LocalLang.CHILDREN_ACTIVITY.CHILDREN_SUCC_GET, g.Value, ItemName(g.Key))));
        if (AddNewDog(json) is { } dog)
        {
            var names = Constants.DOG_NAMES;
            text += GameUtils.Format(LocalLang.CHILDREN_ACTIVITY.CHILDREN_SUCC_GET, 1, dog.type >= 1 && dog.type <= names.Length ? names[dog.type - 1] : string.Empty);
        }

        TipDlg.AlertMsg(text);
        FreshUsed(json);
    }

    /// <summary>An egg opens like a gift pack; the open egg panel starts over for the next egg.</summary>
    public void DoUseEgg(JSONObject json)
    {
        DoUseLiBao(json, false);
        NActEgg.i?.Fresh();
    }

    /// <summary>A gacha egg opens like a gift pack; the open gacha panel shows the new counts and the new log.</summary>
    public void DoUseGashaponEgg(JSONObject json)
    {
        DoUseLiBao(json, true);
        if (GashaponUI.i is { } gacha)
        {
            gacha.FreshEggItems();
            GashaponMgr.i.SendGetLog();
        }
    }

    /// <summary>Runes: the god statue gained, or the message that none was.</summary>
    public void DoUseMagicalRune(JSONObject json)
    {
        if (json.GetRecd<List<object?>>("bd") is not { } gains)
        {
            TipDlg.AlertMsg(LocalLang.NEW_HAVE_NO_GOD);
            return;
        }

        foreach (var entry in gains.OfType<JsonTable>())
        {
            if (AddGained(entry) is { } added)
            {
                MsgConfirmUI.Alert(MSG_RUNE_GAIN, ItemName(added.sId));
            }
        }

        ItemManager.PlayStarEffect(Cons.centerPos);
    }

    /// <summary>Cards, by the item's id; every card ends with the notice naming it.</summary>
    public void DoUseCard(JSONObject jo)
    {
        if (jo.GetSend<BagItem>(BagItemKey) is not { } item)
        {
            return;
        }

        var me = DataFactory.MyUserData;
        var upda = jo.GetRecd<JsonTable>("upda");
        switch (item.sId)
        {
            case ItemConstants.ITEM_ID_CARD_LATER or ItemConstants.ITEM_ID_CARD_SUSPEND:
                if (me != null && jo.RecdHasKey("dcd"))
                {
                    UserDataAction.ParseDogCardData(me, jo.GetRecd<List<object?>>("dcd"));
                }

                break;
            case RRBind.BindItemId:
                RRBind.i?.OnClickCancel();
                // The account's password never reaches the screen.
                TipDlg.AlertMsg(MsgManager.GetMsgContent(BindOkMsgId, jo.GetSend<string>("luname") ?? string.Empty, PasswordMask));
                break;
            case ItemConstants.ITEM_ID_CARD_FRD:
                ApplyUpda(me, upda);
                if (me != null)
                {
                    // The next friend-card check recomputes at once.
                    me.preChkExp = 0;
                }

                UserUi.i?.FreshRobotVisible();
                break;
            case ItemConstants.ITEM_ID_CARE_ROBOT:
                if (upda != null)
                {
                    ApplyUpda(me, upda);
                    UserUi.i?.FreshCareRobot();
                }

                break;
            case ItemConstants.ITEM_ID_CARD_EXP_15 or ItemConstants.ITEM_ID_CARD_EXP_20 or ItemConstants.ITEM_ID_CARD_EXP_25:
                ApplyUpda(me, upda);
                UserUi.i?.FreshCardExpExpire();
                break;
            case ItemConstants.ITEM_ID_STORE_CARD:
                ApplyUpda(me, upda);
                break;
        }

        NoticeUi.iNote(LocalLang.SUCC_USE_CARD + ItemName(item.sId));
    }

    private static void ApplyUpda(UserData? me, JsonTable? upda)
    {
        if (me != null && upda != null)
        {
            UserDataAction.ParseUserPropData(me, upda);
        }
    }

    /// <summary>Power drinks: the server's power, else the drink's amount up to the maximum, else full.</summary>
    public void DoUsePower(JSONObject json, BagItem item)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var addVal = (int)(item.std?.addVal ?? 0);
        if (json.GetRecd<JsonTable>("upda") is { } upda && upda.ContainsKey("p"))
        {
            me.power = CommonUtils.GetVal<int>(upda, "p");
        }
        else
        {
            me.power = addVal != 0 ? Math.Min(me.power + addVal, me.maxPower) : me.maxPower;
        }

        TaskManager.TaskExecute(TaskPowerDrink, 1);
    }

    /// <summary>The pills that change a dog's growth, level, skin or particle.</summary>
    public void DoUseSpecailPill(JSONObject json, BagItem item, string uId, int dId)
    {
        if (DataFactory.GetGameData(uId, dId, false) is not { } gd)
        {
            // An unknown dog changes nothing, but the pill was used all the same.
            NoticeUi.iNote(LocalLang.SUCC_USE_CARD + ItemName(item.sId));
            return;
        }

        var model = DogMgr.i.GetDog(gd.key);
        var dd = json.GetRecd<JsonTable>("dd");
        switch (item.sId)
        {
            case ItemConstants.FANLAOHUANTONG_ID:
                gd.Level = 1;
                gd.LvLGrowNone = gd.Level;
                gd.DogExp = 0;
                gd.Scale = YoungScale;
                DogMgr.i.ScaleDog(model, gd.Scale);
                break;
            case ItemConstants.QINGCHUNYONGZHU_ID:
                gd.IsGrow = false;
                gd.LvLGrowNone = gd.Level;
                break;
            case ItemConstants.CHENGZHANGKUAILE_ID:
                gd.IsGrow = true;
                DogMgr.i.ScaleDog(model, gd.Scale);
                break;
            case ItemConstants.WASH_SIGN_ID:
                if (dd != null)
                {
                    UserDataAction.ParseDogBase(gd, dd);
                }

                FreshSkin(model, gd);
                break;
            case ItemConstants.WASH_PARTICLE_ID:
                if (string.IsNullOrEmpty(gd.particle) || FindParticle(model, gd.particle) is not { } particle)
                {
                    return;
                }

                Tool.Destroy(particle);
                if (dd != null)
                {
                    UserDataAction.ParseDogBase(gd, dd);
                }

                break;
        }

        NoticeUi.iNote(LocalLang.SUCC_USE_CARD + ItemName(item.sId));
    }

    /// <summary>Drugs: the dog is healed and stands; a visited player's dog gives an orb.</summary>
    public void DoUseDrug(BagItem item, string uId, int dId)
    {
        MsgConfirmUI.Alert(MSG_DRUG_USED, ItemName(item.sId));
        if (DataFactory.GetGameData(uId, dId, false) is not { } gd)
        {
            return;
        }

        DataFactory.RevertPropertyToMax(gd);
        var model = DogMgr.i.DogStand(gd.key);
        if (!DataFactory.IsMy(uId) && Engine.Scene.Node.IsAlive(model))
        {
            ItemFactory.DropExp(model.Position, DrugOrbSize, VisitExpType);
        }

        model?.GetComponent<BaseDogScript>()?.ShowSleepBar(false);
    }

    /// <summary>Only the instant food acts: orbs for the missing needs, coins for the missing joy, the needs refilled.</summary>
    public void DoUseFood(BagItem item, string uId, int dId)
    {
        if ((item.nId & ItemConstants.USE_FOOD_SUB_MASK) != ItemConstants.USE_FOOD_ADD_NOW
            || DataFactory.GetGameData(uId, dId, false) is not { } gd || DogMgr.i.GetDog(gd.key) is not { } model)
        {
            return;
        }

        var exp = (int)Math.Ceiling(((gd.maxHunger - gd.hunger) + (gd.MaxWater - gd.water) + (gd.MaxClean - gd.clean)) * 0.5);
        ItemFactory.CreateExp(model.Position, exp, gd);
        ItemFactory.DropCoin(model.Position, gd.maxJoyful - gd.joyful, MoneyManager.DogCoin);
        DataFactory.RevertPropertyToMaxNoHealth(gd, model);
        if (!DataFactory.IsMy(uId))
        {
            ItemFactory.DropExp(model.Position, FoodOrbSize, VisitExpType);
        }
    }

    /// <summary>A new particle replaces the dog's old one.</summary>
    public void DoUseParticle(BagItem item, string uId, int dId)
    {
        if (DataFactory.GetGameData(uId, dId, false) is not { } gd)
        {
            return;
        }

        var model = DogMgr.i.GetDog(gd.key);
        if (!string.IsNullOrEmpty(gd.particle) && model?.Find(ParticleBone + gd.particle) is { } old)
        {
            old.SetParent(null, false);
            Tool.Destroy(old);
        }

        gd.particle = item.sId;
        if (model != null)
        {
            DogMgr.i.GenParticle(model, gd, true);
        }
    }

    /// <summary>Signs: the dog's skin and sign layer from the reply's dog table.</summary>
    public void DoUseSign(BagItem item, string uId, int dId, JSONObject json)
    {
        if (DataFactory.GetGameData(uId, dId, false) is not { } gd || json.GetRecd<JsonTable>("dd") is not { } dd)
        {
            return;
        }

        gd.skin = dd.GetValueOrDefault("skin") switch
        {
            string text => text,
            JsonTable table => JSONObject.ToString(table),
            _ => gd.skin,
        };
        if (CommonUtils.GetVal<JsonTable>(dd, "dog_data_json") is { } data && CommonUtils.GetVal<JsonTable>(data, "skin") is { } skin)
        {
            gd.alphaA = CommonUtils.GetVal<string>(skin, "a") ?? string.Empty;
        }

        FreshSkin(DogMgr.i.GetDog(gd.key), gd);
        Debug.Log($"[BagMgr.DoUseSign] {item.key} on {gd.key}");
    }

    /// <summary>One gained entry added (piled onto one of its key); none for an id the catalogue lacks.</summary>
    private BagItem? AddGained(JsonTable entry)
        => AddItem(CommonUtils.GetVal<string>(entry, "i") ?? string.Empty, CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty);

    /// <summary>The dog a reply's "dd" brings: registered with the player, and built when the player is in the room.</summary>
    private static GameData? AddNewDog(JSONObject json)
    {
        if (json.GetRecd<JsonTable>("dd") is not { } dd || DataFactory.MyUserData is not { } me)
        {
            return null;
        }

        var dog = UserDataAction.AddDogData(me, dd);
        if (Global.i?.loc == Locale.Room && me.GetGameData(dog.dogId, false) != null)
        {
            DogMgr.i.BldDog(dog);
        }

        return dog;
    }

    /// <summary>The used item, when some of it is left, shows its new count.</summary>
    private void FreshUsed(JSONObject json)
    {
        if (json.GetSend<BagItem>(BagItemKey) is { } used && this[used.key] is { } left)
        {
            UpdItem(left);
        }
    }

    private static Engine.Scene.Node? FindParticle(Engine.Scene.Node? model, string particle)
        => model?.Find(ParticleBone + particle) ?? model?.Find(particle);

    private static void FreshSkin(Engine.Scene.Node? model, GameData gd) => model?.GetComponent<DogSkin>()?.Init(gd);

    private static string ItemName(string id) => ItemMgr.i[id]?.name ?? string.Empty;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
