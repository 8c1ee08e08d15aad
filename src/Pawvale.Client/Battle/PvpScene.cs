using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>
/// The battle scene of the levels "Pvp" and "Tower". When it starts it tells the battle manager, which hands it the
/// record to replay.
/// </summary>
public sealed class PvpScene : Behaviour
{
    static PvpScene() => StaticReset.Register(typeof(PvpScene), () => i = null);

    /// <summary>The live scene; none while no battle level is loaded.</summary>
    public static PvpScene? i { get; private set; }

    /// <summary>The record the scene replays.</summary>
    public BattleRecd? recd { get; private set; }

    /// <summary>Takes the record to replay.</summary>
    public void SetRecd(BattleRecd? recd) => this.recd = recd;

    /// <summary>The battle level: the scene's root with its component.</summary>
    public static void BuildLevel(Host host) => new Node(nameof(PvpScene), host).AddComponent<PvpScene>();

    protected override void Awake() => i = this;

    protected override void Start() => ClientBattleManager.i.OnPostLoadLevel(Node);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
