/*
 * Keeps the runner cards in step with currUs, the array holding the runner on each card or null.
 * The SetCard overload taking a User picks the slot and records it, then the overload taking an
 * index draws it and requests the head image, which GetImgBack applies when it arrives. CardUp
 * answers a touch according to the race mode: it may empty a card, show a notice or mark the
 * runner to bet on. Filling, clearing and choosing also refresh the start button, ok or go.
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

/// <summary>The race lobby's runner cards: filling, clearing and the card touches.</summary>
public sealed partial class SportOutUi
{
    public void FrdAct()
    {
        // Any other screen ratio leaves the mask as it is.
        switch (Global.scrnRatio)
        {
            case ScrnRatio.H5V3:
                SetMask(MaskH5V3);
                break;
            case ScrnRatio.H3V2:
                SetMask(MaskH3V2);
                break;
        }
    }

    public void FrdUnact() => SetMask(0f);

    /// <summary>With isUnset a runner already on a card is taken off; otherwise the runner goes on the first free card; false when none is free.</summary>
    public bool SetCard(User user, bool isUnset)
    {
        if (currUs == null)
        {
            return false;
        }

        // The runner is matched by reference, not by id, so an equal copy is not found. When no
        // card holds the runner, control falls through and places it on a free card instead.
        if (isUnset)
        {
            for (var k = 0; k < uCnt; k++)
            {
                if (ReferenceEquals(currUs[k], user))
                {
                    UnsetCard(k);
                    return true;
                }
            }
        }

        var free = Array.IndexOf(currUs, null);
        if (free < 0)
        {
            return false;
        }

        // Must be recorded before drawing, because the drawing overload calls IsEnough, which
        // reads currUs; otherwise the last runner would not enable the start.
        currUs[free] = user;
        SetCard(free, user);
        return true;
    }

    /// <summary>Fills card idx with the runner.</summary>
    public void SetCard(int idx, User u)
    {
        // Only draws: currUs is not written here, so a caller has to store the runner itself.
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[SportOutUi.SetCard] idx: {0}, id: {1}", idx, u.sId));
        foreach (var tx in new[] { lvs[idx], uNicks[idx], dNicks[idx] })
        {
            GuiParts.Shown(tx, true);
        }

        GuiParts.Picture(sexs[idx], u.uIsBoy ? boyTt : girlTt);
        // A runner with the NPC id gets the NPC icon whatever its sex. This icon stays on show
        // until a head image arrives, or for good if none does.
        GuiParts.Picture(uPics[idx], u.nId == Constants.NPC_NID ? npcIconTt : u.uIsBoy ? boyIconTt : girlIconTt);
        GuiParts.Picture(cardBgs[idx], ReferenceEquals(u, me) ? cardBgTt : xCardBgTt);
        GuiParts.Picture(dPics[idx], Store.TextureOf(ResRef.i?.dogPics(u.dType)));
        GuiParts.Picture(cards[idx], cardTt);
        SetTx(lvs[idx], Str(u.lv));
        SetTx(uNicks[idx], u.uNick);
        SetTx(dNicks[idx], u.dNick);
        if (IsEnough())
        {
            // A full set of cards is not enough for a bet, so ChkBet decides from the stake and
            // the chosen runner; the other modes enable ok directly.
            if (Sport.i?.mode == SportMode.Bet)
            {
                ChkBet();
            }
            else
            {
                GuiParts.Picture(ok, okTt);
            }
        }

        if (uPics[idx] is { } pic)
        {
            // The name has to be set before the request, since GetImgBack compares it with the
            // returned id and drops the image on a mismatch.
            pic.Node.Name = u.sId ?? string.Empty;
            GameUtils.GetImg(u.sId, GetImgBack, pic);
        }
    }

    /// <summary>Empties card idx; the start stays disabled until three runners are on the cards again.</summary>
    public void UnsetCard(int idx)
    {
        if (currUs != null)
        {
            currUs[idx] = null;
        }

        GuiParts.Picture(cards[idx], xCardTt);
        foreach (var tx in new[] { lvs[idx], uNicks[idx], dNicks[idx] })
        {
            GuiParts.Shown(tx, false);
        }

        if (Sport.i?.mode == SportMode.Bet)
        {
            GuiParts.Picture(go, goOffTt);
        }
        else
        {
            GuiParts.Picture(ok, okOffTt);
        }
    }

    private void CardUp(GuiPicture face, int k)
    {
        // The touched face still shows the highlighted empty-card texture, so there is no runner
        // to act on: restore the plain empty face and stop.
        if (ReferenceEquals(face.Texture, xCardOnTt))
        {
            GuiParts.Picture(face, xCardTt);
            return;
        }

        switch (Sport.i?.mode)
        {
            case SportMode.Pract:
                // In practice the player's own card cannot be emptied; any other filled card can.
                if (k == Sport.i.iIdx)
                {
                    NoticeUi.iNote(LocalLang.Sport.myCard);
                }
                else if (currUs?[k] != null)
                {
                    UnsetCard(k);
                }

                break;
            case SportMode.Match:
                NoticeUi.iNote(LocalLang.Sport.chgPlayer);
                break;
            case SportMode.Bet:
                if (slct != null && currUs?[k] is { } u)
                {
                    // The marker moves by whole card steps from slctH, so card 2 puts it at slctH
                    // + 2 * cardD.
                    Tool.GuiEH(slct, slctH + (k * cardD));
                    GuiParts.Shown(slct, true);
                    // Written before ChkBet, which takes a non-empty name as the sign that a
                    // runner is chosen.
                    slct.Node.Name = u.sId ?? string.Empty;
                    ChkBet();
                }

                break;
        }
    }

    /// <summary>
    /// Gives -1 for a picture that is not a card face; test for it before indexing, as CardUp does
    /// not check its range.
    /// </summary>
    private int CardOf(GuiPicture e) => Array.IndexOf(cards, e) is var k && k >= 0 ? k : -1;

    /// <summary>A late head image is dropped when its card was refilled meanwhile.</summary>
    private static void GetImgBack(string? id, PackagedAsset? tt, object? param)
    {
        // The picture travels through the request as param; it may have been destroyed by the time
        // the answer comes, so its life is checked before its name is read.
        if (param is not GuiPicture pic || !Node.IsAlive(pic) || pic.Node.Name != id)
        {
            return;
        }

        if (Store.TextureOf(tt) is not { } texture)
        {
            Debug.LogWarning("[SportOutUi.GetImgBack] Callback texture is null. id: " + id);
            return;
        }

        pic.Texture = texture;
    }
}
