using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The picture of what is being dragged in the battle preparation screens; it follows the pointer while set.</summary>
public sealed class ZkUICursor : Behaviour
{
    static ZkUICursor() => StaticReset.Register(typeof(ZkUICursor), () =>
    {
        mInstance = null;
        isSet = false;
    });

    /// <summary>The cursor made last, while it exists.</summary>
    public static ZkUICursor? mInstance { get; private set; }

    /// <summary>A picture is set and the cursor follows the pointer; shared by every cursor.</summary>
    public static bool isSet { get; private set; }

    /// <summary>The camera that draws the cursor; without one from the template, the camera of its layer.</summary>
    public UiCamera? uiCamera { get; set; }

    public Node? mTrans { get; private set; }

    /// <summary>The child picture, drawn above the panels.</summary>
    public TextureWidget? texture { get; private set; }

    public const int TEXTURE_DEPTH = 100;

    // Each Set counts; a picture that arrives for an older one is dropped.
    private int _setCount;

    /// <summary>Shows the picture of the id (an empty id only takes the scale).</summary>
    public void Set(string id, Vector3 scale, ResourceType type) => Show(id, scale, type);

    /// <summary>Shows the picture of the id at the drag scale; an empty id is looked for like any other.</summary>
    public void Set(string id, ResourceType type) => Show(id, null, type);

    private void Show(string id, Vector3? emptyScale, ResourceType type)
    {
        isSet = true;
        if (!Node.IsAlive(mInstance))
        {
            return;
        }

        var cursor = mInstance!;
        cursor.Prepare();
        var material = BattleIcons.NewMaterial();
        var mine = ++cursor._setCount;
        if (cursor.texture is { } widget)
        {
            widget.Material = material;
            widget.MainTexture = null;
            if (string.IsNullOrEmpty(id) && emptyScale is { } scale)
            {
                widget.Node.LocalScale = scale;
                return;
            }
        }
        else if (string.IsNullOrEmpty(id) && emptyScale is not null)
        {
            return;
        }

        BattleIcons.Load(id, type, picture =>
        {
            if (mine != cursor._setCount || !isSet || cursor.IsDestroyed || cursor.texture is not { } shown)
            {
                return;
            }

            material.MainTexture = picture;
            shown.MainTexture = picture;
            shown.Node.LocalScale = BattleDataCons.DEFAULT_DRAG_SCALE;
            cursor.Follow();
        });
    }

    /// <summary>Shows the picture of the dog's breed at once.</summary>
    public void Set(Dog.GameData? dog)
    {
        if (dog is null)
        {
            return;
        }

        isSet = true;
        if (!Node.IsAlive(mInstance))
        {
            return;
        }

        var cursor = mInstance!;
        cursor.Prepare();
        cursor._setCount++;
        if (cursor.texture is { } widget)
        {
            var picture = Store.TextureOf(ResRef.i?.dogPics(dog.type));
            widget.Material = new Material(Shader.Find(BattleIcons.SHADER)) { MainTexture = picture };
            widget.MainTexture = picture;
            widget.Node.LocalScale = BattleDataCons.DEFAULT_DRAG_SCALE;
        }

        cursor.Follow();
    }

    /// <summary>Hides the picture: an empty material at scale zero that no longer follows the pointer.</summary>
    public void Clear()
    {
        Set(string.Empty, Vector3.Zero, ResourceType.None);
        isSet = false;
    }

    protected override void Awake() => mInstance = this;

    protected override void Start() => Prepare();

    protected override void Update()
    {
        if (isSet)
        {
            Follow();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
    }

    /// <summary>Takes the transform, the child picture and the camera once.</summary>
    private void Prepare()
    {
        mTrans ??= Node;
        if (texture is null && Node.GetComponentInChildren<TextureWidget>() is { } widget)
        {
            texture = widget;
            widget.Depth = TEXTURE_DEPTH;
        }

        if (!Node.IsAlive(uiCamera?.Node))
        {
            uiCamera = Host.Get<UiEvents>().CameraFor(Node);
        }
    }

    /// <summary>Stands under the pointer: the first touch, else the mouse; without a camera in screen units from the middle.</summary>
    private void Follow()
    {
        var input = Host.Get<InputState>();
        var at = input.Touches.Count > 0 ? input.Touches[0].Position : new Vector2(input.MousePosition.X, input.MousePosition.Y);
        var screen = Host.Get<Screen>();
        if (uiCamera is { } cam && Node.IsAlive(cam.Node))
        {
            var fraction = new Vector2(Math.Clamp(at.X / screen.Width, 0f, 1f), Math.Clamp(at.Y / screen.Height, 0f, 1f));
            Node.Position = cam.ViewportToWorld(fraction);
            return;
        }

        // The headless toolkit draws no pixels, so it has no half-pixel offset to add.
        Node.LocalPosition = new Vector3(at.X - (screen.Width / 2f), at.Y - (screen.Height / 2f), Node.LocalPosition.Z);
    }
}
