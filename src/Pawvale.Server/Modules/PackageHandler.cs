using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "package" (cmd "1"): a seeded gift code "id" grants its items, coins and bound bones, once per player; a
/// code without a record answers "ret_type" "1", a used one "2", and nothing changes.
/// </summary>
public sealed class PackageHandler : IModuleHandler
{
    public const string CmdOpen = "1";

    public const string NoRecord = "1";

    public const string Used = "2";

    /// <summary>A ball, a balloon and a red envelope, 100 coins and 5 bound bones.</summary>
    public const string WelcomeCode = "PAWVALE2026";

    /// <summary>A power drink.</summary>
    public const string DrinkCode = "DRINK";

    public static readonly IReadOnlyDictionary<string, (string[] Items, int Coins, int BoundBones)> Codes =
        new Dictionary<string, (string[] Items, int Coins, int BoundBones)>(StringComparer.Ordinal)
        {
            [WelcomeCode] = (["20100001", "20400001", "20600001"], 100, 5),
            [DrinkCode] = (["30500001"], 0, 0),
        };

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var code = context.Field("id");
        if (context.Field("cmd") != CmdOpen || !Codes.TryGetValue(code, out var grant))
        {
            return Fail(NoRecord);
        }

        if (!state.UsedPackageCodes.Add(code))
        {
            return Fail(Used);
        }

        var bd = new JsonObject();
        foreach (var id in grant.Items)
        {
            var index = (state.Bag.Where(b => b.ItemId == id).Select(b => int.TryParse(b.Index, out var n) ? n : 0).DefaultIfEmpty(-1).Max() + 1)
                .ToString(CultureInfo.InvariantCulture);
            state.Bag.Add(new BagEntry { ItemId = id, Index = index });
            bd[id + "_" + index] = new JsonObject { ["i"] = id, ["idx"] = index };
        }

        state.Coins += grant.Coins;
        state.BoundBones += grant.BoundBones;
        var md = ReplyBlocks.Money(state);
        md["agm"] = grant.Coins;
        md["add_bind_rmb"] = grant.BoundBones;
        var reply = ModuleContext.Reply();
        reply["bd"] = bd;
        reply["md"] = md;
        return reply;
    }

    private static JsonObject Fail(string retType)
    {
        var reply = ModuleContext.Reply("1");
        reply["ret_type"] = retType;
        return reply;
    }
}
