using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog;

/// <summary>The level of an older panel built in code: its node with the panel and a stand-in texture per screen picture.</summary>
internal static class PanelLevel
{
    public static T Build<T>(Host host, string name, IEnumerable<string> pictures, Func<T, Dictionary<string, Texture>> pics)
        where T : Component, new()
    {
        var node = new Node(name, host);
        node.SetActive(false);
        var panel = node.AddComponent<T>();
        var into = pics(panel);
        foreach (var picture in pictures)
        {
            into[picture] = new Texture2D(1, 1, picture);
        }

        node.SetActive(true);
        return panel;
    }
}
