using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "up", the player's properties: "1" the property block with the current power in "p" (the HUD asks every
/// few minutes); "3" the rating reward (bones, once) in "md"; "4" adds the love "love" collected and answers the
/// total; "7" a beauty vote more, with the bones in "md"; "8" the property block "upda"; "5" is only
/// acknowledged; "11" stores whether only friends may leave messages ("mfrdlmsg", a whole number, read back in the
/// property block); "6" a play fight's result takes 3 power, keeps the dog's needs ("hu", "w",
/// "c", "j" of "di"), notes the fought dog and lets "mpk" coins be credited when above 0 (they fall and are reported, module "c"); "9" a New Year greeting takes 5 power
/// and answers a gift in "bd". Without the power, for an unknown dog or an unknown command: "rm" "1".
/// </summary>
public sealed class UserPropHandler : IModuleHandler
{
    public const string CmdPower = "1";
    public const string CmdRateReward = "3";
    public const string CmdLove = "4";
    public const string CmdRateState = "5";
    public const string CmdPk = "6";
    public const string CmdBeautyCount = "7";
    public const string CmdFresh = "8";
    public const string CmdGreeting = "9";
    public const string CmdFriendsOnlyMessages = "11";

    /// <summary>Bones the rating reward gives.</summary>
    public const int RatingBones = 5;

    public const int PkPower = 3;
    public const int GreetingPower = 5;

    /// <summary>The greeting's gift: a power drink.</summary>
    public const string GiftItem = "30500001";

    public const string Refused = "1";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdPower:
                var power = Props(state);
                power["p"] = state.Power.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return power;
            case CmdRateReward:
                if (!state.RatingRewarded)
                {
                    state.RatingRewarded = true;
                    state.Bones += RatingBones;
                }

                return Money(state);
            case CmdLove:
                state.Love += Math.Max(0, context.IntField("love"));
                var love = ModuleContext.Reply();
                love["love"] = state.Love;
                return love;
            case CmdBeautyCount:
                state.BeautyVotes++;
                return Money(state);
            case CmdFresh:
                return Props(state);
            case CmdRateState:
                return ModuleContext.Reply();
            case CmdFriendsOnlyMessages:
                if (!int.TryParse(context.Field("mfrdlmsg"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var friendsOnly))
                {
                    return ModuleContext.Reply(Refused);
                }

                state.MustFriendLeaveMsg = friendsOnly;
                return ModuleContext.Reply();
            case CmdPk:
                if (state.Power < PkPower || state.FindDog(context.IntField("di")) is not { } dog)
                {
                    return ModuleContext.Reply(Refused);
                }

                state.Power -= PkPower;
                dog.Hunger = context.IntField("hu");
                dog.Water = context.IntField("w");
                dog.Clean = context.IntField("c");
                dog.Joy = context.IntField("j");
                var fought = context.Field("t_u") + "_" + context.Field("t_d");
                state.PkIds = state.PkIds.Length == 0 ? fought : state.PkIds + "," + fought;
                // The coins won fall at the dog and are credited as they are picked up and reported.
                state.DogCoinAllowance += Math.Max(0, context.IntField("mpk"));
                return Props(state);
            case CmdGreeting:
                if (state.Power < GreetingPower)
                {
                    return ModuleContext.Reply(Refused);
                }

                state.Power -= GreetingPower;
                var gift = state.Bag.Find(b => b.ItemId == GiftItem);
                if (gift is null)
                {
                    gift = new BagEntry { ItemId = GiftItem };
                    state.Bag.Add(gift);
                }
                else
                {
                    gift.Count++;
                }

                var reply = Props(state);
                reply["bd"] = ReplyBlocks.Item(gift);
                return reply;
            default:
                return ModuleContext.Reply(Refused);
        }
    }

    private static JsonObject Money(PlayerState state)
    {
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private static JsonObject Props(PlayerState state)
    {
        var reply = ModuleContext.Reply();
        reply["upda"] = ReplyBlocks.Props(state);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }
}
