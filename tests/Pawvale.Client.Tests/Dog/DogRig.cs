using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Dog;

/// <summary>A booted client with the shipped package, a signed-in player and a way to build dogs from records.</summary>
internal sealed class DogRig : IDisposable
{
    public const string Me = "10001";

    /// <param name="tables">The prefix of small behaviour tables under Dog/Tables to use instead of the shipped ones.</param>
    public DogRig(string? packageFolder = null, string? tables = null)
    {
        Client = new ClientHost(packageFolder: packageFolder ?? ClientHost.ShippedPackage);
        Client.Step();
        Pawvale.Common.Debug.isDebugBuild = true;
        DataFactory.MyUserId = Me;
        if (tables is null)
        {
            DogTables.LoadShipped();
        }
        else
        {
            DogTables.Load(tables);
        }
    }

    public ClientHost Client { get; }

    public Node Tier => Client.Global.dogTier!;

    /// <summary>A record of the player's (or another player's) dog.</summary>
    public static GameData Record(int dogId, int breed = 1, string skin = "", string? owner = null)
    {
        var gd = DataFactory.GetData<Player.UserData>(owner ?? Me)!.GetGameData(dogId);
        gd.type = breed;
        gd.skin = skin;
        gd.Name = "Dog" + dogId;
        return gd;
    }

    /// <summary>A walking dog built from a new record of the player.</summary>
    public Node Walking(int dogId, int breed = 1, string skin = "", string? owner = null)
        => DogMgr.BldDog(Record(dogId, breed, skin, owner))?.Node ?? throw new InvalidOperationException("not built");

    /// <summary>A walkable grid 1000 × 1000 around the origin, so dogs' paths can be found.</summary>
    public void Floor() => Client.Host.Get<PathGrid>().Configure(new Vector3(-500f, 0f, -500f), 100, 100, 10f);

    /// <summary>A bag item of the player.</summary>
    public static BagItem Bag(string itemId) => BagMgr.i.AddItem(itemId, "0") ?? throw new InvalidOperationException("no catalogue record of " + itemId);

    public static bool On(Node dog, string part) => dog.Find(part)?.ActiveSelf ?? throw new InvalidOperationException("no part " + part);

    public static string? Picture(Node dog, string part) => dog.Find(part)?.GetComponent<Renderer>()?.SharedMaterial?.MainTexture?.Name;

    /// <summary>Runs frames so the per-frame dress step runs.</summary>
    public void Frames(int n = 1) => Client.Step(n);

    public void Dispose() => Client.Dispose();
}
