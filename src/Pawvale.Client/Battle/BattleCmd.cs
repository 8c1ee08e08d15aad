namespace Pawvale.Battle;

/// <summary>The battle commands the battle manager turns into requests (<see cref="ClientBattleManager.i.ServerNotify"/>).</summary>
public enum BattleCmd
{
    NONE = -1,

    /// <summary>The player's stored battle records.</summary>
    GetBattleData = 1,

    ReqFight = 2,
    ReqComquer = 3,
    ReqRevolt = 4,
    ReqTower = 5,

    /// <summary>Sends nothing: the server charges an extra battle itself.</summary>
    ReqBuyCount = 6,

    ReqEchange = 7,
    ReqUpgrade = 8,

    /// <summary>Sends nothing.</summary>
    ReqUseItem = 9,

    ReqPutOnEquipment = 10,
    ReqTakeOffEquipment = 11,
    ReqPutOnSkill = 12,
    ReqTakeOffSkill = 13,
    ReqBuySkillField = 14,
    ReqSetGuardCat = 15,

    /// <summary>Sends nothing: the steal travels in the money item's own request.</summary>
    ReqStealGoldBattle = 16,

    ReqFreeServant = 17,
    ReqUseSkillBook = 18,
}
