namespace Pawvale.Server;

/// <summary>
/// The player's battles as the server keeps them for its life: the day the counts are for, today's revolts and the
/// tower layers passed. The day's fights, conquests and climbs are <see cref="PlayerState.TodayBattles"/> and its
/// neighbours; the opponents each dog fought today are its "pk_notes".
/// </summary>
public sealed class BattleState
{
    /// <summary>Free battles a day, and the most a day with the extra ones bought.</summary>
    public const int FreeFights = 5;
    public const int MostFights = 5;
    public const int FreeConquests = 3;
    public const int MostConquests = 10;
    public const int FreeClimbs = 3;
    public const int MostClimbs = 10;
    public const int MostRevolts = 3;

    /// <summary>Bones for the k-th extra battle: k increments, at most the cap.</summary>
    public const int FightIncrement = 10;
    public const int FightCap = 50;
    public const int ClimbIncrement = 20;
    public const int ClimbCap = 80;

    /// <summary>What a battle takes of the player and the dog.</summary>
    public const int PowerCost = 3;
    public const int HungerCost = 50;
    public const int WaterCost = 30;
    public const int CleanCost = 20;
    public const int JoyChange = 30;

    /// <summary>What a battle brings: experience won or lost, coins for a win.</summary>
    public const int WinExp = 20;
    public const int LossExp = 5;
    public const int WinCoins = 50;

    /// <summary>A conquered dog serves this many days.</summary>
    public const int ServantDays = 3;

    /// <summary>The tower ticket item.</summary>
    public const string TowerTicket = "50500006";

    /// <summary>The day (server clock) the counts are for.</summary>
    public DateTime? Day { get; set; }

    /// <summary>Today's revolts of each of the player's dogs against each master, by dog id and master fighter text.</summary>
    public Dictionary<int, Dictionary<string, int>> Revolts { get; } = [];

    /// <summary>Tower layers won, with their difficulty.</summary>
    public HashSet<(int Layer, int Difficulty)> TowerPassed { get; } = [];

    /// <summary>
    /// A new day starts the counts, the revolts and every dog's opponents afresh; the first battle of the server's life
    /// takes the counts the player came with.
    /// </summary>
    public void Today(PlayerState state, DateTime now)
    {
        if (Day is null || Day == now.Date)
        {
            Day = now.Date;
            return;
        }

        Day = now.Date;
        state.TodayBattles = state.TodayConquests = state.TodayTowerClimbs = 0;
        Revolts.Clear();
        state.Dogs.ForEach(dog => dog.Battle.PkNotes = string.Empty);
    }

    /// <summary>The layer below is passed (layer 1 has none below).</summary>
    public bool Passed(int layer) => layer <= 0 || TowerPassed.Any(p => p.Layer == layer);

    /// <summary>The price of one more battle after <paramref name="count"/> today; null when none may be had.</summary>
    public static int? Price(int count, int free, int most, int increment, int cap)
        => count < free ? 0 : count >= most ? null : Math.Min(increment * (count - free + 1), cap);
}
