using Pawvale.Client.Tests.Park;
using Pawvale.Client.Tests.Ui;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Trade;

/// <summary>
/// Outside the dog game a bought item goes where its try-on was: a house part bought on the street is a bag item and
/// goes on the own house front where its try-on stood, the part it replaces out of use; clothes go on the dog in the
/// dress view. In the dog game nothing is put anywhere (a house part there only changes the house type).
/// </summary>
[Collection("Host")]
public sealed class BoughtItemSceneTests
{
    [Theory]
    [InlineData("cat", true)]
    [InlineData(Constants.GAME_NAME_DOG, false)]
    public async Task A_bought_house_part_takes_its_try_on_s_place_on_the_own_front_outside_the_dog_game(string game, bool delivered)
    {
        var (harness, park) = await ParkRig.EnterAsync();
        await using var _ = harness;
        Constants.gameName = game;
        CatShopUI.OpenUI(ShopMgr.HOUSE);
        harness.RunUntil(() => CatShopUI.i is { } p && CatShopUI.IsOpen, 300);
        var red = BagMgr.i.GetHouseItemFromUse("70100603", true)!;
        Assert.True(red.isUse);
        CatShopUI.i!.buyBagItem = new BagItem { sId = "70100602", h = 0, v = 0, isUse = true };

        BagMgr.i.AddItem("70100602", "5");
        ShopMgr.i.paintItemToSence("70100602", "5");

        var blue = BagMgr.i["70100602_5"]!;
        Assert.Equal((delivered, delivered, !delivered), (blue.isUse, blue.isInScene, red.isUse));
        Assert.Equal(delivered, park.GetMyHouse()!.GetObjByItem(blue.key) != null);
        Assert.Equal(delivered, CatShopUI.i!.buyBagItem == null);
    }

    [Theory]
    [InlineData("cat", true)]
    [InlineData(Constants.GAME_NAME_DOG, false)]
    public async Task Bought_clothes_go_on_the_dog_in_the_dress_view_outside_the_dog_game(string game, bool worn)
    {
        var (harness, _) = await EnteredHouse.EnterAsync();
        await using var _1 = harness;
        Constants.gameName = game;
        var dog = DataFactory.MyUserData!.GetGameData(1, false)!;
        DogMgr.i.OnDress(dog.key);
        Assert.NotNull(DogMgr.i.dressDog);

        BagMgr.i.AddItem("10100101", "7");
        ShopMgr.i.paintItemToSence("10100101", "7");

        var hat = BagMgr.i["10100101_7"]!;
        Assert.Equal((worn, worn ? DogMgr.i.dressDog!.Name : null), (hat.isUse, hat.dKey));
    }
}
