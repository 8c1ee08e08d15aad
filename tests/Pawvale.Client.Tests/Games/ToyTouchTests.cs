using System.Numerics;
using Pawvale.Client.Tests.Dog;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Input;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Games;

/// <summary>The ball and the frisbee in the player's room, touched through the engine's input and stepped frame by frame.</summary>
[Collection("Host")]
public sealed class ToyTouchTests : IDisposable
{
    private readonly DogRig _rig = new();
    private readonly InputDriver _input;
    private readonly Node _dog;

    public ToyTouchTests()
    {
        _rig.Floor();
        _rig.EnterRoom();
        Dialogs.ReadMessages();
        var root = _rig.Client.Global;
        root.actCamera = root.cam;
        // The house view: from above and in front of the room's middle.
        root.cam!.Position = new Vector3(0f, 80f, 300f);
        root.cam.LookAt(new Vector3(0f, 20f, 0f));
        _input = new InputDriver(_rig.Client.Host);
        _dog = _rig.Still(1);
        _dog.Position = Vector3.Zero;
        DogMgr.mySltName = _dog.Name;
    }

    public void Dispose() => _rig.Dispose();

    private static string? Cmd(Node dog) => DataFactory.GetData<CmdData>(dog.Name)?.NowState;

    private static Vector2 Screen(Node node)
    {
        var p = GameUtils.WorldToScreenPoint(node.Position);
        return new Vector2(p.X, p.Y);
    }

    private T Place<T>(string itemId, int num, Vector3 at)
        where T : ItemPack
    {
        var entry = DogRig.Bag(itemId);
        entry.num = num;
        var toy = (T)GameUtils.AddItemToScene(entry, Vector3.Zero, at)!;
        toy.DogTf = _dog;
        toy.SetFree(false);
        _rig.Frames(2);
        toy.Node.Position = at;
        return toy;
    }

    /// <summary>A floor slab under the room, so a falling ball meets the floor.</summary>
    private Node Slab(float y)
    {
        var slab = new Node("slab", _rig.Client.Host) { Layer = Constants.LAYER_FLOOR, Position = new Vector3(0f, y, 0f) };
        slab.AddComponent<BoxCollider>().Size = new Vector3(2000f, 2f, 2000f);
        return slab;
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(10, false)]
    public void Only_a_second_tap_within_three_tenths_of_a_second_starts_a_play_instead_of_a_grab(int gapFrames, bool plays)
    {
        var watcher = _rig.Still(2);
        var ball = Place<Ball>("20100001", 5, new Vector3(30f, 20f, 0f));

        // Frames of a thirtieth of a second: the second press comes (gap + 1) / 30 s after the first.
        _input.Tap(Screen(ball.Node));
        _rig.Frames(1 + gapFrames);
        _input.Press(Screen(ball.Node));
        _rig.Frames(1);

        Assert.Equal(plays, Ball.playBall);
        Assert.Equal(!plays, ball.touched);
        if (plays)
        {
            Assert.Equal("playBall", Cmd(_dog));
            Assert.Equal("viewPlayBall", Cmd(watcher));
            Assert.Equal(270f, _dog.EulerAngles.Y, 1f);
        }

        _input.Release();
        _rig.Frames(1);
    }
}
