using System.Globalization;
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// At home after entry: the player looks at the own dogs the house placed on its ground floor, reads the alerts
/// that come up, confirms the plain ones and declines the visit to the neighbour who fosters a dog, each with a
/// touch on the dialog's button.
/// </summary>
public sealed class HouseDogs
{
    private readonly Host _host;
    private readonly Transcript _transcript;
    private readonly InputDriver _input;
    private bool _looked;
    private object? _answered;

    public HouseDogs(Host host, Transcript transcript)
    {
        _host = host;
        _transcript = transcript;
        _input = new InputDriver(host);
    }

    /// <summary>Whether the fostering question was answered.</summary>
    public bool Declined { get; private set; }

    public void AfterFrame()
    {
        if (Global.i is not { isEnterGame: true })
        {
            return;
        }

        if (!_looked)
        {
            _looked = true;
            LookAtDogs();
        }

        if (MsgConfirmUI.i is not { IsAct: true, nowMsgData: { } shown } box || ReferenceEquals(shown, _answered))
        {
            return;
        }

        _answered = shown;
        var care = shown.MsgId == DogMgr.CareMsgId;
        var button = care ? box.gameO_btnRight : box.gameO_btnMid;
        if (button is not { ActiveInHierarchy: true })
        {
            button = box.gameO_btnLeft;
        }

        _transcript.At(_host, care ? "the player declines the visit" : "the player confirms");
        Tap(button!);
        Declined |= care;
    }

    private void LookAtDogs()
    {
        var floor = House.House.i?.m_nCurFloor ?? 1;
        foreach (var gd in DataFactory.MyUserData?.dogDict.Values ?? Enumerable.Empty<GameData>())
        {
            if (DogMgr.GetDog(gd.key) is not { } dog)
            {
                continue;
            }

            var p = dog.Position;
            _transcript.At(_host, string.Create(CultureInfo.InvariantCulture,
                $"dog {gd.Name} ({gd.key}) room {floor} at ({p.X:0.#}, {p.Y:0.#}, {p.Z:0.#})"));
        }
    }

    /// <summary>A finger down and up where the dialog's camera sees the button.</summary>
    private void Tap(Node button)
    {
        var cam = button.GetComponentInParent<UiRoot>()?.Node.FindChild("Camera")?.GetComponent<UiCamera>();
        if (cam is null)
        {
            return;
        }

        _input.Tap(cam.WorldToScreen(button.Position));
    }
}
