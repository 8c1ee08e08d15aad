using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "rwd": "1" opens a login reward box while picks ("t_r") remain: a row of "xml/rwd" drawn by weight and
/// given ("r_i" the row, "md" the money, "exp" and "lvl", or "i" and "idx" of the item). Without picks, or for
/// another command, "rm" <see cref="Refused"/>.
/// </summary>
public sealed class LoginRewardHandler : IModuleHandler
{
    public const string CmdOpen = "1";
    public const string Refused = "1";
    public const string Table = "res/xml/rwd.xml";

    private readonly ContentFiles _content;
    private readonly Random _random = new(11);

    internal LoginRewardHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        if (context.Field("cmd") != CmdOpen || state.RewardsToday < 1 || RewardTable.Draw(RewardTable.Read(_content, Table), _random) is not { } row)
        {
            return ModuleContext.Reply(Refused);
        }

        state.RewardsToday--;
        var item = RewardTable.Apply(state, row);
        var reply = ModuleContext.Reply();
        reply["r_i"] = row.Id.ToString(CultureInfo.InvariantCulture);
        reply["md"] = ReplyBlocks.Money(state);
        reply["exp"] = state.Exp;
        reply["lvl"] = state.Level;
        if (item != null)
        {
            reply["i"] = item.ItemId;
            reply["idx"] = item.Index;
        }

        return reply;
    }
}
