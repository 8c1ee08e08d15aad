/*
 * Creates the login screen's pictures and texts and computes the rectangles of its input fields.
 * Start runs Build before it shows a step, so the textures must already be in tts by then;
 * afterwards it sets each element's depth and disables it. Pic and Label store what they make in
 * _pics and _labels under the element's name, and ActStep, Show and the touch handlers find it
 * there. Positions are in design units, and sizes come from picture-size records rather than from
 * the textures, except for the close button.
 */
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>The login screen's layout, built once at its first frame.</summary>
public sealed partial class LoginUi
{
    /// <summary>Builds the layout once: every picture, caption and label of the screen, and the field rectangles.</summary>
    private void Build()
    {
        // Must be set before SW and SH are read below: both come from this record and give 0 while
        // it is null, which would shift the captions placed with them.
        btnEntryInfo = ResInfoMgr.i.GetPic(SoundPath);
        var (cw, ch) = Size(ClosePath);
        var (lw, _) = Size(ChgLanPath);
        float sw = SW, sh = SH;
        PicFrom(lBg, "lBgTt", 249.5f, 174.5f, "Scene/LoadRes/Login/login_01");
        PicFrom(entry, "entryTt", 372.5f, 343.5f, SoundPath);
        PicFrom(choose, "chooseTt", 372.5f, 246.5f, SoundPath);
        // Moves the picture by half the difference between the two record widths: with sw 100 and
        // lw 60 it goes to 482 + 50 - 30 = 502. It borrows the OK button's normal picture.
        PicFrom(guiTtChgLan, "okTt", 482f + (sw / 2f) - (lw / 2f), 190f, ChgLanPath);
        PicFrom(goOn, "goOnTt", 510f, 120f, FinishPath);
        PicFrom(emailIpt, "emailIptTt", 400f, 390f, "Lang/inputDlg");
        PicFrom(pwdIpt, "pwdIptTt", 400f, 330f, "Lang/inputDlg");
        PicFrom(pwd2Ipt, "pwd2IptTt", 400f, 270f, "Lang/inputDlg");
        PicFrom(userIDBg, "userIDBgTt", 435f, 445f, "Lang/userIDBg");
        PicFrom(userIDIcon, "userIDIconTt", 270f, 445f, "Lang/userIDIcon");
        PicFrom(idBg, "idBgTt", 388f, 380f, "Scene/LoadRes/Login/IptBg");
        PicFrom(pwBg, "pwBgTt", 388f, 300f, "Scene/LoadRes/Login/IptBg");
        PicFrom(reg, "regTt", 333f, 220f, FinishPath);
        PicFrom(ok, "okTt", 532f, 220f, FinishPath);
        PicFrom(lTipBg, "lTipBgTt", 265f, 180f, "Scene/LoadRes/Login/login_tips_p01");
        // The store buttons all share one spot, which works because BuildStore picks a single
        // store and ShowEntry enables only that one. The jy button is not in StoreButtons and has
        // its own position.
        foreach (var store in StoreButtons)
        {
            PicFrom(store, Buttons[store].Tt, 20f, 100f, StoreBtnPath);
        }

        PicFrom(jy, "jyTt", 350f, 100f, StoreBtnPath);
        PicFrom(rBg, "rBgTt", 230f, 80f, "Scene/LoadRes/Login/login_02");
        PicFrom(regRtn, "rtnTt", 330f, 120f, FinishPath);
        PicFrom(rTipBg, "lTipBgTt", 246f, 90f, "Scene/LoadRes/Login/login_tips_p01");
        PicFrom(nickBg, "nickBgTt", 380f, 390f, "Scene/LoadRes/Login/IptBg");
        PicFrom(boy, "boyTt", 375f, 300f, "Scene/LoadRes/Login/b_female_01");
        PicFrom(girl, "girlTt", 509f, 300f, "Scene/LoadRes/Login/b_female_01");
        PicFrom(nickRtn, "rtnTt", 360f, 230f, FinishPath);
        PicFrom(end, "endTt", 500.5f, 230f, FinishPath);
        PicFrom(gBg, "gBgTt", 249.5f, 40.5f, "Scene/LoadRes/Login/login_03");
        PicFrom(regSucessBlend, "regSucessBlendTt", 290.5f, 80.5f, "Scene/LoadRes/Login/reg_sucess");
        PicFrom(gain, "gainTt", 430f, 90f, FinishPath);
        // The close button has no size record here, so it takes its size from the texture; a
        // missing texture gives a 0 by 0 picture.
        var xTt = tts.GetValueOrDefault("xRtnTt");
        Pic(xRtn, xTt, 666f, 440f, xTt?.Width ?? 0, xTt?.Height ?? 0);

        Caption(m_btnEntryText, 398.5f + (sw / 2f), 343.5f + (sh / 2f));
        Caption(m_btnChooseText, 398.5f + (sw / 2f), 246.5f + (sh / 2f));
        Caption(m_btnChgLanText, 482f + (sw / 2f), 190f + (sh / 2f));
        Caption(m_btnRegistText, 284f + (cw / 2f), 201f + (ch / 2f));
        Caption(m_btnOKText, 488f + (cw / 2f), 201f + (ch / 2f));
        Caption(m_btnGoonText, 455f + (cw / 2f), 100f + (ch / 2f));
        Caption(m_btnRegRtnText, 282f + (cw / 2f), 100f + (ch / 2f));
        Caption(m_btnEndText, 400.5f + (cw / 2f), 210f + (ch / 2f));
        Caption(m_btnNickRtnText, 320f + (cw / 2f), 210f + (ch / 2f));
        // The placeholder has no entry in CaptionTexts, so it goes through Label with its text
        // given directly, and FreshLanguage sets it again separately.
        Label(id, 280f + (cw / 4f), 360f + (ch / 2f), LocalLang.LoginUi.idBg, false);
        Caption(m_UserEmail, 270f + (cw / 4f), 370f + (ch / 2f));
        Caption(m_pwdText, 280f + (cw / 4f), 280f + (ch / 2f));
        Caption(m_pwd1Text, 270f + (cw / 4f), 310f + (ch / 2f));
        Caption(m_rePwdText, 270f + (cw / 4f), 250f + (sh / 2f));
        Caption(m_nickText, 262f + (cw / 3f), 380f + (sh / 2f));
        Caption(m_RegSecText, 400f + (cw / 2f), 500f + (sh / 2f));
        Caption(m_getBonusText, 390f + (cw / 2f), 370f + (sh / 2f));
        Caption(m_doorIDText, 270f + (cw / 2f), 434f + (sh / 2f));
        Caption(m_txt_boy, 400f, 324f);
        Caption(m_txt_girl, 534f, 324f);
        Caption(m_btnReturnText, 385f + (cw / 2f), 72f + (ch / 2f));
        Label(hint, 450f, 215f, Tool.BreakLine(LocalLang.LoginUi.hint, HintLineLen), false);
        // Starts empty, like the other three below: ActStepTip fills the two tips, RegOk the
        // number and the reward.
        Label(lTip, Cons.gameWidth / 2f, 245f, string.Empty, false);
        Label(rTip, Cons.gameWidth / 2f, 150f, string.Empty, false);
        Label(num, 553f, 462f, string.Empty, false);
        Label(reward, 390f + (cw / 2f), 320f + (sh / 2f), string.Empty, false);

        // Rectangles count y the opposite way from pictures. The e-mail and password boxes of the
        // Reg step sit at 390, 330 and 270 and their fields at 220, 280 and 340, so each pair adds
        // up to 610; raising a box by 10 means lowering its field's y by 10.
        idRect = PxRect(389f, 195f, 292f, 86f);
        pwRect = PxRect(389f, 280f, 292f, 86f);
        emailRect = PxRect(400f, 220f, 256f, 32f);
        pw1Rect = PxRect(400f, 280f, 256f, 32f);
        pw2Rect = PxRect(400f, 340f, 256f, 32f);
        nickRect = PxRect(324f, 210f, 382f, 41f);
    }

