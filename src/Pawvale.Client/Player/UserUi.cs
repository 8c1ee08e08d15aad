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

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
