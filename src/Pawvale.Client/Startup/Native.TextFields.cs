using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;

namespace Pawvale.Startup;

/// <summary>
/// The immediate-mode text fields of the old-GUI panels: each is drawn as a button showing its text (a password
/// masked, the focused field with the caret mark); a press opens the on-screen keyboard, whose text the field then
/// follows until the keyboard is done or closed.
/// </summary>
public sealed partial class Native
{
    /// <summary>The open keyboard, if any, and the id of the field it edits.</summary>
    public OnScreenKeyboard? kb;

    public string? kbId;

    /// <summary>The GUI button style was set once.</summary>
    public bool isSetGuiTx;

    /// <summary>Draws the field and returns its text, cut to <paramref name="maxLen"/> display width.</summary>
    /// <param name="isHint">has no effect</param>
    public string TxField(string id, ScreenRect rect, string text, int maxLen, KeyboardKind keyboardType, bool isPassword, bool isHint)
    {
        var focused = kbId == id;
        var shown = isPassword ? Tool.ConvPw(text) : text;
        if (focused)
        {
            shown = Tool.AddShell(shown);
        }

        GuiPass.SetNextControlName(id);
        if (GuiPass.Button(rect, shown) && !focused)
        {
            kbId = id;
            kb = GameInput.OpenKeyboard(isPassword ? string.Empty : text, keyboardType, false, false, isPassword);
            focused = true;
        }

        if (focused && kb != null)
        {
            text = kb.Text;
            if (kb.Done || !kb.Active)
            {
                kb = null;
                kbId = null;
            }
        }

        return SwithPlat.IptLut(Tool.ValidLen(text, maxLen)) ?? string.Empty;
    }

    public string NameField(string id, ScreenRect rect, string text, bool isHint, int maxLen)
        => TxField(id, rect, text, maxLen, KeyboardKind.Default, false, isHint);

    public string PwField(string id, ScreenRect rect, string text, bool isHint, int maxLen)
        => TxField(id, rect, text, maxLen, KeyboardKind.Default, true, isHint);

    public string EmailField(string id, ScreenRect rect, string text, bool isHint, int maxLen)
        => TxField(id, rect, text, maxLen, KeyboardKind.EmailAddress, false, isHint);

    public string NumField(string id, ScreenRect rect, string text, bool isHint, int maxLen)
        => TxField(id, rect, text, maxLen, KeyboardKind.NumberPad, false, isHint);

    /// <summary>Whether the keyboard edits the field.</summary>
    public bool IsFieldFocus(string id) => kbId == id;

    /// <summary>Empties the open keyboard's text.</summary>
    public void ClearKb()
    {
        if (kb != null)
        {
            kb.Text = string.Empty;
        }
    }

    /// <summary>Closes the keyboard and forgets it.</summary>
    public void UnactKb()
    {
        if (kb != null)
        {
            kb.Active = false;
        }

        kb = null;
        kbId = null;
    }

    /// <summary>The keyboard reported it is done: forgets it.</summary>
    public void SetKbDone()
    {
        kb = null;
        kbId = null;
    }

    /// <summary>Sets the GUI button style to the game's text style (game font, default size), the first time only.</summary>
    public void GuiTxSetting()
    {
        if (isSetGuiTx)
        {
            return;
        }

        isSetGuiTx = true;
        GuiPass.Skin.Button = Global.BldTxStyle();
    }
}
