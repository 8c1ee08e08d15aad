namespace Pawvale.Startup;

/// <summary>The player's place; each has its own camera.</summary>
public enum Locale
{
    None = 0,
    Prep = 1,
    Room = 2,
    Yard = 3,
    Park = 4,
    Sport = 5,
    Buty = 6,
    Game = 7,
    PVP = 8,
    TowerOutSide = 9,
    AuctionStreet = 10,
    AuctionHouse = 11,
    BeautyPark = 12,
}
