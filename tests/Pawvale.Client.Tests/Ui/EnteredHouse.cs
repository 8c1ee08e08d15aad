using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Ui;

/// <summary>A client that logged in and entered the game, standing in its house's room.</summary>
public static class EnteredHouse
{
    public static async Task<(GameHarness Game, HouseScene House)> EnterAsync(LocalServerOptions? options = null, Action<GameHarness>? beforeBoot = null)
    {
        var game = await GameHarness.StartClientAsync(options, beforeBoot: g =>
        {
            SwithPlat.NeedPlatLogin = false;
            beforeBoot?.Invoke(g);
        });
        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        return (game, HouseScene.i!);
    }
}
