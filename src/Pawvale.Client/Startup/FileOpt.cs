using System.Globalization;
using System.Security.Cryptography;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;

namespace Pawvale.Startup;

/// <summary>
/// A small enciphered store of one JSON tree in one file of the folder "data" under the writable folder. The file
/// holds one line, the tree's JSON text enciphered with <see cref="CommonUtils.EncryptDES"/>; an empty file is an
/// empty tree. The file stays open from <see cref="Init(string)"/> to <see cref="GC"/>. <see cref="Save"/> writes at
/// once, and so do the path operations. The file is replaced whole, never left half-written. Its content may hold purchase receipts, so no log line ever
/// shows it.
/// </summary>
public sealed class FileOpt
{
    /// <summary>The folder of key-value files under the writable folder.</summary>
    public const string DataFolder = "data";

    private OpenFile? fs;

    /// <summary>The tree has a change a failed write could not carry; the next save or the close writes it.</summary>
    private bool unsaved;

    /// <summary>The whole tree; its owner may change it directly and then call <see cref="Save"/>.</summary>
    public JsonTable? dataTable;

    /// <summary>Full path of the open file; none before <see cref="Init(string)"/>.</summary>
    public string? FilePath => fs?.Path;

    /// <summary>
    /// Opens (or creates) "data/" + <paramref name="fileName"/> under <see cref="Native.rwPath"/> and reads its tree.
    /// A name that would leave the writable folder throws <see cref="ArgumentException"/>; file system errors pass
    /// to the caller.
    /// </summary>
    public void Init(string fileName) => Open(SafePath.Resolve(Native.i.rwPath, DataFolder + "/" + fileName));

    /// <summary>
    /// With false as <see cref="Init(string)"/>; with true the file lies in the iOS application's cache folder
    /// (<see cref="IosCachePath"/> of the application's data path, the host's package folder).
    /// </summary>
    public void Init(string fileName, bool isAbsolute)
    {
        if (!isAbsolute)
        {
            Init(fileName);
            return;
        }

        var dataPath = Host.Current.PackageFolder
            ?? throw new InvalidOperationException("The host has no application data folder.");
        Open(IosCachePath(dataPath, fileName));
    }

    /// <summary>
    /// The file in the iOS application's cache folder: the data path + "/" cut before its last "/Data/", then before
    /// its last "/", then "/Library/Caches/" + <see cref="Constants.projName"/> + "/" + the file name. A file name
    /// that would leave that folder throws <see cref="ArgumentException"/>.
    /// </summary>
    public static string IosCachePath(string dataPath, string fileName)
    {
        var path = dataPath + "/";
        var data = path.LastIndexOf("/Data/", StringComparison.Ordinal);
        if (data >= 0)
        {
            path = path[..data];
        }

        var slash = path.LastIndexOf('/');
        if (slash >= 0)
        {
            path = path[..slash];
        }

        return SafePath.Resolve(path + "/Library/Caches/" + Constants.projName, fileName);
    }

    /// <summary>
    /// Writes the whole tree over the file now. When it cannot be enciphered or written nothing is written (never the
    /// plain text), the old file stays and the answer is false. Nothing happens before <see cref="Init(string)"/>.
    /// </summary>
    public bool Save()
    {
        if (fs == null)
        {
            return false;
        }

        string enciphered;
        try
        {
            enciphered = CommonUtils.EncryptDES(JSONObject.ToString(dataTable ?? []));
        }
        catch (CryptographicException e)
        {
            Debug.LogWarning("[FileOpt.Save] not saved, the cipher failed: " + Path.GetFileName(fs.Path) + " " + e.Message);
            return false;
        }

        try
        {
            fs.WriteAllText(enciphered);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[FileOpt.Save] not saved, the file cannot be written: " + Path.GetFileName(fs.Path) + " " + e.Message);
            return false;
        }

        unsaved = false;
        return true;
    }

    /// <summary>Stores the value at the key path, making missing levels empty tables; saved at once.</summary>
    public void SaveVal(object? val, params object[] keys)
    {
        var (table, last) = Walk(keys, create: true);
        table![last] = val;
        Changed();
    }

    /// <summary>Stores a table at the key path, making missing levels empty tables; saved at once.</summary>
    public void SaveVals(JsonTable saveTable, params object[] keys) => SaveVal(saveTable, keys);

    /// <summary>Removes the last key of the path (saved at once); false, and nothing saved, when a level before it is missing.</summary>
    public bool DelVal(params object[] keys)
    {
        var (table, last) = Walk(keys, create: false);
        if (table == null)
        {
            return false;
        }

        table.Remove(last);
        Changed();
        return true;
    }

    /// <summary>Writes what changed, then closes the file; the tree stays in memory.</summary>
    public void GC()
    {
        if (unsaved)
        {
            Save();
        }

        fs?.Close();
        fs = null;
    }

    /// <summary>The tree changed: the whole file is written now.</summary>
    private void Changed()
    {
        unsaved = true;
        Save();
    }

    private void Open(string path)
    {
        GC();
        fs = new OpenFile(path);
        var text = fs.ReadAllText();
        if (text.Length == 0)
        {
            dataTable ??= [];
            return;
        }

        if (JsonText.TryDecode(CommonUtils.DecryptDES(text), out var tree) && tree is JsonTable table)
        {
            dataTable = table;
            return;
        }

        // A cut or altered file starts an empty tree; its content is replaced at the next save.
        Debug.LogWarning("[FileOpt.Init] unreadable file " + Path.GetFileName(path) + "; starting empty");
        dataTable = [];
    }

    private (JsonTable? Table, string Last) Walk(object[] keys, bool create)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A key path needs at least one key.", nameof(keys));
        }

        dataTable ??= [];
        var table = dataTable;
        for (var n = 0; n < keys.Length - 1; n++)
        {
            var key = KeyText(keys[n]);
            if (table.TryGetValue(key, out var next) && next is JsonTable child)
            {
                table = child;
            }
            else if (create)
            {
                child = [];
                table[key] = child;
                table = child;
            }
            else
            {
                return (null, string.Empty);
            }
        }

        return (table, KeyText(keys[^1]));
    }

    private static string KeyText(object key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;
}
