using System.Numerics;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>A sweet an event gave, dropped into the house for the player to pick up; picked, it flies to the right edge.</summary>
public sealed class Sweet : Pickup
{
    /// <summary>Where its collect's star burst starts, in screen percent.</summary>
    public static readonly Vector2 SweetStarPos = new(90f, 65f);

    /// <summary>A sweet has one kind only.</summary>
    protected override void OnType(int value)
    {
    }

    protected override void Fly() => ItemManager.AddSweet(this);

    /// <summary>The end of its flight: it leaves with the money sound and a star burst.</summary>
    public override void Collect()
    {
        GC();
        SoundManager.Instance.PlaySound(ItemManager.SOUND_GET_MONEY);
        ItemManager.PlayStarEffect(SweetStarPos);
    }
}
