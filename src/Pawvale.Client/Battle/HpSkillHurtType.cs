namespace Pawvale.Battle;

/// <summary>The health shares of a skill by whose health they are taken from.</summary>
public enum HpSkillHurtType
{
    None = 0,
    EnemyAmountHp = 1,
    EnemyExistingHP = 2,
    EnemyLoseHP = 3,
    FriendAmountHp = 4,
    FriendExistingHP = 5,
    FriendLoseHP = 6,
    End = 7,
}
