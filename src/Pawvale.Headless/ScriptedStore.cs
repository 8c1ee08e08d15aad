using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Storage;
using Pawvale.Platform;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>
/// The phone's store kit, scripted: it answers the client's "PlatLogin" with the store account, as its kit sends
/// it to the root object. The kit keeps its login in the data folder, so a later run with the same folder signs in
/// with the same account; the first run makes a new one. The token is a credential: never printed, and the file is
/// readable by its owner only. The kit also sells the store's packs against any server: a purchase of the signed-in
/// account gets a Google receipt, sent back as the kit's "gg_pay" message (the receipt is a credential of the
/// payment too, never printed), and the server's pay module decides whether it counts. Against the embedded server
/// the receipt is its store stand-in's; against another server it is one the kit makes, which that server's store
/// may or may not know.
/// </summary>
public sealed class ScriptedStore
{
    public const string FileName = "store-account.json";

    /// <summary>The store's name in its answers ("plat").</summary>
    public const string Plat = "android_ruxo";

    /// <summary>The store's login message ("m").</summary>
    public const string Login = "login";

    /// <summary>The kit's purchase call for this store's packs: token, account, buyer "_" item, price.</summary>
    public const string Purchase = "Pay";

    /// <summary>The store family of the receipts the kit hands out.</summary>
    public const string ReceiptStore = "android";

    private const string IdKey = "pt_id";
    private const string TokenKey = "pt_token";

    /// <param name="standIn">the embedded server's store stand-in, which issues the receipts there; none against another server</param>
    public ScriptedStore(Host host, string dataFolder, Transcript transcript, PayState? standIn)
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
            AtomicFile.Write(file, Encoding.UTF8.GetBytes(account.ToJsonString()), ownerOnly: true);
        }

        transcript.At(host, saved is null ? "store: a new account" : "store: the saved account");
        var answer = new JsonObject { ["plat"] = Plat, ["m"] = Login, [IdKey] = account[IdKey]!.DeepClone(), [TokenKey] = account[TokenKey]!.DeepClone() }.ToJsonString();
        host.Get<NativeHost>().Script(nameof(NativeToolkitBinding.PlatLogin), (_, native) =>
        {
            native.SendMessage(nameof(Global.MsgFromPlat), answer);
            return null;
        });
        var id = account[IdKey]!.GetValue<string>();
        var token = account[TokenKey]!.GetValue<string>();
        host.Get<NativeHost>().Script(Purchase, (call, native) =>
        {
            Sell(call, native, standIn, id, token, transcript);
            return null;
        });
    }

    /// <summary>Purchases the kit refused so far (without the signed-in store account or an item).</summary>
    public int Refused { get; private set; }

    /// <summary>
    /// A purchase: only for the signed-in store account (its token and id come with the call) and a buyer and item
    /// named; then the receipt goes back to the root object on a later frame, as the kit's message.
    /// </summary>
    private void Sell(NativeCall call, NativeHost native, PayState? standIn, string id, string token, Transcript transcript)
    {
        var order = call.Text(2);
        var cut = order.LastIndexOf('_');
        if (call.Text(0) != token || call.Text(1) != id || cut <= 0 || cut == order.Length - 1)
        {
            // As the kit ends a purchase that it does not take: the game lifts its waiting shade.
            Refused++;
            transcript.At(native.Host, "store: a purchase without the store's account or its item, refused");
            native.SendMessage(nameof(Global.MsgFromPlat), new JsonObject { ["plat"] = AndroidPlatform.PLAT_ANDROID, ["m"] = AndroidPlatform.M_UNACT_DARK }.ToJsonString());
            return;
        }

        var receipt = standIn?.IssueReceipt(ReceiptStore, order[(cut + 1)..], order[..cut])
                      ?? ReceiptStore + "-receipt-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        native.SendMessage(nameof(Global.MsgFromPlat),
            new JsonObject { ["plat"] = "android", ["m"] = "gg_pay", ["cmd"] = "gg", ["receipt"] = receipt }.ToJsonString());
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
