using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The menu of a battle item: check and, for the items that can be used here, use.</summary>
public sealed class BattleOtherItem : BattleBagMenu
{
    static BattleOtherItem() => StaticReset.Register(typeof(BattleOtherItem), () => i = null);

    public const string LABEL_USE = "Battle_Use";

    /// <summary>The sprite that stands in place of a use button the item has none of.</summary>
    public const string NO_USE_SPRITE = "buttonDown";

    /// <summary>The menu made last.</summary>
    public static BattleOtherItem? i { get; private set; }

    public BagItem? item { get; set; }

    public TextMesh? txt_use { get; private set; }
    public Node? bg_Check { get; private set; }
    public Node? bg_use { get; private set; }

    /// <summary>Shown in place of the use button.</summary>
    public Sprite? usebg { get; private set; }

    public const float X = -92f;
    public const float Y_ABOVE = 9f;
    public const float Y_BELOW = 40f;

    public override Component Copy() => new BattleOtherItem();

    protected override void Awake()
    {
        i = this;
        base.Awake();
    }

    protected override void BindParts()
    {
        txt_use = Label(nameof(txt_use));
        (bg_Check, bg_use) = (Part(nameof(bg_Check)), Part(nameof(bg_use)));
        usebg = Part(nameof(usebg))?.GetComponent<Sprite>();
        DialogParts.SetText(txt_use, LangMgr.GetMsgContent(LABEL_USE));
        DialogParts.Show(usebg?.Node, false);
    }

    protected override void Open(Node go, BattleBeforeBaseItem row)
    {
        item = row.Data as BagItem;
        Attach(Node, go, row, X, YFor(go, Y_ABOVE, Y_BELOW));
        if (item is not null && item.nId != BattleDataCons.SKILL_BOOK_CHUI_SI_ZHENG_ZHA)
        {
            HideUserButton(item.sId);
        }
    }

    /// <summary>
    /// Only the skill book and the four bag items listed in the battle bag are used from here: every other item
    /// (the tower ticket among them, which the tower entry spends) shows the stand-in sprite.
    /// </summary>
    public void HideUserButton(string id)
    {
        if (Equipment.IsAddToBattleBag(id) || usebg is null)
        {
            return;
        }

        DialogParts.Show(usebg.Node, true);
        usebg.SpriteName = NO_USE_SPRITE;
        DialogParts.Show(bg_use, false);
    }

    public void OnCheckEvent() => CheckUI.i?.CheckOther(item?.std);

    /// <summary>
    /// A bag item is used on the shown dog as in the house; the skill book goes to the server, whose success reply
    /// takes one book off its entry.
    /// </summary>
    public void OnUseEvent()
    {
        if (item is null || BattleBagUI.i is not { curCatData: { } dog } bag)
        {
            return;
        }

        if (Equipment.IsAddToBattleBag(item.sId))
        {
            DogMgr.nowSltName = dog.key;
            GameUtils.UseBagItem(item, Vector3.Zero);
            return;
        }

        if (item.nId == BattleDataCons.SKILL_BOOK_CHUI_SI_ZHENG_ZHA)
        {
            ClientBattleManager.i.UseSkillBook(item, dog.dogId);
        }

        Close();
        bag.FreshOtherUI();
    }
}
