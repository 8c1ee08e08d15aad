using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Levels;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Common;

/// <summary>
/// Scene helpers: animations with cross-fades and play notices, finding and switching objects, item resource
/// paths by item id, the dogs' bed and walk-back points, camera conversions, fonts and labels, texture overlays,
/// mesh combining and the level load.
/// </summary>
public static partial class GameUtils
{
    /// <summary>The message sent to an animated object's scripts when a noticed clip starts.</summary>
    public const string PlayAnimNoticeStart = "PlayAnimNoticeStart";

    /// <summary>The message sent when a noticed clip played once is nearly through.</summary>
    public const string PlayAnimNoticeEnd = "PlayAnimNoticeEnd";

    /// <summary>The share of a clip's play time after which the end notice goes out.</summary>
    public const float NoticeEndShare = 0.95f;

    /// <summary>A cross-fade lasts this share of the clip's length, kept within the bounds below (seconds).</summary>
    public const float FadeShare = 0.3f;

    public const float MinFadeSeconds = 0.1f;

    public const float MaxFadeSeconds = 0.5f;

    public const string RunClip = "run";

    /// <summary>The clip played in place of <see cref="RunClip"/> in the player's own room.</summary>
    public const string RoomRunClip = "runwalk";

    public const string ItemResRoot = "ItemRes/";

    /// <summary>Distance of the walk-back point in front of the camera, in world units.</summary>
    public const float GoBackDistance = 120f;

    /// <summary>Camera-relative sleeping point of a dog without a bed: x = dog id × this, z = <see cref="GoBackDistance"/>.</summary>
    public const float FloorBedSpacing = 20f;

    public const float FloorBedMargin = 10f;

    /// <summary>Turning speed of <see cref="Rotate"/>: the share of the way per scaled second.</summary>
    public const float TurnRate = 5f;

    private static readonly Dictionary<int, string> TypeFolders = new()
    {
        [ItemConstants.TYPE_CLOTHES] = "clothes/",
        [ItemConstants.TYPE_TOY] = "toy/",
        [ItemConstants.TYPE_USE] = "use/",
        [ItemConstants.TYPE_PAINT] = "paint/",
        [ItemConstants.TYPE_PROP] = "prop/",
        [ItemConstants.TYPE_BONE] = "prop/",
    };

    private static readonly Dictionary<int, string> ClothesFolders = new()
    {
        [ItemConstants.CLOTHES_HAT] = "hat/",
        [ItemConstants.CLOTHES_GLASS] = "glass/",
        [ItemConstants.CLOTHES_NECK] = "neck/",
        [ItemConstants.CLOTHES_SHIRT] = "shirt/",
        [ItemConstants.CLOTHES_SHOE] = "shoes/",
        [ItemConstants.CLOTHES_MIANJU] = "face/",
        [ItemConstants.CLOTHES_NOSE] = "nose/",
        [ItemConstants.CLOTHES_TAIL] = "tail/",
        [ItemConstants.CLOTHES_BACK] = "back/",
        [ItemConstants.CLOTHES_TOP] = "top/",
        [ItemConstants.CLOTHES_EYE] = "eye/",
        [ItemConstants.CLOTHES_SKIN] = "skin/",
    };

    /// <summary>Sub-types whose items of one sub-sub-type share one model.</summary>
    private static readonly HashSet<int> SharedModelSubs =
    [
        ItemConstants.TOY_BALL, ItemConstants.TOY_FRISBEE, ItemConstants.USE_FOOD, ItemConstants.USE_WATER, ItemConstants.USE_SHAMPOO,
    ];

    private static readonly HashSet<int> ModelIdSubs =
    [
        .. SharedModelSubs, ItemConstants.PAINT_FLOWER, ItemConstants.PAINT_BED,
    ];

    private static readonly Dictionary<int, Vector3> BedOffsets = new()
    {
        [ItemConstants.PAINT_BED_HIGH] = new Vector3(-5f, 10f, 20f),
        [ItemConstants.PAINT_BED_MID] = new Vector3(-5f, 7f, 20f),
        [ItemConstants.PAINT_BED_LOW] = new Vector3(-5f, 3f, 20f),
    };

    // Animations.

    /// <summary>The cross-fade of a clip of the given length (seconds): 0.3 of it, within 0.1 to 0.5 s.</summary>
    public static float CrossFadeLength(float clipLength) => Math.Clamp(clipLength * FadeShare, MinFadeSeconds, MaxFadeSeconds);

