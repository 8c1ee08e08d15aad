/*
 * Turns touches on the login screen into step changes, local checks and requests. MouseDown hides
 * the tip and shows the pressed picture; MouseUp puts the normal picture back and runs the
 * button's action. The check methods stop at the first failed test and show its message, and only
 * input that passes reaches Login, Reg or the binding request. isLogin and isReg hold back a
 * second request until LoginErr or RegErr clears them.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>The login screen's touches and the checks its buttons run before a request goes out.</summary>
public sealed partial class LoginUi
{
    public override void MouseDown(Node element, Vector3 position)
    {
        // Passing the current step changes no step, so this only hides the tip left by an earlier
        // check.
        UnactStepTip(step);
        var name = element.Name;
        if (KeepKeyboard.Contains(name))
        {
            return;
        }

        Native.i.UnactKb();
        // A touch on a caption counts as a touch on its button.
        var button = CaptionOwner.GetValueOrDefault(name) ?? name;
        if (button == boy)
        {
            // Putting the other sex button back to normal keeps the choice exclusive; MouseUp then
            // marks the touched one.
            _pics[girl].Texture = tts.GetValueOrDefault("girlTt");
        }
        else if (button == girl)
        {
            _pics[boy].Texture = tts.GetValueOrDefault("boyTt");
        }
        else if (Buttons.TryGetValue(button, out var look))
        {
            _pics[button].Texture = tts.GetValueOrDefault(look.OnTt);
            // These three captions are read again from the language table at each press. The
            // pattern binds tighter than &&, so the caption test applies to all three names.
            if (button is entry or choose or ok && look.Caption is { } caption)
            {
                _labels[caption].Text = CaptionTexts[caption]();
            }
        }
        else
        {
            // The language button is not in Buttons, so it ends here with no pressed picture and
            // no click sound.
            return;
        }

        SoundManager.ClickBtn();
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        var button = CaptionOwner.GetValueOrDefault(element.Name) ?? element.Name;
        if (Buttons.TryGetValue(button, out var look))
        {
            // Runs before the action, so the button looks normal again even when the action
            // returns early. The sex buttons are not in Buttons and keep their picture.
            _pics[button].Texture = tts.GetValueOrDefault(look.Tt);
        }

        switch (button)
        {
            case entry:
                if (IsWebCN)
                {
                    return;
                }

                // Starts a registration without the e-mail step; with emailStr empty, ReqReg
                // registers the device account. ActStep must come first, because it shows the back
                // button and resets the finish button's position, which the next lines override.
                ActStep(LoginStep.Nick);
                Show(xRtn, true);
                Show(nickRtn, false);
                Show(m_btnNickRtnText, false);
                MoveX(end, 433.5f);
                MoveX(m_btnEndText, 410.5f + (SW / 3f));
                break;
            case choose:
                ActStep(LoginStep.Login);
                break;
            case guiTtChgLan:
                if (Node.IsAlive(Global.i?.goLanguageUI))
                {
                    Global.i.goLanguageUI.SetActive(true);
                }

                break;
            case reg:
                ActStep(LoginStep.Reg);
                break;
            case ok:
                LoginCheck();
                break;
            case rr:
                MobileNative.i.LoginRenRen();
                break;
            case jy:
                MobileNative.i.Login91();
                break;
            case oppo:
                Native.i.LoginOppo();
                break;
            case qihoo or ruxo or huawei or baidu or lenovo or qq:
                MobileNative.i.PlatLogin();
                break;
            case goOn:
                RegCheck();
                break;
            case boy:
                // The picture itself is the record of the choice: NickCheck and Reg compare it
                // with the "On" texture.
                _pics[boy].Texture = tts.GetValueOrDefault("boyOnTt");
                break;
            case girl:
                _pics[girl].Texture = tts.GetValueOrDefault("girlOnTt");
                break;
            case regRtn:
                ActStep(LoginStep.Login);
                break;
            case end:
                NickCheck();
                break;
            case nickRtn:
                // Entering Reg clears both passwords, so the player has to type them again.
                ActStep(LoginStep.Reg);
                break;
            case gain:
                if (!isLogin)
                {
                    // Logs in with the data just registered; an empty e-mail makes this a device
                    // login.
                    Login(emailStr, pw1Str);
                }

                break;
            case xRtn:
                ActStep(LoginStep.Entry);
                break;
        }
    }

    /// <summary>The login check of the OK button; a failed check shows its tip on the Login step.</summary>
    private void LoginCheck()
    {
        if (isLogin)
        {
            return;
        }

        if (idStr.Length == 0)
        {
            // The step is already Login, so ActStep returns early and the typed password is kept;
            // only the tip appears.
            ActStepTip(LoginStep.Login, LocalLang.LoginUi.noId);
            return;
        }

        if (pwStr.Length == 0)
        {
            ActStepTip(LoginStep.Login, LocalLang.LoginUi.noPw);
            return;
        }

        // The cleaned address is stored back, so the field shows it without these spaces from the
        // next OnGui.
        idStr = idStr.Replace(SixPerEmSpace.ToString(), string.Empty, StringComparison.Ordinal);
        if (!Tool.IsEmail(idStr))
        {
            ActStepTip(LoginStep.Login, LocalLang.LoginUi.errId);
            return;
        }

        Login(idStr, pwStr);
    }

    /// <summary>The registration check of the continue button; in bind mode it sends the binding.</summary>
    private void RegCheck()
    {
        if (emailStr.Length == 0)
        {
            ActStepTip(LoginStep.Reg, LocalLang.LoginUi.noId);
            return;
        }

        if (pw1Str.Length < Constants.loginPwLen || pw2Str.Length < Constants.loginPwLen)
        {
            ActStepTip(LoginStep.Reg, LocalLang.LoginUi.shortPw);
            return;
        }

        emailStr = emailStr.Replace(SixPerEmSpace.ToString(), string.Empty, StringComparison.Ordinal);
        if (!Tool.IsEmail(emailStr))
        {
            ActStepTip(LoginStep.Reg, LocalLang.LoginUi.errId);
            return;
        }

        // Testing the first password is enough, since the next check demands that both are equal.
        if (Tool.IsZh(pw1Str))
        {
            ActStepTip(LoginStep.Reg, LocalLang.LoginUi.errPw);
            return;
        }

        if (pw1Str != pw2Str)
        {
            ActStepTip(LoginStep.Reg, LocalLang.LoginUi.cfmPw);
            return;
        }

        if (isBind)
        {
            // The screen stays on Reg until the reply: BindSucc ends bind mode and RegErr shows a
            // tip.
            LoginAction.i.ReqBindId(emailStr, pw1Str);
            return;
        }

        // Nothing has been sent yet; the e-mail and password wait in their fields until NickCheck
        // passes.
        ActStep(LoginStep.Nick);
        Show(nickRtn, true);
        Show(m_btnNickRtnText, true);
        Show(xRtn, false);
    }

    /// <summary>The nickname check of the finish button.</summary>
    private void NickCheck()
    {
        if (isReg)
        {
            return;
        }

        if (nickStr.Length == 0)
        {
            ActStepTip(LoginStep.Nick, LocalLang.LoginUi.noNick);
            return;
        }

        if (WordFilterMgr.FilterWord(nickStr) is { } word)
        {
            // Shows a message with the word in quotes, such as "abc", instead of the step's tip.
            TipDlg.AlertMsg(BannedNickMsgId, "\"" + word + "\"");
            return;
        }

        // With ignoreOnline set, ActStep does not show the sex buttons, so no choice is demanded.
        // Reg then sends the girl value unless the boy picture is the "On" one.
        var sexHidden = Global.i is { ignoreOnline: true };
        if (!sexHidden && _pics[boy].Texture != tts.GetValueOrDefault("boyOnTt") && _pics[girl].Texture != tts.GetValueOrDefault("girlOnTt"))
        {
            ActStepTip(LoginStep.Nick, LocalLang.LoginUi.noSex);
            return;
        }

        Reg();
    }
}
