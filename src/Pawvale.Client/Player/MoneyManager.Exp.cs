using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The experience not yet reported, carried on another request.</summary>
public sealed partial class MoneyManager
{
    private const string DogExpKey = "e";
    private const string UserExpKey = "exp";
    private const string DogIdKey = "di";

    /// <summary>
    /// Adds the dog's experience to a request being built: with the local cache its total and the cache flag,
    /// otherwise the amount picked up, when there is one; then "di" the dog. The amount picked up is reset.
    /// </summary>
    public static void AddExpInMsg(JSONObject request, int dogId)
    {
        if (Constants.userCache)
        {
            request.Add(ProtocolConstants.CoinData.SYNC_CACHE_DATA, Constants.STR_TRUE_VAL);
            request.Add(DogExpKey, DataFactory.GetMyGameData(dogId)?.allExp ?? 0);
        }
        else if (GetCltExp(dogId) > 0)
        {
            request.Add(DogExpKey, GetCltExp(dogId));
        }

        request.Add(DogIdKey, dogId);
        cltExpDict[dogId] = 0;
    }

    /// <summary>As <see cref="AddExpInMsg"/> for the player, under "exp".</summary>
    public static void AddUserExpInMsg(JSONObject request)
    {
        if (Constants.userCache)
        {
            request.Add(ProtocolConstants.CoinData.SYNC_CACHE_DATA, Constants.STR_TRUE_VAL);
            request.Add(UserExpKey, DataFactory.MyUserData?.allExp ?? 0);
        }
        else if (GetCltExp(ExpAction.PlayerId) > 0)
        {
            request.Add(UserExpKey, GetCltExp(ExpAction.PlayerId));
        }

        cltExpDict[ExpAction.PlayerId] = 0;
    }
}
