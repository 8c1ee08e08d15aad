using Pawvale.Startup;
using Pawvale.Server;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Flow;

/// <summary>The advert the login reply offers, shown at the entry into the game, against the local server.</summary>
[Collection("Host")]
public sealed class AdvertAtEntryTests
{
    /// <summary>Login days, the advert offered, whether the entry shows it.</summary>
    [Theory]
    [InlineData(3, true, true)]
    [InlineData(2, true, false)]
    [InlineData(5, false, false)]
    public async Task The_login_replys_advert_shows_its_served_picture_at_the_entry_from_the_third_login_day(int days, bool offered, bool shown)
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.Server.State.LoginDays = days;
        // The player logged in before: the server offers its advert from the second login on.
        game.Server.State.LoginTime = game.Server.Options.Clock.GetLocalNow().DateTime.AddDays(-1);
        if (offered)
        {
            (game.Server.State.AdvertPicture, game.Server.State.AdvertLink) = (SampleWorld.AdvertPicture, SampleWorld.AdvertLink);
        }

        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);
        // The popup shows once its picture came; given time for that, one not shown stays away.
        if (shown)
        {
            game.RunUntil(() => AdUi.IsOpen, 600);
        }
        else
        {
            game.RunFrames(120);
        }

        Assert.Equal(offered, AdUi.haveAd);
        Assert.Equal(shown, AdUi.IsOpen);
        if (shown)
        {
            Assert.Equal((SampleWorld.AdvertPicture, SampleWorld.AdvertLink), (AdUi.img_url, AdUi.down_url));
            Assert.NotNull(AdUi.i!.ad!.Texture);
            Assert.True(AdUi.i.btnURL!.IsShown);
        }
    }
}
