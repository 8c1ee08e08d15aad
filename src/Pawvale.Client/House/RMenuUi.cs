using Pawvale.Engine.Frames;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The house corner menu. Its first frame tells the start gates that the menu is built.</summary>
public sealed class RMenuUi : MouseUi
{
    static RMenuUi() => StaticReset.Register(typeof(RMenuUi), () => i = null);

    /// <summary>The live menu; none while it is not built.</summary>
    public static RMenuUi? i { get; private set; }

    /// <summary>Whether the menu is folded out; setting it folds the menu in or out.</summary>
    public bool isAct { get; set; }

    /// <summary>Whether the box buttons show.</summary>
    public bool isBoxBtnShown { get; private set; } = true;

    /// <summary>Folds the menu away and hides its box buttons.</summary>
    public void Unact()
    {
        isAct = false;
        isBoxBtnShown = false;
    }

    /// <summary>Shows the box button again.</summary>
    public void Revert() => isBoxBtnShown = true;

    /// <summary>The menu comes up with the UI and brings the house level once.</summary>
    protected override void Awake()
    {
        i = this;
        if (House.i is null)
        {
            Host.Current.Levels.LoadAdditive(HouseLevel.LevelName);
        }
    }

    protected override void Start() => Checker.i.UiOk();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
