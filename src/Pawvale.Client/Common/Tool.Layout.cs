using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Common;

/// <summary>
/// Overlay GUI layout in the 960 × 640 design space: a design position (h, v) is the screen fraction (h / 960,
/// v / 640) of an element's lower left corner, a design size becomes pixels through <see cref="Cons.hPer"/> and
/// <see cref="Cons.vPer"/>. Also the one-coordinate transform helpers and a few immediate-mode GUI helpers.
/// </summary>
public static partial class Tool
{
    /// <summary>The name of a new text element's object.</summary>
    public const string GuiTextName = "GuiText";

    /// <summary>The name of a new picture element's object.</summary>
    public const string GuiTextureName = "GuiTexture";

    /// <summary>The caret mark a focused text field shows after its text.</summary>
    public const string Shell = "|";

    /// <summary>Screens narrower than this many pixels get the small default font size.</summary>
    public const int WideScreenPixels = 481;

    public const int SmallFontSize = 10;

    public const int LargeFontSize = 22;

    private static bool Absent([NotNullWhen(false)] EngineObject? o) => !Node.IsAlive(o);

    // Conversions.

    /// <summary>A pixel amount as a fraction of the screen width.</summary>
    public static float PerScrnH(float h) => h / Screen.Current.Width;

    public static float PerScrnV(float v) => v / Screen.Current.Height;

    /// <summary>A design amount as a fraction of the design width.</summary>
    public static float PerGameH(float h) => h / Cons.gameWidth;

    public static float PerGameV(float v) => v / Cons.gameHeight;

    /// <summary>Design units to pixels.</summary>
    public static float PxH(float h) => h * Cons.hPer;

    public static float PxV(float v) => v * Cons.vPer;

    /// <summary>Pixels to design units.</summary>
    public static float UnPxH(float h) => h / Cons.hPer;

    public static float UnPxV(float v) => v / Cons.vPer;

    /// <summary>A layout option fixing the width at <see cref="PxH"/>(h) pixels.</summary>
    public static GuiLayoutOption OptH(float h) => GuiLayout.Width(PxH(h));

    public static GuiLayoutOption OptV(float v) => GuiLayout.Height(PxV(v));

    public static ScreenRect PxRect(float h, float v, float hw, float vw) => new(PxH(h), PxV(v), PxH(hw), PxV(vw));

    public static ScreenRect PxRect(float h, float v) => PxRect(0f, 0f, h, v);

    /// <summary>The texture's pixel size read as design units, in pixels.</summary>
    public static ScreenRect TtPxRect(Texture tt) => PxRect(0f, 0f, tt.Width, tt.Height);

    // Text elements.

    public static GuiText BldGuiTx() => new Node(GuiTextName).AddComponent<GuiText>();

    public static GuiText BldGuiTx(string text) => Tx(text, null, null, null);

    public static GuiText BldGuiTx(float h, float v) => Tx(null, null, null, (h, v));

    public static GuiText BldGuiTx(Component parent) => Tx(null, Need(parent), null, null);

    public static GuiText BldGuiTx(int layer) => Tx(null, null, layer, null);

    public static GuiText BldGuiTx(string text, float h, float v) => Tx(text, null, null, (h, v));

    public static GuiText BldGuiTx(string text, Component parent) => Tx(text, Need(parent), null, null);

    public static GuiText BldGuiTx(string text, int layer) => Tx(text, null, layer, null);

    public static GuiText BldGuiTx(float h, float v, Component parent) => Tx(null, Need(parent), null, (h, v));

    public static GuiText BldGuiTx(float h, float v, int layer) => Tx(null, null, layer, (h, v));

    public static GuiText BldGuiTx(Component parent, int layer) => Tx(null, Need(parent), layer, null);

    public static GuiText BldGuiTx(string text, float h, float v, Component parent) => Tx(text, Need(parent), null, (h, v));

    public static GuiText BldGuiTx(string text, float h, float v, int layer) => Tx(text, null, layer, (h, v));

