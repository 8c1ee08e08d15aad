using System.Globalization;

namespace Pawvale.Battle;

/// <summary>
/// The identity of a battle participant: a user id and an index. A player's dog is (user id, dog index); a boss is
/// ("BOSS", boss number); a summoned creature is (summoner's user id "_" summoner's index "_" summon kind, own number).
/// Text form "user id_index"; the server writes bosses as a bare number.
/// </summary>
public struct CatID : IEquatable<CatID>
{
    private const char Joiner = '_';

    /// <summary>The user id of every boss.</summary>
    public const string BOSS = "BOSS";

    /// <summary>The user id of a summoned creature has this many pieces: summoner, summoner's index, kind.</summary>
    private const int SummonedPieces = 3;

    public string? userId;

    public int index;

    public CatID(string? userId, int index)
    {
        this.userId = userId;
        this.index = index;
    }

    /// <summary>A boss of that number.</summary>
    public CatID(int index)
        : this(BOSS, index)
    {
    }

    public CatID(CatID other)
        : this(other.userId, other.index)
    {
    }

    /// <summary>
    /// The text form: two pieces a player's dog (or "BOSS_n"), three a boss's summon (boss, kind, number), four a
    /// dog's summon (user, index, kind, number), any other count a boss numbered by the first piece. An index piece
    /// that is not an integer throws <see cref="FormatException"/>.
    /// </summary>
    public CatID(string text)
    {
        var parts = text.Split(Joiner);
        switch (parts.Length)
        {
            case 2:
                userId = parts[0];
                index = Number(parts[1]);
                break;
            case 3:
                userId = BOSS + Joiner + parts[0] + Joiner + parts[1];
                index = Number(parts[2]);
                break;
            case 4:
                userId = parts[0] + Joiner + parts[1] + Joiner + parts[2];
                index = Number(parts[3]);
                break;
            default:
                userId = BOSS;
                index = Number(parts[0]);
                break;
        }
    }

    public readonly bool IsNull => string.IsNullOrEmpty(userId);

    public readonly bool IsBoss => string.Equals(userId, BOSS, StringComparison.Ordinal);

    /// <summary>The boss kind: the hundreds of the number, truncated toward zero.</summary>
    public readonly int BossType => index / 100;

    public readonly int BossIndex => index;

    public readonly bool IsSummoned => userId?.Contains(Joiner, StringComparison.Ordinal) == true;

    public readonly bool IsUser => !IsNull && !IsBoss && !IsSummoned;

    /// <summary>The last piece of the user id: a summoned creature's kind as text.</summary>
    public readonly string SummonedId => (userId ?? string.Empty).Split(Joiner)[^1];

    /// <summary>The summoner of a summoned creature; the invalid identity otherwise.</summary>
    public readonly CatID SummonedUserId
    {
        get
        {
            var parts = (userId ?? string.Empty).Split(Joiner);
            return IsSummoned && parts.Length == SummonedPieces ? new CatID(parts[0], Number(parts[1])) : new CatID(string.Empty, 0);
        }
    }

    /// <summary>The summon kind named by the user id's third piece; <see cref="SummonedType.None"/> for any other.</summary>
    public readonly SummonedType summonedType
    {
        get
        {
            var parts = (userId ?? string.Empty).Split(Joiner);
            if (parts.Length != SummonedPieces)
            {
                return SummonedType.None;
            }

            foreach (var kind in (SummonedType[])[SummonedType.Self, SummonedType.CatPhantom, SummonedType.ShiPaiKe])
            {
                if (parts[2] == ((int)kind).ToString(CultureInfo.InvariantCulture))
                {
                    return kind;
                }
            }

            return SummonedType.None;
        }
    }

    public void ClearInfo()
    {
        userId = string.Empty;
        index = 0;
    }

    public readonly override string ToString() => userId + Joiner + index.ToString(CultureInfo.InvariantCulture);

    public readonly bool Equals(CatID other) => string.Equals(userId ?? string.Empty, other.userId ?? string.Empty, StringComparison.Ordinal) && index == other.index;

    public readonly override bool Equals(object? obj) => obj is CatID other && Equals(other);

    public readonly override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(userId ?? string.Empty), index);

    public static bool operator ==(CatID left, CatID right) => left.Equals(right);

    public static bool operator !=(CatID left, CatID right) => !left.Equals(right);

    /// <summary>A decimal index with an optional sign; an empty piece is 0.</summary>
    private static int Number(string piece)
        => piece.Length == 0 ? 0 : int.Parse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
