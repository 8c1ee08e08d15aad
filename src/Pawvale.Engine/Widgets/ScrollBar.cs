using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>A scroll bar's state: where the view stands (0 to 1) and how much of the content it shows (0 to 1).</summary>
public sealed class ScrollBar : Behaviour, ICopyable
{
    private float _value;
    private float _barSize = 1f;

    public ScrollBarDirection Direction { get; set; }

    /// <summary>0 at the left or top of the content, 1 at the right or bottom.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _value)
            {
                return;
            }

            _value = v;
            OnChange?.Invoke(this);
        }
    }

    /// <summary>The share of the content in view, 0 to 1.</summary>
    public float BarSize
    {
        get => _barSize;
        set => _barSize = Math.Clamp(value, 0f, 1f);
    }

    public Action<ScrollBar>? OnChange { get; set; }

    public Component Copy() => new ScrollBar { Direction = Direction, _value = _value, _barSize = _barSize, Enabled = Enabled };
}
