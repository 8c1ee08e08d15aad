using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>Moving into a plot of the street that is for sale: the first home there, or a move from the own plot.</summary>
public sealed partial class ParkMgr
{
    /// <summary>The local key of the plot record carried with the request.</summary>
    public const string LiveUserKey = "User";

    /// <summary>Alerts: moved in (plot); the plot is taken (owner, plot); the move failed.</summary>
    public const string MSG_LIVE_OK = "10165";
    public const string MSG_LIVE_TAKEN = "10166";
    public const string MSG_LIVE_FAILED = "10167";

    /// <summary>Asks to move into the plot, given as the <see cref="User"/> of a plot for sale (an OK function of the card's question).</summary>
    public void ReqLive(object? param)
    {
        if (param is not User plot)
        {
            return;
        }

        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdLive, "i", plot.sNum, "lt", me != null ? "1" : "0");
        json.JustAdd(LiveUserKey, plot);
        GameUtils.SendMsg(json);
    }

    /// <summary>
    /// A move swaps the two records' plots and map slots, the old plot left closed; a first home enters the reply's
    /// record. A refusal with the plot's current record shows its owner; the street shows the plots anew either way.
    /// </summary>
    private void DoLive(JSONObject json)
    {
        if (json.GetSend<User>(LiveUserKey) is not { } plot)
        {
            return;
        }

        if (IsOk(json))
        {
            MsgConfirmUI.Alert(MSG_LIVE_OK, plot.sNum ?? string.Empty);
            if (me is { } own)
            {
                num_nbs[plot.nNum] = own;
                num_nbs[own.nNum] = plot;
                own.Parse(plot);
                plot.state = UserState.Close;
            }
            else
            {
                me = new User(json);
                num_nbs[plot.nNum] = me;
                if (!string.IsNullOrEmpty(me.sId))
                {
                    id_nbs[me.sId] = me;
                }
            }

            if (DataFactory.MyUserData is { } mine)
            {
                mine.plate = me.nNum;
            }

            ForgetPages();
        }
        else if (json.GetRecd<JsonTable>(UserDataAction.Data) is { } current)
        {
            plot.Parse(current);
            if (!string.IsNullOrEmpty(plot.sId))
            {
                id_nbs[plot.sId] = plot;
            }

            MsgConfirmUI.Alert(MSG_LIVE_TAKEN, plot.uNick, plot.sNum ?? string.Empty);
        }
        else
        {
            MsgConfirmUI.Alert(MSG_LIVE_FAILED);
            return;
        }

        Park.iUpdUnit();
        NbInfo.iUnact();
    }

    /// <summary>
    /// The street pages kept before a move show the plots as they were (the own house on the plot left, the new one for
    /// sale): they are dropped, in memory and in the neighbour cache, so that later pages come from the server.
    /// </summary>
    private void ForgetPages()
    {
        nbDict.Clear();
        CacheMng.t.DelVal(CSrvMng.PagesKey);
    }
}
