using Pawvale.Client.Tests.Ui;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Testing;
using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>A client entered in the own house, then walked out to the park street of the local server.</summary>
public static class ParkRig
{
    /// <summary>The player's plot in the middle of the server's street, and the content's page length.</summary>
    public const int Plot = 30;

    public const int PageLength = 10;

    public static async Task<(GameHarness Game, ParkScene Park)> EnterAsync(int plot = Plot)
    {
        var (game, _) = await EnteredHouse.EnterAsync(null, g =>
        {
            g.Server.State.Plot = plot;
        });
        ParkScene.Act(Locale.Park);
        game.RunUntil(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.Park, 600);
        return (game, ParkScene.i!);
    }

    /// <summary>The house of the plot, in either unit.</summary>
    public static CatUnitRoom? Room(ParkScene park, int plot)
        => new[] { park.currUnit!, park.nbUnit! }.SelectMany(u => u.rooms).FirstOrDefault(r => r.Node.Name == plot.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A touch on the road at the share of the screen width that gives the touch position mousePer.</summary>
    public static Vector3 Road(float mousePer) => new((0.5f - mousePer) * Screen.Current.Width, 10f, 0f);

    public static Node RoadNode(ParkScene park) => park.road!;

    /// <summary>Declines what start-up asked (the sample player's fostered dog asks to be visited).</summary>
    public static void Dismiss(GameHarness game)
    {
        for (var n = 0; n < 10 && Dialogs.Alert != null; n++)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }
    }
}