    public static GuiText BldGuiTx(string text, Component parent, int layer) => Tx(text, Need(parent), layer, null);

    public static GuiText BldGuiTx(float h, float v, Component parent, int layer) => Tx(null, Need(parent), layer, (h, v));

    public static GuiText BldGuiTx(string text, float h, float v, Component parent, int layer) => Tx(text, Need(parent), layer, (h, v));

    private static GuiText Tx(string? text, Component? parent, int? layer, (float H, float V)? at)
    {
        var tx = BldGuiTx();
        if (text is not null)
        {
            tx.Node.Name = text;
            tx.Text = text;
        }

        Attach(tx, parent, layer);
        if (at is { } p)
        {
            GuiEHV(tx, p.H, p.V);
        }

        return tx;
    }

    /// <summary>A builder's parent must be present; its absence is the caller's error.</summary>
    private static Component Need(Component? parent)
        => Absent(parent) ? throw new ArgumentNullException(nameof(parent), "The element needs a parent.") : parent!;

    private static Texture NeedTt(Texture? tt)
        => Absent(tt) ? throw new ArgumentNullException(nameof(tt), "The element needs a texture.") : tt!;

    private static void Attach(Component e, Component? parent, int? layer)
    {
        if (parent is not null)
        {
            e.Node.SetParent(parent.Node, true);
        }

        if (layer is { } l)
        {
            e.Node.Layer = l;
        }
    }

    // Picture elements.

    /// <summary>A new picture element of zero scale, so that its pixel rectangle alone sizes it.</summary>
    public static GuiPicture BldGuiTt()
    {
        var tt = new Node(GuiTextureName).AddComponent<GuiPicture>();
        tt.Node.LocalScale = Vector3.Zero;
        return tt;
    }

    public static GuiPicture BldGuiTt(Component parent) => Tt(Need(parent), null);

    public static GuiPicture BldGuiTt(int layer) => Tt(null, layer);

    public static GuiPicture BldGuiTt(Component parent, int layer) => Tt(Need(parent), layer);

    /// <summary>A picture element of design size h × v, not positioned.</summary>
    public static GuiPicture BldGuiTt(float h, float v) => SizedTt(null, null, h, v);

    public static GuiPicture BldGuiTt(float h, float v, Component parent) => SizedTt(Need(parent), null, h, v);

    public static GuiPicture BldGuiTt(float h, float v, int layer) => SizedTt(null, layer, h, v);

    public static GuiPicture BldGuiTt(float h, float v, Component parent, int layer) => SizedTt(Need(parent), layer, h, v);

    /// <summary>A picture element of design size hw × vw at design position (h, v).</summary>
    public static GuiPicture BldGuiTt(float h, float v, float hw, float vw) => PlacedTt(null, null, h, v, hw, vw);

    public static GuiPicture BldGuiTt(float h, float v, float hw, float vw, Component parent) => PlacedTt(Need(parent), null, h, v, hw, vw);

    public static GuiPicture BldGuiTt(float h, float v, float hw, float vw, int layer) => PlacedTt(null, layer, h, v, hw, vw);

    public static GuiPicture BldGuiTt(float h, float v, float hw, float vw, Component parent, int layer)
        => PlacedTt(Need(parent), layer, h, v, hw, vw);

    /// <summary>As (h, v, hw, vw), then showing tt (absent: none); the object keeps its plain name.</summary>
    public static GuiPicture BldGuiTt(Texture? tt, float h, float v, float hw, float vw) => Show(PlacedTt(null, null, h, v, hw, vw), tt);

    public static GuiPicture BldGuiTt(Texture? tt, float h, float v, float hw, float vw, Component parent)
        => Show(PlacedTt(Need(parent), null, h, v, hw, vw), tt);

    public static GuiPicture BldGuiTt(Texture? tt, float h, float v, float hw, float vw, int layer)
        => Show(PlacedTt(null, layer, h, v, hw, vw), tt);

