namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Named with the dog module's vocabulary; it holds no keys of its own.</summary>
    public sealed class Skin
    {
    }
}
