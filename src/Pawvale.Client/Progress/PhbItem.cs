namespace Pawvale.Progress;

/// <summary>One row of a general ranking.</summary>
public sealed class PhbItem
{
    public string? userId;

    /// <summary>The platform number as the server sends it (for the flowers' ranking the user id).</summary>
    public string? platNum;

    /// <summary>The place, from 1.</summary>
    public int nUserOrderIndex;

    public string? userNickname;

    /// <summary>The ranked value.</summary>
    public int nUserCurValue;

    public string? id;

    /// <summary>The family's name; the family ranking shows it in place of the number.</summary>
    public string? fname;

    /// <summary>The kind the row arrived with.</summary>
    public int type;
}
