using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// A reward shell showing a rewarded item's icon: thrown into the house, it bounces once, rests on its next floor
/// contact and flies to the HUD when touched, or by itself with a valid friend card or when dropped to collect itself.
/// </summary>
public sealed class RigItem : Pickup
{
    /// <summary>The shell's model.</summary>
    public const string ITEM_ID = "50500000";

    public const string SOUND_COLLECT = "get_exp";

    /// <summary>Collected on landing even without a valid friend card.</summary>
    public bool isAutoCollect { get; set; }

    /// <summary>The shell is worth what its icon shows; it has no kinds.</summary>
    protected override void OnType(int value)
    {
    }

    /// <summary>It lands on the room's floor and the yard's ground only.</summary>
    protected override bool IsFloor(int layer) => layer is Constants.LAYER_FLOOR or Constants.LAYER_GROUND;

    protected override bool CollectsAtRest => isAutoCollect || base.CollectsAtRest;

    /// <summary>The factory puts the icon on the shell itself.</summary>
    public override void ResetTexture(object? texture)
    {
    }

    /// <summary>The flight is over: removed with a star burst.</summary>
    public override void Collect()
    {
        GC();
        PlayStars();
        SoundManager.Instance.PlaySound(SOUND_COLLECT);
    }
}
