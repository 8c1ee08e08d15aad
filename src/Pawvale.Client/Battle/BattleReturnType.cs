namespace Pawvale.Battle;

/// <summary>The verdict on whether a battle may start.</summary>
public enum BattleReturnType
{
    /// <summary>Refused; a notice was shown.</summary>
    FALSE = 0,

    /// <summary>A free battle of the day.</summary>
    TRUE = 1,

    /// <summary>The free battles are used up and the player can pay for one more.</summary>
    CAN_BUY = 2,

    /// <summary>A free conquest of somebody's servant: its master is fought.</summary>
    GOTO_MASTER = 3,

    /// <summary>A paid conquest of somebody's servant.</summary>
    CAN_BUY_AND_GOTO_MASTER = 4,
}