    public static GuiPicture BldGuiTt(Texture? tt, float h, float v, float hw, float vw, Component parent, int layer)
        => Show(PlacedTt(Need(parent), layer, h, v, hw, vw), tt);

    /// <summary>A picture element named after tt and showing it; no size is set.</summary>
    public static GuiPicture _BldGuiTt(Texture tt)
    {
        NeedTt(tt);
        var e = BldGuiTt();
        e.Node.Name = tt.Name;
        e.Texture = tt;
        return e;
    }

    /// <summary>A picture element of the texture's own size.</summary>
    public static GuiPicture BldGuiTt(Texture tt) => OwnTt(tt, null, null, null);

    public static GuiPicture BldGuiTt(Texture tt, Component parent) => OwnTt(tt, Need(parent), null, null);

    public static GuiPicture BldGuiTt(Texture tt, int layer) => OwnTt(tt, null, layer, null);

    public static GuiPicture BldGuiTt(Texture tt, Component parent, int layer) => OwnTt(tt, Need(parent), layer, null);

    /// <summary>A picture element of the texture's own size at design position (h, v).</summary>
    public static GuiPicture BldGuiTt(Texture tt, float h, float v) => OwnTt(tt, null, null, (h, v));

    public static GuiPicture BldGuiTt(Texture tt, float h, float v, Component parent) => OwnTt(tt, Need(parent), null, (h, v));

    public static GuiPicture BldGuiTt(Texture tt, float h, float v, int layer) => OwnTt(tt, null, layer, (h, v));

    public static GuiPicture BldGuiTt(Texture tt, float h, float v, Component parent, int layer) => OwnTt(tt, Need(parent), layer, (h, v));

    /// <summary>As (h, v, hw, vw, parent) with vw the height of path's size record, then showing tt.</summary>
    public static GuiPicture BldGuiTt(Texture? tt, float h, float v, float hw, Component parent, string path)
    {
        var pic = PicSize(path);
        return Show(PlacedTt(Need(parent), null, h, v, hw, pic.v), tt);
    }

    /// <summary>A picture element of path's recorded size at design position (h, v); an unknown path builds nothing.</summary>
    public static GuiPicture BldGuiTt(float h, float v, Component parent, string path) => PathTt(h, v, parent, null, path);

    public static GuiPicture BldGuiTt(float h, float v, Component parent, int layer, string path) => PathTt(h, v, parent, layer, path);

    /// <summary>A picture element of tt at path's recorded size.</summary>
    public static GuiPicture BldGuiTt(Texture tt, Component parent, string path) => OwnPathTt(tt, parent, null, path);

    public static GuiPicture BldGuiTt(Texture tt, Component parent, int layer, string path) => OwnPathTt(tt, parent, layer, path);

    /// <summary>As (h, v, parent, path), named after tt and showing it; nothing at all when tt is absent.</summary>
    public static GuiPicture? BldGuiTt(Texture? tt, float h, float v, Component parent, string path)
        => Absent(tt) ? null : Named(PathTt(h, v, parent, null, path), tt!);

    public static GuiPicture BldGuiTt(Texture tt, float h, float v, Component parent, int layer, string path)
        => Named(PathTt(h, v, parent, layer, path), NeedTt(tt));

    /// <summary>The size record of a picture path; a path the records lack is the caller's error.</summary>
    private static ResInfo PicSize(string path)
        => ResInfoMgr.i.GetPic(path) ?? throw new KeyNotFoundException("No picture size recorded for " + path + ".");

    private static GuiPicture PathTt(float h, float v, Component parent, int? layer, string path)
    {
        var pic = PicSize(path);
        return PlacedTt(Need(parent), layer, h, v, pic.h, pic.v);
    }

    private static GuiPicture OwnPathTt(Texture tt, Component parent, int? layer, string path)
    {
        var pic = PicSize(path);
        Need(parent);
        var e = _BldGuiTt(tt);
        _InitGuiTt(e, pic.h, pic.v);
        Attach(e, parent, layer);
        return e;
    }

