using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "e": the experience the client collected, for a dog of the player ("di") or the player ("di" 0). "2"
/// reports the amount "v", "3" the new total "v" (the client's cache is on). Only what the orbs of the server's own
/// answers may bring is credited (<see cref="PlayerState.ExpAllowance"/>); the rest is the client's word. Both answer
/// the level "lv" and the total "v" by the level table, so the client takes the credited total. A dog the player
/// does not have answers "rm" "1".
/// </summary>
public sealed class ExpHandler : IModuleHandler
{
    public const string CmdAdd = "2";
    public const string CmdSync = "3";

    public const string UnknownDog = "1";

    /// <summary>Entry n is the total experience at which level n + 1 begins.</summary>
    public static readonly IReadOnlyList<int> LevelStarts =
    [
        0, 20, 50, 100, 250, 500, 750, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 6000, 7000, 8000, 9000,
        10000, 11000, 12000, 14000, 18000, 24000, 32000, 42000, 54000, 68000, 84000, 102000, 122000, 144000, 166000,
        188000, 210000, 232000, 254000, 276000, 298000, 310000, 332000, 354000, 376000, 398000, 422000, 446000, 470000,
        494000, 518000, 542000, 566000, 592000, 618000, 644000, 670000, 696000, 722000, 748000, 774000, 800000, 826000,
        854000, 882000, 910000, 938000, 966000, 994000, 1022000, 1050000, 1078000, 1106000, 1136000, 1166000, 1196000,
        1226000, 1256000, 1286000, 1316000,
    ];

    /// <summary>The level a total reaches: how many level starts it has passed.</summary>
    public static int LevelOf(int total) => Math.Max(1, LevelStarts.Count(start => total >= start));

    /// <summary>
    /// Lets the orbs of <paramref name="earned"/> experience be credited. The orbs of an own dog bring what was
    /// earned, split between the dog and the player; the server's dogs are of the first generation and it gives no
    /// experience card, so no rate raises it.
    /// </summary>
    public static void Allow(PlayerState state, int earned) => state.ExpAllowance += Math.Max(0, earned);

    public JsonObject Handle(ModuleContext context)
    {
        var cmd = context.Field("cmd");
        if (cmd is not (CmdAdd or CmdSync))
        {
            return ModuleContext.Reply();
        }

        var state = context.State;
        var v = context.IntField("v");
        var dogId = context.IntField("di");
        var dog = dogId == 0 ? null : state.FindDog(dogId);
        if (dogId != 0 && dog is null)
        {
            return ModuleContext.Reply(UnknownDog);
        }

        var before = dog?.Exp ?? state.Exp;
        var asked = Math.Max(0, cmd == CmdAdd ? v : v - before);
        var credited = Math.Min(asked, state.ExpAllowance);
        state.ExpAllowance -= credited;
        var total = before + credited;
        if (dog is null)
        {
            state.Exp = total;
            state.Level = LevelOf(total);
        }
        else
        {
            dog.Exp = total;
            dog.Level = LevelOf(total);
        }

        var reply = ModuleContext.Reply();
        reply["lv"] = LevelOf(total).ToString(System.Globalization.CultureInfo.InvariantCulture);
        reply["v"] = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return reply;
    }
}
