using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Modules "chestsnew" and "cs", cmd "2": opening the chest that lies before a plot of the street (the plot
/// <see cref="ParkStreet.ChestOffset"/> above the player's). A chest opens once and costs <see cref="Power"/> power.
/// "chestsnew" ("t_user_id" the plot) answers the power after "p", the items won "bd" (added to the bag) and the
/// money won "md" ("agm" coins, "add_bind_rmb" bound bones, both added); "rt" "1" for no chest there, "2" for too
/// little power. "cs" ("u" the plot) answers kind "t" "4" with "v" coins and bones ("100,5", both added); "rt" "1"
/// for too little power, "2" for no chest there.
/// </summary>
public sealed class ChestHandler : IModuleHandler
{
    public const string CmdOpen = "2";
    public const string NewModule = "chestsnew";

    public const int Power = 1;

    /// <summary>What a "chestsnew" chest holds: a power drink and a ball, and bound bones.</summary>
    public static readonly IReadOnlyList<string> Items = ["30500001", "20100001"];

    public const int Coins = 0;
    public const int BoundBones = 3;

    /// <summary>What a "cs" chest holds: coins and bones.</summary>
    public const int OldCoins = 100;
    public const int OldBones = 5;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var isNew = context.Field("m") == NewModule;
        if (context.Field("cmd") != CmdOpen)
        {
            return ModuleContext.Reply("1");
        }

        var plot = context.IntField(isNew ? "t_user_id" : "u");
        var hasChest = plot == state.Plot + ParkStreet.ChestOffset && !state.ChestsOpened.Contains(plot);
        var (noChest, noPower) = isNew ? ("1", "2") : ("2", "1");
        if (!hasChest)
        {
            return Refused(noChest);
        }

        if (state.Power < Power)
        {
            return Refused(noPower);
        }

        state.ChestsOpened.Add(plot);
        state.Power -= Power;
        var reply = ModuleContext.Reply();
        if (!isNew)
        {
            state.Coins += OldCoins;
            state.Bones += OldBones;
            reply["t"] = "4";
            reply["v"] = Text(OldCoins) + "," + Text(OldBones);
            return reply;
        }

        var won = new JsonObject();
        foreach (var id in Items)
        {
            var entry = state.Bag.Find(b => b.ItemId == id);
            if (entry is null)
            {
                entry = new BagEntry { ItemId = id, Index = "0", Count = 0 };
                state.Bag.Add(entry);
            }

            entry.Count++;
            won[id] = new JsonObject { ["i"] = id, ["idx"] = entry.Index };
        }

        state.Coins += Coins;
        state.BoundBones += BoundBones;
        reply["p"] = Text(state.Power);
        reply["bd"] = won;
        reply["md"] = new JsonObject { ["agm"] = Text(Coins), ["add_bind_rmb"] = Text(BoundBones) };
        return reply;
    }

    private static JsonObject Refused(string reason)
    {
        var reply = ModuleContext.Reply("1");
        reply["rt"] = reason;
        return reply;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