    private static GuiPicture Named(GuiPicture e, Texture tt)
    {
        e.Node.Name = tt.Name;
        e.Texture = tt;
        return e;
    }

    private static GuiPicture Tt(Component? parent, int? layer)
    {
        var e = BldGuiTt();
        Attach(e, parent, layer);
        return e;
    }

    private static GuiPicture SizedTt(Component? parent, int? layer, float h, float v)
    {
        var e = Tt(parent, layer);
        _InitGuiTt(e, h, v);
        return e;
    }

    private static GuiPicture PlacedTt(Component? parent, int? layer, float h, float v, float hw, float vw)
    {
        var e = SizedTt(parent, layer, hw, vw);
        GuiEHV(e, h, v);
        return e;
    }

    private static GuiPicture Show(GuiPicture e, Texture? tt)
    {
        e.Texture = tt;
        return e;
    }

    private static GuiPicture OwnTt(Texture tt, Component? parent, int? layer, (float H, float V)? at)
    {
        var e = _BldGuiTt(tt);
        _InitGuiTt(e, tt.Width, tt.Height);
        Attach(e, parent, layer);
        if (at is { } p)
        {
            GuiEHV(e, p.H, p.V);
        }

        return e;
    }

    // Setting up an existing picture element; each does nothing for an absent element or parent.

    /// <summary>Zero scale and the pixel rectangle of design size h × v.</summary>
    public static void _InitGuiTt(GuiPicture? tt, float h, float v)
    {
        if (Absent(tt))
        {
            return;
        }

        tt!.Node.LocalScale = Vector3.Zero;
        tt.PixelInset = PxRect(h, v);
    }

    /// <summary>The element's own texture's size (nothing when it shows none).</summary>
    public static void InitGuiTt(GuiPicture? tt)
    {
        if (!Absent(tt) && !Absent(tt!.Texture))
        {
            _InitGuiTt(tt, tt.Texture!.Width, tt.Texture.Height);
        }
    }

    public static void InitGuiTt(GuiPicture? tt, Component? parent) => InitTt(tt, true, parent, null, null);

    public static void InitGuiTt(GuiPicture? tt, int layer) => InitTt(tt, false, null, layer, null);

    public static void InitGuiTt(GuiPicture? tt, Component? parent, int layer) => InitTt(tt, true, parent, layer, null);

    public static void InitGuiTt(GuiPicture? tt, float h, float v) => InitTt(tt, false, null, null, (h, v));

    public static void InitGuiTt(GuiPicture? tt, float h, float v, Component? parent) => InitTt(tt, true, parent, null, (h, v));

    public static void InitGuiTt(GuiPicture? tt, float h, float v, int layer) => InitTt(tt, false, null, layer, (h, v));

    public static void InitGuiTt(GuiPicture? tt, float h, float v, Component? parent, int layer) => InitTt(tt, true, parent, layer, (h, v));

    /// <summary>The size of path's record.</summary>
    public static void InitGuiTt(GuiPicture? tt, string path)
    {
        if (!Absent(tt))
        {
            var pic = PicSize(path);
            _InitGuiTt(tt, pic.h, pic.v);
        }
    }

    public static void InitGuiTt(GuiPicture? tt, int layer, string path) => InitPathTt(tt, false, null, layer, null, path);

    public static void InitGuiTt(GuiPicture? tt, Component? parent, string path) => InitPathTt(tt, true, parent, null, null, path);

    public static void InitGuiTt(GuiPicture? tt, Component? parent, int layer, string path) => InitPathTt(tt, true, parent, layer, null, path);

    public static void InitGuiTt(GuiPicture? tt, float h, float v, string path) => InitPathTt(tt, false, null, null, (h, v), path);

    public static void InitGuiTt(GuiPicture? tt, float h, float v, Component? parent, string path) => InitPathTt(tt, true, parent, null, (h, v), path);

