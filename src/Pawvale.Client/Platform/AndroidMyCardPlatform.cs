using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The MyCard payment platform.</summary>
public sealed class AndroidMyCardPlatform
{
    static AndroidMyCardPlatform() => StaticReset.Register(typeof(AndroidMyCardPlatform), () => _instance = null);

    private static AndroidMyCardPlatform? _instance;

    public static AndroidMyCardPlatform GetInstance() => _instance ??= new AndroidMyCardPlatform();

    /// <summary>The last result the payment kit reported.</summary>
    public string lastResult { get; private set; } = string.Empty;

    /// <summary>Takes the payment kit's result.</summary>
    public void PayCompleted(string result) => lastResult = result;

    /// <summary>A cancelled payment is only logged.</summary>
    public void PayCancel(string text) => Debug.Log("[AndroidMyCardPlatform.PayCancel] " + text);
}
