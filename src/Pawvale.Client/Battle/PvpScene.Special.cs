using System.Collections;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;

namespace Pawvale.Battle;

/// <summary>
/// The fall of a fighter whose shown blood ran out, and the questions whether a last-stand skill raises it. The
/// rescues by DaNanBuSi and ZhanShenGuiLai come with the summons and special states; until then nobody is raised.
/// </summary>
public sealed partial class PvpScene
{
    /// <summary>Fighters the replay revives after their fall, as the hit handlers find them.</summary>
    public List<CatID> lastInjurer = [];

    public Dictionary<CatID, bool> lastInjurerResurrection = [];

    /// <summary>Found by the HeLuSi damage handler for the replay's wait.</summary>
    public bool canUseDaNanBuSi;

    public bool canUseZhanShenGuiLai;

    /// <summary>The fighter falls (a cat phantom does not play the fall) and a summoned one is queued to leave.</summary>
    public IEnumerator CheckSpecialSkillState(CatID id, EachBoutData eachBoutData)
    {
        if (id.summonedType != SummonedType.CatPhantom && GetUiData(id)?.tf?.GetComponent<BattleAI>() is { } ai)
        {
            StartRoutine(ai.PlayPreAnim(BattleAI.FAIL, WrapMode.Once, 0.6f, null, null, false));
        }

        if (id.IsSummoned)
        {
            DelSummondQueue.Enqueue(id);
        }

        yield break;
    }

    public bool CheckDaNanBuSiState(CatID id, EachBoutData? eachBoutData) => false;

    public bool CheckZhanShenGuiLaiState(CatID id, EachBoutData? eachBoutData) => false;

    public bool CanResurrection(CatID id) => CheckZhanShenGuiLaiState(id, gEachBoutData) || CheckDaNanBuSiState(id, gEachBoutData);
}
