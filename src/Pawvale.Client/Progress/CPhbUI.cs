using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The ranking board, its own level "PhbUI" kept under the root object: the general rankings with their tabs, or
/// the beauty rankings; the list of rows below the frame.
/// </summary>
public sealed partial class CPhbUI : BaseUI
{
    static CPhbUI() => StaticReset.Register(typeof(CPhbUI), () =>
    {
        i = null;
        m_nCurType = curTypePHB;
        nCurDataType = 0;
        nCurDataPage = 0;
    });

    public const int curTypePHB = CPhbDataMgr.PHBType;
    public const int curTypeBTY = CPhbDataMgr.BeautyPHBType;
    public const int curTypeBTYPark = 102;

    /// <summary>The layout asked for last.</summary>
    public static int m_nCurType = curTypePHB;

    /// <summary>The general kind shown.</summary>
    public static int nCurDataType;

    /// <summary>The page of the last opening.</summary>
    public static int nCurDataPage;

    /// <summary>The live panel; none while it is not loaded.</summary>
    public static CPhbUI? i { get; private set; }

    private bool isAct;

    /// <summary>A live panel is shown.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i.isAct;

    public bool IsAct
    {
        get => isAct;
        set
        {
            isAct = value;
            SetVisible(value, nCurDataType);
        }
    }

    /// <summary>The general layout on the kind.</summary>
    public static void Open(int nType, int nPage, params object?[]? param)
    {
        Debug.Log("open enter");
        m_nCurType = curTypePHB;
        OpenLayout(param, () => (nCurDataType, nCurDataPage) = (nType, nPage));
    }

    public static void OpenBeautyPHB(int nPage, params object?[]? param)
    {
        m_nCurType = curTypeBTY;
        OpenLayout(param, null);
    }

    public static void OpenBeautyParkPHB(int nPage, params object?[]? param)
    {
        m_nCurType = curTypeBTYPark;
        OpenLayout(param, null);
    }

    /// <summary>Destroys the live panel and forgets it.</summary>
    public static void Close()
    {
        if (i != null)
        {
            Node.Destroy(i.Node);
            RemoveData(PHB_UI);
            i = null;
        }
    }

    public static void Unact()
    {
        if (i != null)
        {
            i.IsAct = false;
        }
    }

    /// <summary>The level "PhbUI".</summary>
    public static void BuildLevel(Host host) => CPhbUILevel.Build(host);

    private static void OpenLayout(object?[]? param, Action? record)
    {
        if (i == null)
        {
            if (pVals.ContainsKey(PHB_UI))
            {
                return;
            }

            LoadLevel(PHB_UI);
            pVals[PHB_UI] = param;
            record?.Invoke();
            return;
        }

        record?.Invoke();
        if (!i.built)
        {
            // Its first frame has not come yet: it builds and shows the layout asked for last.
            return;
        }

        if (i.builtType != FamilyOf(m_nCurType))
        {
            // A board built for the other family of layouts has neither its tabs nor its rows: load it again.
            Close();
            LoadLevel(PHB_UI);
            pVals[PHB_UI] = param;
            return;
        }

        i.IsAct = true;
        RemoveData(PHB_UI);
    }

    private static int FamilyOf(int type) => type == curTypePHB ? curTypePHB : curTypeBTY;

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, false);
        }

        Node.MarkKeepAcrossLoads();
    }

    protected override void Start()
    {
        Build();
        IsAct = true;
        RemoveData(PHB_UI);
    }

    protected override void Update()
    {
        if (isDrag)
        {
            StartDrag();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
