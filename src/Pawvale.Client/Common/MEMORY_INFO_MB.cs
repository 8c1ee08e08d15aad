namespace Pawvale.Common;

/// <summary>The device's memory figures in whole megabytes; the fields the device does not report stay 0.</summary>
public struct MEMORY_INFO_MB
{
    public uint dwLength;

    /// <summary>Memory in use, in percent.</summary>
    public uint dwMemoryLoad;

    /// <summary>Total memory in MB.</summary>
    public float dwTotalPhys;

    /// <summary>Available memory in MB.</summary>
    public float dwAvailPhys;

    public float dwTotalPageFile;
    public float dwAvailPageFile;
    public float dwTotalVirtual;
    public float dwAvailVirtual;
}