    public static void InitGuiTt(GuiPicture? tt, float h, float v, int layer, string path) => InitPathTt(tt, false, null, layer, (h, v), path);

    private static void InitPathTt(GuiPicture? tt, bool needsParent, Component? parent, int? layer, (float H, float V)? at, string path)
    {
        if (Absent(tt) || (needsParent && Absent(parent)))
        {
            return;
        }

        InitGuiTt(tt, path);
        Attach(tt!, parent, layer);
        if (at is { } p)
        {
            GuiEHV(tt, p.H, p.V);
        }
    }

    private static void InitTt(GuiPicture? tt, bool needsParent, Component? parent, int? layer, (float H, float V)? at)
    {
        if (Absent(tt) || (needsParent && Absent(parent)))
        {
            return;
        }

        InitGuiTt(tt);
        Attach(tt!, parent, layer);
        if (at is { } p)
        {
            GuiEHV(tt, p.H, p.V);
        }
    }

    // Element position and size.

    /// <summary>Design position (h, v): world x = h / 960, y = v / 640; the depth stays.</summary>
    public static void GuiEHV(GuiElement? guiE, float h, float v)
    {
        if (Absent(guiE))
        {
            return;
        }

        var p = guiE!.Node.Position;
        guiE.Node.Position = new Vector3(h / Cons.gameWidth, v / Cons.gameHeight, p.Z);
    }

    public static void GuiEHV(GuiElement? guiE, float hv) => GuiEHV(guiE, hv, hv);

    public static void GuiEH(GuiElement? guiE, float h) => CompX(guiE, h / Cons.gameWidth);

    public static void GuiEV(GuiElement? guiE, float v) => CompY(guiE, v / Cons.gameHeight);

    /// <summary>The design x of the element; 0 when absent.</summary>
    public static float GuiEH(GuiElement? guiE) => CompX(guiE) * Cons.gameWidth;

    public static float GuiEV(GuiElement? guiE) => CompY(guiE) * Cons.gameHeight;

    public static void GuiEDeltaHV(GuiElement? guiE, float hv) => GuiEDeltaHV(guiE, hv, hv);

    public static void GuiEDeltaHV(GuiElement? guiE, float h, float v)
    {
        GuiEDeltaH(guiE, h);
        GuiEDeltaV(guiE, v);
    }

    public static void GuiEDeltaH(GuiElement? guiE, float h) => CompDeltaX(guiE, h / Cons.gameWidth);

    public static void GuiEDeltaV(GuiElement? guiE, float v) => CompDeltaY(guiE, v / Cons.gameHeight);

    /// <summary>The pixel rectangle's right edge becomes h pixels.</summary>
    public static void GuiTtPxH(GuiPicture? tt, float h)
    {
        if (!Absent(tt))
        {
            var r = tt!.PixelInset;
            tt.PixelInset = r with { Width = h - r.X };
        }
    }

    /// <summary>The pixel rectangle's top edge becomes v pixels.</summary>
    public static void GuiTtPxV(GuiPicture? tt, float v)
    {
        if (!Absent(tt))
        {
            var r = tt!.PixelInset;
            tt.PixelInset = r with { Height = v - r.Y };
        }
    }

    /// <summary>The right edge at design h; returns its pixels, 0 when absent.</summary>
    public static float GuiTtH(GuiPicture? tt, float h)
    {
        if (Absent(tt))
        {
            return 0f;
        }

        var px = PxH(h);
        GuiTtPxH(tt, px);
        return px;
    }

    public static float GuiTtV(GuiPicture? tt, float v)
    {
        if (Absent(tt))
        {
            return 0f;
        }

        var px = PxV(v);
        GuiTtPxV(tt, px);
        return px;
    }

    public static void GuiTtHV(GuiPicture? tt, float h, float v)
    {
        GuiTtH(tt, h);
        GuiTtV(tt, v);
    }

    public static void GuiTtHV(GuiPicture? tt, float hv) => GuiTtHV(tt, hv, hv);

