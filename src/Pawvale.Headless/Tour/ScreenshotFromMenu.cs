using Pawvale.Engine.Native;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The phone's menu asks for a screenshot: the game's interface hides behind the capture bar, the player touches
/// capture, the picture is written and handed to the phone to crop, whose answer opens the preview, and the player
/// saves it into the album.
/// </summary>
public sealed class ScreenshotFromMenu : ITourStep
{
    /// <summary>Frames the player waits for each thing the client shows (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public const string CropCall = "CropScreenShot";

    public string Name => "screenshot from the phone's menu";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var native = player.Host.Get<NativeHost>();
        player.Say("the phone's menu asks for a screenshot");
        native.SendMessage(nameof(Global.CallbackClickScreenShotMenu), "menu");
        if (!await player.UntilAsync(() => ScreenShot.InScreenShot, WaitFrames) || player.Find(ScreenShot.CaptureButton) is not { } capture)
        {
            return StepOutcome.Failed("screenshot mode did not open");
        }

        player.Say("screenshot mode: the game's buttons hide; the player touches capture");
        var crops = native.CallsOf(CropCall).Count();
        await player.TapAsync(capture);
        var file = Native.i.ablumPath + ScreenShot.FileName;
        if (!await player.UntilAsync(() => native.CallsOf(CropCall).Count() > crops, WaitFrames) || !File.Exists(file))
        {
            return StepOutcome.Failed("no capture was handed to the phone");
        }

        player.Say(ScreenShot.FileName + " written; the phone is asked to crop it");
        if (!await player.UntilAsync(() => ScreenShotShow.i is { isAct: true }, WaitFrames) || player.Find(ScreenShotShow.SaveButton) is not { } save)
        {
            return StepOutcome.Failed("the phone's answer opened no preview");
        }

        player.Say("preview " + ScreenShotShow.i!.time + "; the player saves it");
        var album = Native.i.ablumSavePath;
        var before = Saved(album);
        await player.TapAsync(save);
        if (!await player.UntilAsync(() => Saved(album).Except(before).Any(), WaitFrames))
        {
            return StepOutcome.Failed("nothing was saved to the album");
        }

        var name = Saved(album).Except(before).First().Split(SavedAt)[0];
        player.Say("saved to the album as " + name);
        return StepOutcome.Done();
    }

    private const char SavedAt = '|';

    // Name and write time: a run on a kept folder with the same pinned clock saves under an earlier run's name.
    private static string[] Saved(string album)
        => Directory.Exists(album)
            ? [.. new DirectoryInfo(album).GetFiles("*" + ScreenShotShow.SaveExtension).Select(f => f.Name + SavedAt + f.LastWriteTimeUtc.Ticks)]
            : [];
}
