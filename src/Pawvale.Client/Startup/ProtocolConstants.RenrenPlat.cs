namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Named with the social site's vocabulary; it holds no keys of its own.</summary>
    public sealed class RenrenPlat
    {
    }
}
