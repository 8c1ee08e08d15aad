using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The screenshot mode.</summary>
public static class ScreenShot
{
    static ScreenShot() => StaticReset.Register(typeof(ScreenShot), () => openType = -1);

    public const int ON_MENU = 0;
    public const int ON_BTN = 1;

    /// <summary>The type of the screenshot mode entered last; -1 before any.</summary>
    public static int openType { get; private set; } = -1;

    /// <summary>Enters screenshot mode of the type.</summary>
    public static void OpenUi(int type) => openType = type;
}
