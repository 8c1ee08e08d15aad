using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>Reads the device's free and total memory from the native side.</summary>
public sealed class SystemMemoryInfo
{
    static SystemMemoryInfo() => StaticReset.Register(typeof(SystemMemoryInfo), () => instance = null);

    private const int AvailableField = 0;
    private const int TotalField = 2;
    private const double BytesToMB = 1.0 / (1 << 20);

    private static SystemMemoryInfo? instance;

    /// <summary>The reader, made on first use.</summary>
    public static SystemMemoryInfo i => instance ??= new SystemMemoryInfo();

    /// <summary>
    /// The native memory text (available bytes, "_", a field not read, "_", total bytes) in whole MB with the load
    /// in percent. A text with fewer than three fields, or that is not numbers, gives zeros; a total of 0 a load of 0.
    /// </summary>
    public MEMORY_INFO_MB GetMemoryInfo()
    {
        var text = Native.i.GetMemInfo();
        Debug.Log("[SystemMemoryInfo.GetMemoryInfo] " + text);
        var fields = text.Split('_');
        if (fields.Length <= TotalField)
        {
            return default;
        }

        float available, total;
        try
        {
            available = (int)(CommonUtils.ParseFloat(fields[AvailableField]) * BytesToMB);
            total = (int)(CommonUtils.ParseFloat(fields[TotalField]) * BytesToMB);
        }
        catch (FormatException e)
        {
            Debug.LogWarning("[SystemMemoryInfo.GetMemoryInfo] " + e.Message);
            return default;
        }

        return new MEMORY_INFO_MB
        {
            dwAvailPhys = available,
            dwTotalPhys = total,
            dwMemoryLoad = total > 0 ? (uint)Math.Clamp((total - available) / total * 100, 0, 100) : 0,
        };
    }
}
