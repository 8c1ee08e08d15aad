using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>A whole-number field drawn on a 3D text mesh: no colours, no password display, only the last line counts.</summary>
public sealed class NumberInputNew : NumberInputBase<NumberInputNew>
{
    /// <summary>Where the text is drawn; when not set, the first text mesh among the field's children.</summary>
    public TextMesh? label { get; set; }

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

    protected override bool LastLineOnly => true;

    public override void Init()
    {
        label ??= Node.GetComponentInChildren<TextMesh>(includeInactive: true);
        if (label is not null)
        {
            mDefaultText = label.Text;
        }
    }
}
