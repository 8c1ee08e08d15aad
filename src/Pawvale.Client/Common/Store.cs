using System.Collections;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// The resource store: textures, texts, object templates, level packs and sound clips by resource path. It answers from its
/// cache, then from the package, and otherwise downloads the file from the CDN through the download queue. Requests
/// for one path share one download; at most <see cref="MAX_SYNC_REQ_RES_COUNT"/> downloads are in flight and the
/// rest wait in <see cref="requestQueue"/>. Main thread only; the waiting-request table and its counters are
/// changed under its lock.
/// </summary>
public sealed class Store
{
    static Store() => StaticReset.Register(typeof(Store), () => instance = null);

    /// <summary>Most downloads in flight at once.</summary>
    public const int MAX_SYNC_REQ_RES_COUNT = 100;

    /// <summary>The version of a path that the override table does not list.</summary>
    public const int DefaultVersion = 1;

    /// <summary>Where icons live.</summary>
    public const string IconFolder = "icon/";

    /// <summary>Where festival textures live.</summary>
    public const string FestFolder = "updImg/festDress/";

    private static Store? instance;

    /// <summary>The cache: path → loaded resource (null for a load that yielded nothing).</summary>
    public readonly Dictionary<string, object?> resStore = new(StringComparer.Ordinal);

    /// <summary>Requests deferred because the download limit was reached, oldest first.</summary>
    public readonly Queue<CallBackData> requestQueue = new();

    /// <summary>For every path being downloaded, its waiting requests in arrival order.</summary>
    public readonly Dictionary<string, List<CallBackData>> callbackDict = new(StringComparer.Ordinal);

    /// <summary>Loaded level packs by address; the battle client owns them, the store fills and empties them.</summary>
    public LevelObject levelObj => Battle.ClientBattleManager.i.levelObj;

    /// <summary>Downloads in flight, one per path.</summary>
    public int curReqCount;

    /// <summary>Waiting callbacks in all; only logged.</summary>
    public int totalReqCount;

    /// <summary>The deferred-request routine is running.</summary>
    public bool IsInVoking;

    private Store()
    {
    }

    /// <summary>The store, made on first use; it lives for the whole run.</summary>
    public static Store i => instance ??= new Store();

    /// <summary>The kind the store makes of a requested type.</summary>
    public static ResKind KindOf(Type type)
        => type == typeof(string) ? ResKind.Text
            : type == typeof(NodeTemplate) ? ResKind.Template
            : type == typeof(LevelObject) ? ResKind.Level
            : type == typeof(PackagedAsset) ? ResKind.Texture
            : type == typeof(Material) ? ResKind.Material
            : type == typeof(AudioClip) ? ResKind.Audio
            : ResKind.Other;

    /// <summary>From the cache or the package only; never downloads.</summary>
    public T? GetRes<T>(string path)
        where T : class
        => GetRes<T>(path, null, null);

    /// <summary>As the core with the path as address, version 1 and copies on; a configured resource of the path gives its address and version.</summary>
    public T? GetRes<T>(string path, ResCallback? callback, object? param)
        where T : class
        => Configured(path) is { } entry
            ? GetRes<T>(path, entry.URL, entry.version, callback, param, true)
            : GetRes<T>(path, path, DefaultVersion, callback, param, true);

    /// <summary>As the core with the path as address; a configured resource of the path gives its address and version, and copies.</summary>
    public T? GetRes<T>(string path, int ver, ResCallback? callback, object? param, bool instance)
        where T : class
        => Configured(path) is { } entry
            ? GetRes<T>(path, entry.URL, entry.version, callback, param, true)
            : GetRes<T>(path, path, ver, callback, param, instance);

    /// <summary>The configured resource of a key (the battle resource table fills them), or none; an entry without an address is none.</summary>
    public static ResourceData? Configured(string key)
        => LoadMgr.i.ResourceDic.TryGetValue(key, out var entry) && !string.IsNullOrEmpty(entry.URL) ? entry : null;

