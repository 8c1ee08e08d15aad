namespace Pawvale.Battle.Prep;

/// <summary>The battle bag's open tab, and the kind of its rows, menus and detail views.</summary>
public enum BattleUiCheckType
{
    CUR_CHECK_TYPE_NONE = 0,
    CUR_CHECK_TYPE_EQUIPMENT = 1,
    CUR_CHECK_TYPE_SKILL = 2,
    CUR_CHECK_TYPE_RELATION = 3,
    CUR_CHECK_TYPE_ITEM = 4,
    CUR_CHECK_TYPE_SHOP = 5,
}
