using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The rankings panel.</summary>
public sealed class CPhbUI : MouseUi
{
    static CPhbUI() => StaticReset.Register(typeof(CPhbUI), () =>
    {
        i = null;
        beautyParkPage = null;
    });

    /// <summary>The live panel; none while it is not built.</summary>
    public static CPhbUI? i { get; private set; }

    /// <summary>The parameters of the last beauty-park ranking asked for.</summary>
    public static (int Page, object?[]? Params)? beautyParkPage { get; private set; }

    /// <summary>Opens the beauty park's ranking on the page.</summary>
    public static void OpenBeautyParkPHB(int page, object?[]? paramVals) => beautyParkPage = (page, paramVals);

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
