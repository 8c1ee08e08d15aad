using System.Globalization;

namespace Pawvale.Battle;

/// <summary>The identity of a battle participant: a user id and the dog's index; text form "user_index".</summary>
public readonly record struct CatID(string userId, int index)
{
    private const char Joiner = '_';

    /// <summary>The text form "user id_index"; an index that is not an integer reads 0.</summary>
    public static CatID Parse(string text)
    {
        var cut = text.IndexOf(Joiner, StringComparison.Ordinal);
        return cut < 0
            ? new CatID(text, 0)
            : new CatID(text[..cut], int.TryParse(text[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0);
    }

    public override string ToString() => userId + Joiner + index.ToString(CultureInfo.InvariantCulture);
}
