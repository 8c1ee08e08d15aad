using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "b" cmd "11": an offering of coins "gm" or bones "rmb" at the god statue "i"/"idx" of the house of
/// "t_user_id", only while the handshake's worship window ("wsp_start" to "wsp_end") holds the server clock. It costs
/// power and the amount (bound bones first); the god gives one item per step of the amount, into the bag, answered
/// as "bd" with the money block "md". A refusal takes nothing.
/// </summary>
public static class BagWorship
{
    public const string CmdMammon = "11";

    /// <summary>Result codes of a refusal: outside the window, no such statue, an amount out of bounds, short of power, short of money.</summary>
    public const string Closed = "3";

    public const string NoStatue = "1";

    public const string BadAmount = "4";

    public const string NoPower = "5";

    public const string TooPoor = "2";

    public const int PowerCost = 8;

    public const int MinCoin = 1000;

    public const int MaxCoin = 200000;

    public const int MinBone = 20;

    public const int MaxBone = 1000;

    /// <summary>Each this many coins or bones offered bring one gift, at most <see cref="MaxGifts"/>.</summary>
    public const int CoinsPerGift = 1000;

    public const int BonesPerGift = 20;

    public const int MaxGifts = 4;

    /// <summary>The god's gifts, given in turn; each piles onto the one held.</summary>
    public static readonly IReadOnlyList<string> Gifts = ["30500001", "30400001", "30100001", "30200001"];

    private const uint SubMask = 0x7ff00000;
    private const uint PaintGod = 0x41400000;

    public static JsonObject Offer(ModuleContext context)
    {
        var state = context.State;
        if (!SwitchWindow.IsOpen(context, "wsp_start", "wsp_end"))
        {
            return ModuleContext.Reply(Closed);
        }

        if (!IsStatue(context))
        {
            return ModuleContext.Reply(NoStatue);
        }

        var (coins, bones) = (context.IntField("gm"), context.IntField("rmb"));
        var gifts = (coins, bones) switch
        {
            ( >= MinCoin and <= MaxCoin, 0) => coins / CoinsPerGift,
            (0, >= MinBone and <= MaxBone) => bones / BonesPerGift,
            _ => 0,
        };
        if (gifts == 0)
        {
            return ModuleContext.Reply(BadAmount);
        }

        if (state.Power < PowerCost)
        {
            return ModuleContext.Reply(NoPower);
        }

        if (state.Coins < coins || state.Bones + state.BoundBones < bones)
        {
            return ModuleContext.Reply(TooPoor);
        }

        state.Power -= PowerCost;
        state.Coins -= coins;
        var fromBound = Math.Min(state.BoundBones, bones);
        state.BoundBones -= fromBound;
        state.Bones -= bones - fromBound;
        var given = new JsonArray();
        for (var k = 0; k < Math.Min(gifts, MaxGifts); k++)
        {
            var entry = Give(state, Gifts[k % Gifts.Count]);
            given.Add(new JsonObject { ["i"] = entry.ItemId, ["idx"] = entry.Index });
        }

        var reply = ModuleContext.Reply();
        reply["bd"] = given;
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>The own house's statue must be in the bag; a neighbour's house is made up, so any statue id does there.</summary>
    private static bool IsStatue(ModuleContext context)
    {
        var id = context.Field("i");
        if (!uint.TryParse(id, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value) || (value & SubMask) != PaintGod)
        {
            return false;
        }

        var owner = context.Field("t_user_id");
        return owner != context.State.UserId || context.State.FindItem(id, context.Field("idx")) is not null;
    }

    /// <summary>One more of a held gift, or a new entry under the next free index.</summary>
    private static BagEntry Give(PlayerState state, string itemId)
    {
        if (state.Bag.Find(b => b.ItemId == itemId) is { } held)
        {
            held.Count++;
            return held;
        }

        var entry = new BagEntry { ItemId = itemId, Index = "0" };
        state.Bag.Add(entry);
        return entry;
    }
}