    /// <summary>
    /// A missing size record gives a 0 by 0 picture and a missing texture key gives null, so
    /// neither stops the build.
    /// </summary>
    private void PicFrom(string name, string tt, float h, float v, string sizePath)
    {
        var (w, hgt) = Size(sizePath);
        Pic(name, tts.GetValueOrDefault(tt), h, v, w, hgt);
    }

    /// <summary>A picture at design position (h, v) of design size w × hgt; a layout element unless <paramref name="register"/> is false.</summary>
    private GuiPicture Pic(string name, Texture? texture, float h, float v, float w, float hgt, bool register = true)
    {
        var pic = Tool.BldGuiTt(texture, h, v, w, hgt, this);
        // The touch handlers recognise a picture by its node name, so it has to equal the key used
        // in _pics and Buttons.
        pic.Node.Name = name;
        if (register)
        {
            _pics[name] = pic;
        }

        return pic;
    }

    /// <summary>
    /// The name must be a key of CaptionTexts, or the lookup throws.
    /// </summary>
    private void Caption(string name, float h, float v) => Label(name, h, v, CaptionTexts[name](), true);

    /// <summary>A text centred on design position (h, v); captions take the button font and its material.</summary>
    private GuiText Label(string name, float h, float v, string text, bool caption, bool register = true)
    {
        var tx = FontTool.GetGUIText(this, name, caption ? FontType.BTN : FontType.CONTENT, Color.White, TextAnchor.MiddleCenter, h, v, text);
        if (register)
        {
            // Only registered labels are hidden by ActStep. RegOk leaves its gift names out, keeps
            // them in itemTxs and destroys them itself before it builds new ones.
            _labels[name] = tx;
        }

        return tx;
    }
}
