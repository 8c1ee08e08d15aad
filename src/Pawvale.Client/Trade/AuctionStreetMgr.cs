using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The auction street's plates; the street is not built yet, so no plate is known and a find only explains.</summary>
public static class AuctionStreetMgr
{
    static AuctionStreetMgr() => StaticReset.Register(typeof(AuctionStreetMgr), () => maxIdx = -1);

    /// <summary>The highest known plate index; −1 while none is known.</summary>
    public static int maxIdx { get; private set; } = -1;

    /// <summary>Moves the street to the plate of index nIdx (from 0); an unknown index shows the notice.</summary>
    public static void DoRealFind(int nIdx)
    {
        if (nIdx < 0 || nIdx > maxIdx)
        {
            NoticeUi.iNote(LocalLang.PLATE_IS_NOT_EXIST);
        }
    }

    /// <summary>Moves the street to a random known plate; nothing while none is known.</summary>
    public static void RandomHouseData()
    {
        if (maxIdx > 0)
        {
            DoRealFind(Tool.Rdm(0, maxIdx));
        }
    }
}
