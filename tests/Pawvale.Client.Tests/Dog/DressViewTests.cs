using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The dress and paint views stepping through the player's dogs of the floor.</summary>
[Collection("Host")]
public sealed class DressViewTests
{
    private static async Task<(LinkRig Rig, HouseScene House, List<Node> Dogs)> StartAsync()
    {
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        // Dressing is a command of the shipped switching table.
        DogTables.LoadShipped();
        rig.Root.dogTier = new Node("dogs");
        rig.Root.loc = Locale.Room;
        rig.Root.IsMyRoom = true;
        var house = new Node("house").AddComponent<HouseScene>();
        house.dogDressRoomPos = new Vector3(7, 0, 7);
        house.dogRoomPosi = new Vector3(3, 0, 3);
        rig.Host.Step();
        DataFactory.MyUserId = "10001";
        var me = DataFactory.MyUserData!;
        // The player's dogs as the player data registers them, in order.
        var dogs = new[] { 1, 2, 3 }.Select(id =>
        {
            var gd = me.GetGameData(id);
            me.AddGameData(gd);
            return DogMgr.i.BldDog(gd)!.Node;
        }).ToList();
        me.GetGameData(3).store = 2;
        return (rig, house, dogs);
    }

    private static string? State(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!.NowState;

    [Fact]
    public async Task DressViewStepsThroughTheFloorsDogsAndGoesRound()
    {
        var (rig, house, dogs) = await StartAsync();
        await using var _ = rig;
        var mgr = DogMgr.i;

        mgr.OnDress(string.Empty);
        Assert.Null(mgr.dressDog);
        // The view opens on the dog now shown.
        mgr.OnDress(DataFactory.MyUserData!.currDog!.key);
        Assert.Same(dogs[0], mgr.dressDog);
        Assert.Equal(DogMgr.DRESS, State(dogs[0]));
        // Dressing keeps itself alive however long the view stays open.
        Assert.True(DataFactory.GetData<CmdData>(dogs[0].Name)!.Now.DoAction().setAITime);

        mgr.SwitchDress();
        Assert.Equal((house.dogDressRoomPos, CmdData.STAND), (dogs[0].Position, State(dogs[0])));
        Assert.Same(dogs[1], mgr.dressDog);

        // The third dog lives on the other floor: after the second the view goes round to the first.
        mgr.SwitchDress();
        Assert.Same(dogs[0], mgr.dressDog);
        Assert.Equal(CmdData.STAND, State(dogs[2]));
    }

    [Fact]
    public async Task SecondPaintViewChangesNothing()
    {
        var (rig, house, dogs) = await StartAsync();
        await using var _ = rig;
        var mgr = DogMgr.i;

        mgr.OnPaint();
        Assert.Equal((house.dogRoomPosi, DogMgr.DRESS), (dogs[0].Position, State(dogs[0])));
        dogs[0].Position = Vector3.Zero;
        mgr.OnPaint();
        Assert.Equal(Vector3.Zero, dogs[0].Position);

        mgr.OutPaint();
        Assert.Equal((false, CmdData.STAND), (mgr.isOnPaint, State(dogs[0])));
    }
}
