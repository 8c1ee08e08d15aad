namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Named with the Android stores' pay vocabulary; it holds no keys of its own.</summary>
    public sealed class AndroidPayPlat
    {
    }
}
