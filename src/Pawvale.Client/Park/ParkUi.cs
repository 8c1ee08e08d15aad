using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The find panel of the park street, also of its beauty side and of the auction street: OK jumps to the typed
/// plot (entry, plate), the random button to a random one.
/// </summary>
public sealed class ParkUi : FindUi
{
    private static ParkUi? _i;

    static ParkUi() => StaticReset.Register(typeof(ParkUi), () => _i = null);

    /// <summary>The panel while its level exists, else none.</summary>
    public static ParkUi? i => Node.IsAlive(_i) ? _i : null;

    protected override void Awake() => _i = this;

    protected override string Hint() => Place switch
    {
        Locale.Park or Locale.AuctionStreet => LocalLang.Park.findBg,
        Locale.Buty => LocalLang.Park.bFindBg,
        _ => string.Empty,
    };

    protected override void Ok()
    {
        switch (Place)
        {
            case Locale.Park:
                FindNb();
                break;
            case Locale.Buty:
                FindPy();
                break;
            case Locale.AuctionStreet:
                FindAuctionNb();
                break;
        }
    }

    protected override void Random()
    {
        switch (Place)
        {
            case Locale.AuctionStreet:
                AuctionStreetMgr.i.RandomHouseData();
                break;
            case Locale.Buty:
                ParkMgr.i.RdmPy();
                break;
            case Locale.Park:
                ParkMgr.i.RdmNb();
                break;
        }

        ClearIpt();
    }

    /// <summary>Jumps to the typed neighbour plot and counts a find; else an alert, the text staying.</summary>
    public void FindNb() => FindIn(ParkMgr.i.IsValidNb, ParkMgr.i.FindNb);

    /// <summary>Jumps to the typed beauty-side entry; else an alert, the text staying. No task counts it.</summary>
    public void FindPy()
    {
        var n = Typed(out var isNum);
        if (!isNum)
        {
            MsgConfirmUI.Alert(MSG_PY_NOT_NUM);
            return;
        }

        if (n is not { } id || !ParkMgr.i.IsValidPy(id))
        {
            MsgConfirmUI.Alert(MSG_PY_RANGE, findStr);
            return;
        }

        ParkMgr.i.FindPy(id);
        ClearIpt();
        isAct = false;
    }
}
