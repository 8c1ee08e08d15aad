using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "loty". "1" draws the lottery wheel: "lt" "1" for coins (500 or more, at most 3 draws a day, costs 500),
/// "2" for bones (5 or more with bound bones, costs 5, bound ones first); the field is drawn by weight from the first
/// nine rows of "xml/lottery" and its prize given ("lndex" the field 1 to 9, "md", "bd" an item won, "upda" with the
/// day's coin draws "ltcnt"). Refused draws are "rm" "1" with "rt" <see cref="OutOfCoins"/> or
/// <see cref="OutOfBones"/>. "2" and "3" are the event turntable's (its prize list and a spin).
/// </summary>
public sealed class LotteryHandler : IModuleHandler
{
    public const string CmdDraw = "1";
    public const string CmdTurntableInit = "2";
    public const string CmdTurntableSpin = "3";
    public const string OutOfCoins = "1";
    public const string OutOfBones = "2";
    public const string Table = "res/xml/lottery.xml";

    public const int CoinPrice = 500;
    public const int BonePrice = 5;
    public const int CoinDrawsADay = 3;

    private readonly ContentFiles _content;

    // The event turntable's prize list and spins.
    private readonly TurntableHandler _turntable = new();
    private readonly Random _random = new(13);
    private DateOnly _day;

    internal LotteryHandler(ContentFiles content) => _content = content;

    /// <summary>The player's coin draws on the server's day.</summary>
    public int CoinDraws { get; private set; }

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdDraw:
                return Draw(context, state);
            case CmdTurntableInit or CmdTurntableSpin:
                return _turntable.Handle(context);
            default:
                return ModuleContext.Reply("1");
        }
    }

    private JsonObject Draw(ModuleContext context, PlayerState state)
    {
        var today = DateOnly.FromDateTime(context.Now);
        if (today != _day)
        {
            (_day, CoinDraws) = (today, 0);
        }

        var rows = RewardTable.Read(_content, Table).Take(9).ToList();
        switch (context.Field("lt"))
        {
            case "1":
                if (state.Coins < CoinPrice || CoinDraws >= CoinDrawsADay)
                {
                    return Refusal(OutOfCoins);
                }

                state.Coins -= CoinPrice;
                CoinDraws++;
                break;
            case "2":
                if (state.Bones + state.BoundBones < BonePrice)
                {
                    return Refusal(OutOfBones);
                }

                var bound = Math.Min(state.BoundBones, BonePrice);
                state.BoundBones -= bound;
                state.Bones -= BonePrice - bound;
                break;
            default:
                return ModuleContext.Reply("1");
        }

        if (RewardTable.Draw(rows, _random) is not { } row)
        {
            return ModuleContext.Reply("1");
        }

        var item = RewardTable.Apply(state, row);
        var reply = ModuleContext.Reply();
        reply["lndex"] = rows.IndexOf(row) + 1;
        reply["md"] = ReplyBlocks.Money(state);
        if (item != null)
        {
            reply["bd"] = ReplyBlocks.Item(item);
        }

        var props = ReplyBlocks.Props(state);
        props["ltcnt"] = CoinDraws;
        reply["upda"] = props;
        return reply;
    }

    private static JsonObject Refusal(string rt)
    {
        var reply = ModuleContext.Reply("1");
        reply["rt"] = rt;
        return reply;
    }
}
