namespace Pawvale.Family;

/// <summary>One facility level and the contribution a member needs for it (0: none).</summary>
public sealed class DeviceInfo
{
    public int lv;

    public int juanxian;
}
