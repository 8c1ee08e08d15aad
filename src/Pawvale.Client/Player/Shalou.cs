using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The hourglass beside a working money item's timer: touched, it offers to finish the item at once.</summary>
public sealed class Shalou : ItemBase
{
    public const string TEX_NORMAL = "other/fbx/Textures/shalou";

    public const string TEX_PRESSED = "other/fbx/Textures/shalou2";

    /// <summary>The finish-now confirmation and its one parameter.</summary>
    public const string MSG_COLLECT_NOW = "10255";

    public const string COLLECT_NOW_PARAM = "2";

    /// <summary>The bag entry of the working item.</summary>
    public BagItem? data;

    public override void AwakeFunc()
    {
        base.AwakeFunc();
        SetTexture(TEX_NORMAL);
    }

    public void SetTexture(string path)
    {
        if (Material() is { } material)
        {
            material.MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(path));
        }
    }

    public void SetAlpha(float alpha)
    {
        if (Material() is { } material)
        {
            material.Color = new Color(1f, 1f, 1f, alpha);
        }
    }

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        SetTexture(TEX_PRESSED);
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        SetTexture(TEX_NORMAL);
        MsgConfirmUI.Alert(true, OnCollectNow, null, MSG_COLLECT_NOW, COLLECT_NOW_PARAM);
    }

    private void OnCollectNow(object? param) => CollectNow();

    /// <summary>Finishes the item at once: "st" command "6" with its id and bag index.</summary>
    public void CollectNow()
    {
        if (data != null)
        {
            GameUtils.SendMsg(SettleMgr.MSG_VAL, SettleMgr.CMD_COLLECT_NOW, "i", data.sId, "idx", data.idx);
        }
    }

    private Material? Material() => Node.GetComponent<Renderer>()?.Material;
}
