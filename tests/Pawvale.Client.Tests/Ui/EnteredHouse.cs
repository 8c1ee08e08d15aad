using Pawvale.Startup;
using Pawvale.Testing;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Ui;

/// <summary>A client that logged in and entered the game, standing in its house's room.</summary>
public static class EnteredHouse
{
    public static async Task<(GameHarness Game, HouseScene House)> EnterAsync()
    {
        var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        return (game, HouseScene.i!);
    }
}
