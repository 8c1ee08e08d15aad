using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The gift panel. Closing hides it; it stays built for the next opening.</summary>
public sealed class GiftUI : MouseUi
{
    static GiftUI() => StaticReset.Register(typeof(GiftUI), () =>
    {
        i = null;
        openParams = null;
    });

    /// <summary>The live panel; none while it is not built.</summary>
    public static GiftUI? i { get; private set; }

    /// <summary>The parameters of the last opening; none while it never opened.</summary>
    public static object?[]? openParams { get; private set; }

    /// <summary>Opens the panel; with 5 and a relationship record, its view for confession and proposal gifts.</summary>
    public static void OpenUI(params object?[] paramVals) => openParams = paramVals;

    /// <summary>Closes the panel when it is open; nothing when there is none.</summary>
    public static void Unact()
    {
        if (i != null && i.Node.ActiveSelf)
        {
            i.Node.SetActive(false);
        }
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
