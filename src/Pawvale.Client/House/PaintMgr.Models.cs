using Pawvale.Common;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>Furniture models: scale, textures, collider, photo, and the overlay of expired items.</summary>
public sealed partial class PaintMgr
{
    /// <summary>The one decoration figure that stands without a collider.</summary>
    public const string NoColliderId = "42a00101";

    /// <summary>Kinds whose models take the item's own textures; every other model keeps the textures it came with.</summary>
    private static readonly HashSet<int> TexturedSubs =
    [
        ItemConstants.PAINT_SOFA, ItemConstants.PAINT_DESK, ItemConstants.PAINT_PLANT, ItemConstants.PAINT_LIGHT,
        ItemConstants.PAINT_RUG, ItemConstants.PAINT_FLOWER, ItemConstants.PAINT_BED, ItemConstants.PAINT_PIC,
        ItemConstants.PAINT_TOY, ItemConstants.PAINT_ACHIEVE, ItemConstants.PAINT_GAME, ItemConstants.PAINT_GOD,
        ItemConstants.YARD_PLANT, ItemConstants.YARD_HOTAIRBALL, ItemConstants.PAINT_TV, ItemConstants.PAINT_TV_WALL,
    ];

    /// <summary>Kinds that keep (or get) a box collider; every other kind gets a mesh collider.</summary>
    private static readonly HashSet<int> BoxSubs =
    [
        ItemConstants.PAINT_PLANT, ItemConstants.PAINT_RUG, ItemConstants.PAINT_FLOWER, ItemConstants.PAINT_PIC,
        ItemConstants.PAINT_GAME, ItemConstants.YARD_PLANT, ItemConstants.PAINT_TV_WALL,
    ];

    /// <summary>Models waiting for a texture download, by texture path.</summary>
    public Dictionary<string, List<Node>> goTxtDict { get; } = new(StringComparer.Ordinal);

    /// <summary>The item's model from the resource cache under the decoration tier on the block layer, set up; none when not cached.</summary>
    public Node? GenItem(BagItem item, bool focus)
    {
        if (item.std?.fbxId is not { Length: > 0 } path || Store.i.GetRes<NodeTemplate>(path) is not { } template)
        {
            Debug.LogWarning("item.std.fbxId not find!");
            return null;
        }

        if (Tool.Inst(template) is not { } go)
        {
            return null;
        }

        go.SetParent(House.i?.paintTier, false);
        go.SetLayerRecursive(Constants.LAYER_BLOCK);
        return GenItem(go, item, focus);
    }

    /// <summary>Sets up a model copy for the item and registers it as placed; none without a model.</summary>
    public Node? GenItem(Node? go, BagItem item, bool focus)
    {
        if (!Node.IsAlive(go))
        {
            Debug.LogWarning("item.std.fbxId not find!");
            return null;
        }

        var std = item.std;
        go!.Name = item.key;
        go.LocalScale = System.Numerics.Vector3.One * (std?.fbxScale ?? StdItem.DefaultFbxScale);
        if (item.sub != ItemConstants.YARD_NIANSHOU && go.GetComponent<Animation>() is { } anim)
        {
            Node.DestroyImmediate(anim);
        }

        GenItemTextures(item, go, true);
        AddCollider(go, item);
        if (item.sub == ItemConstants.YARD_HOTAIRBALL)
        {
            var fly = go.AddComponent<FlyItem>();
            fly.focus = focus;
            fly.SetPos();
        }

        if (IsType(item.sId, typeof(Fuwa)))
        {
            go.GetOrAddComponent<Fuwa>();
        }
        else if (IsType(item.sId, typeof(Crystal)))
        {
            go.GetOrAddComponent<Crystal>();
        }

        if (item.sub == ItemConstants.PAINT_FLOWER && std is not null && go.GetComponent<BoxCollider>() is { } box)
        {
            var size = box.Size;
            box.Size = new(std.bcSize.X > 0 ? std.bcSize.X : size.X, std.bcSize.Y > 0 ? std.bcSize.Y : size.Y, std.bcSize.Z > 0 ? std.bcSize.Z : size.Z);
        }
        else if (item.sub == ItemConstants.PAINT_PIC)
        {
            GetPicImg(false, go, item);
        }

        Player.MoneyManager.Instance.NewMoneyIcon(go, item);
        SetData(go, item);
        return go;
    }

