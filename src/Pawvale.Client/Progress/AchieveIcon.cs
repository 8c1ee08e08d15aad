/*
 * Keeps two number labels in step with a HUD icon: placing, showing and destroying run the base
 * icon's step first, then do the same to the labels. The labels are handed in through the
 * properties.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;

namespace Pawvale.Progress;

/// <summary>An achievement icon of the HUD column with two numbers beside it; it takes no touches.</summary>
public sealed class AchieveIcon : IconData
{
    private GuiText? maxScore;

    private GuiText? nowScore;

    public AchieveIcon() => type = IconManager.ICON_TYPE_ACHIEVE;

    public GuiText? MaxScore
    {
        get => maxScore;
        set => maxScore = value;
    }

    public GuiText? NowScore
    {
        get => nowScore;
        set => nowScore = value;
    }

    public override bool Clicked(Node? element) => false;

    /// <summary>
    /// Labels are placed only here, so assign them first. An icon at (100, 200) puts nowScore at
    /// (176.8, 302.4) and maxScore at (176.8, 244.8).
    /// </summary>
    public override void InitPos(float posX, float posY)
    {
        base.InitPos(posX, posY);
        Tool.GuiEHV(nowScore, posX + 76.8f, posY + 102.4f);
        Tool.GuiEHV(maxScore, posX + 76.8f, posY + 44.8f);
    }

    public override void SetVisible(bool val)
    {
        base.SetVisible(val);
        maxScore?.Node.SetActive(val);
        nowScore?.Node.SetActive(val);
    }

    /// <summary>
    /// The numbers are not stored: a label that is null now stays without them when assigned later.
    /// The maximum comes first.
    /// </summary>
    public void SetText(int max, int now)
    {
        if (maxScore != null)
        {
            maxScore.Text = max.ToString(CultureInfo.InvariantCulture);
        }

        if (nowScore != null)
        {
            nowScore.Text = now.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void GC()
    {
        base.GC();
        foreach (var text in new[] { maxScore, nowScore })
        {
            if (text != null)
            {
                Node.Destroy(text.Node);
            }
        }
    }
}
