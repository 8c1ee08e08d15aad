using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>
/// The foods' table of the big-stomach game ("xml/bigStomachDog"). Setting <see cref="xml"/> appends the text's
/// rows in document order; the game empties the list when it ends.
/// </summary>
public sealed class FoodItemInfo
{
    static FoodItemInfo() => StaticReset.Register(typeof(FoodItemInfo), () =>
    {
        instance = null;
        foodPropDict.Clear();
    });

    private static FoodItemInfo? instance;

    /// <summary>The rows in table order.</summary>
    public static readonly List<FoodProp> foodPropDict = [];

    public static FoodItemInfo i => instance ??= new FoodItemInfo();

    /// <summary>Appends the rows of a table text; a text that is no table adds none.</summary>
    public static string? xml
    {
        set
        {
            foreach (var row in GameTable.Rows(value, nameof(FoodItemInfo)))
            {
                foodPropDict.Add(new FoodProp
                {
                    m_nIndex = GameTable.Int(row, "idx"),
                    m_strID = row.GetAttribute("id"),
                    m_nRate = GameTable.Int(row, "rate"),
                });
            }
        }
    }
}
