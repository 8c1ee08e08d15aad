using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The older skill and relation row menu: check, and put on or take off (a skill) or revolt or release (a relation).</summary>
public sealed class SkillItem : Behaviour
{
    public TextMesh? txt_Check { get; set; }

    public TextMesh? txt_Equip { get; set; }

    /// <summary>The six skill fields, filled when the menu is made.</summary>
    public List<SkillField> skillFieldList { get; } = [];

    public void OnClickCheck()
    {
        switch (OlderRow.Tab)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL when OlderRow.Row(this)?.skill is { } skill:
                CheckUI.i?.CheckSkill(skill);
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_RELATION when BattleBagUI.i?.curClickGameData is { } related:
                CheckUI.i?.CheckRelation(related);
                break;
        }
    }

    /// <summary>
    /// Skill tab: the row's skill comes off its field, or goes on the first free open field. Relation tab: a revolt
    /// against the shown dog's master, else the related dog's release.
    /// </summary>
    public void OnClickEquip()
    {
        var me = DataFactory.MyUserId;
        if (OlderRow.ShownDog is not { } dog)
        {
            return;
        }

        switch (OlderRow.Tab)
        {
            case BattleUiCheckType.CUR_CHECK_TYPE_SKILL when OlderRow.Row(this)?.skill is { } skill && dog.battleData is { } data:
                if (data.HasEquipmentSkill(skill.id))
                {
                    ClientBattleManager.i.TakeOffSkill(me, dog.dogId, skill.id, data.GetSkillField(skill.id));
                }
                else
                {
                    ClientBattleManager.i.PutOnSkill(me, dog.dogId, skill.id, FreeField(data));
                }

                BattleBagUI.i?.FreshSkillUI();
                break;
            case BattleUiCheckType.CUR_CHECK_TYPE_RELATION when BattleBagUI.i?.curClickGameData is { } related:
                if (dog.battleData?.servantData.MasterInfo == new CatID(related.UserId, related.dogId))
                {
                    ClientBattleManager.i.RequestBattle(dog.UserId, dog.dogId, related.UserId, related.dogId, BattleType.BT_REVOLT);
                }
                else
                {
                    Debug.Log("[SkillItem.OnClickEquip] release the servant");
                    ClientBattleManager.i.ServerNotify(BattleCmd.ReqFreeServant, dog.dogId, related.UserId, related.dogId);
                }

                break;
        }
    }

    protected override void Awake()
    {
        skillFieldList.AddRange(Enumerable.Range((int)SkillField.LeftTop, BattleDataCons.MAX_SKILLFIELD_COUNT).Select(n => (SkillField)n));
        txt_Check = OlderRow.Label(this, nameof(txt_Check), LocalLang.Battle.Battle_Check);
        txt_Equip = OlderRow.Label(this, nameof(txt_Equip), LocalLang.Battle.Battle_Equip);
    }

    /// <summary>The first field from the top left that holds no skill and is open; none (0) when every one is taken or locked.</summary>
    private static SkillField FreeField(BattleData data)
    {
        for (var field = SkillField.LeftTop; field <= SkillField.RightBtm; field++)
        {
            if (data.GetSkillFieldInfo(field) is { isUnLock: true, skill: null })
            {
                return field;
            }
        }

        return SkillField.Begin;
    }
}
