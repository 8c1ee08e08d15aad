/*
 * Routes touches in the race lobby: a touch down only changes looks and clicks, and the matching
 * touch up does the work. MouseDown and MouseUp turn the touched label or picture into a button;
 * Pressed gives its pressed image, and Up puts the normal image back and acts. Choosing a mode
 * sets currUs and the race's mode, and ActMode then draws the cards from currUs. OkUp and GoUp
 * check the runners, and for a bet the stake, before Play asks for confirmation. Button images
 * double as state here, so swapping one can change what later code decides.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The race lobby's touch routing: pressed looks on touch down, actions on touch up.</summary>
public sealed partial class SportOutUi
{
    public override void MouseDown(Node element, Vector3 position)
    {
        // A touch on a mode's label counts as a touch on its button. Other texts fall through to
        // the picture test below.
        if (element.GetComponent<GuiText>() is { } tx && LabelOf(tx) is { } button && Pressed(button) is { } pressed)
        {
            GuiParts.Picture(button, pressed);
            SoundManager.ClickBtn();
            return;
        }

        if (element.GetComponent<GuiPicture>() is not { } e)
        {
            return;
        }

        // A null from Pressed, which also happens when the image itself is null, passes the touch
        // on to the cases below.
        if (Pressed(e) is { } on)
        {
            GuiParts.Picture(e, on);
            SoundManager.ClickBtn();
        }
        else if (e == ok && ReferenceEquals(ok.Texture, okTt))
        {
            // Only a button showing okTt reacts; after ActMenu it shows okOffTt and stays silent.
            // The release still reaches OkUp, which makes its own checks.
            GuiParts.Picture(ok, okOnTt);
            SoundManager.ClickBtn();
        }
        else if (e == go && ReferenceEquals(go.Texture, goTt))
        {
            GuiParts.Picture(go, goOnTt);
            SoundManager.ClickBtn();
        }
        else if (e == betCoin && !ReferenceEquals(betCoin.Texture, betCoinTt))
        {
            GuiParts.Picture(betCoin, betCoinTt);
            SoundManager.ClickBtn();
        }
        else if (e == betBone && !ReferenceEquals(betBone.Texture, betBoneTt))
        {
            // isBetCoin compares this button's image with betBoneOnTt, so the swap already turns
            // it false on touch down, before ChooseCurrency(false) runs on release.
            GuiParts.Picture(betBone, betBoneTt);
            SoundManager.ClickBtn();
        }
        else if (e.Node.Layer == Constants.LAYER_ITEM && CardOf(e) >= 0 && ReferenceEquals(e.Texture, xCardTt))
        {
            // Only an empty card, showing xCardTt, gets a pressed look; a release is passed to
            // CardUp for filled cards too.
            GuiParts.Picture(e, xCardOnTt);
            SoundManager.ClickBtn();
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (element.GetComponent<GuiPicture>() is { } e)
        {
            Up(e);
        }
        else if (element.GetComponent<GuiText>() is { } tx)
        {
            if (LabelOf(tx) is { } button)
            {
                Up(button);
            }
            else if ((lvs.Contains(tx) || uNicks.Contains(tx) || dNicks.Contains(tx)) && CommonUtils.ParseInt(tx.Node.Name) is var k and >= 0 and < uCnt
                     && cards[k] is { } face)
            {
                // The text's node name is its card index, range-checked before it indexes cards:
                // "2" acts on the third card, while "3" is ignored because uCnt is 3.
                Up(face);
            }
        }
    }

    /// <summary>The mode button a label names; none for other texts.</summary>
    private GuiPicture? LabelOf(GuiText tx) => tx == txtPract ? pract : tx == txtMatch ? match : tx == txtBet ? bet : null;

    /// <summary>The pressed image of the mode, back, max, min and digit buttons; none for the others.</summary>
    private Texture? Pressed(GuiPicture e)
    {
        if (e == pract)
        {
            return practOnTt;
        }

        if (e == match)
        {
            return matchOnTt;
        }

        if (e == bet)
        {
            return betOnTt;
        }

        if (e == rtn)
        {
            return rtnOnTt;
        }

        if (e == betMax)
        {
            return betMaxOnTt;
        }

        if (e == betMin)
        {
            return betMinOnTt;
        }

        // Digit buttons come one per digit of the stake, so they are recognised by layer instead
        // of by reference.
        if (e.Node.Layer == Constants.LAYER_TEMP1)
        {
            return betUpOnTt;
        }

        return e.Node.Layer == Constants.LAYER_TEMP2 ? betDownOnTt : null;
    }

    private void Up(GuiPicture e)
    {
        if (e == pract)
        {
            // The normal image returns before the choice is made, so a refused mode does not leave
            // the button looking pressed.
            GuiParts.Picture(pract, practTt);
            ChoosePract();
        }
        else if (e == match)
        {
            GuiParts.Picture(match, matchTt);
            ChooseMatch();
        }
        else if (e == bet)
        {
            GuiParts.Picture(bet, betTt);
            ChooseBet();
        }
        else if (e == rtn)
        {
            GuiParts.Picture(rtn, rtnTt);
            ActMenu();
            Reset();
        }
        else if (e == ok)
        {
            OkUp();
        }
        else if (e == go)
        {
            GoUp();
        }
        else if (e == betMax)
        {
            GuiParts.Picture(betMax, betMaxTt);
            UpdCost(Math.Min(MaxCost, Balance()));
        }
        else if (e == betMin)
        {
            GuiParts.Picture(betMin, betMinTt);
            // A balance below the minimum is used whole: with a minimum of 100 and a balance of 40
            // this asks for 40, a stake GoUp would turn down.
            UpdCost(Math.Min(SportMgr.i.bMinCost, Balance()));
        }
        else if (e == betCoin)
        {
            ChooseCurrency(true);
        }
        else if (e == betBone)
        {
            ChooseCurrency(false);
        }
        else if (e.Node.Layer == Constants.LAYER_TEMP1)
        {
            GuiParts.Picture(e, betUpTt);
            StepDigit(CommonUtils.ParseInt(e.Node.Name), true);
        }
        else if (e.Node.Layer == Constants.LAYER_TEMP2)
        {
            GuiParts.Picture(e, betDownTt);
            StepDigit(CommonUtils.ParseInt(e.Node.Name), false);
        }
        else if (e.Node.Layer == Constants.LAYER_ITEM && CardOf(e) is var k and >= 0)
        {
            CardUp(e, k);
        }
    }

    private void ChoosePract()
    {
        // A forbidden mode or a missing race leaves the menu, currUs and mode untouched.
        if (SportMgr.i.IsForbidP() || Sport.i is not { } sport)
        {
            return;
        }

        // Must come before ActMode, which fills the cards from currUs and shows empty ones when it
        // is null.
        currUs = pUsers;
        sport.mode = SportMode.Pract;
        Friend.Act();
        ActMode();
        GuiParts.Picture(title, pTitleTt);
        SetTx(txtTtl, LocalLang.UITxtConst.TIAOZHANSAI);
        Show(true, ok);
    }

    private void ChooseMatch()
    {
        if (SportMgr.i.IsForbidM() || Sport.i is not { } sport)
        {
            return;
        }

        currUs = mUsers;
        sport.mode = SportMode.Match;
        // The match list outlives a return to the menu, so runners are drawn only when there are
        // not enough yet.
        if (!IsEnough())
        {
            SportMgr.i.RdmPlayer();
        }

        ActMode();
        GuiParts.Picture(title, mTitleTt);
        SetTx(txtTtl, LocalLang.UITxtConst.JINGJISAI);
        var lvs = SportMgr.jobLvs;
        // The local lvs holds level names and hides the card text field of the same name. A level
        // outside the array, such as -1, shows an empty text.
        SetTx(mLv, SportMgr.i.mLv >= 0 && SportMgr.i.mLv < lvs.Length ? lvs[SportMgr.i.mLv] : string.Empty);
        Show(true, mLv, ok);
    }

    private void ChooseBet()
    {
        if (SportMgr.i.IsForbidB() || Sport.i is not { } sport)
        {
            return;
        }

        currUs = bUsers;
        sport.mode = SportMode.Bet;
        if (!IsEnough())
        {
            SportMgr.i.RdmPlayer();
        }

        ActMode();
        GuiParts.Picture(title, bTitleTt);
        SetTx(txtTtl, LocalLang.UITxtConst.SAIPAODUZHU);
        // ActMode shows only what the modes share, so the stake and currency controls are switched
        // on here.
        Show(true, money, moneyTx, betCoin, betBone, betMmBg, betMax, betMin, go);
        Show(true, betBgs);
        Show(true, betMids);
        Show(true, betNums);
        Show(true, betUps);
        Show(true, betDowns);
        UpdMoney();
        ChkBet();
    }

    private void OkUp()
    {
        // After a race the same button closes the result: back to the menu, mode cleared, and the
        // player's own runner put back into the practice and match lists, but not the bet list.
        if (Sport.i is { isOver: true })
        {
            SoundManager.Instance.PlayMusic();
            SportMgr.i.PostOver();
            Sport.i.OverGc();
            ActMenu();
            Reset();
            SetUser();
            return;
        }

        if (IsEnough())
        {
            GuiParts.Picture(ok, okTt);
            Play();
        }
        else
        {
            NoticeUi.iNoteFormat(LocalLang.Sport.noPlayer, uCnt);
        }
    }

    private void GoUp()
    {
        // The first failed check decides the message: with a minimum of 100, a balance of 50 and a
        // stake of 80, the player gets the money alert, not the minimum notice.
        if (cost > Balance())
        {
            GameUtils.AlertMoney();
        }
        else if (cost < SportMgr.i.bMinCost)
        {
            NoticeUi.iNoteFormat(LocalLang.Sport.noCoin, SportMgr.i.bMinCost);
        }
        else if (string.IsNullOrEmpty(slct?.Node.Name))
        {
            // The name of slct's node holds the chosen runner; Reset empties it, and a missing
            // slct also counts as no choice.
            NoticeUi.iNote(LocalLang.Sport.noBet);
        }
        else if (IsEnough())
        {
            GuiParts.Picture(go, goTt);
            // Play only opens the confirmation; the race starts in Play(object), which ignores a
            // second confirmation.
            Play();
        }
        else
        {
            NoticeUi.iNoteFormat(LocalLang.Sport.noPlayer, uCnt);
        }
    }
}
