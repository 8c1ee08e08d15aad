using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The older slot menu: check the slot view, and take off (a skill field) or rebuild the list (the other tabs).</summary>
public sealed class EquipItem : Behaviour
{
    public TextMesh? txt_Check { get; set; }

    public TextMesh? txt_Down { get; set; }

    public void OnClickCheck()
    {
        if (OlderRow.Tab is { } tab)
        {
            CheckUI.i?.InitUI(tab);
        }
    }

    /// <summary>Skill tab: the skill of the chosen field comes off. Equipment, relation and other tabs: the list is rebuilt only.</summary>
    public void OnClickDown()
    {
        var bag = BattleBagUI.i;
        switch (OlderRow.Tab)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT or BattleUiCheckType.CUR_CHECK_TYPE_RELATION or BattleUiCheckType.CUR_CHECK_TYPE_ITEM:
                bag?.FreshEquipUI();
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL when OlderRow.ShownDog is { } dog && bag is not null:
                var field = bag.skillFieId;
                var skill = dog.battleData?.GetSkillFieldInfo(field)?.skill?.id ?? SkillTable.None;
                ClientBattleManager.i.TakeOffSkill(DataFactory.MyUserId, dog.dogId, skill, field);
                bag.FreshSkillUI();
                break;
        }
    }

    protected override void Start()
    {
        txt_Check = OlderRow.Label(this, nameof(txt_Check), LocalLang.Battle.Battle_Check);
        txt_Down = OlderRow.Label(this, nameof(txt_Down), LocalLang.Battle.Battle_Down);
    }
}
