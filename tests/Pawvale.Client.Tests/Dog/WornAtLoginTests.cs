/*
 * Logs a client in against the test server and follows one hat from the bag to the dog. The waits
 * go in order of dependency: the game is entered, the dog exists, then the hat's texture arrives,
 * and each has a limit so a missing step fails instead of hanging.
 */
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Clothes that the server's bag places on a dog are worn once the player has logged in.</summary>
[Collection("Host")]
public sealed class WornAtLoginTests
{
    private const string StrawHat = "10100601";

    private const string MainDog = "10001_1";

    [Fact]
    public async Task The_hat_the_bag_places_on_the_dog_is_worn_by_its_model_and_in_its_slots_after_login()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);
        game.RunUntil(() => DogMgr.i.GetDog(MainDog) is not null, 600);
        var dog = DogMgr.i.GetDog(MainDog)!;
        var hatPart = dog.Find("dress/hat06")!;
        game.RunUntil(() => hatPart.GetComponent<Renderer>()?.SharedMaterial?.MainTexture?.Name == StrawHat, 600);

        var hat = Assert.Single(BagMgr.i.allItems.Values, item => item.sId == StrawHat);
        Assert.True(hat.isUse);
        Assert.Equal(MainDog, hat.dKey);
        // The slot must hold the very object from the bag, not an equal copy, so a change to one
        // shows in the other.
        Assert.Same(hat, Assert.Single(Character.i.currDress[MainDog].Values));
        Assert.True(hatPart.ActiveInHierarchy);
        Assert.Equal(StrawHat, hatPart.GetComponent<Renderer>()!.SharedMaterial!.MainTexture!.Name);
    }
}
