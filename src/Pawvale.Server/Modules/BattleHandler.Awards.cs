using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// What a won tower climb brings: one of each award item of its layer's row in the content's tower table, put into
/// the bag and answered as "bd" ("i" item id, "idx" bag index); the first win on the table's top layer also brings
/// the keeper's pup, kept in the dog storage and answered as "dd". Duels bring no items.
/// </summary>
public sealed partial class BattleHandler
{
    public const string TowerTable = "res/xml/lang/cn/Tower.xml";

    /// <summary>The pup won on the top layer.</summary>
    public const string PupName = "Keeper's Pup";

    public const int PupKind = 1;

    /// <summary>The dog storage place, where the pup waits so that the house does not fill up.</summary>
    public const int PupStore = 100;

    private readonly ContentFiles _content;

    internal BattleHandler(ContentFiles content) => _content = content;

    /// <summary>The items of the won climb of the layer, already in the bag; empty for a layer without awards.</summary>
    private JsonArray TowerItems(PlayerState state, int layer)
    {
        var items = new JsonArray();
        foreach (var itemId in TowerLayers().GetValueOrDefault(layer) ?? [])
        {
            var entry = state.Bag.Find(b => b.ItemId == itemId);
            if (entry is null)
            {
                entry = new BagEntry { ItemId = itemId, Index = "0", Count = 0 };
                state.Bag.Add(entry);
            }

            entry.Count++;
            items.Add(new JsonObject { ["i"] = itemId, ["idx"] = entry.Index });
        }

        return items;
    }

    /// <summary>The pup of a first win on the top layer, already among the player's dogs; none otherwise.</summary>
    private DogState? TowerPup(PlayerState state, int layer, bool firstWinOfLayer, DateTime now)
    {
        var layers = TowerLayers();
        if (!firstWinOfLayer || layers.Count == 0 || layer != layers.Keys.Max())
        {
            return null;
        }

        var pup = new DogState
        {
            DogId = state.Dogs.Count == 0 ? 1 : state.Dogs.Max(d => d.DogId) + 1,
            Name = PupName,
            Kind = PupKind,
            Store = PupStore,
            Created = now,
            NewDog = true,
        };
        state.Dogs.Add(pup);
        return pup;
    }

    /// <summary>The tower table's award ids by layer; empty when the content has no table.</summary>
    private Dictionary<int, List<string>> TowerLayers()
    {
        var layers = new Dictionary<int, List<string>>();
        if (_content.Resolve(TowerTable) is not { } path || XDocument.Load(path).Root is not { } root)
        {
            return layers;
        }

        foreach (var row in root.Elements())
        {
            if (int.TryParse((string?)row.Attribute("layer"), System.Globalization.CultureInfo.InvariantCulture, out var layer))
            {
                layers[layer] = [.. ((string?)row.Attribute("awards") ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
            }
        }

        return layers;
    }
}
