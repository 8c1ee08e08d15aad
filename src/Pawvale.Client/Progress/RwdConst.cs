namespace Pawvale.Progress;

/// <summary>The keys of module "rwd" and the kinds of a reward row.</summary>
public static class RwdConst
{
    public const string MSG_VAL = Startup.ProtocolConstants.RwdConst.MSG_VAL;
    public const string CMD_OPEN = Startup.ProtocolConstants.RwdConst.CMD_OPEN;

    /// <summary>The reply's row id.</summary>
    public const string RWD_ID = Startup.ProtocolConstants.RwdConst.RWD_ID;

    /// <summary>The tapped box, kept with the request for its reply.</summary>
    public const string SLT_IDX = Startup.ProtocolConstants.RwdConst.SLT_IDX;

    public const int TYPE_GAME_MONEY = 1;
    public const int TYPE_RMB_MONEY = 2;
    public const int TYPE_EXP = 3;
    public const int TYPE_ITEM = 4;
}