    /// <summary>The clip actually played for the name: "run" is walked in the player's own room.</summary>
    public static string ClipName(string name)
        => name == RunClip && Global.i is { IsMyRoom: true, loc: Locale.Room } ? RoomRunClip : name;

    /// <summary>Cross-fades to the clip (layer, wrap mode, speed set) and makes it the default clip; fadeLength is not used.</summary>
    public static void PlayAnim(Animation? anim, string name, float speed, float fadeLength, WrapMode wrapMode, int layer, PlayMode playMode)
        => PlayAnim(anim, name, speed, wrapMode, layer, playMode);

    public static void PlayAnim(Animation? anim, string name, float speed, WrapMode wrapMode, int layer, PlayMode playMode)
    {
        if (!Node.IsAlive(anim))
        {
            return;
        }

        name = ClipName(name);
        var state = anim![name];
        if (state is null)
        {
            return;
        }

        state.Layer = layer;
        state.WrapMode = wrapMode;
        state.Speed = speed;
        anim.CrossFade(name, CrossFadeLength(state.Length), playMode);
        anim.Clip = state.Clip;
    }

    /// <summary>
    /// A routine for the caller to start: plays the clip, sends <see cref="PlayAnimNoticeStart"/> with the state
    /// at once and, for a clip played once, <see cref="PlayAnimNoticeEnd"/> after 0.95 × length ÷ speed scaled seconds.
    /// </summary>
    public static IEnumerator PlayAnimNotice(Animation? anim, string name, float speed, WrapMode wrapMode, int layer, PlayMode playMode,
        AnimState? state, bool reset)
    {
        var clip = Node.IsAlive(anim) ? anim![ClipName(name)] : null;
        if (reset && clip is not null)
        {
            clip.Time = 0f;
        }

        PlayAnim(anim, name, speed, wrapMode, layer, playMode);
        if (Node.IsAlive(anim))
        {
            anim!.Node.SendMessage(PlayAnimNoticeStart, state);
        }

        if (clip is null)
        {
            yield break;
        }

        yield return new WaitSeconds(clip.Length / speed * NoticeEndShare);
        if (wrapMode == WrapMode.Once && Node.IsAlive(anim) && Node.IsAlive(anim!.Node))
        {
            anim.Node.SendMessage(PlayAnimNoticeEnd, state);
        }
    }

    public static IEnumerator PlayAnimNotice(Animation? anim, string name, float speed, WrapMode wrapMode, int layer, PlayMode playMode,
        AnimState? state)
        => PlayAnimNotice(anim, name, speed, wrapMode, layer, playMode, state, false);

    /// <summary>The animation on the node or its nearest ancestor that has one.</summary>
    public static Animation? FindAnim(Node? tf) => Node.IsAlive(tf) ? tf!.GetComponentInParent<Animation>() : null;

    // Objects and transforms.

    /// <summary>The descendant at the "/"-separated path of child names, or null.</summary>
    public static Node? FindTransform(Node? tf, string path) => Node.IsAlive(tf) ? tf!.Find(path) : null;

    public static Node? FindSceneObject(Node? go, string path) => FindTransform(go, path);

    /// <summary>Adds a new <typeparamref name="T"/> to the child at the path below go; the child must exist.</summary>
    public static T AddComponent<T>(Node go, string path)
        where T : Component, new()
        => (FindSceneObject(go, path) ?? throw new ArgumentException("No child at " + path + " below " + go.Name, nameof(path)))
            .AddComponent<T>();

    /// <summary>Destroys go's <typeparamref name="T"/> (gone at the end of the frame); false when it has none.</summary>
    public static bool RemoveComponent<T>(Node go)
        where T : Component
    {
        var comp = go.GetComponent<T>();
        if (!Node.IsAlive(comp))
        {
            return false;
        }

        Node.Destroy(comp);
        return true;
    }

    /// <summary>The <typeparamref name="T"/> on the node, or none.</summary>
    public static T? GetScript<T>(Node? tf)
        where T : class
        => Node.IsAlive(tf) ? tf.GetComponent<T>() : null;

    /// <summary>Each object and its tree, the widget toolkit's way. Its own flags only: <see cref="SetActiveSelf"/>.</summary>
    public static void SetActive(bool show, Node?[]? objects)
    {
        foreach (var go in objects ?? [])
        {
            if (Node.IsAlive(go))
            {
                UiTools.SetActive(go!, show);
            }
        }
    }

