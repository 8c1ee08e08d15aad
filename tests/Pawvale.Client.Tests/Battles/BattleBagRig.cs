using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Ui;
using Pawvale.Dog;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>
/// A game entered on the local server with the battle bag opened by the battle manager for the sample's level-20
/// fighter Ace; it presses the bag's widgets with a finger and reads what was sent.
/// </summary>
internal sealed class BattleBagRig : IAsyncDisposable
{
    public const string Me = "10001";
    public const string Sword = "12000002";
    public const string Stick = "12000001";
    public const string Shield = "12000201";
    public const int Ace = PlayerState.FighterDogId;

    private InputDriver? _input;

    private BattleBagRig(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    public BattleBagUI Bag => BattleBagUI.i!;

    public GameData Dog => DataFactory.MyUserData!.GetGameData(Ace);

    public UserBattleData Battle => DataFactory.MyUserData!.userBattleData!;

    private InputDriver Input => _input ??= new InputDriver(Game.Host);

    /// <summary>Enters the game, selects Ace and opens its bag.</summary>
    public static async Task<BattleBagRig> OpenAsync(Action<PlayerState>? server = null, Action<GameHarness>? beforeBoot = null)
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g =>
        {
            server?.Invoke(g.Server.State);
            beforeBoot?.Invoke(g);
        });
        var rig = new BattleBagRig(game);

        // The login's own alerts (a dog in a neighbour's care) are answered first.
        while (Dialogs.Alert is not null)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }

        DogMgr.mySltName = rig.Dog.key;
        ClientBattleManager.i.lastOpenBagTime = game.Host.Time.DeviceNow.AddSeconds(-10);
        ClientBattleManager.i.OpenBattleBag(null);
        game.RunUntil(() => BattleBagUI.i is { curCatData: not null }, 60);
        rig.Settle();
        return rig;
    }

    /// <summary>The notices shown and waiting, their line breaks taken out.</summary>
    public List<string> Notices()
        => [.. Pawvale.Headless.NoticeWatch.Notes.Concat(Pawvale.Ui.NoticeUi.i?.cacheTxss.Select(w => string.Concat(w)) ?? []).Select(t => t.Replace("\n", string.Empty, StringComparison.Ordinal))];

    public BagItem Entry(string id) => Battle.bagList.First(b => b.sId == id);

    /// <summary>Runs until the client has sent and applied every request.</summary>
    public void Settle()
    {
        Game.RunUntil(() => HTTPClientManager.i.requestList.Count == 0 && HTTPClientManager.i.responseList.Count == 0 && HTTPBase.responseList.Count == 0, 600);
        Game.RunFrames(2);
    }

    public List<RecordedRequest> Sent(string module, string cmd) => [.. Game.Requests.Where(r => r.Module == module && r.Cmd == cmd)];

    /// <summary>The rows of the open list, in their order.</summary>
    public List<BattleBeforeBaseItem> Rows()
        => [.. Bag.downPanel!.Children.Where(c => c is { IsDestroyed: false, ActiveSelf: true }).Select(c => c.GetComponent<BattleBeforeBaseItem>()).OfType<BattleBeforeBaseItem>()];

    public BattleBeforeBaseItem Row(string itemId) => Rows().First(r => r.Data is BagItem b && b.sId == itemId);

    public Node Slot(int index) => Bag.tagObject[index - 1];

    /// <summary>The screen point of a node as the bag's toolkit camera sees it.</summary>
    public Vector2 ScreenOf(Node node)
        => node.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!.WorldToScreen(node.Position);

    /// <summary>A finger down and up on the node, and the frames that deliver both.</summary>
    public void Tap(Node node)
    {
        Input.Tap(ScreenOf(node));
        Game.RunFrames(2);
    }

    /// <summary>A finger pressed on one node, moved up in steps of 10 and then over the other, and lifted there.</summary>
    public void Drag(Node from, Node to)
    {
        var start = ScreenOf(from);
        Input.Press(start);
        Game.RunFrames(1);
        for (var n = 1; n <= 5; n++)
        {
            Input.Move(start + new Vector2(0f, 10f * n));
            Game.RunFrames(1);
        }

        Input.Move(ScreenOf(to));
        Game.RunFrames(1);
        Input.Release(position: ScreenOf(to));
        Game.RunFrames(2);
    }

    public ValueTask DisposeAsync() => Game.DisposeAsync();
}
