using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The beauty park's find panel: OK finds a contest house by its entry (sign-up) number or, when no entry has that
/// number, by its house number; the random button jumps to a random house.
/// </summary>
public sealed class BeautyParkUi : FindUi
{
    private static BeautyParkUi? _i;

    static BeautyParkUi() => StaticReset.Register(typeof(BeautyParkUi), () => _i = null);

    /// <summary>The panel while its level exists, else none.</summary>
    public static BeautyParkUi? i => Node.IsAlive(_i) ? _i : null;

    protected override void Awake() => _i = this;

    protected override string Hint() => Place switch
    {
        Locale.Buty => LocalLang.Park.bFindBg,
        Locale.AuctionStreet or Locale.BeautyPark => LocalLang.Park.findBg,
        _ => string.Empty,
    };

    protected override void Ok() => FindPy();

    protected override void Random()
    {
        var mgr = BeautyParkMgr.i;
        mgr.FindPy(Tool.Rdm(mgr.minId, mgr.maxId + 1));
        ClearIpt();
    }

    /// <summary>An entry number means its entry's house, even when it is a house number too; any other number must be a house number.</summary>
    public void FindPy()
    {
        var n = Typed(out var isNum);
        if (!isNum)
        {
            MsgConfirmUI.Alert(MSG_PY_NOT_NUM);
            return;
        }

        var mgr = BeautyParkMgr.i;
        if (n is { } typed && mgr.GetBeautyHouseDataBySignUpId(typed) is { } entry)
        {
            n = mgr.GetHouseIdx(entry);
        }

        if (n is not { } house || house < mgr.minId || house > mgr.maxId)
        {
            MsgConfirmUI.Alert(MSG_PY_RANGE, findStr);
            return;
        }

        mgr.FindPy(house);
        ClearIpt();
        isAct = false;
    }

    /// <summary>A find by the beauty park's own find range; no control of this panel calls it.</summary>
    public void FindNb() => FindIn(id => BeautyParkMgr.i.minFindId <= id && id <= BeautyParkMgr.i.maxFindId, BeautyParkMgr.i.FindNb);
}
