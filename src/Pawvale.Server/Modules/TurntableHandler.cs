using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "loty", the turntable's commands: "2" gives the wheel's nine prizes, "3" takes 60 bones (bound bones first)
/// and draws one of them into the bag. Too few bones is a refusal ("rm" "1") that takes nothing.
/// </summary>
public sealed class TurntableHandler : IModuleHandler
{
    public const string CmdPrizes = "2";
    public const string CmdSpin = "3";

    public const int SpinBones = 60;

    /// <summary>The wheel's prizes in server order; the lucky pack stands on three slots.</summary>
    public static readonly string[] Prizes =
    [
        "20a10003", "30500001", "20100001", "20a10003", "40a00001", "30400001", "20a10003", "20c01001", "20500001",
    ];

    // The draws follow one fixed sequence for the server's life, so a run can be told again.
    private readonly Random _draw = new(43);

    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        CmdPrizes => Prize(),
        CmdSpin => Spin(context),
        _ => ModuleContext.Reply(),
    };

    private static JsonObject Prize()
    {
        var reply = ModuleContext.Reply();
        reply["lottery_data"] = string.Join("_", Prizes) + "|" + SpinBones.ToString(CultureInfo.InvariantCulture);
        return reply;
    }

    private JsonObject Spin(ModuleContext context)
    {
        var state = context.State;
        if (!state.Pay(SpinBones))
        {
            return ModuleContext.Reply("1");
        }

        var index = _draw.Next(Prizes.Length);
        var itemId = Prizes[index];
        var entry = state.FindItem(itemId, "0");
        if (entry is null)
        {
            entry = new BagEntry { ItemId = itemId, Index = "0", Count = 0 };
            state.Bag.Add(entry);
        }

        entry.Count++;
        var reply = ModuleContext.Reply();
        reply["lndex"] = index;
        reply["bd"] = ReplyBlocks.Item(entry);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }
}
