/*
 * Creates the race lobby's pictures and texts at fixed design coordinates and keeps them in the
 * fields that the rest of the class redraws. Build needs the texture arrays to be set beforehand,
 * then makes the mode buttons, the runner cards, the stake controls and the result elements, and
 * finally passes them to Tool.DepthComp as one ordered list. Node names double as data here: an
 * index, a shown digit or the chosen runner's id, so renaming a node changes behaviour.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The lobby's elements in the 960 × 640 design frame; the upper part is built a slide's length above its place.</summary>
public sealed partial class SportOutUi
{
    public const float CardX = 136f;
    public const float CardY = 180f;
    public const float CardW = 200f;
    public const float CardH = 260f;
    /// <summary>
    /// The units digit stands at DigitX and each higher digit DigitD further left: 515, 388, 261,
    /// 134 for d = 0 to 3.
    /// </summary>
    public const float DigitX = 515f;
    public const float DigitD = 127f;
    public const float StripH = 160f;

    private void Build()
    {
        // Added to the y of the strips, the mode buttons, ok and the result elements, but not to
        // the title, cards or stake controls. A label needs the same term as its button, or the
        // two part by this distance.
        var up = bgMaxV;
        mask = Tt(DarkUi.i?.darkTtD, 0f, 0f, Cons.gameWidth, Cons.gameHeight);
        // At least one strip keeps the division below valid; with no background textures, a single
        // full-width strip is built with a null texture.
        var strips = Math.Max(1, bgTts.Length);
        var stripW = Cons.gameWidth / strips;
        bgs = [.. Enumerable.Range(0, strips).Select(n => Tt(bgTts.ElementAtOrDefault(n), n * stripW, Cons.gameHeight - StripH + up, stripW, StripH))];
        pract = Tt(practTt, 100f, 500f + up, 200f, 90f);
        match = Tt(matchTt, 380f, 500f + up, 200f, 90f);
        bet = Tt(betTt, 660f, 500f + up, 200f, 90f);
        // Each label sits at the middle of its button: 100 + 200 / 2 = 200 across and 500 + 90 / 2
        // = 545 up.
        txtPract = Tx(200f, 545f + up, LocalLang.UITxtConst.TIAOZHANSAI);
        txtMatch = Tx(480f, 545f + up, LocalLang.UITxtConst.JINGJISAI);
        txtBet = Tx(760f, 545f + up, LocalLang.UITxtConst.BTNDUZHU);
        title = Tt(pTitleTt, 40f, 560f, 240f, 60f);
        txtTtl = FontTool.GetGUITextCL(this, 300f, 590f, string.Empty);
        mLv = Tx(700f, 590f, string.Empty);
        for (var k = 0; k < uCnt; k++)
        {
            var x = CardX + (k * cardD);
            cardBgs[k] = Tt(xCardBgTt, x, CardY, CardW, CardH);
            sexs[k] = Tt(boyTt, x + 10f, CardY + 220f, 30f, 30f);
            uPics[k] = Tt(boyIconTt, x + 10f, CardY + 130f, 80f, 80f);
            dPics[k] = Tt(Store.TextureOf(ResRef.i?.dogPics(0)), x + 100f, CardY + 120f, 90f, 90f);
            // The card face covers the same rectangle as its background. SetCard and UnsetCard
            // swap its texture to show the card as filled or empty.
            cards[k] = Named(Tt(xCardTt, x, CardY, CardW, CardH, Constants.LAYER_ITEM), k);
            lvs[k] = Named(Tx(x + 150f, CardY + 80f, string.Empty), k);
            uNicks[k] = Named(Tx(x + 100f, CardY + 50f, string.Empty), k);
            dNicks[k] = Named(Tx(x + 100f, CardY + 20f, string.Empty), k);
        }

        ok = Tt(okOffTt, 400f, 470f + up, 160f, 70f);
        slct = Tt(slctTt, slctH, CardY + CardH + 10f, 40f, 40f);
        // ChkBet reads an empty name as no runner chosen, so go stays off until CardUp writes a
        // runner's id here.
        slct.Node.Name = string.Empty;
        money = Tt(coinTt, 20f, 596f, 40f, 30f);
        moneyTx = FontTool.GetGUITextCL(this, 70f, 611f, string.Empty);
        betBone = Tt(betBoneOnTt, 0f, 330f, 100f, 70f);
        betCoin = Tt(betCoinTt, 0f, 250f, 100f, 70f);
        betMmBg = Tt(betBgTt, 110f, 10f, 560f, 160f);
        betMax = Tt(betMaxTt, 690f, 110f, 80f, 50f);
        betMin = Tt(betMinTt, 690f, 40f, 80f, 50f);
        for (var d = 0; d < betCnt; d++)
        {
            var x = DigitX - (d * DigitD);
            betBgs[d] = Tt(betBgTt, x, 60f, 100f, 60f);
            betMids[d] = Tt(betMidTt, x, 60f, 100f, 60f);
            betNums[d] = Tt(numTts.ElementAtOrDefault(0), x + 35f, 70f, 30f, 40f);
            // StepDigit parses this name to learn the digit on show, so it must match the texture
            // from numTts at index 0.
            betNums[d]!.Node.Name = "0";
            // The up and down buttons of one digit carry the same name, as does the card with that
            // index, so the name alone does not identify a control.
            betUps[d] = Named(Tt(betUpTt, x, 125f, 100f, 40f, Constants.LAYER_TEMP1), d);
            betDowns[d] = Named(Tt(betDownTt, x, 15f, 100f, 40f, Constants.LAYER_TEMP2), d);
        }

        go = Tt(goOffTt, 800f, 40f, 140f, 80f);
        rtn = Tt(rtnTt, 860f, 560f, 90f, 60f);
        gain = Tt(gainTt, 180f, 100f + up, 600f, 360f);
        // The first cup and rank textures only fill the place; ActGain replaces both with the
        // entry for the finishing position.
        cup = Tt(cupTts.ElementAtOrDefault(0), 220f, 300f + up, 120f, 120f);
        rank = Tt(rankTts.ElementAtOrDefault(0), 360f, 320f + up, 100f, 80f);
        coin = Tt(coinTt, 300f, 200f + up, 40f, 40f);
        exp = Tt(expTt, 300f, 150f + up, 40f, 40f);
        gainTx = Tx(480f, 420f + up, string.Empty);
        reward = FontTool.GetGUITextCL(this, 200f, 220f + up, string.Empty);
        coinTx = FontTool.GetGUITextCL(this, 350f, 220f + up, string.Empty);
        expTx = FontTool.GetGUITextCL(this, 350f, 170f + up, string.Empty);
        foreach (var tx in new[] { moneyTx, gainTx, reward, coinTx, expTx, txtTtl })
        {
            Tool.DftTx(tx);
        }

        // Order matters in this list: a new element has to be entered at the right place among its
        // neighbours. betCoin follows betBone, which fits the starting state with coins chosen;
        // ChooseCurrency later shifts these two relative to their current depths.
        Tool.DepthComp(BaseDepth, new object?[]
        {
            mask, bgs, pract, match, bet, txtPract, txtMatch, txtBet, title, txtTtl, mLv,
            cardBgs, sexs, uPics, dPics, cards, lvs, uNicks, dNicks,
            ok, slct, money, moneyTx, betBone, betCoin, betMmBg, betMax, betMin,
            betBgs, betMids, betNums, betUps, betDowns,
            go, rtn, gain, cup, rank, coin, exp, gainTx, reward, coinTx, expTx,
        });
    }

    private GuiPicture Tt(Texture? tt, float x, float y, float w, float h) => Tool.BldGuiTt(tt, x, y, w, h, this);

    private GuiPicture Tt(Texture? tt, float x, float y, float w, float h, int layer) => Tool.BldGuiTt(tt, x, y, w, h, this, layer);

    private GuiText Tx(float x, float y, string text) => FontTool.GetGUITextCC(this, x, y, text);

    /// <summary>A card's or digit's index travels in its object name.</summary>
    private static T Named<T>(T e, int k)
        where T : Component
    {
        e.Node.Name = k.ToString(CultureInfo.InvariantCulture);
        return e;
    }
}
