using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The beauty park's neighbour card; its operations do nothing while it does not exist.</summary>
public sealed partial class BeautyParkNbInfo : Behaviour
{
    private static BeautyParkNbInfo? _i;

    static BeautyParkNbInfo() => StaticReset.Register(typeof(BeautyParkNbInfo), () => _i = null);

    public static BeautyParkNbInfo? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The house the card shows, or none.</summary>
    public CatUnitRoom? room { get; private set; }

    /// <summary>Moves the card to the house; with <paramref name="isUnact"/> a card already on it closes.</summary>
    public static void Toggle(CatUnitRoom? room, bool isUnact)
    {
        if (i is { } card)
        {
            card.room = isUnact && ReferenceEquals(card.room, room) ? null : room;
        }
    }

    protected override void Awake() => _i = this;
}
