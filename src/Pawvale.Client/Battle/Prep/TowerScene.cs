using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The tower view of level "Tower": on its first frame it puts up the model of the layer being fought, hands
/// itself to the battle scene, whose clean-up destroys it, and switches the task guide's camera off.
/// </summary>
public sealed class TowerScene : Behaviour
{
    /// <summary>The tower models: this path and the layer number.</summary>
    public const string TEMPLATE = "battle/Prefab/Tower";

    /// <summary>The level "Tower": the battle scene with the tower view beside it.</summary>
    public static void BuildLevel(Host host)
    {
        PvpScene.BuildLevel(host);
        new Node(nameof(TowerScene), host).AddComponent<TowerScene>();
    }

    protected override void Awake()
    {
        if (Global.i is { } global)
        {
            Node.SetParent(global.Node);
        }
    }

    protected override void Start()
    {
        var path = TEMPLATE + ClientBattleManager.i.LastReqTowerIndex.ToString(CultureInfo.InvariantCulture);
        if (Store.i.GetGo(path, Node) is { } model)
        {
            model.LocalPosition = Vector3.Zero;
            (model.GetComponentInChildren<PvpScene>() ?? PvpScene.i)?.SetParientTowerScene(Node);
        }
        else
        {
            PvpScene.i?.SetParientTowerScene(Node);
        }

        // The guide's camera would draw its frame over the fight.
        if (Progress.TaskGuidUi.i?.uiCamera is { } guide)
        {
            guide.Enabled = false;
        }
    }
}
