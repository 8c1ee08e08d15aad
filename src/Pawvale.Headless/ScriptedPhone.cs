using System.Globalization;
using Pawvale.Engine.Device;
using Pawvale.Engine.Native;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>
/// The phone's host side as the runner and the tests play it: the start permission is granted, a screenshot is
/// cropped in place and reported with its date, the folders and device facts come from the engine's device, and
/// "exit" is only recorded; in the runner the album gives a photo when asked. Messages go to the root object.
/// </summary>
public static class ScriptedPhone
{
    /// <summary>The start permission's answer: "1" lets the game run.</summary>
    public const string Granted = "1";

    /// <summary>The host method that lets the player pick an album photo.</summary>
    public const string GetPhotoMethod = "GetPhoto";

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
        native.Script(Native.GetMemInfoMethod, (_, host) => MemInfo(host.Host.Get<DeviceInfo>().SystemMemoryMegabytes));
    }

    /// <summary>
    /// The phone's memory text: free bytes, "_", a field the game does not read ("0"), "_", total bytes. The total is
    /// the device's memory and half of it is free, whatever the machine is doing, so two runs read the same figures.
    /// </summary>
    public static string MemInfo(int totalMegabytes)
    {
        var total = Math.Max(0L, totalMegabytes) << 20;
        var free = total / 2;
        return string.Create(CultureInfo.InvariantCulture, $"{free}_0_{total}");
    }

    /// <summary>Makes the start permission answer <paramref name="answer"/> ("1" runs, "0" refuses).</summary>
    public static void AnswerStartPermission(NativeHost native, string answer)
        => native.Script("chkBusi", (_, host) =>
        {
            host.SendMessage(nameof(Global.DoChkBusi), answer);
            return null;
        });

    /// <summary>
    /// Makes the album answer a photo request ("GetPhoto": save path, width, height) as the phone's picker does: the
    /// chosen photo, cut to the size asked, is saved at the path and its path is sent back. A path outside the app's
    /// own folder, or a size that is no number, closes the picker without a photo.
    /// </summary>
    public static void AnswerAlbumPhotos(NativeHost native)
    {
        ArgumentNullException.ThrowIfNull(native);
        native.Script(GetPhotoMethod, (call, host) =>
        {
            var path = call.Text(0);
            var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(host.Host.WritableFolder)) + Path.DirectorySeparatorChar;
            if (!Path.GetFullPath(path).StartsWith(folder, StringComparison.Ordinal)
                || !int.TryParse(call.Text(1), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                || !int.TryParse(call.Text(2), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
                || width is < 1 or > ushort.MaxValue || height is < 1 or > ushort.MaxValue)
            {
                host.SendMessage(nameof(Global.ChooseOk), Native.ChooseClose);
                return null;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, AlbumPhoto.Jpeg(width, height));
            host.SendMessage(nameof(Global.CallbackLocalImgPath), path);
            return null;
        });
    }

    /// <summary>Whether the game asked the phone to end the application.</summary>
    public static bool ExitRequested(NativeHost native) => native.CallsOf(NativeConst.METHOD_EXIT).Any();
}