    private static void AddCollider(Node go, BagItem item)
    {
        if (BoxSubs.Contains(item.sub))
        {
            go.GetOrAddComponent<BoxCollider>();
        }
        else if (item.sub == ItemConstants.YARD_HOTAIRBALL)
        {
            go.AddComponent<BoxCollider>();
        }
        else if (item.sub == ItemConstants.YARD_NIANSHOU)
        {
            if (item.sId != NoColliderId)
            {
                go.AddComponent<BoxCollider>();
            }
        }
        else
        {
            go.AddComponent<MeshCollider>();
        }
    }

    /// <summary>Puts the item's textures on the model, one per material slot or one for all; first allows downloads.</summary>
    public void GenItemTextures(BagItem item, Node go, bool first)
    {
        if (!TexturedSubs.Contains(item.sub) || item.std is not { } std)
        {
            return;
        }

        var renderer = go.GetComponentInChildren<Renderer>(true);
        if (std.pngIds is { Length: > 0 } paths)
        {
            var mats = renderer?.Materials ?? [];
            for (var n = 0; n < paths.Length && n < mats.Length; n++)
            {
                if (CachedTexture(paths[n]) is { } tt)
                {
                    mats[n]!.MainTexture = tt;
                }
                else if (first)
                {
                    WaitTexture(paths[n], go, item);
                }
            }
        }
        else if (std.pngId is { Length: > 0 } path)
        {
            if (CachedTexture(path) is { } tt)
            {
                if (renderer?.Material is { } mat)
                {
                    mat.MainTexture = tt;
                }
            }
            else if (first)
            {
                WaitTexture(path, go, item);
            }
        }
    }

    private static Texture? CachedTexture(string path) => Store.TextureOf(Store.i.GetRes<PackagedAsset>(path));

    /// <summary>Lists the model as waiting for the texture; the first waiter asks for it, later ones share the request.</summary>
    private void WaitTexture(string path, Node go, BagItem item)
    {
        if (goTxtDict.TryGetValue(path, out var waiting))
        {
            if (!waiting.Contains(go))
            {
                waiting.Add(go);
            }

            return;
        }

        goTxtDict[path] = [go];
        Store.i.GetRes<PackagedAsset>(path, ListedVer(path, ResourceType.paintTexture), TextureCallback, item, false);
    }

    /// <summary>A texture arrived: the models waiting for it that still stand get it.</summary>
    public void TextureCallback(string path, object? obj, object? param)
    {
        if (!goTxtDict.Remove(path, out var waiting) || param is not BagItem item)
        {
            return;
        }

        foreach (var go in waiting.Where(Node.IsAlive))
        {
            var owner = GetData(go.Name) ?? item;
            GenItemTextures(owner, go, false);
        }
    }

    /// <summary>Loads a picture frame's photo onto its model.</summary>
    public void GetPicImg(bool isChoose, Node? tf, BagItem item)
    {
        if (!Node.IsAlive(tf) || string.IsNullOrEmpty(item.path))
        {
            return;
        }

        GameUtils.GetImg(HeadImgManager.AddData(item.path, item.path, item.ver), GetImgBack, tf);
    }

    /// <summary>A photo arrived: it goes on the frame's second material.</summary>
    public void GetImgBack(string? key, PackagedAsset? tt, object? param)
    {
        if (Store.TextureOf(tt) is not { } texture)
        {
            Debug.LogWarning("[PaintMgr.GetImgBack] Callback texture is null. key: " + key);
            return;
        }

        if (param is Node tf && Node.IsAlive(tf) && tf.GetComponentInChildren<Renderer>(true) is { } renderer && renderer.Materials is { Length: > 1 } mats)
        {
            mats[1]!.MainTexture = texture;
        }
    }

    /// <summary>The shared mesh of the object's mesh filter; none without one.</summary>
    public static Mesh? GetMesh(Node? tf) => Node.IsAlive(tf) ? tf!.GetComponentInChildren<MeshFilter>(true)?.SharedMesh : null;

    public void AddExpire(Node tf) => SetExpire(tf, GetMesh(tf));

    /// <summary>After the house camera rendered: each expired item's mesh with the expiry material's first pass, unscaled.</summary>
    public void PostRender()
    {
        if (House.i?.expireMat is not { } mat)
        {
            return;
        }

        foreach (var (name, tf) in eTfs)
        {
            if (Node.IsAlive(tf) && eMeshs.GetValueOrDefault(name) is { } mesh)
            {
                Graphics.DrawMeshNow(mesh, mat, 0, tf.Position, tf.Rotation);
            }
        }
    }
}
