using System.Collections;
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The loading screen of the start: a bar that moves toward a target which the start gates raise step by step;
/// at 100 per cent the screen closes and the root object enters the game.
/// </summary>
public sealed class LoadUi : MouseUi
{
    public const string DFT_NUM = "0%";

    /// <summary>One step of the target, in per cent: eight steps make 100.</summary>
    public const float StepPer = 12.5f;

    public const float FullPer = 100f;

    /// <summary>Scaled seconds between reaching 100 per cent and closing.</summary>
    public const float CloseDelaySeconds = 0.3f;

    /// <summary>The live screen; none once it has closed.</summary>
    public static LoadUi? i { get; private set; }

    /// <summary>The percentage shown, 0 to 100.</summary>
    public int per { get; private set; }

    public float eachPer { get; private set; } = StepPer;

    /// <summary>The target percentage.</summary>
    public float tarPer { get; private set; } = StepPer;

    /// <summary>The bar is running.</summary>
    public bool isGo { get; private set; }

    /// <summary>The percentage text; empty until the bar runs.</summary>
    public string num { get; private set; } = string.Empty;

    /// <summary>Starts the bar.</summary>
    public void Go()
    {
        isGo = true;
        num = DFT_NUM;
    }

    /// <summary>Raises the target by one step.</summary>
    public void GoFaster()
    {
        tarPer += eachPer;
        Debug.Log("[LoadUi.GoFaster] tar per : " + tarPer.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the target to 100 per cent.</summary>
    public void GoFastest() => tarPer = FullPer;

    protected override void Awake() => i = this;

    protected override void Start()
    {
        eachPer = StepPer;
        tarPer = StepPer;
    }

    /// <summary>Moves the bar by at most one per cent a frame, never past the target.</summary>
    protected override void Update()
    {
        if (!isGo || tarPer <= per)
        {
            return;
        }

        per++;
        num = per.ToString(CultureInfo.InvariantCulture) + "%";
        if (per >= (int)FullPer)
        {
            isGo = false;
            StartRoutine(Close());
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private IEnumerator Close()
    {
        yield return new WaitSeconds(CloseDelaySeconds);
        i = null;
        Node.Destroy(Node);
        Global.i?.Undraw();
    }
}
