/*
 * Shows one entry of the shop and carries its purchase from tap to charge. SetItemId fills the
 * cell, a tap checks ownership, money and family level, and the confirmation calls OnClickOK. That
 * method sends the request and changes the local balance and bought mark without waiting for an
 * answer.
 */
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;

namespace Pawvale.Family;

/// <summary>One goods cell of the family shop: each item is bought once, for bones (bound bones first), from its family level.</summary>
public sealed class FShopItem : MouseUi
{
    /// <summary>The confirmation of a purchase, naming the item.</summary>
    public const string MSG_CONFIRM_BUY = "10279";

    public string itemId = string.Empty;
    public TextureWidget? ttIcon;
    public TextMesh? txtMoney;
    public Node? spSaleOut;

    public void SetItemId(string id)
    {
        // Stored first because Bought reads it further down. An id the shop does not know hides
        // the cell, and a later known id shows it again.
        itemId = id;
        if (ShopMgr.i.GetAnyData(id) is not { } entry)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        if (ttIcon?.Material is { } material)
        {
            material.MainTexture = Store.TextureOf(Store.i.GetIconTt(id));
        }

        FamilyParts.Set(txtMoney, entry.sPrice);
        FamilyParts.Show(spSaleOut, Bought);
    }

    public void OnClickItem()
    {
        var me = DataFactory.MyUserData;
        if (Bought || me is null || ShopMgr.i.GetAnyData(itemId) is not { } entry)
        {
            return;
        }

        // A missing family counts as level 0 and an entry without a level needs 0, so 0 against 0
        // passes.
        var level = FamilyMgr.i.self_familyInfo?.f_level ?? 0;
        var needed = entry.std?.lvl ?? 0;
        // Money is tested before level, so a player short of both is told only about the bones.
        if (me.allRMB < entry.nPrice)
        {
            FamilyParts.Prompt(LocalLang.TreeConst.BONE_NOT_ENOUGH);
        }
        else if (level >= needed)
        {
            TipDlg.AlertMsg(MSG_CONFIRM_BUY, OnClickOK, null, entry.std?.name ?? itemId);
        }
        else
        {
            FamilyParts.Prompt(FamilyParts.Format(LocalLang.FAMILY_LEVEL_NOT_REACH, needed, level));
        }
    }

    /// <summary>Sends the purchase and charges at once, bound bones first; the reply's money block sets the server's figures.</summary>
    public void OnClickOK(object? param)
    {
        var me = DataFactory.MyUserData;
        // User and entry are looked up again because this runs later, from the confirmation
        // dialog.
        if (me is null || ShopMgr.i.GetAnyData(itemId) is not { } entry)
        {
            return;
        }

        GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_BUY, FamilyKeys.ID, me.family_id, FamilyKeys.ITEM_ID, itemId);
        // At a price of 50 with 30 bound, 50 - 30 = 20 comes off rmbMoney and bindRMB becomes 0;
        // the subtraction must come first, as it needs the old bindRMB. With 80 bound, only
        // bindRMB falls, to 30.
        if (me.bindRMB < entry.nPrice)
        {
            me.rmbMoney -= entry.nPrice - me.bindRMB;
            me.bindRMB = 0;
        }
        else
        {
            me.bindRMB -= entry.nPrice;
        }

        me.prop.SetBuyed(itemId);
        FamilyParts.Show(spSaleOut, true);
    }

    private bool Bought => DataFactory.MyUserData?.prop.IsBuyed(itemId) == true;

    public static FShopItem Make(Node parent, Material? template)
    {
        var node = UiTools.AddChild(parent, "shopItem" + parent.Children.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The node is already a child, hence the -1 for a zero-based place. With three cells to a
        // row, k = 4 is column 1 of row 1, at x = 0 and y = -100.
        var k = parent.Children.Count - 1;
        node.LocalPosition = new System.Numerics.Vector3(-200f + ((k % 3) * 200f), 80f - ((k / 3) * 180f), 0f);
        node.AddComponent<TouchArea>().Size = new System.Numerics.Vector3(160f, 160f, 1f);
        node.AddComponent<ButtonMessage>().FunctionName = nameof(OnClickItem);
        var cell = node.AddComponent<FShopItem>();
        cell.ttIcon = FamilyParts.Picture(node, nameof(ttIcon));
        // Each cell gets its own material, since SetItemId writes the icon into it and a shared
        // one would show the same icon everywhere.
        cell.ttIcon.Material = template is null ? new Material() : new Material(template);
        cell.txtMoney = FamilyParts.Text(node, nameof(txtMoney), 0f, -60f);
        cell.spSaleOut = FamilyParts.Child(node, nameof(spSaleOut), false);
        GameUtils.InitFont([cell.txtMoney]);
        return cell;
    }
}
