using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>The street's beauty side opens wherever its random start entry lies, before the first entry too.</summary>
[Collection("Host")]
public sealed class BeautySideStartTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    public async Task The_beauty_side_opens_with_its_loading_screen_gone_at_any_start_entry(int entry)
    {
        var (game, _) = await ParkRig.EnterAsync();
        await using var _g = game;
        ParkScene.Act(Locale.Buty);
        game.RunUntil(() => Global.i!.loc == Locale.Room, 120);
        ParkScene.FixPyPosi(entry, false);
        game.RunUntil(() => Global.i!.loc == Locale.Buty && ParkScene.i is { currUnit.type: NbType.Curr }, 600);
        game.RunFrames(60);

        Assert.False(DarkUi.i!.isAct);
        // Both units are built of the nine entrants' rooms, the copied one too.
        var park = ParkScene.i!;
        Assert.All(new[] { park.currUnit!, park.nbUnit! }, u => Assert.Equal(CatParkUnit.B_ROOM_CNT, u.rooms.Distinct().Count()));
        var shown = park.currUnit!.users.OfType<User>().Select(u => u.bNum).ToList();
        Assert.Equal(shown.Where(n => n >= 1).Order(), shown);
        Assert.All(shown, n => Assert.InRange(n, park.currUnit.minId, park.currUnit.maxId));
    }
}
