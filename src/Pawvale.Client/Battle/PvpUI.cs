using System.Collections;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>The battle HUD: the fighters' panels, the opening animation that starts the replay, the result picture.</summary>
public sealed class PvpUI : Behaviour
{
    static PvpUI() => StaticReset.Register(typeof(PvpUI), () => _i = null);

    private static PvpUI? _i;

    public const string BEGIN_TEMPLATE = "battle/Prefab/BattleBeginUI";

    /// <summary>The opening animation shows this many plain seconds before the replay starts.</summary>
    public const float BeginSeconds = 1f;

    /// <summary>The live HUD; a destroyed one counts as none.</summary>
    public static PvpUI? i => Node.IsAlive(_i?.Node) ? _i : null;

    /// <summary>The node the opening animation is put under.</summary>
    public Node? panel;

    /// <summary>The result picture's object.</summary>
    public resultAnimation? result;

    public bool isInited { get; private set; }

    protected override void Awake() => _i = this;

    /// <summary>Builds the HUD for the scene's fighters.</summary>
    public void Init()
    {
        Debug.Log("pvpui init begin!!!");
        isInited = true;
    }

    /// <summary>Shows the opening animation for a plain second, then starts the replay through the callback.</summary>
    public IEnumerator ShowBeginAnimation(SimpleCall? callBack)
    {
        var begin = Store.i.GetGo(BEGIN_TEMPLATE, panel ?? Node);
        yield return new WaitSeconds(BeginSeconds);
        callBack?.Invoke();
        if (begin is not null)
        {
            Node.Destroy(begin);
        }
    }

    /// <summary>Shows the winner's or loser's picture.</summary>
    public void showResultUI(bool isWin)
    {
        if (result is null)
        {
            return;
        }

        result.Node.SetActive(true);
        result.show(isWin);
    }

    public void hideResultUI()
    {
        if (result is null)
        {
            return;
        }

        result.hide();
        result.Node.SetActive(false);
    }

    /// <summary>The record whose awards the panel shows.</summary>
    public BattleRecd? lastRecd;

    public OkFunction? okCall;

    public OkFunction? repeatCall;

    /// <summary>Opens the award panel of the record; OK and repeat call back.</summary>
    public void ShowAwards(BattleRecd? recd, OkFunction? callBack, OkFunction? repeatFunc)
    {
        okCall = callBack;
        repeatCall = repeatFunc;
        lastRecd = recd;
    }

    /// <summary>Shows or hides the whole HUD.</summary>
    public void SetAwake(bool awake) => Node.SetActive(awake);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }
}