    /// <summary>Each present object's own active flag.</summary>
    public static void SetActiveSelf(bool show, Node?[]? objects)
    {
        foreach (var go in objects ?? [])
        {
            if (Node.IsAlive(go))
            {
                go!.SetActive(show);
            }
        }
    }

    /// <summary>Appends the active descendants of root, depth first in child order; an inactive child hides its subtree.</summary>
    public static void GetSceneObjectActiveParts(Node root, List<Node> list)
    {
        foreach (var child in root.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                list.Add(child);
                GetSceneObjectActiveParts(child, list);
            }
        }
    }

    public static void SetLayerRecursively(Node tf, int layer) => tf.SetLayerRecursive(layer);

    // Item resource paths.

    /// <summary>"ItemRes/" + type folder [+ clothes folder] + the id in lower-case hex; null for an id below 1.</summary>
    public static string? GetResPathById(int id) => id < 1 ? null : GetPrefixPathById(id) + id.ToString("x", CultureInfo.InvariantCulture);

    public static string? GetResPathById(string? id) => GetResPathById(CommonUtils.ParseInt16(id));

    /// <summary>The item's resource from the cache or the package only, never downloaded; none when neither has it.</summary>
    public static T? GetResById<T>(int id)
        where T : class
        => GetResPathById(id) is { } path ? Store.i.GetRes<T>(path) : null;

    /// <summary>The same for the id as eight hexadecimal digits.</summary>
    public static T? GetResById<T>(string? id)
        where T : class
        => GetResById<T>(CommonUtils.ParseInt16(id));

    /// <summary>The folders of the item's path without the id.</summary>
    public static string GetPrefixPathById(int id)
    {
        var path = ItemResRoot;
        var type = id & ItemConstants.TYPE_MASK;
        if (TypeFolders.TryGetValue(type, out var folder))
        {
            path += folder;
        }

        if (type == ItemConstants.TYPE_CLOTHES && ClothesFolders.TryGetValue(id & ItemConstants.SUB_MASK, out var sub))
        {
            path += sub;
        }

        return path;
    }

    public static string GetPrefixPathById(string? id) => GetPrefixPathById(CommonUtils.ParseInt16(id));

    /// <summary>The model path: shared by sub-sub-type for balls, frisbees, food, water and shampoo.</summary>
    public static string? GetResModelById(string? id)
    {
        var n = CommonUtils.ParseInt16(id);
        return SharedModelSubs.Contains(n & ItemConstants.SUB_MASK) ? GetResPathById(n & ItemConstants.SUB_SUB_MASK) : GetResPathById(n);
    }

    /// <summary>The model id text: the sub-sub-type for items sharing one model, else the id unchanged.</summary>
    public static string GetModelId(string id)
    {
        var n = CommonUtils.ParseInt16(id);
        return ModelIdSubs.Contains(n & ItemConstants.SUB_MASK) ? (n & ItemConstants.SUB_SUB_MASK).ToString("x", CultureInfo.InvariantCulture) : id;
    }

    /// <summary>The resource path of the number display object.</summary>
    public const string NumberGoPath = "other/NumberGO";

    /// <summary>A new copy of the item's resource object, named as the resource; null for no path or no resource.</summary>
    public static Node? GetSceneObjectById(int id) => GetResPathById(id) is { } path ? Store.i.GetGo(path) : null;

    public static Node? GetSceneObjectById(string? id) => GetSceneObjectById(CommonUtils.ParseInt16(id));

    /// <summary>A new number display, initialised with the alignment; null when its resource is missing.</summary>
    public static NumberGO? NewNumber(int align)
    {
        if (Store.i.GetGo(NumberGoPath) is not { } go)
        {
            return null;
        }

        var number = go.GetOrAddComponent<NumberGO>();
        number.Init(align);
        return number;
    }

    // Points and movement.

    /// <summary>
    /// p brought into the house area: only the first bound found outside (x below, x above, z below, z above) is
    /// corrected, margin inside it. Without a house area p is unchanged.
    /// </summary>
    public static Vector3 GetValidPos(Vector3 p, float margin)
    {
        if (House.House.actScope is not { Length: >= 4 } s)
        {
            return p;
        }

        if (p.X < s[0])
        {
            p.X = s[0] + margin;
        }
        else if (p.X > s[1])
        {
            p.X = s[1] - margin;
        }
        else if (p.Z < s[2])
        {
            p.Z = s[2] + margin;
        }
        else if (p.Z > s[3])
        {
            p.Z = s[3] - margin;
        }

        return p;
    }

    public static Vector3 GetValidPos(Vector3 p) => GetValidPos(p, 0f);

    /// <summary>The active camera's node; null when there is none or it was destroyed with its level.</summary>
    private static Node? ActCamera => Global.i?.actCamera is { } cam && Node.IsAlive(cam) ? cam : null;

    /// <summary>The world point of a point local to the active camera; the point itself without a camera.</summary>
    public static Vector3 CameraPoint(Vector3 local) => ActCamera is { } cam ? cam.TransformPoint(local) : local;

    /// <summary>The floor point 120 units in front of the active camera, inside the house area.</summary>
    public static Vector3 GetGoBackPoint()
    {
        var p = GetValidPos(CameraPoint(new Vector3(0f, 0f, GoBackDistance)), 0f);
        return p with { Y = 0f };
    }

    /// <summary>
    /// Where the dog (by dog key) goes to sleep: in a room of its owner the bed it was given before while that still
    /// stands (the list of given beds would otherwise keep its own bed from it), else a free bed of the house; else a
    /// point in front of the camera. Its script keeps the choice.
    /// </summary>
    public static Vector3 GetGotoBedPoint(string name)
    {
        var bed = DogMgr.bedDict.TryGetValue(name, out var own) && Node.IsAlive(PaintMgr.i.GetTf(own.key)) ? own
            : PaintMgr.i.GetDataBySub(ItemConstants.PAINT_BED, DogMgr.bedDict);
        var dog = DogMgr.i.GetDog(name);
        if (dog is null)
        {
            return Vector3.Zero;
        }

        var script = dog.GetComponent<BaseDogScript>();
        var cut = name.LastIndexOf('_');
        var owner = cut < 0 ? name : name[..cut];
        var dogId = cut < 0 ? 0 : CommonUtils.ParseInt(name[(cut + 1)..]);
        var dogY = House.House.GetDogYPos();
        var inOwnersRoom = (Global.i is { IsMyRoom: true } && owner == DataFactory.MyUserId) || owner == DataFactory.VisitUserId;
        var bedTf = bed is null ? null : PaintMgr.i.GetTf(bed.key);
        if (inOwnersRoom && Node.IsAlive(bedTf) && Global.i?.loc == Locale.Room)
        {
            if (script is not null)
            {
                script.bedTf = bedTf;
                script.bedPos = bedTf.Position + GetBedPos(name);
            }

            DogMgr.bedDict[name] = bed!;
            return new Vector3(bedTf.Position.X, dogY, bedTf.Position.Z);
        }

        var p = GetValidPos(CameraPoint(new Vector3(dogId * FloorBedSpacing, 0f, GoBackDistance)), FloorBedMargin);
        var point = new Vector3(p.X, dogY, p.Z);
        if (script is not null)
        {
            script.bedTf = null;
            script.bedPos = point;
        }

        return point;
    }

    /// <summary>The offset of the bed the dog's script holds, by the bed's kind; zero without one.</summary>
    public static Vector3 GetBedPos(string name)
    {
        var bedTf = DogMgr.i.GetDog(name)?.GetComponent<BaseDogScript>()?.bedTf;
        if (!Node.IsAlive(bedTf) || PaintMgr.i.GetData(bedTf!.Name) is not { } bed)
        {
            return Vector3.Zero;
        }

        var kind = CommonUtils.ParseInt16(bed.sId) & ItemConstants.PAINT_BED_MASK;
        return BedOffsets.GetValueOrDefault(kind, Vector3.Zero);
    }

    /// <summary>Moves the node the share t of the way to targetPos, along an arc when sphere is set.</summary>
    public static void SimpleMove(Node target, Vector3 targetPos, float t, bool sphere)
        => target.Position = sphere ? Slerp(target.Position, targetPos, t) : Vector3.Lerp(target.Position, targetPos, t);

    /// <summary>Spherical interpolation of two vectors: direction turned by the angle share, length interpolated.</summary>
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var da = a / la;
        var db = b / lb;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (angle < 1e-5f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var s = MathF.Sin(angle);
        var dir = (da * (MathF.Sin((1f - t) * angle) / s)) + (db * (MathF.Sin(t * angle) / s));
        return dir * (la + ((lb - la) * t));
    }

    private static Camera? ActCam => ActCamera?.GetComponent<Camera>();

    /// <summary>The ray from the active camera through the screen point (pixels).</summary>
    public static Ray GetRay(Vector3 screenPoint)
        => (ActCam ?? throw new InvalidOperationException("No active camera.")).ScreenPointToRay(screenPoint);

    /// <summary>The position of the object of the first collider the ray hits, else zero.</summary>
    public static Vector3 GetRayPos(Vector3 screenPoint)
        => Physics.Raycast(GetRay(screenPoint), out var hit) ? hit.Node.Position : Vector3.Zero;

    /// <summary>Turns the node a step towards looking along the direction, keeping only its turn about the vertical.</summary>
    public static void Rotate(Node tf, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        var look = Euler.LookRotation(direction, Vector3.UnitY);
        tf.Rotation = Quaternion.Slerp(tf.Rotation, look, Math.Clamp(Time.Delta * TurnRate, 0f, 1f));
        tf.EulerAngles = new Vector3(0f, tf.EulerAngles.Y, 0f);
    }

    /// <summary>The world point of the screen point at depth z plus the camera's near clipping distance.</summary>
    public static Vector3 GetWorldPosNearCamera(Vector3 screenPoint)
    {
        var cam = ActCam ?? throw new InvalidOperationException("No active camera.");
        return cam.ScreenToWorldPoint(screenPoint with { Z = screenPoint.Z + cam.NearClip });
    }

    public static Vector3 WorldToScreenPoint(Vector3 worldPoint)
        => (ActCam ?? throw new InvalidOperationException("No active camera.")).WorldToScreenPoint(worldPoint);

    public static Vector3 GetWorldPosition(Vector3 screenPoint)
        => (ActCam ?? throw new InvalidOperationException("No active camera.")).ScreenToWorldPoint(screenPoint);

    // Text, widgets, textures and levels.

    /// <summary>The game's content font on each text; nothing without the root object.</summary>
    public static void InitFont(GuiText?[] texts)
    {
        if (Global.i is null)
        {
            return;
        }

        foreach (var tx in texts)
        {
            if (Node.IsAlive(tx))
            {
                tx!.FontName = Global.i?.nFont?.Name;
            }
        }
    }

    public static void InitFont(TextMesh?[] meshes) => InitFont(Global.i?.nFontMat, meshes);

    /// <summary>The button font and material on each text mesh that is alive.</summary>
    public static void InitBtnFont(TextMesh?[] meshes)
    {
        foreach (var mesh in meshes)
        {
            if (Node.IsAlive(mesh))
            {
                Tool.InitBtnTextMesh(mesh!, null);
            }
        }
    }

    public static void InitFont(Material? mat, TextMesh?[] meshes)
    {
        foreach (var mesh in meshes)
        {
            if (!Node.IsAlive(mesh))
            {
                continue;
            }

            mesh!.FontName = Global.i?.nFont?.Name;
            mesh.MaterialName = mat?.Name;
            if (mesh.Node.GetComponent<Renderer>() is { } renderer)
            {
                renderer.SharedMaterial = mat;
            }
        }
    }

    /// <summary>The first label among the button's direct children.</summary>
    public static Label? GetBtnLabel(Node? btn)
    {
        if (!Node.IsAlive(btn))
        {
            return null;
        }

        foreach (var child in btn!.Children)
        {
            if (child.GetComponent<Label>() is { } label)
            {
                return label;
            }
        }

        return null;
    }

    /// <summary>Sets the label's text (null as empty); nothing for a missing label.</summary>
    public static void SetUILabelText(Label? label, string? text)
    {
        if (Node.IsAlive(label))
        {
            label!.Text = text ?? string.Empty;
        }
    }

    public static void SetBtnText(Node? btn, string? text)
    {
        if (Node.IsAlive(btn) && text is not null)
        {
            SetUILabelText(GetBtnLabel(btn), text);
        }
    }

    /// <summary>Each button's click listener becomes the callback.</summary>
    public static void InitEvent(Action<Node> callback, Node?[]? buttons)
    {
        foreach (var btn in buttons ?? [])
        {
            if (Node.IsAlive(btn))
            {
                EventListener.Get(btn!).Click = callback;
            }
        }
    }

    public static GuiText GetGUIText(Component parent, string name, Color color, TextAnchor anchor, float x, float y, string text)
        => FontTool.GetGUIText(parent, name, FontType.CONTENT, color, anchor, x, y, text);

    public static GuiText GetGUIText(Component parent, string name, FontType font, Color color, TextAnchor anchor, float x, float y, string text)
        => FontTool.GetGUIText(parent, name, font, color, anchor, x, y, text);

    public static GuiText GetGUIText(Component parent, string name, Color color, TextAnchor anchor, float x, float y)
        => GetGUIText(parent, name, color, anchor, x, y, string.Empty);

    public static GuiText GetGUIText(Component parent, string name, Color color, TextAnchor anchor)
        => GetGUIText(parent, name, color, anchor, 0f, 0f, string.Empty);

    public static GuiText GetGUIBtnText(Component parent, string name, Color color, TextAnchor anchor, float x, float y, string text)
        => FontTool.GetGUIText(parent, name, FontType.BTN, color, anchor, x, y, text);

    public static GuiText GetGUITextOrgMat(Component parent, string name, TextAnchor anchor, float x, float y, string text)
        => GetGUIText(parent, name, CustomColor.COLOR_ORG, anchor, x, y, text);

    public static GuiText GetGUITextOrgMat(Component parent, string name, TextAnchor anchor, float x, float y)
        => GetGUITextOrgMat(parent, name, anchor, x, y, string.Empty);

    public static GuiText GetGUITextOrgMat(Component parent, string name, TextAnchor anchor)
        => GetGUITextOrgMat(parent, name, anchor, 0f, 0f, string.Empty);

    public static GuiText GetGUITextBtnMat(Component parent, string name, TextAnchor anchor, float x, float y, string text)
        => GetGUIBtnText(parent, name, CustomColor.COLOR_BTN, anchor, x, y, text);

    public static GuiText GetGUITextBtnMatMidCenter(Component parent, string name, float x, float y, string text)
        => GetGUITextBtnMat(parent, name, TextAnchor.MiddleCenter, x, y, text);

    /// <summary>The first texture multiplied in order by each following one; a single texture unchanged; null without a first.</summary>
    public static Texture2D? CombineTexture(Texture2D?[] textures)
    {
        if (textures.Length == 0 || !Node.IsAlive(textures[0]))
        {
            return null;
        }

        var result = textures[0]!;
        for (var n = 1; n < textures.Length; n++)
        {
            result = Combine2Textures(result, textures[n]);
        }

        return result;
    }

    /// <summary>a when b is missing; else a new applied texture of a's size, the pixel by pixel colour product.</summary>
    public static Texture2D Combine2Textures(Texture2D a, Texture2D? b)
    {
        if (!Node.IsAlive(b))
        {
            return a;
        }

        var c = Texture2D.Multiply(a, b!);
        c.Apply();
        return c;
    }

    /// <summary>
    /// Combines the parts' meshes (one sub-mesh each, matrices not applied) into a new mesh on root with all their
    /// materials, and hides the parts.
    /// </summary>
    public static Node CombineMeshes(Node root, IEnumerable<Node> parts)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var materials = new List<Material?>();
        var entries = new List<CombineInstance>();
        foreach (var part in parts)
        {
            if (part.GetComponent<MeshRenderer>() is not { } renderer)
            {
                continue;
            }

            materials.AddRange(renderer.SharedMaterials);
            if (part.GetComponent<MeshFilter>()?.SharedMesh is { } mesh)
            {
                for (var sub = 0; sub < mesh.SubMeshCount; sub++)
                {
                    entries.Add(new CombineInstance(mesh, sub));
                }
            }

            part.SetActive(false);
        }

        var filter = root.GetOrAddComponent<MeshFilter>();
        if (filter.SharedMesh is { } old)
        {
            Node.Destroy(old);
        }

        var combined = new Mesh(root.Name);
        combined.CombineMeshes(entries, mergeSubMeshes: false, useTransforms: false);
        filter.SharedMesh = combined;
        root.GetOrAddComponent<MeshRenderer>().SharedMaterials = [.. materials];
        Debug.Log("Generating character took: " + watch.ElapsedMilliseconds + " ms");
        return root;
    }

    /// <summary>Starts loading the level in place of the current one; null while that same level is loading and loaded.</summary>
    public static LevelLoad? LoadLevel(string name)
    {
        var levels = Host.Current.Levels;
        return levels.IsLoading && levels.LoadedLevelName == name ? null : levels.LoadAsync(name);
    }
}
