using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The shop and bag panel's closing, resets, selling mode, dress view, go-to and MyCard buttons, and in-use marks.</summary>
public sealed partial class CatShopUI
{
    /// <summary>The close button: hidden, the collected placements and sales sent, the try-ons undone.</summary>
    public void OnClickClose()
    {
        if (!Node.ActiveSelf)
        {
            return;
        }

        Node.SetActive(false);
        BagMgr.i.CommitPlace();
        BagMgr.i.CommitSale();
        DialogParts.Show(tfBtnChg, false);
        if (FarmManager.i.PlantMode)
        {
            FixUi.i?.ShowBar(true);
            if (BagMgr.i.hasChoosed && BagMgr.i.prevChooseSeed is { } seed)
            {
                DelItemHl(seed);
            }

            BagMgr.i.resetChoose();
            return;
        }

        if (Global.i?.loc == Locale.Park)
        {
            if (nowSltType == TYPE_SHOP)
            {
                PaintHouseReset();
            }

            Friend.Act();
        }
        else
        {
            OnClickReset();
            DogMgr.i.OutDress();
            if (RMenuUi.i is { } menu)
            {
                menu.isAct = false;
            }
        }

        if (Global.i is { } root && !root.IsMyRoom && root.loc != Locale.Park)
        {
            UserUi.i?.OnRoom();
        }

        NPaintUI.Unact();
    }

    /// <summary>Undoes the try-ons of the type shown.</summary>
    public void OnClickReset()
    {
        switch (nowType)
        {
            case ShopMgr.DRESS:
                DressReset();
                break;
            case ShopMgr.PAINT:
                PaintReset();
                break;
            case ShopMgr.HOUSE:
                PaintHouseReset();
                break;
        }
    }

    /// <summary>The dressed dog's try-ons go: it is dressed again from the bag.</summary>
    public static void DressReset()
    {
        if (DogMgr.i.dressDog is { } dog)
        {
            Character.i.Reset(dog.Name);
            DogMgr.i.ResetDress();
        }

        if (i != null)
        {
            i.preDressItem = null;
        }
    }

    /// <summary>The furniture try-on goes: the room or the yard is built again from the bag.</summary>
    public static void PaintReset()
    {
        PaintMgr.i.Gc();
        if (Global.i?.loc == Locale.Yard)
        {
            BagMgr.i.OnYard();
        }
        else if (Global.i?.loc == Locale.Room)
        {
            BagMgr.i.OnHouse();
        }
    }

    /// <summary>The park house gets its real parts back.</summary>
    public static void PaintHouseReset() => Park.Park.i?.DecorateMyHouse(BagMgr.i.GetMyHouseDic());

    /// <summary>Selling mode on or off; leaving it sends the collected sales.</summary>
    public void OnClickBack()
    {
        backing = !backing;
        foreach (var cell in ItemCells())
        {
            cell.ShowBtnBack(backing);
        }

        if (!backing)
        {
            BagMgr.i.CommitSale();
        }
    }

    /// <summary>The dress view moves to the next dog.</summary>
    public void OnClickChg() => DogMgr.i.SwitchDress();

    /// <summary>In the park: from the house parts to the bone packs and back.</summary>
    public void OnClickGoto()
    {
        if (Global.i?.loc != Locale.Park)
        {
            return;
        }

        if (nowType == ShopMgr.BONE)
        {
            DialogParts.SetSprite(uiSBtnChg, SPRITE_GOTO_PAINT);
            OpenUI(ShopMgr.HOUSE);
        }
        else if (nowType == ShopMgr.HOUSE)
        {
            DialogParts.SetSprite(uiSBtnChg, SPRITE_GOTO_BONE);
            OpenUI(ShopMgr.BONE);
        }
    }

    public void OnClickMyCard() => AdUi.OpenUI(true);

    public void OnClickFreeBone() => Debug.Log("[CatShopUI.OnClickFreeBone] free bones: " + SwithPlat.CanGetFreeBone);

    private void SwitchDressType()
    {
        if (nowType == ShopMgr.DRESS && DataFactory.MyUserData?.currDog is { } dog)
        {
            DogMgr.i.OnDress(dog.key);
        }

        SwitchChgButton();
    }

    private void SwitchChgButton()
    {
        var dogs = Global.i?.IsMyRoom == true ? DogMgr.i.curActiveDogCount : DogMgr.i.curLeadDogCount;
        DialogParts.Show(tfBtnChg, Node.ActiveSelf && nowSltType == TYPE_BAG && nowType == ShopMgr.DRESS && dogs > 1);
    }

    private void FreshStreetUI()
    {
        var park = Global.i?.loc == Locale.Park;
        var shows = nowType == ShopMgr.HOUSE || (nowType == ShopMgr.BONE && park);
        DialogParts.Show(tfBtnGoto, shows);
        DialogParts.Show(tfBgStreet, shows);
        if (shows)
        {
            DialogParts.SetSprite(uiSBtnChg, nowType == ShopMgr.HOUSE ? SPRITE_GOTO_BONE : SPRITE_GOTO_PAINT);
        }
    }

    /// <summary>Whether the MyCard advert button may show (a store build of Traditional Chinese only).</summary>
    public static bool showMycard
    {
        get
        {
            var prefs = Engine.Frames.Host.Current.Get<Engine.Storage.Prefs>();
            var days = DataFactory.MyUserData?.loginDays ?? 0;
            var flag = prefs.Has(MY_CARD_FLAG) && prefs.GetInt(MY_CARD_FLAG) == 1;
            // A flag already stored is not stored again: each store would write the preferences file anew.
            if (days > 2 && !flag)
            {
                prefs.SetInt(MY_CARD_FLAG, 1);
            }

            return AdUi.haveAd && nowType == ShopMgr.BONE && (flag || days >= 3) && LocalLang.myLang == MyLang.TW && (SwithPlat.IsGoogleMarket || IsIphone);
        }
    }

    private static bool IsIphone => Native.i.myPlat is MyPlat.IOS_CN or MyPlat.IOS_TW or MyPlat.IOS_JP or MyPlat.IOS_KR or MyPlat.IOS_US;

    /// <summary>The item's cell shows it in use; in the park the house part in use follows.</summary>
    public void AddItemHl(BagItem item)
    {
        if (FindItem(item.key) is { } cell)
        {
            cell.used = true;
        }

        if (Global.i?.loc == Locale.Park)
        {
            if (BagMgr.i.GetHouseItemFromUse(item.sId, true) is { } part)
            {
                part.isUse = true;
            }
            else
            {
                BagMgr.i.AddHouseBagItem(item);
            }
        }
    }

    /// <summary>The item's cell loses its in-use mark, and the house part in use of that id.</summary>
    public void DelItemHl(BagItem item)
    {
        if (FindItem(item.key) is { } cell)
        {
            cell.used = false;
        }

        if (Global.i?.loc == Locale.Park && BagMgr.i.GetHouseItemFromUse(item.sId, true) is { } part)
        {
            part.isUse = false;
        }
    }

    /// <summary>When the panel is open, the item's cell redraws its count or bar.</summary>
    public static void UpdItemProgress(BagItem item)
    {
        if (IsOpen && i?.FindItem(item.key) is { } cell)
        {
            cell.UpdItem(item);
        }
    }

    /// <summary>When the panel is open, it redraws without going back to the first page.</summary>
    public static void DelItem(BagItem item)
    {
        if (IsOpen)
        {
            i?._DelItem();
        }
    }

    public void _DelItem() => FreshUI(false);
}
