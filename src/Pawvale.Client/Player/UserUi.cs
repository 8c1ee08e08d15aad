using System.Globalization;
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

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
