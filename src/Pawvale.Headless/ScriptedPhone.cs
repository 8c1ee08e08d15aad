using System.Globalization;
using Pawvale.Engine.Device;
using Pawvale.Engine.Native;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>
/// The phone's host side as the runner and the tests play it: the start permission is granted, a screenshot is
/// cropped in place and reported with its date, the folders and device facts come from the engine's device, and
/// "exit" is only recorded. Messages go to the root object.
/// </summary>
public static class ScriptedPhone
{
    /// <summary>The start permission's answer: "1" lets the game run.</summary>
    public const string Granted = "1";

    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Scripts the phone's answers on the host's native side; a test may script any method anew afterwards.</summary>
    public static void Install(NativeHost native)
    {
        ArgumentNullException.ThrowIfNull(native);
        native.Receiver = Global.NodeName;
        AnswerStartPermission(native, Granted);
        native.Script("CropScreenShot", (call, host) =>
        {
            var now = host.Host.Time.DeviceNow.ToString(DateFormat, CultureInfo.InvariantCulture);
            host.SendMessage(nameof(Global.CallbackScreenShot), call.Text(0) + "," + now);
            return null;
        });
        native.Script(NativeConst.METHOD_HAS_SDCARD, true);
        native.Script("GetExternalStorageDirectory", (_, host) => host.Host.WritableFolder);
        native.Script("getWriteFileDir", (_, host) => host.Host.WritableFolder);
        native.Script("getMeid", (_, host) => host.Host.Get<DeviceInfo>().DeviceId);
        native.Script(NativeConst.METHOD_GET_SYS_LANGUAGE, (_, host) => host.Host.Get<DeviceInfo>().Language.ToString());
        native.Script(Native.GetMemInfoMethod, (_, host) => "MemTotal: " + host.Host.Get<DeviceInfo>().SystemMemoryMegabytes + " MB");
    }

    /// <summary>Makes the start permission answer <paramref name="answer"/> ("1" runs, "0" refuses).</summary>
    public static void AnswerStartPermission(NativeHost native, string answer)
        => native.Script("chkBusi", (_, host) =>
        {
            host.SendMessage(nameof(Global.DoChkBusi), answer);
            return null;
        });

    /// <summary>Whether the game asked the phone to end the application.</summary>
    public static bool ExitRequested(NativeHost native) => native.CallsOf(NativeConst.METHOD_EXIT).Any();
}
