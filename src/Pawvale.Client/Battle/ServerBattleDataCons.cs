using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>Tuning values of the server's damage rules; the client keeps them but loads no table into them.</summary>
public static class ServerBattleDataCons
{
    static ServerBattleDataCons() => StaticReset.Register(typeof(ServerBattleDataCons), Reset);

    public const int infinite = 9999;

    /// <summary>Bounds of the random damage factor.</summary>
    public static float damageRandomMin;

    public static float damageRandomMax;

    public static int parry_StrikeBack_increase;

    private static void Reset()
    {
        damageRandomMin = 0f;
        damageRandomMax = 0f;
        parry_StrikeBack_increase = 0;
    }
}
