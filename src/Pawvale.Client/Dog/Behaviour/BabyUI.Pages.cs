/*
 * Lays out each mode of the breeding window and carries out the player's steps in it. OpenUI or
 * Start hands the parameters to ShowMode, which stores the mode in type and calls one page method;
 * that method places the shared elements and shows those it needs. The pages rely on everything
 * having been hidden beforehand, as setting IsAct or calling Next does. Touches then arrive
 * through Select, SendReq, TapXXOO and ClickOK, which branch on type and either move on with Next
 * or close the panel by setting IsAct to false. Rows, RowAt and RowAtY lay out the pups for the
 * litter pages, with txtTopY as their common reference height.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Dog.Behaviour;

/// <summary>The window's modes: what each shows, and the steps the player takes in them.</summary>
public sealed partial class BabyUI
{
    /// <summary>
    /// The first parameter must be an int mode; an empty array, which Start passes when nothing is
    /// waiting, changes nothing. The later parameters are cast with "as", so a missing or wrongly
    /// typed one reaches the page as null, and the pages taking data must cope with that.
    /// </summary>
    private void ShowMode(object?[] paramVals)
    {
        if (paramVals is not [int mode, ..])
        {
            return;
        }

        // The bar restarts with each mode. The birth bar depends on this, since Update only fills
        // it while val is below FullVal.
        val = 0f;
        type = mode;
        var arg = paramVals.Length > 1 ? paramVals[1] : null;
        switch (mode)
        {
            case TYPE_REQ:
                ShowReq(arg as string, paramVals.Length > 2 ? paramVals[2] as string : null);
                break;
            case TYPE_ACCEPT:
                ShowAccept(arg as MsgData);
                break;
            case TYPE_XXOO:
                ShowXXOO(arg as InterData);
                break;
            case TYPE_BABY:
                ShowBaby(arg as InterData);
                break;
            case TYPE_SLT_BABY:
                ShowSltBaby(arg as BabyData, paramVals.Length > 2 && paramVals[2] is true);
                break;
            case TYPE_NAME or TYPE_GET_BABY_NAME:
                ShowName(arg as BabyData);
                break;
            case TYPE_GET_BABY:
                ShowGetBaby(arg as BabyData);
                break;
            case TYPE_SEND:
                ShowSend(arg as GameData);
                break;
            case TYPE_SYS_BK or TYPE_BEAUTY or TYPE_VST_CARE:
                ShowList(mode);
                break;
        }
    }

    /// <summary>
    /// Only sets the texts, so FreshRate can call it on an open window without changing what is
    /// visible. ShowXXOO does the showing.
    /// </summary>
    private void ShowRate(int rate)
    {
        Say(txtRate, GameUtils.Format(LocalLang.BabyConst.TXT_RATE, rate));
        Say(txtRateDes, GameUtils.Format(LocalLang.BabyConst.RATE_DES, InterMng.GetAddRateVal(rate)));
    }

    /// <summary>The frame pieces, the flower and the title at the frame's heights, shown.</summary>
    private void Frame(float topY, float midBottom, float bottomY, float midHeight)
    {
        Tool.GuiEHV(guiTop, initX, topY);
        Tool.GuiEHV(guiMid, initX, midBottom);
        Tool._InitGuiTt(guiMid, W(PathMid), midHeight);
        Tool.GuiEHV(guiBtm, initX, bottomY);
        Tool.GuiEHV(guiFlower, initX + 40f, topY + 5f);
        Tool.GuiEHV(txtTtl, midX, topY + 35f);
        Show(guiTop, guiMid, guiBtm, guiFlower, txtTtl);
    }

    /// <summary>
    /// The heights make the three pieces join up. With a top of 100 and a bottom of 80, the middle
    /// starts at 60, where the bottom piece, lowered by 20, ends; it is 480 high and so reaches
    /// 540, where the top piece starts.
    /// </summary>
    private void FullFrame() => Frame(640f - H(PathTop), H(PathBtm) - 20f, -20f, 640f - H(PathTop) - H(PathBtm) + 20f);

    /// <summary>
    /// The dog ids are taken from the ends of the two keys and kept in static properties, from
    /// which SendReq later reads them.
    /// </summary>
    private void ShowReq(string? myKey, string? tarKey)
    {
        dogId = DogId(myKey);
        tDogId = DogId(tarKey);
        FullFrame();
        var hBtm = H(PathBtm);
        var stripW = W(PathTop) - 75f;
        Tool.GuiEHV(guiMidFTop, initX + 40f, hBtm + 350f);
        Tool._InitGuiTt(guiMidFTop, stripW, 100f);
        Tool.GuiEHV(guiMidFBtm, initX + 40f, hBtm + 50f);
        Tool._InitGuiTt(guiMidFBtm, stripW, 300f);
        // This is where the lower strip (from 50, 300 high) meets the upper one. Select and ReqTip
        // also measure from it, so it must be set before either runs.
        txtTopY = hBtm + 350f;
        Say(txtTtl, LocalLang.UITxtConst.OOXXREQUEST);
        Place(txtDes, GameUtils.Format(LocalLang.BabyConst.REQ_DES, DataFactory.OUserData?.NickName ?? string.Empty), midX, txtTopY + 50f);
        Place(txtSltTitle, LocalLang.BabyConst.REQ_SLT_TITLE, midX, txtTopY - 50f);
        Place(txtTar, LocalLang.BabyConst.REQ_SLT_TAR, midX + 30f, txtTopY - 120f);
        Place(txtMe, LocalLang.BabyConst.REQ_SLT_ME, midX + 30f, txtTopY - 200f);
        // Two frames must exist before the lines below index guiSltBgArr[0] and [1]. Their index
        // is also what MouseDown passes to Select.
        Frames(2);
        Tool.GuiEHV(guiSltBgArr[0], initX + 110f, txtTopY - 150f);
        Tool.GuiEHV(guiSltBgArr[1], initX + 110f, txtTopY - 230f);
        Tool.GuiEHV(guiSlt, initX + 110f, txtTopY - 140f);
        ReqTip(1);
        CentreButton(guiBtnSend, txtBtnSend);
        Show(guiMidFTop, guiMidFBtm, guiBtnSend, txtBtnSend, txtDes, txtSltTitle, txtTar, txtMe, guiSltBgArr[0], guiSltBgArr[1], guiSlt,
            guiDesBG, txtDesTip);
    }

    private void ReqTip(int option)
    {
        // Option 1 gives 0 and option 2 gives 90, so the tip moves down with the chosen line.
        var down = 90f * (option - 1);
        Tool.GuiEHV(guiDesBG, midX + 100f, txtTopY - 200f - down);
        Place(txtDesTip, Tool.BreakLine(option == 2 ? LocalLang.BabyConst.REQ_SLT_ME_DES : LocalLang.BabyConst.REQ_SLT_TAR_DES, TipLineLen),
            midX + 160f, txtTopY - 110f - down);
    }

    /// <summary>
    /// Without a message the description is empty, but the OK button still appears; in this mode
    /// ClickOK just closes the window.
    /// </summary>
    private void ShowAccept(MsgData? msg)
    {
        FullFrame();
        Say(txtTtl, LocalLang.UITxtConst.ZHUHENI);
        Place(txtDes, Tool.BreakLine(msg != null ? MsgManager.GetMsgContent(msg) : string.Empty, DesLineLen), midX, midY + 50f);
        CentreButton(guiBtnOK, txtBtnOK);
        Show(txtDes, guiShowPic, guiBtnOK, txtBtnOK);
    }

    /// <summary>
    /// The fill pieces are left out here because the game has not begun; the first tap draws the
    /// fill. Without data the rate shows as 0, and UpdateXXOO looks the relationship up itself when
    /// the game is decided.
    /// </summary>
    private void ShowXXOO(InterData? d)
    {
        interData = d;
        Tool.GuiEHV(guiXXOOBG, 0f, 0f);
        Tool._InitGuiTt(guiXXOOBG, Cons.gameWidth, Cons.gameHeight);
        Tool.GuiEHV(guiDesBG, midX + 100f, midY - 80f);
        Place(txtDesTip, LocalLang.BabyConst.XXOO_DES, midX + 150f, midY + 10f);
        ShowRate(d?.rate ?? 0);
        Show(guiXXOOBG, guiBtnXXOO, guiBtnAddRate, guiJiantou, txtRate, txtRateDes, guiClose, guiBarBGL, guiBarBGM, guiBarBGR, guiDesBG, txtDesTip);
    }

    /// <summary>
    /// Only draws the starting state, a fill of length 0. Update then adds 5 per second, so the bar
    /// is full after about 20 seconds, and moves on to the litter page if the player has a baby.
    /// </summary>
    private void ShowBaby(InterData? d)
    {
        interData = d;
        Tool.GuiEHV(guiXXOOBG, 0f, 0f);
        Tool._InitGuiTt(guiXXOOBG, Cons.gameWidth, Cons.gameHeight);
        GuiParts.Picture(guiXXOOBG, Tool.Bld1PxTt(255, 196, 182));
        Place(txtDes, LocalLang.BabyConst.BABY_DES, midX, 540f);
        DrawFill();
        Show(guiXXOOBG, guiBarBGL, guiBarBGM, guiBarBGR, guiBarFL, guiBarFM, guiBarFR, txtDes, guiBaby);
    }

    private void ShowSltBaby(BabyData? litter, bool now)
    {
        babyData = litter;
        FullFrame();
        Say(txtTtl, LocalLang.UITxtConst.ZHUHENI);
        if (litter == null)
        {
            return;
        }

        var pups = litter.Types.Length;
        // Rows are laid out once per visit. ShowName moves the chosen row to the top place, so the
        // back button clears this flag to have the rows put back in their own places.
        if (!initedGUIHead)
        {
            initedGUIHead = true;
            isNOWSlt = now;
            Rows(litter);
            Place(txtNameDes, LocalLang.BabyConst.STR_NAME, initX + 110f, 160f);
            // Decides whether this player goes on to naming: for a litter shown as new, only its
            // owner does; otherwise only while state is 0. ClickOK reads it to choose between the
            // name page and closing.
            gotoInputName = isNOWSlt ? DataFactory.IsMy(litter.userId) : litter.state == 0;
        }

        string des;
        if (gotoInputName && pups > 1)
        {
            des = GameUtils.Format(LocalLang.BabyConst.SLT_BABY_TWO, litter.matherName);
            Frames(2);
            Tool.GuiEHV(guiSltBgArr[0], initX + 90f, txtTopY + 20f);
            Tool.GuiEHV(guiSltBgArr[1], initX + 90f, txtTopY - 130f);
            // The mark sits on the frame of the chosen pup: sltType 0 gives +20 and sltType 1
            // gives -130, the heights of the two frames above. The step of 150 is also the one
            // RowAt uses.
            Tool.GuiEHV(guiSlt, initX + 90f, txtTopY + 20f - (150f * sltType));
            Show(guiSltBgArr[0], guiSltBgArr[1], guiSlt);
        }
        else if (gotoInputName)
        {
            des = GameUtils.Format(LocalLang.BabyConst.SLT_BABY_ONE, litter.matherName, LocalLang.CommConst.STR_YOU, string.Empty);
        }
        else if (pups > 1)
        {
            des = GameUtils.Format(LocalLang.BabyConst.SLT_BABY_TWO_TA, litter.matherName);
        }
        else
        {
            des = GameUtils.Format(LocalLang.BabyConst.SLT_BABY_ONE, litter.matherName, LocalLang.BabyConst.SLT_BABY_TA, LocalLang.BabyConst.SLT_BABY_ONE_END);
        }

        Place(txtDes, Tool.BreakLine(des, DesLineLen), midX, txtTopY + 170f);
        CentreButton(guiBtnOK, txtBtnOK);
        ShowRows(pups);
        Show(guiBtnOK, txtBtnOK, txtDes);
    }

    /// <summary>
    /// Serves two modes. TYPE_NAME names the pup picked on the litter page and offers a way back;
    /// TYPE_GET_BABY_NAME works out the pup from the litter's state and has only OK.
    /// </summary>
    private void ShowName(BabyData? litter)
    {
        babyData = litter;
        // The title stays the one of the litter screen it came from.
        FullFrame();
        txtTopY = midY - 20f;
        // Where the litter screen put its description, so the text stays put on the way to naming.
        Place(txtDes, LocalLang.BabyConst.NAME_DES, midX, txtTopY + 170f);
        var w = W(PathBtn);
        if (type == TYPE_GET_BABY_NAME)
        {
            // Must agree with the row order in ShowGetBaby: this index is the pup drawn in the
            // lower place there, row 1 for state 1 or 3 and row 0 otherwise.
            sltType = litter is { state: 1 or 3 } ? 1 : 0;
            CentreButton(guiBtnOK, txtBtnOK);
        }
        else
        {
            // The two buttons stand either side of the centre with a gap of half a button width:
            // OK starts a quarter width to the right, and the back button ends a quarter width to
            // the left.
            Button(guiBtnOK, txtBtnOK, midX + (w / 4f));
            Button(guiBtnBack, txtBtnBack, midX - (w / 4f) - w);
            Show(guiBtnBack, txtBtnBack);
        }

        // Rows made by an earlier litter page are reused; they are built here only if there are
        // none yet.
        if (litter != null && guiHeadArr.Count == 0)
        {
            Rows(litter);
        }

        if (sltType < guiHeadArr.Count)
        {
            RowAt(sltType, 0);
            Show(guiHeadArr[sltType], guiSexArr[sltType], txtSexDesArr[sltType], txtHunxueDesArr[sltType], txtHunxueArr[sltType]);
        }

        Place(txtNameDes, LocalLang.BabyConst.STR_NAME, initX + 110f, 160f);
        Tool.GuiEHV(guiNameBG, initX + 150f, 130f);
        // OnGui draws the input field only while this is set. HideAll clears it, so it has to be
        // set again on each entry to this page.
        _nameOn = true;
        Show(txtDes, guiNameBG, txtNameDes, guiBtnOK, txtBtnOK);
    }

    private void ShowGetBaby(BabyData? litter)
    {
        babyData = litter;
        FullFrame();
        Say(txtTtl, LocalLang.UITxtConst.BTNFENPEIDOG);
        // Cleared first, so that a litter with one pup, or none passed, leaves OK as a plain
        // close.
        needName = false;
        if (litter == null)
        {
            return;
        }

        Rows(litter);
        var pups = litter.Types.Length;
        if (pups > 1)
        {
            needName = true;
            // For state 3 or 4 the name shown is that of tUserId, otherwise that of userId; an
            // unknown user gives an empty name.
            var nick = DataFactory.GetData<UserData>(litter.state is 3 or 4 ? litter.tUserId : litter.userId)?.NickName ?? string.Empty;
            Place(txtSltTop, Tool.BreakLine(GameUtils.Format(LocalLang.BabyConst.SLT_TXT_TOP, nick), DesLineLen), initX + 60f, 480f);
            Place(txtSltBtm, Tool.BreakLine(LocalLang.BabyConst.SLT_TXT_BTM, DesLineLen), initX + 60f, 300f);
            // Puts the pup to be named in the lower place. For state 1 or 3, row 0 is at midY + 20
            // and row 1 at midY - 180; otherwise the two are swapped. These heights replace the
            // ones Rows has just set.
            var down = litter.state is 1 or 3;
            for (var n = 0; n < pups; n++)
            {
                var y = down ? midY + 20f - (200f * n) : midY - 180f + (200f * n);
                RowAtY(n, y);
            }

            Show(txtSltTop, txtSltBtm);
        }

        CentreButton(guiBtnOK, txtBtnOK);
        ShowRows(pups);
        Show(guiBtnOK, txtBtnOK);
    }

    private void ShowSend(GameData? gd)
    {
        var hBtm = H(PathBtm);
        Frame(480f, hBtm + 140f, 140f, 320f);
        Say(txtTtl, LocalLang.UITxtConst.ZHUHENI);
        // An empty code means it is not known yet: a waiting text is shown and the code is
        // requested, and FreshTxtSendCode later overwrites the text if the window is still open.
        // Without data nothing is requested.
        if (gd != null && gd.sendCode.Length == 0)
        {
            Place(txtDes, GameUtils.Format(LocalLang.BabyConst.SEND_DES, LocalLang.CommConst.STR_NOTICE_GETING), midX, midY + 80f);
            GameUtils.SendMsg(ProtocolConstants.DogData.MSG_VAL, ProtocolConstants.DogData.CMD_GET_SEND_CODE, ProtocolConstants.DogData.DOG_ID, gd.dogId);
        }
        else
        {
            Place(txtDes, GameUtils.Format(LocalLang.BabyConst.SEND_DES, gd?.sendCode ?? string.Empty), midX, midY + 80f);
        }

        Button(guiBtnOK, txtBtnOK, midX - (W(PathBtn) / 2f), 210f);
        Show(txtDes, guiBtnOK, txtBtnOK);
    }

    /// <summary>The litter's rows, one per pup, at their places of row i.</summary>
    private void Rows(BabyData litter)
    {
        // RowAt measures from this height, so it is set before the loop.
        txtTopY = midY - 20f;
        var types = litter.Types;
        for (var n = 0; n < types.Length; n++)
        {
            var head = Row(n);
            head.Texture = Store.TextureOf(ResRef.i?.dogPics(CommonUtils.ParseInt(types[n])));
            // Only SEX_BOY gives the boy picture; any other entry gives the girl picture.
            GuiParts.Picture(guiSexArr[n], Store.TextureOf(BabyData.Entry(litter.dogSex, n) == BabyData.SEX_BOY ? ResRef.i?.boySex : ResRef.i?.girlSex));
            Say(txtSexDesArr[n], LocalLang.BabyConst.SLT_SEX_DES);
            Say(txtHunxueDesArr[n], LocalLang.BabyConst.SLT_HUNXUE_DES);
            var hunxue = BabyData.Entry(litter.hunxue, n);
            // A value below 1, such as "0", is replaced by a fixed text; "2" is shown as it
            // stands.
            Say(txtHunxueArr[n], CommonUtils.ParseInt(hunxue) < 1 ? LocalLang.BabyConst.SLT_CHUZHONG : hunxue);
            RowAt(n, n);
        }
    }

    /// <summary>Row <paramref name="n"/> at the places of row <paramref name="place"/> of a litter.</summary>
    private void RowAt(int n, int place) => RowAtY(n, txtTopY - (150f * place));

    /// <summary>
    /// Moves the five elements of a row together, as offsets from the head picture's height. It
    /// does not show them; ShowRows or the page does that.
    /// </summary>
    private void RowAtY(int n, float y)
    {
        Tool.GuiEHV(guiHeadArr[n], midX - 100f, y);
        Tool.GuiEHV(txtSexDesArr[n], midX + 50f, y + 90f);
        Tool.GuiEHV(guiSexArr[n], midX + 100f, y + 80f);
        Tool.GuiEHV(txtHunxueDesArr[n], midX + 50f, y + 50f);
        Tool.GuiEHV(txtHunxueArr[n], midX + 120f, y + 50f);
    }

    private void ShowRows(int count)
    {
        // Stops at the shorter of the pup count and the rows that exist, so a missing row cannot
        // cause an index error.
        for (var n = 0; n < count && n < guiHeadArr.Count; n++)
        {
            Show(guiHeadArr[n], guiSexArr[n], txtSexDesArr[n], txtHunxueDesArr[n], txtHunxueArr[n]);
        }
    }

    /// <summary>
    /// Takes the index of the touched frame. The request page stores it plus one, because its
    /// options are 1 and 2; the litter page stores it unchanged as the pup's index; any other mode
    /// leaves it to the list code.
    /// </summary>
    private void Select(int frame)
    {
        switch (type)
        {
            case TYPE_REQ:
                sltType = frame + 1;
                // The step of 80 is the distance between the two request frames, placed at -150
                // and -230.
                Tool.GuiEHV(guiSlt, initX + 110f, txtTopY - 140f - (80f * frame));
                ReqTip(sltType);
                break;
            case TYPE_SLT_BABY:
                sltType = frame;
                Tool.GuiEHV(guiSlt, initX + 90f, txtTopY + 20f - (150f * frame));
                break;
            default:
                SelectRow(frame);
                break;
        }
    }

    private void SendReq()
    {
        // Closing first is harmless to the message: the dog ids are static, and closing leaves
        // sltType unchanged. With no visited user the window closes and nothing is sent.
        IsAct = false;
        if (DataFactory.VisitUserId.Length > 0)
        {
            InterMng.Instance.SendMsg(IC.CMD_BABY_REQ, IC.T_USER_ID, DataFactory.VisitUserId, IC.DOG_ID, dogId, IC.T_DOG_ID, tDogId,
                IC.BABY_SLT_TYPE, sltType);
        }
    }

    private void TapXXOO()
    {
        if (type != TYPE_XXOO || result)
        {
            return;
        }

        // Only the first tap adds value, lifting the bar to 30 and letting Update start the game.
        // Later taps merely renew the time below, which keeps the bar rising.
        if (first)
        {
            val = FirstTapVal;
            first = false;
            DrawFill();
            Show(guiBarFL, guiBarFM);
        }

        // Needed on the first tap too; otherwise the pause would be measured from an old time and
        // the bar would drain at once.
        preClickTime = Time.Elapsed;
    }

    /// <summary>
    /// Runs from Update once the game has been tapped and until it is decided. With taps no more
    /// than 0.2 seconds apart the bar gains 5 per second, so going from 30 to 100 takes about 14
    /// seconds.
    /// </summary>
    private void UpdateXXOO()
    {
        var pause = Time.Elapsed - preClickTime;
        if (pause > PauseSeconds)
        {
            // The loss grows with the pause: a call at 0.5 seconds takes 0.15, one at 1 second
            // takes 0.3.
            val -= DrainFactor * pause;
            if (val <= 0f)
            {
                val = 0f;
                result = true;
                var d = interData ?? InterMng.Instance.GetInterDataByKey(DogMgr.mySltName, DogMgr.tarSltName);
                IsAct = false;
                if (d != null)
                {
                    MsgConfirmUI.Alert(InterAction.MSG_BABY_FAIL, d.xoCnt.ToString(CultureInfo.InvariantCulture));
                    d.xoCnt++;
                    SendMating(IC.CMD_BABY_NO_RESULT, d);
                }

                // The panel has just been destroyed, so the fill must not be drawn again.
                return;
            }
        }
        else
        {
            val += GainPerSecond * Time.Delta;
        }

        if (val >= FullVal)
        {
            val = FullVal;
            // Stops further updates and taps, so the result is sent once. Unlike a failure,
            // success leaves the window open with a full bar.
            result = true;
            if ((interData ?? InterMng.Instance.GetInterDataByKey(DogMgr.mySltName, DogMgr.tarSltName)) is { } d)
            {
                SendMating(IC.CMD_BABY_RESULT, d);
            }
        }

        DrawFill();
    }

    private static void SendMating(string cmd, InterData d)
        => InterMng.Instance.SendMsg(cmd, IC.T_USER_ID, DataFactory.VisitUserId, IC.DOG_ID, d.dogId, IC.T_DOG_ID, d.tDogId);

    /// <summary>The fill's middle piece as long as the value's share of the bar, its right cap after it.</summary>
    private void DrawFill()
    {
        // At val 30 the fill is 500 * 30 / 100 = 150 long, and its right cap stands at midX - 250
        // + 150 = midX - 100.
        var len = barAllLen * val / FullVal;
        Tool._InitGuiTt(guiBarFM, len, H(PathBar));
        Tool.GuiEHV(guiBarFR, midX - (barAllLen / 2f) + len, 60f);
    }

    /// <summary>
    /// The guards matter: a litter page without naming, or a single pup from the other parent,
    /// falls through to the default and closes. List modes do not get here, as MouseUp filters them
    /// out.
    /// </summary>
    private void ClickOK()
    {
        switch (type)
        {
            case TYPE_SLT_BABY when gotoInputName:
                Next(TYPE_NAME, babyData);
                break;
            case TYPE_NAME or TYPE_GET_BABY_NAME:
                AskName();
                break;
            case TYPE_GET_BABY when needName:
                Next(TYPE_GET_BABY_NAME, babyData);
                break;
            default:
                IsAct = false;
                break;
        }
    }

    /// <summary>A name is needed; then "10129" confirms it.</summary>
    private void AskName()
    {
        // A pup is not named with nothing or with the field's own prompt.
        var name = inputName.Trim();
        if (name.Length == 0 || name == LocalLang.BabyConst.INPUT_NAME)
        {
            MsgConfirmUI.Alert(MSG_NO_NAME);
            return;
        }

        // Nothing is sent yet; OKFunc sends the name and closes the window once the player
        // confirms.
        MsgConfirmUI.Alert(true, OKFunc, null, MSG_CONFIRM_NAME);
    }

    /// <summary>
    /// Reads the number after the last underscore, so "12_345" gives 345. A null key or one without
    /// an underscore gives 0.
    /// </summary>
    private static int DogId(string? key)
        => key != null && key.LastIndexOf('_') is var at and >= 0 ? CommonUtils.ParseInt(key[(at + 1)..]) : 0;
}
