using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>
/// The runner's player at the store build's login screen: the phone's store answers "PlatLogin" with a test
/// account, and the player presses the store button once the entry step shows.
/// </summary>
public sealed class StoreAccount
{
    /// <summary>The store's answer, as its kit sends it to the root object.</summary>
    public const string StoreAnswer = """{"plat":"ruxo","pt_id":"ruxo-runner","pt_token":"runner-token"}""";

    private readonly Transcript _transcript;
    private readonly Host _host;
    private bool _pressed;

    public StoreAccount(Host host, Transcript transcript)
    {
        _host = host;
        _transcript = transcript;
        host.Get<NativeHost>().Script("PlatLogin", (_, native) =>
        {
            native.SendMessage("MsgFromPlat", StoreAnswer);
            return null;
        });
    }

    /// <summary>Presses the store button the first time the entry step shows it.</summary>
    public void AfterFrame()
    {
        if (_pressed || LoginUi.i is not { step: LoginStep.Entry } panel
            || !panel.pics.TryGetValue(LoginUi.ruxo, out var button) || !button.IsShown)
        {
            return;
        }

        _pressed = true;
        _transcript.At(_host, "login screen: the player presses the store button");
        Global.i!.UiMouseDown(button.Node, Vector3.Zero);
        _host.Step();
        Global.i!.UiMouseUp(button.Node, Vector3.Zero);
    }
}
