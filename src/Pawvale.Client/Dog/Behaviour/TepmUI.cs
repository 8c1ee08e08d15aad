using System.Numerics;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>The layer of temporary screen elements: takes the touches on the birth markers over due dogs.</summary>
public sealed class TepmUI : BaseUI
{
    static TepmUI() => StaticReset.Register(typeof(TepmUI), () => i = null);

    /// <summary>The live layer; none while it is not built.</summary>
    public static TepmUI? i { get; private set; }

    /// <summary>Each due dog's birth marker, by dog key.</summary>
    public Dictionary<string, GuiPicture> guiTtDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Registers the dog's marker; a later one replaces it.</summary>
    public void AddGUITt(string key, GuiPicture picture) => guiTtDict[key] = picture;

    /// <summary>A touched marker hands the touch to its dog.</summary>
    public override void MouseUp(Node element, Vector3 position)
    {
        base.MouseUp(element, position);
        foreach (var (key, marker) in guiTtDict)
        {
            if (Node.IsAlive(marker) && marker.Node == element)
            {
                DogMgr.i.GetDog(key)?.GetComponent<BaseDogScript>()?.ClickAlertBaby();
                return;
            }
        }
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
