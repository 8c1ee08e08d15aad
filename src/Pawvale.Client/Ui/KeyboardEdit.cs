using System.Text;
using Pawvale.Engine.Input;

namespace Pawvale.Ui;

/// <summary>The editing loop the text and number fields share: typed characters and the touch keyboard's report.</summary>
public static class KeyboardEdit
{
    public const char Backspace = '\b';

    /// <summary>
    /// Applies typed characters to the text: backspace removes the last one, other control characters are ignored.
    /// Stops at Enter and returns true; the characters after it are dropped.
    /// </summary>
    public static bool Type(ref string text, string typed)
    {
        var sb = new StringBuilder(text);
        foreach (var c in typed)
        {
            if (c == Backspace)
            {
                if (sb.Length > 0)
                {
                    sb.Length--;
                }
            }
            else if (c is '\n' or '\r')
            {
                text = sb.ToString();
                return true;
            }
            else if (c > 31)
            {
                sb.Append(c);
            }
        }

        text = sb.ToString();
        return false;
    }

    /// <summary>
    /// Takes the touch keyboard's text into the field, calling <paramref name="changed"/> after a change. Returns true
    /// once the keyboard is done; it is then forgotten.
    /// </summary>
    public static bool Poll(ref OnScreenKeyboard? keyboard, ref string text, Action changed)
    {
        if (keyboard is null)
        {
            return false;
        }

        if (keyboard.Text != text)
        {
            text = keyboard.Text;
            changed();
        }

        if (!keyboard.Done)
        {
            return false;
        }

        keyboard = null;
        return true;
    }
}
