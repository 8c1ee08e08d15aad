namespace Pawvale.Progress;

/// <summary>A row of a reward table.</summary>
public sealed class RwdXMLData
{
    public int id;

    public int type;

    public string val = string.Empty;

    public int rate;
}
