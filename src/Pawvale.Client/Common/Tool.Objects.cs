using System.Collections;
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// Objects as wholes: activation, consecutive overlay depths, destruction, copies, material colours, text meshes
/// and button parts. The list operations take the panels' mixed lists: components, nested collections and
/// tables of named GUI elements, walked depth first; anything else in a list is skipped.
/// </summary>
public static partial class Tool
{
    // Activation.

    /// <summary>Sets go and every node below it to isAct.</summary>
    public static void ActGo(bool isAct, Node go) => UiTools.SetActive(go, isAct);

    public static void ToggleGo(Node go) => ActGo(!go.ActiveSelf, go);

    public static bool CompAct(Component comp) => comp.Node.ActiveSelf;

    public static void ActComp(bool isAct, Component? comp)
    {
        if (!Absent(comp))
        {
            ActGo(isAct, comp!.Node);
        }
    }

    public static void ToggleComp(Component comp) => ToggleGo(comp.Node);

    public static void ActComp(bool isAct, IEnumerable eles) => _ActComp(false, isAct, eles);

    /// <summary>Flips each listed component by itself: two components of one node flip it twice.</summary>
    public static void ToggleComp(IEnumerable eles) => _ActComp(true, false, eles);

    private static void _ActComp(bool isToggle, bool isAct, IEnumerable eles)
    {
        foreach (var e in Walk(eles))
        {
            if (e is Component c && !Absent(c))
            {
                if (isToggle)
                {
                    ToggleComp(c);
                }
                else
                {
                    ActComp(isAct, c);
                }
            }
        }
    }

    /// <summary>Every overlay element on comp's node and below it, inactive ones included.</summary>
    public static void ActGuiChild(bool isAct, Component? comp)
    {
        if (Absent(comp))
        {
            return;
        }

        foreach (var e in comp!.Node.GetComponentsInChildren<GuiElement>(includeInactive: true).ToList())
        {
            ActComp(isAct, e);
        }
    }

    /// <summary>Only the node's own active flag.</summary>
    public static void SetActiveSelf(Node? obj, bool bActive)
    {
        if (!Absent(obj))
        {
            obj!.SetActive(bActive);
        }
    }

    public static void SetChildActive(Node? obj, bool bActive)
    {
        if (Absent(obj))
        {
            return;
        }

        var count = obj!.ChildCount;
        for (var n = 0; n < count; n++)
        {
            SetObjActive(obj.GetChild(n), bActive);
        }
    }

    /// <summary>The own flag of every node of the subtree.</summary>
    public static void SetObjActive(Node? obj, bool bActive)
    {
        if (!Absent(obj))
        {
            SetActiveSelf(obj, bActive);
            SetChildActive(obj, bActive);
        }
    }

    public static bool IsObjActive(Node? obj) => !Absent(obj) && obj!.ActiveInHierarchy;

    /// <summary>The widget toolkit's activation of the node and its tree.</summary>
    public static void WidgetActive(Node? go, bool state)
    {
        if (!Absent(go))
        {
            UiTools.SetActive(go!, state);
        }
    }

    public static void WidgetActive(bool state, Node?[]? gos)
    {
        if (gos is null)
        {
            return;
        }

        foreach (var go in gos)
        {
            WidgetActive(go, state);
        }
    }

    // Depth.

    public static void DepthComp(float d, Component? comp)
    {
        if (!Absent(comp))
        {
            CompZ(comp, d);
        }
    }

    public static void DepthComp(float d, IEnumerable? eles)
    {
        if (eles is not null)
        {
            _DepthComp(d, 1f, eles);
        }
    }

    public static float DepthComp(float depth, float delta, IEnumerable eles) => _DepthComp(depth, delta, eles);

    /// <summary>Gives the listed components the depths depth, depth + delta, …; returns the depth the next one would get.</summary>
    public static float _DepthComp(float depth, float delta, IEnumerable eles)
    {
        foreach (var e in Walk(eles))
        {
            if (e is Component c && !Absent(c))
            {
                CompZ(c, depth);
                depth += delta;
            }
        }

        return depth;
    }

    // Destruction.

