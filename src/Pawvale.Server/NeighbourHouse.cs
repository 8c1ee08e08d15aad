using System.Globalization;
using Pawvale.Server.Modules;

namespace Pawvale.Server;

/// <summary>
/// A made-up neighbour's house as a visit shows it: the owner, one dog wearing a hat and guarding the house, furniture
/// on both floors and in the yard (the money item with coins ready), and a balloon left out in the room. Made on the
/// first visit (or the first gift or guest-book message to him), it lasts for the server's life.
/// </summary>
public sealed class NeighbourHouse
{
    /// <summary>The owner's level: high enough for the upper floor.</summary>
    public const int OwnerLevel = 30;

    public required int Plot { get; init; }

    public string UserId => NeighbourHandler.NeighbourId(Plot);

    public string NickName => NeighbourHandler.NeighbourName(Plot);

    public required List<DogState> Dogs { get; init; }

    public required List<BagEntry> Bag { get; init; }

    /// <summary>
    /// The end of the neighbour's friend card (server clock), while it is in force only his friends may collect his
    /// money items; neighbours on plots that are multiples of <see cref="FriendCardPlotStep"/> hold one. Null: none.
    /// </summary>
    public DateTime? FriendCardEnd { get; init; }

    public const int FriendCardPlotStep = 3;

    /// <summary>The days a neighbour's friend card still runs, counted from the first visit.</summary>
    public const int FriendCardDays = 10;

    /// <summary>The settle type the neighbour's money item ran: the one-minute type, whose coins do not run out.</summary>
    public const int ReadySettleType = 4;

    /// <summary>The neighbour's dog that guards his money items (a visitor's collect is fought out with it); 0 for none.</summary>
    public int GuardDogId { get; init; }

    /// <summary>The neighbour's friend card is in force at <paramref name="now"/>.</summary>
    public bool HasFriendCard(DateTime now) => FriendCardEnd > now;

    /// <summary>The level of a guard dog far stronger than a visitor's (<see cref="PlayerState.StrongGuardPlot"/>): a steal there is lost.</summary>
    public const int StrongGuardLevel = 60;

    /// <summary>The neighbour's setting "mfrdlmsg": 1 keeps gifts and guest-book messages to his friends (while his card runs), 0 lets everyone.</summary>
    public int MustFriendLeaveMsg { get; init; }

    /// <summary>The one neighbour of the sample street who keeps gifts and messages to his friends: a stranger with a friend card.</summary>
    public const int FriendsOnlyPlot = 39;

    /// <summary>
    /// Whether the neighbour <paramref name="userId"/> refuses a gift or a guest-book message from the signed-in
    /// player: he keeps them to friends, his card is in force and the player is not his friend. His house is made
    /// when it was not yet.
    /// </summary>
    public static bool RefusesStranger(PlayerState state, string userId, DateTime now)
    {
        var plot = PlotOf(userId);
        if (!ParkStreet.IsLived(state, plot) || state.Friends.Contains(userId))
        {
            return false;
        }

        if (!state.NeighbourHouses.TryGetValue(plot, out var house))
        {
            state.NeighbourHouses[plot] = house = For(state, plot, now);
        }

        return house.MustFriendLeaveMsg == 1 && house.HasFriendCard(now);
    }

    /// <summary>The days the neighbour's timed furniture still runs, counted from the first visit.</summary>
    public const int RunningDays = 30;

    /// <summary>The house of the neighbour on the plot, made at <paramref name="now"/> (server clock) for the player of <paramref name="state"/>.</summary>
    public static NeighbourHouse For(PlayerState state, int plot, DateTime now)
    {
        var dogKey = NeighbourHandler.NeighbourId(plot) + "_1";
        return new NeighbourHouse
        {
            Plot = plot,
            FriendCardEnd = plot % FriendCardPlotStep == 0 ? now.AddDays(FriendCardDays) : null,
            MustFriendLeaveMsg = plot == FriendsOnlyPlot ? 1 : 0,
            // Every neighbour keeps his one dog on guard.
            GuardDogId = 1,
            Dogs = [new DogState { Name = NeighbourHandler.NeighbourDogName, Kind = 4, Level = plot == state.StrongGuardPlot ? StrongGuardLevel : NeighbourHandler.NeighbourDogLevel(plot), Battle = DogBattle.Neighbour() }],
            Bag =
            [
                new BagEntry { ItemId = "10100601", Place = dogKey },
                // The money item's coins are ready for a visitor to collect.
                new BagEntry { ItemId = "40100001", Place = "5_1_1", Floor = 1, SettleType = ReadySettleType, SettleStart = now.AddMinutes(-2) },
                new BagEntry { ItemId = "40200001", Place = "0_0_1", Floor = 2 },
                new BagEntry { ItemId = "40500001", Place = "2_3_2", Floor = 1, Expires = now.AddDays(RunningDays) },
                new BagEntry { ItemId = "20400001", Place = "1" },
            ],
        };
    }

    /// <summary>Plot number of a neighbour's user id; 0 when the id is no neighbour's.</summary>
    public static int PlotOf(string? userId)
        => int.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > NeighbourHandler.NeighbourIdBase
            ? id - NeighbourHandler.NeighbourIdBase
            : 0;
}
