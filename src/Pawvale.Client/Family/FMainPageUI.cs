using Pawvale.Dog;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Family;

/// <summary>The family's main page, with its storage of the members' dogs.</summary>
public sealed class FMainPageUI
{
    static FMainPageUI() => StaticReset.Register(typeof(FMainPageUI), () => _i = null);

    private static FMainPageUI? _i;

    public static FMainPageUI i => _i ??= new FMainPageUI();

    /// <summary>The family storage's reply: its dogs ("dd", by dog key) join the player's data.</summary>
    public void ParseGetStore(JSONObject json)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        UserDataAction.AddDogTable(me, json.GetRecd<JsonTable>(ProtocolConstants.DogData.DATA));
    }
}
