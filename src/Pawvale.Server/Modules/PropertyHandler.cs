using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "up", the player's properties: "1" the current power "p"; "3" the rating reward (bones, once) in "md";
/// "4" adds the love "love" collected and answers the total; "6" the contest coins (the client drops and reports
/// them, so nothing is credited here); "7" a beauty vote more, with the bones in "md"; "8" the property block
/// "upda"; "9" the greeting item "bd". "5" and "11" are only acknowledged.
/// </summary>
public sealed class PropertyHandler : IModuleHandler
{
    public const string CmdPower = "1";
    public const string CmdRateReward = "3";
    public const string CmdLove = "4";
    public const string CmdPkMoney = "6";
    public const string CmdBeautyCount = "7";
    public const string CmdFresh = "8";
    public const string CmdGreeting = "9";

    /// <summary>Bones the rating reward gives.</summary>
    public const int RatingBones = 5;

    /// <summary>The greeting's item: a ball, one more in the bag.</summary>
    public const string GreetingItem = "20100001";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var reply = ModuleContext.Reply();
        switch (context.Field("cmd"))
        {
            case CmdPower:
                reply["p"] = state.Power;
                break;
            case CmdRateReward:
                if (!state.RatingRewarded)
                {
                    state.RatingRewarded = true;
                    state.Bones += RatingBones;
                }

                reply["md"] = ReplyBlocks.Money(state);
                break;
            case CmdLove:
                state.Love += Math.Max(0, context.IntField("love"));
                reply["love"] = state.Love;
                break;
            case CmdBeautyCount:
                state.BeautyVotes++;
                reply["md"] = ReplyBlocks.Money(state);
                break;
            case CmdFresh:
                reply["upda"] = ReplyBlocks.Props(state);
                break;
            case CmdGreeting:
                reply["bd"] = Greeting(state);
                break;
        }

        return reply;
    }

    private static JsonObject Greeting(PlayerState state)
    {
        var index = state.Bag.Count(b => b.ItemId == GreetingItem).ToString(System.Globalization.CultureInfo.InvariantCulture);
        state.Bag.Add(new BagEntry { ItemId = GreetingItem, Index = index, Count = 1 });
        return new JsonObject { ["i"] = GreetingItem, ["idx"] = index, ["n"] = 1 };
    }
}
