using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The dogs' droppings in the house.</summary>
public static class ShitManager
{
    static ShitManager() => StaticReset.Register(typeof(ShitManager), () => created.Clear());

    /// <summary>Owners whose dogs' droppings were created, in order.</summary>
    public static List<string> created { get; } = [];

    /// <summary>Creates the droppings of the house owner's dogs.</summary>
    public static void CreateAllShit() => created.Add(DataFactory.MyUserId ?? string.Empty);
}
