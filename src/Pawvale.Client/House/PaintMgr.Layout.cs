using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>Laying furniture out from the bag, moving it cell by cell, packing it back and furnishing a stored item.</summary>
public sealed partial class PaintMgr
{
    /// <summary>The camera stands this far left of the target, and further right by this per row of a floor item.</summary>
    public const float CamOffsetX = -20f;

    public const float CamPerRow = 9.6f;

    public const string SOUND_UP_FURNITURE = "up_furniture";

    public const string SOUND_DOWN_FURNITURE = "down_furniture";

    public void LayoutItem(BagItem item, bool focus) => LayoutItem(item, true, focus);

    /// <summary>
    /// Lays a furniture item out: not here when it may not be used here; a surface decoration is applied; a placed one
    /// is selected; a new one goes to the first free cell, its model fetched when it is not at hand and first allows.
    /// </summary>
    public void LayoutItem(BagItem item, bool first, bool focus)
    {
        Debug.Log("[PaintMgr.LayoutItem] key: " + item.key);
        if (!BagMgr.CanUse(item))
        {
            switch (Global.i?.loc)
            {
                case Locale.Room:
                    TipDlg.AlertMsg(LocalLang.PAINT_CANNOT_PLACE_AT_HOME);
                    break;
                case Locale.Yard:
                    TipDlg.AlertMsg(LocalLang.PAINT_CANNOT_PLACE_AT_YARD);
                    break;
            }

            return;
        }

        Debug.Log("[PaintMgr.LayoutItem] CanUse : " + item.key);
        if ((item.std?.h ?? -1) < 0)
        {
            UpdOther(item);
            return;
        }

        if (GetTf(item.key) is { } placed)
        {
            SwitchTarCamUi(placed, item);
            return;
        }

        if (GenItem(item, focus) is { } tf)
        {
            GenItemCallBack(tf, item);
            return;
        }

        if (first)
        {
            Store.i.GetRes<NodeTemplate>(ModelPath(item), ModelVer(item), GenItemCallBack, item, true);
        }
    }

    /// <summary>The model download's answer: the model is built and taken to the first free cell.</summary>
    public void GenItemCallBack(string path, object? obj, object? param)
    {
        if (param is not BagItem item)
        {
            Debug.LogWarning("[PaintMgr.GenItemCallBack] no item for " + path);
            return;
        }

        if (GenItem(obj as Node, item, false) is { } tf)
        {
            GenItemCallBack(tf, item);
        }
    }

    /// <summary>A new model goes to the first free cell in row order; with none free it is removed and the player told.</summary>
    public Node? GenItemCallBack(Node tf, BagItem item)
    {
        tf.SetParent(House.i?.paintTier, false);
        SwitchTar(tf, item);
        if (LayoutRight())
        {
            BagMgr.i.HLightItem(item);
            NPaintUI.Act();
            return tf;
        }

        Gc(tf);
        DelData(item.key);
        SwitchTar(null, null);
        NoticeUi.iNote(LocalLang.BagUi.fullPaint);
        return null;
    }

    /// <summary>Changes the target; nothing for the target itself. The target's mesh is taken for the highlight.</summary>
    public void SwitchTar(Node? tf, BagItem? item)
    {
        if (tf is not null && tf == tarTf)
        {
            return;
        }

        // The money icon stands aside while its item is the one being moved.
        if (tarItem is { } old)
        {
            Player.MoneyManager.Instance.ActTarget(old.key, true);
        }

        tarTf = tf;
        tarItem = item;
        SwitchMap();
        tarMesh = Node.IsAlive(tf) ? tf!.GetComponent<MeshFilter>()?.SharedMesh : null;
        if (Node.IsAlive(tf) && item is not null)
        {
            Player.MoneyManager.Instance.ActTarget(item.key, false);
        }
    }

    public void SwitchTarCamUi(Node tf, BagItem item)
    {
        SwitchTar(tf, item);
        Camera2Tar();
        NPaintUI.Act();
    }

    /// <summary>The active camera moves across to the target, further along for floor items the deeper their row.</summary>
    public void Camera2Tar()
    {
        if (!Node.IsAlive(tarTf) || tarItem is not { } item)
        {
            return;
        }

        var x = tarTf!.Position.X + CamOffsetX;
        if (!IsWallSub(item.sub))
        {
            x += CamPerRow * item.v;
        }

        Global.i?.actCamera?.GetComponent<BaseCam>()?.MoveX2(x);
    }

    public bool LayoutFwd()
    {
        if (tarItem is not { } item)
        {
            return false;
        }

        var (h, v) = (item.h, item.v - 1);
        return v >= 0 && SeekFwd(ref h, ref v);
    }

