/*
 * Answers garden requests against the requesting player's state, whose Farm also holds the gardens
 * of other players he has looked at. Handle finds the garden, brings its planted cells up to the
 * current time, then picks a case by command. The case guards act as well as test: TakeSeed,
 * Spend, Unlock and Craft take the payment and return true, or return false and let the request
 * fall through to the refusal. A guard must therefore put its plain tests first and the payment
 * last. Changes are answered through Reply, which adds the balances left after payment.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "farmmsg_new": garden data ("1"), unlock ("2"), plant ("3"), water ("4"), fertilise ("5"), insects ("6"),
/// remove ("7"), harvest ("8"), soil power ("10"), crafting ("11") and quick harvest ("12"). The garden's owner is
/// "faru": a visitor may only water and clear insects. Growth runs on the server clock. A bad or refused request gets
/// "rm" "1" and changes nothing.
/// </summary>
public sealed class FarmHandler : IModuleHandler
{
    public const string CmdGetData = "1";
    public const string CmdUnlock = "2";
    public const string CmdPlant = "3";
    public const string CmdWater = "4";
    public const string CmdFertilize = "5";
    public const string CmdInsects = "6";
    public const string CmdRemove = "7";
    public const string CmdHarvest = "8";
    public const string CmdAddPower = "10";
    public const string CmdExchange = "11";
    public const string CmdQuickHarvest = "12";

    /// <summary>Power a care operation takes.</summary>
    public const int CarePower = 3;

    /// <summary>Days a bought or renewed soil keeps its power.</summary>
    private const int SoilDays = 30;

    /// <summary>Quick-harvest bones by growth hours − 1 (bound bones do not pay).</summary>
    private static readonly int[] QuickBones = [2, 2, 2, 2, 2, 3, 3, 4, 4, 6, 6, 8, 8, 10, 10, 10, 10, 12, 12, 12, 12, 14, 14, 16];

    /// <summary>What a harvest puts in the bag beside the flowers.</summary>
    public const string HarvestItem = "30500001";

    private readonly ContentFiles _content;

    internal FarmHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var now = context.Now;
        var farm = state.Farm;
        farm.Seed(state, now);
        var owner = context.Field("faru");
        var cmd = context.Field("cmd");
        var own = owner == state.UserId;
        // Only a data request creates a garden for an unknown owner, so a visitor has to fetch one
        // before he can water or clear insects in it.
        if (cmd == CmdGetData && owner.Length > 0 && !farm.Gardens.ContainsKey(owner))
        {
            // Any other player's garden: the two free plots, nothing planted.
            farm.Gardens[owner] = Enumerable.Range(1, 12).ToDictionary(n => n, n => new GardenCell { Bought = n < 3 });
        }

        if (!farm.Gardens.TryGetValue(owner, out var garden) || (!own && cmd is not (CmdGetData or CmdWater or CmdInsects)))
        {
            return ModuleContext.Reply("1");
        }

        // Growth is applied before the switch because the guards below test Stage, and the data
        // reply sends the whole garden, not just the requested cell.
        foreach (var c in garden.Values.Where(c => c.PlantId.Length > 0))
        {
            c.Grow(FarmWorld.GrowHours(_content, c.PlantId), now);
        }

        var cellId = context.IntField("fari");
        // An unknown cell number gives null, which fails each "cell is { ... }" pattern below, so
        // such a request ends in the default refusal without a separate check.
        var cell = garden.GetValueOrDefault(cellId);
        switch (cmd)
        {
            case CmdGetData:
                return Data(state, garden);
            // Bought is tested before Unlock runs, so asking again for an open plot costs nothing.
            case CmdUnlock when cell is { Bought: false } && Unlock(state, cellId):
                cell.Bought = true;
                cell.SoilEnd = now.AddDays(SoilDays);
                return Reply(state, r => r["farexp"] = WireText.Date(cell.SoilEnd.Value));
            case CmdPlant when cell is { Bought: true, PlantId.Length: 0 } && TakeSeed(state, context.Field("farit"), context.Field("idx")):
                cell.Plant(context.Field("farit"), now);
                return Reply(state, r => { r["upda"] = Power(state); r["fard"] = Entry(cellId, cell); });
            case CmdWater when cell is { Stage: 1 or 3 or 5 } && Spend(state):
                // Only stage 1 moves on by watering: it becomes 2 and OptTime restarts at now.
                if (cell.Stage == 1)
                {
                    (cell.Stage, cell.OptTime) = (2, now);
                }

                return Reply(state, r => { r["upda"] = Power(state); r["fard"] = Entry(cellId, cell); });
            case CmdInsects when cell is { Stage: 2 or 4 } && Spend(state):
                return Reply(state, r => { r["upda"] = Power(state); r["fard"] = Entry(cellId, cell); });
            case CmdFertilize when cell is { PlantId.Length: > 0, Stage: < 6 } && Spend(state):
                return Reply(state, r => r["upda"] = Power(state));
            case CmdRemove when cell is { PlantId.Length: > 0 } && Spend(state):
                cell.Clear();
                return Reply(state, r => r["upda"] = Power(state));
            case CmdHarvest when cell is { PlantId.Length: > 0 } && cell.Ripe(FarmWorld.GrowHours(_content, cell.PlantId), now) && Spend(state):
                return Harvest(state, cell);
            // "is var price" always matches and only names the price for the tests and the
            // subtraction that follow. Bones are compared before Spend, so a player short of bones
            // keeps his power.
            case CmdQuickHarvest when cell is { PlantId.Length: > 0, Stage: < 7 } && QuickPrice(cell.PlantId) is var price && state.Bones >= price
                                      && Spend(state):
                state.Bones -= price;
                return Harvest(state, cell);
            case CmdAddPower when cell is { Bought: true }:
                // The term restarts from now and is not added to what is left: a soil with 10 days
                // to go ends 30 days from now, not 40.
                cell.SoilEnd = now.AddDays(SoilDays);
                return Reply(state, r => r["farexp"] = WireText.Date(cell.SoilEnd.Value));
            case CmdExchange when Recipe(context.IntField("i")) is { } recipe && Craft(state, recipe):
                // The index must be taken before the new entry joins the bag, because NextIndex
                // scans the bag. Each crafted item gets an entry of its own instead of raising a
                // count.
                var index = NextIndex(state, recipe.ItemId);
                state.Bag.Add(new BagEntry { ItemId = recipe.ItemId, Index = index });
                return Reply(state, r => r["bd"] = new JsonObject { ["i"] = recipe.ItemId, ["idx"] = index });
            default:
                return ModuleContext.Reply("1");
        }
    }

    /// <summary>The garden's cells and the requester's own flower counts.</summary>
    private static JsonObject Data(PlayerState state, Dictionary<int, GardenCell> garden)
    {
        var data = new JsonObject();
        foreach (var (id, cell) in garden)
        {
            data["c" + id.ToString(CultureInfo.InvariantCulture)] = Entry(id, cell);
        }

        var flowers = new JsonObject();
        foreach (var (id, count) in state.Farm.Flowers)
        {
            flowers[id] = count;
        }

        data["flower"] = flowers;
        var reply = ModuleContext.Reply();
        reply["fard"] = new JsonObject { ["farm_data_json"] = data };
        return reply;
    }

    /// <summary>
    /// An empty cell sends a single space as its plant and leaves out both dates, which are only
    /// written while something is planted.
    /// </summary>
    private static JsonObject Entry(int id, GardenCell cell)
    {
        var entry = new JsonObject
        {
            ["fari"] = id,
            ["fars"] = cell.Bought ? 1 : 0,
            ["farit"] = cell.PlantId.Length > 0 ? cell.PlantId : " ",
            ["farst"] = cell.Stage,
        };
        if (cell.PlantId.Length > 0)
        {
            entry["opt_time"] = WireText.Date(cell.OptTime);
            entry["fardeath"] = WireText.Date(cell.Death);
        }

        return entry;
    }

    private static JsonObject Harvest(PlayerState state, GardenCell cell)
    {
        // Read before Clear, so the flowers are counted under the harvested plant whatever Clear
        // leaves in the cell.
        var plant = cell.PlantId;
        cell.Clear();
        state.Farm.Flowers[plant] = state.Farm.Flowers.GetValueOrDefault(plant) + FarmWorld.HarvestFlowers;
        var entry = state.Bag.Find(b => b.ItemId == HarvestItem);
        if (entry == null)
        {
            // Count is not set here, so a new entry keeps the starting value of BagEntry; only an
            // entry already held is raised by one.
            entry = new BagEntry { ItemId = HarvestItem, Index = "0" };
            state.Bag.Add(entry);
        }
        else
        {
            entry.Count++;
        }

        return Reply(state, r =>
        {
            r["upda"] = Power(state);
            r["flower"] = FarmWorld.HarvestFlowers;
            r["bd"] = new JsonArray(new JsonObject { ["i"] = entry.ItemId, ["idx"] = entry.Index, ["n"] = entry.Count });
        });
    }

    /// <summary>
    /// Runs fill at once and writes "md" last, so call it after the state has changed; an "md" set
    /// by fill would be overwritten.
    /// </summary>
    private static JsonObject Reply(PlayerState state, Action<JsonObject> fill)
    {
        var reply = ModuleContext.Reply();
        fill(reply);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private static JsonObject Power(PlayerState state) => new() { ["p"] = state.Power };

    /// <summary>
    /// Exactly 3 power is enough and leaves 0; with 2 nothing is taken.
    /// </summary>
    private static bool Spend(PlayerState state)
    {
        if (state.Power < CarePower)
        {
            return false;
        }

        state.Power -= CarePower;
        return true;
    }

    private static bool TakeSeed(PlayerState state, string id, string index)
    {
        if (state.FindItem(id, index) is not { } seed)
        {
            return false;
        }

        // The count drops before the test, so using the last seed (1 to 0) removes the entry
        // instead of leaving an empty one.
        if (--seed.Count <= 0)
        {
            state.Bag.Remove(seed);
        }

        return true;
    }

    /// <summary>
    /// Growth of 10 hours reads index 9 and costs 6 bones. The clamp keeps odd hours inside the
    /// table: 0 hours costs 2, and 30 hours costs 16 like 24.
    /// </summary>
    private int QuickPrice(string plant) => QuickBones[Math.Clamp(FarmWorld.GrowHours(_content, plant) - 1, 0, QuickBones.Length - 1)];

    /// <summary>The cell's row: in use, the level and VIP level, then its price in coins or bones.</summary>
    private bool Unlock(PlayerState state, int cellId)
    {
        var row = Rows("res/xml/cfg_new_farm.xml").FirstOrDefault(e => Int(e, "cell_id") == cellId);
        if (row == null || row.Attribute("is_used")?.Value != "1" || state.Level < Int(row, "lvl") || state.VipLevel < Int(row, "vip"))
        {
            return false;
        }

        var (gold, bone) = (Int(row, "gold"), Int(row, "bone"));
        // Both prices are checked before either is taken, so a lack of bones does not cost coins.
        // Bound bones count towards the price here.
        if (state.Coins < gold || state.Bones + state.BoundBones < bone)
        {
            return false;
        }

        state.Coins -= gold;
        return state.Pay(bone);
    }

    private (string ItemId, List<(string Id, int Need)> Materials, int Gold, int Bone)? Recipe(int id)
    {
        var row = Rows("res/xml/cfg_new_farm_creation.xml").FirstOrDefault(e => Int(e, "id") == id);
        if (row == null)
        {
            return null;
        }

        // "a_2,b_1" becomes (a, 2) and (b, 1). A piece without an underscore is dropped, and an
        // amount that is not a number becomes 0.
        var materials = (row.Attribute("material")?.Value ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(m => m.Split('_')).Where(p => p.Length >= 2)
            .Select(p => (p[0], int.TryParse(p[1], CultureInfo.InvariantCulture, out var n) ? n : 0)).ToList();
        return (row.Attribute("item_id")?.Value ?? string.Empty, materials, Int(row, "gold"), Int(row, "bone"));
    }

    private static bool Craft(PlayerState state, (string ItemId, List<(string Id, int Need)> Materials, int Gold, int Bone) recipe)
    {
        var flowers = state.Farm.Flowers;
        // A flower the player has never harvested counts as 0. Flowers, coins and bones are all
        // tested before the first subtraction, so a refusal here leaves them untouched.
        if (recipe.Materials.Any(m => flowers.GetValueOrDefault(m.Id) < m.Need) || state.Coins < recipe.Gold || state.Bones + state.BoundBones < recipe.Bone)
        {
            return false;
        }

        foreach (var (id, need) in recipe.Materials)
        {
            flowers[id] -= need;
        }

        state.Coins -= recipe.Gold;
        return state.Pay(recipe.Bone);
    }

    /// <summary>
    /// One above the highest index held for the item: none gives "0", while "0" and "3" give "4",
    /// so gaps are not refilled. The -1 default also keeps Max from throwing on an empty sequence.
    /// </summary>
    private static string NextIndex(PlayerState state, string itemId)
        => (state.Bag.Where(b => b.ItemId == itemId).Select(b => int.TryParse(b.Index, out var n) ? n : 0).DefaultIfEmpty(-1).Max() + 1)
            .ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Loads the table from disk on each call. An unresolved path or missing root gives no rows, so
    /// the lookup fails and the request is refused.
    /// </summary>
    private IEnumerable<XElement> Rows(string file) => (_content.Resolve(file) is { } path ? XDocument.Load(path).Root?.Elements() : null) ?? [];

    /// <summary>
    /// A missing, malformed or overflowing attribute reads as 0, which as a level or price means no
    /// requirement.
    /// </summary>
    private static int Int(XElement row, string name)
        => int.TryParse(row.Attribute(name)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
