/*
 * Walks along the beauty side of the street until two rooms carry a dog on show, then presses the
 * touch parts of those dogs and reads from NbInfo which room its card holds. Shown gathers the
 * rooms from both street units; it serves as the wait condition and then supplies the two rooms.
 * The card component is added before the first press, because the presses act on NbInfo.i.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>The dogs on show on the street's beauty side.</summary>
[Collection("Host")]
public sealed class ShowDogTests
{
    /// <summary>The rooms of both units with a dog on show.</summary>
    private static List<CatUnitRoom> Shown()
        => [.. new[] { ParkScene.i?.currUnit, ParkScene.i?.nbUnit }.SelectMany(u => u?.rooms ?? []).Where(r => r.bDog != null)];

    [Fact]
    public async Task A_press_on_a_show_dog_opens_its_room_s_card_and_a_second_closes_it()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        ParkScene.Act(Locale.Buty);
        game.RunUntil(() => Global.i?.loc == Locale.Buty && ParkScene.i!.currUnit!.type == NbType.Curr, 600);
        // A step towards the higher entries brings the first ones beside the middle.
        var road = ParkScene.i!.road!;
        ParkScene.i.MouseDown(road, ParkRig.Road(-0.5f));
        // Two rooms are needed: one dog to open the card and a different one to move it.
        game.RunUntil(() => Shown().Count >= 2, 120);
        ParkScene.i.MouseUp(road, ParkRig.Road(-0.5f));
        new Node("card", game.Host).AddComponent<NbInfo>();
        var rooms = Shown();
        var (room, other) = (rooms[0], rooms[1]);
        var part = room.bDog!.GetComponentInChildren<ButyDogCollie>(true)!;
        Assert.Same(room.bDog, part.dog);

        part.FingerTouchBegin(new FingerTouch());
        Assert.Same(room, NbInfo.i!.room);
        // A press on another dog moves the open card straight to that room; only a press on the
        // dog whose room is already shown clears it.
        other.bDog!.GetComponentInChildren<ButyDogCollie>(true)!.FingerTouchBegin(new FingerTouch());
        Assert.Same(other, NbInfo.i.room);
        other.bDog.GetComponentInChildren<ButyDogCollie>(true)!.FingerTouchBegin(new FingerTouch());
        Assert.Null(NbInfo.i.room);
    }
}
