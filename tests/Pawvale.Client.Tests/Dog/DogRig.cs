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
        => DogMgr.i.BldDog(Record(dogId, breed, skin, owner))?.Node ?? throw new InvalidOperationException("not built");

    /// <summary>A walkable grid 1000 × 1000 around the origin, so dogs' paths can be found.</summary>
    public void Floor() => Client.Host.Get<PathGrid>().Configure(new Vector3(-500f, 0f, -500f), 100, 100, 10f);
    /// <summary>The entered game in the player's own room.</summary>
    public void EnterRoom()
    {
        var root = Client.Global;
        root.isEnterGame = true;
        root.IsMyRoom = true;
        root.loc = Locale.Room;
    }

    /// <summary>A dog built as <see cref="Walking"/> with its idle chooser off, after its first frame.</summary>
    public Node Still(int dogId, string? owner = null)
    {
        var dog = Walking(dogId, owner: owner);
        dog.GetComponent<Pawvale.Dog.Behaviour.AiAnim>()!.Enabled = false;
        Frames();
        return dog;
    }

    /// <summary>
    /// The entered game in a visited room with the player's dog 1 at the origin and the visited player's dog 1 200 away,
    /// both still, grown, of scale 1 and level 20 with their needs at 90 of 100, selected as the pair; the player has 50 power.
    /// </summary>
    public (Node Mine, Node Theirs) Visiting(string neighbour)
    {
        var root = Client.Global;
        (root.isEnterGame, root.IsMyRoom, root.loc) = (true, false, Locale.Room);
        DataFactory.VisitUserId = neighbour;
        var mine = Still(1);
        var theirs = Still(1, neighbour);
        foreach (var dog in new[] { mine, theirs })
        {
            var gd = DataFactory.GetData<GameData>(dog.Name)!;
            (gd.isGrow, gd.Scale, gd.Level) = (true, 1f, 20);
            (gd.maxHunger, gd.MaxWater, gd.MaxClean) = (100, 100, 100);
            (gd.Hunger, gd.Water, gd.Clean) = (90, 90, 90);
        }

        DataFactory.MyUserData!.maxPower = 100;
        DataFactory.MyUserData.power = 50;
        (Pawvale.Dog.Behaviour.InterUI.mySltName, Pawvale.Dog.Behaviour.InterUI.tarSltName) = (mine.Name, theirs.Name);
        (DogMgr.mySltName, DogMgr.tarSltName) = (mine.Name, theirs.Name);
        mine.Position = Vector3.Zero;
        theirs.Position = new Vector3(200f, 0f, 0f);
        return (mine, theirs);
    }

    /// <summary>A bag item of the player.</summary>
    public static BagItem Bag(string itemId) => BagMgr.i.AddItem(itemId, "0") ?? throw new InvalidOperationException("no catalogue record of " + itemId);

    public static bool On(Node dog, string part) => dog.Find(part)?.ActiveSelf ?? throw new InvalidOperationException("no part " + part);

    public static string? Picture(Node dog, string part) => dog.Find(part)?.GetComponent<Renderer>()?.SharedMaterial?.MainTexture?.Name;

    /// <summary>Runs frames so the per-frame dress step runs.</summary>
    public void Frames(int n = 1) => Client.Step(n);

    public void Dispose() => Client.Dispose();
}
