using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// What the arrow panels of decoration mode share: a level loaded once that then lives under the root object, a show
/// state with a hide timer that every show, hide or arrow use restarts, and the selection highlight drawn after the
/// house camera.
/// </summary>
public abstract class ArrowPanel<T> : BaseUI where T : ArrowPanel<T>
{
    static ArrowPanel() => StaticReset.Register(typeof(T), () =>
    {
        i = null;
        isLoadLv = false;
    });

    /// <summary>The live panel while its level is loaded.</summary>
    public static T? i { get; private set; }

    /// <summary>The level was asked for and the panel has not been destroyed since.</summary>
    public static bool isLoadLv { get; private set; }

    /// <summary>The hide timer runs.</summary>
    public bool isTime { get; private set; }

    /// <summary>Game seconds of the last show, hide or arrow use.</summary>
    public double prevTime { get; protected set; }

    private bool _isAct;

    /// <summary>
    /// Shows or hides the arrows; every set restarts the timer. Hiding drops the selected furniture unless a drag
    /// onto the bag is under way.
    /// </summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            prevTime = Now;
            if (_isAct == value)
            {
                return;
            }

            _isAct = value;
            if (value)
            {
                ShowContents();
                isTime = true;
            }
            else
            {
                HideContents();
                isTime = false;
                if (PaintTier.i is not { isClick: true })
                {
                    PaintMgr.i.SwitchTar(null, null);
                }

                Hidden();
            }

            SoundManager.ClickBtn();
        }
    }

    /// <summary>Hides the panel when it exists.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.isAct = false;
        }
    }

    /// <summary>After the house camera rendered: the selection highlight, while the panel exists.</summary>
    public static void iPostRender()
    {
        if (Node.IsAlive(i))
        {
            DrawSelection();
        }
    }

    /// <summary>Forgets the level load (logout).</summary>
    public static new void LogoutGC() => isLoadLv = false;

    /// <summary>Destroys the panel; the next show loads its level again.</summary>
    public void Gc()
    {
        isLoadLv = false;
        Node.Destroy(Node);
    }

    /// <summary>Shows the panel; its level is loaded the first time, and its start shows it.</summary>
    protected static void Load(string level)
    {
        if (Node.IsAlive(i))
        {
            i.isAct = true;
            return;
        }

        if (isLoadLv)
        {
            return;
        }

        isLoadLv = true;
        Native.LoadLv(level);
    }

    /// <summary>The arrows come up, or go with their pressed pictures (the panel's own object stays for its timer).</summary>
    protected abstract void ShowContents();

    protected abstract void HideContents();

    /// <summary>After a hide: nothing, or the panel goes.</summary>
    protected virtual void Hidden()
    {
    }

    /// <summary>The panel's own set-up at start, before it shows itself.</summary>
    protected virtual void Prepare()
    {
    }

    protected static double Now => Host.Current.Time.Elapsed;

    protected override void Awake()
    {
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Node.MarkKeepAcrossLoads();
        i = (T)this;
    }

    protected override void Start()
    {
        Prepare();
        HideContents();
        isAct = true;
    }

    protected override void Update()
    {
        if (isTime && Now - prevTime >= Constants.paintHideTime)
        {
            isAct = false;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
            isLoadLv = false;
        }
    }

    /// <summary>
    /// The selected furniture drawn again with the house's decoration material; nothing without a selection, during
    /// a drag onto the bag, or for a model without a mesh.
    /// </summary>
    private static void DrawSelection()
    {
        var paint = PaintMgr.i;
        if (paint.tarItem is null || PaintTier.i?.icon is not null || paint.tarMesh is not { } mesh
            || !Node.IsAlive(paint.tarTf) || House.i?.paintMat is not { } mat)
        {
            return;
        }

        Graphics.DrawMeshNow(mesh, mat, 0, paint.tarTf.Position, paint.tarTf.Rotation);
    }
}
