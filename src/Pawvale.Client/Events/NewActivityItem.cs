namespace Pawvale.Events;

/// <summary>A row of the turntable table: its items and weight.</summary>
public sealed class NewActivityItem
{
    public int id;

    public List<string> items = [];

    public int prop;
}
