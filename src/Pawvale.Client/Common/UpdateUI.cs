using Pawvale.Startup;
using System.Globalization;

namespace Pawvale.Common;

/// <summary>The download progress screen: an info text and a progress text.</summary>
public static class UpdateUI
{
    static UpdateUI() => StaticReset.Register(typeof(UpdateUI), () =>
    {
        isAct = false;
        infoText = string.Empty;
        progressText = string.Empty;
    });

    /// <summary>Whether the screen shows.</summary>
    public static bool isAct { get; private set; }

    public static string infoText { get; private set; } = string.Empty;

    public static string progressText { get; private set; } = string.Empty;

    public static void Act() => isAct = true;

    public static void UnAct() => isAct = false;

    public static void SetInfoText(string text) => infoText = text;

    public static void SetprogressText(string text) => progressText = text;

    /// <summary>Shows the whole per cent of <paramref name="per"/> (0 to 1) followed by "%".</summary>
    public static void SetprogressText(float per) => progressText = ((int)(per * 100)).ToString(CultureInfo.InvariantCulture) + "%";
}
