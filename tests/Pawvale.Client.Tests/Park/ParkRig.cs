using Pawvale.Client.Tests.Ui;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using HouseScene = Pawvale.House.House;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>A client entered in the own house, then walked out to the park street of the local server.</summary>
public static class ParkRig
{
    /// <summary>The player's plot in the middle of a street of <see cref="StreetLength"/>, pages of <see cref="PageLength"/>.</summary>
    public const int Plot = 30;

    public const int StreetLength = 60;

    public const int PageLength = 30;

    public static async Task<(GameHarness Game, ParkScene Park)> EnterAsync(LocalServerOptions? options = null)
    {
        var (game, _) = await EnteredHouse.EnterAsync(options, g =>
        {
            (g.Server.State.Plot, g.Server.State.StreetLength, g.Server.State.NeighbourPageLength) = (Plot, StreetLength, PageLength);
        });
        ParkScene.Act(Locale.Park);
        game.RunUntil(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.Park, 600);
        return (game, ParkScene.i!);
    }

    /// <summary>The house of the plot, in either unit.</summary>
    public static CatUnitRoom? Room(ParkScene park, int plot)
        => new[] { park.currUnit!, park.nbUnit! }.SelectMany(u => u.rooms).FirstOrDefault(r => r.Node.Name == plot.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static HouseScene House => HouseScene.i!;
}
