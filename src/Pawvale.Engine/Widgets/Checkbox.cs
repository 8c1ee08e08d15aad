using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// A box that a click ticks and unticks. Its check mark widget is shown (alpha 1) while checked; boxes of the same
/// <see cref="RadioGroup"/> (above 0) under one parent tick one at a time.
/// </summary>
public sealed class Checkbox : Behaviour, ICopyable
{
    private bool _checked;
    private bool _initialised;

    public bool StartsChecked { get; set; }

    public Widget? CheckMark { get; set; }

    public int RadioGroup { get; set; }

    /// <summary>Called with the new state when it changes.</summary>
    public Action<bool>? OnStateChange { get; set; }

    /// <summary>Node that receives <see cref="FunctionName"/> (with the new state) when the state changes.</summary>
    public Node? EventReceiver { get; set; }

    public string FunctionName { get; set; } = "OnActivate";

    public bool IsChecked
    {
        get => _checked;
        set => Set(value);
    }

    public Component Copy() => new Checkbox
    {
        StartsChecked = StartsChecked, RadioGroup = RadioGroup, FunctionName = FunctionName, EventReceiver = EventReceiver, Enabled = Enabled,
    };

    protected internal override void Start()
    {
        if (!_initialised)
        {
            _initialised = true;
            _checked = !StartsChecked;
            Set(StartsChecked);
        }
    }

    internal void OnClick()
    {
        if (IsActiveAndEnabled)
        {
            Set(!_checked || RadioGroup > 0);
        }
    }

    private void Set(bool state)
    {
        _initialised = true;
        if (state == _checked)
        {
            return;
        }

        if (state && RadioGroup > 0 && Node.Parent is { } parent)
        {
            foreach (var other in parent.GetComponentsInChildren<Checkbox>(includeInactive: true))
            {
                if (other != this && other.RadioGroup == RadioGroup)
                {
                    other.Set(false);
                }
            }
        }

        _checked = state;
        if (CheckMark is { } mark)
        {
            mark.Alpha = state ? 1f : 0f;
        }

        OnStateChange?.Invoke(state);
        if (EventReceiver is { IsDestroyed: false } receiver && !string.IsNullOrEmpty(FunctionName))
        {
            receiver.SendMessage(FunctionName, state);
        }
    }
}
