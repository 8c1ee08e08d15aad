using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The screenshot preview.</summary>
public static class ScreenShotShow
{
    static ScreenShotShow() => StaticReset.Register(typeof(ScreenShotShow), () => shown = null);

    /// <summary>The picture path and date text of the preview opened last; none before any.</summary>
    public static (string picPath, string time)? shown { get; private set; }

    /// <summary>Opens the preview with the picture path and its date text.</summary>
    public static void OpenUi(string picPath, string time) => shown = (picPath, time);
}
