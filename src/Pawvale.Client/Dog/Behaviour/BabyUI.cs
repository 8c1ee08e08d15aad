using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The breeding window.</summary>
public static class BabyUI
{
    static BabyUI() => StaticReset.Register(typeof(BabyUI), () => openParams = null);

    /// <summary>The parameters of the last opening; none while it never opened.</summary>
    public static object?[]? openParams { get; private set; }

    /// <summary>Opens the window; the first parameter is the mode (11 take a dog back, 5 a baby born).</summary>
    public static void OpenUI(params object?[] param) => openParams = param;

    /// <summary>Closes the window.</summary>
    public static void Unact() => openParams = null;

    /// <summary>Shows the pair's success rate and its next step when the window is open; the window draws no texts yet.</summary>
    public static void FreshRate(int rate)
    {
    }

    /// <summary>Refreshes the send-code text of the window when it is open; the window draws no texts yet.</summary>
    public static void FreshTxtSendCode(GameData gd)
    {
    }
}
