/*
 * Lets a player water trees, shake their own and pick fruit. Handle seeds the farm and rolls it
 * over to the current day before dispatching, so the daily limits are tested against that day's
 * counters. The handler holds no state of its own: trees are found by owner id in the player's
 * farm, and each action runs its checks before it charges or counts. Reply then rebuilds the tree
 * and money blocks from the changed state, and Block and OwnBlock supply the same tree fields to
 * other property tables.
 */
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "tree": water ("1", "t_u" the tree's owner), shake ("2", "stoi", "sts" kind 4 to 6, "stt" 7 coins or 8
/// bones) and pick a fruit ("3", "foid", "ft"). Trees exist from owner level 21; the day limits are 4 waterings by
/// the owner, 2 by friends, 14 in all, 5 friends' trees a day; shaking needs 6 waterings today. A refusal gets
/// "rm" "1" with "rt", "srt" or "frt" and changes nothing.
/// </summary>
public sealed class TreeHandler : IModuleHandler
{
    public const string CmdWater = "1";
    public const string CmdShake = "2";
    public const string CmdPick = "3";

    public const int TreeLevel = 21;
    public const int OwnerWaterings = 4;
    public const int FriendWaterings = 2;
    public const int AllWaterings = 14;
    public const int FriendTrees = 5;
    public const int FullWaterings = 6;
    public const int CoinShakes = 6;

    /// <summary>The pick window after the first picker, in seconds, and the pickers a fruit needs.</summary>
    public const int PickSeconds = 300;
    public const int Pickers = 2;

    /// <summary>What a shake and a picked fruit give, in coins.</summary>
    public const int ShakeCoins = 200;
    public const int FruitCoins = 100;

    /// <summary>
    /// Coin price by shake kind, indexed by the coin shakes already made today: for kind 4 the
    /// first two are free, the third costs 200 and the sixth 600. Each array needs CoinShakes
    /// entries, or the lookup in Shake runs past its end.
    /// </summary>
    private static readonly Dictionary<int, int[]> CoinCosts = new()
    {
        [4] = [0, 0, 200, 300, 500, 600],
        [5] = [0, 0, 400, 600, 4000, 1200],
        [6] = [0, 0, 600, 900, 1500, 1800],
    };

    /// <summary>
    /// Must hold the same kinds as CoinCosts, because Shake validates the kind against that table
    /// alone.
    /// </summary>
    private static readonly Dictionary<int, (int Base, int Step)> BoneCosts = new() { [4] = (5, 2), [5] = (6, 3), [6] = (7, 4) };

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var now = context.Now;
        var farm = state.Farm;
        farm.Seed(state, now);
        farm.NewDay(now);
        switch (context.Field("cmd"))
        {
            case CmdWater:
                return Water(state, context.Field("t_u"));
            case CmdShake:
                return Shake(state, context.IntField("sts"), context.IntField("stt"));
            case CmdPick:
                return Pick(state, context.Field("foid"), now);
            default:
                return ModuleContext.Reply("1");
        }
    }

    /// <summary>The tree block of a player's properties.</summary>
    public static void Block(JsonObject upda, TreeState tree, IEnumerable<string>? watered = null)
    {
        upda["tr_ttl_ts"] = tree.Total;
        upda["tr_i_td_ts"] = tree.OwnerWaterings;
        upda["tr_td_ts"] = tree.Waterings;
        upda["s_tr_t"] = tree.CoinShakes;
        upda["s_c_b_t"] = tree.BoneShakes;
        upda["ft"] = tree.Fruit ? 1 : 0;
        upda["fppl"] = string.Join(',', tree.Pickers);
        // The start time means something only while someone has picked, so it is blank otherwise.
        upda["fpst"] = tree.Pickers.Count > 0 ? WireText.Date(tree.PickStart) : string.Empty;
        // Null leaves the key out, as for a friend's tree; an empty list still writes an empty
        // value.
        if (watered != null)
        {
            upda["t_u"] = string.Join(',', watered);
        }
    }

    /// <summary>The player's own tree block, as every property table carries it.</summary>
    public static void OwnBlock(JsonObject upda, PlayerState state)
    {
        // Callers may build a property table without going through Handle, so the trees are seeded
        // here before the lookup.
        state.Farm.SeedTrees(state.UserId);
        if (state.Farm.Trees.TryGetValue(state.UserId, out var tree))
        {
            Block(upda, tree, state.Farm.WateredFriends);
        }
    }

    private static JsonObject Water(PlayerState state, string owner)
    {
        var farm = state.Farm;
        var mine = owner == state.UserId;
        // A friend's tree is judged by the fixed FriendLevel, one's own by the player's level.
        if (!farm.Trees.TryGetValue(owner, out var tree) || (mine ? state.Level : FarmWorld.FriendLevel) < TreeLevel)
        {
            return Refuse("rt", "3");
        }

        // Tested before the friend limits, so watering the same friend again gets "4" even when a
        // limit is reached too.
        if (mine ? tree.OwnerWaterings >= OwnerWaterings : farm.WateredFriends.Contains(owner))
        {
            return Refuse("rt", "4");
        }

        // Waterings by friends are the total less the owner's: 5 waterings with 3 by the owner
        // make 2, so another friend is refused.
        if (!mine && (tree.Waterings - tree.OwnerWaterings >= FriendWaterings || tree.Waterings >= AllWaterings || farm.WateredFriends.Count >= FriendTrees))
        {
            return Refuse("rt", "5");
        }

        // Total and Waterings count everyone's waterings; the owner's are also counted apart,
        // which the subtraction above depends on.
        tree.Total++;
        tree.Waterings++;
        if (mine)
        {
            tree.OwnerWaterings++;
        }
        else
        {
            farm.WateredFriends.Add(owner);
        }

        return Reply(state, owner, tree);
    }

    private static JsonObject Shake(PlayerState state, int kind, int pay)
    {
        // Fetches the price row along with the check, so an unknown kind is refused before
        // anything is charged.
        if (!state.Farm.Trees.TryGetValue(state.UserId, out var tree) || state.Level < TreeLevel || !CoinCosts.TryGetValue(kind, out var coins))
        {
            return Refuse("srt", "10");
        }

        if (tree.Waterings < FullWaterings)
        {
            return Refuse("srt", "9");
        }

        if (pay == 7)
        {
            // The limit must be tested first: after the sixth shake the counter is 6, beyond the
            // last index of the price array.
            if (tree.CoinShakes >= CoinShakes || state.Coins < coins[tree.CoinShakes])
            {
                return Refuse("srt", "11");
            }

            // Charged before the counter moves, since the counter selects the price.
            state.Coins -= coins[tree.CoinShakes];
            tree.CoinShakes++;
        }
        else if (pay == 8)
        {
            var (b, step) = BoneCosts[kind];
            // The price rises after every second bone shake and sums b + step * j for j from 0 to
            // m. For kind 4 (5, 2), shakes 1 and 2 cost 5 each, 3 and 4 cost 5 + 7 = 12, and 5 and
            // 6 cost 21. The halving is exact because m * (m + 1) is even.
            var m = tree.BoneShakes / 2;
            var cost = (m + 1) * b + step * m * (m + 1) / 2;
            if (state.Bones < cost)
            {
                return Refuse("srt", "10");
            }

            state.Bones -= cost;
            tree.BoneShakes++;
        }
        else
        {
            return Refuse("srt", "10");
        }

        state.Coins += ShakeCoins;
        var reply = Reply(state, state.UserId, tree);
        // The gross gain, without the price: a kind 4 shake that costs 200 coins leaves the
        // balance unchanged yet still reports 200.
        reply["md"]!["agm"] = ShakeCoins;
        return reply;
    }

    private static JsonObject Pick(PlayerState state, string owner, DateTime now)
    {
        if (!state.Farm.Trees.TryGetValue(owner, out var tree) || !tree.Fruit)
        {
            return Refuse("frt", "frp");
        }

        // Expiry is noticed at the next pick, not by a timer, and this refusal does change the
        // tree: the fruit and its pickers are removed. Fruit nobody has picked does not expire,
        // and a pick at exactly 300 seconds is still in time.
        if (tree.Pickers.Count > 0 && (now - tree.PickStart).TotalSeconds > PickSeconds)
        {
            tree.Pickers.Clear();
            tree.Fruit = false;
            return Refuse("frt", "frot");
        }

        if (tree.Pickers.Contains(state.UserId))
        {
            return Refuse("frt", "frp");
        }

        // The first pick opens the window; later ones must not move its start.
        if (tree.Pickers.Count == 0)
        {
            tree.PickStart = now;
        }

        tree.Pickers.Add(state.UserId);
        var reply = Reply(state, owner, tree);
        // The pick that completes the set uses up the fruit and pays this player. The reply is
        // built again because the first one still shows the fruit and the old balance.
        if (tree.Pickers.Count >= Pickers)
        {
            tree.Pickers.Clear();
            tree.Fruit = false;
            state.Coins += FruitCoins;
            reply = Reply(state, owner, tree);
            reply["md"]!["agm"] = FruitCoins;
        }

        return reply;
    }

    private static JsonObject Reply(PlayerState state, string owner, TreeState tree)
    {
        var reply = ModuleContext.Reply();
        // For one's own tree the whole property table is sent, and Block then writes the tree
        // fields over it. For a friend's tree only the tree fields go out, so the player's
        // properties are not mixed with them.
        var upda = owner == state.UserId ? ReplyBlocks.Props(state) : new JsonObject();
        Block(upda, tree, owner == state.UserId ? state.Farm.WateredFriends : null);
        reply["upda"] = upda;
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private static JsonObject Refuse(string key, string code)
    {
        var reply = ModuleContext.Reply("1");
        reply[key] = code;
        return reply;
    }
}
