using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>The game's text input widget over the toolkit's input field on the same node.</summary>
public sealed class ZkInput : Behaviour
{
    private InputField? _field;

    /// <summary>The toolkit field that takes the typing.</summary>
    public InputField inputField => _field ??= Node.GetOrAddComponent<InputField>();

    /// <summary>The typed text; reading it removes every line feed and carriage return from the stored text.</summary>
    public string text
    {
        get
        {
            var clean = inputField.Text.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal);
            if (clean != inputField.Text)
            {
                inputField.Text = clean;
            }

            return clean;
        }
        set => inputField.Text = value;
    }
}
