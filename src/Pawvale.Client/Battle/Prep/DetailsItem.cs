using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The older equipment row menu: check, put on, and strengthen through the lobby's panel.</summary>
public sealed class DetailsItem : Behaviour
{
    public TextMesh? txt_Check { get; set; }

    public TextMesh? txt_Equip { get; set; }

    public TextMesh? txt_Stregth { get; set; }

    public void OnClickCheck()
    {
        // An entry without a piece shows the piece in the bag's chosen slot, as the popup does for none.
        if (OlderRow.Row(this)?.equipment is { } entry)
        {
            CheckUI.i?.CheckEquip(entry.equipment);
        }
    }

    public void OnClickEquip()
    {
        if (OlderRow.ShownDog is { } dog)
        {
            ClientBattleManager.i.PutOnEquipment(DataFactory.MyUserId, dog.dogId, OlderRow.Row(this)?.equipment);
            BattleBagUI.i?.FreshEquipUI();
        }
    }

    /// <summary>The lobby's strengthening panel gets the row's piece and bag index, then the lobby is asked to show it.</summary>
    public void OnClickStregth()
    {
        if (BattleBeforeUI.i is not { } lobby || OlderRow.Row(this) is not { } row)
        {
            return;
        }

        if (lobby.BattleStregthUI?.GetComponent<StrengthUI>() is { } panel)
        {
            panel.curEquip = row.equipment?.equipment;
            panel.index = row.bagIndex;
        }

        lobby.OpenUI(BattleBeforeUI.BattleUIType.BattleStregth);
    }

    protected override void Awake()
    {
        txt_Check = OlderRow.Label(this, nameof(txt_Check), LocalLang.Battle.Battle_Check);
        txt_Equip = OlderRow.Label(this, nameof(txt_Equip), LocalLang.Battle.Battle_Equip);
        txt_Stregth = OlderRow.Label(this, nameof(txt_Stregth), LocalLang.Battle.Battle_Upgrade);
    }
}
