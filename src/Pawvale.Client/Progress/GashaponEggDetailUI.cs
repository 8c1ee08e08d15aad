using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Progress;

/// <summary>
/// The prize list of one egg: its picture and one row per prize of its pool, special prizes first, laid out left
/// to right and scrolled by a drag camera. Built anew on each opening, emptied on closing.
/// </summary>
public sealed class GashaponEggDetailUI : Behaviour
{
    /// <summary>The step between two rows, in layout units.</summary>
    public const float ItemStep = 122f;

    /// <summary>Where the drag camera starts: the first row in view.</summary>
    public const float CameraStartX = -90f;

    public Node? btnClose;
    public TextureWidget? mImgEgg;

    /// <summary>The prize row copied for each prize; kept hidden.</summary>
    public GashaponRewardItem? rewardItem;

    public DraggableCamera? draggableCamera;

    /// <summary>The rows' parent.</summary>
    public Node? transItemList;

    /// <summary>Nothing for no pool; else the egg's picture and its prizes in list order.</summary>
    public void setData(string? libId)
    {
        if (string.IsNullOrEmpty(libId))
        {
            return;
        }

        if (mImgEgg != null)
        {
            mImgEgg.MainTexture = Store.TextureOf(Store.i.GetIconTt(libId));
        }

        var prizes = GashaponMgr.i.getGashaponLibItemList(libId);
        prizes.Sort(sortItem);
        for (var k = 0; k < prizes.Count; k++)
        {
            CreatItem(k, prizes[k]);
        }
    }

    /// <summary>Special prizes before the others; within each, the greater id first.</summary>
    public static int sortItem(CfgGashaponLibItem a, CfgGashaponLibItem b)
    {
        var specialA = a.state == CfgGashaponLibItem.StateSpecial;
        var specialB = b.state == CfgGashaponLibItem.StateSpecial;
        return specialA == specialB ? b.id.CompareTo(a.id) : specialA ? -1 : 1;
    }

    public void CreatItem(int index, CfgGashaponLibItem libItem)
    {
        if (rewardItem == null || transItemList == null)
        {
            return;
        }

        var row = Tool.Inst(rewardItem, transItemList)!;
        row.Node.LocalPosition = new Vector3(index * ItemStep, 0f, 0f);
        row.Node.LocalScale = Vector3.One;
        if (row.Node.GetComponent<CameraDragItem>() is { } drag)
        {
            drag.Target = draggableCamera;
        }

        row.Node.SetActive(true);
        row.setData(libItem);
    }

    /// <summary>The drag camera back at the first row.</summary>
    public void ResetCamera()
    {
        if (draggableCamera != null)
        {
            var at = draggableCamera.Node.LocalPosition;
            draggableCamera.Node.LocalPosition = new Vector3(CameraStartX, at.Y, 0f);
        }
    }

    public void OnBtnClick(Node obj)
    {
        if (ReferenceEquals(obj, btnClose))
        {
            Node.SetActive(false);
            Tool.DestroyAllChild(transItemList);
            ResetCamera();
        }
    }

    public void OnClickClose() => OnBtnClick(btnClose!);

    protected override void Awake() => ResetCamera();
}
