using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// One achievement kind as a row of the user centre's list: the reached level's cup, the next level's title, the
/// shown player's progress and the goal. The user centre makes its pictures and places it.
/// </summary>
public sealed class CenterAItem
{
    /// <summary>First depth of the row's six elements.</summary>
    public const float Depth = 23010f;

    /// <summary>Width units the goal text wraps at.</summary>
    public const int LineWidth = 42;

    /// <summary>The kind's id.</summary>
    public string achieveType = string.Empty;

    public GuiPicture? bgGui;

    public GuiPicture? guiAVal;

    public GuiPicture? bgCup;

    public GuiText? txtContent;

    public GuiText? txtTitle;

    public GuiText? txtProcess;

    /// <summary>Makes the row's three texts under the parent, orange.</summary>
    public void InitTexts(Component parent)
    {
        txtContent = GameUtils.GetGUIText(parent, nameof(txtContent), CustomColor.COLOR_ORG, TextAnchor.MiddleLeft);
        txtTitle = GameUtils.GetGUIText(parent, nameof(txtTitle), CustomColor.COLOR_ORG, TextAnchor.MiddleLeft);
        txtProcess = GameUtils.GetGUIText(parent, nameof(txtProcess), CustomColor.COLOR_ORG, TextAnchor.MiddleCenter);
    }

    /// <summary>Places the row's parts at their offsets from the design position and gives them consecutive depths.</summary>
    public void InitPos(float posX, float posY)
    {
        Tool.GuiEHV(bgGui, posX, posY);
        Tool.GuiEHV(guiAVal, posX + 350f, posY + 70f);
        Tool.GuiEHV(bgCup, posX + 5f, posY + 5f);
        Tool.GuiEHV(txtTitle, posX + 140f, posY + 100f);
        Tool.GuiEHV(txtProcess, posX + 480f, posY + 100f);
        Tool.GuiEHV(txtContent, posX + 160f, posY + 40f);
        Tool.DepthComp(Depth, Elements());
    }

    /// <summary>Moves every part of the row vertically by the design distance.</summary>
    public void DragV(float v)
    {
        foreach (var element in Elements())
        {
            Tool.GuiEDeltaV(element, v);
        }
    }

    /// <summary>
    /// The shown player's progress (the own in the own house, else the visited player's): the reached level's cup,
    /// and the next level's title, progress and goal, or the last level's title when every level is reached.
    /// </summary>
    public void FreshData()
    {
        var userId = Global.i?.IsMyRoom ?? true ? DataFactory.MyUserId : DataFactory.VisitUserId;
        var v = DataFactory.GetData<AchieveData>(userId)?.GetTargetVal(achieveType) ?? 0;
        var next = AchieveManager.GetNextAchieveItem(achieveType, v);
        var cur = AchieveManager.GetAchieveItem(achieveType, v);
        if (cur is { lvl: >= 0 and <= 3 } && CenterUI.i is { } centre && bgCup != null)
        {
            bgCup.Texture = cur.lvl switch
            {
                1 => centre.bgCupCopper,
                2 => centre.bgCupSliver,
                3 => centre.bgCupKing,
                _ => centre.bgCupNone,
            };
        }

        if (next is null)
        {
            Text(txtTitle, cur?.Name ?? string.Empty);
            Text(txtProcess, LocalLang.AchieveConst.PROCESS_COMPLETE);
            Text(txtContent, Tool.BreakLine(LocalLang.AchieveConst.ACHIEVE_TOP, LineWidth));
            return;
        }

        Text(txtTitle, next.Name);
        Text(txtProcess, LocalLang.AchieveConst.PROCESS_PREFIX + v.ToString(CultureInfo.InvariantCulture) + "/" + next.Val.ToString(CultureInfo.InvariantCulture));
        Text(txtContent, GoalText(AchieveManager.GetAchieveProp(achieveType), next));
    }

    public void GC()
    {
    }

    /// <summary>The goal of a level: the target title, then the kind's goal text with the level's target, wrapped.</summary>
    public static string GoalText(AchieveProp? kind, AchieveItem level)
    {
        var goal = kind is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, kind.content, level.Val);
        return Tool.BreakLine(LocalLang.AchieveConst.ACHIEVE_TARGET + goal, LineWidth);
    }

    private GuiElement?[] Elements() => [bgGui, guiAVal, bgCup, txtContent, txtTitle, txtProcess];

    private static void Text(GuiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