    /// <summary>Destroys go at the end of the frame.</summary>
    public static void Destroy(Node? go)
    {
        if (!Absent(go))
        {
            Node.Destroy(go);
        }
    }

    public static void DestroyImmediate(Node? go)
    {
        if (!Absent(go))
        {
            Node.DestroyImmediate(go);
        }
    }

    /// <summary>Destroys comp's whole node at the end of the frame.</summary>
    public static void Destroy(Component? comp)
    {
        if (!Absent(comp))
        {
            Destroy(comp!.Node);
        }
    }

    public static void Destroy(IEnumerable eles) => _Destroy(eles);

    private static void _Destroy(IEnumerable eles)
    {
        foreach (var e in Values(eles))
        {
            switch (e)
            {
                case Node go when !Absent(go):
                    Destroy(go);
                    break;
                case Component c when !Absent(c):
                    Destroy(c);
                    break;
                case IEnumerable nested when e is not string:
                    _Destroy(nested);
                    break;
                case EngineObject asset when !Absent(asset):
                    // An asset on no node is ended now, not at the end of the frame.
                    Node.DestroyImmediate(asset);
                    break;
            }
        }
    }

    /// <summary>Detaches and destroys every child: the node has no children at once, the objects go at the end of the frame.</summary>
    public static void DestroyAllChild(Node? tfParent)
    {
        if (Absent(tfParent))
        {
            return;
        }

        while (tfParent!.ChildCount > 0)
        {
            var child = tfParent.GetChild(0);
            child.Detach();
            Node.Destroy(child);
        }
    }

    /// <summary>The components of a mixed list, depth first; other entries are skipped.</summary>
    private static IEnumerable<object> Walk(IEnumerable eles)
    {
        foreach (var e in Values(eles))
        {
            if (e is Component)
            {
                yield return e;
            }
            else if (e is IEnumerable nested && e is not string)
            {
                foreach (var inner in Walk(nested))
                {
                    yield return inner;
                }
            }
        }
    }

    /// <summary>The entries of a list; of a table of named pictures or texts, its values in order.</summary>
    private static IEnumerable Values(IEnumerable eles) => eles switch
    {
        IDictionary<string, GuiPicture> pictures => pictures.Values,
        IDictionary<string, GuiText> texts => texts.Values,
        IDictionary => Array.Empty<object>(),
        _ => eles,
    };

    // Asset packs.

    /// <summary>Game seconds between asking for a pack's release and releasing it.</summary>
    public const float AbReleaseDelaySeconds = 1f;

    /// <summary>Releases the pack one second of game time later, by a routine of the root object (of the run when there is none).</summary>
    public static Routine GcAssetBundle(AssetPack? ab)
        => Node.IsAlive(Global.i) ? Global.i.StartRoutine(DelayUnloadAb(ab)) : Host.Current.Routines.Start(DelayUnloadAb(ab));

    /// <summary>Waits one second of scaled game time (stopped while the game is paused), then releases the pack.</summary>
    public static IEnumerator DelayUnloadAb(AssetPack? ab)
    {
        yield return new WaitSeconds(AbReleaseDelaySeconds);
        UnloadAb(ab);
    }

    /// <summary>Releases the pack's own data; objects already made from it stay.</summary>
    public static void UnloadAb(AssetPack? ab) => ab?.Unload();

    // Textures of downloads.

    /// <summary>The downloaded picture; null when the download reports an error or its body is no picture.</summary>
    public static Texture2D? WWWTexture(WebReply res)
        => string.IsNullOrEmpty(res.Error) ? Texture2D.FromImage(res.Bytes, Path.GetFileNameWithoutExtension(res.Url)) : null;

    public static Texture2D? WWWTexture(WebReply res, int h, int v) => WWWTexture(res);

    public static Texture2D? WWWTexture(WebReply res, int h, int v, bool isAlpha) => WWWTexture(res);

    public static Texture2D? WWWTexture(WebReply res, int h, int v, bool isAlpha, bool isMip) => WWWTexture(res);

    // Material colours (components from 0 to 1).

    public static float MatColorR(Material? mat) => Absent(mat) ? 0f : mat!.Color.R;

    public static float MatColorG(Material? mat) => Absent(mat) ? 0f : mat!.Color.G;

