namespace Pawvale.Events;

/// <summary>A row of the event turntable's table.</summary>
public sealed class NewActivityItem
{
    public int id;

    public List<string> items = [];

    public int prop;
}
