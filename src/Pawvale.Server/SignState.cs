using System.Security.Cryptography;
using System.Text;

namespace Pawvale.Server;

/// <summary>
/// The signatures the relay modules issued (an HMAC of the parameter set under a key of this server's life); a
/// site stand-in accepts a signature once, and only one it issued.
/// </summary>
public sealed class SignState
{
    private readonly byte[] _key = RandomNumberGenerator.GetBytes(32);
    private readonly HashSet<string> _issued = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public string Sign(string parameters)
    {
        var sig = Convert.ToHexStringLower(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(parameters)));
        lock (_gate)
        {
            _issued.Add(sig);
        }

        return sig;
    }

    /// <summary>True once for a signature this server issued.</summary>
    public bool Take(string? sig)
    {
        lock (_gate)
        {
            return sig != null && _issued.Remove(sig);
        }
    }
}
