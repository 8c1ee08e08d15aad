using Pawvale.Dog.Behaviour;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The small behaviour tables under Dog/Tables, read as the loader hands them over.</summary>
internal static class DogTables
{
    public static string Text(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Dog", "Tables", name + ".xml"));

    public static void Load()
    {
        CmdBase.xml = Text("dog_base");
        BehavBase.xml = Text("behav_base");
        AnimBase.xml = Text("anim_base");
    }
}
