namespace Pawvale.Headless.Tour;

/// <summary>
/// The scripted player's tour, in the order it is played. Each area adds its steps (one file per area in this
/// folder) before the last one, which stays in the game through the polls for the frames that are left.
/// </summary>
public static class TourSteps
{
    public static IReadOnlyList<ITourStep> Ordered() =>
    [
        new StoreLogin(),
        new AdoptFirstDog(),
        new NamePuppy(),
        new FriendRequest(),
        new HouseDogs(),
        new GiftAtTheDoor(),
        new DoubleTapGround(),
        new TouchDog(),
        new DogRelationships(),
        new RenameDog(),
        new PlaceToggle(),
        new MusicOff(),
        new AccountBinding(),
        new ScreenshotFromMenu(),
        new SellAndRenew(),
        new StorageAndRobot(),
        new HouseTour(),
        new OpenGiftPack(),
        new StartMoneyItem(),
        new CornerMenu(),
        new ShopBuy(),
        new ParkStreet(),
        new NeighbourCard(),
        new FireworkShow(),
        new FeedDog(),
        new PickUpOrbs(),
        new StreetChest(),
        new BattleNews(),
        new WatchBattle(),
        new NeighbourFight(),
        new GuardDog(),
        new BattleLobby(),
        new CollectMoneyItem(),
        new Market(),
        new Tour.Farm(),
        new FriendTree(),
        new Tour.Family(),
        new Auction(),
        new Race(),
        new SmallGame(),
        new MessageCentre(),
        new Activity(),
        new Turntable(),
        new Tasks(),
        new Rankings(),
        new BuyBonePack(),
        new DogAlone(),
        new PollsInGame(),
    ];
}
