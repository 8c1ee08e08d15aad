using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>The battle preparation panel; its class-wide store of servant-list replies serves the dog card too.</summary>
public sealed class BattleUI : MouseUi
{
    static BattleUI() => StaticReset.Register(typeof(BattleUI), () => jsonDict.Clear());

    /// <summary>The last servant-list reply of each dog, by dog id.</summary>
    public static readonly Dictionary<int, JSONObject> jsonDict = [];
}
