namespace Pawvale.Park;

/// <summary>The chests lying in front of the street's houses.</summary>
public sealed partial class ParkMgr
{
    /// <summary>Forgets the chest of the plot (opened or failed).</summary>
    public void delBox(string num) => chestsDict.Remove(num);
}
