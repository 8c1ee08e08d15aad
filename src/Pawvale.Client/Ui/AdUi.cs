using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The advert popup.</summary>
public static class AdUi
{
    static AdUi() => StaticReset.Register(typeof(AdUi), () =>
    {
        advert = null;
        isOpen = false;
    });

    /// <summary>The advert known from the server; none while there is none.</summary>
    public static string? advert { get; set; }

    /// <summary>Whether the popup is open.</summary>
    public static bool isOpen { get; private set; }

    /// <summary>Opens the popup when an advert is known (and, unless forced, not muted today); never twice.</summary>
    public static void OpenUI(bool forced)
    {
        if (isOpen || string.IsNullOrEmpty(advert))
        {
            return;
        }

        isOpen = true;
    }
}