    /// <summary>The configured address and version of a key, else the fallback path with version 1.</summary>
    public static (string Path, int Ver) ConfiguredPath(string key, string fallback)
        => Configured(key) is { } entry ? (entry.URL, entry.version) : (fallback, DefaultVersion);

    /// <summary>
    /// The resource at the path. Found in the cache or the package: with a callback it is called at once (an object
    /// template as a fresh copy) and null is answered; without one the resource itself is answered. Otherwise, with a
    /// callback, the file is downloaded from the network path in that version and the callback follows on a later
    /// frame; a request that cannot be downloaded (version below 1, empty or unsafe path) is called back at once
    /// with nothing. A cached empty entry (a failed download) answers nothing and calls back at once with nothing.
    /// </summary>
    /// <exception cref="InvalidCastException">without a callback, the resource is of another kind than <typeparamref name="T"/></exception>
    public T? GetRes<T>(string path, string netPath, int ver, ResCallback? callback, object? param, bool instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var request = new CallBackData
        {
            cb = callback, param = param, path = path, netPath = netPath ?? string.Empty, version = ver,
            instance = instance, type = typeof(T),
        };
        var kind = KindOf(typeof(T));
        if (resStore.TryGetValue(path, out var cached))
        {
            // A failed download is not fetched again, but a later caller is told so, as the first one was: a panel
            // that writes its texts when its picture arrives (the battle details popup) would otherwise stay empty.
            if (cached is null && callback is not null)
            {
                callback(path, null, param);
                return null;
            }

            return Deliver<T>(request, cached);
        }

        if (FromPackage(path, kind) is { } packaged)
        {
            if (kind != ResKind.Template)
            {
                SetRes(path, packaged);
            }

            return Deliver<T>(request, packaged);
        }

        if (callback is null)
        {
            return null;
        }

        if (MakeRecord(request, kind) is null)
        {
            Debug.LogWarning("[Store.GetRes] nothing to download for " + path + " (net path \"" + request.netPath + "\", version " + ver + ")");
            callback(path, null, param);
            return null;
        }

        lock (callbackDict)
        {
            Debug.Log("req path:::::::::::  " + path);
            totalReqCount++;
            Debug.Log("total req count:++++++++++++++++++++++++++++" + totalReqCount);
            if (callbackDict.TryGetValue(path, out var waiting))
            {
                Debug.Log("callbackDict contains:" + path + ",add it to dic and return!");
                waiting.Add(request);
            }
            else if (curReqCount < MAX_SYNC_REQ_RES_COUNT)
            {
                curReqCount++;
                callbackDict[path] = [request];
                StartDownload(request, kind);
            }
            else
            {
                CallBackDataEnQueue(request);
            }
        }

        return null;
    }

    /// <summary>Puts a resource into the cache under the path, replacing an earlier entry.</summary>
    public void SetRes(string path, object? res)
    {
        if (res is null)
        {
            Debug.LogWarning("[Store.AddRes] Added resource is null, and its path is " + path);
        }

        resStore[path] = res;
    }

    /// <summary>Removes the path from the cache and answers what it held.</summary>
    public object? DelRes(string path) => resStore.Remove(path, out var res) ? res : null;

    /// <summary>Empties the cache.</summary>
    public void ClearRes()
    {
        resStore.Clear();
        Tool.MemoryUpDeep();
    }

    /// <summary>
    /// The completion of a store download: converts the read by kind, caches it (as nothing for a failed download, so
    /// that the path is not fetched again until the cache is emptied) and calls every waiting request in order.
    /// </summary>
    public void GetResCallback(WebReply response, object? param)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (param is not Fetch fetch)
        {
            return;
        }

        var path = fetch.Request.path;
        var res = Convert(fetch.Kind, path, response);
        if (fetch.Kind is not (ResKind.Template or ResKind.Level))
        {
            SetRes(path, res);
        }

        List<CallBackData>? waiting;
        lock (callbackDict)
        {
            // The list is taken out first, so a callback that asks for the same path again starts afresh.
            if (!callbackDict.Remove(path, out waiting))
            {
                Debug.LogWarning("!callbackDict.ContainsKey(path) and return ::::: " + path);
                return;
            }

            curReqCount--;
            Debug.LogWarning("callbackDict.Remove ::::: " + path);
        }