    public static void GuiTtPxHV(GuiPicture? tt, float h, float v)
    {
        GuiTtPxH(tt, h);
        GuiTtPxV(tt, v);
    }

    public static void GuiTtPxHV(GuiPicture? tt, float hv) => GuiTtPxHV(tt, hv, hv);

    public static void GuiTtHV(GuiPicture? tt, float h, float v, float hw, float vw)
    {
        GuiEHV(tt, h, v);
        GuiTtHV(tt, hw, vw);
    }

    public static void GuiTtPxHV(GuiPicture? tt, float h, float v, float hw, float vw)
    {
        GuiEHV(tt, h, v);
        GuiTtPxHV(tt, hw, vw);
    }

    /// <summary>Centres the element's texture on the pointer (screen pixels).</summary>
    public static void MouseGuiTt(GuiPicture? tt, Vector2 mouse)
    {
        if (Absent(tt) || Absent(tt!.Texture))
        {
            return;
        }

        var px = UnPxH(mouse.X);
        var py = UnPxV(mouse.Y);
        GuiEHV(tt, px - (0.5f * tt.Texture!.Width), py - (0.5f * tt.Texture.Height));
    }

    // Immediate-mode GUI.

    /// <summary>The name of the control that has the keyboard focus.</summary>
    public static string GuiFocus() => GuiPass.FocusedControl;

    /// <summary>Names the next control drawn.</summary>
    public static void GuiFocus(string id) => GuiPass.SetNextControlName(id);

    public static bool IsGuiFocus(string id) => string.Equals(id, GuiFocus(), StringComparison.Ordinal);

    /// <summary>The GUI scale matrix (hPer, vPer, 1), computed once in a run.</summary>
    public static Matrix4x4 GuiMatrix()
    {
        if (Global.i is not { } global)
        {
            return Matrix4x4.CreateScale(Cons.hPer, Cons.vPer, 1f);
        }

        if (!global.isSetGuiMatrix)
        {
            global.isSetGuiMatrix = true;
            global.guiMatrix = Matrix4x4.CreateScale(Cons.hPer, Cons.vPer, 1f);
        }

        return global.guiMatrix;
    }

    /// <summary>Debug builds only: the immediate-mode GUI draws through <see cref="GuiMatrix"/>.</summary>
    public static void ScaleGui()
    {
        if (Debug.isDebugBuild)
        {
            GuiPass.Matrix = GuiMatrix();
        }
    }

    /// <summary>The text with the caret mark, added once.</summary>
    public static string AddShell(string tx) => tx.EndsWith(Shell, StringComparison.Ordinal) ? tx : tx + Shell;

    /// <summary>The text without one final caret mark.</summary>
    public static string DelShell(string tx) => tx.EndsWith(Shell, StringComparison.Ordinal) ? tx[..^1] : tx;

    // One-pixel textures and the default text style.

    /// <summary>A new applied 1 × 1 texture of the colour.</summary>
    public static Texture2D Bld1PxTt(Color color)
    {
        var tt = new Texture2D(1, 1);
        tt.SetPixel(0, 0, color);
        tt.Apply();
        return tt;
    }

    /// <summary>Components from 0 to 255.</summary>
    public static Texture2D Bld1PxTt(int r, int g, int b, int a) => Bld1PxTt(Colour(r, g, b, a));

    public static Texture2D Bld1PxTt(int r, int g, int b) => Bld1PxTt(r, g, b, 255);

    /// <summary>The default font, size by screen width, the default font material, middle-centre anchor.</summary>
    public static void DftTx(GuiText tx)
    {
        tx.FontName = Global.i?.font?.Name;
        tx.FontSize = Screen.Current.Width < WideScreenPixels ? SmallFontSize : LargeFontSize;
        tx.MaterialName = Global.i?.fontOrgMat?.Name;
        tx.Anchor = TextAnchor.MiddleCenter;
    }

    public static void DftTx(GuiText[] txs)
    {
        foreach (var tx in txs)
        {
            DftTx(tx);
        }
    }
}