    public static float MatColorB(Material? mat) => Absent(mat) ? 0f : mat!.Color.B;

    public static float MatColorA(Material? mat) => Absent(mat) ? 0f : mat!.Color.A;

    public static void MatColorR(Material? mat, float r) => Recolour(mat, c => c with { R = r });

    public static void MatColorG(Material? mat, float g) => Recolour(mat, c => c with { G = g });

    public static void MatColorB(Material? mat, float b) => Recolour(mat, c => c with { B = b });

    public static void MatColorA(Material? mat, float a) => Recolour(mat, c => c with { A = a });

    /// <summary>Red + delta; returns the new value (the current one for delta 0, 0 for an absent material).</summary>
    public static float MatColorDR(Material? mat, float delta) => ColourDelta(mat, delta, MatColorR, MatColorR);

    public static float MatColorDG(Material? mat, float delta) => ColourDelta(mat, delta, MatColorG, MatColorG);

    public static float MatColorDB(Material? mat, float delta) => ColourDelta(mat, delta, MatColorB, MatColorB);

    /// <summary>Alpha + delta: called every physics step it fades an object out.</summary>
    public static float MatColorDA(Material? mat, float delta) => ColourDelta(mat, delta, MatColorA, MatColorA);

    private static void Recolour(Material? mat, Func<Color, Color> change)
    {
        if (!Absent(mat))
        {
            mat!.Color = change(mat.Color);
        }
    }

    private static float ColourDelta(Material? mat, float delta, Func<Material?, float> get, Action<Material?, float> set)
    {
        if (Absent(mat))
        {
            return 0f;
        }

        var value = get(mat);
        if (delta == 0f)
        {
            return value;
        }

        value += delta;
        set(mat, value);
        return value;
    }

