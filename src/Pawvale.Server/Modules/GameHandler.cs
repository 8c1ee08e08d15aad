using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "game", the small games on game machines. msg_type "1" pays the bones a machine of the player holds
/// ("ttlm") to him when they are above 10; msg_type "2" takes a stake of 1 to 10 bones ("bc_10"), draws the outcome,
/// pays stake × the candidate's rate on a win (a lost stake goes to the machine when it is the player's) and answers
/// "result" ("7" won, "8" lost) with "md". Bad values answer "rm" "1".
/// </summary>
public sealed class GameHandler : IModuleHandler
{
    public const string Refused = "1";
    public const string Won = "7";
    public const string Lost = "8";
    public const int MinWithdraw = 10;
    public const int MaxStake = 10;

    private readonly ContentFiles _content;
    private readonly Random _draw = new(7);

    internal GameHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var machine = state.Bag.Find(b => b.ItemId == context.Field("i") && b.Index == context.Field("idx"));
        switch (context.Field("msg_type"))
        {
            case "1":
                if (machine == null || machine.Produced <= MinWithdraw)
                {
                    return ModuleContext.Reply(Refused);
                }

                state.Bones += machine.Produced;
                machine.Produced = 0;
                return WithMoney(ModuleContext.Reply(), state);
            case "2":
                return Turn(context, machine);
            default:
                return ModuleContext.Reply(Refused);
        }
    }

    private JsonObject Turn(ModuleContext context, BagEntry? machine)
    {
        var state = context.State;
        var stake = context.IntField("bc_10");
        var owner = context.Field("ID_9");
        var own = owner == state.UserId;
        var rate = Rate(context.Field("game_type"), context.Field("6"));
        if (stake < 1 || stake > MaxStake || stake > state.Bones || owner.Length == 0 || (own && machine == null) || rate <= 0)
        {
            return ModuleContext.Reply(Refused);
        }

        state.Bones -= stake;
        var won = state.SmallGameWins ?? _draw.Next(rate + 1) == 0;
        if (won)
        {
            state.Bones += stake * rate;
        }
        else if (own && machine != null)
        {
            machine.Produced += stake;
        }

        var reply = ModuleContext.Reply();
        reply["result"] = won ? Won : Lost;
        return WithMoney(reply, state);
    }

    private int Rate(string gameType, string key)
    {
        var (table, keyName) = gameType switch
        {
            "3" => ("res/xml/catchFresbeeDog.xml", "id"),
            "4" => ("res/xml/bigStomachDog.xml", "idx"),
            _ => (string.Empty, string.Empty),
        };
        if (table.Length == 0 || _content.Resolve(table) is not { } path)
        {
            return 0;
        }

        var doc = new XmlDocument();
        doc.Load(path);
        var row = doc.DocumentElement?.ChildNodes.OfType<XmlElement>().FirstOrDefault(e => e.GetAttribute(keyName) == key);
        return int.TryParse(row?.GetAttribute("rate"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var rate) ? rate : 0;
    }

    private static JsonObject WithMoney(JsonObject reply, PlayerState state)
    {
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }
}
