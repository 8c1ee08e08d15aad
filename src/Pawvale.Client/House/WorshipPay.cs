using Pawvale.Player;

namespace Pawvale.House;

/// <summary>What an offering took from the player before it was sent: power, coins, bound bones and bones.</summary>
public sealed record WorshipPay(int power, int coins, int boundBones, int bones)
{
    /// <summary>Puts back what was taken (a refused offering).</summary>
    public void GiveBack(UserData me)
    {
        me.power += power;
        me.AddGameMoney(coins);
        me.bindRMB += boundBones;
        me.rmbMoney += bones;
        UserUi.i?.FreshPowerLine();
    }
}
