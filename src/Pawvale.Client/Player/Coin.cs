using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>
/// A money coin dropped in the scene: collecting it adds its value to the player's coins at once, and to the coins
/// picked up that the money service reports later.
/// </summary>
public sealed class Coin : PickedCoin
{
    public override void Collect()
    {
        base.Collect();
        DataFactory.MyUserData?.AddGameMoney(ParVal);
        MoneyManager.AddCltCoin(ParVal, itemName);
    }
}
