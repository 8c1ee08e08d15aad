using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>A bone that shows bound bones the server already counted (a garden's harvest); each is worth 1.</summary>
public sealed class PickedBone : Pickup
{
    /// <summary>The bone model.</summary>
    public const string ITEM_ID = "60000000";

    /// <summary>Where the bone came from (not used by the pickup).</summary>
    public string itemName { get; set; } = string.Empty;

    private const string BoneMaterial = "ItemRes/prop/Materials/60000000";

    /// <summary>Any kind gives the bone's material and the value 1.</summary>
    protected override void OnType(int value)
    {
        SetMaterial(BoneMaterial);
        ParVal = 1;
    }

    public override void Collect()
    {
        GC();
        SoundManager.Instance.PlaySound(SoundManager.SOUND_GET_MONEY_3);
        PlayStars();
    }
}
