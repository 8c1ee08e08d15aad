namespace Pawvale.Progress;

/// <summary>One prize of an egg's pool.</summary>
public sealed class CfgGashaponLibItem
{
    /// <summary>The <see cref="state"/> of a special prize.</summary>
    public const int StateSpecial = 1;

    public int id;

    /// <summary>The pool, the egg's item id.</summary>
    public string libId = string.Empty;

    /// <summary>The prize's item id.</summary>
    public string itemId = string.Empty;

    public int cnt;

    public int rate;

    /// <summary>1 marks a special prize.</summary>
    public int state;
}
