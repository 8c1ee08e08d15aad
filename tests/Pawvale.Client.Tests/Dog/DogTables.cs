using Pawvale.Dog.Behaviour;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The small behaviour tables under Dog/Tables, read as the loader hands them over.</summary>
internal static class DogTables
{
    public static string Text(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Dog", "Tables", name + ".xml"));

    /// <summary>The small tables whose names start with the prefix.</summary>
    public static void Load(string prefix = "")
    {
        CmdBase.xml = Text(prefix + "dog_base");
        BehavBase.xml = Text(prefix + "behav_base");
        AnimBase.xml = Text(prefix + "anim_base");
    }

    /// <summary>The tables the game server ships, for tests of commands that other parts of the game ask for.</summary>
    public static void LoadShipped()
    {
        var tables = Path.Combine(Pawvale.Testing.GameHarness.RepoContent(), "res", "xml");
        CmdBase.xml = File.ReadAllText(Path.Combine(tables, "dog_base.xml"));
        BehavBase.xml = File.ReadAllText(Path.Combine(tables, "behav_base.xml"));
        AnimBase.xml = File.ReadAllText(Path.Combine(tables, "anim_base.xml"));
    }
}
