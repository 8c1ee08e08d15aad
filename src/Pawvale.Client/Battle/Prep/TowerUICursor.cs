using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>A cursor picture widget built like the preparation screens' drag cursor; no panel of the game drives it.</summary>
public sealed class TowerUICursor : Behaviour
{
    static TowerUICursor() => StaticReset.Register(typeof(TowerUICursor), () => mInstance = null);

    public const string SHADER = "Unlit/Transparent";

    /// <summary>The picture is drawn above the panels' widgets.</summary>
    public const int DEPTH = 100;

    public static TowerUICursor? mInstance { get; private set; }

    public UiCamera? uiCamera { get; set; }

    /// <summary>The node that carries the picture.</summary>
    public Node? RootNode { get; set; }

    public TextureWidget? texture { get; set; }

    /// <summary>Shows the picture at the path on the cursor; the parent is not used.</summary>
    public static void Set(string texture, Node? parent)
    {
        if (mInstance is not { } cursor)
        {
            return;
        }

        if (cursor.texture is { } widget)
        {
            var material = new Material(Shader.Find(SHADER));
            widget.Material = material;
            Store.i.GetRes<Engine.Resources.PackagedAsset>(texture, (_, res, _) => material.MainTexture = Store.TextureOf(res), null);
        }

        if (cursor.RootNode is { } root)
        {
            root.LocalPosition = new Vector3(0f, 20f, 0f);
        }
    }

    /// <summary>Does nothing.</summary>
    public static void Clear()
    {
    }

    protected override void Awake() => mInstance = this;

    protected override void Start()
    {
        texture ??= Node.GetComponentInChildren<TextureWidget>();
        if (texture is not null)
        {
            texture.Depth = DEPTH;
        }

        uiCamera ??= Node.Host.Get<UiEvents>().CameraFor(Node);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
    }
}
