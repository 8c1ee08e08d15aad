using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Cameras;

/// <summary>
/// A view into the scene: looks along its node's forward (+z) with the node's up as up. Draws nothing; it maps
/// between screen pixels (origin bottom-left), viewport shares (0..1) and world points, and casts rays for touches.
/// Screen depths are world units along the camera's forward.
/// </summary>
public sealed class Camera : Behaviour, ICopyable
{
    /// <summary>The tag by which the main camera is found when none is set explicitly.</summary>
    public const string MainCameraTag = "MainCamera";

    public const float DefaultFieldOfView = 60f;
    public const float DefaultNearClip = 0.3f;
    public const float DefaultFarClip = 1000f;
    public const float DefaultOrthographicSize = 5f;

    private float? _aspect;
    private bool _copiedDisabled;

    /// <summary>Orthographic (parallel) instead of perspective projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    /// <summary>The vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = DefaultFieldOfView;

    /// <summary>Distance of the near clip plane, world units.</summary>
    public float NearClip { get; set; } = DefaultNearClip;

    /// <summary>Distance of the far clip plane, world units.</summary>
    public float FarClip { get; set; } = DefaultFarClip;

    /// <summary>Bit mask of the layers this camera shows.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras of greater depth are drawn later (on top).</summary>
    public float Depth { get; set; }

    /// <summary>The part of the screen the camera draws into, in screen shares.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>The colour of the screen where nothing is drawn (what a screen capture shows).</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The camera's rectangle in pixels of the host's screen.</summary>
    public ViewportRect PixelRect
    {
        get
        {
            var screen = Host.Get<Screen>();
            return new ViewportRect(Rect.X * screen.Width, Rect.Y * screen.Height, Rect.Width * screen.Width,
                Rect.Height * screen.Height);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height; follows the pixel rectangle unless set.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } a)
            {
                return a;
            }

            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
        set => _aspect = value;
    }

    /// <summary>Lets the aspect follow the pixel rectangle again.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>Whether the camera shows <paramref name="layer"/>.</summary>
    public bool ShowsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The main camera of the current host: the explicitly chosen one, else the first enabled one tagged "MainCamera".</summary>
    public static Camera? Main => Frames.Host.Current.Get<CameraRegistry>().Main;

    /// <summary>The current host's enabled cameras on active nodes, by depth.</summary>
    public static IReadOnlyList<Camera> All => Frames.Host.Current.Get<CameraRegistry>().Enabled;

    /// <summary>The world point at viewport (x, y) and depth z along the forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfW, halfH) = HalfExtentsAt(viewport.Z);
        return Node.Position + (Node.Forward * viewport.Z) + (Node.Right * (((viewport.X * 2f) - 1f) * halfW))
            + (Node.Up * (((viewport.Y * 2f) - 1f) * halfH));
    }

    /// <summary>Viewport (x, y) of a world point, and its depth along the forward axis in z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var d = world - Node.Position;
        var z = Vector3.Dot(d, Node.Forward);
        var (halfW, halfH) = HalfExtentsAt(z);
        var x = halfW == 0f ? 0f : Vector3.Dot(d, Node.Right) / halfW;
        var y = halfH == 0f ? 0f : Vector3.Dot(d, Node.Up) / halfH;
        return new Vector3((x + 1f) / 2f, (y + 1f) / 2f, z);
    }

    /// <summary>The world point of screen pixel (x, y) at depth z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels (x, y) of a world point, and its depth in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width == 0f ? 0f : (screen.X - r.X) / r.Width, r.Height == 0f ? 0f : (screen.Y - r.Y) / r.Height,
            screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + (viewport.X * r.Width), r.Y + (viewport.Y * r.Height), viewport.Z);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y); z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = NearClip });
        return Orthographic ? new Ray(near, Node.Forward) : new Ray(near, near - Node.Position);
    }

    public Component Copy() => new Camera
    {
        Orthographic = Orthographic,
        OrthographicSize = OrthographicSize,
        FieldOfView = FieldOfView,
        NearClip = NearClip,
        FarClip = FarClip,
        CullingMask = CullingMask,
        Depth = Depth,
        Rect = Rect,
        BackgroundColor = BackgroundColor,
        _aspect = _aspect,
        _copiedDisabled = !Enabled,
    };

    protected internal override void OnAttached()
    {
        Host.Get<CameraRegistry>().Add(this);
        if (_copiedDisabled)
        {
            Enabled = false;
        }
    }

    protected internal override void OnDetached() => Host.Get<CameraRegistry>().Remove(this);

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfH = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f) * depth;
        return (halfH * Aspect, halfH);
    }
}