    /// <summary>A colour from components 0 to 255, opaque.</summary>
    public static Color Colour(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static Color Colour(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Colours the shared material of every childless node of the subtree; nodes with children are not coloured,
    /// and everything else sharing those materials changes with them.
    /// </summary>
    public static void SetColor(Node root, Color color)
    {
        if (root.ChildCount == 0)
        {
            if (root.GetComponent<Renderer>()?.SharedMaterial is { } mat)
            {
                mat.Color = color;
            }

            return;
        }

        foreach (var child in root.Children.ToList())
        {
            SetColor(child, color);
        }
    }

    // Copies.

    /// <summary>A copy of go under parent (none: a root), named as go and placed under its parent as go is under its own.</summary>
    public static Node? Inst(Node? go, Node? parent)
    {
        if (Absent(go))
        {
            return null;
        }

        var copy = go!.Clone(Absent(parent) ? null : parent);
        copy.Name = go.Name;
        if (copy.GetComponent<Renderer>() is { SharedMaterial: null } renderer)
        {
            renderer.SharedMaterial = go.GetComponent<Renderer>()?.SharedMaterial;
        }

        copy.LocalPosition = go.LocalPosition;
        copy.LocalEulerAngles = go.LocalEulerAngles;
        copy.LocalScale = go.LocalScale;
        return copy;
    }

    public static Node? Inst(Node? go) => Absent(go) ? null : Inst(go, go!.Parent);

    /// <summary>A copy of the component's whole object under the object's own parent (see the two-argument form).</summary>
    public static T? Inst<T>(T? comp)
        where T : Component
        => Absent(comp) ? null : Inst(comp, comp!.Node.Parent);

    /// <summary>
    /// A copy of the component's whole object, named as it, and the copy's <typeparamref name="T"/>. With a parent
    /// the copy goes under it and takes the object's local position, rotation and scale; without one it stays as
    /// the engine made it.
    /// </summary>
    public static T? Inst<T>(T? comp, Node? parent)
        where T : Component
    {
        if (Absent(comp))
        {
            return null;
        }

        var go = comp!.Node;
        var copy = go.Clone();
        copy.Name = go.Name;
        if (!Absent(parent))
        {
            copy.SetParent(parent, false);
            copy.LocalPosition = go.LocalPosition;
            copy.LocalEulerAngles = go.LocalEulerAngles;
            copy.LocalScale = go.LocalScale;
        }

        return copy.GetComponent<T>();
    }

    /// <summary>As <see cref="Inst{T}(T, Node)"/>, then the copy's world rotation set.</summary>
    public static T? Inst<T>(T? comp, Quaternion rota, Node? parent)
        where T : Component
    {
        var copy = Inst(comp, parent);
        if (copy is not null)
        {
            copy.Node.Rotation = rota;
        }

        return copy;
    }

    /// <summary>As <see cref="Inst{T}(T, Node)"/>, then the copy's world position set.</summary>
    public static T? Inst<T>(T? comp, Vector3 posi, Node? parent)
        where T : Component
    {
        var copy = Inst(comp, parent);
        if (copy is not null)
        {
            copy.Node.Position = posi;
        }

        return copy;
    }

    /// <summary>As <see cref="Inst{T}(T, Vector3, Node)"/>, then the copy's world rotation set.</summary>
    public static T? Inst<T>(T? comp, Vector3 posi, Quaternion rota, Node? parent)
        where T : Component
    {
        var copy = Inst(comp, posi, parent);
        if (copy is not null)
        {
            copy.Node.Rotation = rota;
        }

        return copy;
    }

    public static Node? Inst(Node? go, Vector3 posi, Node? parent)
    {
        var copy = Inst(go, parent);
        if (copy is not null)
        {
            copy.Position = posi;
        }

        return copy;
    }

    public static Node? Inst(Node? go, Quaternion rota, Node? parent)
    {
        var copy = Inst(go, parent);
        if (copy is not null)
        {
            copy.Rotation = rota;
        }

        return copy;
    }

    public static Node? Inst(Node? go, Vector3 posi, Quaternion rota, Node? parent)
    {
        var copy = Inst(go, posi, parent);
        if (copy is not null)
        {
            copy.Rotation = rota;
        }

        return copy;
    }

    // Text meshes and buttons.

    /// <summary>Font and material when given, the text when not null, and always the local scale.</summary>
    public static void InitTextMesh(TextMesh txtMesh, Font? font, Material? mat, string? txt, Vector3 scale)
    {
        if (!Absent(font))
        {
            txtMesh.FontName = font!.Name;
        }

        if (!Absent(mat))
        {
            txtMesh.MaterialName = mat!.Name;
            if (txtMesh.Node.GetComponent<Renderer>() is { } renderer)
            {
                renderer.SharedMaterial = mat;
            }
        }

        if (txt is not null)
        {
            txtMesh.Text = txt;
        }

        txtMesh.Node.LocalScale = scale;
    }

    public static void InitTextMesh(TextMesh txtMesh, Font? font, Material? mat, string? txt) => InitTextMesh(txtMesh, font, mat, txt, Vector3.One);

    public static void InitBtnTextMesh(TextMesh txtMesh, string? txt) => InitTextMesh(txtMesh, Global.i?.btnFont, Global.i?.btnMat, txt);

    public static void InitContentTextMesh(TextMesh txtMesh, string? txt) => InitTextMesh(txtMesh, Global.i?.nFont, Global.i?.nFontMat, txt);

    /// <summary>The sprite of the button's first direct child that has one.</summary>
    public static Sprite? GetBtnSprite(Node btnObj) => FirstChildWith<Sprite>(btnObj);

    public static TextMesh? GetBtnText(Node btnObj) => FirstChildWith<TextMesh>(btnObj);

    private static T? FirstChildWith<T>(Node parent) where T : Component
    {
        foreach (var child in parent.Children)
        {
            if (child.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Sets up and starts obj's rotation tween (Euler degrees, ease in and out); fDelay and fDuration in scaled seconds.</summary>
    public static TweenRotation SetTweenRotation(Node obj, float fDelay, float fDuration, Vector3 vFrom, Vector3 vTo)
    {
        var tween = obj.GetOrAddComponent<TweenRotation>();
        tween.Delay = fDelay;
        tween.Duration = fDuration;
        tween.Method = TweenMethod.EaseInOut;
        tween.From = vFrom;
        tween.To = vTo;
        Tweener.Begin<TweenRotation>(obj, fDuration);
        return tween;
    }
}
