using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The litters, dog cards and fostered dogs of the player data.</summary>
public sealed partial class UserDataAction
{
    /// <summary>A new list of litters: one per entry of a list, one for a single table, none otherwise.</summary>
    public static List<BabyData> ParseBabyData(object? list) => list switch
    {
        JsonTable one => [ParseBabyData(one)],
        List<object?> many => many.OfType<JsonTable>().Select(ParseBabyData).ToList(),
        _ => [],
    };

    public static BabyData ParseBabyData(JsonTable entry) => new()
    {
        uuid = Text(entry, "uuid"), userId = Text(entry, "u"), dogId = Int(entry, "di"), tUserId = Text(entry, "tu"),
        tDogId = Int(entry, "tdi"), dogType = Text(entry, "dt"), dogSex = Text(entry, "ds"), relation = Text(entry, "rela"),
        dogCode = Text(entry, "dc"), state = Int(entry, "s"), matherName = CommonUtils.Base64Decode(Text(entry, "mn"), true), hunxue = Text(entry, "hx"),
    };

    /// <summary>Replaces the player's dog cards: "i" the card's item id, "e" its expiry.</summary>
    public static void ParseDogCardData(UserData me, List<object?>? list)
    {
        me.cardList.Clear();
        foreach (var entry in list?.OfType<JsonTable>() ?? [])
        {
            me.cardList.Add(new DogCardData { itemId = Text(entry, "i"), expire = Text(entry, "e") });
        }
    }

    /// <summary>Other players' dogs in the player's foster care ("ui" the owner); the player's own dogs stay.</summary>
    public static void ParseCareDogData(UserData me, List<object?>? list)
    {
        foreach (var entry in list?.OfType<JsonTable>() ?? [])
        {
            AddCareDogData(me, entry);
        }
    }

    /// <summary>
    /// A new record of a fostered dog, owned by its table's "ui", kept among the player's fostered dogs and registered;
    /// with the clothes it wears in care and its relationship records.
    /// </summary>
    public static GameData AddCareDogData(UserData me, JsonTable table)
    {
        var dog = new GameData();
        dog.Init(Text(table, "ui"));
        ParseDogData(dog, table);
        me.careDogDict[dog.key] = dog;
        DataFactory.SetData(dog.key, dog);
        if (CommonUtils.GetVal<JsonTable>(table, ProtocolConstants.CareAttrName.DATA) is { } cared)
        {
            dog.clothes = Text(cared, CaredClothes);
        }

        if (CommonUtils.GetVal<List<object?>>(table, ProtocolConstants.InterConst.DATA) is { } relations)
        {
            InterMng.Instance.ParseInterData(relations);
        }

        return dog;
    }

    private const string CaredClothes = "clothes";
}
