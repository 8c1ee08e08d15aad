using System.Numerics;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>
/// A whole-number field drawn on a toolkit label: the value in <see cref="activeColor"/>, the hint in the label's own
/// colour, and for a password field the label's password display with the last character shown while selected.
/// </summary>
public sealed class NumberInput : NumberInputBase<NumberInput>
{
    private Color mDefaultColor = Color.White;

    /// <summary>Where the text is drawn; when not set, the first label among the field's children.</summary>
    public Label? label { get; set; }

    /// <summary>The label's colour while selected or holding a value.</summary>
    public Color activeColor { get; set; } = Color.White;

    protected override bool HasLabel => label is { IsDestroyed: false };

    protected override string LabelText
    {
        get => label?.Text ?? "";
        set
        {
            if (label is not null)
            {
                label.Text = value;
            }
        }
    }

    protected override bool LabelHasFont => !string.IsNullOrEmpty(label?.FontName);

    protected override bool LastLineOnly => label is { MultiLine: false };

    public override void Init()
    {
        label ??= Node.GetComponentInChildren<Label>(includeInactive: true);
        if (label is null)
        {
            return;
        }

        mDefaultText = label.Text;
        mDefaultColor = label.Color;
        label.SupportEncoding = false;
    }

    protected override void OnTextShown(string shown)
    {
        var l = label!;
        l.SupportEncoding = false;
        var isSelected = selected;
        l.ShowLastPasswordChar = isSelected;
        l.Color = isSelected || shown != mDefaultText ? activeColor : mDefaultColor;
    }

    protected override void OnDeselected(bool showsHint)
    {
        var l = label!;
        if (showsHint)
        {
            l.Color = mDefaultColor;
            l.Password = false;
        }

        l.ShowLastPasswordChar = false;
    }

    protected override void OnSelected()
    {
        var l = label!;
        l.Color = activeColor;
        if (isPassword)
        {
            l.Password = true;
        }
    }

    protected override void PlaceComposition(InputState input)
    {
        var l = label!;
        if (Host.Get<UiEvents>().CameraFor(l.Node) is { } cam)
        {
            input.CompositionCursorPosition = cam.WorldToScreen(l.Node.TransformPoint(new Vector3(0f, l.RelativeSize.Y, 0f)));
        }
    }

    protected override void OnLabelUpdated()
    {
        if (label is { } l)
        {
            l.ShowLastPasswordChar = selected;
        }
    }
}
