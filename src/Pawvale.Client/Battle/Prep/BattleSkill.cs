/*
 * Lets the player place a skill on the shown dog or take it off. Open reads the skill from the row
 * and sets the button's text; OnEquipEvent then chooses between placing the skill, taking it off
 * and handing over to OnDisboardEvent. The changes go out through ClientBattleManager, after which
 * the bag is redrawn. The bag's bagSkillLis links a field to the row placed in it, so that removal
 * can find the row again.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The menu of a skill row or a skill field: check, place or remove.</summary>
public sealed class BattleSkill : BattleBagMenu
{
    static BattleSkill() => StaticReset.Register(typeof(BattleSkill), () => i = null);

    /// <summary>The menu made last.</summary>
    public static BattleSkill? i { get; private set; }

    /// <summary>The row's skill; none when opened from a field of the dog.</summary>
    public Skill? skill { get; set; }

    public TextMesh? txt_Equip { get; private set; }
    public Node? bg_Check { get; private set; }
    public Node? bg_Equip { get; private set; }

    public const float X = -91f;
    public const float Y_ABOVE = -10f;
    public const float Y_BELOW = 20f;

    public override Component Copy() => new BattleSkill();

    protected override void Awake()
    {
        i = this;
        base.Awake();
    }

    protected override void BindParts()
    {
        // The property's own name is passed as the part's name, so renaming the property changes
        // the name that is looked up.
        txt_Equip = Label(nameof(txt_Equip));
        (bg_Check, bg_Equip) = (Part(nameof(bg_Check)), Part(nameof(bg_Equip)));
        DialogParts.SetText(txt_Equip, LangMgr.GetMsgContent(LABEL_EQUIP));
    }

    protected override void Open(Node go, BattleBeforeBaseItem row)
    {
        skill = row.Data as Skill;
        Attach(Node, go, row, X, YFor(go, Y_ABOVE, Y_BELOW));
        if (row.IsEquip())
        {
            SetDisboardText();
        }
    }

    /// <summary>
    /// Binding comes first because BindParts writes the LABEL_EQUIP text, which would otherwise
    /// replace the one set here.
    /// </summary>
    public void SetDisboardText()
    {
        Bind();
        DialogParts.SetText(txt_Equip, LangMgr.GetMsgContent(LABEL_DOWN));
    }

    /// <summary>
    /// Works only while the skill tab is open; without a row skill the popup shows the one in the
    /// bag's chosen field.
    /// </summary>
    public void OnCheckEvent()
    {
        if (BattleBagUI.i is { curCheckType: BattleUiCheckType.CUR_CHECK_TYPE_SKILL })
        {
            CheckUI.i?.CheckSkill(skill);
        }
    }

    public void OnEquipEvent()
    {
        if (BattleBagUI.i is not { curCatData: { } dog } bag)
        {
            return;
        }

        var factory = FactoryBeforeItem.i;
        // No open row, a row standing for an equipped skill, or no skill at all leaves only
        // removal as a choice.
        if (factory?.baseitem is not { } open || open.IsEquip() || skill is null)
        {
            OnDisboardEvent();
        }
        else
        {
            var me = DataFactory.MyUserId;
            var data = dog.battleData;
            if (data is not null && data.HasEquipmentSkill(skill.id))
            {
                ClientBattleManager.i.TakeOffSkill(me, dog.dogId, skill.id, data.GetSkillField(skill.id));
            }
            else
            {
                var field = FirstFreeField(data);
                ClientBattleManager.i.PutOnSkill(me, dog.dogId, skill.id, field);
                open.Selected(false);
                open.SetChoice(true);
                open.HideTag(true);
                // Remembered by field, so that OnDisboardEvent can clear this row's marks later.
                bag.bagSkillLis[field] = open;
                Close();
                bag.UpdatePlayerInfo();
                bag.UpdateItemOrSkillBar(true);
            }
        }

        bag.FreshSkillUI();
    }

    public void OnDisboardEvent()
    {
        if (BattleBagUI.i is not { curCatData: { } dog } bag)
        {
            return;
        }

        var data = dog.battleData;
        // A row's skill is looked up on the dog; a menu opened from a field has no skill and uses
        // the field chosen in the bag.
        var field = skill is not null ? data?.GetSkillField(skill.id) ?? SkillField.Begin : bag.skillFieId;
        var held = data?.GetSkillFieldInfo(field)?.skill;
        // The id of the skill actually in the field wins, then the row's, then 0 when neither is
        // known.
        ClientBattleManager.i.TakeOffSkill(DataFactory.MyUserId, dog.dogId, held?.id ?? skill?.id ?? 0, field);
        // The row may never have been recorded or may be gone by now; the skill is taken off
        // either way, only the marks are skipped.
        if (bag.bagSkillLis.GetValueOrDefault(field) is { } row && !row.IsDestroyed)
        {
            row.Selected(false);
            row.SetChoice(false);
            row.HideTag(false);
        }

        Close();
        bag.UpdatePlayerInfo();
        bag.UpdateItemOrSkillBar(true);
        bag.GcItem();
        bag.FreshSkillUI();
    }

    /// <summary>The first unlocked field without a skill, from the top left; <see cref="SkillField.Begin"/> when none is.</summary>
    public static SkillField FirstFreeField(BattleData? data)
    {
        for (var f = SkillField.LeftTop; f <= SkillField.RightBtm; f++)
        {
            // With LeftTop filled and the next field locked, the third is returned if it is open
            // and empty. Null data matches no field.
            if (data?.GetSkillFieldInfo(f) is { isUnLock: true, skill: null })
            {
                return f;
            }
        }

        return SkillField.Begin;
    }
}