    public bool LayoutBack() => tarItem is { } item && Try2B(item.h, item.v);

    public bool LayoutLeft() => tarItem is { } item && Try2L(item.h, item.v);

    public bool LayoutRight() => tarItem is { } item && Try2R(item.h, item.v);

    public bool Try2F(int h, int v) => FwdHv(ref h, ref v) && SeekFwd(ref h, ref v);

    public bool Try2B(int h, int v) => BackHv(ref h, ref v) && SeekBack(ref h, ref v);

    public bool Try2L(int h, int v) => PrevHv(ref h, ref v) && SeekPrev(ref h, ref v);

    public bool Try2R(int h, int v) => NextHv(ref h, ref v) && SeekNext(ref h, ref v);

    /// <summary>One row forward; false past row 0.</summary>
    public bool FwdHv(ref int h, ref int v) => --v >= 0;

    /// <summary>One row back; false past the last row the footprint fits.</summary>
    public bool BackHv(ref int h, ref int v) => ++v <= maxV - FootV;

    /// <summary>One cell left, wrapping to the end of the row before; false past the first row.</summary>
    public bool PrevHv(ref int h, ref int v)
    {
        if (--h < 0)
        {
            h = maxH - FootH;
            v--;
        }

        return v >= 0;
    }

    /// <summary>One cell right, wrapping to the start of the next row; false past the last row the footprint fits.</summary>
    public bool NextHv(ref int h, ref int v)
    {
        if (++h > maxH - FootH)
        {
            h = 0;
            v++;
        }

        return v <= maxV - FootV;
    }

    public bool SeekFwd(ref int h, ref int v) => Seek(ref h, ref v, FwdHv);

    public bool SeekBack(ref int h, ref int v) => Seek(ref h, ref v, BackHv);

    public bool SeekPrev(ref int h, ref int v) => Seek(ref h, ref v, PrevHv);

    public bool SeekNext(ref int h, ref int v) => Seek(ref h, ref v, NextHv);

    private delegate bool Step(ref int h, ref int v);

    /// <summary>Tests and steps until the target fits, which commits the cell, or the search runs out.</summary>
    private bool Seek(ref int h, ref int v, Step step)
    {
        do
        {
            if (EnablePlace(h, v))
            {
                LayoutOk(h, v);
                return true;
            }
        }
        while (step(ref h, ref v));

        return false;
    }

    private int FootH => tarItem?.std?.h ?? 0;

    private int FootV => tarItem?.std?.v ?? 0;

    /// <summary>Commits the target to the cell: its old cells are freed, it is placed, and the position of an item in use is recorded for the server.</summary>
    public void LayoutOk(int h, int v)
    {
        if (tarItem is not { } item)
        {
            return;
        }

        if (item.h >= 0)
        {
            MarkMap(null);
            SetPathNode(true, tarTf, item);
        }

        item.h = h;
        item.v = v;
        item.m_nFloor = CurFloor;
        item.m_posY = CurFloor == 2 ? SecondFloorY : 0;
        PlaceItem();
        Camera2Tar();

        BagMgr.i.PlaceItem(item);

        SoundManager.Instance.PlaySound(SOUND_UP_FURNITURE);
    }

    /// <summary>Puts the target, or the item first in the list given, back into the bag.</summary>
    public void PackItem(object? param)
    {
        if (param is System.Collections.IList { Count: > 0 } list && list[0] is BagItem given)
        {
            tarTf = GetTf(given.key);
            tarItem = given;
            SwitchMap();
        }
        else if (param is DualObj<BagItem, int> { obj1: { } paired })
        {
            tarTf = GetTf(paired.key);
            tarItem = paired;
            SwitchMap();
        }

        if (tarItem is not { } item)
        {
            return;
        }

        DelTar();
        BagMgr.i.UnHLightItem(item);
        DelExpire(item.key);
        SwitchTar(null, null);
        SoundManager.Instance.PlaySound(SOUND_DOWN_FURNITURE);
        if (CatShopUI.i?.buyBagItem is { } tryOut)
        {
            tryOut.h = -1;
            tryOut.v = -1;
        }
    }

    /// <summary>The pack prompt was cancelled: the target shows again, with the arrow panel.</summary>
    public void DontPack(object? param)
    {
        if (Node.IsAlive(tarTf))
        {
            tarTf!.SetActive(true);
        }

        NPaintUI.Act();
    }

    public void PackMove()
    {
        if (Node.IsAlive(tarTf))
        {
            tarTf!.SetActive(false);
        }
    }

