using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The race lobby: its mask makes room for the friend panel, and three runner cards hold the chosen friends.</summary>
public sealed class SportOutUi : MouseUi
{
    static SportOutUi() => StaticReset.Register(typeof(SportOutUi), () =>
    {
        i = null;
        isAct = false;
    });

    /// <summary>The three runner cards.</summary>
    public const int CardCount = 3;

    /// <summary>Height of the mask beside the friend panel, in units of a 640-unit-high screen, by screen shape.</summary>
    public const float MaskH3V2 = 118f;
    public const float MaskH5V3 = 133f;

    /// <summary>The open lobby; none while it is not shown.</summary>
    public static SportOutUi? i { get; private set; }

    /// <summary>The mask that slides aside for the friend panel.</summary>
    public Node? mask;

    /// <summary>The lobby is shown; it opens as the race's counts are known.</summary>
    public static bool isAct { get; set; }

    /// <summary>The player's own runner record.</summary>
    public User? me;

    /// <summary>The stake of a bet, and whether it is in coins (else bones).</summary>
    public int cost;

    public bool isBetCoin = true;

    /// <summary>The marker of the chosen runner in a bet; its name is the runner's id.</summary>
    public Node? slct;

    /// <summary>The player's runner won the race shown.</summary>
    public bool isWin;

    /// <summary>The users on the runner cards; none on a free card.</summary>
    public User?[] cards = new User?[CardCount];

    /// <summary>The mask slides away before a race; the HUD takes over.</summary>
    public void Undraw()
    {
        if (SportInUi.i is { } hud)
        {
            hud.isAct = true;
        }
    }

    /// <summary>The runner lists start empty again.</summary>
    public void Init() => cards = new User?[CardCount];

    public void FrdAct() => SetMask(Global.scrnRatio == ScrnRatio.H5V3 ? MaskH5V3 : MaskH3V2);

    public void FrdUnact() => SetMask(0f);

    /// <summary>With isUnset a user already on a card is taken off; otherwise the user goes on the first free card; false when none is free.</summary>
    public bool SetCard(User user, bool isUnset)
    {
        var on = Array.FindIndex(cards, c => c != null && c.sId == user.sId);
        if (isUnset && on >= 0)
        {
            cards[on] = null;
            return true;
        }

        var free = Array.IndexOf(cards, null);
        if (free < 0)
        {
            return false;
        }

        cards[free] = user;
        return true;
    }

    private void SetMask(float h)
    {
        if (mask != null)
        {
            mask.LocalPosition = mask.LocalPosition with { Y = h / 640f };
        }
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
