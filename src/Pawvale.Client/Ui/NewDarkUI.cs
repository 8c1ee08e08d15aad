using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The waiting overlay of the auction street and the auction house: drawn on the blocking layer, no camera.</summary>
public sealed class NewDarkUI : WaitOverlay
{
    static NewDarkUI() => StaticReset.Register(typeof(NewDarkUI), () => i = null);

    /// <summary>The blocking layer that the auction scenes' cameras draw.</summary>
    public const int BlockLayer = 29;

    /// <summary>The live overlay; none until its object exists.</summary>
    public static NewDarkUI? i { get; private set; }

    protected override int PictureLayer => BlockLayer;

    protected override void ShowCamera(bool shown)
    {
    }

    protected override void Awake()
    {
        i = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
