/*
 * Lets the player view and buy the next level of the family or its storage. FreshUI, ClickTabBtn
 * and Start lead to SwitchUI, which redraws the panel from the shared tab field, the own family's
 * data and the tables of FUpgradeMgr. UpGrage tests level and funds locally and asks for
 * confirmation; UpdateCallback then sends the request. The levels and funds are only read here, so
 * the panel keeps its old text until something calls SwitchUI again.
 */
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using FamilyKeys = Pawvale.Startup.ProtocolConstants.Family;

namespace Pawvale.Family;

/// <summary>The upgrade panel: the next level of the family (0), its storage (1) and its shop (2, not open) with the cost.</summary>
public sealed class FUpgradeUI : FamilyPanel
{
    static FUpgradeUI() => StaticReset.Register(typeof(FUpgradeUI), () => i = null);

    /// <summary>
    /// Tab numbers are not table keys: the storage is tab 1 but table 2, and the shop is tab 2 but
    /// table 1. Calls to Step must therefore pass the FUpgradeMgr constants.
    /// </summary>
    public const int TAB_FAMILY = 0;
    public const int TAB_STORAGE = 1;
    public const int TAB_SHOP = 2;

    /// <summary>Width of the tab's text.</summary>
    public const int LINENUM = 28;

    public static FUpgradeUI? i { get; private set; }

    public int tab;
    public Node? t_familyTab, t_storageTab, t_shopTab, t_ok;
    public TextMesh? txt_familyTab, txt_storageTab, txt_shopTab, txt_ok, txt_content, txt_title;
    public Sprite? t_familyTag;

    public static void OpenUI() => Open(i);

    /// <summary>Showing opens the family tab.</summary>
    public override void SetAwake(bool show)
    {
        if (show)
        {
            // Set ahead of the base call, so anything that call redraws already reads the family
            // tab.
            tab = TAB_FAMILY;
        }

        base.SetAwake(show);
    }

    public override void FreshUI() => SwitchUI();

    public static void ShowTipDlg(string text) => FamilyParts.Prompt(text);

    public void SwitchUI()
    {
        foreach (var (node, index) in new[] { (t_familyTab, TAB_FAMILY), (t_storageTab, TAB_STORAGE), (t_shopTab, TAB_SHOP) })
        {
            DialogParts.SetSprite(node?.GetComponentInChildren<Sprite>(true), index == tab ? FMainPageUI.SELECT : FMainPageUI.UNSELECT);
        }

        var family = FamilyMgr.i.self_familyInfo;
        // Runs before the null check, so the tag follows the tab even when no family is loaded;
        // the content text then stays as it was.
        FamilyParts.Show(t_familyTag?.Node, tab == TAB_FAMILY);
        if (family is null)
        {
            return;
        }

        var steps = FUpgradeMgr.i;
        string text;
        switch (tab)
        {
            case TAB_FAMILY:
                DialogParts.SetSprite(t_familyTag, "family_lv" + family.f_level.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // At level 2 the step to 3 is read, and the text gets 2, 3, 10000 and 40. Level 5,
                // or a level without a step, shows the top-level text instead.
                text = family.f_level >= FUpgradeMgr.TOP_LVL || steps.Step(FUpgradeMgr.FAMILY, family.f_level + 1) is not { } next
                    ? LocalLang.LVL_TOP
                    : FamilyParts.Format(LocalLang.FAMILY_UPDATE_INS, family.f_level, family.f_level + 1, next.money, next.numLimit);
                break;
            case TAB_STORAGE:
                var lv = family.f_storage_lv;
                // At storage level 1 the text gets 1, 2, 2, 3000 and the dog limit stored for
                // level 2.
                text = lv >= FUpgradeMgr.TOP_LVL || steps.Step(FUpgradeMgr.STORAGE, lv + 1) is not { } store
                    ? LocalLang.LVL_TOP
                    : FamilyParts.Format(LocalLang.FAMILY_STORAGE_UPDATE_INS, lv, lv + 1, lv + 1, store.money, StorageMgr.i.fStorageMaxDogs.GetValueOrDefault(lv + 1));
                break;
            default:
                text = LocalLang.FAMILY_SHOP_NOT_OPEN;
                break;
        }

        FamilyParts.Set(txt_content, Tool.BreakLine(text, LINENUM));
    }

    public void ClickTabBtn(Node button)
    {
        tab = button == t_storageTab ? TAB_STORAGE : button == t_shopTab ? TAB_SHOP : TAB_FAMILY;
        SwitchUI();
    }

    /// <summary>Checks the level and the funds, then asks; the shop tab sends nothing.</summary>
    public void UpGrage()
    {
        if (FamilyMgr.i.self_familyInfo is not { } family)
        {
            return;
        }

        var steps = FUpgradeMgr.i;
        if (tab == TAB_FAMILY)
        {
            if (family.f_level >= FUpgradeMgr.TOP_LVL)
            {
                return;
            }

            // A missing step counts as int.MaxValue, so it reads as too expensive rather than
            // free. From level 4 the price is 20000: 19999 is refused, 20000 passes.
            if (family.f_money < (steps.Step(FUpgradeMgr.FAMILY, family.f_level + 1)?.money ?? int.MaxValue))
            {
                ShowTipDlg(LocalLang.FAMILY_MONEY_LIMIT);
                return;
            }
        }
        else if (tab == TAB_STORAGE)
        {
            if (family.f_storage_lv >= FUpgradeMgr.TOP_LVL)
            {
                ShowTipDlg(LocalLang.LVL_TOP);
                return;
            }

            // The storage may not rise above the family: with both at level 2, 2 < 3 refuses, and
            // the family has to reach 3 first.
            if (family.f_level < family.f_storage_lv + 1)
            {
                ShowTipDlg(LocalLang.FAMILY_LVL_LIMIT);
                return;
            }

            if (family.f_money < (steps.Step(FUpgradeMgr.STORAGE, family.f_storage_lv + 1)?.money ?? int.MaxValue))
            {
                ShowTipDlg(LocalLang.FAMILY_MONEY_LIMIT);
                return;
            }
        }

        FamilyParts.Ask(LocalLang.OK_UPDATE, UpdateCallback);
    }

    /// <summary>
    /// Reads tab when the answer arrives, not when the question was asked, so the tab open at that
    /// moment decides which command goes out.
    /// </summary>
    public void UpdateCallback(object? param)
    {
        var id = FamilyMgr.i.self_familyInfo?.f_id ?? 0;
        switch (tab)
        {
            case TAB_FAMILY:
                GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_UPGRADE_LVL, FamilyKeys.ID, id);
                break;
            case TAB_STORAGE:
                GameUtils.SendMsg(FamilyKeys.MSG_VAL, FamilyKeys.CMD_UPGRADE_STORE_LVL, FamilyKeys.ID, id);
                break;
        }
    }

    public void Close()
    {
        BackToMainPage();
        FamilyMgrUI.OpenUI();
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        FamilyParts.ButtonFont(txt_title, txt_familyTab, txt_storageTab, txt_shopTab, txt_ok);
        FamilyParts.NormalFont(txt_content);
        FamilyParts.Set(txt_title, LocalLang.FAMILY_UPDATE);
        FamilyParts.Set(txt_familyTab, LocalLang.FixUi.tip_guild);
        FamilyParts.Set(txt_storageTab, LocalLang.FixUi.tip_storage);
        FamilyParts.Set(txt_shopTab, LocalLang.SHOP);
        FamilyParts.Set(txt_ok, LocalLang.UPD_LVL);
        tab = TAB_FAMILY;
        SwitchUI();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a newer panel that has taken over
        // i stays registered.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
