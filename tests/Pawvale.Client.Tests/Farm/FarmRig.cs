using Pawvale.Client.Tests.Ui;
using Pawvale.Dog;
using Pawvale.Farm;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Farm;

/// <summary>A client in its house whose server's clock is the phone's stepped clock, and the yard's garden once its data came.</summary>
internal sealed class FarmRig : IAsyncDisposable
{
    private FarmRig(GameHarness game, HouseScene house)
    {
        Game = game;
        House = house;
    }

    public GameHarness Game { get; }

    public HouseScene House { get; }

    public LocalGameServer Server => Game.Server;

    public static async Task<FarmRig> StartAsync(int level = 30)
    {
        var clock = new DeviceClock();
        var (game, house) = await EnteredHouse.EnterAsync(new LocalServerOptions { Clock = clock }, g =>
        {
            clock.Phone = g.Host.Time;
            g.Server.State.Level = level;
        });
        var rig = new FarmRig(game, house);
        rig.DeclineCareVisit();
        game.RunUntil(() => FarmManager.userGurdenData.TryGetValue(2, out var ripe) && ripe.plantInfo.growStage == GrowStage.PLANT_GROW_STAGE_HARVEST, 600);
        return rig;
    }

    /// <summary>Declines the visit start-up asks for (the sample player's dog is in a neighbour's care).</summary>
    private void DeclineCareVisit()
    {
        for (var n = 0; n < 10 && Dialogs.Alert is { MsgId: DogMgr.CareMsgId }; n++)
        {
            Dialogs.Cancel();
            Game.RunFrames(2);
        }
    }

    /// <summary>The notices shown and those waiting, in order.</summary>
    public static IReadOnlyList<string> Notes
        => [.. Pawvale.Headless.NoticeWatch.Notes.Concat(Pawvale.Ui.NoticeUi.i?.cacheTxss.Select(w => string.Concat(w)) ?? []).Select(t => t.Replace("\n", string.Empty, StringComparison.Ordinal))];

    public landCell Cell(int n) => Garden.i!.landCells[n - 1]!.GetComponent<landCell>()!;

    /// <summary>To the yard, where plant mode may start.</summary>
    public void Yard()
    {
        House.Room2Yard(House.ActCam, House.yardCam);
        Game.RunUntil(() => Global.i!.loc == Locale.Yard, 120);
    }

    /// <summary>Moves the phone's clock (and so the server's) on.</summary>
    public void Later(double seconds) => Game.Host.Time.SetDeviceNow(Game.Host.Time.DeviceNow.AddSeconds(seconds));

    public IReadOnlyList<RecordedRequest> Farm(string cmd) => [.. Game.Requests.Where(r => r.Module == "farmmsg_new" && r.Cmd == cmd)];

    public IReadOnlyList<RecordedRequest> Tree(string cmd) => [.. Game.Requests.Where(r => r.Module == "tree" && r.Cmd == cmd)];

    public ValueTask DisposeAsync() => Game.DisposeAsync();
}
