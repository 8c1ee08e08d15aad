using System.Globalization;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The player's HUD panel.</summary>
public sealed class UserUi : MouseUi
{
    static UserUi() => StaticReset.Register(typeof(UserUi), () => i = null);

    /// <summary>The live panel; none while it is not built.</summary>
    public static UserUi? i { get; private set; }

    /// <summary>Whether the HUD shows; false hides it.</summary>
    public bool isAct
    {
        get => Node.ActiveSelf;
        set => Node.SetActive(value);
    }

    /// <summary>The numbers the power bar shows, power over maximum.</summary>
    public string powerLine { get; private set; } = string.Empty;

    /// <summary>Writes the player's power and maximum on the power bar.</summary>
    public void FreshPowerLine()
    {
        var me = DataFactory.MyUserData;
        powerLine = me is null ? string.Empty : me.power.ToString(CultureInfo.InvariantCulture) + "/" + me.maxPower.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The experience bar's fill, experience within the level over the level's need; -1 before the first refresh.</summary>
    public float expPer { get; private set; } = -1f;

    /// <summary>The friend card had run out at the last robot-mark refresh.</summary>
    public bool isExp { get; private set; }

    /// <summary>The money labels of the own record (coins, bones, bound bones); other players' records are ignored.</summary>
    public void UpdateGameMoney(UserData user)
    {
        if (!DataFactory.IsMy(user.ID))
        {
            return;
        }

        Debug.Log($"[UserUi.UpdateGameMoney] {user.sGameMoney} {user.sRMBMoney} {user.bindRMB}");
    }

    /// <summary>The experience bar of the own record; other players' records are ignored.</summary>
    public void UpdateExpBar(UserData user)
    {
        if (DataFactory.IsMy(user.ID))
        {
            expPer = user.levelExp > 0 ? (float)user.exp / user.levelExp : 0f;
        }
    }

    /// <summary>Starts the mark of a power loss under the power bar.</summary>
    public void AddPowerSub(int power) => Debug.Log($"[UserUi.AddPowerSub] {power}");

    /// <summary>The robot mark follows the friend card.</summary>
    public void FreshRobotVisible() => isExp = DataFactory.MyUserData?.isCardFrdExpire ?? true;

    /// <summary>The experience card's mark.</summary>
    public void FreshCardExpExpire() => Debug.Log($"[UserUi.FreshCardExpExpire] {DataFactory.MyUserData?.isCardExpExpire}");

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
