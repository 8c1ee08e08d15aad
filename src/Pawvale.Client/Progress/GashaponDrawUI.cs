/*
 * Shows the result of a twist and lets the player step through its eggs. setData draws the state
 * for one index: which eggs are open, the big picture and which buttons are offered. The buttons
 * do not redraw by themselves; next and skip pass an index to GashaponUI.ShowDrawEgg, and
 * open-again sends a new twist through GashaponMgr. isSending blocks a second open-again until
 * setData runs or GashaponAction reports a failure.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The gacha's draw view: the eggs of a twist revealed one by one, with next, skip, again and close.</summary>
public sealed class GashaponDrawUI : Behaviour
{
    public Node? btnSkip;
    public Node? btnOpenAgain;
    public Node? btnClose2;
    public Node? btnOpenNext;
    /// <summary>How long a revealed egg takes to grow and its picture to fade in (seconds of scaled time).</summary>
    public const float PopSeconds = 0.2f;

    public static readonly Vector3 ScaleFrom = new(63f, 63f, 1f);

    public static readonly Vector3 ScaleTo = new(90f, 90f, 90f);

    public const float AlphaFrom = 0.5f;

    public TextMesh? lbSkip;
    public TextMesh? lbOpenAgain;
    public TextMesh? lbClose2;
    public TextMesh? lbOpenNext;
    public Node? showOne;
    public Node? showTen;
    public TextureWidget[] showItems = [];
    public Sprite[] noShowItems = [];
    public TextureWidget? textBig;
    public Sprite? sprGuang;

    public GashaponDrawType drawType;
    public int curIndex;
    public List<string> gashaponArr = [];

    /// <summary>An open-again twist is under way.</summary>
    public bool isSending;

    /// <summary>Shows the eggs up to the index; the last one brings close and open-again.</summary>
    public void setData(int curIndex, List<string> gashaponList, GashaponDrawType drawType)
    {
        (this.curIndex, gashaponArr, this.drawType) = (curIndex, gashaponList, drawType);
        var ten = drawType == GashaponDrawType.DrawTen;
        showOne?.SetActive(!ten);
        showTen?.SetActive(ten);
        if (ten)
        {
            // Each place has a cover and a picture, and exactly one of the two is active. At index
            // 3 of ten, places 0 to 3 show pictures and 4 to 9 stay covered. The loop stops at the
            // shortest of the three collections, so a short list leaves the remaining places as
            // they were.
            for (var k = 0; k < gashaponList.Count && k < showItems.Length && k < noShowItems.Length; k++)
            {
                noShowItems[k].Node.SetActive(k > curIndex);
                showItems[k].Node.SetActive(k <= curIndex);
                if (k <= curIndex)
                {
                    showItems[k].MainTexture = Store.TextureOf(Store.i.GetIconTt(gashaponList[k]));
                }
            }
        }

        // With ten eggs this turns true at index 9, and a single egg is the last one at once. An
        // empty list also counts as finished, since 0 >= -1, so close is still offered.
        var last = curIndex >= gashaponList.Count - 1;
        btnClose2?.SetActive(last);
        btnOpenAgain?.SetActive(last);
        btnOpenNext?.SetActive(!last);
        btnSkip?.SetActive(!last);
        // The bound matters for an empty list, where index 0 has no egg to look up.
        if (textBig != null && curIndex < gashaponList.Count)
        {
            textBig.MainTexture = Store.TextureOf(Store.i.GetIconTt(gashaponList[curIndex]));
            textBig.Node.SetActive(true);
        }

        if (curIndex >= 0 && curIndex < showItems.Length)
        {
            toScale(showItems[curIndex].Node);
        }

        if (textBig != null)
        {
            toAlpha(textBig);
        }

        // New eggs on show mean the pending twist was answered, so open-again is released.
        isSending = false;
    }

    /// <summary>The revealed egg's scale tween starts afresh: it grows from <see cref="ScaleFrom"/> to <see cref="ScaleTo"/> over <see cref="PopSeconds"/> s.</summary>
    public void toScale(Node obj)
    {
        // The start size is set directly as well as in the tween, so the egg does not depend on
        // the tween's first step to leave its former size.
        obj.LocalScale = ScaleFrom;
        ZKTweenTool.SetTweenScale(obj, 0f, PopSeconds, ScaleFrom, ScaleTo);
    }

    /// <summary>The big picture's alpha tween starts afresh: it fades in from half alpha over <see cref="PopSeconds"/> s.</summary>
    public void toAlpha(TextureWidget text)
    {
        text.Alpha = AlphaFrom;
        ZKTweenTool.SetTweenAlpha(text.Node, 0f, PopSeconds, AlphaFrom, 1f);
    }

    /// <summary>
    /// Compares the clicked node with the four buttons by reference; a node that is none of them
    /// does nothing. The panel is looked up on each click and may be gone, in which case close
    /// still hides the view.
    /// </summary>
    public void OnBtnClick(Node obj)
    {
        var panel = GashaponUI.i;
        if (ReferenceEquals(obj, btnClose2))
        {
            Node.SetActive(false);
            // The row's egg counts are read anew, since the twist has changed the bag.
            panel?.FreshEggItems();
        }
        else if (ReferenceEquals(obj, btnOpenAgain))
        {
            // The order matters: isSending is tested before tryTwistEgg, so a click during a
            // pending request does not reach the panel's check. The flag is set before the request
            // goes out.
            if (!isSending && panel != null && panel.tryTwistEgg(drawType))
            {
                isSending = true;
                GashaponMgr.i.SendTwistEgg(panel.getUseBoneType(), drawType);
            }
        }
        else if (ReferenceEquals(obj, btnOpenNext))
        {
            curIndex++;
            panel?.ShowDrawEgg(curIndex, gashaponArr, drawType);
        }
        else if (ReferenceEquals(obj, btnSkip))
        {
            // Jumps to the last index, 9 for ten eggs, which opens the remaining eggs together and
            // brings up close and open-again.
            panel?.ShowDrawEgg(gashaponArr.Count - 1, gashaponArr, drawType);
        }
    }

    public void OnClickSkip() => OnBtnClick(btnSkip!);

    public void OnClickOpenAgain() => OnBtnClick(btnOpenAgain!);

    public void OnClickClose() => OnBtnClick(btnClose2!);

    public void OnClickOpenNext() => OnBtnClick(btnOpenNext!);

    protected override void Awake() => GameUtils.InitFont([lbSkip, lbOpenAgain, lbClose2, lbOpenNext]);

    protected override void Start()
    {
        DialogParts.SetText(lbSkip, LangMgr.GetMsgContent("SKIP"));
        DialogParts.SetText(lbOpenAgain, LangMgr.GetMsgContent("OPEN_AGAIN"));
        DialogParts.SetText(lbClose2, LangMgr.GetMsgContent("BTNCLOSE"));
        DialogParts.SetText(lbOpenNext, LangMgr.GetMsgContent("OPEN_NEXT"));
    }

    protected override void Update()
    {
        if (sprGuang != null)
        {
            // Scaling by the frame's delta keeps the turning speed independent of the frame rate:
            // a delta of 0.02 turns the sprite by -0.5 degrees.
            sprGuang.Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -25f * MathF.PI / 180f * Engine.Frames.Time.Delta);
        }
    }
}
