using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>A boat of the dragon-boat page: where it is on the course, its place, the player's bet and its award.</summary>
public sealed class CommonActivityDragonBoatItem : Behaviour
{
    /// <summary>The course's start and finish line along x.</summary>
    public const float boatLeftX = -322f;
    public const float boatRightX = 322f;

    /// <summary>The place sprites, first to fourth.</summary>
    public static readonly string[] PlaceSprites = ["1st", "2nd", "3rd", "04"];

    public Node? objSelect { get; set; }
    public Node? objBoat { get; set; }
    public Node? objBtnAward { get; set; }
    public Sprite? sprPosition { get; set; }

    public static CommonActivityDragonBoatItem Build(Node parent, string name, float y)
    {
        var node = UiTools.AddChild(parent, name);
        node.LocalPosition = new Vector3(0f, y, -1f);
        var boat = node.AddComponent<CommonActivityDragonBoatItem>();
        boat.objBoat = UiTools.AddChild(node, nameof(objBoat));
        boat.objBoat.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        var click = boat.objBoat.AddComponent<ButtonMessage>();
        click.Target = node;
        click.FunctionName = nameof(OnClickBoat);
        boat.objSelect = UiTools.AddChild(node, nameof(objSelect));
        boat.objBtnAward = DialogParts.Button(node, nameof(objBtnAward), new Vector3(boatRightX + 60f, 0f, 0f), node, nameof(OnClickBtnAward)).Button;
        boat.sprPosition = UiTools.AddWidget<Sprite>(node, nameof(sprPosition));
        boat.sprPosition.Node.LocalPosition = new Vector3(boatRightX + 20f, 0f, 0f);
        return boat;
    }

    /// <summary>At the start, with no mark, award button or place.</summary>
    public void Init()
    {
        MoveTo(boatLeftX);
        DialogParts.Show(objSelect, false);
        DialogParts.Show(objBtnAward, false);
        DialogParts.Show(sprPosition?.Node, false);
    }

    public void SetSelectState(bool visible) => DialogParts.Show(objSelect, visible);

    public void SetBtnAwardState(bool visible) => DialogParts.Show(objBtnAward, visible);

    /// <summary>Places 1 to 4 show their sprite; any other hides it.</summary>
    public void SetPosition(int position)
    {
        if (sprPosition is null)
        {
            return;
        }

        if (position is < 1 or > 4)
        {
            DialogParts.Show(sprPosition.Node, false);
            return;
        }

        sprPosition.SpriteName = PlaceSprites[position - 1];
        sprPosition.MakePixelPerfect();
        DialogParts.Show(sprPosition.Node, true);
    }

    /// <summary>
    /// The share of the course the boat has run at the minute: minute over its finishing minute, at most the whole.
    /// A boat finishing at minute 0 (or before) has finished.
    /// </summary>
    public void SetBoatFinishTime(int currentMinute, int finishMinute)
    {
        var share = finishMinute <= 0 ? 1f : Math.Min(currentMinute / (float)finishMinute, 1f);
        MoveTo(boatLeftX + share * (boatRightX - boatLeftX));
    }

    /// <summary>A bet waits while an earlier race's award is not collected, and closes at the race's hour.</summary>
    public void OnClickBoat()
    {
        var mgr = TimelimitActivityMgr.i;
        if (mgr.myLongZhouIssue != 0 && mgr.myLongZhouIssue != mgr.actLongZhouIssue && mgr.myLongZhouAward == TimelimitActivityMgr.LONGZHOU_REWARD_NO)
        {
            TipDlg.AlertMsg(LangMgr.GetMsgContent("GET_AWARD_TO_CHOOSE"));
        }
        else if (BaseData.nowServerDateTime.Hour >= CommonActivityUI.RaceHour)
        {
            TipDlg.AlertMsg(LangMgr.GetMsgContent("CANNOT_TO_CHOOSE_BOAT"));
        }
        else
        {
            CommonActivityUI.i?.OnClickBoat(this);
        }
    }

    public void OnClickBtnAward()
    {
        var mgr = TimelimitActivityMgr.i;
        if (mgr.myLongZhouAward == TimelimitActivityMgr.LONGZHOU_REWARD_YES)
        {
            TipDlg.AlertMsg(LangMgr.GetMsgContent("HAS_GET_BOAT_AWARD"));
            return;
        }

        SetBtnAwardState(false);
        mgr.SendDragonBoatAwardMsg();
    }

    /// <summary>The boat and its mark along the course, height and depth kept.</summary>
    private void MoveTo(float x)
    {
        foreach (var node in new[] { objBoat, objSelect })
        {
            if (node != null)
            {
                node.LocalPosition = node.LocalPosition with { X = x };
            }
        }
    }
}
