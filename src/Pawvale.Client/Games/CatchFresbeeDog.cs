using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>
/// The dogs' table of the small games ("xml/catchFresbeeDog"): the frisbee game's ten dogs and the big-stomach
/// game's eater. Setting <see cref="xml"/> appends the text's rows in document order; the games empty the list
/// when they end.
/// </summary>
public sealed class CatchFresbeeDog
{
    static CatchFresbeeDog() => StaticReset.Register(typeof(CatchFresbeeDog), () =>
    {
        instance = null;
        msgPropDict.Clear();
    });

    private static CatchFresbeeDog? instance;

    /// <summary>The rows in table order.</summary>
    public static readonly List<CatchFresbeeDogProp> msgPropDict = [];

    public static CatchFresbeeDog i => instance ??= new CatchFresbeeDog();

    /// <summary>Appends the rows of a table text; a text that is no table adds none.</summary>
    public static string? xml
    {
        set
        {
            foreach (var row in GameTable.Rows(value, nameof(CatchFresbeeDog)))
            {
                msgPropDict.Add(new CatchFresbeeDogProp
                {
                    m_strID = row.GetAttribute("id"),
                    m_nType = GameTable.Int(row, "type"),
                    m_strSkin = row.GetAttribute("skin"),
                    m_strCloth = row.GetAttribute("clothes"),
                    m_nRate = GameTable.Int(row, "rate"),
                });
            }
        }
    }
}
