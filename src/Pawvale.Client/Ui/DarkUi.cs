using Pawvale.Engine.Frames;

namespace Pawvale.Ui;

/// <summary>The full-screen waiting shade.</summary>
public sealed class DarkUi : MouseUi
{
    private bool _isAct;

    /// <summary>The live overlay; none until it exists.</summary>
    public static DarkUi? i { get; private set; }

    /// <summary>Engine seconds when the shade was last shown.</summary>
    public double actTime { get; private set; }

    /// <summary>Shows the shade over everything (its fade starts) or hides it; the same value again does nothing.</summary>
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
            if (value)
            {
                actTime = Time.Elapsed;
            }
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
