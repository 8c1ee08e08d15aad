using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;

namespace Pawvale.Headless;

/// <summary>
/// The phone's store kit, scripted: it answers the client's "PlatLogin" with the store account, as its kit sends
/// it to the root object.
/// </summary>
public sealed class ScriptedStore
{
    /// <summary>The store's answer, as its kit sends it to the root object.</summary>
    public const string StoreAnswer = """{"plat":"ruxo","pt_id":"ruxo-runner","pt_token":"runner-token"}""";

    public ScriptedStore(Host host)
    {
        host.Get<NativeHost>().Script("PlatLogin", (_, native) =>
        {
            native.SendMessage("MsgFromPlat", StoreAnswer);
            return null;
        });
    }
}
