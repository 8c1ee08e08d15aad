using Pawvale.Engine.Scene;

namespace Pawvale.Dog.Behaviour;

/// <summary>A water bowl placed from the bag: on landing a dog is sent to drink from it.</summary>
public sealed class WaterPot : BowlItem
{
    public const string WATER = "water";

    /// <summary>The water surface the dog empties.</summary>
    public Node? water => Surface;

    protected override string SurfaceName => WATER;

    protected override string LandSound => "lay_down_water";

    protected override string WalkCmd => "forDrink";

    protected override string RotateCmd => "drinkRotate";

    /// <summary>Sends the bowl's dog to drink; true when one was sent.</summary>
    public bool DrinkAction() => SendDog();

    protected override bool SendAction() => DrinkAction();
}
