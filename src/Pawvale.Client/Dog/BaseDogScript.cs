using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.House;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The core script on a dog's scene object, and the base of the dog's touch part scripts.</summary>
public class BaseDogScript : Engine.Scene.Behaviour
{
    /// <summary>The bed the dog sleeps in; null when it sleeps on the floor.</summary>
    public Node? bedTf { get; set; }

    /// <summary>The point the dog walks to for sleeping (world).</summary>
    public Vector3 bedPos { get; set; }

    /// <summary>The dog's skin.</summary>
    public DogSkin? skin { get; set; }

    /// <summary>The slot of the dog's last call.</summary>
    public int callIdx { get; set; }

    /// <summary>The first command has been chosen; idle choices wait for it.</summary>
    public bool isInitState { get; set; }

    /// <summary>Game time the dog was last touched; the script's creation counts as a touch.</summary>
    public float preClickTime { get; set; } = Engine.Frames.Time.Elapsed;

    /// <summary>Turns a lifted dog by one degree about its up axis (called every frame while it is held).</summary>
    public void UpRotate() => Node.EulerAngles += new Vector3(0f, UpRotateDegrees, 0f);

    public const float UpRotateDegrees = 1f;

    /// <summary>The item the dog heads for or uses (a bowl, a toy, a dropping); none when it has none.</summary>
    public Node? TargetItem { get; set; }

    /// <summary>The bag item being used on the dog (food, drink, soap, toy); none when none.</summary>
    public BagItem? targetData { get; set; }

    /// <summary>The commands during which the dog is busy: eating, drinking, being washed.</summary>
    private static readonly IReadOnlySet<string> BusyStates = new HashSet<string>(StringComparer.Ordinal) { "forEat", "eatRotate", "eat", "forDrink", "drinkRotate", "drink", "wash" };

    /// <summary>The dog is held by a touch that moves it.</summary>
    public bool isDragged { get; set; }

    /// <summary>True while the dog eats, drinks, is washed or is moved by a touch.</summary>
    public bool IsBusing() => isDragged || BusyStates.Contains(DataFactory.GetData<CmdData>(Node.Name)?.NowState ?? string.Empty);

    /// <summary>The dog's record and command state, bound by the dog's name; none before <see cref="StartFunc"/>.</summary>
    public GameData? gd { get; private set; }

    public CmdData? cmdData { get; private set; }

    /// <summary>Binds the script to the record and the command state named like the dog and gives the dog its shadow, once.</summary>
    public virtual void StartFunc()
    {
        if (cmdData is not null)
        {
            return;
        }

        if (Node.FindChild(DogMgr.SHADOW_CHILD) is null && Store.i.GetGo(DogMgr.SHADOW_TEMPLATE, Node) is { } shadow)
        {
            shadow.Name = DogMgr.SHADOW_CHILD;
            DogMgr.ShadowMaterial(shadow);
        }

        var name = Node.Name;
        var cut = name.LastIndexOf('_');
        if (cut > 0 && int.TryParse(name[(cut + 1)..], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var dogId))
        {
            gd = DataFactory.GetGameData(name[..cut], dogId, false);
        }

        cmdData = DataFactory.GetData<CmdData>(name);
    }

    /// <summary>Destroys what the dog shows outside its own tree (signs and bars); the dog has none yet.</summary>
    public virtual void DestroyRes()
    {
    }

    /// <summary>The shadow's picture for the acting dog; the others keep the plain one.</summary>
    public const string SHADOW_MAIN_TEXTURE = "other/fbx/Textures/shadow2";

    /// <summary>Gives the shadow the acting dog's picture or the plain one; nothing for a dog without a shadow.</summary>
    public void FreshShadow(bool main)
    {
        if (Node.FindChild(DogMgr.SHADOW_CHILD)?.GetComponent<Renderer>()?.Material is { } material)
        {
            material.MainTexture = PackageResources.Current.LoadTexture(main ? SHADOW_MAIN_TEXTURE : DogMgr.SHADOW_TEXTURE);
        }
    }
}
