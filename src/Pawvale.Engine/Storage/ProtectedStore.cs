using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Storage;

/// <summary>
/// The protected credential storage of the writable folder (the saved login password). Values are encrypted with
/// AES-GCM under a random key made once per folder and kept in its own file; both files are readable by their owner
/// only. Nothing is ever written in clear, and values are never logged.
/// </summary>
public sealed class ProtectedStore : HostService
{
    public const string FileName = "secure.dat";
    public const string KeyFileName = "secure.key";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Dictionary<string, string> _sealed = new(StringComparer.Ordinal);
    private byte[] _key = [];
    private string _path = string.Empty;

    /// <summary>The current host's protected store.</summary>
    public static ProtectedStore Current => Host.Current.Get<ProtectedStore>();

    public bool Has(string name) => _sealed.ContainsKey(name);

    /// <summary>The value stored under the name, or null when there is none or it cannot be opened.</summary>
    public string? Get(string name)
    {
        if (!_sealed.TryGetValue(name, out var text))
        {
            return null;
        }

        try
        {
            var blob = Convert.FromBase64String(text);
            if (blob.Length < NonceSize + TagSize)
            {
                throw new CryptographicException("too short");
            }

            var plain = new byte[blob.Length - NonceSize - TagSize];
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), plain,
                Encoding.UTF8.GetBytes(name));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            EngineLog.Warning("[ProtectedStore] A stored value could not be opened and is ignored.");
            return null;
        }
    }

    /// <summary>Stores the value under the name and writes the store at once.</summary>
    public void Set(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        var plain = Encoding.UTF8.GetBytes(value);
        var blob = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(blob.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(_key, TagSize))
        {
            // The name is bound in, so a value cannot be moved to another name.
            aes.Encrypt(blob.AsSpan(0, NonceSize), plain, blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize),
                Encoding.UTF8.GetBytes(name));
        }

        CryptographicOperations.ZeroMemory(plain);
        _sealed[name] = Convert.ToBase64String(blob);
        Save();
    }

    /// <summary>Removes the value and writes the store at once.</summary>
    public void Delete(string name)
    {
        if (_sealed.Remove(name))
        {
            Save();
        }
    }

    protected internal override void OnCreated()
    {
        _path = Path.Combine(Host.WritableFolder, FileName);
        _key = LoadOrMakeKey(Path.Combine(Host.WritableFolder, KeyFileName));
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            foreach (var (k, v) in JsonSerializer.Deserialize(File.ReadAllBytes(_path), StorageJson.Default.DictionaryStringString) ?? [])
            {
                _sealed[k] = v;
            }
        }
        catch (JsonException)
        {
            _sealed.Clear();
            UnreadableFile.SetAside(_path, "[ProtectedStore] the store file");
        }
    }

    protected internal override void OnDispose() => CryptographicOperations.ZeroMemory(_key);

    private static byte[] LoadOrMakeKey(string keyPath)
    {
        if (File.Exists(keyPath))
        {
            var existing = File.ReadAllBytes(keyPath);
            if (existing.Length == KeySize)
            {
                RestrictToOwner(keyPath);
                return existing;
            }

            // Values sealed with the lost key cannot be opened again; a new key is made.
            UnreadableFile.SetAside(keyPath, "[ProtectedStore] the key file");
        }

        var key = RandomNumberGenerator.GetBytes(KeySize);
        AtomicFile.Write(keyPath, key, ownerOnly: true);
        return key;
    }

    private static void RestrictToOwner(string path)
    {
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
        {
            File.SetUnixFileMode(path, OwnerOnly);
        }
    }

    private void Save() => AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_sealed, StorageJson.Default.DictionaryStringString), ownerOnly: true);
}
