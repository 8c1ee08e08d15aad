using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>
/// A money coin dropped in the scene: collecting it adds its value to the player's coins at once, and to the coins
/// picked up that the money service reports later; during a visit the HUD counts it for the visited house too.
/// </summary>
public sealed class Coin : PickedCoin
{
    protected override void Count()
    {
        if (Global.i is not { IsMyRoom: true })
        {
            UserUi.i?.FreshTxtCMoney(ParVal);
        }

        DataFactory.MyUserData?.AddGameMoney(ParVal);
        MoneyManager.AddCltCoin(ParVal, itemName);
    }
}
