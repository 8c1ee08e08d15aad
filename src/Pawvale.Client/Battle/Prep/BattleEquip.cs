using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The menu of an equipment row or an equipment slot: check, equip or take off, strengthen.</summary>
public sealed class BattleEquip : BattleBagTripleMenu
{
    static BattleEquip() => StaticReset.Register(typeof(BattleEquip), () => i = null);

    public const string LABEL_UPGRADE = "Battle_Upgrade";

    /// <summary>The strengthening panel's template, made under the root object when none is open.</summary>
    public const string STRENGTH_TEMPLATE = "battle/Prefab/StrengthUI";

    /// <summary>The node name the strengthening panel is looked for by.</summary>
    public const string STRENGTH_NAME = "StrengthUI";

    /// <summary>The menu made last.</summary>
    public static BattleEquip? i { get; private set; }

    /// <summary>The row's entry; none when opened from a slot of the dog.</summary>
    public BagItem? data { get; set; }

    public const float X = -71f;
    public const float Y_ABOVE = -18f;
    public const float Y_BELOW = 75f;

    public override Component Copy() => new BattleEquip();

    protected override void Awake()
    {
        i = this;
        base.Awake();
    }

    protected override string EquipLabel => LangMgr.GetMsgContent(LABEL_EQUIP);

    protected override string StregthLabel => LangMgr.GetMsgContent(LABEL_UPGRADE);

    protected override void Open(Node go, BattleBeforeBaseItem row)
    {
        data = row.Data as BagItem;
        Attach(Node, go, row, X, YFor(go, Y_ABOVE, Y_BELOW));
        if (row.IsEquip())
        {
            SetDisboardText();
        }

        // A drag that starts on the menu scrolls the list as on the row.
        if (Node.GetComponent<BaseDragItem>() is { } drag)
        {
            drag.draggableCamera = row.draggableCamera;
        }
    }

    public void SetDisboardText()
    {
        Bind();
        DialogParts.SetText(txt_Equip, LangMgr.GetMsgContent(LABEL_DOWN));
    }

    public void OnCheckEvent()
    {
        Debug.Log("OnCheckEvent");
        CheckUI.i?.CheckEquip(data?.equipment);
    }

    public void OnEquipEvent()
    {
        Debug.Log("OnEquipEvent");
        var factory = FactoryBeforeItem.i;
        if (BattleBagUI.i is not { } bag)
        {
            return;
        }

        if (factory?.baseitem is not { } open || open.IsEquip())
        {
            OnDisboardEvent();
        }
        else
        {
            if (bag.curCatData is { } dog && ClientBattleManager.i.PutOnEquipment(DataFactory.MyUserId, dog.dogId, data) && data?.equipment is { } piece)
            {
                open.Selected(false);
                open.SetChoice(true);
                open.HideTag(true);
                bag.bagItemLis[piece.type] = open;
            }

            bag.UpdateItemOrSkillBar(false);
            bag.UpdatePlayerInfo();
            Close();
        }

        bag.FreshEquipUI();
    }

    public void OnDisboardEvent()
    {
        Debug.Log("OnDisboardEvent装备");
        if (BattleBagUI.i is not { } bag)
        {
            return;
        }

        var entry = data;
        if (entry?.equipment is { } piece)
        {
            bag.equipId = piece.type;
        }
        else
        {
            entry = bag.bagItemLis.GetValueOrDefault(bag.equipId)?.Data as BagItem;
        }

        if (entry?.equipment is { } worn && ClientBattleManager.i.TakeOffEquipment(DataFactory.MyUserId, worn.equipmentCatId, entry))
        {
            var row = Node.Parent?.GetComponent<BattleBeforeBaseItem>();
            row?.Selected(false);
            row?.SetChoice(false);
            row?.HideTag(false);
        }

        bag.UpdateItemOrSkillBar(false);
        Close();
        bag.UpdatePlayerInfo();
        bag.GcItem();
        bag.FreshEquipUI();
    }

    /// <summary>Opens the strengthening panel (made when none is open) and lets it fill itself from this menu's piece.</summary>
    public void OnStregthEvent()
    {
        Debug.Log("OnStregthEvent");
        var global = Global.i?.Node;
        var panel = global?.FindChild(STRENGTH_NAME) ?? Store.i.GetGo(STRENGTH_TEMPLATE, global);
        if (panel is null)
        {
            return;
        }

        panel.Name = STRENGTH_NAME;
        panel.SetActive(true);
        if (panel.GetComponent<StrengthUI>() is { } strength)
        {
            strength.curEquip = data?.equipment;
            strength.InitUI();
        }
    }
}
