using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Pawvale.Server;

/// <summary>
/// The local server's players kept in one JSON file, so that a saved account logs in to the same player in a later
/// run. The file holds password hashes, so it is readable by its owner only; it is replaced whole on every save.
/// </summary>
public static class PlayerFile
{
    /// <summary>Put between the file's name and the time stamp of the copy an unreadable file is kept aside as.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ReadGetOnlyMembers } },
    };

    private static readonly MethodInfo RefillMethod = typeof(PlayerFile).GetMethod(nameof(Refill), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The players of the file; a fresh state when there is none. A file that does not parse is kept aside and logged.</summary>
    public static PlayerState Load(string path, Action<string>? log)
    {
        if (!File.Exists(path))
        {
            return new PlayerState();
        }

        try
        {
            return JsonSerializer.Deserialize<PlayerState>(File.ReadAllBytes(path), Json) ?? throw new JsonException("empty");
        }
        catch (JsonException e)
        {
            var aside = path + UnreadableSuffix + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
            File.Move(path, aside, overwrite: true);
            log?.Invoke($"[PlayerFile] the server's player file cannot be read ({e.GetType().Name}); kept aside as {Path.GetFileName(aside)}, starting with a new player");
            return new PlayerState();
        }
    }

    /// <summary>
    /// Members without a setter (the state's lists, sets, tables and nested records) are read back too: a collection
    /// is emptied and refilled with the file's items, so its built-in first items do not come back or double; a nested
    /// record is filled in place.
    /// </summary>
    private static void ReadGetOnlyMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (var property in info.Properties)
        {
            if (property.Set is not null || property.Get is null || property.PropertyType.IsValueType)
            {
                continue;
            }

            if (CollectionItem(property.PropertyType) is { } item)
            {
                var refill = RefillMethod.MakeGenericMethod(item);
                var get = property.Get;
                property.Set = (owner, read) => refill.Invoke(null, [get(owner), read]);
            }
            else if (property.PropertyType != typeof(string))
            {
                property.ObjectCreationHandling = System.Text.Json.Serialization.JsonObjectCreationHandling.Populate;
            }
        }
    }

    private static Type? CollectionItem(Type type)
        => type.GetInterfaces().Append(type)
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
            ?.GetGenericArguments()[0];

    private static void Refill<T>(ICollection<T>? kept, object? read)
    {
        if (kept is null)
        {
            return;
        }

        kept.Clear();
        foreach (var item in (IEnumerable<T>?)read ?? [])
        {
            kept.Add(item);
        }
    }

    /// <summary>The players as the file holds them.</summary>
    public static byte[] Serialize(PlayerState state) => JsonSerializer.SerializeToUtf8Bytes(state, Json);

    /// <summary>Writes the file's bytes through a temporary file and a rename, so a stop never leaves half a file.</summary>
    public static void Write(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (IOException)
        {
            // A full disk leaves the old file; the cut temporary one goes.
            File.Delete(temp);
            throw;
        }
    }
}
