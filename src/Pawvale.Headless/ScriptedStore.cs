using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Storage;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>
/// The phone's store kit, scripted: it answers the client's "PlatLogin" with the store account, as its kit sends
/// it to the root object. The kit keeps its login in the data folder, so a later run with the same folder signs in
/// with the same account; the first run makes a new one. The token is a credential: never printed, and the file is
/// readable by its owner only.
/// </summary>
public sealed class ScriptedStore
{
    public const string FileName = "store-account.json";

    /// <summary>The store's name in its answers ("plat").</summary>
    public const string Plat = "android_ruxo";

    /// <summary>The store's login message ("m").</summary>
    public const string Login = "login";

    private const string IdKey = "pt_id";
    private const string TokenKey = "pt_token";

    public ScriptedStore(Host host, string dataFolder, Transcript transcript)
    {
        var file = Path.Combine(dataFolder, FileName);
        var saved = Read(file);
        var account = saved ?? new JsonObject
        {
            [IdKey] = "runner-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)),
            [TokenKey] = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)),
        };
        if (saved is null)
        {
            AtomicFile.Write(file, JsonSerializer.SerializeToUtf8Bytes(account), ownerOnly: true);
        }

        transcript.At(host, saved is null ? "store: a new account" : "store: the saved account");
        var answer = new JsonObject { ["plat"] = Plat, ["m"] = Login, [IdKey] = account[IdKey]!.DeepClone(), [TokenKey] = account[TokenKey]!.DeepClone() }.ToJsonString();
        host.Get<NativeHost>().Script(nameof(NativeToolkitBinding.PlatLogin), (_, native) =>
        {
            native.SendMessage(nameof(Global.MsgFromPlat), answer);
            return null;
        });
    }

    /// <summary>The saved account; null when there is none, or when the file does not parse (then it is kept aside).</summary>
    private static JsonObject? Read(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(file)) is JsonObject account
                && account[IdKey]?.GetValue<string>() is { Length: > 0 }
                && account[TokenKey]?.GetValue<string>() is { Length: > 0 })
            {
                return account;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
        }

        UnreadableFile.SetAside(file, "[ScriptedStore] the store's saved login");
        return null;
    }
}
