using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The neighbour card over a house or a dog; its i-operations do nothing while it does not exist.</summary>
public sealed class NbInfo : Behaviour
{
    private static NbInfo? _i;

    static NbInfo() => StaticReset.Register(typeof(NbInfo), () =>
    {
        _i = null;
        dog = null;
    });

    /// <summary>The card while it exists, else none.</summary>
    public static NbInfo? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The passer the card shows, or none.</summary>
    public static ParkDog? dog { get; set; }

    /// <summary>The house the card shows, or none.</summary>
    public CatUnitRoom? room { get; private set; }

    /// <summary>Moves the card to the house; with <paramref name="canClose"/> a card already on it closes.</summary>
    public static void Toggle(CatUnitRoom? room, bool canClose)
    {
        if (i is not { } card)
        {
            return;
        }

        dog = null;
        card.room = canClose && ReferenceEquals(card.room, room) ? null : room;
    }

    /// <summary>Closes the card.</summary>
    public static void Unact()
    {
        if (i is { } card)
        {
            card.room = null;
            dog = null;
        }
    }

    /// <summary>Shows the passer's owner.</summary>
    public static void ActDog(ParkDog passer)
    {
        if (i is { } card)
        {
            card.room = null;
            dog = passer;
        }
    }

    /// <summary>Refreshes the card's befriend button after the friend list changed.</summary>
    public static void iUpdFrd() => i?.UpdFrd();

    public void UpdFrd() => Common.Debug.Log("[NbInfo.UpdFrd]");

    protected override void Awake() => _i = this;
}
