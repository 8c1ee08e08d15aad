using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The battle preparation panel; its class-wide store of servant-list replies serves the dog card too.</summary>
public static class BattleUI
{
    static BattleUI() => StaticReset.Register(typeof(BattleUI), () => jsonDict.Clear());

    /// <summary>The last servant-list reply of each dog, by dog id.</summary>
    public static readonly Dictionary<int, JSONObject> jsonDict = [];
}