    /// <summary>Removes the target from the house: model, cells and key go, and it is no longer placed.</summary>
    public void DelTar()
    {
        if (tarItem is not { } item)
        {
            return;
        }

        Gc(item);
        MarkMap(null);
        DelData(item.key);
        item.h = BagItem.DEFAULT_POS;
        item.v = 0;
        item.settleType = 0;
    }

    /// <summary>An item left the bag: a placed one leaves the house; a surface decoration in use is forgotten.</summary>
    public void DelItem(BagItem item)
    {
        if (HasData(item.key))
        {
            DelExpire(item.key);
            if (tarItem == item)
            {
                NPaintUI.Unact();
            }

            tarTf = GetTf(item.key);
            tarItem = item;
            SwitchMap();
            DelTar();
            tarTf = null;
            tarItem = null;
            SwitchMap();
        }
        else if (HasOData(item.sub, item.m_nFloor))
        {
            DelOData(item.sub, item.m_nFloor);
        }
    }

    /// <summary>Refreshes the expiry overlay of a placed item.</summary>
    public void UpdItem(BagItem item)
    {
        if (GetTf(item.key) is not { } tf)
        {
            return;
        }

        if (item.isExpire)
        {
            AddExpire(tf);
        }
        else
        {
            DelExpire(tf.Name);
        }
    }

    public Node? BldItem(BagItem item) => BldItem(item, true);

    /// <summary>Builds a stored item at its stored cell; a model not at hand is fetched when first allows, and none is answered.</summary>
    public Node? BldItem(BagItem item, bool first)
    {
        if (GenItem(item, false) is { } tf)
        {
            return BldItemCallBack(tf, item);
        }

        if (first)
        {
            Store.i.GetRes<NodeTemplate>(ModelPath(item), ModelVer(item), BldResCallback, item, true);
        }

        return null;
    }

    public void BldResCallback(string path, object? obj, object? param)
    {
        if (param is not BagItem item)
        {
            Debug.Log("[PaintMgr.BldResCallback] item == null ");
            return;
        }

        if (obj is Node model && GenItem(model, item, false) is { } tf)
        {
            BldItemCallBack(tf, item);
        }
    }

    /// <summary>
    /// Places a stored item at its stored cell. A stored cell that meets a blocked cell would be shown there while the
    /// server forgets it, so the item goes to the first free cell instead (recorded), or back into the bag when none is free.
    /// </summary>
    public Node? BldItemCallBack(Node tf, BagItem item)
    {
        tf.SetParent(House.i?.paintTier, false);
        tarTf = tf;
        tarItem = item;
        SwitchMap();
        if (MeetsBlocked())
        {
            item.h = BagItem.DEFAULT_POS;
            item.v = 0;
            if (!LayoutRight())
            {
                PackItem(null);
                return null;
            }
        }
        else
        {
            PlaceItem();
        }

        tarTf = null;
        tarItem = null;
        SwitchMap();
        if (item.isExpire)
        {
            AddExpire(tf);
        }

        return tf;
    }

    /// <summary>The item's model under the parent on the layer, at rest, for a detail view; none when not at hand.</summary>
    public Node? BldDetailItem(BagItem item, Node tfParent, int layer)
    {
        if (GenItem(item, false) is not { } tf)
        {
            return null;
        }

        tf.SetParent(tfParent, false);
        tf.SetLayerRecursive(layer);
        tf.LocalPosition = Vector3.Zero;
        tf.LocalRotation = Quaternion.Identity;
        tf.LocalScale = Vector3.One;
        return tf;
    }

    /// <summary>Destroys a model.</summary>
    public void Gc(Node? tf)
    {
        if (Node.IsAlive(tf))
        {
            Player.MoneyManager.Instance.GC(tf!.Name);
            Node.Destroy(tf!);
        }
    }

    /// <summary>Destroys a placed item's model, freeing the path nodes under it first.</summary>
    public void Gc(BagItem item)
    {
        if (GetTf(item.key) is { } tf)
        {
            SetPathNode(true, tf, item);
            Gc(tf);
        }
    }

    private static string ModelPath(BagItem item) => item.std?.fbxId ?? string.Empty;

    /// <summary>The model's version in the resources list, 1 when it is not listed.</summary>
    private static int ModelVer(BagItem item) => ListedVer(ModelPath(item), ResourceType.paint);

    /// <summary>The version the resources list gives the path under the kind, 1 when it is not listed.</summary>
    private static int ListedVer(string path, ResourceType type)
        => LoadMgr.i.ResourceDic.TryGetValue(ResourceData.GetResourceKey(path, type), out var entry) ? entry.version : Store.DefaultVersion;
}
