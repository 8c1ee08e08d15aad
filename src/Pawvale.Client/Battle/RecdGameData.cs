using Pawvale.Dog;

namespace Pawvale.Battle;

/// <summary>A fighter at the start of a battle: its hit points, a private copy of its dog record and its standing place.</summary>
public sealed class RecdGameData
{
    public int HP;

    /// <summary>The fighter's own copy, so that the replay may change it freely.</summary>
    public GameData gameData;

    public StandPos standPos;

    public RecdGameData(int HP, GameData data, StandPos pos)
    {
        this.HP = HP;
        gameData = data.Clone();
        standPos = pos;
    }

    public RecdGameData(RecdGameData other)
        : this(other.HP, other.gameData, other.standPos)
    {
    }
}
