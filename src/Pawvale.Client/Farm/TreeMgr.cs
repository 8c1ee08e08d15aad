using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Farm;

/// <summary>The tree of the yard scene; the instance lives while the tree exists.</summary>
public sealed class TreeMgr : Behaviour
{
    /// <summary>The tree module's command of a shake.</summary>
    public const string CmdShake = "2";

    private static TreeMgr? _i;

    static TreeMgr() => StaticReset.Register(typeof(TreeMgr), () => _i = null);

    /// <summary>The stage and the kind of the shake chosen before it is sent.</summary>
    public int m_nShakeStage;

    public int m_nShakeType;

    /// <summary>The tree while it exists, else none.</summary>
    public static TreeMgr? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>Sends the shake with the chosen stage and kind, as the signed-in player.</summary>
    public void SendShakeTreeMsg()
        => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_TREE, CmdShake, "stoi", DataFactory.MyUserId, "sts", m_nShakeStage, "stt", m_nShakeType);

    protected override void Awake() => _i = this;
}
