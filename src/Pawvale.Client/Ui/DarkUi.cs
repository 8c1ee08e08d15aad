using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>The full-screen waiting shade over every panel; absent until its overlay object exists.</summary>
public sealed class DarkUi : Behaviour
{
    /// <summary>The depth of the shade, above every panel.</summary>
    public const int ShadeDepth = 90000;

    private bool _isAct;

    public static DarkUi? i { get; private set; }

    /// <summary>The waiting form shows (the dark picture and the waiting animation).</summary>
    public bool isWaiting { get; private set; }

    /// <summary>Scaled engine seconds at which the shade last came up.</summary>
    public double actTime { get; private set; }

    /// <summary>True covers the screen and starts the fade-in; false hides the shade and its waiting form.</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (value == _isAct)
            {
                return;
            }

            _isAct = value;
            isWaiting = false;
            if (value)
            {
                actTime = Host.Time.Elapsed;
            }
        }
    }

    /// <summary>Shows the shade in its waiting form on top of everything.</summary>
    public void TopWait()
    {
        isAct = true;
        isWaiting = true;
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