        foreach (var request in waiting)
        {
            lock (callbackDict)
            {
                totalReqCount--;
                Debug.Log("total req count:----------------------------" + totalReqCount);
            }

            var handed = fetch.Instance && res is NodeTemplate template ? Tool.Inst(template) : res;
            request.cb?.Invoke(path, handed, request.param);
        }
    }

    /// <summary>Defers a request and starts the routine that works the deferred requests off, unless it runs.</summary>
    public void CallBackDataEnQueue(CallBackData request)
    {
        ArgumentNullException.ThrowIfNull(request);
        requestQueue.Enqueue(request);
        if (!IsInVoking)
        {
            IsInVoking = true;
            GameUtils.RunOnRoot(WorkOffDeferred());
        }
    }

    /// <summary>
    /// Loads a level pack; with level packs switched off calls back at once with the empty path, else once the pack
    /// is loaded with (path, nothing, param).
    /// </summary>
    public void GetLevelObject(string levelName, ResCallback callback, object? param)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!Constants.useAssertLevel)
        {
            callback(string.Empty, null, null);
            return;
        }

        GetRes<LevelObject>(levelName, callback, param);
    }

    /// <summary>Unloads and forgets the first loaded level pack whose address contains the level's name.</summary>
    public void UnLoadLevelObject(string level)
    {
        var address = levelObj.assetBundle.Keys.FirstOrDefault(a => a.Contains(level, StringComparison.Ordinal));
        if (address is not null && levelObj.assetBundle.Remove(address, out var pack))
        {
            pack.Unload();
            Tool.MemoryUpDeep();
        }
    }

    /// <summary>A fresh copy of the object template at the path (cache or package only), or null (logged).</summary>
    public Node? GetGo(string path)
    {
        if (GetRes<NodeTemplate>(path) is not { } template)
        {
            Debug.LogWarning("[Store.GetGo] path = " + path + ", game object null.");
            return null;
        }

        return Tool.Inst(template);
    }

    /// <summary>
    /// As <see cref="GetGo(string)"/>, the copy made a child of the parent. A parent destroyed meanwhile (a panel
    /// closed before its download came) gets no copy: none is made, and the answer is none.
    /// </summary>
    public Node? GetGo(string path, Node? parent)
    {
        if (parent is not null && !Node.IsAlive(parent))
        {
            Debug.LogWarning("[Store.GetGo] path = " + path + ", parent destroyed.");
            return null;
        }

        var node = GetGo(path);
        if (node is not null && parent is not null)
        {
            node.SetParent(parent, keepWorldPose: false);
        }

        return node;
    }

    /// <summary>As <see cref="GetGo(string, Node)"/>, the copy's root put on the layer.</summary>
    public Node? GetGo(string path, Node? parent, int layer)
    {
        var node = GetGo(path, parent);
        if (node is not null)
        {
            node.Layer = layer;
        }

        return node;
    }

    /// <summary>
    /// A copy of the 3D model of an item, by its sub-type: balloons and eggs by their kind or their own id, flowers and
    /// beds by their sub-sub-type with the item's own texture put on once it arrives, toys and care items by the
    /// record's model id or their shared model, anything else by its own id or the record's model id.
    /// </summary>
    public Node? GetItemGoRes(string itemId)
    {
        var id = CommonUtils.ParseInt16(itemId);
        switch (id & ItemConstants.SUB_MASK)
        {
            case ItemConstants.TOY_BALLOON:
                return GetGoById(id & BalloonModelMask);
            case ItemConstants.TOY_EGG:
                return GetGoById(id);
            case ItemConstants.PAINT_FLOWER:
                return Dressed(GetGoById(id & FlowerModelMask), id, true);
            case ItemConstants.PAINT_BED:
                return Dressed(GetGoById(id & BedModelMask), id, false);
            case ItemConstants.TOY_BALL or ItemConstants.TOY_FRISBEE or ItemConstants.TOY_FIREWORK or ItemConstants.TOY_LIGHT
                or ItemConstants.USE_FOOD or ItemConstants.USE_WATER or ItemConstants.USE_SHAMPOO:
                return ItemMgr.i[itemId] is { fbxId.Length: > 0 } shared ? GetGoByPath(ModelPath(shared.fbxId))
                    : GetGoById(id & ItemConstants.SUB_SUB_MASK);
            default:
                return ItemMgr.i.HasntData(itemId) ? GetGoById(id) : GetGoByPath(ModelPath(ItemMgr.i[itemId]!.fbxId));
        }
    }

    /// <summary>An icon picture element of 128 × 128 design units under the parent at design (h, v); the icon shows once loaded.</summary>
    public GuiPicture GetIcon(string iconId, float h, float v, Component parent) => PlaceIcon(GetIcon(parent), iconId, h, v);

    /// <summary>As <see cref="GetIcon(string, float, float, Component)"/>, the element on the layer.</summary>
    public GuiPicture GetIcon(string iconId, float h, float v, Component parent, int layer) => PlaceIcon(GetIcon(parent, layer), iconId, h, v);

    /// <summary>An empty icon picture element of 128 × 128 design units under the parent.</summary>
    public GuiPicture GetIcon(Component parent) => Tool.BldGuiTt(Global.IconSize, Global.IconSize, parent);

    public GuiPicture GetIcon(Component parent, int layer) => Tool.BldGuiTt(Global.IconSize, Global.IconSize, parent, layer);

    /// <summary>The icon picture "icon/" + id (cache or package only).</summary>
    public PackagedAsset? GetIconTt(string iconId) => GetRes<PackagedAsset>(IconFolder + iconId);

    /// <summary>The icon picture "icon/" + id, downloaded when missing.</summary>
    public PackagedAsset? GetIconTt(string iconId, ResCallback? callback, object? param)
        => GetRes<PackagedAsset>(IconFolder + iconId, callback, param);

    /// <summary>The festival picture "updImg/festDress/" + path (cache or package only).</summary>
    public PackagedAsset? GetFestTt(string festPath) => GetRes<PackagedAsset>(FestFolder + festPath);

    /// <summary>The kind bits that pick the shared model of balloons, flowers and beds.</summary>
    private const int BalloonModelMask = 0x204f0000;

    private const int FlowerModelMask = 0x40af0000;

    private const int BedModelMask = 0x40cf0000;

    /// <summary>
    /// The picture a fetched resource holds, shared through the engine's loads (one picture per asset; a placeholder of
    /// its size when its bytes are no image); none for other kinds.
    /// </summary>
    public static Texture? TextureOf(object? res)
        => res is PackagedAsset { Kind: PackagedAssetKind.Texture } asset ? PackageResources.Current.TextureOf(asset) : res as Texture;

    private Node? GetGoById(int id) => GetGoByPath(GameUtils.GetResPathById(id));

    /// <summary>The path of a record's model id: furniture records carry their folder already, other ids are turned into one.</summary>
    private static string? ModelPath(string fbxId) => fbxId.Contains('/', StringComparison.Ordinal) ? fbxId : GameUtils.GetResPathById(fbxId);

    private Node? GetGoByPath(string? path) => string.IsNullOrEmpty(path) ? null : GetGo(path);

    /// <summary>Asks for the item's own texture and puts it on the model's material when it arrives.</summary>
    private Node? Dressed(Node? model, int id, bool withModel)
    {
        if (model is null || GameUtils.GetResPathById(id) is not { } path)
        {
            return model;
        }

        GetRes<PackagedAsset>(path, (_, res, param) =>
        {
            var target = param as Node ?? model;
            if (EngineObject.IsAlive(target) && target.GetComponentInChildren<Renderer>(true) is { Material: { } material }
                && TextureOf(res) is { } texture)
            {
                material.MainTexture = texture;
            }
        }, withModel ? model : null);
        return model;
    }

    private GuiPicture PlaceIcon(GuiPicture element, string iconId, float h, float v)
    {
        GetIconTt(iconId, (_, res, param) =>
        {
            if (param is GuiPicture picture && EngineObject.IsAlive(picture) && TextureOf(res) is { } texture)
            {
                picture.Texture = texture;
            }
        }, element);
        Tool.GuiEHV(element, h, v);
        return element;
    }

    private static T? Deliver<T>(CallBackData request, object? res)
        where T : class
    {
        if (res is null)
        {
            return null;
        }

        if (request.cb is { } callback)
        {
            callback(request.path, res is NodeTemplate template ? Tool.Inst(template) : res, request.param);
            return null;
        }

        return res as T ?? throw new InvalidCastException(
            "[Store.GetRes] " + request.path + " holds a " + res.GetType().Name + ", not a " + typeof(T).Name + ".");
    }

    private static object? FromPackage(string path, ResKind kind)
    {
        if (kind == ResKind.Level || PackageResources.Current.Load(path) is not { } asset)
        {
            return null;
        }

        return kind switch
        {
            ResKind.Text when asset.Kind == PackagedAssetKind.Text => asset.Text,
            ResKind.Template when asset.Template is not null => asset.Template,
            // A model and its item's picture may share a path: a picture asked for is never the model.
            ResKind.Texture when asset.Kind != PackagedAssetKind.Texture => null,
            ResKind.Audio when asset.Kind == PackagedAssetKind.Audio => PackageResources.Current.LoadSound(path),
            _ when asset.Kind == PackagedAssetKind.Material => PackageResources.Current.LoadMaterial(path),
            _ => asset,
        };
    }

    /// <summary>The download record of a request, or null when it names no local file (version below 1, empty or unsafe path).</summary>
    private static ImgData? MakeRecord(CallBackData request, ResKind kind)
    {
        if (request.version < 1)
        {
            return null;
        }

        var record = new ImgData(useCND: true)
        {
            ImgVer = request.version,
            asset = kind is ResKind.Template or ResKind.Level,
            audio = kind == ResKind.Audio,
            HeadUrl = request.netPath,
        };
        return record.GetImgNativePath() is null ? null : record;
    }

    private object? Convert(ResKind kind, string path, WebReply response)
    {
        switch (kind)
        {
            case ResKind.Template:
                var pack = response.AssetBundle;
                pack?.Unload();
                return pack?.mainAsset;
            case ResKind.Level:
                if (response.AssetBundle is { } level)
                {
                    if (levelObj.assetBundle.Remove(response.Url, out var old))
                    {
                        old.Unload();
                    }

                    levelObj.assetBundle[response.Url] = level;
                }

                return null;
            case ResKind.Texture:
                return response.Texture;
            case ResKind.Text:
                return response.Error is null ? response.Text : null;
            case ResKind.Audio:
                // The local file's name carries the version; the clip is named after the path.
                var clip = response.AudioClip;
                if (clip is not null)
                {
                    clip.Name = Path.GetFileName(path);
                }

                return clip;
            default:
                return null;
        }
    }

    private void StartDownload(CallBackData request, ResKind kind)
    {
        var record = MakeRecord(request, kind)!;
        GameUtils.GetWWW(record, GetResCallback, new Fetch(kind, request, request.instance));
    }

    private IEnumerator WorkOffDeferred()
    {
        while (requestQueue.Count > 0)
        {
            if (curReqCount >= MAX_SYNC_REQ_RES_COUNT)
            {
                yield return null;
                continue;
            }

            var request = requestQueue.Dequeue();
            lock (callbackDict)
            {
                if (callbackDict.TryGetValue(request.path, out var waiting))
                {
                    waiting.Add(request);
                }
                else
                {
                    curReqCount++;
                    callbackDict[request.path] = [request];
                    StartDownload(request, KindOf(request.type));
                }
            }
        }

        IsInVoking = false;
        resStore.Clear();
    }

    /// <summary>What a store download carries to its completion.</summary>
    private sealed record Fetch(ResKind Kind, CallBackData Request, bool Instance);
}
